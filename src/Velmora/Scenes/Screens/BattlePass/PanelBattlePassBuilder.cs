/*
 * Builds the widget trees of the battle-pass screen, its information popup and the list's tier
 * cells, and wires the parts into the components that drive them. Build and BuildNoti each pass
 * StandardScreen a callback that lays widgets out in the given frame and returns the panel
 * component holding references to them. Build does not lay out cells itself: it wraps BuildCell in
 * the ObjectTemplate that the panel receives with the scroll list. BuildCell calls Track twice,
 * once per reward row, and Filled for the two bar layers. Texts that depend on the season or the
 * tier start empty, and no player data is read here.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Meta.BattlePass;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// Builds the battle-pass screen on the reference resolution: a large dialog titled "ui/hub_battle_pass" with the tier
/// list across most of its body (premium rewards on the upper row, the points bar with each tier's node and
/// threshold in the middle, free rewards on the lower row) and, in a column on the right, the next milestone with its
/// reward, the season's countdown and the info button; and the information popup with its text.
/// </summary>
public static class PanelBattlePassBuilder
{
    /// <summary>The dialog's size.</summary>
    public static readonly Vector2 PanelSize = new(1200f, 640f);

    /// <summary>The right-hand column's width.</summary>
    public const float RightWidth = 250f;

    /// <summary>The points bar's height, and the tier node's size.</summary>
    public const float BarHeight = 16f, NodeSize = 40f;

    /// <summary>The height of each track's row in a cell.</summary>
    public const float TrackHeight = 210f;

    /// <summary>The two tracks' shades.</summary>
    public static readonly Color Premium1 = new(0.42f, 0.30f, 0.12f), Premium2 = new(0.36f, 0.25f, 0.10f),
        Free1 = new(0.20f, 0.27f, 0.42f), Free2 = new(0.17f, 0.23f, 0.36f);

    /// <summary>The info popup's size.</summary>
    public static readonly Vector2 InfoSize = new(620f, 380f);

    /// <summary>Builds the pass screen on <paramref name="root"/>.</summary>
    public static void Build(GameObject root) =>
        ScreenTemplates.StandardScreen(root, GameLocalize.GetText("ui/hub_battle_pass"), PanelSize, frame =>
        {
            // Nothing is placed in a footer here, so the layout takes BodyWithFooter, where the
            // result popups with a menu button use Body.
            var body = frame.BodyWithFooter;
            var panel = frame.Panel;
            // The list takes what the right column and one gap leave over. It is centred half its
            // width in from the body's left edge and the column half its width in from the right
            // edge, so the two stay exactly one gap apart whatever the body's width.
            var listWidth = body.Width - RightWidth - UIKit.Gap;
            var listRect = UIKit.Centered("Tiers", panel, new Vector2(listWidth, body.Height), new Vector2(body.X + listWidth / 2f, body.Center.Y));
            UIKit.AddImage(listRect, UIKit.PanelSprite, UIKit.BarBack);
            var list = ListKit.HorizontalList(listRect, new Vector2(4f, 4f));

            var rightX = body.XMax - RightWidth / 2f;
            var right = UIKit.Centered("Right", panel, new Vector2(RightWidth, body.Height), new Vector2(rightX, body.Center.Y));
            UIKit.AddImage(right, UIKit.PanelSprite, UIKit.CellFill);
            // The caption, the tier and the info button are offset from the column's top or bottom
            // edge, so they follow a change of PanelSize. The caption covers 15 to 45 below the
            // top and the tier 46 to 82, which leaves one unit between them.
            UIKit.Label("Milestone Caption", right, new Vector2(RightWidth - 16f, 30f), new Vector2(0f, body.Height / 2f - 30f),
                GameLocalize.GetText("ui/battle_pass_milestone"), UIKit.BodySize, UIKit.TextMuted);
            var tier = UIKit.Label("Milestone Tier", right, new Vector2(RightWidth - 16f, 36f), new Vector2(0f, body.Height / 2f - 64f), "", UIKit.HeadingSize, UIKit.Accent, TextAnchor.MiddleCenter, bold: true);
            // The item, the reward text and the countdown sit at fixed offsets from the column's
            // centre, unlike the labels above and the button below. A shorter dialog therefore
            // closes the space between the two groups until they overlap.
            var item = ItemWidgetKit.CreateBaseItemUI(right, new Vector2(0f, 60f));
            var reward = UIKit.Label("Milestone Reward", right, new Vector2(RightWidth - 16f, 30f), new Vector2(0f, -16f), "", UIKit.BodySize, UIKit.TextLight, TextAnchor.MiddleCenter, bold: true);
            var countdown = ItemWidgetKit.CreateTimeRemain(right, new Vector2(RightWidth - 16f, 56f), new Vector2(0f, -110f), UIKit.SmallSize);
            // With a centre 44 above the column's bottom and a height of 56, the button keeps 16
            // units free beneath it.
            var info = UIKit.CreateButton("Info", right, new Vector2(56f, 56f), new Vector2(0f, -body.Height / 2f + 44f), "i", UIKit.Neutral);

            return new PanelBattlePass
            {
                buttonClose = frame.AddCloseButton(),
                scrollRect = list,
                cellTemplate = new ObjectTemplate("BattlePassItem", BuildCell, uiRoot: true),
                buttonNoti = info,
                timeRemain = countdown,
                textTier = tier,
                textReward = reward,
                baseiItemUI = item,
                panelType = PanelType.PanelBattlePass,
            };
        });

    /// <summary>Builds the information popup on <paramref name="root"/>.</summary>
    public static void BuildNoti(GameObject root) =>
        ScreenTemplates.StandardScreen(root, GameLocalize.GetText("ui/battle_pass_info_title"), InfoSize, frame =>
        {
            var body = frame.BodyWithFooter;
            var text = UIKit.Label("Info", frame.Panel, new Vector2(body.Width, body.Height), body.Center, GameLocalize.GetText("ui/battle_pass_info"), UIKit.BodySize, UIKit.TextLight);
            return new PopupBattlePassNoti { buttonClose = frame.AddCloseButton(), panelType = PanelType.PopupBattlePassNoti };
        });

    /// <summary>One tier cell on <paramref name="go"/> (the list sizes it: the cell's width, the list's height).</summary>
    public static void BuildCell(GameObject go)
    {
        // The cast throws unless the object carries a RectTransform, so the template for this
        // method is created with uiRoot set.
        var rt = (RectTransform)go.Transform;
        // The width comes from the panel's constant and not from the object's own rect, because
        // the list sizes the cell. Everything below is placed from the cell's centre, so x runs
        // from -half to half.
        var w = PanelBattlePass.CellViewSize;
        var half = w / 2f;
        // Each row starts 24 units beyond the bar's edge: 8 + 24 + 105 = 137, so the premium row
        // covers 32 to 242 above the centre and the free row mirrors it below. A cell thus needs a
        // list at least 484 high to show both rows whole.
        var premiumY = BarHeight / 2f + 24f + TrackHeight / 2f;
        var freeY = -(BarHeight / 2f + 24f + TrackHeight / 2f);
        // The four shades go to the cell's fields as well as to the images below, where they are
        // the starting colours; keep the two in step.
        var cell = new BattlePassItemUI { colorPremium1 = Premium1, colorPremium2 = Premium2, colorFree1 = Free1, colorFree2 = Free2 };
        // Each row's background is two halves, centred a quarter of the cell's width either side
        // of the middle, so they meet at x = 0 without overlapping.
        cell.imageBGPremiumLeft = UIKit.AddImage(UIKit.Centered("BG Premium Left", rt, new Vector2(half, TrackHeight), new Vector2(-half / 2f, premiumY)), UIKit.PlainSprite, Premium1);
        cell.imageBGPremiumRight = UIKit.AddImage(UIKit.Centered("BG Premium Right", rt, new Vector2(half, TrackHeight), new Vector2(half / 2f, premiumY)), UIKit.PlainSprite, Premium2);
        cell.imageBGFreeLeft = UIKit.AddImage(UIKit.Centered("BG Free Left", rt, new Vector2(half, TrackHeight), new Vector2(-half / 2f, freeY)), UIKit.PlainSprite, Free1);
        cell.imageBGFreeRight = UIKit.AddImage(UIKit.Centered("BG Free Right", rt, new Vector2(half, TrackHeight), new Vector2(half / 2f, freeY)), UIKit.PlainSprite, Free2);

        // The strip is 8 wide and centred 4 in from the left edge, so it lies wholly inside this
        // cell and does not spill into the previous one.
        var left = UIKit.Centered("Left", rt, new Vector2(8f, 2f * TrackHeight), new Vector2(-half + 4f, 0f));
        UIKit.AddImage(left, UIKit.PlainSprite, UIKit.Accent);
        cell.goLeft = left.GameObject;

        // The bar runs from this tier's node (the cell's left edge) to the next one's.
        var barBack = UIKit.Centered("Bar BG", rt, new Vector2(w, BarHeight), Vector2.Zero);
        // The background is a Filled image like the progress layer over it, so a fill amount can
        // cut either of them short of the cell's full width.
        cell.imageProgressionBarBG = UIKit.AddImage(barBack, UIKit.BarSprite, UIKit.PanelFill);
        Filled(cell.imageProgressionBarBG);
        cell.imageProgressionBar = UIKit.AddImage(UIKit.Centered("Bar", rt, new Vector2(w, BarHeight), Vector2.Zero), UIKit.BarSprite, UIKit.BarFill);
        Filled(cell.imageProgressionBar);
        // The node is shifted right by half its size, so its left side touches the cell's edge and
        // the whole badge stays inside the cell.
        var node = UIKit.Centered("Node", rt, new Vector2(NodeSize, NodeSize), new Vector2(-half + NodeSize / 2f, 0f));
        UIKit.AddImage(node, UIKit.BadgeSprite, UIKit.CellEdge);
        // This overlay has the node's size and sprite, so it hides the plain badge completely
        // while active. The threshold text is created after it and is a child of the node, not of
        // the overlay, so switching the overlay off leaves the text in place.
        var nodeActive = UIKit.Stretch("Node Active", node);
        UIKit.AddImage(nodeActive, UIKit.BadgeSprite, UIKit.Accent);
        cell.NodeActive = nodeActive.GameObject;
        cell.textPoint = UIKit.AddText(UIKit.Stretch("Point", node), "", UIKit.SmallSize, UIKit.TextLight, TextAnchor.MiddleCenter, bold: true);

        // The marker moves between its two siblings, so all three share one parent's space.
        var current = UIKit.Stretch("Current Point", rt);
        // Start and End carry no image: they are unit-sized position marks at the cell's two
        // edges, giving the marker's range of travel along the bar.
        var start = UIKit.Centered("Start", current, Vector2.One, new Vector2(-half, 0f));
        var end = UIKit.Centered("End", current, Vector2.One, new Vector2(half, 0f));
        cell.goStartCurrentPoint = start.GameObject;
        cell.goEndCurrentPoint = end.GameObject;
        // The marker hangs just under the bar: its centre is at -22 and its height 26, so its top
        // is at -9, one unit below the bar's lower edge at -8.
        var marker = UIKit.Centered("Marker", current, new Vector2(64f, 26f), new Vector2(0f, -BarHeight / 2f - 14f));
        UIKit.AddImage(marker, UIKit.BadgeSprite, UIKit.Confirm);
        cell.textMyPoint = UIKit.AddText(UIKit.Stretch("My Point", marker), "", UIKit.SmallSize, UIKit.TextLight, TextAnchor.MiddleCenter, bold: true);
        // The cell gets both the container and the marker inside it, so the marker can be hidden
        // alone or together with its two end marks.
        cell.goCurrentPoint = current.GameObject;
        cell.goCurrentPointShow = marker.GameObject;

        cell.textTitle = UIKit.Label("Title", rt, new Vector2(w - 12f, 28f), new Vector2(0f, premiumY + TrackHeight / 2f - 18f), "", UIKit.BodySize, UIKit.Accent, TextAnchor.MiddleCenter, bold: true);
        // The premium area is lowered by 8 to give the title room: its top falls from 222 to 214,
        // against a title spanning 210 to 238. The out arguments are positional and several share
        // the type GameObject, so swapping two of them still compiles but wires the wrong widget.
        Track(rt, premiumY - 8f, out cell.textQuantityPremium, out cell.itemUIPremium, out cell.goIconRewardedPremium, out cell.goIconLockPremium,
            out cell.buttonGetItemPremium, out cell.goEffectPremium, out cell.baseItemLockUIPremium);
        Track(rt, freeY, out cell.textQuantityFree, out cell.itemUIFree, out cell.goIconRewardedFree, out cell.goIconLockFree,
            out cell.buttonGetItemFree, out cell.goEffectFree, out cell.baseItemLockUIFree);
        // The component is attached last, once its fields are filled, so whatever runs on
        // attaching finds the widgets in place.
        go.AddComponent(cell);
    }

    // One track's reward: a button over the area, the glow, the item with its lock preview over it, the caption, the lock and the tick.
    private static void Track(RectTransform cell, float y, out Text? caption, out BaseItemUI? item, out GameObject? tick, out GameObject? lockIcon,
        out Button? button, out GameObject? glow, out BaseItemLockUI? lockPreview)
    {
        // The area leaves 12 units free at each side of the cell and 20 above and below within the
        // row's height, making it 170 high.
        var area = UIKit.Centered("Track", cell, new Vector2(PanelBattlePass.CellViewSize - 24f, TrackHeight - 40f), new Vector2(0f, y));
        // The image is transparent but is a raycast target, which gives the button a surface to be
        // pressed on across the whole area, not just on the item.
        var hit = UIKit.AddImage(area, UIKit.PlainSprite, Color.Clear, raycastTarget: true);
        button = area.GameObject.AddComponent<Button>();
        button.TargetGraphic = hit;
        button.Colors = UIKit.ButtonColors(Color.Clear);
        // The glow shares the item's centre and is 16 larger each way, so an 8-unit rim shows
        // around the item.
        var glowRt = UIKit.Centered("Glow", area, UIKit.CellSize + new Vector2(16f, 16f), new Vector2(0f, 16f));
        UIKit.AddImage(glowRt, UIKit.BorderSprite, UIKit.BarReady);
        glow = glowRt.GameObject;
        // The item is built without its own quantity because the caption below carries it.
        item = ItemWidgetKit.CreateBaseItemUI(area, new Vector2(0f, 16f), withQuantity: false);
        lockPreview = ItemWidgetKit.CreateBaseItemLockUI(area, new Vector2(0f, 16f));
        // Half the area's height is 85, so the caption's centre is at -71 and its 28 units end
        // flush with the area's bottom.
        var captionBox = UIKit.Centered("Caption", area, new Vector2(PanelBattlePass.CellViewSize - 24f, 28f), new Vector2(0f, -(TrackHeight - 40f) / 2f + 14f));
        caption = UIKit.AddText(UIKit.Stretch("Text", captionBox), "", UIKit.SmallSize, UIKit.TextLight, TextAnchor.MiddleCenter, bold: true);
        // The item's centre is raised by 16, so this places the lock 8 in and 12 down from its top
        // right corner. The tick lands on nearly the same spot and would cover the lock if both
        // were active.
        var lockRt = UIKit.Centered("Lock", area, new Vector2(36f, 36f), new Vector2(UIKit.CellSize.X / 2f - 8f, UIKit.CellSize.Y / 2f + 4f));
        UIKit.AddImage(lockRt, UIKit.BadgeSprite, UIKit.Cancel);
        UIKit.AddText(UIKit.Stretch("Lock Mark", lockRt), "✗", UIKit.SmallSize, UIKit.TextLight, TextAnchor.MiddleCenter, bold: true);
        lockIcon = lockRt.GameObject;
        var tickRt = UIKit.Centered("Claimed", area, new Vector2(44f, 44f), new Vector2(UIKit.CellSize.X / 2f - 8f, UIKit.CellSize.Y / 2f));
        UIKit.AddImage(tickRt, UIKit.BadgeSprite, UIKit.Confirm);
        UIKit.AddText(UIKit.Stretch("Tick", tickRt), "✓", UIKit.HeadingSize, UIKit.TextLight, TextAnchor.MiddleCenter, bold: true);
        tick = tickRt.GameObject;
        // The state marks start hidden while the item stays visible, so a fresh cell shows a plain
        // reward until its state is applied.
        glow.SetActive(false);
        lockIcon.SetActive(false);
        tick.SetActive(false);
        lockPreview.GameObject.SetActive(false);
    }

    /// <summary>
    /// Makes an image's horizontal extent follow its fill amount. The amount itself is not set
    /// here, so it stays at the image's default until other code assigns it.
    /// </summary>
    private static void Filled(Image image)
    {
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
    }
}
