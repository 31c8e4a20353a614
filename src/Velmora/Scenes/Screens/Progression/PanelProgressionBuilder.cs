/*
 * Creates the widget tree of a three-band dialog and hands the widgets to the components that
 * drive them; no progress data is read here. Build passes Lay to ScreenTemplates.StandardScreen,
 * which calls it with the dialog's frame, sets the returned popup's content and adds the popup to
 * the root. Lay stacks the bands from the top down, using Tab for the tabs and Block, which calls
 * Card, for the card block. BuildNode is not called by Lay directly but wrapped in the template
 * that makes the list's cells. The screen's own components get their fields before they are added,
 * because the created hook runs on adding.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Meta.Progression;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// Lays out the trophy road: a wide dialog with the row of tabs (rank track first, then the gods) and the info
/// button on top, the horizontal node list in the middle (each node its reward over a cup bar, the node's point
/// under the bar and the player's cups on a marker between two points) and the rank's card block under it.
/// </summary>
public static class PanelProgressionBuilder
{
    /// <summary>The dialog's title.</summary>
    public const string TermTitle = "ui/trophy_road";

    /// <summary>The dialog's size.</summary>
    public static readonly Vector2 PanelSize = new(1200f, 680f);

    /// <summary>How many tabs and card cells the screen has.</summary>
    public const int TabCount = 8, CardCellCount = 8;

    /// <summary>The heights of the tab row, the node list and the card block.</summary>
    public const float TabHeight = 64f, ListHeight = 270f, BlockHeight = 190f;

    private static readonly Vector2 TabSize = new(118f, TabHeight);
    /// <summary>
    /// NodeX and BarY are offsets from the centre of a node cell. Each direct child of the cell
    /// takes its x from NodeX, so changing it shifts the whole node sideways.
    /// </summary>
    private const float NodeX = -110f, BarY = -92f, CardScale = 0.8f;
    private static readonly Color NodeFill = new(0.98f, 0.80f, 0.26f);
    private static readonly Color GlowFill = new(0.98f, 0.86f, 0.30f, 0.35f);

    /// <summary>Builds the screen on <paramref name="root"/>.</summary>
    public static void Build(GameObject root) =>
        ScreenTemplates.StandardScreen(root, GameLocalize.GetText(TermTitle), PanelSize, Lay);

    /// <summary>
    /// Returns the popup without adding it to an object: StandardScreen still has to set its
    /// content first, and adds it itself.
    /// </summary>
    private static PanelProgression Lay(ScreenFrame frame)
    {
        var area = frame.BodyWithFooter;
        var panel = frame.Panel;
        // The three bands and their two gaps need 64 + 10 + 270 + 10 + 190 = 544 of height below
        // this edge. A taller band must be paid for by another one or by PanelSize.
        var top = area.YMax;

        var tabs = new List<ProgressionSlotCastileUI>(TabCount);
        var tabsY = top - TabHeight / 2f;
        // Eight tabs of 118 with gaps of 8 span 1000 from the left edge, and the info button takes
        // the last 44 on the right. The area must therefore be at least 1044 wide to keep them
        // apart, and one more tab would need another 126.
        for (var j = 0; j < TabCount; j++) tabs.Add(Tab(panel, new Vector2(area.X + TabSize.X / 2f + j * (TabSize.X + 8f), tabsY)));
        var buttonInfo = UIKit.CreateButton("Info", panel, new Vector2(44f, 44f), new Vector2(area.XMax - 22f, tabsY), "i", UIKit.Neutral);

        // Widgets are placed by their centres, so half a height comes off to get from a centre to
        // an edge. With top at 300, tabsY is 268, listTop 226 and the list's centre 91; the block
        // then starts at -54 and is centred at -149.
        var listTop = tabsY - TabHeight / 2f - 10f;
        var listRect = UIKit.Centered("Road", panel, new Vector2(area.Width, ListHeight), new Vector2(area.Center.X, listTop - ListHeight / 2f));
        UIKit.AddImage(listRect, UIKit.PanelSprite, UIKit.BarBack);
        var list = ListKit.HorizontalList(listRect, new Vector2(6f, 6f));

        var blockTop = listTop - ListHeight - 10f;
        var block = Block(panel, new Vector2(area.Width, BlockHeight), new Vector2(area.Center.X, blockTop - BlockHeight / 2f));

        // An invisible sheet over the panel that takes the pointer while active; it starts
        // inactive. The popup receives it as goCanClick, so despite that name, activating the
        // object blocks taps instead of allowing them.
        var blocker = UIKit.Stretch("Blocker", panel);
        UIKit.AddImage(blocker, UIKit.PlainSprite, Color.Clear, raycastTarget: true);
        blocker.GameObject.SetActive(false);

        return new PanelProgression
        {
            buttonClose = frame.AddCloseButton(),
            scrollRect = list,
            cellTemplate = new ObjectTemplate("ProgressionNode", go => BuildNode(go), uiRoot: true),
            slotCastileUIs = tabs,
            cardUnlocks = block,
            goCanClick = blocker.GameObject,
            buttonInfo = buttonInfo,
            panelType = PanelType.PanelProgression,
        };
    }

    /// <summary>Builds one node cell on <paramref name="go"/> (a UI object the list sizes).</summary>
    public static ProgressionItemUI BuildNode(GameObject go)
    {
        // The cast needs an object with a RectTransform, which is why the template in Lay is made
        // with uiRoot set.
        var cell = (RectTransform)go.Transform;
        // Glow, item, lock, claimed overlay and claim button share the centre (NodeX + 40, 40),
        // which is (-70, 40). Move them together, or the overlays and the tap area no longer cover
        // the reward.
        var glow = UIKit.Centered("Glow", cell, new Vector2(130f, 150f), new Vector2(NodeX + 40f, 40f));
        UIKit.AddImage(glow, UIKit.BadgeSprite, GlowFill);
        var item = ItemWidgetKit.CreateBaseItemUI(cell, new Vector2(NodeX + 40f, 40f), withQuantity: false);
        var locked = ItemWidgetKit.CreateBaseItemLockUI(cell, new Vector2(NodeX + 40f, 40f));
        // The item is built without its own quantity, so the amount has this separate text below
        // it.
        var quantity = UIKit.AddText(UIKit.Centered("Quantity", cell, new Vector2(140f, 26f), new Vector2(NodeX + 40f, -30f)), "", UIKit.BodySize, UIKit.TextLight, TextAnchor.MiddleCenter, bold: true);
        var claimed = UIKit.Centered("Claimed", cell, new Vector2(96f, 96f), new Vector2(NodeX + 40f, 40f));
        UIKit.AddImage(claimed, UIKit.BadgeSprite, new Color(0.10f, 0.30f, 0.14f, 0.78f));
        UIKit.AddText(UIKit.Stretch("Mark", claimed), "✓", UIKit.TitleSize, UIKit.BarReady, TextAnchor.MiddleCenter, bold: true);
        // The image is fully transparent and exists only to receive the pointer for the button.
        var buttonRt = UIKit.Centered("Claim", cell, new Vector2(110f, 130f), new Vector2(NodeX + 40f, 40f));
        var buttonImage = UIKit.AddImage(buttonRt, UIKit.PlainSprite, Color.Clear, raycastTarget: true);
        var button = buttonRt.GameObject.AddComponent<Button>();
        button.TargetGraphic = buttonImage;
        var rank = UIKit.AddImage(UIKit.Centered("Rank", cell, new Vector2(44f, 44f), new Vector2(NodeX - 20f, 100f)), UIKit.PlainSprite, Color.White);

        // Centred 150 right of the node and 300 long, the bar runs from the node's centre at -110
        // to 190. It meets the next node's centre only if neighbouring cells are 300 apart.
        var barBack = UIKit.Centered("Bar", cell, new Vector2(300f, 12f), new Vector2(NodeX + 150f, BarY));
        UIKit.AddImage(barBack, UIKit.BarSprite, new Color(0.22f, 0.26f, 0.36f));
        var fill = UIKit.AddImage(UIKit.Stretch("Fill", barBack), UIKit.BarSprite, UIKit.BarFill);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // The grey disc stays visible beneath the gold one of the same size, so hiding imageNode
        // leaves an unlit node.
        var nodeBack = UIKit.Centered("Node Back", cell, new Vector2(30f, 30f), new Vector2(NodeX, BarY));
        UIKit.AddImage(nodeBack, UIKit.BadgeSprite, new Color(0.30f, 0.34f, 0.44f));
        var node = UIKit.AddImage(UIKit.Centered("Node", nodeBack, new Vector2(30f, 30f)), UIKit.BadgeSprite, NodeFill);
        // The text's lower edge is at -92 - 30 - 13 = -135, exactly half of ListHeight below the
        // centre, so there is no room to lower BarY without a taller list.
        var point = UIKit.AddText(UIKit.Centered("Point", cell, new Vector2(120f, 26f), new Vector2(NodeX, BarY - 30f)), "", UIKit.BodySize, UIKit.CoinColor, TextAnchor.MiddleCenter, bold: true);

        // Start and End are tiny objects without an image that mark the bar's two ends at the
        // marker's height. A marker halfway between them is at x = -110 + 150 = 40. Keep the 300
        // here equal to the bar's width.
        var start = UIKit.Centered("Start", cell, Vector2.One, new Vector2(NodeX, BarY + 30f));
        var end = UIKit.Centered("End", cell, Vector2.One, new Vector2(NodeX + 300f, BarY + 30f));
        var marker = UIKit.Centered("Current", cell, new Vector2(78f, 30f), new Vector2(NodeX, BarY + 30f));
        UIKit.AddImage(marker, UIKit.BadgeSprite, UIKit.Confirm);
        var current = UIKit.AddText(UIKit.Stretch("Cups", marker), "", UIKit.BodySize, Color.White, TextAnchor.MiddleCenter, bold: true);

        return go.AddComponent(new ProgressionItemUI
        {
            textQuantity = quantity,
            textPoint = point,
            imageNode = node,
            imageProcess = fill,
            itemUI = item,
            goReward = claimed.GameObject,
            imageRank = rank,
            butonReward = button,
            baseItemLockUI = locked,
            goCurrentPoint = marker.GameObject,
            textCurrentPoint = current,
            goStartPos = start.GameObject,
            goEndPos = end.GameObject,
            goEffect = glow.GameObject,
        });
    }

    /// <summary>
    /// The component goes on the button's own object. Only the notification badge is hidden here;
    /// the icons, the choose bar and the lock are all built active.
    /// </summary>
    private static ProgressionSlotCastileUI Tab(RectTransform panel, Vector2 at)
    {
        var button = UIKit.CreateButton("Tab", panel, TabSize, at, "", UIKit.Neutral);
        var rank = UIKit.AddImage(UIKit.Centered("Rank Icon", button.Transform, new Vector2(50f, 50f)), UIKit.PlainSprite, Color.White);
        // IconGod is this outer object, while the picture sits on its child "Image"; IconRank, by
        // contrast, is the image component itself.
        var god = UIKit.Centered("God Icon", button.Transform, new Vector2(50f, 50f));
        UIKit.AddImage(UIKit.Stretch("Image", god), UIKit.PlainSprite, Color.White);
        var choose = UIKit.Box("Choose", button.Transform, new Vector2(0.5f, 0f), new Vector2(0f, -6f), new Vector2(TabSize.X - 16f, 5f));
        UIKit.AddImage(choose, UIKit.BarSprite, UIKit.Accent);
        var lockRt = UIKit.Box("Lock", button.Transform, new Vector2(1f, 0f), new Vector2(-4f, 4f), new Vector2(26f, 26f));
        UIKit.AddImage(lockRt, UIKit.BadgeSprite, UIKit.BarBack);
        UIKit.AddText(UIKit.Stretch("Mark", lockRt), "✗", UIKit.SmallSize, UIKit.TextLight, TextAnchor.MiddleCenter);
        var noti = UIKit.Box("Noti", button.Transform, new Vector2(1f, 1f), new Vector2(-4f, -4f), new Vector2(18f, 18f));
        UIKit.AddImage(noti, UIKit.BadgeSprite, UIKit.Cancel);
        noti.GameObject.SetActive(false);
        return button.GameObject.AddComponent(new ProgressionSlotCastileUI
        {
            buttonSelect = button,
            IconRank = rank,
            IconGod = god.GameObject,
            imageChoose = choose.GameObject,
            goLoock = lockRt.GameObject,
            goNoti = noti.GameObject,
        });
    }

    private static ProgressionCardUnlocks Block(RectTransform panel, Vector2 size, Vector2 at)
    {
        var rt = UIKit.Centered("Card Unlocks", panel, size, at);
        UIKit.AddImage(rt, UIKit.PanelSprite, UIKit.CellFill);
        var icon = UIKit.AddImage(UIKit.Box("Icon", rt, new Vector2(0f, 0.5f), new Vector2(16f, 20f), new Vector2(70f, 70f)), UIKit.PlainSprite, Color.White);
        var name = UIKit.AddText(UIKit.Box("Name", rt, new Vector2(0f, 0.5f), new Vector2(8f, -40f), new Vector2(150f, 28f)), "", UIKit.BodySize, UIKit.Accent, TextAnchor.MiddleCenter, bold: true);
        var point = UIKit.AddText(UIKit.Box("Point", rt, new Vector2(0f, 0.5f), new Vector2(8f, -68f), new Vector2(150f, 26f)), "", UIKit.BodySize, UIKit.CoinColor, TextAnchor.MiddleCenter, bold: true);
        var cells = new List<CardUnlockUI>(CardCellCount);
        // The scaled width of a cell plus a gap of 12. A cell 100 wide would give 92.
        var step = UIKit.CellSize.X * CardScale + 12f;
        // The first 180 on the left are kept for the icon, name and point. With a step of 92 the
        // first card is centred 226 from the block's left edge.
        var x0 = -size.X / 2f + 180f + step / 2f;
        for (var i = 0; i < CardCellCount; i++) cells.Add(Card(rt, new Vector2(x0 + i * step, 0f), "Card " + i));
        // The special card is placed from the right edge, independently of the row. The two stay
        // apart while the block is at least 200 + 9 steps wide, or 1028 for a step of 92.
        var specialAt = new Vector2(size.X / 2f - 20f - step / 2f, 0f);
        var special = Card(rt, specialAt, "Special Card");
        var fake = UIKit.Centered("Special Fake", rt, UIKit.CellSize * CardScale, specialAt);
        UIKit.AddImage(fake, UIKit.CellSprite, UIKit.BarBack);
        UIKit.AddText(UIKit.Stretch("Mark", fake), "?", UIKit.TitleSize, UIKit.TextMuted, TextAnchor.MiddleCenter, bold: true);
        return rt.GameObject.AddComponent(new ProgressionCardUnlocks
        {
            imageIcon = icon,
            textName = name,
            textPoint = point,
            cardUnlocks = cells,
            specialCardUI = special,
            goSpecialCardFake = fake.GameObject,
        });
    }

    private static CardUnlockUI Card(RectTransform parent, Vector2 at, string name)
    {
        var holder = UIKit.Centered(name, parent, UIKit.CellSize, at);
        // Scaling the holder shrinks the item, overlays and tap area together, so the children are
        // laid out at full cell size.
        holder.LocalScale = new Vector3(CardScale, CardScale, 1f);
        var item = ItemWidgetKit.CreateBaseItemUI(holder, default, withQuantity: false);
        // Both tinted overlays cover the whole cell and are built active, each with its own colour
        // and tick, and each is handed over as a separate object.
        var blur = UIKit.Stretch("Blur", holder);
        UIKit.AddImage(blur, UIKit.CellSprite, new Color(0.05f, 0.06f, 0.10f, 0.62f));
        UIKit.AddText(UIKit.Stretch("Mark", blur), "✓", UIKit.TitleSize, UIKit.BarReady, TextAnchor.MiddleCenter, bold: true);
        var blurSpecial = UIKit.Stretch("Blur Special", holder);
        UIKit.AddImage(blurSpecial, UIKit.CellSprite, new Color(0.30f, 0.16f, 0.45f, 0.62f));
        UIKit.AddText(UIKit.Stretch("Mark", blurSpecial), "✓", UIKit.TitleSize, UIKit.ManaYellow, TextAnchor.MiddleCenter, bold: true);
        // Created last so that it lies over the item and both overlays and a tap reaches the
        // button whichever of them is showing.
        var clickImage = UIKit.AddImage(UIKit.Stretch("Click", holder), UIKit.PlainSprite, Color.Clear, raycastTarget: true);
        var button = clickImage.GameObject.AddComponent<Button>();
        button.TargetGraphic = clickImage;
        return holder.GameObject.AddComponent(new CardUnlockUI
        {
            buttonClick = button,
            baseItemUI = item,
            imageBlur = blur.GameObject,
            imageBlurSpecialCard = blurSpecial.GameObject,
        });
    }
}
