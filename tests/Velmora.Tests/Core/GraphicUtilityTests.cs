/*
 * Checks that each quality type scales the window's native size and not the size left by the
 * previous call. The tests run several types in a row on one engine and compare width, height and
 * quality level together.
 */
namespace Velmora.Tests.Core;

public class GraphicUtilityTests
{
    [Fact]
    public void The_native_size_is_cached_before_the_first_change_so_high_quality_restores_it()
    {
        var engine = new Engine.Engine();
        engine.Screen.ReportWindowSize(1920, 1080);

        GraphicUtility.SetGraphicResolution(1);
        Assert.Equal((1344, 756, 0), (engine.Screen.Width, engine.Screen.Height, engine.Screen.QualityLevel));
        Assert.Equal(-1, engine.Screen.SleepTimeout);

        GraphicUtility.SetGraphicResolution(2);
        // 1632 is 85% of 1920; 85% of the current 1344 would be about 1142.
        Assert.Equal((1632, 918, 1), (engine.Screen.Width, engine.Screen.Height, engine.Screen.QualityLevel));

        GraphicUtility.SetGraphicResolution(3);
        Assert.Equal((1920, 1080, 2), (engine.Screen.Width, engine.Screen.Height, engine.Screen.QualityLevel));
    }

    [Fact]
    public void An_unknown_type_only_keeps_the_screen_awake()
    {
        var engine = new Engine.Engine();
        GraphicUtility.SetGraphicResolution(1);
        GraphicUtility.SetGraphicResolution(9);
        // Type 9 leaves what type 1 set: 70% of 1280 by 720.
        Assert.Equal((896, 504, 0), (engine.Screen.Width, engine.Screen.Height, engine.Screen.QualityLevel));
    }
}
