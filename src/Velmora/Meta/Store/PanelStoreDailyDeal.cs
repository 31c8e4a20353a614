using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;

namespace Velmora.Meta.Store;

/// <summary>
/// The daily deal: free coins for an advert, a common, a rare and an epic card for coins at rising prices, a
/// god card and a god chest. Each cell renews on its own timer; this panel binds the six cells from the save.
/// </summary>
public sealed class PanelStoreDailyDeal : Behaviour
{
    /// <summary>Free coins per rank step.</summary>
    public const int FreeCoinPerRank = 30;

    public StoreDailyDealItemUI? coinFree, cardCommon, cardRare, cardEpic, cardGod, ChestGod_0;

    /// <inheritdoc />
    protected override void OnActivated()
    {
        base.OnActivated();
        Refresh();
    }

    /// <summary>Fills the six cells from the daily-deal record at the player's rank.</summary>
    public void Refresh()
    {
        var deal = BaseRoamingData.Instance.StoreRoammingData.DailyDeal;
        var store = BaseData.Instance.StoreData;
        var rank = BaseRoamingData.Instance.ProgressionRoamingData.GetCurrentRank();
        Bind(coinFree, 0, new BaseItem(FreeCoinPerRank * (rank + 1), ItemType.Coin), 0, false, deal.TimeCoinFree);
        Bind(cardCommon, 1, new BaseItem((int)deal.CommonCardType, 1, ItemType.Card), deal.PriceCommonCard, false, deal.TimeCommonCard);
        Bind(cardRare, 2, new BaseItem((int)deal.RareCardType, 1, ItemType.Card), deal.PriceRareCard, false, deal.TimeRareCard);
        Bind(cardEpic, 3, new BaseItem((int)deal.EpicCardType, 1, ItemType.Card), deal.PriceEpicCard, false, deal.TimeEpicCard);
        var god = deal.GodCardType;
        if (cardGod != null)
        {
            var price = store?.GetPriceCastleCard(god);
            // A god without a price is not for sale, as the drawn Trojan horse is not.
            var show = god != CastleType.TrojanHorse && price != null;
            cardGod.GameObject.SetActive(show);
            if (show) Bind(cardGod, 4, new BaseItem((int)god, 1, ItemType.Castle), price!.quantity, price.ItemType == ItemType.Gem, deal.TimeGodCard);
        }
        if (ChestGod_0 != null)
        {
            var price = store?.GetDailyDealPriceSlot5() ?? 0;
            ChestGod_0.GameObject.SetActive(price > 0);
            if (price > 0) Bind(ChestGod_0, 5, new BaseItem((int)ChestType.god_chest, 1, ItemType.Chest), price, true, deal.TimeChestGod_0);
        }
    }

    private static void Bind(StoreDailyDealItemUI? cell, int slot, BaseItem item, int price, bool gem, long time)
    {
        if (cell == null) return;
        cell.IndexSlot = slot;
        cell.Item = item;
        cell.Price = price;
        cell.IsBuyGem = gem;
        cell.Time = time;
        cell.Refresh();
    }
}
