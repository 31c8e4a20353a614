/*
 * Photographs the hub in a real window and counts pixels of a given colour in fixed rectangles,
 * since only the picture shows what is really drawn. Rectangles are given as left, right, top,
 * bottom, so moving a widget in the layout means moving its rectangle here.
 */
using Velmora.Tests.Desktop;

namespace Velmora.Tests.Menu.Hub;

public sealed class MenuHubWindowTests : IDisposable
{
    /// <summary>
    /// A unique folder for each instance keeps parallel runs from sharing the picture or the save.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "velmora-hub-window-" + Guid.NewGuid().ToString("N"));

    public MenuHubWindowTests() => Directory.CreateDirectory(_root);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void The_window_draws_the_hubs_frame_with_its_gold_battle_button_and_red_badges_and_leaves_the_middle_open_for_the_stage()
    {
        var (image, _) = WindowShot.Take("Test/MenuHub", 120, Path.Combine(_root, "hub.png"), Path.Combine(_root, "data"), "--seed", "7");

        var gold = WindowShot.CountIn(image, 500, 780, 620, 700, (r, g, b) => r > 200 && g > 150 && b < 120);
        Assert.True(gold > 6000, $"only {gold} gold pixels at the bottom centre: no Battle button");
        var red = WindowShot.CountIn(image, 10, 125, 90, 680, (r, g, b) => r > 180 && g < 90 && b < 90);
        Assert.True(red > 300, $"only {red} red pixels in the left column: no count badges");
        var light = WindowShot.CountIn(image, 0, 1280, 0, 76, (r, g, b) => r + g + b > 600);
        Assert.True(light > 300, $"only {light} light pixels in the top bar: no name or numbers");

        // Nothing of the hub is drawn over the middle, where the stage's god stands.
        var first = image.Pixel(300, 120);
        // The area's own top-left pixel is the yardstick, so the backdrop must be one flat colour,
        // and a single differing pixel fails the test.
        var other = WindowShot.CountIn(image, 300, 980, 120, 400, (r, g, b) => (r, g, b) != first);
        Assert.True(other == 0, $"{other} pixels of the middle differ from its backdrop: the hub covers the stage");
    }
}
