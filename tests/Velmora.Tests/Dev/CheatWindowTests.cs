/*
 * Takes pictures of test scenes through WindowShot and judges them by counting the pixels of a
 * colour inside a rectangle. Minimum counts leave room for small drawing differences, so no
 * reference image is needed. A moved or recoloured control needs its rectangle or colour test
 * changed here.
 */
using Velmora.Tests.Desktop;

namespace Velmora.Tests.Dev;

public sealed class CheatWindowTests : IDisposable
{
    /// <summary>
    /// The Guid gives each test case a folder of its own, so cases never share pictures or save
    /// data.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "velmora-cheat-window-" + Guid.NewGuid().ToString("N"));

    public CheatWindowTests() => Directory.CreateDirectory(_root);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private static bool Gold(int r, int g, int b) => r > 200 && g > 120 && g < 190 && b < 80;

    [Fact]
    public void A_test_build_draws_the_dev_button_its_open_list_the_log_lines_and_the_frame_figure_and_the_plain_hub_has_no_dev_button()
    {
        var (image, _) = WindowShot.Take("Test/Cheat", 120, Path.Combine(_root, "cheat.png"), Path.Combine(_root, "data"), "--seed", "7");

        // The bounds are left, right, top, bottom: 72 by 40, about 2880 pixels, of which more than
        // half must be gold.
        var dev = WindowShot.CountIn(image, 956, 1028, 124, 164, Gold);
        Assert.True(dev > 1500, $"only {dev} gold pixels where the DEV button sits");
        // The list's grid: the reset's red and the quests' green buttons on its bottom row.
        var red = WindowShot.CountIn(image, 160, 1120, 600, 710, (r, g, b) => r > 150 && g < 60 && b < 60);
        var green = WindowShot.CountIn(image, 160, 1120, 600, 710, (r, g, b) => g > 110 && r < 90 && b < 90);
        Assert.True(red > 2000 && green > 4000, $"{red} red and {green} green pixels: the command list is not open");
        // The log box is darker than the hub behind it and carries light text.
        var text = WindowShot.CountIn(image, 140, 600, 150, 318, (r, g, b) => r + g + b > 560);
        Assert.True(text > 150, $"only {text} light pixels in the log viewer: no lines");
        var figure = WindowShot.CountIn(image, 1190, 1274, 698, 718, (r, g, b) => g > 170 && r < 150 && b < 150);
        Assert.True(figure > 40, $"only {figure} green pixels in the corner: no frame figure");

        // Uses its own data folder, so nothing saved by the first run reaches this one.
        var (hub, _) = WindowShot.Take("Test/MenuHub", 60, Path.Combine(_root, "hub.png"), Path.Combine(_root, "hub-data"), "--seed", "7");
        var none = WindowShot.CountIn(hub, 956, 1028, 124, 164, Gold);
        Assert.True(none == 0, $"{none} gold pixels where a DEV button would sit in the plain hub");
    }

    [Fact]
    public void The_animation_preview_draws_its_controls_at_the_left_and_the_shown_card_in_the_middle()
    {
        var (image, _) = WindowShot.Take("Test/Animation", 120, Path.Combine(_root, "animation.png"), Path.Combine(_root, "data"), "--seed", "7");

        var buttons = WindowShot.CountIn(image, 30, 320, 80, 640, (r, g, b) => g > 100 && r < 60 && b < 60);
        Assert.True(buttons > 20000, $"only {buttons} green pixels in the left panel: no buttons");
        // One pixel above the counted area serves as the background colour; the count relies on
        // the backdrop being a single flat colour.
        var backdrop = image.Pixel(1200, 40);
        var model = WindowShot.CountIn(image, 500, 1200, 80, 640, (r, g, b) => (r, g, b) != backdrop);
        Assert.True(model > 30000, $"only {model} pixels differ from the backdrop in the middle: no card shown");
    }
}
