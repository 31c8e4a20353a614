/*
 * Builds the store's whole object tree in code and ends by adding a PanelStore that holds
 * references to the parts it drives. Build lays the outer pieces first (top bar, button column,
 * strip), then one button and one section per entry of SectionTerms, and only then fills the
 * sections, because the cell builders need the Body child that Section creates. SectionTerms,
 * SectionWidths, SectionIcon and the fixed indexes in Build describe the same five sections by
 * position, so a change of order has to be made in all of them together. The class keeps nothing
 * between calls; the helpers pass what they create back through return values and out parameters.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Menu.Hub;
using Velmora.Meta.Store;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// Lays out the store over the whole screen: the title, the gem and coin counters and the close button along the
/// top, the section buttons in a column at the left, and the sideways strip of the five sections beside it
/// (special offers, piggy bank, daily deal, chests, gems and coins), each under its own heading. The last section
/// is as wide as the view, so its left edge is the strip's end.
/// </summary>
public static class PanelStoreBuilder
{
    /// <summary>Terms of the title and of the five sections, in strip order.</summary>
    public const string TermTitle = "ui/store", TermNoOffer = "ui/store_no_offer";

    /// <summary>The section terms, in strip order.</summary>
    public static readonly string[] SectionTerms =
        { "ui/store_special_offers", "ui/store_piggy_bank", "ui/store_daily_deal", "ui/store_chests", "ui/store_gems_coins" };

    /// <summary>The top bar's height, the button column's width, the edge gap and the heading's height.</summary>
    public const float TopHeight = 72f, ColumnWidth = 196f, Edge = 12f, HeadingHeight = 44f;

    /// <summary>A section button's size and the gap between two.</summary>
    public static readonly Vector2 SectionButtonSize = new(ColumnWidth, 100f);

    /// <summary>The gap between two section buttons.</summary>
    public const float ButtonGap = 10f;

    /// <summary>The widths of the first four sections; the last is as wide as the view.</summary>
    public static readonly float[] SectionWidths = { 760f, 700f, 780f, 1010f };

    /// <summary>The screen's fill, the sections' backing and the highlighted section button.</summary>
    public static readonly Color ScreenFill = new(0.09f, 0.11f, 0.18f), SectionFill = new(0.13f, 0.17f, 0.27f), Selected = UIKit.Accent;

    /// <summary>Builds the screen on <paramref name="root"/>; registered as the store's template.</summary>
    public static void Build(GameObject root)
    {
        UIKit.ScreenRoot(root, dim: true);
        StoreCellBuilder.EnsureSprites();
        var panel = UIKit.Stretch("Content", root.Transform);
        // The backing takes raycasts itself, so a press between the controls lands on the store
        // and not on whatever lies behind it.
        UIKit.AddImage(panel, UIKit.PlainSprite, ScreenFill, raycastTarget: true);
        var all = UIKit.Stretch("All Element", panel);

        var close = TopBar(all);
        var column = Column(all, out var columnScroll, out var columnContent);
        var buttons = new List<Button>();
        GameObject? notiGold = null, notiGem = null;
        for (var i = 0; i < SectionTerms.Length; i++)
        {
            // Each button gets a badge, but just two are handed to PanelStore: that of index 2,
            // the daily deal, as the free gold one, and that of the gem and coin section as the
            // free gem one. The 2 is a position in SectionTerms and has to follow it if the
            // sections move.
            var button = SectionButton(columnContent, i, out var noti);
            buttons.Add(button);
            if (i == 2) notiGold = noti;
            if (i == PanelStore.SectionGemCoin) notiGem = noti;
        }
        // Replaces the view-high size that Column gave the content with the real height of the
        // buttons. The last button has no gap after it, hence the subtraction: 5 * (100 + 10) - 10
        // = 540.
        columnContent.SizeDelta = new Vector2(ColumnWidth, SectionTerms.Length * (SectionButtonSize.Y + ButtonGap) - ButtonGap);
        _ = column;

        var strip = Strip(all, out var stripContent);
        // SizeDelta is the true width here because Strip gives the view a fixed size at a single
        // anchor point; on a stretched rect it would be a difference from the parent's size.
        var viewWidth = ((RectTransform)strip.Transform).SizeDelta.X;
        var sections = new List<RectTransform>();
        var x = 0f;
        for (var i = 0; i < SectionTerms.Length; i++)
        {
            // Sections abut, each starting where the one before ends: 0, 760, 1460, 2240 and 3250.
            // The last has no entry in SectionWidths and takes the view's width, so the content is
            // 3250 plus one view wide and the furthest scroll is exactly 3250, which brings the
            // last section flush with the view's left edge.
            var width = i < SectionWidths.Length ? SectionWidths[i] : viewWidth;
            sections.Add(Section(stripContent, i, x, width));
            x += width;
        }
        // Just the width changes. The height stays the view's, which Section has already read from
        // this same rect for each section.
        stripContent.SizeDelta = new Vector2(x, stripContent.SizeDelta.Y);

        var special = SpecialOffer(sections[0]);
        StoreCellBuilder.Piggy(Body(sections[1]));
        var dailyDeal = StoreCellBuilder.DailyDeal(Body(sections[2]));
        var chests = StoreCellBuilder.Chests(Body(sections[3]));
        var gemCoin = StoreCellBuilder.GemCoin(Body(sections[4]));

        // Added last, with its references already set, so the component never sees a half-built
        // tree. The lists buttons and goContents run in the same order: entry i of one belongs to
        // entry i of the other.
        root.AddComponent(new PanelStore
        {
            buttonClose = close,
            content = panel.GameObject,
            animationType = PanelAnimationType.NONE,
            panelType = PanelType.PanelStore,
            goAllElement = all.GameObject,
            buttons = buttons,
            goContents = sections,
            SizeContentPanel = stripContent,
            SizeContentButton = columnContent,
            scrollRectContent = strip,
            scrollRectButton = columnScroll,
            panelSpecialOffer = special,
            panelDailyDeal = dailyDeal,
            panelChest = chests,
            panelGemCoin = gemCoin,
            notiFreeGold = notiGold,
            notiFreeGem = notiGem,
        });
    }

    // Title at the left, gem and coin counters in the middle, the close button at the right.
    private static Button TopBar(RectTransform all)
    {
        var bar = UIKit.Box("Top", all, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(UIKit.ReferenceSize.X, TopHeight));
        UIKit.AddImage(bar, UIKit.PlainSprite, MenuHubLayout.BarFill);
        UIKit.AddImage(UIKit.Box("Edge", bar, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(UIKit.ReferenceSize.X, 3f)), UIKit.PlainSprite, UIKit.PanelEdge);
        var title = UIKit.AddText(UIKit.Box("Title", bar, new Vector2(0f, 0.5f), new Vector2(Edge + 8f, 0f), new Vector2(360f, TopHeight)), "", UIKit.TitleSize, UIKit.Accent, TextAnchor.MiddleLeft, bold: true);
        LocalizedText.Bind(title, TermTitle);
        var pill = MenuHubLayout.CurrencyPill;
        // The offset leaves room for the close button, whose right edge is 20 in from the bar's
        // end: 3 * 12 = 36 plus the button's width puts a gap of 16 between the two. The box is
        // two pills wide plus the 12 between them, matching the coin counter's x below.
        var box = UIKit.Box("Currency", bar, new Vector2(1f, 0.5f), new Vector2(-(Edge * 3f + UIKit.CloseButtonSize.X), 0f), new Vector2(2f * pill.X + 12f, pill.Y));
        var gem = Counter(box, "Gem", 0f, "Icon/Gem/icon_Gem", UIKit.GemColor);
        var coin = Counter(box, "Coin", pill.X + 12f, "Icon/Coin/icon_Coin", UIKit.CoinColor);
        box.GameObject.AddComponent(new CurrencyUI { textGem = gem, textCoin = coin, CanClickButton = false });
        var close = UIKit.CreateButton("Close", bar, UIKit.CloseButtonSize, Vector2.Zero, UIKit.CloseCaption, UIKit.Cancel);
        var rt = (RectTransform)close.Transform;
        // Anchors and pivot move to the bar's right middle before the position is set, so the
        // offset below measures from the bar's right edge to the button's own right edge.
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(1f, 0.5f);
        rt.AnchoredPosition = new Vector2(-Edge - 8f, 0f);
        return close;
    }

    private static Text Counter(RectTransform box, string name, float x, string icon, Color color)
    {
        var pill = MenuHubLayout.CurrencyPill;
        var rt = UIKit.Box(name, box, new Vector2(0f, 0.5f), new Vector2(x, 0f), pill);
        UIKit.AddImage(rt, UIKit.BarSprite, UIKit.BarBack);
        // The icon overhangs the pill by 6 on the left and ends at 28, so the value's box starts
        // at 30 and stops 10 short of the pill's right end.
        UIKit.AddImage(UIKit.Box("Icon", rt, new Vector2(0f, 0.5f), new Vector2(-6f, 0f), new Vector2(34f)), icon, Color.White);
        return UIKit.AddText(UIKit.Box("Value", rt, new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(pill.X - 40f, pill.Y)), "0", UIKit.BodySize, color, TextAnchor.MiddleCenter, bold: true);
    }

    // The column's vertical scroll view; its content is top-pivoted, so a short column stays at the top.
    private static ScrollRect Column(RectTransform all, out ScrollRect scroll, out RectTransform content)
    {
        // What is left under the top bar, with one edge gap above the column and one below it.
        // Strip uses the same sum, so both views line up.
        var height = UIKit.ReferenceSize.Y - TopHeight - 2f * Edge;
        var view = UIKit.Box("Buttons", all, new Vector2(0f, 0f), new Vector2(Edge, Edge), new Vector2(ColumnWidth, height));
        // Draws nothing, but gives the scroll view a graphic over its full area, including the
        // gaps between buttons.
        view.GameObject.AddComponent<Image>().Color = Color.Clear;
        view.GameObject.AddComponent<RectMask>();
        content = UIKit.Box("Content", view, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(ColumnWidth, height));
        scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.Vertical = true;
        return scroll;
    }

    // Caption (0), icon (1), arrow (2), the selected look with its own icon and caption over the button (3), badge (4).
    private static Button SectionButton(RectTransform content, int index, out GameObject noti)
    {
        // Measured down from the content's top, which the anchors and pivot below rely on: index 0
        // sits at 0, index 2 at -220.
        var y = -index * (SectionButtonSize.Y + ButtonGap);
        var term = SectionTerms[index];
        var button = UIKit.CreateButton("Section " + index, content, SectionButtonSize, Vector2.Zero, "", Color.White);
        button.Colors = UIKit.ButtonColors(UIKit.Neutral);
        var rt = (RectTransform)button.Transform;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 1f);
        rt.AnchoredPosition = new Vector2(0f, y);
        var caption = UIKit.CaptionOf(button)!;
        // Clears the icon, which spans 10 to 54, and leaves 8 before the text. The selected
        // caption uses the same inset, so the text doesn't shift when the look changes.
        caption.RectTransform.OffsetMin = new Vector2(62f, 4f);
        caption.Alignment = TextAnchor.MiddleLeft;
        caption.FontSize = UIKit.BodySize;
        caption.Color = UIKit.TextLight;
        LocalizedText.Bind(caption, term, UIKit.BodySize);
        UIKit.AddImage(UIKit.Box("Icon", rt, new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(44f)), SectionIcon(index), Color.White);
        UIKit.AddText(UIKit.Box("Arrow", rt, new Vector2(1f, 0.5f), new Vector2(-4f, 0f), new Vector2(18f, 40f)), "›", UIKit.HeadingSize, UIKit.TextMuted, TextAnchor.MiddleCenter, bold: true);

        // Stretched over the button after its caption, icon and arrow, so it covers all three and
        // must carry its own icon and caption.
        var selected = UIKit.Stretch("Selected", rt);
        UIKit.AddImage(selected, UIKit.ButtonSprite, Selected);
        UIKit.AddImage(UIKit.Box("Icon", selected, new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(44f)), SectionIcon(index), Color.White);
        var selectedCaption = UIKit.AddText(UIKit.Stretch("Caption", selected, new Vector2(62f, 4f), new Vector2(-8f, -4f)), "", UIKit.BodySize, UIKit.TextDark, TextAnchor.MiddleLeft, bold: true);
        LocalizedText.Bind(selectedCaption, term, UIKit.BodySize);
        selected.GameObject.SetActive(false);

        // Comes after the selected look so that the badge is drawn above it and stays visible on a
        // highlighted button.
        noti = StoreCellBuilder.Noti(rt);
        return button;
    }

    /// <summary>
    /// The cases follow the order of SectionTerms. The last arm takes index 4 and anything beyond,
    /// so a further section would show the gem icon until it gets its own case.
    /// </summary>
    private static string SectionIcon(int index) => index switch
    {
        0 => HubShortcutBuilder.IconSprite("★", MenuHubLayout.Gold),
        1 => HubShortcutBuilder.IconSprite("$", StoreCellBuilder.PiggyPink),
        2 => HubShortcutBuilder.IconSprite("%", UIKit.Confirm),
        3 => "Icon/Chests/icon_great_chest",
        _ => "Icon/Gem/icon_Gem",
    };

    // The sideways strip right of the column; its content is left-pivoted and as tall as the view.
    private static ScrollRect Strip(RectTransform all, out RectTransform content)
    {
        // One edge gap, the column, then another gap: 12 + 196 + 12 = 220. The view's width also
        // gives up a gap at the right, which makes it the reference width less 232.
        var left = Edge * 2f + ColumnWidth;
        var size = new Vector2(UIKit.ReferenceSize.X - left - Edge, UIKit.ReferenceSize.Y - TopHeight - 2f * Edge);
        var view = UIKit.Box("Strip", all, new Vector2(0f, 0f), new Vector2(left, Edge), size);
        view.GameObject.AddComponent<Image>().Color = Color.Clear;
        view.GameObject.AddComponent<RectMask>();
        content = UIKit.Box("Content", view, new Vector2(0f, 0.5f), Vector2.Zero, size);
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = true;
        scroll.Vertical = false;
        return scroll;
    }

    private static RectTransform Section(RectTransform content, int index, float x, float width)
    {
        var height = content.SizeDelta.Y;
        var rt = UIKit.Box("Section " + index, content, new Vector2(0f, 0.5f), new Vector2(x, 0f), new Vector2(width, height));
        // The backing is 6 narrower on each side than the section, which shows as a gap of 12
        // between neighbours although the sections themselves touch.
        var back = UIKit.Stretch("Back", rt, new Vector2(6f, 0f), new Vector2(-6f, 0f));
        UIKit.AddImage(back, UIKit.PanelSprite, SectionFill);
        var heading = UIKit.Box("Heading", rt, new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(width - 40f, HeadingHeight));
        UIKit.AddImage(heading, UIKit.HeaderSprite, UIKit.HeaderFill);
        var text = UIKit.AddText(UIKit.Stretch("Text", heading), "", UIKit.HeadingSize, UIKit.Accent, TextAnchor.MiddleCenter, bold: true);
        LocalizedText.Bind(text, SectionTerms[index], UIKit.HeadingSize, s => s.ToUpperInvariant());
        // The top inset is 44 + 14 = 58. The heading ends 50 below the section's top, so 8 stay
        // free between it and the body.
        UIKit.Stretch("Body", rt, new Vector2(16f, 12f), new Vector2(-16f, -HeadingHeight - 14f));
        return rt;
    }

    /// <summary>
    /// Looks the child up by the name Section gives it, so the two strings must match. A mismatch
    /// isn't caught here: the null passes through the cast and surfaces where the body is used.
    /// </summary>
    private static RectTransform Body(RectTransform section) => (RectTransform)section.Find("Body")!;

    private static PanelStoreSpecialOffer SpecialOffer(RectTransform section)
    {
        var body = Body(section);
        var gold = StoreCellBuilder.GoldPack(body, new Vector2(-190f, 0f));
        var banner = StoreCellBuilder.BundleBanner(body, new Vector2(180f, 0f));
        // Fills the same body as the two offers, so it starts hidden; the component gets it
        // together with them.
        var empty = UIKit.AddText(UIKit.Stretch("Empty", body), "", UIKit.HeadingSize, UIKit.TextMuted, TextAnchor.MiddleCenter);
        LocalizedText.Bind(empty, TermNoOffer, UIKit.HeadingSize);
        empty.GameObject.SetActive(false);
        return body.GameObject.AddComponent(new PanelStoreSpecialOffer { goldPack = gold, bundleBanner = banner, goEmpty = empty.GameObject });
    }
}
