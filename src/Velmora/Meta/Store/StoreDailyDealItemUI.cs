using System.Globalization;
using Velmora.Data;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora.Meta.Store;

/// <summary>
/// One daily-deal cell: its item, its price in coins or gems (or an advert for the free coins) and, while its
/// slot is sold out, the countdown to its renewal. What the panel bound is what a purchase charges and grants;
/// everything but coins is granted through the chest-opening popup, so without that popup nothing is sold.
/// </summary>
public sealed class StoreDailyDealItemUI : Behaviour
{
    /// <summary>Analytics sources of the purchases and of the free coins' advert.</summary>
    public const string SourceBuy = "store_buy_daily_deal", SourceAds = "ads_store_daily_deal";

    /// <summary>The advert's content type, and the terms of the chest's rank and of the missing advert.</summary>
    public const string AdsContent = "reward_video", TermRankUnlock = "ui/rank_unlock", TermCantShowAds = "ui/cant_show_ads";

    public BaseItemUI? baseItemUI;
    public UITimeRemain? timeRemain;
    public UnitLevelUI? unitLevelUI;
    public Text? textQuantity, textRankChest;
    public GameObject? goCanBuy;
    public Button? buttonBuyCoin, buttonBuyGem, buttonBuyAds;
    public GameObject? imageGrayCoin;
    public Text? textpriceCoin, textpriceGem;
    public GameObject? goNoti;

    /// <summary>The item on sale.</summary>
    public BaseItem? Item;

    /// <summary>The slot, 0 to 5.</summary>
    public int IndexSlot;

    /// <summary>The price; 0 for the advert's free coins.</summary>
    public int Price;

    /// <summary>Whether the price is in gems.</summary>
    public bool IsBuyGem;

    /// <summary>The slot's renewal moment (Unix seconds of the game clock).</summary>
    public long Time;

    private Action<Component, object?>? onCurrency;
    private EventDispatcher? bus;

    private static StoreDailyDealUserData Deal => BaseRoamingData.Instance.StoreRoammingData.DailyDeal;

    /// <inheritdoc />
    protected override void OnCreated()
    {
        base.OnCreated();
        buttonBuyCoin?.OnClick.AddListener(HandleBuyWithCoin);
        buttonBuyGem?.OnClick.AddListener(HandleBuyWithGem);
        buttonBuyAds?.OnClick.AddListener(HandleWatchAds);
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        base.OnActivated();
        onCurrency ??= (_, _) => Refresh();
        bus = EventDispatcher.Instance;
        if (bus == null) return;
        bus.RegisterListener(EventID.CoinChange, onCurrency);
        bus.RegisterListener(EventID.GemChange, onCurrency);
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        if (bus is { IsDestroyed: false })
        {
            bus.RemoveListener(EventID.CoinChange, onCurrency);
            bus.RemoveListener(EventID.GemChange, onCurrency);
        }
        bus = null;
    }

    /// <summary>Redraws the item, the price buttons and the countdown.</summary>
    public void Refresh()
    {
        if (Item == null) return;
        baseItemUI?.SetData(Item, 0, true, false, false);
        var isCard = Item.ItemType is ItemType.Card or ItemType.Castle;
        if (unitLevelUI != null)
        {
            unitLevelUI.GameObject.SetActive(isCard);
            if (isCard) unitLevelUI.SetData(Item);
        }
        var price = Price.ToString(CultureInfo.InvariantCulture);
        if (textpriceCoin != null) textpriceCoin.Value = price;
        if (textpriceGem != null) textpriceGem.Value = price;
        if (textQuantity != null) textQuantity.Value = "+" + Item.quantity.ToString(CultureInfo.InvariantCulture);
        buttonBuyGem?.GameObject.SetActive(IsBuyGem);
        buttonBuyCoin?.GameObject.SetActive(!IsBuyGem && Price != 0);
        textpriceCoin?.GameObject.SetActive(!IsBuyGem && Price != 0);
        buttonBuyAds?.GameObject.SetActive(!IsBuyGem && Price == 0);
        imageGrayCoin?.SetActive(!DataUtility.CanSpentCoin(Price));

        var now = SaveTime.Now;
        var canBuy = Deal.CanShow(IndexSlot);
        goCanBuy?.SetActive(canBuy);
        if (timeRemain != null)
        {
            timeRemain.GameObject.SetActive(!canBuy);
            if (!canBuy)
            {
                timeRemain.SetTimeRemain(Time - now, TimeRemainFormatType.HHMMSS, false);
                if (timeRemain.TimeLb != null) timeRemain.TimeLb.Color = Color.White;
            }
        }
        // A slot renews once its time has passed, so the redraw comes a second after it.
        InvokeUtility.CancelInvoke(this, PostRefreshStore);
        if (Time >= now) InvokeUtility.Invoke(this, PostRefreshStore, Time - now + 1f);
        goNoti?.SetActive(canBuy);
        if (textRankChest != null)
        {
            var chest = Item.ItemType == ItemType.Chest;
            textRankChest.GameObject.SetActive(chest);
            if (chest) textRankChest.Value = "(" + GameLocalize.GetTextFormat(TermRankUnlock, BaseRoamingData.Instance.ProgressionRoamingData.GetCurrentRank() + 1) + ")";
        }
    }

    /// <summary>Buys the cell for coins: spends the price once and grants the item shown.</summary>
    public void HandleBuyWithCoin()
    {
        var item = Item;
        if (item == null || IsBuyGem || Price <= 0 || !Deal.CanShow(IndexSlot)) return;
        if (!DataUtility.CanSpentCoin(Price))
        {
            new PopupMessageData().SetDataNotEnoughCoin(false, PanelStore.ScrollOpenStoreToGemCoin).Show();
            return;
        }
        if (item.ItemType != ItemType.Coin && !OpeningAvailable()) return;
        DataUtility.AddSpentData(new BaseItem(Price, ItemType.Coin), SourceBuy, true);
        Deal.BuyItem(IndexSlot);
        ShowRecordPrice();
        if (item.ItemType == ItemType.Coin)
        {
            DataUtility.AddData(new List<BaseItem?> { item }, SourceBuy, true);
            AfterReveal();
        }
        else DataUtility.AddDataNew(new BaseItem(item), AnalyticsConstants.chest, AfterReveal);
        Post(EventID.buy_item_store);
    }

    /// <summary>Buys the cell for gems: the god card as itself, the god chest as a god from the store's pool.</summary>
    public void HandleBuyWithGem()
    {
        var item = Item;
        if (item == null || !IsBuyGem || Price <= 0 || !Deal.CanShow(IndexSlot)) return;
        if (!DataUtility.CanSpentGem(Price))
        {
            new PopupMessageData().SetDataNotEnoughGem(false, PanelStore.ScrollOpenStoreToGemCoin).Show();
            return;
        }
        if (!OpeningAvailable()) return;
        DataUtility.AddSpentData(new BaseItem(Price, ItemType.Gem), SourceBuy, true);
        Deal.BuyItem(IndexSlot);
        ShowRecordPrice();
        if (item.ItemType == ItemType.Castle)
        {
            DataUtility.AddDataNew(new BaseItem(item), AnalyticsConstants.chest, AfterReveal);
        }
        else
        {
            var god = BaseData.Instance.ChestData?.GetItemRewardGodChestStore();
            var items = new List<BaseItem>();
            if (god != null) items.Add(god);
            BaseRoamingData.Instance.StoreRoammingData.Piggy.IncreaseProgression(ChestType.god_chest);
            GameHooks.ShowChestOpening.Value!(new PopupOpenChestData(items, AfterReveal, (int)ChestType.god_chest, AnalyticsConstants.chest));
        }
        Post(EventID.buy_item_store);
    }

    /// <summary>Asks for the rewarded advert of the free coins; without one, a toast.</summary>
    public void HandleWatchAds()
    {
        if (IsBuyGem || Price != 0 || !Deal.CanShow(IndexSlot)) return;
        var ads = AdsManager.Instance;
        if (ads.IsRewardedAdReady())
        {
            GameAnalytics.Instance.AdsImpression(AdsContent, SourceAds);
            ads.ShowRewardedAd(HandleAdsResult);
        }
        else ToastHooks.ShowToast.Value?.Invoke(GameLocalize.GetText(TermCantShowAds));
    }

    /// <summary>A finished advert grants the free coins once and starts the slot's eight hours.</summary>
    public void HandleAdsResult(AdsCallbackType result)
    {
        AdsManager.Instance.LoadRewardAds();
        // One advert pays one slot: a second result in the same window finds the slot taken.
        if (result != AdsCallbackType.Finished || Item == null || !Deal.CanShow(IndexSlot)) return;
        Deal.BuyItem(IndexSlot);
        DataUtility.AddDataNew(new BaseItem(Item), SourceAds);
        Time = Deal.TimeCoinFree;
        Refresh();
        Post(EventID.RefreshMainMenu);
    }

    // The cell shows at once what its next purchase costs, so a quick second purchase pays the raised price it
    // shows rather than the one it showed before; a sold-out slot shows its countdown.
    private void ShowRecordPrice()
    {
        var deal = Deal;
        switch (IndexSlot)
        {
            case 1: Price = deal.PriceCommonCard; break;
            case 2: Price = deal.PriceRareCard; break;
            case 3: Price = deal.PriceEpicCard; break;
            case 4: Time = deal.TimeGodCard; break;
            case 5: Time = deal.TimeChestGod_0; break;
        }
        Refresh();
    }

    private void AfterReveal()
    {
        Post(EventID.RefreshStore);
        GameHooks.ShowCurrencyParticles.Value?.Invoke();
    }

    private void PostRefreshStore() => Post(EventID.RefreshStore);

    private static bool OpeningAvailable()
    {
        if (GameHooks.ShowChestOpening.Value != null) return true;
        Log.Error("[Store] The chest-opening screen is missing: nothing is sold");
        return false;
    }

    private void Post(EventID id)
    {
        if (EventDispatcher.Instance is { } events) events.PostEvent(this, id, null);
    }
}
