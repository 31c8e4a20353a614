/*
 * Builds the campaign map as a tree of UI objects and hands its widgets to a PanelCampaign
 * component. Build registers the chapter plates and then passes Lay to the standard screen
 * template as a callback. Lay cuts the dialog's body into three bands from the top down and calls
 * one helper per region; the helpers return widgets singly, as tuples or as small records. Texts,
 * sprites and visible states that depend on the player start as neutral placeholders. The lists
 * for chapters, trail segments and nodes are all filled in index order, so an entry's position is
 * its identity.
 */
using System.Numerics;
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Meta.Campaign;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// Lays out the campaign map: a wide dialog with the three chapter buttons and the chapter progress on top, the
/// sideways map in the middle (24 stage nodes on a dotted trail over the two chapters' grounds, then the teaser
/// node of the coming chapter) and, under it, the chapter's information with its covered reward, the idle-coin
/// box and the chapter chest (<see cref="CampaignChestBuilder"/>).
/// </summary>
public static class PanelCampaignBuilder
{
    /// <summary>Terms: the title, the chapter caption, the coming chapter's ribbon, the coin box's caption and button, the progress caption.</summary>
    public const string TermTitle = "ui/campaign", TermChapter = "ui/campaign_chapter", TermComingSoon = "ui/coming_soon",
        TermIdleCoins = "ui/campaign_idle_coins", TermCollect = "ui/campaign_collect", TermProgress = "ui/campaign_progress";

    /// <summary>The dialog's size.</summary>
    public static readonly Vector2 PanelSize = new(1240f, 700f);

    /// <summary>The map nodes: 24 stages and the teaser; the chapter buttons.</summary>
    public const int NodeCount = 25, ChapterCount = 3;

    /// <summary>The heights of the top row, the map and the lower boxes.</summary>
    public const float TopHeight = 70f, MapHeight = 250f, LowerHeight = 236f, Gap = 10f;

    /// <summary>Node spacing along the map, the trail's swing up and down, and the margin before the first node.</summary>
    public const float NodeStep = 150f, NodeSwing = 40f, MapMargin = 90f;

    /// <summary>Dots per trail segment.</summary>
    public const int TrailDots = 6;

    /// <summary>
    /// The button width also sets the spacing of the chapter row: three buttons and two gaps take 3
    /// * 200 + 2 * 10 = 620 units from the body's left edge.
    /// </summary>
    private static readonly Vector2 ChapterButtonSize = new(200f, 60f), NodeSize = new(120f, 130f);
    /// <summary>
    /// Indexed directly by chapter in Map, without wrapping, so it needs at least ChapterCount
    /// entries.
    /// </summary>
    private static readonly Color[] Grounds =
    {
        new(0.20f, 0.34f, 0.26f), new(0.40f, 0.33f, 0.20f), new(0.16f, 0.22f, 0.36f),
    };
    private static readonly Color TrailColor = new(0.98f, 0.86f, 0.50f, 0.85f);
    private static readonly Color LockColor = new(0.36f, 0.38f, 0.44f), UnlockColor = new(0.32f, 0.70f, 0.40f), CurrentColor = new(0.98f, 0.80f, 0.26f);
    private static readonly Color RareColor = new(0.30f, 0.55f, 0.95f), EpicColor = new(0.62f, 0.36f, 0.90f), LegendColor = new(0.95f, 0.62f, 0.20f);

    /// <summary>Builds the screen on <paramref name="root"/>.</summary>
    public static void Build(GameObject root)
    {
        // Runs before the layout so that the plates are registered by the time the screen
        // component exists. It skips names already overridden, and returns early when there is no
        // running engine or campaign table; the screen is built either way.
        CampaignSprites.Register();
        ScreenTemplates.StandardScreen(root, GameLocalize.GetText(TermTitle), PanelSize, Lay);
    }

    /// <summary>Where node <paramref name="i"/> sits in the map's content, from its left edge and its middle.</summary>
    public static Vector2 NodePosition(int i) => new(MapMargin + i * NodeStep, i % 2 == 0 ? NodeSwing : -NodeSwing);

    /// <summary>
    /// Works downwards from the body's top edge, each band starting where the last one ended plus
    /// Gap. The bands take 70 + 10 + 250 + 10 + 236 = 576 units, so the body must be at least that
    /// tall; raising one height pushes everything below it down.
    /// </summary>
    private static PanelCampaign Lay(ScreenFrame frame)
    {
        var area = frame.BodyWithFooter;
        var panel = frame.Panel;
        var top = area.YMax;

        var castles = new List<UICampaignCastle>(ChapterCount);
        // Helpers take centre points, so half of the band's height is subtracted: the row's centre
        // is top - 35, the map's top - 205 and the lower boxes' top - 458.
        var rowY = top - TopHeight / 2f;
        for (var j = 0; j < ChapterCount; j++)
            castles.Add(ChapterButton(panel, j, new Vector2(area.X + ChapterButtonSize.X / 2f + j * (ChapterButtonSize.X + Gap), rowY)));
        var progressWidth = 320f;
        var progressX = area.XMax - progressWidth / 2f;
        UIKit.Label("Progress Caption", panel, new Vector2(progressWidth, 24f), new Vector2(progressX, rowY + 14f), GameLocalize.GetText(TermProgress), UIKit.SmallSize, UIKit.TextMuted);
        var progress = CampaignKit.FilledBar("Chapter Progress", panel, new Vector2(progressWidth, 16f), new Vector2(progressX, rowY - 10f), UIKit.BarBack, UIKit.Accent);

        var mapTop = top - TopHeight - Gap;
        var mapRect = UIKit.Centered("Map", panel, new Vector2(area.Width, MapHeight), new Vector2(area.Center.X, mapTop - MapHeight / 2f));
        UIKit.AddImage(mapRect, UIKit.PanelSprite, UIKit.BarBack);
        var (scroll, lines, nodes) = Map(mapRect);

        var lowerTop = mapTop - MapHeight - Gap;
        var lowerY = lowerTop - LowerHeight / 2f;
        var infoWidth = 470f;
        // The coin box gets what the two 470-wide boxes and two gaps leave, which is the body's
        // width minus 960. Its widest inner row reaches 85 units from the centre, so it needs
        // about 170 units, or a body at least 1130 wide.
        var coinWidth = area.Width - 2f * infoWidth - 2f * Gap;
        var info = Info(panel, new Vector2(infoWidth, LowerHeight), new Vector2(area.X + infoWidth / 2f, lowerY));
        var coins = CoinBox(panel, new Vector2(coinWidth, LowerHeight), new Vector2(area.X + infoWidth + Gap + coinWidth / 2f, lowerY));
        // The box must have its final size before the chest builder runs, because that builder
        // reads the box's SizeDelta to place everything inside it.
        var chestRect = UIKit.Centered("Chapter Chest", panel, new Vector2(infoWidth, LowerHeight), new Vector2(area.XMax - infoWidth / 2f, lowerY));
        var chest = CampaignChestBuilder.Build(chestRect);

        // Gathers the widgets of every region in one component and returns it to the screen
        // template, which called Lay. A widget that the screen has to update later must be
        // assigned here, since the helpers keep no references.
        return new PanelCampaign
        {
            buttonClose = frame.AddCloseButton(),
            uiCampaignCastles = castles,
            progressionChapter = progress,
            scrollRectMap = scroll,
            lineMaps = lines,
            uiMapNodes = nodes,
            imageBGInfo = info.Background,
            textTitle = info.Title,
            textDecription = info.Description,
            speicalCardUI = info.Card,
            imageSpecialCard = info.Icon,
            imageSpecialCard1 = info.Icon1,
            textSpeicialCardName = info.Name,
            uiCampaignChest = chest,
            buttonFreeCoin = coins.Button,
            textCoin = coins.Rate,
            textTime = coins.Time,
            textTotalCoin = coins.Total,
            // A pop from nothing would make the map's first clamp measure a zero-sized view and scroll it off.
            animationType = PanelAnimationType.SCALE_FAST,
            panelType = PanelType.PanelCampaign,
        };
    }

    /// <summary>
    /// Builds the button of one chapter from a zero-based index. The marks and texts that change
    /// with progress go into the UICampaignCastle component; the ribbon does not, so it is settled
    /// at build time.
    /// </summary>
    private static UICampaignCastle ChapterButton(RectTransform panel, int index, Vector2 at)
    {
        var button = UIKit.CreateButton("Chapter " + index, panel, ChapterButtonSize, at, "", UIKit.Neutral);
        var caption = UIKit.CaptionOf(button);
        if (caption != null)
        {
            // Shows the one-based number, so index 0 reads as chapter 1. The invariant culture
            // keeps the digits the same whatever the machine's regional settings.
            caption.Value = GameLocalize.GetTextFormat(TermChapter, (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            var rt = (RectTransform)caption.Transform;
            // Moves the caption's left edge clear of the icon, which starts 8 units in and is 48
            // wide: 8 + 48 = 56, plus 8 units of air.
            rt.OffsetMin = new Vector2(64f, 4f);
        }
        var icon = UIKit.AddImage(UIKit.Box("Icon", button.Transform, new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(48f, 48f)), UIKit.PlainSprite, Color.White);
        var active = UIKit.Box("Active", button.Transform, new Vector2(0.5f, 0f), new Vector2(0f, -7f), new Vector2(ChapterButtonSize.X - 20f, 5f));
        UIKit.AddImage(active, UIKit.BarSprite, UIKit.Accent);
        var lockRt = UIKit.Box("Lock", button.Transform, new Vector2(0f, 0f), new Vector2(40f, 4f), new Vector2(24f, 24f));
        UIKit.AddImage(lockRt, UIKit.BadgeSprite, UIKit.BarBack);
        UIKit.AddText(UIKit.Stretch("Mark", lockRt), "✗", UIKit.SmallSize, UIKit.TextLight, TextAnchor.MiddleCenter, bold: true);
        var badge = UIKit.Box("Coin Badge", button.Transform, new Vector2(1f, 1f), new Vector2(10f, 10f), new Vector2(56f, 24f));
        UIKit.AddImage(badge, UIKit.BarSprite, UIKit.CoinColor);
        var coin = UIKit.AddText(UIKit.Stretch("Coins", badge), "0", UIKit.SmallSize, UIKit.TextDark, TextAnchor.MiddleCenter, bold: true);
        // The badge starts hidden, unlike the active bar and the lock, which are not switched off
        // here.
        badge.GameObject.SetActive(false);
        // The limit is compared with the zero-based index: with a limit of 2, chapters 0 and 1 go
        // without the ribbon and chapter 2 gets it.
        if (index >= ConfigConstants.LimitStageUnlock)
        {
            var ribbon = UIKit.Box("Coming Soon", button.Transform, new Vector2(0.5f, 1f), new Vector2(0f, 8f), new Vector2(130f, 20f));
            UIKit.AddImage(ribbon, UIKit.BarSprite, UIKit.Cancel);
            UIKit.AddText(UIKit.Stretch("Text", ribbon), GameLocalize.GetText(TermComingSoon), UIKit.SmallSize, UIKit.TextLight, TextAnchor.MiddleCenter, bold: true);
        }
        return button.GameObject.AddComponent(new UICampaignCastle
        {
            btnClick = button,
            imageIcon = icon,
            textCoin = coin,
            goActive = active.GameObject,
            goLock = lockRt.GameObject,
        });
    }

    /// <summary>
    /// Builds the scrolling map and returns its scroll view with the trail segments and nodes.
    /// Entry i of both lists belongs together: segment i is the stretch of trail that ends at node
    /// i.
    /// </summary>
    private static (ScrollRect Scroll, List<GameObject> Lines, List<UICampaignMapNode> Nodes) Map(RectTransform mapRect)
    {
        // The inset of 6 units on each side leaves a view 250 - 12 = 238 high, the same height as
        // the grounds below. The clear image paints nothing, and the mask cuts the much wider
        // content to this view.
        var viewport = UIKit.Stretch("Viewport", mapRect, new Vector2(6f, 6f), new Vector2(-6f, -6f));
        viewport.GameObject.AddComponent<Image>().Color = Color.Clear;
        viewport.GameObject.AddComponent<RectMask>();
        // Adds a margin on both ends: 2 * 90 + 24 * 150 = 3780. The last node sits at 90 + 24 *
        // 150 = 3690, which leaves the same 90 units after it as before the first.
        var width = 2f * MapMargin + (NodeCount - 1) * NodeStep;
        // Anchored as the recycling lists anchor theirs: the full height, from the left edge.
        var content = UIObject.Create("Content", viewport);
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(0f, 1f);
        content.Pivot = new Vector2(0f, 0.5f);
        // The horizontal anchors coincide, so x is the real width; the vertical ones span the
        // view, so y is a difference from its height and 0 means equal. With the pivot on the left
        // edge, position zero shows the start of the map.
        content.SizeDelta = new Vector2(width, 0f);
        content.AnchoredPosition = Vector2.Zero;
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        scroll.Horizontal = true;
        // Sideways scrolling is enough: a node's box reaches 40 + 65 = 105 units from the middle
        // line, within the view's half height of 119.
        scroll.Vertical = false;

        // The two chapters' grounds and the coming one's, split halfway between their edge nodes.
        for (var c = 0; c < ChapterCount; c++)
        {
            // Each boundary lies half a step before a chapter's first node, and both neighbours
            // use the same formula, so the grounds meet without a gap. With 12 stages per chapter
            // they run 0 to 1815, 1815 to 3615 and 3615 to 3780; the first and last take the map's
            // own edges instead.
            var from = c == 0 ? 0f : NodePosition(c * ConfigConstants.LimitNumberStage).X - NodeStep / 2f;
            var to = c == ChapterCount - 1 ? width : NodePosition((c + 1) * ConfigConstants.LimitNumberStage).X - NodeStep / 2f;
            var ground = UIKit.Box("Ground " + c, content, new Vector2(0f, 0.5f), new Vector2(from, 0f), new Vector2(to - from, MapHeight - 12f));
            UIKit.AddImage(ground, UIKit.PlainSprite, Grounds[c]);
        }

        // Siblings created later are drawn on top, so the order of grounds, trails and nodes keeps
        // the dots above the ground and the nodes above the dots.
        var lines = new List<GameObject>(NodeCount);
        for (var i = 0; i < NodeCount; i++) lines.Add(Trail(content, i));
        var nodes = new List<UICampaignMapNode>(NodeCount);
        for (var i = 0; i < NodeCount; i++) nodes.Add(Node(content, NodePosition(i)));
        return (scroll, lines, nodes);
    }

    // Segment i leads into node i (from the map's left edge for node 0).
    private static GameObject Trail(RectTransform content, int i)
    {
        var to = NodePosition(i);
        var from = i == 0 ? new Vector2(0f, -NodeSwing) : NodePosition(i - 1);
        // An empty box at the content's left middle, so that dots anchored the same way inside it
        // can use NodePosition's coordinates unchanged. It also lets a whole segment be switched
        // with one object.
        var segment = UIKit.Box("Line " + i, content, new Vector2(0f, 0.5f), Vector2.Zero, Vector2.Zero);
        // Starts at 1 and stops before TrailDots, so five dots land at 1/6 to 5/6 of the way and
        // none falls on a node. Segment 1 runs from (90, 40) to (240, -40), and its third dot is
        // at (165, 0).
        for (var d = 1; d < TrailDots; d++)
        {
            // The cast matters: dividing the integers would give 0 for each dot and stack them all
            // at the segment's start.
            var t = d / (float)TrailDots;
            var dot = UIKit.Box("Dot", segment, new Vector2(0f, 0.5f), from + (to - from) * t, new Vector2(12f, 12f));
            UIKit.AddImage(dot, UIKit.BadgeSprite, TrailColor);
        }
        return segment.GameObject;
    }

    /// <summary>
    /// Creates every look and title a node can take, stacked in the same places and all hidden. The
    /// UICampaignMapNode component receives them, so a node shows nothing until some are switched
    /// on.
    /// </summary>
    private static UICampaignMapNode Node(RectTransform content, Vector2 at)
    {
        var node = UIKit.Box("Node", content, new Vector2(0f, 0.5f), at, NodeSize);
        var circle = new Vector2(0f, 14f);
        var locked = Look(node, "Lock", circle, LockColor, "✗", UIKit.TextMuted);
        var unlocked = Look(node, "Unlock", circle, UnlockColor, "✓", UIKit.TextLight);
        var current = Look(node, "Current", circle, CurrentColor, "⚔", UIKit.TextDark);
        var ring = UIKit.Centered("Ring", current.Transform, new Vector2(84f, 84f));
        UIKit.AddImage(ring, UIKit.BadgeSprite, new Color(0.98f, 0.86f, 0.30f, 0.35f));
        // The ring is created after the glyph, so it has to move to the front of the child list to
        // be drawn beneath it. As a child of the current look, it appears and disappears with it.
        ring.Transform.SetAsFirstSibling();

        // Only the rare and epic titles ask for a boss icon; for the other two the icon comes back
        // null and is dropped.
        var (normal, normalText, _) = Title(node, "Title Normal", UIKit.PanelFill, false);
        var (rare, rareText, rareIcon) = Title(node, "Title Rare", RareColor, true);
        var (epic, epicText, epicIcon) = Title(node, "Title Epic", EpicColor, true);
        var (legend, legendText, _) = Title(node, "Title Legend", LegendColor, false);

        // Added last and stretched over the node, so this invisible image lies above the looks and
        // titles and takes presses across the full 120 by 130 box, whichever look is showing.
        var click = UIKit.AddImage(UIKit.Stretch("Click", node), UIKit.PlainSprite, Color.Clear, raycastTarget: true);
        var button = click.GameObject.AddComponent<Button>();
        button.TargetGraphic = click;
        return node.GameObject.AddComponent(new UICampaignMapNode
        {
            buttonClick = button,
            goNodeLock = locked,
            goNodeUnlock = unlocked,
            goNodeCurrent = current,
            goTitleNormal = normal,
            goTitleRare = rare,
            goTitleEpic = epic,
            goTitleLegend = legend,
            textTitleNormal = normalText,
            textTitleRare = rareText,
            textTitleEpic = epicText,
            textTitleLegend = legendText,
            iconRare = rareIcon,
            iconEpic = epicIcon,
        });
    }

    private static GameObject Look(RectTransform node, string name, Vector2 at, Color fill, string glyph, Color glyphColor)
    {
        var rt = UIKit.Centered(name, node, new Vector2(70f, 70f), at);
        UIKit.AddImage(rt, UIKit.BadgeSprite, fill);
        UIKit.AddText(UIKit.Stretch("Mark", rt), glyph, UIKit.TitleSize, glyphColor, TextAnchor.MiddleCenter, bold: true);
        rt.GameObject.SetActive(false);
        return rt.GameObject;
    }

    /// <summary>
    /// Builds one title plate, hidden at first. The icon is null unless withIcon is set; when
    /// present it is a child of the plate, raised 40 units above it, and so shows and hides with
    /// it.
    /// </summary>
    private static (GameObject Root, Text Text, Image? Icon) Title(RectTransform node, string name, Color fill, bool withIcon)
    {
        var rt = UIKit.Box(name, node, new Vector2(0.5f, 0f), new Vector2(0f, 4f), new Vector2(NodeSize.X, 26f));
        UIKit.AddImage(rt, UIKit.BarSprite, fill);
        var text = UIKit.AddText(UIKit.Stretch("Text", rt), "", UIKit.SmallSize, UIKit.TextLight, TextAnchor.MiddleCenter, bold: true);
        Image? icon = null;
        if (withIcon)
            icon = UIKit.AddImage(UIKit.Box("Boss Icon", rt, new Vector2(1f, 0.5f), new Vector2(14f, 40f), new Vector2(34f, 34f)), UIKit.PlainSprite, Color.White);
        rt.GameObject.SetActive(false);
        return (rt.GameObject, text, icon);
    }

    /// <summary>
    /// Carries the widgets that Info creates back to Lay, where they become separate fields of the
    /// screen component.
    /// </summary>
    private readonly record struct InfoParts(Image Background, Text Title, Text Description, UICampaignSpecialCard Card, Image Icon, Image Icon1, Text Name);

    private static InfoParts Info(RectTransform panel, Vector2 size, Vector2 at)
    {
        var rt = UIKit.Centered("Chapter Info", panel, size, at);
        UIKit.AddImage(rt, UIKit.PanelSprite, UIKit.CellFill);
        var background = UIKit.AddImage(UIKit.Stretch("Background", rt, new Vector2(4f, 4f), new Vector2(-4f, -4f)), UIKit.PlainSprite, Color.White);
        // Reserves 170 units on the right for the card. At a width of 470 the text is 300 wide and
        // spans -221 to 79 from the centre, while the card is centred at 155, so a card wider than
        // about 152 would run into the text.
        var textWidth = size.X - 170f;
        var textX = -size.X / 2f + 14f + textWidth / 2f;
        var title = UIKit.Label("Title", rt, new Vector2(textWidth, 34f), new Vector2(textX, size.Y / 2f - 28f), "", UIKit.HeadingSize, UIKit.Accent, TextAnchor.MiddleLeft, bold: true);
        var description = UIKit.Label("Description", rt, new Vector2(textWidth, size.Y - 70f), new Vector2(textX, -20f), "", UIKit.BodySize, UIKit.TextLight, TextAnchor.UpperLeft);

        var cardAt = new Vector2(size.X / 2f - 80f, 12f);
        var card = UIKit.Centered("Special Card", rt, UIKit.CellSize, cardAt);
        UIKit.AddImage(card, UIKit.CellSprite, UIKit.BarBack);
        var icon = UIKit.AddImage(UIKit.Centered("Icon", card, new Vector2(84f, 84f), new Vector2(0f, 6f)), UIKit.PlainSprite, Color.White);
        var icon1 = UIKit.AddImage(UIKit.Box("Icon Small", card, new Vector2(1f, 0f), new Vector2(-4f, 4f), new Vector2(26f, 26f)), UIKit.PlainSprite, Color.White);
        // Created after both icons so that the tiles hide them. The reward's name hangs on the
        // outer box instead, so the tiles do not cover it.
        var covers = UIKit.Stretch("Covers", card);
        var inserts = new List<GameObject>(ConfigConstants.LimitNumberStage);
        // Three columns by four rows, so exactly 12 tiles fill the card. The tile count comes from
        // LimitNumberStage; with a higher limit the extra rows would hang below the card unless
        // the divisor changes too.
        var piece = new Vector2(UIKit.CellSize.X / 3f, UIKit.CellSize.Y / 4f);
        for (var i = 0; i < ConfigConstants.LimitNumberStage; i++)
        {
            // Fills row by row from the top-left corner, with y negative to go down. Tile 4 gets
            // column 4 % 3 = 1 and row 4 / 3 = 1, the middle of the second row.
            var cover = UIKit.Box("Cover " + i, covers, new Vector2(0f, 1f), new Vector2(i % 3 * piece.X, -(i / 3) * piece.Y), piece);
            UIKit.AddImage(cover, UIKit.PlainSprite, new Color(0.10f, 0.12f, 0.20f, 0.96f));
            UIKit.AddText(UIKit.Stretch("Mark", cover), "?", UIKit.SmallSize, UIKit.TextMuted, TextAnchor.MiddleCenter, bold: true);
            inserts.Add(cover.GameObject);
        }
        var name = UIKit.Label("Name", rt, new Vector2(150f, 26f), new Vector2(cardAt.X, cardAt.Y - UIKit.CellSize.Y / 2f - 18f), "", UIKit.SmallSize, UIKit.Accent, bold: true);
        var special = card.GameObject.AddComponent(new UICampaignSpecialCard { Inserts = inserts });
        return new InfoParts(background, title, description, special, icon, icon1, name);
    }

    private readonly record struct CoinParts(Button Button, Text Rate, Text Time, Text Total);

    /// <summary>
    /// Builds the idle-coin box and returns the parts that change. The caption and button follow
    /// the box's width, while the rate and total rows have fixed offsets from its centre and do not
    /// shrink with it.
    /// </summary>
    private static CoinParts CoinBox(RectTransform panel, Vector2 size, Vector2 at)
    {
        var rt = UIKit.Centered("Idle Coins", panel, size, at);
        UIKit.AddImage(rt, UIKit.PanelSprite, UIKit.CellFill);
        UIKit.Label("Caption", rt, new Vector2(size.X - 16f, 30f), new Vector2(0f, size.Y / 2f - 24f), GameLocalize.GetText(TermIdleCoins), UIKit.HeadingSize, UIKit.Accent, bold: true);
        var coinIcon = PathConstants.GetIcon(new BaseItem(ItemType.Coin));
        UIKit.AddImage(UIKit.Centered("Rate Icon", rt, new Vector2(26f, 26f), new Vector2(-70f, size.Y / 2f - 60f)), coinIcon, Color.White);
        var rate = UIKit.Label("Rate", rt, new Vector2(60f, 26f), new Vector2(-20f, size.Y / 2f - 60f), "0", UIKit.BodySize, UIKit.CoinColor, TextAnchor.MiddleRight, bold: true);
        var time = UIKit.Label("Time", rt, new Vector2(70f, 26f), new Vector2(45f, size.Y / 2f - 60f), "", UIKit.BodySize, UIKit.TextMuted, TextAnchor.MiddleLeft);
        UIKit.AddImage(UIKit.Centered("Total Icon", rt, new Vector2(48f, 48f), new Vector2(-50f, -4f)), coinIcon, Color.White);
        var total = UIKit.Label("Total", rt, new Vector2(110f, 44f), new Vector2(30f, -4f), "0", UIKit.TitleSize, UIKit.TextLight, TextAnchor.MiddleLeft, bold: true);
        var button = UIKit.CreateButton("Collect", rt, new Vector2(size.X - 40f, 50f), new Vector2(0f, -size.Y / 2f + 36f), GameLocalize.GetText(TermCollect), UIKit.Confirm);
        return new CoinParts(button, rate, time, total);
    }
}
