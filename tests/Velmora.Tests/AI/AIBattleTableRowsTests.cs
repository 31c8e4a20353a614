/*
 * Covers the parts of the AI table that sit around the plain band lookup: the advert term, the
 * delays, the book and counter rows, and the labels. Tests that depend on the player first set
 * battles, adverts or cups on the fixture, since the table's methods take no such arguments and
 * read the saved state themselves. Others build a band or row directly. Errors are checked through
 * the fixture's captured log lines, because bad data gives a fallback value or null instead of an
 * exception.
 */
using Velmora.AI;
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.Tests.Data.Local;
using Velmora.Tests.Data.User;
using static Velmora.Tests.AI.AITables;

namespace Velmora.Tests.AI;

/// <summary>The difficulty band with the advert term, a band's delays, and the table's lookups of book and counter rows and its labels.</summary>
public sealed class AIBattleTableRowsTests : IDisposable
{
    private readonly SaveFixture _f = new();
    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData(3, 1, 6, 1)] // 75 less 15 = 60, shared by two bands: the earlier
    [InlineData(3, 1, 14, 1)] // the term stops at 20: 55
    [InlineData(1, 1, 4, 0)] // 50 less 10 = 40, shared: the earlier
    [InlineData(0, 0, 8, 2)] // no battles: 100 less 20 = 80
    [InlineData(0, 0, 0, 2)]
    [InlineData(1, 3, 20, 0)] // 25 less 20 = 5
    public void Watched_gem_adverts_lower_the_win_rate_that_picks_the_band(int wins, int losses, int adverts, int level)
    {
        // The term is 2.5 per advert, capped at 20, and is taken off the win rate before the band
        // is looked up. With 1 win, 3 losses and 20 adverts, 50 is cut to 20 and 25 becomes 5,
        // which falls in the first band.
        var table = _f.Use(PathConstants.AIBattleData, new AIBattleTable
        {
            increaseRatePerOneAds = 2.5f,
            maxRateIncreaseWatchAds = 20f,
            rankWinRate = { Row(CastleType.TrojanHorse, Band(0, 40), Band(40, 60), Band(60, 100)) },
        });
        _f.SetBattles(wins, losses);
        _f.Data.AdsRoamingData.TotalNumberGetGem = adverts;
        Assert.Equal(level, table.GetLevelAI());
        // The index and the band must come from the same lowered win rate, so both lookups are
        // compared.
        Assert.Same(table.rankWinRate[0].freeLevelAI[level], table.GetData());
    }

    [Theory]
    [InlineData(2f, 2f, 2f, 2f, 2f, 2f, "minTimeDelay >= maxTimeDelay")]
    [InlineData(3f, 2f, 3f, 3f, 3f, 3f, "minTimeDelay >= maxTimeDelay")]
    [InlineData(0f, 0f, 0.2f, 0.2f, 1f, 1f, "minTimeDelay = 0")] // 0.2 as a delay factor, 1 s before the first card
    [InlineData(1f, 3f, 1f, 3f, 1f, 3f, null)]
    public void A_bands_delays_are_drawn_in_range_and_a_bad_range_gives_its_fixed_value(float min, float max, float delayLow, float delayHigh, float firstLow, float firstHigh, string? error)
    {
        // Both pairs of bounds get the same values, so the two getters can be compared. When the
        // minimum is not below the maximum the minimum is returned: 3 and 2 give 3. Zero is
        // handled before that check, since bounds 0 and 0 log only the zero message, and there the
        // getters differ: 0.2 against 1.
        var band = new WinRateLevelData { minTimeDelay = min, maxTimeDelay = max, minTimeDelayFirst = min, maxTimeDelayFirst = max };
        for (var i = 0; i < 50; i++)
        {
            Assert.InRange(band.GetTimeDelay(), delayLow, delayHigh);
            Assert.InRange(band.GetTimeDelayFirst(), firstLow, firstHigh);
        }
        // Fifty rounds of two calls, with one line per call, make 100 lines. The first-card getter
        // logs the same text as the other, so a log line does not tell which of them was called.
        var errors = _f.LinesOf(LogLevel.Error).ToList();
        if (error == null) Assert.Empty(errors);
        else Assert.Equal(Enumerable.Repeat(error, 100), errors);
    }

    [Fact]
    public void A_band_reads_its_log_line_and_labels_itself_and_its_grades()
    {
        var band = Band(72.5f, 80, Troop(GradeType.Epic, 1, 3));
        Assert.Equal("Winrate data MinWinRate: 72.5-80", band.GetLog());
        var row = Row(CastleType.Achilles, band);
        // Only the row is asked to label itself; it passes the call on to its bands, and they to
        // their troop rows. The band's title has spaces around the dash, while its log line has
        // none.
        row.SetTitle();
        Assert.Equal(("Achilles", "72.5 - 80", "Epic"), (row.title, band.title, band.levelTroops[0].title));
    }

    [Fact]
    public void An_unfilled_troop_delay_is_logged_when_read()
    {
        // A zero is still returned as it is; the log line is the only sign of it. The filled value
        // read afterwards adds no line, so the count stays at one.
        Assert.Equal(0f, new WinRateLevelData().TimeDelayRenderTroop);
        Assert.Equal(new[] { "timeDelayRenderTroop = 0" }, _f.LinesOf(LogLevel.Error));
        Assert.Equal(1.5f, new WinRateLevelData { timeDelayRenderTroop = 1.5f }.TimeDelayRenderTroop);
        Assert.Single(_f.LinesOf(LogLevel.Error));
    }

    [Fact]
    public void The_book_rows_are_the_first_of_their_card_and_none_without_one()
    {
        // The two lists are searched separately: Bomb is only in the newer one and Inferno only in
        // the older one, so each lookup returns null for the other's card. A missing book row logs
        // nothing, unlike a missing counter row.
        var table = new AIBattleTable
        {
            magicbookNews = { new AIBattleMagicbookDataNew { cardType = CardType.Lyre }, new AIBattleMagicbookDataNew { cardType = CardType.Bomb, timeMinDelay = 9 }, new AIBattleMagicbookDataNew { cardType = CardType.Bomb } },
            magicbook = { new AIBattleMagicbookData { magicbookType = CardType.Inferno, maxTimeUser = 2 }, new AIBattleMagicbookData { magicbookType = CardType.Inferno } },
        };
        Assert.Same(table.magicbookNews[1], table.GetMagicBookNew(CardType.Bomb));
        Assert.Null(table.GetMagicBookNew(CardType.Inferno));
        Assert.Same(table.magicbook[0], table.GetMagicBookData(CardType.Inferno));
        Assert.Null(table.GetMagicBookData(CardType.Bomb));
        Assert.Empty(_f.LinesOf(LogLevel.Error));
    }

    [Theory]
    [InlineData(0, 0f, 0f)] // past the listed uses: 0
    [InlineData(1, 2f, 2f)] // equal bounds: exactly that
    [InlineData(2, 0f, 0f)]
    public void An_older_book_rows_delay_is_drawn_for_its_use_number(int use, float low, float high)
    {
        var row = new AIBattleMagicbookData { timeDelaysMin = { 4f, 2f }, timeDelaysMax = { 6f, 2f } };
        // The use number is an index from zero into both lists. Use 0 is checked against 4 to 6,
        // replacing the bounds in its attribute; use 1 has equal bounds and gives 2; use 2 is past
        // the end and gives 0.
        if (use == 0) (low, high) = (4f, 6f);
        for (var i = 0; i < 30; i++) Assert.InRange(row.GetTimeDelay(use), low, high);
    }

    [Theory]
    [InlineData(5, CastleType.TrojanHorse, 0)]
    [InlineData(150, CastleType.Hermes, 1)]
    public void The_counter_row_is_the_one_of_the_current_ranks_castle(int cups, CastleType castle, int index)
    {
        // The castle comes from the rank that the cups reach in this progression table: 5 cups
        // give TrojanHorse and 150 give Hermes.
        _f.Use(PathConstants.ProgressionData, TrophyRoadTables.ThreeRanks());
        _f.SetCups(cups);
        var table = new AIBattleTable { specialRank = { new SpecialRankData { castleType = CastleType.TrojanHorse }, new SpecialRankData { castleType = CastleType.Hermes } } };
        Assert.Same(table.specialRank[index], table.GetSpecialDataCurrentRank());
        Assert.Equal(castle, table.GetSpecialDataCurrentRank()!.castleType);
    }

    [Fact]
    public void No_counter_row_for_the_ranks_castle_gives_none_with_an_error()
    {
        _f.Use(PathConstants.ProgressionData, TrophyRoadTables.ThreeRanks());
        // 400 cups reach Achilles, which has no row. The result is null, so callers must check it;
        // the difficulty rows differ here, as they lend their first row.
        _f.SetCups(400);
        var table = new AIBattleTable { specialRank = { new SpecialRankData { castleType = CastleType.Hermes } } };
        Assert.Null(table.GetSpecialDataCurrentRank());
        Assert.Equal(new[] { "not found SpecialRankData GetSpecialDataCurrentRank(Achilles)" }, _f.LinesOf(LogLevel.Error));
    }

    [Fact]
    public void Set_title_labels_ranks_levels_cases_cards_bands_and_castle_rows()
    {
        // The labelled case is second in its level, which is second in its rank, which is second
        // in the table. The expected number 1 therefore shows that labels count from zero.
        var @case = new AIBattleCase { card_tank_mid = { new AIBattleRankCard { cardtype = CardType.Golem } }, card_magicbook = { new AIBattleRankCard { cardtype = CardType.Bomb } } };
        var table = new AIBattleTable
        {
            ranks = { new AIBattleRank(), new AIBattleRank { levels = { new AIBattleLevel(), new AIBattleLevel { caseLevel = { new AIBattleCase(), @case } } } } },
            cups = { new AIBattleCupData { minCup = 100, maxCup = 149 } },
            magicbook = { new AIBattleMagicbookData { magicbookType = CardType.Inferno } },
            rankWinRate = { Row(CastleType.Hermes, Band(0, 20)) },
            specialRank = { new SpecialRankData { castleType = CastleType.Apollo } },
        };
        // One call on the table has to reach each nested level, down to single cards and bands.
        table.SetTitle();
        var level = table.ranks[1].levels[1];
        Assert.Equal(new[] { "Rank 0", "Rank 1", "Level 1", "Case 1", "Golem", "Bomb", "100-149", "Inferno", "Hermes", "0 - 20", "Apollo" },
            new[] { table.ranks[0].title, table.ranks[1].title, level.title, @case.title, @case.card_tank_mid[0].title, @case.card_magicbook[0].title,
                table.cups[0].title, table.magicbook[0].title, table.rankWinRate[0].title, table.rankWinRate[0].freeLevelAI[0].title, table.specialRank[0].title });
    }
}
