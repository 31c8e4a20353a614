using System.Globalization;
using Velmora.Data;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora.Meta.Store;

/// <summary>
/// One cell of the gems-and-coins section: a coin pack bought with gems, or free gems for a watched advert a few
/// times a day (then the day's countdown once they are used up).
/// </summary>
public sealed class StoreGemCoinItemUI : Behaviour
{
    /// <summary>Analytics sources of the coin pack and of the free gems (also the advert's location).</summary>
    public const string SourceCoin = "store_buy_coin", SourceAds = "ads_store_gem";

    /// <summary>The advert's content type and the missing-advert term.</summary>
    public const string AdsContent = "reward_video", TermCantShowAds = "ui/cant_show_ads";

    public Text? textQuantity;
    public Image? imageIcon;
    public Button? buttonCoin, buttonAds;
    public Text? textButtonCoin, textBonusPlus, textBonusMinus;
    public UITimeRemain? timeRemain;
    public GameObject? goNoti;

    /// <summary>The row shown.</summary>
    public StoreGemCoinItemData? Data;

    private static StoreRoammingData Store => BaseRoamingData.Instance.StoreRoammingData;

    /// <inheritdoc />
    protected override void OnCreated()
    {
        base.OnCreated();
        buttonCoin?.OnClick.AddListener(HandleBuyCoin);
        buttonAds?.OnClick.AddListener(HandleWatchAds);
    }

    /// <summary>Redraws the cell from its row.</summary>
    public void Refresh()
    {
        var data = Data;
        if (data == null) return;
        if (textQuantity != null) textQuantity.Value = data.quantity.ToString(CultureInfo.InvariantCulture);
        if (imageIcon != null && data.SpriteIcon is { } icon) imageIcon.Sprite = icon;
        if (textButtonCoin != null) textButtonCoin.Value = data.price.ToString(CultureInfo.InvariantCulture);
        textBonusPlus?.Transform.Parent?.GameObject.SetActive(data.bonus > 0f);
        textBonusMinus?.Transform.Parent?.GameObject.SetActive(data.bonus < 0f);
        if (textBonusPlus != null) textBonusPlus.Value = "+" + data.bonus.ToString(CultureInfo.InvariantCulture) + "%";
        if (textBonusMinus != null) textBonusMinus.Value = data.bonus.ToString(CultureInfo.InvariantCulture) + "%";
        var ads = data.type == CurrencyType.ads;
        buttonCoin?.GameObject.SetActive(!ads);
        buttonAds?.GameObject.SetActive(ads);
        var label = buttonAds != null && buttonAds.Transform.ChildCount > 0 ? buttonAds.Transform.GetChild(0).GameObject : null;
        if (ads && !Store.CanGetGemFree())
        {
            timeRemain?.GameObject.SetActive(true);
            timeRemain?.SetTimeRemain(SaveTime.Clock.TimeRemainOfDaySeconds, TimeRemainFormatType.HHMMSS, false);
            label?.SetActive(false);
            goNoti?.SetActive(false);
        }
        else
        {
            timeRemain?.GameObject.SetActive(false);
            label?.SetActive(true);
            goNoti?.SetActive(ads);
        }
    }

    /// <summary>Buys the coin pack: spends its gems once and grants its coins.</summary>
    public void HandleBuyCoin()
    {
        var data = Data;
        if (data == null || data.type != CurrencyType.coin) return;
        if (!DataUtility.CanSpentGem(data.price))
        {
            new PopupMessageData().SetDataNotEnoughGem(false, PanelStore.ScrollOpenStoreToGemCoin).Show();
        }
        else
        {
            DataUtility.AddSpentData(new BaseItem(data.price, ItemType.Gem), SourceCoin, false);
            DataUtility.AddData(new BaseItem(data.quantity, ItemType.Coin), SourceCoin, true);
            Post(EventID.RefreshStore);
            Post(EventID.buy_item_store);
        }
        GameHooks.ShowCurrencyParticles.Value?.Invoke();
    }

    /// <summary>Asks for the free-gem advert while one may be watched today; otherwise a toast.</summary>
    public void HandleWatchAds()
    {
        var data = Data;
        if (data == null || data.type != CurrencyType.ads) return;
        var ads = AdsManager.Instance;
        if (ads.IsRewardedAdReady() && Store.CanGetGemFree())
        {
            GameAnalytics.Instance.AdsImpression(AdsContent, SourceAds);
            ads.ShowRewardedAd(HandleAdsResult);
        }
        else ToastHooks.ShowToast.Value?.Invoke(GameLocalize.GetText(TermCantShowAds));
    }

    /// <summary>A finished advert grants the cell's gems and counts the day's free gem.</summary>
    public void HandleAdsResult(AdsCallbackType result)
    {
        AdsManager.Instance.LoadRewardAds();
        var data = Data;
        // The day's allowance is checked again, so an advert watched past it pays nothing.
        if (result != AdsCallbackType.Finished || data == null || !Store.CanGetGemFree()) return;
        GameAnalytics.Instance.AdsComplete(AdsContent, SourceAds);
        BaseRoamingData.Instance.AdsRoamingData.ShowAds();
        Store.NumberGemFree += 1;
        DataUtility.AddData(new BaseItem(data.quantity, ItemType.Gem), SourceAds, true);
        GameHooks.ShowCurrencyParticles.Value?.Invoke();
        Refresh();
        Post(EventID.RefreshMainMenu);
    }

    private void Post(EventID id)
    {
        if (EventDispatcher.Instance is { } events) events.PostEvent(this, id, null);
    }
}
