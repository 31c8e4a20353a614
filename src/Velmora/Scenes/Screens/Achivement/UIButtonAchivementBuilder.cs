using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Meta.Achivement;

namespace Velmora.Scenes;

/// <summary>The hub's achievements button in its reserved area: a round laurel icon captioned "ui/hub_achivement", with a red claim badge.</summary>
public static class UIButtonAchivementBuilder
{
    /// <summary>The icon's glyph and colour.</summary>
    public const string Glyph = "✧";

    /// <summary>The icon's colour.</summary>
    public static readonly Color IconColor = new(0.28f, 0.66f, 0.62f);

    /// <summary>The caption's term.</summary>
    public const string TermCaption = "ui/hub_achivement";

    /// <summary>Builds the button into <paramref name="area"/> (the hub's "uiButtonAchivement").</summary>
    public static UIButtonAchivement Build(RectTransform area)
    {
        var parts = HubShortcutBuilder.Build("UIButtonAchivement", area, Glyph, IconColor, TermCaption);
        var badge = HubShortcutBuilder.Notice(parts.Icon, "goClaim");
        parts.Slot.GameObject.SetActive(false);
        var button = parts.Slot.GameObject.AddComponent(new UIButtonAchivement { buttonClick = parts.Button, goClaim = badge });
        parts.Slot.GameObject.SetActive(true);
        return button;
    }
}
