/*
 * Checks the battle pass, advert and AI tables as real asset files, not as tables built in code.
 * The constructor points the fixture's engine at the assets folder beside the test binaries,
 * before a test asks BaseData.Instance for a table. Each test then holds one table to fixed counts
 * and ranges, so an edit to the content that leaves them fails here.
 */
using Velmora.AI;
using Velmora.Data.Local;
using Velmora.Tests.Data.User;

namespace Velmora.Tests.Data.Local;

public sealed class ShippedPassAndAdvertAssetsTests : IDisposable
{
    private readonly SaveFixture _f = new();

    public ShippedPassAndAdvertAssetsTests() => _f.Engine.Assets.RootFolder = Path.Combine(AppContext.BaseDirectory, "assets");

    public void Dispose() => _f.Dispose();

    private static readonly ItemType[] PassRewardKinds = [ItemType.Coin, ItemType.Gem, ItemType.Chest, ItemType.GroubCard];

    [Fact]
    public void The_shipped_battle_pass_has_31_tiers_with_a_positive_reward_on_both_tracks()
    {
        var table = BaseData.Instance.BattlePassData;
        Assert.NotNull(table);
        Assert.Equal(31, table.TierDatas.Count);
        Assert.Equal(3000, table.GetMaxPoint());
        foreach (var tier in table.TierDatas)
        {
            foreach (var item in new[] { tier.itemRewardFree, tier.itemRewardPremium })
            {
                Assert.NotNull(item);
                Assert.Contains(item.ItemType, PassRewardKinds);
                Assert.True(item.quantity > 0);
                // The meaning of id depends on the reward kind: here it is a ChestType member
                // numbered silver_chest or above, on the next line a GradeType from Common to
                // Epic.
                if (item.ItemType == ItemType.Chest) Assert.True(Enum.IsDefined((ChestType)item.id) && item.id >= (int)ChestType.silver_chest);
                if (item.ItemType == ItemType.GroubCard) Assert.InRange(item.id, (int)GradeType.Common, (int)GradeType.Epic);
            }
        }
        // Each of the four kinds must occur at least once over the two tracks; the loop above only
        // proves that no other kind does. It has also ruled out null rewards, which this line
        // relies on.
        Assert.Equal(PassRewardKinds.Order(), table.TierDatas.SelectMany(t => new[] { t.itemRewardFree!.ItemType, t.itemRewardPremium!.ItemType }).Distinct().Order());
    }

    [Fact]
    public void The_shipped_advert_table_serves_every_castle_and_a_full_day_of_gem_adverts()
    {
        var table = BaseData.Instance.AdsData;
        Assert.NotNull(table);
        foreach (var castle in Enum.GetValues<CastleType>().Where(c => c != CastleType.None))
        {
            // Exactly one row per castle is required: a missing row and a duplicate both fail.
            var row = Assert.Single(table.luckyVictory!, r => r.castleType == castle);
            Assert.InRange(row.rateCoin + row.rateCard + row.rateChest, 1f, 100f);
            Assert.InRange(row.rateCardEpic + row.rateCardRare, 0f, 100f);
            Assert.True(row.minCoin <= row.maxCoin && row.minCardEpic <= row.maxCardEpic && row.minCardRare <= row.maxCardRare && row.minCardCommon <= row.maxCardCommon);
            Assert.True(row.maxGetCoinInDay > 0 && row.maxGetGroubCardInDay > 0 && row.maxGetChestInDay > 0);
            Assert.All(row.chest!.Items, c => Assert.Equal((ItemType.Chest, 1), (c.ItemType, c.quantity)));
        }
        // With fewer entries than the daily limit, the last adverts of a day would have no entry
        // of their own.
        Assert.True(table.adsMain!.Count >= ConfigConstants.LimtWatchAdsPerDay);
        Assert.All(table.adsMain, e => Assert.Contains(e.Items, i => i.ItemType == ItemType.Gem && i.quantity > 0));
        Assert.True(table.adsStoreToMain!.MaxShow > 0 && table.adsStoreToMain.MaxPreview > 0);
        Assert.Contains(table.adsStoreToMain.itemRewards!.Items, i => i.ItemType == ItemType.Gem);
        Assert.Contains(table.adsFlashGold!.itemRewards!.Items, i => i.ItemType == ItemType.Coin);
        Assert.True(table.adsSkipTimeChest!.MaxShow > 0);
        Assert.InRange(table.RateVictoryShowInterstitialAds, 0f, 100f);
        Assert.InRange(table.RateVictoryCampaignShowInterstitialAds, 0f, 100f);
        Assert.True(table.MinCupCanShowInterstitialAds >= 0 && table.numberGoldShowAdsFlashGold > 0);
        Assert.Empty(_f.LinesOf(LogLevel.Error));
    }

    [Fact]
    public void The_shipped_ai_table_gives_a_positive_advert_term_below_the_win_rate_cap()
    {
        AIBattleTable? table = BaseData.Instance.AIBattleData;
        Assert.NotNull(table);
        Assert.True(table.IncreaseRatePerOneAds > 0f);
        // InRange includes both ends, so the maximum may equal one advert's step or 30, but a
        // maximum smaller than a single step fails.
        Assert.InRange(table.MaxRateIncreaseWatchAds, table.IncreaseRatePerOneAds, 30f);
    }
}
