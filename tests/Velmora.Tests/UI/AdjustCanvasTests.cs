/*
 * Checks that adding AdjustCanvas to a canvas sets the scaler's match value from the screen's
 * shape.
 */
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora.Tests.UI;

public class AdjustCanvasTests
{
    private readonly Engine.Engine _engine = new(seed: 1);

    [Theory]
    [InlineData(1920, 1080, 0f)]
    [InlineData(2340, 1080, 1f)]
    [InlineData(1280, 720, 0f)]
    [InlineData(1080, 1920, 0f)]
    public void A_screen_wider_than_16_by_9_matches_the_height_and_any_other_the_width(int width, int height, float match)
    {
        _engine.Screen.SetResolution(width, height, false);
        var canvas = UIObject.CreateCanvas("Root");
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        // Starting at 0.5 shows that the component wrote the result. For example, 2340 by 1080 is
        // about 2.17, above 1.78, so it gives 1.
        scaler.MatchWidthOrHeight = 0.5f;

        canvas.GameObject.AddComponent<AdjustCanvas>();

        Assert.Equal(match, scaler.MatchWidthOrHeight);
    }
}
