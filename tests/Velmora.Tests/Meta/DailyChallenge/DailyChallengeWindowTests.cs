/*
 * Takes real window screenshots of the daily challenge and the black shop, then counts pixels of a
 * given colour inside fixed rectangles to tell whether a control was drawn. The rectangles depend
 * on the screen layout, so moving a control means moving its rectangle too. Each test keeps its
 * picture and save data in its own temporary folder, deleted afterwards.
 */
using Velmora.Scenes;
using Velmora.Tests.Desktop;

namespace Velmora.Tests.Meta.DailyChallenge;

public sealed class DailyChallengeWindowTests : IDisposable
{
    /// <summary>
    /// The random suffix keeps tests that run side by side out of each other's folder.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "velmora-daily-window-" + Guid.NewGuid().ToString("N"));

    public DailyChallengeWindowTests() => Directory.CreateDirectory(_root);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void The_window_draws_the_challenge_screen_with_its_lit_track_its_green_battle_button_and_the_missed_day_s_red_cross()
    {
        var (image, _) = WindowShot.Take(TestDailyChallengeScene.ScreenName, 120, Path.Combine(_root, "daily.png"), Path.Combine(_root, "data"), "--seed", "7");

        var green = WindowShot.CountIn(image, 555, 725, 595, 640, (r, g, b) => g > 110 && r < 80 && b < 80);
        Assert.True(green > 3000, $"only {green} green pixels at the footer's middle: no battle button");
        var gold = WindowShot.CountIn(image, 140, 340, 250, 275, (r, g, b) => r > 200 && g > 150 && b < 120);
        Assert.True(gold > 400, $"only {gold} gold pixels under the first two days: the track is not lit");
        var red = WindowShot.CountIn(image, 405, 505, 135, 210, (r, g, b) => r > 180 && g < 100 && b < 100);
        Assert.True(red > 100, $"only {red} red pixels on the third day: no missed mark");
    }

    [Fact]
    public void The_window_draws_the_black_shop_with_buy_buttons_on_the_first_line_and_grey_covers_on_the_dearer_second()
    {
        var (image, _) = WindowShot.Take("Test/BlackShop", 120, Path.Combine(_root, "shop.png"), Path.Combine(_root, "data"), "--seed", "7");

        // Demands strong blue, so a button dimmed by a grey cover no longer counts.
        bool Purple(int r, int g, int b) => b > 180 && r > 60 && g < 60;
        var buy = WindowShot.CountIn(image, 185, 1095, 350, 390, Purple);
        Assert.True(buy > 20000, $"only {buy} bright purple pixels on the first line: its buy buttons are missing or covered");
        var covered = WindowShot.CountIn(image, 185, 1095, 570, 610, Purple);
        // Both rectangles are the same size, so the counts compare directly: with 30000 bright
        // pixels above, fewer than 3000 may remain below.
        Assert.True(covered < buy / 10, $"{covered} bright purple pixels on the second line: its rows are not covered");
    }
}
