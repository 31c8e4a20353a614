using Velmora.AI;
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.Tests.Data.User;
using static Velmora.Tests.AI.AITables;

namespace Velmora.Tests.AI;

/// <summary>The case of a battle: drawn by the player's win rate among a rank's levels, with stand-ins for a table that lacks one.</summary>
public sealed class AIBattleCaseDrawTests : IDisposable
{
    private readonly SaveFixture _f = new();
    public void Dispose() => _f.Dispose();

    private static AIBattleLevel Level(float winRate, params string[] cases) =>
        new() { winRate = winRate, caseLevel = cases.Select(c => new AIBattleCase { title = c }).ToList() };

    private static AIBattleRank RankOf(params AIBattleLevel[] levels) => new() { levels = levels.ToList() };

    private static AIBattleTable Table(params AIBattleRank[] ranks) => new() { ranks = ranks.ToList() };

    private static HashSet<string> Draws(Func<AIBattleCase?> draw)
    {
        var seen = new HashSet<string>();
        for (var i = 0; i < 300; i++) seen.Add(draw()?.title ?? "none");
        return seen;
    }

    private static AIBattleRank ThreeLevels() => RankOf(Level(40, "a", "b"), Level(70, "c", "d"), Level(100, "e", "f"));

    [Theory]
    [InlineData(1, 1, "c d e f")] // 50 %: not the level that ends at 40
    [InlineData(0, 0, "e f")] // no battles: 100 %, only the last level
    [InlineData(2, 3, "a b c d e f")] // 40 % exactly: every level admits it
    [InlineData(0, 4, "a b c d e f")]
    [InlineData(3, 1, "e f")]
    public void The_case_is_drawn_among_the_levels_whose_win_rate_admits_the_player(int wins, int losses, string cases)
    {
        _f.SetBattles(wins, losses);
        Assert.Equal(cases.Split(' ').OrderBy(c => c), Draws(() => ThreeLevels().GetRandomCase()).OrderBy(c => c));
        Assert.Empty(_f.LinesOf(LogLevel.Error));
    }

    [Fact]
    public void The_drawn_case_is_logged_by_its_level_and_index()
    {
        _f.SetBattles(1, 1);
        var rank = ThreeLevels();
        for (var i = 0; i < 20; i++)
        {
            var drawn = rank.GetRandomCase()!;
            var level = rank.levels.FindIndex(l => l.caseLevel.Contains(drawn));
            Assert.Equal("AI case: (level " + level + " case " + rank.levels[level].caseLevel.IndexOf(drawn) + ")", _f.LinesOf(LogLevel.Info).Last());
        }
    }

    [Theory]
    [InlineData(-3, "r0")]
    [InlineData(0, "r0")]
    [InlineData(1, "r1")]
    [InlineData(2, "r2")]
    [InlineData(9, "r2")] // past the last rank: the last rank
    public void The_rank_index_is_clamped_into_the_rank_rows(int rank, string drawn)
    {
        var table = Table(RankOf(Level(100, "r0")), RankOf(Level(100, "r1")), RankOf(Level(100, "r2")));
        Assert.Equal(new[] { drawn }, Draws(() => table.GetRandomCase(rank)));
    }

    public static TheoryData<string, AIBattleTable, int, string, string[]> BrokenTables => new()
    {
        // 100 % is above every level: the rank's last level stands in.
        { "no level admits the player", Table(RankOf(Level(40, "a"), Level(70, "b", "c"))), 0, "b c", new[] { "not found ai case userWinRate: 100" } },
        // The last level is empty: the last one with cases.
        { "the last level has no case", Table(RankOf(Level(40, "a"), Level(70, "b"), Level(100))), 0, "b", new[] { "not found ai case userWinRate: 100" } },
        // The rank has no case at all: the nearest lower rank's.
        { "the rank has no case", Table(RankOf(Level(50, "low")), RankOf(Level(100, "mid")), RankOf(Level(100))), 2, "mid", new[] { "not found ai case userWinRate: 100" } },
        { "the rank has no level", Table(RankOf(Level(100, "low")), RankOf()), 5, "low", new[] { "not found ai case userWinRate: 100" } },
        // No case anywhere at or below the rank: none, and the opponent fields no unit card and no book.
        { "no case at or below the rank", Table(RankOf(Level(100)), RankOf(Level(100)), RankOf(Level(100, "high"))), 1, "none",
            new[] { "not found ai case userWinRate: 100", "[AIBattleTable] no card case at rank 1 or below" } },
        { "no rank row", Table(), 0, "none", new[] { "[AIBattleTable] no card case: the table has no rank row" } },
    };

    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void A_table_without_a_case_for_the_player_stands_in_and_never_fails(string broken, AIBattleTable table, int rank, string cases, string[] errors)
    {
        var drawn = Draws(() => table.GetRandomCase(rank));
        Assert.True(drawn.SetEquals(cases.Split(' ')), broken + ": drew " + string.Join(" ", drawn));
        // One draw, one set of lines.
        _f.Lines.Clear();
        table.GetRandomCase(rank);
        Assert.Equal(errors, _f.LinesOf(LogLevel.Error));
    }
}
