/*
 * Checks how the AI table turns the player's state into a difficulty band: cups give the rank, its
 * castle picks a row, and the win rate picks a band within that row. Each test installs a table
 * through the fixture, sets battles or cups, then asks for the level, row or band. The later tests
 * remove rows or bands to pin the fallbacks.
 */
using Velmora.AI;
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.Tests.Data.Local;
using Velmora.Tests.Data.User;
using static Velmora.Tests.AI.AITables;

namespace Velmora.Tests.AI;

public sealed class AIBattleTableTests : IDisposable
{
    private readonly SaveFixture _f = new();
    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Neighbouring bands share their ends at 40 and 60, which makes the order of the bands decide
    /// a win rate that lies exactly on a border.
    /// </summary>
    private AIBattleTable UseThreeBands(CastleType castle = CastleType.TrojanHorse) =>
        _f.UseAI(new[] { Row(castle, Band(0, 40), Band(40, 60), Band(60, 100)) });

    [Theory]
    [InlineData(2, 3, 0)] // exactly 40: the earlier band
    [InlineData(1, 4, 0)]
    [InlineData(1, 1, 1)]
    [InlineData(3, 1, 2)]
    [InlineData(0, 0, 2)] // no battles: a win rate of 100
    public void The_AI_level_is_the_first_band_holding_the_win_rate(int wins, int losses, int level)
    {
        var table = UseThreeBands();
        _f.SetBattles(wins, losses);
        Assert.Equal(level, table.GetLevelAI());
        Assert.Same(table.rankWinRate[0].freeLevelAI[level], table.GetRankWinRate()!.GetData());
    }

    [Fact]
    public void A_win_rate_outside_every_band_gives_level_zero_and_an_error()
    {
        // Three wins in four battles give 75, above the last band's end of 60. Level 0 is thus
        // also the answer for a failed lookup, and only the log tells the two apart.
        var table = _f.UseAI(new[] { Row(CastleType.TrojanHorse, Band(0, 40), Band(40, 60)) });
        _f.SetBattles(3, 1);
        Assert.Equal(0, table.GetLevelAI());
        Assert.Contains("not found data WinRateRankData -> GetLevelAI currentWinrate: 75", _f.LinesOf(LogLevel.Error));
    }

    [Theory]
    [InlineData(5, CastleType.TrojanHorse)]
    [InlineData(150, CastleType.Hermes)]
    [InlineData(400, CastleType.Achilles)]
    public void The_difficulty_row_is_the_one_of_the_current_ranks_castle(int cups, CastleType castle)
    {
        _f.Use(PathConstants.ProgressionData, TrophyRoadTables.ThreeRanks());
        _f.SetCups(cups);
        var table = _f.UseAI(new[] { CastleType.TrojanHorse, CastleType.Hermes, CastleType.Achilles }.Select(c => Row(c, Band(0, 100))));
        Assert.Equal(castle, table.GetRankWinRate()!.Type);
    }

    [Fact]
    public void No_row_for_the_ranks_castle_logs_it_and_lends_the_first_row()
    {
        _f.Use(PathConstants.ProgressionData, TrophyRoadTables.ThreeRanks());
        _f.SetCups(150);
        _f.SetBattles(3, 1);
        // The only row belongs to another castle than Hermes, the rank at 150 cups. The win rate
        // of 75 then falls in its second band, so level 1 proves that the lent row is really
        // searched.
        var table = _f.UseAI(new[] { Row(CastleType.TrojanHorse, Band(0, 50), Band(50, 100)) });
        Assert.Same(table.rankWinRate[0], table.GetRankWinRate());
        Assert.Equal(1, table.GetLevelAI());
        Assert.Contains("Not found WinRateRank castleType: Hermes", _f.LinesOf(LogLevel.Error));
    }

    [Fact]
    public void An_empty_table_keeps_level_zero_and_the_default_band()
    {
        var table = _f.UseAI();
        _f.SetBattles(3, 1);
        Assert.Null(table.GetRankWinRate());
        Assert.Equal(0, table.GetLevelAI());
        var band = table.GetData();
        // The default band spans 0 to 100 and has no troop rows, so the level offset for a grade
        // is 0.
        Assert.Equal((0f, 100f, false), (band.MinWinRate, band.MaxWinRate, band.IsDrawCard));
        Assert.Equal(0, band.GetRandomLevelTroop(GradeType.Rare));
    }

    [Fact]
    public void A_row_without_bands_gives_the_default_band_with_an_error()
    {
        var row = Row(CastleType.TrojanHorse);
        var band = row.GetData();
        // The default band must carry delays above zero of its own, as there is no row data to
        // supply them.
        Assert.True(band.TimeMinIncreaseMana > 0f && band.GetTimeDelay() > 0f && band.GetTimeDelayFirst() > 0f);
        Assert.Contains("not found WinRateRankData -> GetData level AI: 0", _f.LinesOf(LogLevel.Error));
    }

    [Theory]
    [InlineData(GradeType.Common, new[] { 1, 2 })]
    [InlineData(GradeType.Rare, new[] { 4 })]
    [InlineData(GradeType.Epic, new[] { 0 })] // no row for the grade
    public void A_bands_level_offset_is_drawn_from_the_first_row_of_the_grade(GradeType grade, int[] offsets)
    {
        // The upper bound is exclusive, so 1 to 3 gives 1 or 2, while equal bounds of 4 give
        // exactly 4. The second Rare row would give 9, which must not appear because the first row
        // of a grade wins.
        var band = Band(0, 100, Troop(GradeType.Common, 1, 3), Troop(GradeType.Rare, 4, 4), Troop(GradeType.Rare, 9, 9));
        var seen = new HashSet<int>();
        for (var i = 0; i < 200; i++) seen.Add(band.GetRandomLevelTroop(grade));
        Assert.Equal(offsets.OrderBy(o => o), seen.OrderBy(o => o));
    }
}
