/*
 * Lays out the chest info popup on a given root and returns a PopupChestInfo that holds the
 * widgets to be filled later. Build hands a callback to ScreenTemplates.StandardScreen, which
 * supplies the frame; the contents are placed downwards from the body's top edge and the buttons
 * upwards from its bottom edge. Row makes a caption-and-count line and GemButton an open-now
 * button, and both hand back the Text whose value is left empty here. Grade terms, grade colours,
 * cards and counts share one index, Common to Legend.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Meta.Chest;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// Builds the chest info popup: the chest's icon beside its contents (cards per grade, coin range) in the body;
/// the start view (duration, unlock and open-now buttons) or the unlocking view (countdown or the note that two
/// other chests unlock) below, and under both the advert row: the open-now price alone or beside the advert button.
/// </summary>
public static class PopupChestInfoBuilder
{
    /// <summary>The popup's size, and an action button's.</summary>
    public static readonly Vector2 Size = new(700f, 540f), ActionSize = new(240f, 56f);

    /// <summary>The popup's terms.</summary>
    public const string TermTitle = "ui/chest_info_title", TermCoins = "ui/chest_info_coins", TermStartUnlock = "ui/chest_start_unlock", TermOtherUnlocking = "ui/chest_other_unlocking";

    /// <summary>The grade captions, Common to Legend.</summary>
    public static readonly string[] TermGrades = { "ui/chest_info_common", "ui/chest_info_rare", "ui/chest_info_epic", "ui/chest_info_legend" };

    /// <summary>The grade colours, Common to Legend.</summary>
    public static readonly Color[] GradeColors = { new(0.80f, 0.82f, 0.86f), new(0.36f, 0.64f, 0.98f), new(0.72f, 0.42f, 0.96f), new(0.98f, 0.72f, 0.24f) };

    /// <summary>
    /// The four grade rows and the coin row take 5 * 28 = 140 units of height. The text line under
    /// them is placed from this constant too, so a larger value pushes that line down towards the
    /// buttons.
    /// </summary>
    private const float RowHeight = 28f;

    /// <summary>Builds the popup's screen on <paramref name="root"/>.</summary>
    public static void Build(GameObject root) =>
        ScreenTemplates.StandardScreen(root, "", Size, frame =>
        {
            LocalizedText.Bind(frame.Title, TermTitle, UIKit.TitleSize, t => t.ToUpperInvariant());
            var body = frame.BodyWithFooter;
            var top = body.YMax;
            // Centred 80 from the body's left edge and 110 wide, the icon ends at 135, which
            // leaves 35 clear before the list begins at 170.
            var icon = UIKit.AddImage(UIKit.Centered("Icon", frame.Panel, new Vector2(110f, 110f), new Vector2(body.X + 80f, top - 70f)), UIKit.BadgeSprite, UIKit.Accent);

            var listX = body.X + 170f;
            var listWidth = body.XMax - listX;
            var cards = new List<GameObject>();
            var counts = new List<Text>();
            // The bound must match the lengths of TermGrades and GradeColors, which g indexes. Row
            // g is centred at top - 14 - 28 * g, so row 0 fills the strip from top to top - 28 and
            // the rows touch without gaps.
            for (var g = 0; g < 4; g++)
            {
                var row = UIKit.Centered("Card " + g, frame.Panel, new Vector2(listWidth, RowHeight), new Vector2(listX + listWidth / 2f, top - 14f - g * RowHeight));
                Row(row, TermGrades[g], GradeColors[g], out var count);
                cards.Add(row.GameObject);
                counts.Add(count);
            }
            // The coins take the fifth slot, index 4, centred at top - 126.
            var coinRow = UIKit.Centered("Coins", frame.Panel, new Vector2(listWidth, RowHeight), new Vector2(listX + listWidth / 2f, top - 14f - 4 * RowHeight));
            Row(coinRow, TermCoins, UIKit.CoinColor, out var coins);

            // The action area under the contents.
            var lineY = top - 14f - 5 * RowHeight - 24f;
            // The lower row is centred 28 + 4 = 32 above the body's bottom edge and the view's
            // buttons 56 + 12 higher, at 100, so 12 units stay free between the two rows.
            var buttonY = body.Y + ActionSize.Y / 2f + 4f;
            var viewY = buttonY + ActionSize.Y + 12f;
            // The centres lie 120 + 12 = 132 to either side of the middle, which leaves 24 between
            // two buttons of width 240.
            var left = new Vector2(body.Center.X - ActionSize.X / 2f - 12f, buttonY);
            var right = new Vector2(body.Center.X + ActionSize.X / 2f + 12f, buttonY);
            var viewLeft = new Vector2(left.X, viewY);
            var viewRight = new Vector2(right.X, viewY);
            var line = new Vector2(body.Width, 30f);

            // The holder covers the whole panel, so its children take the same offsets as widgets
            // placed on the panel itself, and one SetActive call switches the entire view.
            var start = UIKit.Stretch("StartUnlock", frame.Panel).GameObject;
            var duration = UIKit.Label("Time", start.Transform, line, new Vector2(body.Center.X, lineY), "", UIKit.HeadingSize, UIKit.TextLight, bold: true);
            var unlock = UIKit.CreateButton("StartUnlock Button", start.Transform, ActionSize, viewLeft, "", UIKit.Confirm);
            LocalizedText.Bind(UIKit.CaptionOf(unlock)!, TermStartUnlock, UIKit.HeadingSize, t => t.ToUpperInvariant());
            var openNow = GemButton("OpenNow", start.Transform, viewRight, out var openNowPrice);

            var unlocking = UIKit.Stretch("Unlocking", frame.Panel).GameObject;
            // The countdown and the note both sit at lineY, so only one of these two holders can
            // be on at a time.
            var normal = UIKit.Stretch("TimeUnlockNormal", unlocking.Transform).GameObject;
            var countdown = ItemWidgetKit.CreateTimeRemain(normal.Transform, line, new Vector2(body.Center.X, lineY), UIKit.HeadingSize);
            var other = UIKit.Stretch("ChestOtherUnlocking", unlocking.Transform).GameObject;
            var note = UIKit.Label("Note", other.Transform, line, new Vector2(body.Center.X, lineY), "", UIKit.BodySize, UIKit.TextMuted);
            LocalizedText.Bind(note, TermOtherUnlocking, UIKit.BodySize);

            // The advert row under either view: open now alone, or open now beside the advert.
            var full = GemButton("OpenNowFull", frame.Panel, new Vector2(body.Center.X, buttonY), out var priceFull);
            // The centred full button reaches 120 to each side and so overlaps this one at the
            // left. They are alternatives: full on its own, or short together with the advert
            // button.
            var shortButton = GemButton("OpenNowShort", frame.Panel, left, out var priceShort);
            var ads = UIKit.CreateButton("OpenNowAds", frame.Panel, ActionSize, right, "", UIKit.Neutral);
            var adsCaption = UIKit.CaptionOf(ads)!;

            // Both views start hidden because their lines share one place; showing the popup means
            // turning exactly one of them on.
            start.SetActive(false);
            unlocking.SetActive(false);
            return new PopupChestInfo
            {
                buttonClose = frame.AddCloseButton(),
                panelType = PanelType.PopupChestInfo,
                imageIcon = icon,
                cards = cards,
                textCardQuantitys = counts,
                textCoinQuantity = coins,
                goStartUnlock = start,
                textTimeUnlock = duration,
                textButtonUnlockOpenNowQuantity = openNowPrice,
                buttonOpenNow = openNow,
                buttonStartUnlock = unlock,
                goUnlocking = unlocking,
                goTimeUnlockNormal = normal,
                goChestOtherUnlocking = other,
                timeRemain = countdown,
                textButtotGemLost = priceFull,
                textButtotGemLostShort = priceShort,
                buttonOpenNowFull = full,
                buttonOpenNowShort = shortButton,
                buttonOpenNowAds = ads,
                textAdsCaption = adsCaption,
            };
        });

    /// <summary>
    /// Splits the row into two equal halves: a row 400 wide gets labels 200 wide centred at -100
    /// and 100. The caption takes its words from the term, while the count stays empty and goes
    /// back to the caller.
    /// </summary>
    private static void Row(RectTransform row, string term, Color color, out Text count)
    {
        var half = new Vector2(row.SizeDelta.X / 2f, RowHeight);
        var caption = UIKit.Label("Caption", row, half, new Vector2(-half.X / 2f, 0f), "", UIKit.BodySize, color, TextAnchor.MiddleLeft, bold: true);
        LocalizedText.Bind(caption, term, UIKit.BodySize);
        count = UIKit.Label("Count", row, half, new Vector2(half.X / 2f, 0f), "", UIKit.BodySize, UIKit.TextLight, TextAnchor.MiddleRight, bold: true);
    }

    // An open-now button: the gem icon, then the price as its caption.
    private static Button GemButton(string name, Transform parent, Vector2 offset, out Text price)
    {
        var button = UIKit.CreateButton(name, parent, ActionSize, offset, "", UIKit.Confirm);
        price = UIKit.CaptionOf(button)!;
        // Moves the caption's left edge in by the button's height, 56, so that the price is
        // centred in the space beside the 34-wide gem instead of running under it.
        price.RectTransform.OffsetMin = new Vector2(ActionSize.Y, 4f);
        var gem = UIKit.Box("Gem", button.Transform, new Vector2(0f, 0.5f), new Vector2(UIKit.Gap, 0f), new Vector2(34f));
        UIKit.AddImage(gem, "Icon/Gem/icon_Gem", Color.White);
        return button;
    }
}
