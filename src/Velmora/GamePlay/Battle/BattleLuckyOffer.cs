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
/// <para>Only coins are offered for now: a chest or a card group would be revealed by the chest-opening popup
/// from its own roll, which is not built yet, so such a roll hides the advert button like no roll at all
/// (<see cref="CanOffer"/>).</para>
/// </summary>
internal static class BattleLuckyOffer
{
    /// <summary>The toast shown when no advert can be shown.</summary>
    public const string TermCantShowAds = "ui/cant_show_ads";

    /// <summary>Whether a rolled item can be paid by this build's popups (coins only, see the class summary).</summary>
    public static bool CanOffer(BaseItem item) => item.ItemType == ItemType.Coin;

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
    /// <paramref name="item"/>, flies the currency, hides the button, counts the lucky advert of the item's kind and
    /// requests a save. Returns true when it paid.
    /// </summary>
    public static bool Pay(AdsCallbackType result, BaseItem? item, Button? buttonAds)
    {
        AdsManager.Instance.LoadRewardAds();
        if (result != AdsCallbackType.Finished) return false;
        GameAnalytics.Instance.AdsComplete(AnalyticsConstants.reward_video, AnalyticsConstants.ads_reward_victory);
        if (item != null) DataUtility.AddData(new List<BaseItem?> { item }, AnalyticsConstants.ads_reward_victory, true);
        GameHooks.ShowCurrencyParticles.Value?.Invoke();
        if (buttonAds != null && Velmora.Engine.EngineObject.IsLive(buttonAds)) buttonAds.GameObject.SetActive(false);
        var data = BaseRoamingData.Instance;
        data.AdsRoamingData.ShowAdsLucky(item);
        data.SaveData(false);
        return true;
    }
}
