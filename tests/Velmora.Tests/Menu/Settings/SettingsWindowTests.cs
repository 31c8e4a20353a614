using Velmora.Tests.Desktop;

namespace Velmora.Tests.Menu.Settings;

public sealed class SettingsWindowTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "velmora-settings-window-" + Guid.NewGuid().ToString("N"));

    public SettingsWindowTests() => Directory.CreateDirectory(_root);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void The_window_draws_the_settings_popup_over_the_hub_on_its_visual_tab_with_the_stored_choices_lit()
    {
        // At 3 s the scene shows the Visual tab (pressed at 2 s).
        var (image, _) = WindowShot.Take("Test/Settings", 180, Path.Combine(_root, "settings.png"), Path.Combine(_root, "data"), "--seed", "7");

        // The middle tab is the gold one.
        var gold = WindowShot.CountIn(image, 540, 740, 176, 218, (r, g, b) => r > 200 && g > 160 && b < 120);
        Assert.True(gold > 5000, $"only {gold} gold pixels on the Visual tab: it is not shown selected");
        var goldLeft = WindowShot.CountIn(image, 314, 514, 176, 218, (r, g, b) => r > 200 && g > 160 && b < 120);
        Assert.True(goldLeft < 200, $"{goldLeft} gold pixels on the Account tab: two tabs look selected");
        // A new player's sound, music, automatic quality and 60 frames: four green choices in the well.
        var green = WindowShot.CountIn(image, 300, 980, 260, 500, (r, g, b) => g > 150 && r < 140 && b < 140);
        Assert.True(green > 4 * 2500, $"only {green} green pixels among the choices: the stored values are not lit");
        // The hub still shows at the sides, dimmed behind the popup.
        var hubLight = WindowShot.CountIn(image, 0, 130, 90, 690, (r, g, b) => r + g + b > 300);
        Assert.True(hubLight > 300, $"only {hubLight} light pixels in the hub's left column: the hub is not under the popup");
    }
}
