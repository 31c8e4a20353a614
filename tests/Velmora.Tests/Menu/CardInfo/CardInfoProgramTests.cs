using System.Text.Json;
using Velmora.Data.User;
using Velmora.Tests.Desktop;

namespace Velmora.Tests.Menu.CardInfo;

/// <summary>The test scene "Test/CardInfo" as the desktop program runs it: headless with its scripted press, and in the window before it.</summary>
public sealed class CardInfoProgramTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "velmora-cardinfo-" + Guid.NewGuid().ToString("N"));

    public CardInfoProgramTests() => Directory.CreateDirectory(_root);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string DataDir => Path.Combine(_root, "data");

    [Fact]
    public void A_headless_run_presses_the_level_up_once_prints_the_saved_result_and_the_file_holds_the_levelled_card()
    {
        var result = DesktopProgram.Run(new[] { "--headless", "--scene", "Test/CardInfo", "--data-dir", DataDir, "--frames", "300" }, withoutDisplay: true);

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Contains("summary card=Archers level=1 copies=4 coins=95", result.StandardOutput);
        using var save = JsonDocument.Parse(File.ReadAllText(Path.Combine(DataDir, BaseRoamingData.FileName)));
        var archers = save.RootElement.GetProperty("06").GetProperty("00").EnumerateArray().Single(r => r.GetProperty("00").GetInt32() == 2);
        Assert.Equal((4, 1, true), (archers.GetProperty("02").GetInt32(), archers.GetProperty("03").GetInt32(), archers.GetProperty("04").GetBoolean()));
        Assert.Equal(95, save.RootElement.GetProperty("04").GetProperty("01").GetInt32());
    }

    [Fact]
    public void The_window_shows_the_card_info_before_its_press_with_green_gains_and_a_blue_level_up_button()
    {
        var (image, result) = WindowShot.Take("Test/CardInfo", 90, Path.Combine(_root, "info.png"), DataDir);
        Assert.DoesNotContain("summary", result.StandardOutput);

        // The level-up button at the bottom of the left column, blue.
        var blue = WindowShot.CountIn(image, 200, 440, 520, 610, (r, g, b) => b > 200 && b > r + 100 && b > g + 60);
        Assert.True(blue > 8000, $"only {blue} blue pixels at the bottom left: no blue level-up button");
        // The green gains after the damage and the health, right of the values.
        var green = WindowShot.CountIn(image, 740, 900, 310, 390, (r, g, b) => g > 130 && g > r + 80 && g > b + 40);
        Assert.True(green > 60, $"only {green} green pixels after the values: no next-level gains");
        // The description in light text at the top of the right column.
        var light = WindowShot.CountIn(image, 480, 1100, 170, 230, (r, g, b) => r + g + b > 600);
        Assert.True(light > 150, $"only {light} light pixels where the description stands");
    }
}
