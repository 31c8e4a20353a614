/*
 * Runs the battle pass, advert, lucky-victory and AI code against missing or incomplete tables and
 * checks that it yields harmless defaults instead of throwing. A case installs its broken table
 * with SaveFixture.Use, calls a table directly, or installs none to stand for a missing asset. The
 * save parts Pass and Ads then look the tables up themselves. Each case also fixes whether the
 * fallback is silent or logs an error.
 */
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Tests.Data.User;

namespace Velmora.Tests.Data.Local;

public sealed class PassAndAdvertBadContentTests : IDisposable
{
    private readonly SaveFixture _f = new();

    public void Dispose() => _f.Dispose();

    private BattlePassRoamingData Pass => _f.Data.BattlePassRoamingData;
    private AdsRoamingData Ads => _f.Data.AdsRoamingData;

    [Theory]
    [InlineData("pass without tiers")]
    [InlineData("pass with a null tier list")]
    [InlineData("no pass table")]
    [InlineData("gem rewards shorter than the day's count")]
    [InlineData("gem reward entry missing")]
    [InlineData("advert offers missing")]
    [InlineData("no advert table")]
    [InlineData("no lucky rows")]
    [InlineData("lucky row without chests")]
    [InlineData("no AI table")]
    public void Broken_content_falls_back_without_failing(string content)
    {
        // The case text both names the test and selects the branch. Cases that share a branch
        // differ only in how the content is broken and must end in the same result.
        switch (content)
        {
            case "pass without tiers":
            case "pass with a null tier list":
            {
                var table = _f.Use(PathConstants.BattlePassData, new BattlePassTable());
                if (content == "pass with a null tier list") table.tierDatas = null;
                // Without tiers the highest point count is 0, so the 500 added points are capped
                // to 0.
                Pass.AddPoint(500);
                Assert.Equal((0, 0, 0, 0), (table.GetMaxPoint(), table.GetIndexTier(500), table.CurrentTier, Pass.Point));
                Assert.Equal(-1, table.GetLastItemCanReward());
                // The queries so far are silent, and only asking for a tier by index logs. The
                // check has to come before GetTier to show that.
                Assert.Empty(_f.LinesOf(LogLevel.Error));
                Assert.Null(table.GetTier(0));
                Assert.Equal(["[BattlePassData] GetTier(index >= tierDatas.Count) index: 0"], _f.LinesOf(LogLevel.Error));
                break;
            }
            case "no pass table":
                // Nothing was installed, so there is no tier to cap against or to claim: the
                // points stay 0 and claiming tier 0 records nothing.
                Pass.AddPoint(5000);
                Pass.SetReceiveFree(0);
                Pass.RefreshData();
                Assert.Equal(0, Pass.Point);
                Assert.Empty(Pass.ReceivedFree);
                break;
            case "gem rewards shorter than the day's count":
            case "gem reward entry missing":
            {
                var table = PassAndAdvertTables.Ads();
                // Either way index 1 has no reward: the entry is null in a list of 3, or the list
                // is cut from 3 to 1. The count in the message differs accordingly.
                if (content == "gem reward entry missing") table.adsMain![1] = null!;
                else table.adsMain!.RemoveRange(1, 2);
                // The number of gem adverts already taken serves as the index of the next reward.
                Ads.NumberGetGemMain = 1;
                Assert.Empty(table.GetAdsMain());
                Assert.Equal(["[AdsData] GetAdsMain no reward for gem advert: 1, adsMain count: " + table.adsMain.Count], _f.LinesOf(LogLevel.Error));
                break;
            }
            case "advert offers missing":
            case "no advert table":
                if (content == "advert offers missing")
                {
                    var table = _f.Use(PathConstants.AdsData, PassAndAdvertTables.Ads());
                    // The table is there but its offers are null, which must answer like having no
                    // table at all.
                    table.adsStoreToMain = table.adsFlashGold = table.adsSkipTimeChest = null;
                }
                Assert.False(Ads.CanShowAdsStoreToMain());
                Assert.False(Ads.CanShowAdsFlashGodl());
                Assert.False(Ads.CanShowAdsSkipTimeChest());
                // The general advert check does not depend on the offers and stays true.
                Assert.True(Ads.CanShowAds());
                Assert.Empty(_f.LinesOf(LogLevel.Error));
                break;
            case "no lucky rows":
            {
                var table = _f.Use(PathConstants.AdsData, PassAndAdvertTables.Ads());
                table.luckyVictory = null;
                Assert.False(Ads.CanShowAdsLucky(new BaseItem(0, 10, ItemType.Coin)));
                Assert.Null(table.GetRandomItemLuckyVictory());
                // The two calls above log one line each, so the count is 2.
                Assert.Equal(2, _f.LinesOf(LogLevel.Error).Count(l => l.StartsWith("not found data AdsData", StringComparison.Ordinal)));
                break;
            }
            case "lucky row without chests":
            {
                var row = PassAndAdvertTables.Lucky(CastleType.TrojanHorse);
                row.chest = null;
                // 70 falls in the chest band from 60 to 80, the only one that reads the missing
                // chest list.
                Assert.Null(row.GetRandomItem(() => 70f));
                break;
            }
            case "no AI table":
                Ads.TotalNumberGetGem = 50;
                // Even after 50 gem adverts the increase is 0, because both the step per advert
                // and its cap come from the AI table.
                Assert.Equal(0f, Ads.GetWinRateIncrease());
                _f.Data.BattleRoammingData.totalWin = 1;
                // The overall win rate needs no table: 1 win and no loss is 100.
                Assert.Equal(100f, _f.Data.BattleRoammingData.GetWinRateAll());
                break;
            default:
                // A case text without a branch fails here instead of passing without having
                // checked anything.
                throw new ArgumentOutOfRangeException(nameof(content));
        }
    }
}
