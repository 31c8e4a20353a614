using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// Builds the UI of the layer test on a canvas scaled from 1280 × 720: a rounded panel at the top left with
/// the title, a subtitle, the "Spawn" button (one more figure per side on each click; it brightens under the
/// pointer and darkens while held) and a status line; and at the top right a "Roster" panel whose list of
/// <see cref="RowCount"/> rows scrolls inside a clipped inset, keeping views only for the rows in sight.
/// </summary>
public static class TestLayerUi
{
    /// <summary>The title.</summary>
    public const string Title = "Velmora — layer test";

    /// <summary>The line under the title.</summary>
    public const string Subtitle = "Three lanes, two castles, figures on their animators";

    /// <summary>The button's label.</summary>
    public const string SpawnLabel = "Spawn";

    /// <summary>The list's heading.</summary>
    public const string RosterTitle = "Roster";

    /// <summary>The number of rows in the list.</summary>
    public const int RowCount = 50;

    /// <summary>The gap between rows.</summary>
    public const float RowSpacing = 4f;

    /// <summary>Font sizes: the title, headings and the button, body text, small notes.</summary>
    public const int TitleSize = 26, HeadingSize = 18, BodySize = 15, NoteSize = 13;

    private const float Margin = 20f;
    private const float Padding = 22f;
    private static readonly Vector2 PanelSize = new(440f, 150f);
    private static readonly Vector2 ButtonSize = new(132f, 42f);
    private static readonly Vector2 RosterSize = new(220f, 300f);
    private const float RosterHeader = 48f;
    private const float TitleTop = -16f, SubtitleTop = -52f, ButtonTop = -90f, StatusGap = 16f;
    private const float TitleHeight = 34f, SubtitleHeight = 22f;
    private const float HeadingInset = 16f, HeadingTop = -14f, NoteTop = -16f;
    private static readonly Vector2 HeadingSizeBox = new(140f, 26f), NoteSizeBox = new(90f, 22f);
    private const float InsetPadding = 10f, ViewportPadding = 6f;

    /// <summary>The button's object name.</summary>
    public const string SpawnButtonName = "Spawn Button";

    /// <summary>Builds the canvas and its panels and returns the canvas; the button spawns waves on <paramref name="battle"/>.</summary>
    public static Canvas Build(AssetLibrary assets, TestLayerBattle battle)
    {
        var sprites = assets.Sprites;
        var panelSprite = sprites.Register("UI/Panel", new Sprite("UI/Panel", SpriteShape.RoundedRectangle, TestLayerPalette.PanelFill, TestLayerPalette.PanelEdge, "", Color.White));
        var buttonSprite = sprites.Register("UI/Button", new Sprite("UI/Button", SpriteShape.RoundedRectangle, TestLayerPalette.Accent, TestLayerPalette.AccentEdge, "", TestLayerPalette.AccentText));
        var insetSprite = sprites.Register("UI/Inset", new Sprite("UI/Inset", SpriteShape.RoundedRectangle, TestLayerPalette.Inset, Color.Clear, "", Color.White));
        var rowSprite = sprites.Register("UI/Row", new Sprite("UI/Row", SpriteShape.RoundedRectangle, Color.White, Color.Clear, "", Color.White));
        var badgeSprite = sprites.Register("UI/Badge", new Sprite("UI/Badge", SpriteShape.Circle, Color.White, new Color(0.62f, 0.62f, 0.62f), "", Color.White));

        var canvas = UIObject.CreateCanvas("Canvas");
        var root = canvas.RectTransform;

        // The title panel, top left.
        var panel = UIKit.Box("Title Panel", root, new Vector2(0f, 1f), new Vector2(Margin, -Margin), PanelSize);
        AddImage(panel, panelSprite);
        Label("Title", panel, new Vector2(Padding, TitleTop), new Vector2(PanelSize.X - 2f * Padding, TitleHeight), Title, TitleSize, TestLayerPalette.Text, TextAnchor.MiddleLeft, bold: true);
        Label("Subtitle", panel, new Vector2(Padding, SubtitleTop), new Vector2(PanelSize.X - 2f * Padding, SubtitleHeight), Subtitle, BodySize, TestLayerPalette.TextMuted, TextAnchor.MiddleLeft);
        var buttonRect = UIKit.Box(SpawnButtonName, panel, new Vector2(0f, 1f), new Vector2(Padding, ButtonTop), ButtonSize);
        var buttonImage = AddImage(buttonRect, buttonSprite);
        var button = buttonRect.GameObject.AddComponent<Button>();
        var hover = buttonRect.GameObject.AddComponent<HoverTint>();
        hover.Target = buttonImage;
        buttonImage.Color = hover.Normal;
        button.OnClick.AddListener(battle.SpawnWave);
        var buttonLabel = Label("Label", buttonRect, Vector2.Zero, ButtonSize, SpawnLabel, HeadingSize, TestLayerPalette.AccentText, TextAnchor.MiddleCenter, bold: true);
        buttonLabel.RaycastTarget = false;
        var statusLeft = Padding + ButtonSize.X + StatusGap;
        var status = Label("Status", panel, new Vector2(statusLeft, ButtonTop), new Vector2(PanelSize.X - statusLeft - Padding, ButtonSize.Y), "", BodySize, TestLayerPalette.Text, TextAnchor.MiddleLeft);
        battle.Status = status;

        // The roster, top right: a heading and the clipped, scrolling list.
        var roster = UIKit.Box("Roster Panel", root, new Vector2(1f, 1f), new Vector2(-Margin, -Margin), RosterSize);
        AddImage(roster, panelSprite);
        Label("Heading", roster, new Vector2(HeadingInset, HeadingTop), HeadingSizeBox, RosterTitle, HeadingSize, TestLayerPalette.Text, TextAnchor.MiddleLeft, bold: true);
        var note = Label("Note", roster, Vector2.Zero, NoteSizeBox, RowCount + " rows", NoteSize, TestLayerPalette.TextMuted, TextAnchor.MiddleRight);
        var noteRect = note.RectTransform;
        noteRect.AnchorMin = noteRect.AnchorMax = noteRect.Pivot = new Vector2(1f, 1f);
        noteRect.AnchoredPosition = new Vector2(-HeadingInset, NoteTop);

        var inset = UIKit.Stretch("Inset", roster, new Vector2(InsetPadding, InsetPadding), new Vector2(-InsetPadding, -RosterHeader));
        AddImage(inset, insetSprite).RaycastTarget = false;
        var viewport = UIKit.Stretch("Viewport", inset, new Vector2(ViewportPadding), new Vector2(-ViewportPadding));
        // An invisible image catches drags and the wheel between rows.
        viewport.GameObject.AddComponent<Image>().Color = Color.Clear;
        viewport.GameObject.AddComponent<RectMask>();
        var content = UIObject.Create("Content", viewport);
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        var list = viewport.GameObject.AddComponent<RecyclingList>();
        list.Spacing = RowSpacing;
        var rows = new TestRosterList(RowCount, rowSprite, badgeSprite);
        list.Source = rows;
        return canvas;
    }

    private static Image AddImage(RectTransform rt, Sprite sprite)
    {
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        return image;
    }

    private static Text Label(string name, RectTransform parent, Vector2 position, Vector2 size, string value, int fontSize, Color color, TextAnchor alignment, bool bold = false) =>
        UIKit.AddText(UIKit.Box(name, parent, new Vector2(0f, 1f), position, size), value, fontSize, color, alignment, bold);
}
