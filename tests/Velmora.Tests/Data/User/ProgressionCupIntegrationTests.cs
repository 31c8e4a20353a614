/*
 * Follows one call of AddCup through everything it changes: the cup tracks, the rank, the battle
 * record, the store offer, the rating prompt and the analytics file. The constructor hands in a
 * table with ranks every 100 cups and listens for the posted change. Start then puts the cups, the
 * active castle and the battle record into a known state. What happens on a rise depends on the
 * rank that is reached, so the tests pick starting cups and a change that end in the wanted rank.
 */
using System.Text.Json;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using static Velmora.Tests.Data.Local.TrophyRoadTables;

namespace Velmora.Tests.Data.User;

/// <summary>Cup changes with everything they touch: the store's offers, the battle record and the win rate.</summary>
public sealed class ProgressionCupIntegrationTests : IDisposable
{
    private readonly SaveFixture _f = new();
    private readonly List<object?> _posted = new();

    public ProgressionCupIntegrationTests()
    {
        // Ranks 0 to 5 every 100 cups; the main road and Poseidon's (castle 5) hold up to 1000.
        _f.UseProgression(Table(
            Enumerable.Range(0, 6).Select(i => Rank(i * 100)),
            Road(CastleType.TrojanHorse, 500, 1000),
            Road(CastleType.Poseidon, 1000)));
        var bus = new GameObject("bus").AddComponent<EventDispatcher>();
        bus.RegisterListener(EventID.ChangeProgressPoint, (_, value) => _posted.Add(value));
    }

    public void Dispose() => _f.Dispose();

    private ProgressionRoamingData User => _f.Data.ProgressionRoamingData;
    private BattleRoammingData Battle => _f.Data.BattleRoammingData;
    private ProgressionUserData Track(CastleType castle) => User.GetProgression(castle);

    /// <summary>
    /// Sets the cups directly on the track, which posts nothing and runs no rank-up step. What a
    /// test sees afterwards therefore comes from its own AddCup. The record starts at 3 wins, 5
    /// losses, a streak of 2 and AI level 1.
    /// </summary>
    private void Start(int cups, int castle = 0)
    {
        Track(CastleType.TrojanHorse).Cup = cups;
        _f.Data.UnitRoamingData.GetDeckSelected().castleSelected = castle;
        (Battle.totalWin, Battle.totalLose, Battle.maxComboWin, Battle.levelAI) = (3, 5, 2, 1);
    }

    [Theory]
    [InlineData(0, 40, 7, 15, 55, 7)]     // castle 0: the total only
    [InlineData(5, 40, 7, 15, 55, 22)]    // castle 5: its own track and the total
    [InlineData(5, 20, 10, -30, 0, 0)]    // each track stops at 0 on its own
    [InlineData(0, 20, 10, -30, 0, 10)]
    [InlineData(5, 990, 995, 15, 1000, 1000)]
    public void A_change_lands_on_the_active_castles_track_and_on_the_total(int castle, int total, int poseidon, int point, int totalAfter, int poseidonAfter)
    {
        Start(total, castle);
        // This must follow Start, which sets the total but leaves Poseidon's track alone.
        Track(CastleType.Poseidon).Cup = poseidon;

        User.AddCup(point);

        Assert.Equal(totalAfter, User.GetAllCup());
        Assert.Equal(poseidonAfter, Track(CastleType.Poseidon).Cup);
        // The event carries the requested change, not the amount that took effect. At 990 cups a
        // change of 15 adds 10 because of the limit of 1000, yet 15 is posted.
        Assert.Equal(new object?[] { point }, _posted);
    }

    [Fact]
    public void Passing_from_rank_zero_to_rank_two_at_once_allows_the_rating_prompt_and_the_gold_pack_but_leaves_the_battle_record()
    {
        Start(50);

        // 50 + 160 = 210, which is rank 2. Rank 1 is passed over and its step does not run, so the
        // 5 losses and the streak of 2 remain.
        User.AddCup(160);

        Assert.Equal(2, User.GetCurrentRank());
        Assert.True(GameData.Instance.CanShowVoteGame1);
        Assert.True(_f.Data.StoreRoammingData.SpecialOffer.unlockAchile);
        Assert.Equal((3, 5, 2, 1), (Battle.totalWin, Battle.totalLose, Battle.maxComboWin, Battle.levelAI));
    }

    [Fact]
    public void Reaching_rank_one_evens_the_losses_with_the_wins_and_ends_the_streak()
    {
        Start(90);

        // 90 + 15 = 105, which is rank 1. The losses drop from 5 to the 3 wins and the streak goes
        // to 0, while the prompt and the offer stay closed.
        User.AddCup(15);

        Assert.Equal(1, User.GetCurrentRank());
        Assert.Equal((3, 3, 0), (Battle.totalWin, Battle.totalLose, Battle.maxComboWin));
        Assert.False(GameData.Instance.CanShowVoteGame1);
        Assert.False(_f.Data.StoreRoammingData.SpecialOffer.unlockAchile);
    }

    [Theory]
    [InlineData(6, 3)]
    [InlineData(-2, 0)]
    [InlineData(2, 2)]
    public void Reaching_rank_three_or_more_keeps_the_ai_level_within_zero_to_three(int levelAI, int kept)
    {
        Start(390);
        Battle.levelAI = levelAI;

        // 390 + 20 = 410, which is rank 4. The AI level is brought into range, so 6 becomes 3 and
        // -2 becomes 0. The offer belongs to reaching rank 2 and stays locked here.
        User.AddCup(20);

        Assert.Equal(4, User.GetCurrentRank());
        Assert.Equal(kept, Battle.levelAI);
        Assert.True(GameData.Instance.CanShowVoteGame1);
        Assert.False(_f.Data.StoreRoammingData.SpecialOffer.unlockAchile);
        Assert.Equal((3, 5), (Battle.totalWin, Battle.totalLose));
    }

    [Fact]
    public void A_loss_that_lowers_the_rank_runs_no_rank_up_step_but_still_posts_the_change()
    {
        Start(210);
        Battle.levelAI = 6;

        // 210 - 30 = 180 also ends in rank 1, but from above. The losses are not evened out and
        // the AI level stays at 6, because those steps need a rise in rank.
        User.AddCup(-30);

        Assert.Equal(1, User.GetCurrentRank());
        Assert.False(GameData.Instance.CanShowVoteGame1);
        Assert.Equal((3, 5, 2, 6), (Battle.totalWin, Battle.totalLose, Battle.maxComboWin, Battle.levelAI));
        Assert.Equal(new object?[] { -30 }, _posted);
    }

    [Fact]
    public void The_rank_and_the_win_rate_are_reported_as_user_properties_after_each_change()
    {
        GameAnalytics.Instance.Init(true);
        _f.Engine.Step();
        Start(0);
        (Battle.totalWin, Battle.totalLose) = (0, 0);

        // 250 cups give rank 2. The battle record was emptied above, and a record without battles
        // is reported as a win rate of 100.
        User.AddCup(250);

        var file = Path.Combine(_f.DataDir, AnalyticsService.FileName);
        // The analytics file holds one JSON object per line. Lines without a user_property entry
        // are other events and are left out.
        var properties = File.ReadAllLines(file)
            .Select(line => JsonDocument.Parse(line).RootElement)
            .Where(r => r.TryGetProperty("user_property", out _))
            .Select(r => (r.GetProperty("user_property").GetString(), r.GetProperty("value").GetString()))
            .ToList();
        // The rank is reported twice, before and after the win rate, and the comparison fixes that
        // order.
        Assert.Equal(new (string?, string?)[]
        {
            (AnalyticsConstants.rank_current, "2"),
            (AnalyticsConstants.win_rate, "100"),
            (AnalyticsConstants.rank_current, "2"),
        }, properties);
    }
}
