using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Menu.Settings;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// The parts the settings screens share: a tab or list button with its selected look, a choice button whose
/// "on" marker is its first child, a text input, and the player's badge.
/// </summary>
public static class SettingsKit
{
    /// <summary>The selected look's fill and edge, and the "on" marker's fill.</summary>
    public static readonly Color SelectedFill = UIKit.Accent, MarkerFill = UIKit.Confirm;

    /// <summary>The input box's fill.</summary>
    public static readonly Color InputFill = new(0.08f, 0.10f, 0.17f);

    /// <summary>The input caret's width.</summary>
    public const float CaretWidth = 2f;

    /// <summary>The badge's size in the account tab.</summary>
    public static readonly Vector2 BadgeSize = new(320f, 76f);

    /// <summary>
    /// A button of <paramref name="size"/> captioned by <paramref name="term"/> (or by nothing, filled later, when
    /// null) with a gold selected look over it that carries the caption again in dark text.
    /// </summary>
    public static UIButtonInSetting TabButton(string name, Transform parent, Vector2 size, Vector2 offset, string? term)
    {
        var button = UIKit.CreateButton(name, parent, size, offset, "", UIKit.Neutral);
        var normal = UIKit.CaptionOf(button)!;
        var active = UIKit.Stretch("Active", button.Transform);
        UIKit.AddImage(active, UIKit.ButtonSprite, SelectedFill);
        var activeText = UIKit.AddText(UIKit.Stretch("Caption", active, new Vector2(8f, 4f), new Vector2(-8f, -4f)), "", UIKit.HeadingSize, UIKit.TextDark, TextAnchor.MiddleCenter, bold: true);
        if (term != null)
        {
            LocalizedText.Bind(normal, term, UIKit.HeadingSize);
            LocalizedText.Bind(activeText, term, UIKit.HeadingSize);
        }
        active.GameObject.SetActive(false);
        return button.GameObject.AddComponent(new UIButtonInSetting { buttonClick = button, textInActive = normal, textActive = activeText, objectActive = active.GameObject });
    }

    /// <summary>
    /// A choice button captioned by the term <paramref name="term"/> (or by that text itself when not
    /// <paramref name="localized"/>): neutral when off; its first child, the "on"
    /// marker, turns it green with a gold edge and a tick in its corner.
    /// </summary>
    public static Button ChoiceButton(string name, Transform parent, Vector2 size, Vector2 offset, string term, bool localized = true)
    {
        var button = UIKit.CreateButton(name, parent, size, offset, "", UIKit.Neutral);
        var caption = UIKit.CaptionOf(button)!;
        if (localized) LocalizedText.Bind(caption, term, UIKit.BodySize);
        else TextFit.Line(caption, term, UIKit.BodySize);
        var marker = UIKit.Stretch("On", button.Transform);
        UIKit.AddImage(marker, UIKit.ButtonSprite, MarkerFill);
        UIKit.AddImage(UIKit.Stretch("Edge", marker), UIKit.BorderSprite, UIKit.Accent);
        var tick = UIKit.Box("Tick", marker, new Vector2(1f, 1f), new Vector2(8f, 8f), new Vector2(22f));
        UIKit.AddImage(tick, UIKit.BadgeSprite, UIKit.Accent);
        UIKit.AddText(UIKit.Stretch("Mark", tick), "✓", UIKit.SmallSize, UIKit.TextDark, TextAnchor.MiddleCenter, bold: true);
        marker.Transform.SetAsFirstSibling();
        marker.GameObject.SetActive(false);
        return button;
    }

    /// <summary>
    /// A one-line text input of <paramref name="size"/> with a hint (the term <paramref name="hintTerm"/>) while
    /// empty, a blinking caret and a gold edge while it is edited; at most <paramref name="limit"/> characters.
    /// </summary>
    public static InputField Input(string name, Transform parent, Vector2 size, Vector2 offset, string hintTerm, int limit)
    {
        var box = UIKit.Centered(name, parent, size, offset);
        var back = UIKit.AddImage(box, UIKit.CellSprite, InputFill, raycastTarget: true);
        var inset = new Vector2(UIKit.Gap, 4f);
        var hint = UIKit.AddText(UIKit.Stretch("Placeholder", box, inset, -inset), "", UIKit.BodySize, UIKit.TextMuted, TextAnchor.MiddleLeft);
        LocalizedText.Bind(hint, hintTerm);
        var text = UIKit.AddText(UIKit.Stretch("Text", box, inset, -inset), "", UIKit.HeadingSize, UIKit.TextLight, TextAnchor.MiddleLeft, bold: true);
        var input = box.GameObject.AddComponent<InputField>();
        input.TargetGraphic = back;
        input.TextComponent = text;
        input.Placeholder = hint;
        input.CharacterLimit = limit;
        var edge = UIKit.Stretch("Focus", box);
        UIKit.AddImage(edge, UIKit.BorderSprite, UIKit.Accent);
        edge.GameObject.SetActive(false);
        var bar = UIKit.Box("Caret", text.RectTransform, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(CaretWidth, UIKit.HeadingSize + 6f));
        UIKit.AddImage(bar, UIKit.PlainSprite, UIKit.TextLight);
        bar.GameObject.SetActive(false);
        box.GameObject.AddComponent(new InputCaret { field = input, bar = bar, focusEdge = edge.GameObject });
        return input;
    }

    /// <summary>The player's badge (rank icon, name drawn as typed, cups) of <see cref="BadgeSize"/>, keeping itself up to date.</summary>
    public static UserInfoUI Badge(Transform parent, Vector2 offset)
    {
        var box = UIKit.Centered("UserInfo", parent, BadgeSize, offset);
        UIKit.AddImage(box, UIKit.PanelSprite, UIKit.HeaderFill);
        var icon = UIKit.AddImage(UIKit.Box("Rank Icon", box, new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(60f)), UIKit.PlainSprite, Color.White);
        var nameSize = new Vector2(BadgeSize.X - 96f, 32f);
        var free = UIKit.AddText(UIKit.Box("Name", box, new Vector2(0f, 1f), new Vector2(84f, -6f), nameSize), "", UIKit.HeadingSize, UIKit.TextLight, TextAnchor.MiddleLeft, bold: true);
        var premium = UIKit.AddText(UIKit.Box("Name Premium", box, new Vector2(0f, 1f), new Vector2(84f, -6f), nameSize), "", UIKit.HeadingSize, UIKit.Accent, TextAnchor.MiddleLeft, bold: true);
        // A player's name is drawn as typed, tags and all.
        free.RichText = premium.RichText = false;
        premium.GameObject.SetActive(false);
        var cup = UIKit.Box("Cup Icon", box, new Vector2(0f, 0f), new Vector2(84f, 8f), new Vector2(24f));
        UIKit.AddImage(cup, HubShortcutBuilder.IconSprite("▼", UIKit.CoinColor), Color.White);
        var cups = UIKit.AddText(UIKit.Box("Cups", box, new Vector2(0f, 0f), new Vector2(114f, 6f), new Vector2(160f, 28f)), "", UIKit.BodySize, UIKit.CoinColor, TextAnchor.MiddleLeft, bold: true);
        return box.GameObject.AddComponent(new UserInfoUI { IsYour = true, textNameFree = free, textNamePremium = premium, textPoint = cups, imageIcon = icon });
    }
}
