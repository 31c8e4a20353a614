using System.Numerics;
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Meta.Campaign;
using Velmora.Meta.MysticalShop;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// Lays out the campaign victory: a dialog titled "Victory" with the chest energy won (the chapter's icon and
/// "+n") and the new-stage mark on top, the mystical offer section under it (its "offer" or "sell your cards"
/// caption, the offered item with "+n" for currency, and the coin or gem button with the price), and the menu
/// button in the footer. No close button and no back key: only the menu button leaves.
/// </summary>
public static class PopupVictoryCampaignBuilder
{
    /// <summary>Terms: the energy caption, the new-stage mark, the offer's section title and two captions.</summary>
    public const string TermEnergy = "ui/campaign_energy", TermNewStage = "ui/campaign_new_stage", TermMystical = "ui/mystical_shop",
        TermBuy = "ui/mystical_buy", TermSell = "ui/mystical_sell";

    /// <summary>The dialog's size.</summary>
    public static readonly Vector2 Size = new(640f, 560f);

    /// <summary>The offer section's size.</summary>
    public static readonly Vector2 OfferSize = new(520f, 230f);

    /// <summary>The energy icon's size on screen.</summary>
    public const float IconSize = 44f;

    private static readonly Vector2 PriceSize = new(170f, 60f), PriceAt = new(110f, -30f);
    private static readonly Color OfferFill = new(0.26f, 0.18f, 0.40f);

    /// <summary>Builds the popup's screen on <paramref name="root"/>.</summary>
    public static void Build(GameObject root)
    {
        CampaignSprites.Register();
        ScreenTemplates.StandardScreen(root, GameLocalize.GetText(BattleResultLayout.TermVictory), Size, frame =>
        {
            var body = frame.Body;
            var panel = frame.Panel;
            var energyY = body.YMax - 40f;
            UIKit.Label("Energy Caption", panel, new Vector2(220f, 34f), new Vector2(body.Center.X - 110f, energyY), GameLocalize.GetText(TermEnergy), UIKit.HeadingSize, UIKit.TextMuted, TextAnchor.MiddleRight);
            // The chapter's icon shows at its native size, scaled down to the row.
            var iconRt = UIKit.Centered("Energy Icon", panel, new Vector2(MenuHubBuilder.ChapterIconPixels), new Vector2(body.Center.X + 30f, energyY));
            iconRt.LocalScale = new Vector3(IconSize / MenuHubBuilder.ChapterIconPixels);
            var icon = UIKit.AddImage(iconRt, UIKit.PlainSprite, Color.White);
            var reward = UIKit.Label("Energy", panel, new Vector2(90f, 40f), new Vector2(body.Center.X + 100f, energyY), "+1", UIKit.TitleSize, UIKit.Accent, TextAnchor.MiddleLeft, bold: true);
            var insert = UIKit.Centered("New Stage", panel, new Vector2(300f, 30f), new Vector2(body.Center.X, energyY - 44f));
            UIKit.AddImage(insert, UIKit.BarSprite, UIKit.Confirm);
            UIKit.AddText(UIKit.Stretch("Text", insert), GameLocalize.GetText(TermNewStage), UIKit.BodySize, UIKit.TextLight, TextAnchor.MiddleCenter, bold: true);
            insert.GameObject.SetActive(false);

            // A laurel medal fills the offer's place when no offer is made; the offer covers it.
            var offerAt = new Vector2(body.Center.X, body.Y + OfferSize.Y / 2f);
            var medal = UIKit.Centered("Medal", panel, new Vector2(170f, 170f), offerAt);
            UIKit.AddImage(medal, UIKit.BadgeSprite, new Color(0.98f, 0.80f, 0.26f, 0.9f));
            UIKit.AddText(UIKit.Stretch("Mark", medal), "★", 96, UIKit.TextLight, TextAnchor.MiddleCenter, bold: true);
            var offerRoot = UIKit.Centered("Mystical Shop", panel, OfferSize, offerAt);
            var offer = Offer(offerRoot);

            return new PopupVictoryCampaign
            {
                iconReward = icon,
                textReward = reward,
                goInsert = insert.GameObject,
                buttonMenu = BattleResultLayout.MenuButton(frame),
                mysticalShop = offer,
                canEscapeKeyClose = false,
                panelType = PanelType.PopupVictoryCampaign,
            };
        });
    }

    private static UIMysticalShopOffer Offer(RectTransform rt)
    {
        UIKit.AddImage(rt, UIKit.PanelSprite, OfferFill);
        var size = rt.SizeDelta;
        UIKit.Label("Title", rt, new Vector2(size.X - 20f, 30f), new Vector2(0f, size.Y / 2f - 22f), GameLocalize.GetText(TermMystical), UIKit.HeadingSize, UIKit.Accent, bold: true);
        var buy = UIKit.Label("Buy", rt, new Vector2(size.X - 20f, 24f), new Vector2(0f, size.Y / 2f - 48f), GameLocalize.GetText(TermBuy), UIKit.BodySize, UIKit.TextLight);
        var sell = UIKit.Label("Sell", rt, new Vector2(size.X - 20f, 24f), new Vector2(0f, size.Y / 2f - 48f), GameLocalize.GetText(TermSell), UIKit.BodySize, UIKit.TextLight);
        var cell = ItemWidgetKit.CreateBaseItemUI(rt, new Vector2(-110f, -12f), withQuantity: false);
        var quantity = UIKit.Label("Quantity", rt, new Vector2(120f, 26f), new Vector2(-110f, -84f), "", UIKit.HeadingSize, UIKit.TextLight, bold: true);
        var coin = UIKit.CreatePriceButton("Coin", rt, PriceSize, PriceAt, PathConstants.GetIcon(new BaseItem(ItemType.Coin)), UIKit.CoinColor, out var coinText);
        var gem = UIKit.CreatePriceButton("Gem", rt, PriceSize, PriceAt, PathConstants.GetIcon(new BaseItem(ItemType.Gem)), UIKit.GemColor, out var gemText);
        rt.GameObject.SetActive(false);
        return rt.GameObject.AddComponent(new UIMysticalShopOffer
        {
            goMysticalShop = rt.GameObject,
            goTextBuy = buy.GameObject,
            goTextSell = sell.GameObject,
            baseItemUI = cell,
            textPriceCoin = coinText,
            textPriceGem = gemText,
            textQuantity = quantity,
            buttonCoin = coin,
            buttonGem = gem,
        });
    }
}
