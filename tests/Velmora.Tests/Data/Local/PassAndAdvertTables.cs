using Velmora.AI;
using Velmora.Data.Local;

namespace Velmora.Tests.Data.Local;

/// <summary>Small battle-pass, advert and AI tables built in code for the tests of those tables and their save parts.</summary>
internal static class PassAndAdvertTables
{
    /// <summary><paramref name="count"/> tiers: coins on the free track, gems on the premium track.</summary>
    public static BattlePassTable Pass(int count)
    {
        var table = new BattlePassTable();
        for (var i = 0; i < count; i++)
        {
            table.TierDatas.Add(new BattlePassTierData
            {
                itemRewardFree = new BaseItem(0, 100 + i, ItemType.Coin),
                itemRewardPremium = new BaseItem(0, 10 + i, ItemType.Gem),
            });
        }
        return table;
    }

    /// <summary>A lucky row with fixed quantities (coins 77; epic 3, rare 5, common 9; one golden chest).</summary>
    public static LuckyVictoryRankData Lucky(CastleType castle, float rateCoin = 30, float rateCard = 30, float rateChest = 20) => new()
    {
        title = castle.ToString(),
        castleType = castle,
        rateCoin = rateCoin, maxGetCoinInDay = 2, minCoin = 77, maxCoin = 77,
        rateCard = rateCard, maxGetGroubCardInDay = 1,
        rateCardEpic = 10, minCardEpic = 3, maxCardEpic = 3,
        rateCardRare = 30, minCardRare = 5, maxCardRare = 5,
        rateCardCommon = 60, minCardCommon = 9, maxCardCommon = 9,
        rateChest = rateChest, maxGetChestInDay = 1,
        chest = new ListRandomItem { items = [new RandomItemRemove(new BaseItem((int)ChestType.golden_chest, 1, ItemType.Chest), 1)] },
    };

    /// <summary>An advert table with a TrojanHorse lucky row, three gem rewards and the three offers.</summary>
    public static AdsTable Ads(int storeMaxShow = 2, int storeMaxPreview = 3) => new()
    {
        luckyVictory = [Lucky(CastleType.TrojanHorse)],
        adsMain =
        [
            new ListBaseItem { items = [new BaseItem(0, 5, ItemType.Gem)] },
            new ListBaseItem { items = [new BaseItem(0, 10, ItemType.Gem)] },
            new ListBaseItem { items = [new BaseItem(0, 20, ItemType.Gem)] },
        ],
        adsStoreToMain = new BaseAdsData { MaxShow = storeMaxShow, MaxPreview = storeMaxPreview, itemRewards = new ListBaseItem() },
        adsSkipTimeChest = new BaseAdsData { MaxShow = 3, itemRewards = new ListBaseItem() },
        adsFlashGold = new BaseAdsData { MaxShow = 2, itemRewards = new ListBaseItem() },
    };

    /// <summary>The two advert factors of the AI table.</summary>
    public static AIBattleTable Ai(float perAdvert, float cap) => new() { increaseRatePerOneAds = perAdvert, maxRateIncreaseWatchAds = cap };
}
