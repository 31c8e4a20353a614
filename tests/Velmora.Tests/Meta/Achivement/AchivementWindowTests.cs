/*
 * Takes a picture of the achievements window and judges it by counting pixels of a given colour
 * inside fixed rectangles, so a change to the window's layout or palette may need new bounds here.
 */
using Velmora.Tests.Desktop;

namespace Velmora.Tests.Meta.Achivement;

public sealed class AchivementWindowTests : IDisposable
{
    /// <summary>
    /// A fresh GUID gives each test instance its own folder, which Dispose deletes along with the
    /// picture and the save data.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "velmora-achivement-window-" + Guid.NewGuid().ToString("N"));

    public AchivementWindowTests() => Directory.CreateDirectory(_root);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void The_window_draws_the_achievements_over_the_hub_with_green_claim_buttons_gold_stars_and_readable_cells()
    {
        var (image, _) = WindowShot.Take("Test/Achievements", 120, Path.Combine(_root, "achievements.png"), Path.Combine(_root, "data"), "--seed", "7");

        // Green must lead red by more than 50 and blue by more than 40, so white and grey pixels
        // never count.
        var green = WindowShot.CountIn(image, 860, 1080, 190, 660, (r, g, b) => g > 100 && g > r + 50 && g > b + 40);
        Assert.True(green > 8000, $"only {green} green pixels on the cells' right: no claim buttons");
        var gold = WindowShot.CountIn(image, 350, 560, 190, 660, (r, g, b) => r > 200 && g > 150 && b < 110);
        Assert.True(gold > 800, $"only {gold} gold pixels in the cells: no titles or stars");
        var light = WindowShot.CountIn(image, 350, 860, 190, 660, (r, g, b) => r + g + b > 600);
        Assert.True(light > 200, $"only {light} light pixels in the cells: no descriptions");
    }
}
