using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora.Menu.Settings;

/// <summary>
/// The Language tab: one slot per offered language (the localisation service's languages, without Arabic and
/// Persian), the current one marked, and a label naming it. Pressing another slot asks, in that slot's own
/// language, whether to switch; yes makes it the service's language (which keeps it across restarts), and
/// every open screen redraws on the service's notice; the hub also redraws its own parts. The list and the
/// selection are built on the tab's first frame and not read again.
/// </summary>
public sealed class SettingLanguageUI : Behaviour
{
    /// <summary>The label's term, and the question's title and content.</summary>
    public const string TermLanguage = "ui/language", TermChangeTitle = "ui/change_language_title", TermChangeContent = "ui/change_language_content";

    /// <summary>The language codes that are not offered.</summary>
    public static readonly string[] HiddenCodes = { "ar", "fa" };

    /// <summary>The label naming the selected language.</summary>
    public Text? textLanguage;

    /// <summary>The slot buttons, one per offered language; spare slots are hidden.</summary>
    public List<UIButtonInSetting> uiButtonInSettings = new();

    /// <summary>The selected slot; -1 when the service's language is not offered.</summary>
    public int selectedIndex = -1;

    /// <summary>The offered language names, built once.</summary>
    public List<string>? langs;

    private bool _built;

    private static LocalizationService Service => LocalizationService.Instance;

    /// <summary>The offered languages, built on first use.</summary>
    public List<string> Langs
    {
        get
        {
            if (langs != null) return langs;
            var service = Service;
            langs = new List<string>(service.LanguageNames);
            var codes = new List<string>(service.LanguageCodes);
            for (var i = codes.Count - 1; i >= 0; i--)
            {
                if (Array.IndexOf(HiddenCodes, codes[i]) < 0) continue;
                codes.RemoveAt(i);
                langs.RemoveAt(i);
            }
            return langs;
        }
    }

    /// <summary>The language name at <paramref name="index"/>, read clamped (below 0 the first, past the end the last); empty with no languages.</summary>
    public string LanguageAt(int index)
    {
        var list = Langs;
        return list.Count == 0 ? "" : list[Math.Clamp(index, 0, list.Count - 1)];
    }

    /// <summary>Builds the list and the slots (once): the selection from the service's language, each slot captioned and bound.</summary>
    public void Build()
    {
        if (_built) return;
        _built = true;
        var service = Service;
        service.RefreshSources();
        var list = Langs;
        selectedIndex = list.IndexOf(service.CurrentLanguage);
        for (var i = 0; i < uiButtonInSettings.Count; i++)
        {
            var slot = uiButtonInSettings[i];
            if (slot == null) continue;
            var inList = i < list.Count;
            slot.GameObject.SetActive(inList);
            if (!inList) continue;
            var index = i;
            slot.SetData(list[i], false, () => OnClickSlot(index));
        }
        Refresh();
    }

    /// <summary>The label and the slot marks from <see cref="selectedIndex"/>.</summary>
    public void Refresh()
    {
        if (textLanguage != null)
            textLanguage.Value = GameLocalize.GetText(TermLanguage).ToUpperInvariant() + ": " + LanguageAt(selectedIndex).ToUpperInvariant();
        for (var i = 0; i < uiButtonInSettings.Count; i++) uiButtonInSettings[i]?.SetSelected(i == selectedIndex);
    }

    /// <summary>A slot's press (its mark has just turned on): nothing for the selected slot, else the question.</summary>
    public void OnClickSlot(int index)
    {
        if (index == selectedIndex) return;
        var code = Service.GetLanguageCode(LanguageAt(index));
        var title = Service.GetTranslation(TermChangeTitle, code).ToUpperInvariant();
        var content = Service.GetTranslation(TermChangeContent, code);
        var shown = new PopupMessageData().SetDataYesNo(title, content, "", "", () => ChangeLanguage(index), () => Unmark(index)).Show();
        if (!shown) Unmark(index);
    }

    /// <summary>The question's yes: selects slot <paramref name="index"/> and makes its language the service's.</summary>
    public void ChangeLanguage(int index)
    {
        var old = selectedIndex;
        selectedIndex = index;
        var name = LanguageAt(index);
        var service = Service;
        if (service.HasLanguage(name))
        {
            Log.Info("SWITCH LANGUAGE INTO: " + name);
            service.CurrentLanguage = name;
            if (old == -1)
            {
                service.CurrentLanguage = LanguageAt(index == 0 ? 1 : index - 1);
                service.CurrentLanguage = name;
                Log.Info("This should be fix");
            }
            // The hub's own texts (badges, the god plate) are drawn by its refresh, not by captions.
            this.PostEvent(EventID.RefreshMainMenu);
        }
        Refresh();
    }

    /// <inheritdoc />
    protected override void OnStarted() => Build();

    /// <inheritdoc />
    protected override void OnActivated()
    {
        if (_built) Refresh();
    }

    private void Unmark(int index)
    {
        if (index >= 0 && index < uiButtonInSettings.Count && index != selectedIndex) uiButtonInSettings[index]?.SetSelected(false);
    }
}
