using System.Globalization;
using Velmora.Data;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora.GamePlay;

/// <summary>
/// The lucky item a victory or a defeat offers for one rewarded advert, shared by both popups: the roll and the
/// offer, the advert button's press and the payment of a finished advert. The advert pays the lucky item only.
/// <para>Coins are granted at once; a chest (rolled at the player's rank) or a card group is revealed by the
/// chest-opening popup, which grants what it shows. Without that popup in the scene such a roll hides the advert
/// button like no roll at all (<see cref="CanOffer"/>).</para>
/// </summary>
internal static class BattleLuckyOffer
{
    /// <summary>The toast shown when no advert can be shown.</summary>
    public const string TermCantShowAds = "ui/cant_show_ads";

    /// <summary>The source the chest-opening popup reports for a lucky card group.</summary>
    public const string CardGroupSource = "chest";

    /// <summary>Whether a rolled item can be paid here: coins always, a chest or a card group through the chest-opening popup.</summary>
    public static bool CanOffer(BaseItem item) => item.ItemType == ItemType.Coin
        || (item.ItemType is ItemType.Chest or ItemType.GroubCard && GameHooks.ShowChestOpening.Value != null);

    /// <summary>
    /// Rolls the lucky item and offers it: the advert button shows, with the item in the cell and "+" and its
    /// quantity, only when an item was rolled, can be offered, a rewarded advert is ready and today's lucky count
    /// of its kind allows one more; otherwise the button hides. Returns the rolled item (null for none), which the
    /// popup keeps whether or not it is offered.
    /// </summary>
    public static BaseItem? Offer(Button? buttonAds, BaseItemUI? cell, Text? quantity)
    {
        var item = BaseData.Instance.AdsData?.GetRandomItemLuckyVictory();
        var offered = item != null && CanOffer(item)
            && AdsManager.Instance.IsRewardedAdReady()
            && BaseRoamingData.Instance.AdsRoamingData.CanShowAdsLucky(item);
        if (buttonAds != null) buttonAds.GameObject.SetActive(offered);
        if (!offered) return item;
        cell?.SetData(item!, 0, false, true, false);
        if (quantity != null) quantity.Value = "+" + item!.quantity.ToString(CultureInfo.InvariantCulture);
        return item;
    }

    /// <summary>
    /// The advert button: with a rewarded advert ready and the day's advert count not used up (consulted, not
    /// counted), logs the impression and shows the advert, whose result goes to <paramref name="onResult"/>;
    /// otherwise the toast "ui/cant_show_ads" and nothing else.
    /// </summary>
    public static void Watch(Action<AdsCallbackType> onResult)
    {
        var ads = AdsManager.Instance;
        if (ads.IsRewardedAdReady() && BaseRoamingData.Instance.AdsRoamingData.CanShowAds())
        {
            GameAnalytics.Instance.AdsImpression(AnalyticsConstants.reward_video, AnalyticsConstants.ads_reward_victory);
            ads.ShowRewardedAd(onResult);
            return;
        }
        var text = GameLocalize.GetText(TermCantShowAds);
        if (ToastHooks.ShowToast.Value is { } show) show(text);
        else Log.Info("[Ads] " + text);
    }

    /// <summary>
    /// An advert's result: the next advert is requested whatever it was; a finished one logs its completion, grants
    /// <paramref name="item"/> (a chest or a card group through the chest-opening popup), flies the currency, hides
    /// the button, counts the lucky advert of the item's kind and requests a save. Returns true when it paid.
    /// </summary>
    public static bool Pay(AdsCallbackType result, BaseItem? item, Button? buttonAds)
    {
        AdsManager.Instance.LoadRewardAds();
        if (result != AdsCallbackType.Finished) return false;
        var opening = GameHooks.ShowChestOpening.Value;
        if (item is { ItemType: ItemType.Chest or ItemType.GroubCard } && opening == null)
        {
            // The popup went away between the offer and the advert's end: nothing is paid or counted.
            Log.Error("[Data] The chest-opening screen is missing: nothing is granted");
            return false;
        }
        GameAnalytics.Instance.AdsComplete(AnalyticsConstants.reward_video, AnalyticsConstants.ads_reward_victory);
        switch (item?.ItemType)
        {
            case ItemType.Chest:
                var chest = new PopupOpenChestData();
                chest.SetDataOpenChest((ChestType)item.id, null);
                opening!(chest);
                break;
            case ItemType.GroubCard:
                opening!(new PopupOpenChestData(new List<BaseItem> { item }, null, -1, CardGroupSource));
                break;
            case not null:
                DataUtility.AddData(new List<BaseItem?> { item }, AnalyticsConstants.ads_reward_victory, true);
                break;
        }
        GameHooks.ShowCurrencyParticles.Value?.Invoke();
        if (buttonAds != null && Velmora.Engine.EngineObject.IsLive(buttonAds)) buttonAds.GameObject.SetActive(false);
        var data = BaseRoamingData.Instance;
        data.AdsRoamingData.ShowAdsLucky(item);
        data.SaveData(false);
        return true;
    }
}
