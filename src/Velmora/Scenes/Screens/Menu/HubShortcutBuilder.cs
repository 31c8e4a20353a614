using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// The hub's round shortcut: a slot of the side column holding a round icon with a caption under it and a red
/// count badge at the icon's top right (hidden until something counts). The slot takes the pointer; its button
/// shrinks and springs back with a click (<see cref="UIEffectButton"/>); a claimable badge pulses.
/// </summary>
public static class HubShortcutBuilder
{
    /// <summary>The folder of the round icons' sprites.</summary>
    public const string IconFolder = "UI/Hub/Icon/";

    /// <summary>The parts of one shortcut.</summary>
    public sealed class Parts
    {
        /// <summary>The slot (the column packs it).</summary>
        public RectTransform Slot = null!;

        /// <summary>The slot's button.</summary>
        public Button Button = null!;

        /// <summary>The round icon.</summary>
        public RectTransform Icon = null!;

        /// <summary>The caption under the icon.</summary>
        public Text Caption = null!;

        /// <summary>The red count badge; its first child holds the count.</summary>
        public GameObject Badge = null!;
    }

    /// <summary>
    /// A shortcut in <paramref name="column"/> with an icon of <paramref name="color"/> showing
    /// <paramref name="glyph"/>, captioned by the term <paramref name="captionTerm"/>. With
    /// <paramref name="buttonOnChild"/> the button sits on a child filling the slot, so the slot can be hidden apart
    /// from it.
    /// </summary>
    public static Parts Build(string name, RectTransform column, string glyph, Color color, string captionTerm, bool buttonOnChild = false)
    {
        var slot = UIKit.Box(name, column, new Vector2(0.5f, 1f), Vector2.Zero, MenuHubLayout.SlotSize);
        var host = buttonOnChild ? UIKit.Stretch("Button", slot) : slot;
        var hit = UIKit.AddImage(host, UIKit.PlainSprite, Color.Clear, raycastTarget: true);
        var button = host.GameObject.AddComponent<Button>();
        button.TargetGraphic = hit;
        button.Transition = SelectableTransition.None;
        var icon = UIKit.Box("Icon", host, new Vector2(0.5f, 1f), new Vector2(0f, -2f), new Vector2(MenuHubLayout.IconDiameter));
        UIKit.AddImage(icon, IconSprite(glyph, color), Color.White);
        var caption = UIKit.AddText(UIKit.Box("Caption", host, new Vector2(0.5f, 0f), new Vector2(0f, 2f), new Vector2(MenuHubLayout.SlotSize.X, MenuHubLayout.CaptionHeight)),
            "", UIKit.SmallSize + 1, UIKit.TextLight, TextAnchor.MiddleCenter, bold: true);
        LocalizedText.Bind(caption, captionTerm, UIKit.SmallSize + 1);
        var badge = CountBadge(icon);
        AddPressEffect(button, host.GameObject);
        return new Parts { Slot = slot, Button = button, Icon = icon, Caption = caption, Badge = badge };
    }

    /// <summary>A red count badge at the top right of <paramref name="icon"/>, hidden, with its count text as first child.</summary>
    public static GameObject CountBadge(RectTransform icon)
    {
        var badge = UIKit.Box("Badge", icon, new Vector2(1f, 1f), new Vector2(6f, 4f), new Vector2(MenuHubLayout.BadgeDiameter));
        UIKit.AddImage(badge, UIKit.BadgeSprite, MenuHubLayout.BadgeRed);
        UIKit.AddText(UIKit.Stretch("Count", badge), "", UIKit.SmallSize, Color.White, TextAnchor.MiddleCenter, bold: true);
        badge.GameObject.SetActive(false);
        Pulse(badge.GameObject);
        return badge.GameObject;
    }

    /// <summary>A red dot at the top right of <paramref name="icon"/> that pulses while it shows (a claimable mark), hidden.</summary>
    public static GameObject Notice(RectTransform icon, string name, string glyph = "!")
    {
        var dot = UIKit.Box(name, icon, new Vector2(1f, 1f), new Vector2(6f, 4f), new Vector2(MenuHubLayout.BadgeDiameter - 4f));
        UIKit.AddImage(dot, UIKit.BadgeSprite, MenuHubLayout.BadgeRed);
        UIKit.AddText(UIKit.Stretch("Mark", dot), glyph, UIKit.SmallSize, Color.White, TextAnchor.MiddleCenter, bold: true);
        dot.GameObject.SetActive(false);
        Pulse(dot.GameObject);
        return dot.GameObject;
    }

    /// <summary>Makes <paramref name="go"/> pulse while it shows (set up on the hidden object, as the effect starts on activation).</summary>
    public static void Pulse(GameObject go)
    {
        var shown = go.ActiveSelf;
        go.SetActive(false);
        var zoom = go.AddComponent<UIEffectZoom>();
        zoom.zooms.AddRange(new[] { 1.2f, 0.95f, 1f });
        zoom.times.AddRange(new[] { 0.25f, 0.2f, 0.45f });
        go.SetActive(shown);
    }

    /// <summary>The kit's press feedback on <paramref name="button"/>'s object.</summary>
    public static UIEffectButton AddPressEffect(Button button, GameObject go)
    {
        var effect = go.AddComponent<UIEffectButton>();
        button.OnDown.AddListener(effect.PointerDown);
        return effect;
    }

    /// <summary>The round icon of <paramref name="glyph"/> on <paramref name="color"/>, registered once.</summary>
    public static string IconSprite(string glyph, Color color)
    {
        var path = IconFolder + glyph + "/" + color.R.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)
            + color.G.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + color.B.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);
        var sprites = Engine.Engine.Current!.Assets.Sprites;
        if (!sprites.IsOverridden(path))
            sprites.Register(path, new Sprite(path, SpriteShape.Circle, color, new Color(color.R * 0.45f, color.G * 0.45f, color.B * 0.45f), glyph, Color.White));
        return path;
    }
}
