using System.Numerics;
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.UI;

/// <summary>
/// Velmora's visual language for screens, in one place: the palette, the type sizes, the rounded sprites of
/// panels, buttons, cells and bars, the designed icons of the shared rewards (gems, coins, chests, card
/// grades), and the factories that every screen builder uses, so every screen looks like the others.
/// Screens are laid out on the reference resolution of 1280 × 720. Sprites are registered with the asset
/// library on first use (<see cref="EnsureSprites"/>); any icon path without a designed sprite still gets the
/// library's generated one (its first letter on a shape of its own colour).
/// </summary>
public static class UIKit
{
    /// <summary>The reference resolution every screen is laid out on.</summary>
    public static readonly Vector2 ReferenceSize = new(Screen.DefaultWidth, Screen.DefaultHeight);

    // Palette: deep night-sea blue panels, marble text, a gold accent; green for yes, red for no.
    public static readonly Color Dim = new(0.03f, 0.04f, 0.08f, 0.62f);
    public static readonly Color PanelFill = new(0.13f, 0.17f, 0.27f);
    public static readonly Color PanelEdge = new(0.80f, 0.66f, 0.36f);
    public static readonly Color HeaderFill = new(0.19f, 0.24f, 0.38f);
    public static readonly Color CellFill = new(0.20f, 0.25f, 0.37f);
    public static readonly Color CellEdge = new(0.36f, 0.43f, 0.60f);
    public static readonly Color TextLight = new(0.96f, 0.94f, 0.88f);
    public static readonly Color TextMuted = new(0.70f, 0.74f, 0.82f);
    public static readonly Color TextDark = new(0.12f, 0.10f, 0.08f);
    public static readonly Color Accent = new(0.93f, 0.73f, 0.30f);
    public static readonly Color Confirm = new(0.32f, 0.70f, 0.40f);
    public static readonly Color Cancel = new(0.80f, 0.32f, 0.30f);
    public static readonly Color Neutral = new(0.42f, 0.50f, 0.68f);
    public static readonly Color BarBack = new(0.07f, 0.09f, 0.15f);
    public static readonly Color BarFill = new(0.36f, 0.72f, 0.95f);
    public static readonly Color BarReady = new(0.40f, 0.86f, 0.46f);
    public static readonly Color ToastFill = new(0.07f, 0.09f, 0.15f, 0.92f);
    public static readonly Color GemColor = new(0.36f, 0.78f, 0.98f);
    public static readonly Color CoinColor = new(0.98f, 0.80f, 0.26f);
    public static readonly Color ManaColor = new(0.55f, 0.38f, 0.95f);
    public static readonly Color ManaYellow = new(0.98f, 0.86f, 0.24f);

    /// <summary>The grade border colours: Common, Rare, Epic, Legend, Immortal.</summary>
    public static readonly Color[] GradeColors =
    {
        new(0.74f, 0.76f, 0.80f), new(0.30f, 0.60f, 0.98f), new(0.70f, 0.38f, 0.96f), new(0.98f, 0.76f, 0.22f), new(0.94f, 0.28f, 0.26f),
    };

    /// <summary>Type sizes: screen titles, headings and buttons, body text, small notes, big numbers.</summary>
    public const int TitleSize = 30, HeadingSize = 22, BodySize = 18, SmallSize = 14, NumberSize = 20;

    /// <summary>Standard sizes: a dialog panel, a button, a reward cell.</summary>
    public static readonly Vector2 DialogSize = new(560f, 360f), ButtonSize = new(180f, 56f), CellSize = new(96f, 112f);

    /// <summary>Spacing: the inner padding of panels and the gap between controls.</summary>
    public const float Padding = 24f, Gap = 16f;

    public const string PanelSprite = "UI/Kit/Panel";
    public const string HeaderSprite = "UI/Kit/Header";
    public const string ButtonSprite = "UI/Kit/Button";
    public const string CellSprite = "UI/Kit/Cell";
    public const string BarSprite = "UI/Kit/Bar";
    public const string PlainSprite = "UI/Kit/Plain";
    public const string BadgeSprite = "UI/Kit/Badge";
    public const string BorderSprite = "UI/Kit/Border";
    public const string ToastSprite = "UI/Kit/Toast";

    /// <summary>Registers the kit's sprites and the designed reward icons with the running engine's library (once per library).</summary>
    public static void EnsureSprites()
    {
        var sprites = Engine.Engine.Current?.Assets.Sprites;
        if (sprites == null || sprites.IsOverridden(PanelSprite)) return;
        sprites.Register(PanelSprite, new Sprite(PanelSprite, SpriteShape.RoundedRectangle, Color.White, PanelEdge, "", Color.White));
        sprites.Register(HeaderSprite, new Sprite(HeaderSprite, SpriteShape.RoundedRectangle, Color.White, Color.Clear, "", Color.White));
        // Buttons are white and tinted by their colour block, so one sprite serves every button colour and state.
        sprites.Register(ButtonSprite, new Sprite(ButtonSprite, SpriteShape.RoundedRectangle, Color.White, new Color(0f, 0f, 0f, 0.35f), "", Color.White));
        sprites.Register(CellSprite, new Sprite(CellSprite, SpriteShape.RoundedRectangle, Color.White, CellEdge, "", Color.White));
        sprites.Register(BarSprite, new Sprite(BarSprite, SpriteShape.RoundedRectangle, Color.White, Color.Clear, "", Color.White));
        sprites.Register(PlainSprite, new Sprite(PlainSprite, SpriteShape.Rectangle, Color.White, Color.Clear, "", Color.White));
        sprites.Register(BadgeSprite, new Sprite(BadgeSprite, SpriteShape.Circle, Color.White, new Color(0f, 0f, 0f, 0.4f), "", Color.White));
        sprites.Register(BorderSprite, new Sprite(BorderSprite, SpriteShape.RoundedRectangle, Color.Clear, Color.White, "", Color.White));
        sprites.Register(ToastSprite, new Sprite(ToastSprite, SpriteShape.RoundedRectangle, Color.White, Color.Clear, "", Color.White));

        sprites.Register("Icon/Gem/icon_Gem", new Sprite("Icon/Gem/icon_Gem", SpriteShape.Diamond, GemColor, new Color(0.10f, 0.36f, 0.62f), "", Color.White));
        sprites.Register("Icon/Coin/icon_Coin", new Sprite("Icon/Coin/icon_Coin", SpriteShape.Circle, CoinColor, new Color(0.62f, 0.44f, 0.08f), "$", TextDark));
        sprites.Register("Icon/DailyPoint/icon_DailyPoint", new Sprite("Icon/DailyPoint/icon_DailyPoint", SpriteShape.Star, new Color(0.98f, 0.56f, 0.26f), new Color(0.58f, 0.28f, 0.08f), "", Color.White));
        foreach (var chest in Enum.GetValues<ChestType>())
        {
            if (chest == ChestType.none) continue;
            var path = PathConstants.GetChestIcon(chest);
            var fill = ChestColor(chest);
            sprites.Register(path, new Sprite(path, SpriteShape.Shield, fill, new Color(fill.R * 0.5f, fill.G * 0.5f, fill.B * 0.5f), ChestGlyph(chest), Color.White));
        }
        foreach (var grade in new[] { GradeType.Common, GradeType.Rare, GradeType.Epic, GradeType.Legend, GradeType.Immortal })
        {
            var path = PathConstants.GetGradeIcon(grade);
            var fill = GradeColor(grade);
            sprites.Register(path, new Sprite(path, SpriteShape.RoundedRectangle, fill, new Color(fill.R * 0.5f, fill.G * 0.5f, fill.B * 0.5f), "?", Color.White));
        }
    }

    /// <summary>The border colour of a grade; the Common grey for any other value.</summary>
    public static Color GradeColor(GradeType grade) => grade is >= GradeType.Common and <= GradeType.Immortal ? GradeColors[(int)grade] : GradeColors[0];

    private static Color ChestColor(ChestType chest) => chest switch
    {
        ChestType.free_chest => new Color(0.55f, 0.75f, 0.45f),
        ChestType.victory_chest => new Color(0.92f, 0.56f, 0.22f),
        ChestType.silver_chest => new Color(0.72f, 0.76f, 0.82f),
        ChestType.golden_chest => new Color(0.96f, 0.76f, 0.24f),
        ChestType.great_chest => new Color(0.34f, 0.62f, 0.92f),
        ChestType.magic_chest => new Color(0.62f, 0.40f, 0.94f),
        ChestType.mytical_chest => new Color(0.30f, 0.80f, 0.76f),
        ChestType.epic_chest => new Color(0.74f, 0.30f, 0.86f),
        ChestType.legend_chest => new Color(0.98f, 0.64f, 0.16f),
        ChestType.gem_chest => GemColor,
        ChestType.god_chest => new Color(0.94f, 0.30f, 0.30f),
        _ => Neutral,
    };

    private static string ChestGlyph(ChestType chest) => chest switch
    {
        ChestType.free_chest => "F",
        ChestType.victory_chest => "V",
        ChestType.silver_chest => "S",
        ChestType.golden_chest => "G",
        ChestType.great_chest => "+",
        ChestType.magic_chest => "M",
        ChestType.mytical_chest => "*",
        ChestType.epic_chest => "E",
        ChestType.legend_chest => "L",
        ChestType.gem_chest => "◆",
        ChestType.god_chest => "Ω",
        _ => "",
    };

    private static Sprite SpriteOf(string path) => Engine.Engine.Current!.Assets.LoadSprite(path);

    /// <summary>A UI object of <paramref name="size"/> anchored and pivoted at <paramref name="anchor"/> of its parent, placed at <paramref name="position"/> from there.</summary>
    public static RectTransform Box(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = UIObject.Create(name, parent);
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = anchor;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    /// <summary>A UI object centred in its parent.</summary>
    public static RectTransform Centered(string name, Transform parent, Vector2 size, Vector2 offset = default) =>
        Box(name, parent, new Vector2(0.5f, 0.5f), offset, size);

    /// <summary>A UI object that fills its parent, inset by the two offsets.</summary>
    public static RectTransform Stretch(string name, Transform parent, Vector2 offsetMin = default, Vector2 offsetMax = default)
    {
        var rt = UIObject.Create(name, parent);
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.OffsetMin = offsetMin;
        rt.OffsetMax = offsetMax;
        return rt;
    }

    /// <summary>Adds an image of the sprite at <paramref name="spritePath"/> tinted <paramref name="color"/>.</summary>
    public static Image AddImage(RectTransform rt, string spritePath, Color color, bool raycastTarget = false)
    {
        EnsureSprites();
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = SpriteOf(spritePath);
        image.Color = color;
        image.RaycastTarget = raycastTarget;
        return image;
    }

    /// <summary>Adds a text in the kit's colours: one line by default, shrinking nothing; callers size the box for the text.</summary>
    public static Text AddText(RectTransform rt, string value, int fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var text = rt.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        text.Bold = bold;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A text box of <paramref name="size"/> centred in its parent at <paramref name="offset"/>.</summary>
    public static Text Label(string name, Transform parent, Vector2 size, Vector2 offset, string value, int fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false) =>
        AddText(Centered(name, parent, size, offset), value, fontSize, color, alignment, bold);

    /// <summary>The colour block of a button of base colour <paramref name="color"/>: a darker press, a greyed, half-clear disabled look.</summary>
    public static ColorBlock ButtonColors(Color color) => new(
        color,
        new Color(color.R * 0.78f, color.G * 0.78f, color.B * 0.78f, color.A),
        new Color(0.45f, 0.47f, 0.52f, 0.6f));

    /// <summary>
    /// A rounded button of <paramref name="color"/> with a bold caption; pressed darkens it, a disabled
    /// button turns grey. Returns the button; its caption is the text child named "Caption".
    /// </summary>
    public static Button CreateButton(string name, Transform parent, Vector2 size, Vector2 offset, string caption, Color color)
    {
        var rt = Centered(name, parent, size, offset);
        var image = AddImage(rt, ButtonSprite, color, raycastTarget: true);
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Colors = ButtonColors(color);
        var textColor = color.R * 0.2126f + color.G * 0.7152f + color.B * 0.0722f > 0.6f ? TextDark : TextLight;
        AddText(Stretch("Caption", rt, new Vector2(8f, 4f), new Vector2(-8f, -4f)), caption, HeadingSize, textColor, TextAnchor.MiddleCenter, bold: true);
        return button;
    }

    /// <summary>
    /// A price button: <see cref="CreateButton"/> with the currency <paramref name="icon"/> at its left, sized to
    /// the button's height, and the price in its caption beside it (returned in <paramref name="price"/>).
    /// </summary>
    public static Button CreatePriceButton(string name, Transform parent, Vector2 size, Vector2 offset, string icon, Color color, out Text price)
    {
        var button = CreateButton(name, parent, size, offset, "", color);
        var iconSize = size.Y * 0.6f;
        price = CaptionOf(button)!;
        price.RectTransform.OffsetMin = new Vector2(iconSize + 14f, 4f);
        AddImage(Box("Icon", button.Transform, new Vector2(0f, 0.5f), new Vector2(9f, 0f), new Vector2(iconSize, iconSize)), icon, Color.White);
        return button;
    }

    /// <summary>The caption text of a button made by <see cref="CreateButton"/>.</summary>
    public static Text? CaptionOf(Button button) => button.GameObject.Transform.Find("Caption")?.GameObject.GetComponent<Text>();

    /// <summary>
    /// The root of a screen template: fills the screen, carries its own sorting canvas (the stack sets its
    /// order) and, when <paramref name="dim"/>, a full-screen dimmer that darkens everything below and takes
    /// the pointer, so nothing under the screen can be clicked.
    /// </summary>
    public static Canvas ScreenRoot(GameObject root, bool dim = true)
    {
        var rt = (RectTransform)root.Transform;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.OffsetMin = rt.OffsetMax = Vector2.Zero;
        var canvas = root.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        if (dim) AddImage(Stretch("Dim", root.Transform), PlainSprite, Dim, raycastTarget: true);
        return canvas;
    }

    /// <summary>The dialog's header band: its inset from the panel's top and sides, and its height.</summary>
    public const float DialogHeaderInset = 10f, DialogHeaderHeight = 56f;

    /// <summary>How far below the panel's top edge the header band ends.</summary>
    public const float DialogHeaderBottom = DialogHeaderInset + DialogHeaderHeight;

    /// <summary>The dialog's close button: its size, its caption, and its gap from the header band's right end.</summary>
    public static readonly Vector2 CloseButtonSize = new(44f, 44f);

    /// <summary>The caption of a dialog's close button.</summary>
    public const string CloseCaption = "✗";

    /// <summary>The gap between the close button and the right end of the header band.</summary>
    public const float CloseButtonInset = Gap / 2f;

    /// <summary>
    /// A dialog panel of <paramref name="size"/> centred in the screen, with a header band and a title; returns the
    /// frame a builder lays the screen out in (<see cref="ScreenFrame"/>: the panel, the title and the regions).
    /// </summary>
    public static ScreenFrame Dialog(Transform screen, Vector2 size, string title)
    {
        var panel = Centered("Content", screen, size);
        AddImage(panel, PanelSprite, PanelFill, raycastTarget: true);
        var header = Box("Header", panel, new Vector2(0.5f, 1f), new Vector2(0f, -DialogHeaderInset), new Vector2(size.X - 2f * DialogHeaderInset, DialogHeaderHeight));
        AddImage(header, HeaderSprite, HeaderFill);
        var titleText = AddText(Stretch("Title", header, new Vector2(Padding, 0f), new Vector2(-Padding, 0f)), title, TitleSize, Accent, TextAnchor.MiddleCenter, bold: true);
        return new ScreenFrame(panel, titleText);
    }

    /// <summary>
    /// The close button of a dialog made by <see cref="Dialog"/>, named "Close", at the right end of its header
    /// band; <paramref name="title"/> is inset on both sides to keep clear of it and stay centred.
    /// </summary>
    public static Button DialogCloseButton(RectTransform panel, Text title)
    {
        var half = panel.SizeDelta * 0.5f;
        var offset = new Vector2(
            half.X - DialogHeaderInset - CloseButtonInset - CloseButtonSize.X * 0.5f,
            half.Y - DialogHeaderInset - DialogHeaderHeight * 0.5f);
        var inset = Padding + CloseButtonSize.X;
        title.RectTransform.OffsetMin = new Vector2(inset, 0f);
        title.RectTransform.OffsetMax = new Vector2(-inset, 0f);
        return CreateButton("Close", panel, CloseButtonSize, offset, CloseCaption, Cancel);
    }
}
