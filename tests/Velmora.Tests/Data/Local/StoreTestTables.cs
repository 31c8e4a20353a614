using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Tests.Data.User;

namespace Velmora.Tests.Data.Local;

/// <summary>Small store, trophy-road and card tables built in code for the store tests.</summary>
internal static class StoreTestTables
{
    /// <summary>Cups between two ranks of <see cref="UseRanks"/>: rank r starts at r × 10 cups.</summary>
    public const int CupsPerRank = 10;

    /// <summary>A trophy road of ten ranks (rank r from r × 10 cups) whose main road allows 1000 cups.</summary>
    public static ProgressionTable UseRanks(this SaveFixture f)
    {
        var table = new ProgressionTable();
        for (var r = 0; r < 10; r++) table.ranks.Add(new RankData { title = "Rank " + r, Point = r * CupsPerRank });
        table.progressionGod.Add(new ProgressionGodData
        {
            castleType = CastleType.TrojanHorse,
            progressionItems = { new ProgressionItemData { Point = 1000 } },
        });
        return f.Use(PathConstants.ProgressionData, table);
    }

    /// <summary>Puts the player at <paramref name="rank"/> of <see cref="UseRanks"/>.</summary>
    public static void SetRank(this SaveFixture f, int rank) =>
        BaseRoamingData.Instance.ProgressionRoamingData.GetProgression(CastleType.TrojanHorse).Cup = rank * CupsPerRank;

    /// <summary>A card table whose only pools are Warrior (common), Mage (rare), Genie (epic) and Spectre (legend).</summary>
    public static CardTable UseCards(this SaveFixture f)
    {
        var table = new CardTable();
        table.groubCardRanks.Add(new GroubCardRankData
        {
            common = { CardType.Warrior },
            rare = { CardType.Mage },
            epic = { CardType.Genie },
            legends = { CardType.Spectre },
        });
        return f.Use(PathConstants.CardData, table);
    }

    /// <summary>A bundle variant without cards (so no card pick runs).</summary>
    public static SpecialOfferSlot1LevelData Variant(int level, int price, int limitBuy = 1, long time = 3600) =>
        new() { level = level, time = time, price = price, limitBuy = limitBuy, chestType = ChestType.golden_chest };

    /// <summary>
    /// A sound store table: one bundle variant per rank 0 and 1, two piggy levels (golden chest rate 10 and
    /// 20), god-chest prices 300/400, 3 free gems a day, Hades' god card for 250 gems, a gold pack once a day.
    /// </summary>
    public static StoreTable Store() => new()
    {
        StoreSpecialOffer_1 = new StoreSpecialOffer1Data { Levels = { Variant(0, 50), Variant(1, 80) } },
        LevelBiggy =
        {
            new LevelBiggyData { price = 100, OpenChest = { new LevelBiggyOpenChestData { type = ChestType.golden_chest, rate = 10 } } },
            new LevelBiggyData { price = 200, OpenChest = { new LevelBiggyOpenChestData { type = ChestType.golden_chest, rate = 20 } } },
        },
        dailyDealPriceSlot5 = { 300, 400 },
        NumberMaxGemFree = 3,
        priceCastleCards =
        {
            new PriceCastleCardData { title = "Hermes", type = CastleType.Hermes, priceItem = new BaseItem(0, 100, ItemType.Gem) },
            new PriceCastleCardData { title = "Hades", type = CastleType.Hades, priceItem = new BaseItem(0, 250, ItemType.Gem) },
        },
        goldPack = new BaseShopItemData
        {
            limit = 1,
            itemSpents = new ListBaseItem { items = [new BaseItem(0, 200, ItemType.Gem)] },
            itemRewards = new ListBaseItem { items = [new BaseItem(0, 8000, ItemType.Coin)] },
        },
    };

    /// <summary>Hands <paramref name="table"/> (default <see cref="Store"/>) in as the store table.</summary>
    public static StoreTable UseStore(this SaveFixture f, StoreTable? table = null) => f.Use(PathConstants.StoreData, table ?? Store());
}
