/*
 * Checks the language section of the settings popup, from its slots to the texts redrawn after a
 * switch. OpenLanguage brings the section up; tapping another language's slot opens a question,
 * and only the yes button changes LocalizationService. The section keeps its own list and
 * selectedIndex beside the service's current language, and the last test makes the two disagree.
 */
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Menu.Hub;
using Velmora.Menu.Settings;
using Velmora.UI;

namespace Velmora.Tests.Menu.Settings;

public sealed class SettingsLanguageTests : IDisposable
{
    private readonly SettingsFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The section lies inside the popup that is already open, so a single step follows the tap and
    /// no show pop has to be waited for.
    /// </summary>
    private SettingLanguageUI OpenLanguage()
    {
        var popup = _f.OpenSettings();
        _f.Tap(popup.buttonLanguage!.buttonClick!);
        _f.Steps(1);
        return popup.objectLanguage!.GetComponent<SettingLanguageUI>()!;
    }

    private static string Caption(Component c) => c.Transform.Find("Caption")!.GameObject.GetComponent<Text>()!.Value;

    [Fact]
    public void The_tab_offers_one_slot_per_language_marks_the_current_one_and_hides_the_spare_slots()
    {
        var tab = OpenLanguage();

        Assert.Equal(new[] { "English", "Français" }, tab.langs);
        Assert.Equal(0, tab.selectedIndex);
        Assert.Equal("LANGUAGE: ENGLISH", tab.textLanguage!.Value);
        // There are six slots for two languages; the four left over must be inactive and not just
        // blank.
        Assert.Equal(new[] { true, true, false, false, false, false }, tab.uiButtonInSettings.Select(s => s.GameObject.ActiveSelf));
        Assert.Equal(new[] { true, false }, tab.uiButtonInSettings.Take(2).Select(s => s.IsSelected));
        Assert.Equal("Français", tab.uiButtonInSettings[1].textInActive!.Value);
    }

    [Fact]
    public void Pressing_the_selected_language_asks_nothing()
    {
        var tab = OpenLanguage();
        _f.Tap(tab.uiButtonInSettings[0].buttonClick!);
        _f.Steps(SettingsFixture.PopSteps);

        // No question opens, because the tapped slot already stands for the current language.
        Assert.Null(_f.Message);
        Assert.True(tab.uiButtonInSettings[0].IsSelected);
    }

    [Fact]
    public void No_to_the_question_keeps_the_language_and_unmarks_the_slot()
    {
        var tab = OpenLanguage();
        _f.Tap(tab.uiButtonInSettings[1].buttonClick!);
        _f.Steps(SettingsFixture.PopSteps);
        _f.Tap(_f.Message!.buttonNo!);
        _f.Steps(SettingsFixture.PopSteps);

        Assert.Equal("en", LocalizationService.Instance.CurrentLanguageCode);
        // The tap had marked the French slot while the question was open; refusing has to take
        // that mark back and leave English marked.
        Assert.False(tab.uiButtonInSettings[1].IsSelected);
        Assert.True(tab.uiButtonInSettings[0].IsSelected);
    }

    [Fact]
    public void Francais_asks_in_french_and_yes_redraws_the_popup_and_the_hub_under_it_at_once_and_stays_after_a_restart()
    {
        var tab = OpenLanguage();
        // Fetched before the switch and read again after it, so the same text object under the
        // popup must be redrawn in place.
        var battle = _f.Hub.Hub.GameObject.GetComponentInChildren<UIButtonBattle>()!.textBattle!;
        Assert.Equal("BATTLE", battle.Value);

        _f.Tap(tab.uiButtonInSettings[1].buttonClick!);
        _f.Steps(SettingsFixture.PopSteps);
        var message = _f.Message!;
        // The question is worded in the language being offered, before yes has been pressed.
        Assert.Equal("CHANGER DE LANGUE", message.MessageData!.Title);
        Assert.Equal("Jouer en français ?", message.MessageData.Content);

        _f.Tap(message.buttonYes!);
        _f.Steps(SettingsFixture.PopSteps);

        Assert.Equal("fr", LocalizationService.Instance.CurrentLanguageCode);
        Assert.Contains(_f.Lines, l => l.Text == "SWITCH LANGUAGE INTO: Français");
        Assert.Equal("LANGUE: FRANÇAIS", tab.textLanguage!.Value);
        Assert.Equal(new[] { false, true }, tab.uiButtonInSettings.Take(2).Select(s => s.IsSelected));
        var popup = _f.Popup;
        Assert.Equal("PARAMÈTRES", SettingsFixture.Title(popup));
        Assert.Equal("Compte", popup.buttonAccount!.textInActive!.Value);
        Assert.Equal("Code cadeau", Caption(popup.buttonCode!));
        Assert.Equal("COMBAT", battle.Value);
        // A hidden section is right when it shows.
        _f.Tap(popup.buttonVisual!.buttonClick!);
        Assert.Equal("Haute", Caption(_f.Visual.buttonQualityHight!));

        // Starts a second engine over the same data folder; both the language code and a looked-up
        // text must be French there.
        _f.Restart();
        Assert.Equal("fr", LocalizationService.Instance.CurrentLanguageCode);
        Assert.Equal("Boutique", GameLocalize.GetText("ui/hub_store"));
    }

    [Fact]
    public void A_current_language_missing_from_the_list_shows_the_first_marks_none_and_yes_takes_the_neighbour_and_back_switch()
    {
        var popup = _f.OpenSettings();
        var tab = popup.objectLanguage!.GetComponent<SettingLanguageUI>()!;
        // A list without the service's current language (English), as with one the tab leaves out.
        tab.langs = new List<string> { "Français", "Deutsch" };
        _f.Tap(popup.buttonLanguage!.buttonClick!);
        _f.Steps(1);

        // English is not in the list, so the index is -1. The label still needs a text and falls
        // back to the first entry, while no slot is marked.
        Assert.Equal(-1, tab.selectedIndex);
        Assert.Equal("LANGUAGE: FRANÇAIS", tab.textLanguage!.Value);
        Assert.All(tab.uiButtonInSettings, s => Assert.False(s.IsSelected));

        var heard = new List<string>();
        LocalizationService.Instance.LanguageChanged += heard.Add;
        tab.ChangeLanguage(0);

        // The switch goes by way of the neighbour, Deutsch, which the service does not know: it
        // logs that name and raises no event. It then goes back to Français, which is accepted, so
        // "fr" is heard once and the index ends at 0.
        Assert.Equal(new[] { "fr" }, heard);
        Assert.Contains(_f.Lines, l => l.Text == "[Localize] Unknown language: Deutsch");
        Assert.Contains(_f.Lines, l => l.Text == "This should be fix");
        Assert.Equal("fr", LocalizationService.Instance.CurrentLanguageCode);
        Assert.Equal(0, tab.selectedIndex);
    }
}
