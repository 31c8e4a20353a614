/*
 * Points the fixture's engine at the asset folder beside the test binaries and reads the real
 * tables through BaseData, so a content edit alone can make these tests fail. Each test walks the
 * rows and checks rules the game logic leans on, such as playable waves, bands without gaps and
 * positive rewards. Where a lookup has a logged fallback, the error log is checked too, because a
 * fallback value can look like a valid result. The cup test also combines the opponent bands with
 * the progression table.
 */
using Velmora.Data;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.GamePlay;
using Velmora.Tests.Data.User;

namespace Velmora.Tests.Data.Local;

/// <summary>The shipped campaign, daily-challenge, opponent, black-shop and check-in assets load and hold together.</summary>
public sealed class CampaignAndDailyAssetsTests : IDisposable
{
    private readonly SaveFixture _f = new();

    /// <summary>
    /// The root must be switched before a test asks for a table, since the lookups below resolve
    /// their paths under it.
    /// </summary>
    public CampaignAndDailyAssetsTests() => _f.Engine.Assets.RootFolder = Path.Combine(AppContext.BaseDirectory, "assets");

    public void Dispose() => _f.Dispose();

    [Fact]
    public void TheCampaignHasFullChaptersWithPlayableWavesBossesAndTroops()
    {
        var table = BaseData.Instance.CampaignData!;
        Assert.NotEmpty(table.Chapters);
        foreach (var chapter in table.Chapters)
        {
            Assert.NotEqual(CastleType.None, chapter.castleType);
            Assert.Equal(ConfigConstants.LimitNumberStage, chapter.stages.Count);
            Assert.True(chapter.freeCoin > 0 && chapter.GetMaxCoin() > 0 && chapter.energy50 < chapter.energyFree);
            foreach (var stage in chapter.stages)
            {
                // Only special stages have their boss checked; a normal stage may leave it unset.
                if (stage.campaignStageType != CampaignStageType.stage_normal)
                {
                    Assert.Equal(ItemType.Castle, stage.boss.ItemType);
                    // Boss castles are numbered from Medusa_Boss upward. The range alone would
                    // accept a number with no enum member, hence the second condition.
                    Assert.True(stage.boss.id >= (int)CastleType.Medusa_Boss && Enum.IsDefined((CastleType)stage.boss.id));
                }
                Assert.InRange(stage.StrengthMultiplierPercent, -1f, 1f);
                Assert.NotEmpty(stage.Waves);
                Assert.All(stage.Waves, w => Assert.All(w.Cards, c => Assert.True(Enum.IsDefined(c.cardType) && !GamePlayUtility.CardExclude(c.cardType))));
                // Assert.All passes on an empty list, so the card check above needs this one to
                // catch a wave with no cards.
                Assert.All(stage.Waves, w => Assert.NotEmpty(w.Cards));
                // A grade without a row would make GetRandomLevelTroop answer 0, so each of the
                // four grades needs a row with ordered bounds.
                foreach (var grade in new[] { GradeType.Common, GradeType.Rare, GradeType.Epic, GradeType.Legend })
                    Assert.Contains(stage.levelTroops, t => t.gradeType == grade && t.minLevel <= t.maxLevel);
            }
            Assert.Contains(chapter.stages, s => s.campaignStageType != CampaignStageType.stage_normal);
        }
        Assert.NotEmpty(table.mysticalShopRanks);
        Assert.All(table.mysticalShopRanks, r => Assert.True(r.cardCommon != null && r.cardRare != null && r.cardEpic != null && r.cardLegend != null));
    }

    [Fact]
    public void EveryModifierHasOneRowWithARewardAndBandsCoveringEveryWinRate()
    {
        var table = BaseData.Instance.DailyQuestData!;
        // The count together with a successful lookup for each listed type rules out missing rows.
        Assert.Equal(8, table.dailyQuests.Count);
        foreach (var type in DataUtility.EnumToList<DailyQuestType>(true))
        {
            var row = table.GetDailyQuest(type)!;
            Assert.True(row.itemReward.quantity > 0);
            var record = _f.Data.DailyQuestRoamingData.GetDailyQuestType(type);
            // These records give win rates of 0, 40, 50, 70 and 100 percent, covering both ends
            // and points between.
            foreach (var (win, lose) in new[] { (0, 5), (2, 3), (1, 1), (7, 3), (5, 0) })
            {
                record.win = win;
                record.lose = lose;
                Assert.NotNull(row.GetData());
            }
        }
        // GetData returns a non-null default when no band fits but logs an error, so only the
        // silent log proves that real bands were found.
        Assert.Empty(_f.LinesOf(LogLevel.Error));
    }

    [Fact]
    public void EveryOpponentTheCupBandsCanDrawStillPaysCupsForAWin()
    {
        var enemy = BaseData.Instance.GetDataFromResources<EnemyTable>(PathConstants.EnemyData, true)!;
        var max = BaseData.Instance.ProgressionData!.GetMaxCup(CastleType.TrojanHorse);
        var progression = _f.Data.ProgressionRoamingData;
        // Tries each cup count up to and including the road's maximum, so a single losing value at
        // a band edge is caught.
        for (var cups = 0; cups <= max; cups++)
        {
            progression.GetProgression(CastleType.TrojanHorse).Cup = cups;
            // Both bounds are exclusive: a count equal to minCup or maxCup is outside the band,
            // and the opponent then has the player's own cups.
            var band = enemy.cups.FirstOrDefault(b => b.minCup < cups && cups < b.maxCup);
            // The weakest opponent of the band is the worst case for a win. The cast drops the
            // fraction: a rate of 0.5 at 25 cups gives 12.
            var lowest = band == null ? cups : (int)(band.minRate * cups);
            Assert.True(progression.GetCupResultBattle(true, lowest) > 0, $"{cups} cups against {lowest}");
        }
    }

    [Fact]
    public void TheOpponentBlackShopAndCheckInTablesAreComplete()
    {
        var enemy = BaseData.Instance.GetDataFromResources<EnemyTable>(PathConstants.EnemyData, true)!;
        Assert.NotEmpty(enemy.cups);
        Assert.All(enemy.enemyCountrys, c => Assert.True(c.LanguageCode.Length == 2 && c.nameUser.Count > 0));
        Assert.True(enemy.enemyCountrys.Count >= 3);

        var shop = BaseData.Instance.GetDataFromResources<BlackShopTable>(PathConstants.BlackShopData, true)!;
        Assert.NotEmpty(shop.BlackShopItems);
        Assert.All(shop.BlackShopItems, i => Assert.True(i.Price >= 0 && i.ItemRewrad.quantity > 0));

        var home = BaseData.Instance.HomeData!;
        // The row count must equal the day limit, so that no check-in day is left without a reward
        // row.
        Assert.Equal(ConfigConstants.SevenDayRewardLimitDay, home.sevenDays.Count);
        Assert.All(home.sevenDays, d => Assert.True(d.itemReward.quantity > 0));
        Assert.Empty(_f.LinesOf(LogLevel.Error));
    }
}
