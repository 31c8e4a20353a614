using Velmora.Engine;
using Velmora.Menu.Settings;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// The visual test scene "Test/Settings": the menu hub of "Test/MenuHub" with the settings popup opened over it
/// at once, on its Account tab; at <see cref="VisualAt"/> s the Visual tab is pressed, at <see cref="LanguageAt"/> s
/// the Language tab, at <see cref="GiftCodeAt"/> s the gift-code button, and at <see cref="RenameAt"/> s the gift-code
/// popup closes and the rename popup opens from the Account tab with its input being edited, so one run shows every part.
/// </summary>
public static class TestSettingsScene
{
    /// <summary>The name the scene is registered and opened under.</summary>
    public const string Name = "Test/Settings";

    /// <summary>Seconds of game time at which the Visual and the Language tabs are pressed.</summary>
    public const float VisualAt = 2f, LanguageAt = 4f, GiftCodeAt = 6f, RenameAt = 8f;

    /// <summary>Builds the hub scene and the driver that opens the popup and walks its tabs.</summary>
    public static void Build(Scene scene)
    {
        TestMenuHubScene.Build(scene);
        new GameObject("Settings Driver").AddComponent<Driver>();
    }

    private sealed class Driver : Behaviour
    {
        private Action? _visual, _language;

        protected override void OnStarted()
        {
            MenuManager.Instance?.ShowPanel(PanelType.PopupSetting, null, true);
            _visual = () => Press(p => p.buttonVisual);
            _language = () => Press(p => p.buttonLanguage);
            InvokeUtility.Invoke(this, _visual, VisualAt);
            InvokeUtility.Invoke(this, _language, LanguageAt);
            InvokeUtility.Invoke(this, OpenGiftCode, GiftCodeAt);
            InvokeUtility.Invoke(this, OpenRename, RenameAt);
        }

        private static void OpenGiftCode() => Popup()?.buttonCode?.OnClick.Invoke();

        private void OpenRename()
        {
            MenuManager.Instance?.CloseTopPanel(true, null, false, false);
            Press(p => p.buttonAccount);
            Popup()?.objectAccount?.GetComponent<SettingAccountUI>()?.buttonChangeName?.OnClick.Invoke();
            MenuManager.Instance?.GetPanel(PanelType.PopupEditName)?.GetComponent<PopupEditName>()?.inputField?.ActivateInputField();
        }

        private static PopupSetting? Popup() => MenuManager.Instance?.GetPanel(PanelType.PopupSetting)?.GetComponent<PopupSetting>();

        private static void Press(Func<PopupSetting, UIButtonInSetting?> tab)
        {
            var popup = Popup();
            if (popup != null && tab(popup)?.buttonClick is { } button) button.OnClick.Invoke();
        }
    }
}
