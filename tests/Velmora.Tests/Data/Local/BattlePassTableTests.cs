/*
 * Checks how the battle pass table turns saved points into a tier, its point bounds and the tier
 * whose reward can be claimed. The fixture installs a built table for the pass data path, and the
 * tests change the saved pass record behind the Pass property. The table reads that record on each
 * query, so a test can change points or claims and ask again without rebuilding anything.
 */
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Tests.Data.User;

namespace Velmora.Tests.Data.Local;

public sealed class BattlePassTableTests : IDisposable
{
    private readonly SaveFixture _f = new();
    /// <summary>
    /// Built with 31 tiers, indexes 0 to 30, each starting at 100 times its index; 3000 points
    /// therefore reach the last one.
    /// </summary>
    private readonly BattlePassTable _table;

    public BattlePassTableTests() => _table = _f.Use(PathConstants.BattlePassData, PassAndAdvertTables.Pass(31));

    public void Dispose() => _f.Dispose();

    private BattlePassRoamingData Pass => _f.Data.BattlePassRoamingData;

    /// <summary>
    /// A tier is reached at exactly its starting points: 2999 stays in 29 and 3000 enters 30.
    /// Negative points give tier 0, not a negative index.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(99, 0)]
    [InlineData(100, 1)]
    [InlineData(2999, 29)]
    [InlineData(3000, 30)]
    [InlineData(99999, 30)]
    [InlineData(-1, 0)]
    [InlineData(int.MinValue, 0)]
    public void Points_fall_in_the_highest_tier_they_reach(int point, int tier) =>
        Assert.Equal(tier, _table.GetIndexTier(point));

    [Theory]
    [InlineData(0, 0, 0, 100)]
    [InlineData(250, 2, 200, 300)]
    [InlineData(3000, 30, 3000, 3100)]
    public void The_current_tier_and_its_bounds_follow_the_saved_points(int point, int tier, int current, int next)
    {
        Pass.Point = point;
        Assert.Equal(3000, _table.GetMaxPoint());
        Assert.Equal(tier, _table.CurrentTier);
        Assert.Equal(current, _table.CurrentPoint);
        // On the last tier NextPoint is 3100, one more step of 100 beyond the maximum of 3000.
        Assert.Equal(next, _table.NextPoint);
    }

    [Theory]
    [InlineData(-3, 0, "[BattlePassData] GetTier(index < 0) index: -3")]
    [InlineData(31, 30, "[BattlePassData] GetTier(index >= tierDatas.Count) index: 31")]
    public void A_tier_index_outside_the_list_is_clamped_and_logged(int index, int served, string line)
    {
        Assert.Same(_table.TierDatas[served], _table.GetTier(index));
        Assert.Equal([line], _f.LinesOf(LogLevel.Error));
    }

    [Fact]
    public void A_tier_index_inside_the_list_is_served_without_a_log()
    {
        Assert.Same(_table.TierDatas[17], _table.GetTier(17));
        Assert.Empty(_f.LinesOf(LogLevel.Error));
    }

    [Fact]
    public void The_claim_badge_points_at_the_highest_reached_tier_with_a_reward_left()
    {
        Pass.Point = 250;
        Assert.Equal(2, _table.GetLastItemCanReward());
        for (var i = 0; i <= 2; i++)
        {
            Pass.SetReceiveFree(i);
            Pass.SetReceivePremium(i);
        }
        Assert.Equal(-1, _table.GetLastItemCanReward());

        // One open track is enough: tier 1 with its free reward unclaimed is reported although its
        // premium reward is taken. Reopening tier 2 then wins because it is higher.
        Pass.ReceivedFree[1] = false;
        Assert.Equal(1, _table.GetLastItemCanReward());
        Pass.ReceivedPremium[2] = false;
        Assert.Equal(2, _table.GetLastItemCanReward());
    }

    [Fact]
    public void Unclaimed_tiers_above_the_points_do_not_count()
    {
        // 199 points reach only tiers 0 and 1, so the untouched tiers from 2 upward must not keep
        // the badge alive.
        Pass.Point = 199;
        Pass.SetReceiveFree(0);
        Pass.SetReceivePremium(0);
        Pass.SetReceivePremium(1);
        Assert.Equal(1, _table.GetLastItemCanReward());
        Pass.SetReceiveFree(1);
        Assert.Equal(-1, _table.GetLastItemCanReward());
    }
}
