/*
 * Checks the localization service's change event: which assignments raise it, what is already
 * stored by then, and that one listener's exception does not stop the next.
 */
using Velmora.Engine;
using Velmora.Tests.Data.User;

namespace Velmora.Tests.Menu.Settings;

public sealed class LanguageNoticeTests : IDisposable
{
    private readonly SaveFixture _f = new();

    public LanguageNoticeTests() => _f.Engine.Assets.RootFolder = Path.Combine(AppContext.BaseDirectory, "assets");

    public void Dispose() => _f.Dispose();

    [Fact]
    public void A_new_language_is_announced_once_after_it_is_stored_and_a_failing_listener_leaves_the_others_hearing_it()
    {
        var service = LocalizationService.Instance;
        var heard = new List<string>();
        service.LanguageChanged += _ => throw new InvalidOperationException("a broken screen");
        service.LanguageChanged += code => heard.Add(code + " " + _f.Engine.Device.Preferences.GetString(LocalizationService.PreferenceKey, ""));

        service.CurrentLanguageCode = "en";
        service.CurrentLanguageCode = "fr";
        service.CurrentLanguage = "Français";
        service.CurrentLanguageCode = "xx";

        // Four assignments give one entry: "en" is already current, "Français" names the "fr" just
        // set, and "xx" matches no language. The second "fr" was read from the preferences inside
        // the listener.
        Assert.Equal(new[] { "fr fr" }, heard);
        Assert.Single(_f.Lines, l => l.Level == LogLevel.Exception && l.Text.Contains("a broken screen"));
    }
}
