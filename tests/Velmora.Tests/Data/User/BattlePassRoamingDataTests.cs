/*
 * Checks the battle pass part: season roll-over, points, gem spending, claim lists and saved keys.
 * The constructor installs a pass table and listens for ChangePointBattlePass, so _posts shows how
 * often a call announced a point change. RefreshData settles the season against the fixture's
 * clock, while AddPoint, SpentGem and the claim methods work on the current one. The table must be
 * in place before those calls, because it bounds points and tiers.
 */
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Tests.Data.Local;

namespace Velmora.Tests.Data.User;

public sealed class BattlePassRoamingDataTests : IDisposable
{
    private readonly SaveFixture _f = new();
    private readonly List<object?> _posts = new();

    public BattlePassRoamingDataTests()
    {
        // The argument gives valid tier indexes 0 to 30 and, as the tests below show, a ceiling of
        // 3000 points.
        _f.Use(PathConstants.BattlePassData, PassAndAdvertTables.Pass(31));
        var bus = new GameObject("bus").AddComponent<EventDispatcher>();
        bus.RegisterListener(EventID.ChangePointBattlePass, (_, p) => _posts.Add(p));
    }

    public void Dispose() => _f.Dispose();

    private BattlePassRoamingData Pass => _f.Data.BattlePassRoamingData;

    // 2026-03-10 is the fixture's day; the season ends at the end of the 29th day after it.
    private static readonly long SeasonEndFromStart = new DateTimeOffset(2026, 4, 8, 23, 59, 59, TimeSpan.Zero).ToUnixTimeSeconds();

    [Fact]
    public void A_new_document_starts_a_season_ending_29_days_after_today()
    {
        Pass.RefreshData();
        Assert.Equal(SeasonEndFromStart, Pass.TimeEndSeasion);
        Assert.Equal(0, Pass.Point);
        Assert.Empty(Pass.ReceivedFree);
        Assert.Empty(Pass.ReceivedPremium);
    }

    [Fact]
    public void A_season_ending_now_runs_on_and_rolls_over_one_second_later_keeping_the_claim_lists_length()
    {
        Pass.TimeEndSeasion = _f.Now;
        Pass.Point = 500;
        Pass.GemSpent = 40;
        // Asking first grows each list by one entry, so both reach 12. Free claims are all set,
        // premium ones only at even indexes, which gives the reset a mix to clear.
        for (var i = 0; i < 12; i++)
        {
            Pass.IsReceivedFree(i);
            Pass.SetReceiveFree(i);
            Pass.IsReceivedPremium(i);
            if (i % 2 == 0) Pass.SetReceivePremium(i);
        }

        // The end second itself still belongs to the season, so nothing is reset yet.
        Pass.RefreshData();
        Assert.Equal(_f.Now, Pass.TimeEndSeasion);
        Assert.Equal(500, Pass.Point);
        Assert.All(Pass.ReceivedFree, Assert.True);

        _f.AddSeconds(1);
        Pass.RefreshData();
        Assert.Equal(SeasonEndFromStart, Pass.TimeEndSeasion);
        Assert.Equal(0, Pass.Point);
        Assert.Equal(0, Pass.GemSpent);
        // Roll-over sets the entries to false but does not shorten the lists.
        Assert.Equal(12, Pass.ReceivedFree.Count);
        Assert.Equal(12, Pass.ReceivedPremium.Count);
        Assert.All(Pass.ReceivedFree, Assert.False);
        Assert.All(Pass.ReceivedPremium, Assert.False);
    }

    [Fact]
    public void Adding_past_the_top_tier_stops_at_the_maximum_and_posts_once()
    {
        Pass.Point = 2990;
        // 2990 + 15 would be 3005, which is cut to 3000. The single post carries null, so
        // listeners must read Point themselves.
        Pass.AddPoint(15);
        Assert.Equal(3000, Pass.Point);
        Assert.Equal([null], _posts);
    }

    [Fact]
    public void Points_have_no_lower_bound()
    {
        Pass.AddPoint(-40);
        Assert.Equal(-40, Pass.Point);
        Assert.Single(_posts);
    }

    [Fact]
    public void Every_full_hundred_gems_spent_gives_thirty_points_and_the_rest_carries_over()
    {
        // Spending is passed as a negative amount. 99 gems stay as a remainder, and one more makes
        // 100, giving 30 points and a remainder of 0.
        Pass.SpentGem(-99);
        Assert.Equal((0, 99), (Pass.Point, Pass.GemSpent));
        Assert.Empty(_posts);
        Pass.SpentGem(-1);
        Assert.Equal((30, 0), (Pass.Point, Pass.GemSpent));
        // A positive amount is a gain, not spending, and leaves both values alone.
        Pass.SpentGem(50);
        Assert.Equal((30, 0), (Pass.Point, Pass.GemSpent));
        // 250 gems hold two full hundreds: 30 + 60 = 90 points, with 50 carried over. The call
        // posts once, not once per hundred.
        Pass.SpentGem(-250);
        Assert.Equal((90, 50), (Pass.Point, Pass.GemSpent));
        Assert.Equal(2, _posts.Count);
    }

    [Fact]
    public void Asking_about_an_unseen_tier_grows_the_list_with_unclaimed_entries()
    {
        Assert.False(Pass.IsReceivedFree(5));
        Assert.Equal([false, false, false, false, false, false], Pass.ReceivedFree);
        // A negative index answers false without growing the list.
        Assert.False(Pass.IsReceivedPremium(-1));
        Assert.Empty(Pass.ReceivedPremium);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(31)]
    [InlineData(1000)]
    public void A_claim_outside_the_tiers_changes_nothing(int index)
    {
        Pass.SetReceiveFree(index);
        Pass.SetReceivePremium(index);
        Assert.Empty(Pass.ReceivedFree);
        Assert.Empty(Pass.ReceivedPremium);
        // One error line comes from each of the two refused claims.
        Assert.Equal(2, _f.LinesOf(LogLevel.Error).Count());
    }

    [Fact]
    public void A_claim_inside_the_tiers_but_past_the_list_extends_it_and_marks_only_that_tier()
    {
        // 30 is the last valid index of 31 tiers, so the list grows straight to 31 entries.
        Pass.SetReceivePremium(30);
        Assert.Equal(31, Pass.ReceivedPremium.Count);
        Assert.True(Pass.IsReceivedPremium(30));
        Assert.Equal(1, Pass.ReceivedPremium.Count(x => x));
        Assert.Empty(Pass.ReceivedFree);
    }

    [Fact]
    public void The_part_writes_its_own_keys_only()
    {
        Pass.Point = 120;
        Pass.SetReceiveFree(1);
        Pass.GemSpent = 7;
        Pass.TimeEndSeasion = 1_800_000_000;
        // Claiming tier 1 creates entries 0 and 1. The premium list was not touched, so it is
        // written as null rather than as an empty list.
        Assert.Equal("""{"00":120,"01":[false,true],"02":null,"04":7,"05":1800000000}""", SaveJson.Serialize(Pass));
    }
}
