/*
 * Checks the progression part by itself: the cup result of a battle, the building of one track per
 * road, the reward badge and the claiming of rewards. Each test first hands in a table of ranks
 * and roads, because the tracks and their limits come from it. The cup formula is only calculated
 * here and not applied to a track. The badge test works on a track made by hand, the others on the
 * tracks of the document.
 */
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Tests.Data.Local;
using static Velmora.Tests.Data.Local.TrophyRoadTables;

namespace Velmora.Tests.Data.User;

public sealed class ProgressionRoamingDataTests : IDisposable
{
    private readonly SaveFixture _f = new();

    public void Dispose() => _f.Dispose();

    private ProgressionRoamingData User => _f.Data.ProgressionRoamingData;

    [Theory]
    [InlineData(0, 0, 15, -30)]
    [InlineData(300, 500, 38, -14)]
    [InlineData(500, 300, -8, -45)]      // a win over a weaker opponent costs cups
    [InlineData(1000, 500, -25, -56)]
    [InlineData(0, 400, 51, -5)]         // truncated toward zero: 51.8 and -5.45
    [InlineData(2000, 2000, 15, -30)]
    public void A_battles_cup_change_follows_the_rating_formula(int own, int enemy, int win, int loss)
    {
        // A track cannot hold more cups than its road allows, so the road goes to 5000 to leave
        // room for the largest starting value of 2000.
        _f.UseProgression(Table(new[] { Rank(0) }, Road(CastleType.TrojanHorse, 5000)), own);

        Assert.Equal(own, User.GetAllCup());
        Assert.Equal(win, User.GetCupResultBattle(true, enemy));
        // The result is not limited by the cups held: at 0 cups a loss still gives -30. Equal cups
        // give the same result at 0 and at 2000.
        Assert.Equal(loss, User.GetCupResultBattle(false, enemy));
    }

    [Fact]
    public void The_tracks_are_built_one_per_road_in_table_order_and_an_unknown_castle_gets_a_track_that_holds_nothing()
    {
        _f.UseProgression(Table(new[] { Rank(0) },
            Road(CastleType.TrojanHorse, 100), Road(CastleType.Hades, 50), Road(CastleType.Hermes, 50)));

        Assert.Equal(new[] { CastleType.TrojanHorse, CastleType.Hades, CastleType.Hermes }, User.Progressions.Select(p => p.type));

        // Asking for a castle without a road adds a fourth track to the three built from the
        // table. A second request returns the same one, so the list does not keep growing.
        var apollo = User.GetProgression(CastleType.Apollo);
        apollo.Cup = 40;

        Assert.Same(apollo, User.GetProgression(CastleType.Apollo));
        Assert.Equal(4, User.Progressions.Count);
        // The missing road leaves no room for cups, so the 40 set above are stored as 0.
        Assert.Equal(0, apollo.Cup);
    }

    [Theory]
    [InlineData(CastleType.Hermes, 80, new int[0], 2)]       // cups equal to a node's threshold reach it
    [InlineData(CastleType.Hermes, 79, new int[0], 1)]
    [InlineData(CastleType.Hermes, 80, new[] { 2 }, 1)]
    [InlineData(CastleType.Hermes, 80, new[] { 0, 1, 2 }, -1)]
    [InlineData(CastleType.Hermes, 20, new int[0], -1)]
    [InlineData(CastleType.Apollo, 80, new int[0], -1)]      // no road
    public void The_road_badge_is_the_highest_reached_unclaimed_node_of_the_castles_road(CastleType castle, int cups, int[] claimed, int badge)
    {
        // Two roads are given for Hermes and the first one counts. Its nodes 0, 1 and 2 need 30,
        // 50 and 80 cups. With the second road, 80 cups would reach node 3, which no row expects.
        _f.UseProgression(Table(new[] { Rank(0) },
            Road(CastleType.TrojanHorse, 1000), Road(CastleType.Hermes, 30, 50, 80), Road(CastleType.Hermes, 1, 2, 3, 4)));
        var track = new ProgressionUserData(CastleType.Hermes) { Cup = cups };
        foreach (var index in claimed) track.AddRewad(index);

        // With 80 cups the badge is node 2, and once that is claimed it falls back to node 1.
        // Below 30 cups, or with all three nodes claimed, the result is -1.
        Assert.Equal(badge, track.CanShowNoti(castle));
    }

    [Fact]
    public void Claims_land_on_the_selected_castles_track()
    {
        _f.UseProgression(ThreeRanks());
        User.castleSelect = CastleType.Hermes;

        // Without a castle argument the claim goes to the castle selected above. The overload
        // below names its castle and ignores the selection.
        User.OnReward(1);
        User.OnReward(CastleType.TrojanHorse, 0);

        Assert.True(User.GetProgression(CastleType.Hermes).IsRewarded(1));
        Assert.False(User.GetProgression(CastleType.TrojanHorse).IsRewarded(1));
        Assert.Equal(new[] { 0 }, User.GetProgression(CastleType.TrojanHorse).Reward);
    }
}
