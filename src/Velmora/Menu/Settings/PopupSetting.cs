using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora.Menu.Settings;

/// <summary>
/// The settings popup: three tabs (Account, Visual, Language), each showing its own section and its selected
/// look while hiding the other two, a button to the gift-code popup, one to the support contact, and the
/// version label "v" + the app's version + "-" + the build's version code. Every opening starts on Account.
/// </summary>
public sealed class PopupSetting : SimpleBasePopup<PopupSetting>
{
    /// <summary>The three tab buttons.</summary>
    public UIButtonInSetting? buttonAccount, buttonVisual, buttonLanguage;

    /// <summary>The gift-code and the support buttons.</summary>
    public Button? buttonCode, buttonSupport;

    /// <summary>The account section.</summary>
    public GameObject? objectAccount;

    /// <summary>The visual section.</summary>
    public SettingVisualUI? settingVisual;

    /// <summary>The language section.</summary>
    public GameObject? objectLanguage;

    /// <summary>The version label.</summary>
    public Text? textGameVersion;

    /// <summary>The version label's text: "v{app version}-{version code}".</summary>
    public static string VersionText()
    {
        var setup = GameSetup.Instance;
        if (setup != null)
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, "v{0}-{1}", setup.buildSetup?.Version ?? "", setup.GameVersion);
        // A scene opened without the bootstrap reads the build's own settings.
        var build = BuildSettings.Load();
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, "v{0}-{1}", build.version, build.versionCode);
    }

    /// <inheritdoc />
    protected override void OnCreated()
    {
        base.OnCreated();
        buttonSupport?.OnClick.AddListener(() => GameSetup.Instance?.OpenSupport());
        buttonCode?.OnClick.AddListener(() => MenuManager.Instance?.ShowPanel(PanelType.PopupGiftCode, null, true));
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        base.OnActivated();
        if (buttonAccount != null) buttonAccount.onClick = () => ShowSection(0);
        if (buttonVisual != null) buttonVisual.onClick = () => ShowSection(1);
        if (buttonLanguage != null) buttonLanguage.onClick = () => ShowSection(2);
        ShowSection(0);
        if (textGameVersion != null) textGameVersion.Value = VersionText();
    }

    /// <summary>Shows section <paramref name="index"/> (0 Account, 1 Visual, 2 Language) with its tab's selected look, and hides the others.</summary>
    public void ShowSection(int index)
    {
        // Hiding first, so a tab being left ends its visit (the visual tab's save) before the next one shows.
        SetShown(objectAccount, index == 0);
        SetShown(settingVisual?.GameObject, index == 1);
        SetShown(objectLanguage, index == 2);
        buttonAccount?.SetSelected(index == 0);
        buttonVisual?.SetSelected(index == 1);
        buttonLanguage?.SetSelected(index == 2);
    }

    private static void SetShown(GameObject? go, bool shown)
    {
        if (go != null && go.ActiveSelf != shown) go.SetActive(shown);
    }
}
