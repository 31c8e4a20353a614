using System.Text.Json.Serialization;
using Velmora.Data.User;

namespace Velmora.Data.Local;

/// <summary>
/// The fixed numbers of the in-game store ("Data/StoreData"): the special bundle by rank, the piggy-bank
/// levels, the daily deal's god-chest price by rank, the gem and coin section, the god-card prices and the
/// gold pack. Read-only; the player's store state lives in <see cref="StoreRoammingData"/>. Lookups never
/// throw on short or missing content: index lookups clamp into their list, and a list with nothing to
/// clamp to gives null (or a price of 0, which the store treats as not for sale).
/// </summary>
[Serializable]
public class StoreTable
{
    /// <summary>The gem-priced special bundle, its variants by rank.</summary>
    public StoreSpecialOffer1Data? StoreSpecialOffer_1 = new();
    /// <summary>The piggy-bank levels; the index is the piggy level.</summary>
    public List<LevelBiggyData> LevelBiggy = new();
    /// <summary>Gem price of the daily deal's god chest; the index is the rank.</summary>
    public List<int> dailyDealPriceSlot5 = new();
    /// <summary>Free-gem adverts allowed per day.</summary>
    public int NumberMaxGemFree;
    /// <summary>The rows of the gem and coin section, in display order.</summary>
    public List<StoreGemCoinItemData> GemCoinItemDatas = new();
    /// <summary>Gem price of a god card in the daily deal, by castle.</summary>
    public List<PriceCastleCardData> priceCastleCards = new();
    /// <summary>The gold pack; absent means no gold pack is offered.</summary>
    public BaseShopItemData? goldPack;

    /// <summary>The save's piggy-bank record, created and stored when missing.</summary>
    [JsonIgnore] public StorePiggyUserData PiggyUserData => BaseRoamingData.Instance.StoreRoammingData.Piggy;

    /// <summary>The player's trophy-road rank index.</summary>
    [JsonIgnore] public int CurrentRank => BaseRoamingData.Instance.ProgressionRoamingData.GetCurrentRank();

    /// <summary>The gold pack.</summary>
    [JsonIgnore] public BaseShopItemData? GoldPack { get => goldPack; set => goldPack = value; }

    /// <summary>The piggy row of <paramref name="level"/>, clamped into the list; null only when the list is empty.</summary>
    public LevelBiggyData? GetLevelBiggyCurrent(int level)
    {
        var levels = LevelBiggy;
        if (levels == null || levels.Count == 0) return null;
        return levels[Math.Clamp(level, 0, levels.Count - 1)];
    }

    /// <summary>The piggy row of the saved piggy level (see <see cref="GetLevelBiggyCurrent(int)"/>).</summary>
    public LevelBiggyData? GetLevelBiggyCurrent() => GetLevelBiggyCurrent(PiggyUserData.Level);

    /// <summary>
    /// The gem price of the daily deal's god chest at the player's rank; the last price past the list's end.
    /// 0 when no price is listed: the chest is then not for sale.
    /// </summary>
    public int GetDailyDealPriceSlot5()
    {
        var prices = dailyDealPriceSlot5;
        if (prices == null || prices.Count == 0) return 0;
        return prices[Math.Clamp(CurrentRank, 0, prices.Count - 1)];
    }

    /// <summary>
    /// The price of <paramref name="castleType"/>'s god card: the first row's own price object. Null when
    /// the castle has no row (or the row no price): the god card is then not for sale.
    /// </summary>
    public BaseItem? GetPriceCastleCard(CastleType castleType)
    {
        if (priceCastleCards == null) return null;
        foreach (var row in priceCastleCards)
            if (row != null && row.type == castleType) return row.priceItem;
        return null;
    }
}
