using Velmora.Engine;
using Velmora.Menu.Settings;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// The visual test scene "Test/Settings": the menu hub of "Test/MenuHub" with the settings popup opened over it
/// at once, on its Account tab; at <see cref="VisualAt"/> s the Visual tab is pressed and at
/// <see cref="LanguageAt"/> s the Language tab, so one run shows all three.
/// </summary>
public static class TestSettingsScene
{
    /// <summary>The name the scene is registered and opened under.</summary>
    public const string Name = "Test/Settings";

    /// <summary>Seconds of game time at which the Visual and the Language tabs are pressed.</summary>
    public const float VisualAt = 2f, LanguageAt = 4f;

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
        }

        private static void Press(Func<PopupSetting, UIButtonInSetting?> tab)
        {
            var popup = MenuManager.Instance?.GetPanel(PanelType.PopupSetting)?.GetComponent<PopupSetting>();
            if (popup != null && tab(popup)?.buttonClick is { } button) button.OnClick.Invoke();
        }
    }
}
