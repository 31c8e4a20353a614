/*
 * Covers the campaign table's lookups: chapters and stages by index, lanes, troop levels and the
 * mystical shop offer. Index lookups clamp and log, while the random ones are called many times
 * and judged by the set of values seen. Shop tests give one kind of offer the only weight, so the
 * random choice can end in just that kind or in none. Offers also depend on saved gems, cups,
 * owned cards and the clock, which the tests set through the fixture before calling GetItem.
 */
using Velmora.AI;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.GamePlay;
using Velmora.Tests.Data.User;

namespace Velmora.Tests.Data.Local;

public sealed class CampaignTableTests : IDisposable
{
    private readonly SaveFixture _f = new();
    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The numbered titles let a test tell which stage or chapter a clamped index ended at.
    /// </summary>
    private static CampaignChapterData Chapter(string title, int stages)
    {
        var chapter = new CampaignChapterData { title = title };
        for (var i = 0; i < stages; i++) chapter.stages.Add(new ChapterStageData { title = "Stage " + i });
        return chapter;
    }

    /// <summary>
    /// With three chapters, -1 is raised to 0 and 3 is lowered to 2. The log quotes the index asked
    /// for, not the repaired one, and an index in range logs nothing.
    /// </summary>
    [Theory]
    [InlineData(-1, "Chapter 0", "[Data.Local][Campaign] function GetChapter(index < 0) index: -1")]
    [InlineData(3, "Chapter 2", "[Data.Local][Campaign] function GetChapter(index >= chapters.Count) index: 3")]
    [InlineData(1, "Chapter 1", null)]
    public void GetChapterClampsIntoTheChaptersAndLogsEachRepair(int index, string expected, string? error)
    {
        var table = new CampaignTable { chapters = { Chapter("Chapter 0", 1), Chapter("Chapter 1", 1), Chapter("Chapter 2", 1) } };

        Assert.Equal(expected, table.GetChapter(index)!.title);
        Assert.Equal(error == null ? [] : new[] { error }, _f.LinesOf(LogLevel.Error));
    }

    /// <summary>
    /// Stages follow the same rule as chapters: with four stages, 4 becomes 3 and -2 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(-2, "Stage 0", "[Data.Local][Campgign] CampaignChapterData -> GetStage (indexStage < 0) indexStage: -2")]
    [InlineData(4, "Stage 3", "[Data.Local][Campgign] CampaignChapterData -> GetStage (indexStage >= stages.Count) indexStage: 4")]
    [InlineData(2, "Stage 2", null)]
    public void GetStageClampsIntoTheStagesAndLogsEachRepair(int index, string expected, string? error)
    {
        Assert.Equal(expected, Chapter("Chapter 0", 4).GetStage(index)!.title);
        Assert.Equal(error == null ? [] : new[] { error }, _f.LinesOf(LogLevel.Error));
    }

    [Fact]
    public void AnAllLaneCardIsPlayedOnEveryLaneOverManyCallsAndAFixedLaneNeverMoves()
    {
        var all = new CampaignCardData { lane = LaneType.ALL };
        var mid = new CampaignCardData { lane = LaneType.MID };
        var seen = new HashSet<LaneType>();
        // With three lanes about equally likely, 200 draws make it practically impossible to miss
        // one by chance.
        for (var i = 0; i < 200; i++)
        {
            seen.Add(all.GetLaneType());
            Assert.Equal(LaneType.MID, mid.GetLaneType());
        }
        Assert.Equal(new HashSet<LaneType> { LaneType.TOP, LaneType.MID, LaneType.BOT }, seen);
    }

    [Fact]
    public void LevelTroopsUseTheFirstRowOfTheGradeAndZeroWithoutOne()
    {
        var stage = new ChapterStageData
        {
            levelTroops =
            {
                new FakeLevelTroopData { gradeType = GradeType.Common, minLevel = 2, maxLevel = 2 },
                new FakeLevelTroopData { gradeType = GradeType.Rare, minLevel = 1, maxLevel = 4 },
                new FakeLevelTroopData { gradeType = GradeType.Rare, minLevel = 9, maxLevel = 9 },
            },
        };
        // Collects the levels drawn from the first rare row, whose bounds are 1 and 4.
        var rare = new HashSet<int>();
        for (var i = 0; i < 200; i++)
        {
            Assert.Equal(2, stage.GetRandomLevelTroop(GradeType.Common));
            rare.Add(stage.GetRandomLevelTroop(GradeType.Rare));
            Assert.Equal(0, stage.GetRandomLevelTroop(GradeType.Epic));
        }
        // The upper bound is exclusive, so 4 is never drawn; equal bounds, as in the common row,
        // give that value. A 9 here would mean the second rare row had been used.
        Assert.Equal(new HashSet<int> { 1, 2, 3 }, rare);
        Assert.Empty(_f.LinesOf(LogLevel.Error));
    }

    [Fact]
    public void CrossedLevelBoundsAreLoggedAndStillDrawBetweenThem()
    {
        var row = new FakeLevelTroopData { gradeType = GradeType.Epic, minLevel = 3, maxLevel = 1 };
        var seen = new HashSet<int>();
        for (var i = 0; i < 100; i++) seen.Add(row.GetRandomLevelTroop());

        // Only the range and some variation are required, because with crossed bounds the test
        // does not fix which end can be drawn.
        Assert.Subset(new HashSet<int> { 1, 2, 3 }, seen);
        Assert.True(seen.Count >= 2);
        // Distinct folds repeated reports from the 100 draws into one, and Single then demands
        // that no other error was logged.
        Assert.Equal("maxLevel >= minLevel minLevel: 3, maxLevel: 1", _f.LinesOf(LogLevel.Error).Distinct().Single());
    }

    /// <summary>
    /// Builds a row that can offer only the given gem trade: its weight is 1, the other's is 0, and
    /// a show rate of 100 lets the offer through. Any other kind leaves both weights at zero.
    /// </summary>
    private static MysticalShopRankData GemRow(MysticalItemType kind) => new()
    {
        rateShowPremium = 100,
        gemLessPrice = 0.1f, gemLessReward = 0.2f, gemMorePrice = 0.3f, gemMoreReward = 0.5f,
        gemLessRate = kind == MysticalItemType.gem_less ? 1 : 0,
        gemMoreRate = kind == MysticalItemType.gem_more ? 1 : 0,
    };

    /// <summary>
    /// The player's rank is derived from these cups, so this is how a test chooses the shop row.
    /// </summary>
    private void SetCups(int cups) => _f.Data.ProgressionRoamingData.GetProgression(CastleType.TrojanHorse).cup = cups;

    /// <summary>
    /// Ranks begin at 0, 20 and 40 cups. 25 cups is rank 1 and uses the second row; 99 cups is rank
    /// 2, which has no row, so the last one is used and an error logged.
    /// </summary>
    [Theory]
    [InlineData(25, 1, MysticalItemType.gem_more, null)]
    [InlineData(99, 2, MysticalItemType.gem_more, "[CampaignData][MysticalShop] GetItemMysticalShopCurrentRank(currentRank >= mysticalShopRanks.Count)")]
    [InlineData(0, 0, MysticalItemType.gem_less, null)]
    public void TheMysticalOfferComesFromTheRowOfThePlayersRankClampedToTheLast(int cups, int rank, MysticalItemType expected, string? error)
    {
        _f.Use(PathConstants.ProgressionData, new ProgressionTable
        {
            ranks = { new RankData { Point = 0 }, new RankData { Point = 20 }, new RankData { Point = 40 } },
        });
        SetCups(cups);
        // The gem count must lie within the range allowed for gem trades, otherwise the type would
        // be none whatever row was picked.
        _f.Data.CurrencyRoammingData.gem = 100;
        var table = new CampaignTable { mysticalShopRanks = { GemRow(MysticalItemType.gem_less), GemRow(MysticalItemType.gem_more) } };

        Assert.Equal(rank, _f.Data.ProgressionRoamingData.GetCurrentRank());
        Assert.Equal(expected, table.GetItemMysticalShopCurrentRank().type);
        Assert.Equal(error == null ? [] : new[] { error }, _f.LinesOf(LogLevel.Error));
    }

    /// <summary>
    /// Both limits are inclusive: 50 and 1000 gems get an offer, 49 and 1001 do not.
    /// </summary>
    [Theory]
    [InlineData(49, false)]
    [InlineData(50, true)]
    [InlineData(1000, true)]
    [InlineData(1001, false)]
    public void AGemTradeIsOfferedOnlyFromFiftyToAThousandGems(int gems, bool offered)
    {
        _f.Data.CurrencyRoammingData.gem = gems;
        var item = GemRow(MysticalItemType.gem_more).GetItem();

        Assert.Equal(offered ? MysticalItemType.gem_more : MysticalItemType.none, item.type);
        if (!offered) return;
        // Amounts are a share of the gems held, cut to whole numbers. At 50 gems the reward is 25
        // and the price 15; at 1000 they are 500 and 300. Text forms are compared because the
        // offer holds its own item objects.
        Assert.Equal(new BaseItem((int)(gems * 0.5f), ItemType.Gem).ToString(), item.itemReward!.ToString());
        Assert.Equal(new BaseItem((int)(gems * 0.3f), ItemType.Gem).ToString(), item.itemSpent!.ToString());
        // The rolled number differs from run to run, so only the fixed start and end of the line
        // are checked.
        Assert.Contains(_f.LinesOf(LogLevel.Info), l => l.StartsWith("[MysticalShop] rate show: ") && l.EndsWith(", rate config: 100"));
    }

    [Fact]
    public void ANegativeShowRateNeverMakesAnOffer()
    {
        _f.Data.CurrencyRoammingData.gem = 500;
        var row = GemRow(MysticalItemType.gem_less);
        // The gem count qualifies and gem_less holds the only weight, so the show rate is the one
        // thing left that can block the offer.
        row.rateShowPremium = -1;
        for (var i = 0; i < 100; i++) Assert.Equal(MysticalItemType.none, row.GetItem().type);
    }

    /// <summary>
    /// Installs the card table that the offer draws from, with two commons and one epic, and
    /// returns a row where only the given kind has a weight. The other card settings stay null, so
    /// they must not be needed.
    /// </summary>
    private MysticalShopRankData CardRow(MysticalItemType kind, MysticalShopCardData card)
    {
        _f.Use(PathConstants.CardData, new CardTable
        {
            groubCardRanks = { new GroubCardRankData { common = { CardType.Warrior, CardType.Archers }, epic = { CardType.Golem } } },
        });
        return new MysticalShopRankData
        {
            rateShowPremium = 100,
            cardCommon = kind == MysticalItemType.card_common ? card : null,
            cardEpic = kind == MysticalItemType.card_epic ? card : null,
            cardCommonrate = kind == MysticalItemType.card_common ? 1 : 0,
            cardEpicrate = kind == MysticalItemType.card_epic ? 1 : 0,
        };
    }

    [Fact]
    public void ACommonSaleOffersOnlyOwnedCardsCappedAtTheCopiesOwnedOncePerDay()
    {
        var row = CardRow(MysticalItemType.card_common, new MysticalShopCardData
        {
            gradeType = GradeType.Common, QuantityMin = 10, QuantityMax = 20, CoinRate = 1, CoinPrice = 7,
        });
        // Warrior is the only owned card of the two commons, so Archers must never be offered.
        _f.Data.UnitRoamingData.GetUnit((int)CardType.Warrior).numberCard = 4;
        var units = _f.Data.UnitRoamingData.Units.Count;

        for (var i = 0; i < 30; i++)
        {
            var offer = row.GetItem();
            Assert.Equal(MysticalItemType.card_common, offer.type);
            // The configured 10 to 20 copies are cut to the 4 owned, and the price follows the cut
            // amount: 4 times 7 is 28 coins.
            Assert.Equal(new BaseItem((int)CardType.Warrior, 4, ItemType.Card).ToString(), offer.itemReward!.ToString());
            Assert.Equal(new BaseItem(28, ItemType.Coin).ToString(), offer.itemSpent!.ToString());
        }
        // Checking whether Archers is owned must not create a saved record for it.
        Assert.Equal(units, _f.Data.UnitRoamingData.Units.Count);

        // GetItem does not use up the daily offer by itself, which is why the 30 calls above all
        // succeed. This call marks it as shown for the current day.
        _f.Data.CampaignRoamingData.MysticalShop.ShowCardCommonRare();
        Assert.Equal(MysticalItemType.none, row.GetItem().type);
        // Moving the clock to the next midnight is enough to lift the block; a full 24 hours need
        // not pass.
        _f.SetNow(SaveFixture.Start.Date.AddDays(1));
        Assert.Equal(MysticalItemType.card_common, row.GetItem().type);
    }

    [Fact]
    public void AnEpicPurchaseIsNotCappedAndNeedsAnOwnedCard()
    {
        var row = CardRow(MysticalItemType.card_epic, new MysticalShopCardData
        {
            gradeType = GradeType.Epic, QuantityMin = 3, QuantityMax = 3, GemRate = 1, GemPrice = 30,
        });
        Assert.Equal(MysticalItemType.none, row.GetItem().type);

        _f.Data.UnitRoamingData.GetUnit((int)CardType.Golem).numberCard = 1;
        var offer = row.GetItem();
        Assert.Equal(MysticalItemType.card_epic, offer.type);
        // One Golem is owned, yet all 3 copies are offered, unlike the common case. The price is 3
        // times 30, or 90 gems.
        Assert.Equal(new BaseItem((int)CardType.Golem, 3, ItemType.Card).ToString(), offer.itemReward!.ToString());
        Assert.Equal(new BaseItem(90, ItemType.Gem).ToString(), offer.itemSpent!.ToString());
    }
}
