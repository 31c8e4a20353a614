using System.Numerics;
using Velmora.Dev;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// The animation preview's controls: a panel down the left of the screen with the three drop-downs (card, castle,
/// animation), each under its caption, and a button under each, "Show card", "Show castle" and "Play". The
/// captions are for the game's makers and stay in English.
/// </summary>
public static class UITestAnimationBuilder
{
    /// <summary>Object names.</summary>
    public const string CanvasName = "UITestAnimation", PanelName = "Controls";

    /// <summary>The panel: size, and its place from the left edge's middle.</summary>
    public static readonly Vector2 PanelSize = new(300f, 560f), PanelOffset = new(24f, 0f);

    /// <summary>A drop-down and a button: size; and the height of one group (caption, drop-down, button, gap).</summary>
    public static readonly Vector2 ControlSize = new(252f, 48f);
    public const float CaptionHeight = 26f, GroupHeight = 176f;

    /// <summary>Builds the canvas with the controls and adds <see cref="UITestAnimation"/>; returns it.</summary>
    public static UITestAnimation Build()
    {
        var canvas = UIObject.CreateCanvas(CanvasName, SortingBands.Scene);
        var panel = UIKit.Box(PanelName, canvas.RectTransform, new Vector2(0f, 0.5f), PanelOffset, PanelSize);
        UIKit.AddImage(panel, UIKit.PanelSprite, UIKit.PanelFill);
        var top = PanelSize.Y * 0.5f - UIKit.Padding;
        var (unit, init) = Group(panel, top, "Card", "Show card");
        var (castle, initCastle) = Group(panel, top - GroupHeight, "Castle", "Show castle");
        var (animation, play) = Group(panel, top - 2f * GroupHeight, "Animation", "Play");
        return canvas.GameObject.AddComponent(new UITestAnimation
        {
            dropdownUnit = unit, dropdownCastle = castle, dropdownAnimation = animation,
            buttonInit = init, buttonInitCastle = initCastle, buttonSetAnim = play,
        });
    }

    private static (Dropdown, Button) Group(RectTransform panel, float top, string caption, string action)
    {
        UIKit.Label(caption + " Caption", panel, new Vector2(ControlSize.X, CaptionHeight), new Vector2(0f, top - CaptionHeight * 0.5f),
            caption, UIKit.BodySize, UIKit.TextMuted, TextAnchor.MiddleLeft, bold: true);
        var dropdownY = top - CaptionHeight - 6f - ControlSize.Y * 0.5f;
        var box = UIKit.Centered(caption + " Dropdown", panel, ControlSize, new Vector2(0f, dropdownY));
        var image = UIKit.AddImage(box, UIKit.ButtonSprite, UIKit.HeaderFill, raycastTarget: true);
        var text = UIKit.AddText(UIKit.Stretch("Caption", box, new Vector2(14f, 0f), new Vector2(-40f, 0f)), "", UIKit.BodySize, UIKit.Accent, TextAnchor.MiddleLeft, bold: true);
        UIKit.AddText(UIKit.Box("Arrow", box, new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(24f, 24f)), "▼", UIKit.BodySize, UIKit.Accent, TextAnchor.MiddleCenter, bold: true);
        var dropdown = box.GameObject.AddComponent<Dropdown>();
        dropdown.TargetGraphic = image;
        dropdown.Colors = UIKit.ButtonColors(Color.White);
        dropdown.CaptionText = text;
        dropdown.ItemHeight = 34f;
        dropdown.ItemFontSize = UIKit.BodySize;
        dropdown.ListColor = UIKit.PanelFill;
        dropdown.ItemColor = UIKit.CellFill;
        dropdown.SelectedItemColor = UIKit.Neutral;
        dropdown.ItemTextColor = UIKit.TextLight;
        var button = UIKit.CreateButton(caption + " Button", panel, ControlSize, new Vector2(0f, dropdownY - ControlSize.Y - 10f), action, UIKit.Confirm);
        return (dropdown, button);
    }
}
