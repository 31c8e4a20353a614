/*
 * Checks two positions the manager derives from the units on the field: how far forward a side may
 * drop a unit, and where the fog ends on a lane. Enter builds a bare unit with chosen stats, team,
 * lane and position, then announces it so that the manager registers it. Place does this for a
 * whole side from a short text. The engine is not stepped, so units stay where they are put.
 */
using System.Globalization;
using System.Numerics;
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.GamePlay.Unit;

namespace Velmora.Tests.GamePlay.Unit;

/// <summary>The drop limit and the fog edge, over bare dynamic units standing where the test puts them, registered through the hub's spawn event.</summary>
public sealed class UnitManagerFieldTests
{
    private readonly UnitManager _manager;
    private readonly BattleFieldSettings _field;

    /// <summary>
    /// The engine is created before the objects even though its reference is dropped. The manager
    /// has to exist before a test announces a unit, since registration happens on the event.
    /// </summary>
    public UnitManagerFieldTests()
    {
        _ = new Engine.Engine(seed: 8);
        _field = new GameObject("Field").AddComponent<BattleFieldSettings>();
        _manager = new GameObject("Units").AddComponent<UnitManager>();
    }

    private TestDynamicUnit Enter(TeamType team, LaneType lane, float x, float z, float detectRange = 1.5f)
    {
        var unit = new GameObject("Soldier").AddComponent<TestDynamicUnit>();
        var stats = new List<StatItem>();
        // The list gets one entry per stat, with 1 everywhere except the detection range, the only
        // stat these tests vary.
        for (var i = 0; i < UnitStats.StatCount; i++) stats.Add(new StatItem((StatType)i, (StatType)i == StatType.DetectRange ? detectRange : 1f));
        unit.unitStats.SetData(stats);
        unit.unitStats.Init();
        unit.TeamType = team;
        unit.LaneType = lane;
        unit.Transform.Position = new Vector3(x, 0f, z);
        // Comes last, so that the unit already has its team, lane and position when the manager
        // hears of it.
        BattleEventManager.InvokeOnUnitSpawn(unit);
        return unit;
    }

    /// <summary>
    /// Reads entries such as "BOT:-9 TOP:3" as two units, each on the z of its lane's spawn point.
    /// An empty text places none, and the invariant culture keeps the decimal point independent of
    /// the machine.
    /// </summary>
    private void Place(TeamType team, string units)
    {
        foreach (var entry in units.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = entry.Split(':');
            var lane = Enum.Parse<LaneType>(parts[0]);
            Enter(team, lane, float.Parse(parts[1], CultureInfo.InvariantCulture), _field.GetSpawnPoint(team, lane).Z);
        }
    }

    [Theory]
    // friends and foes as "lane:x"; the offset is the battle's 0.7, OffsetLane the default 2
    [InlineData(TeamType.Ally, LaneType.MID, "", "", false, -14f)]
    [InlineData(TeamType.Enemy, LaneType.MID, "", "", false, 14f)]
    [InlineData(TeamType.Ally, LaneType.MID, "TOP:-5", "", false, -5f)]
    [InlineData(TeamType.Ally, LaneType.MID, "BOT:-9 TOP:3", "", false, -2f)]
    [InlineData(TeamType.Ally, LaneType.MID, "TOP:-5", "MID:-4 MID:-8", false, -8.7f)]
    [InlineData(TeamType.Ally, LaneType.MID, "TOP:-5", "TOP:-8", false, -5f)]
    [InlineData(TeamType.Ally, LaneType.MID, "TOP:-5 MID:3", "MID:-8", true, 13.3f)]
    [InlineData(TeamType.Enemy, LaneType.TOP, "MID:6", "TOP:2", false, 6f)]
    [InlineData(TeamType.Enemy, LaneType.TOP, "MID:-3", "TOP:-6 TOP:-1", false, 0f)]
    [InlineData(TeamType.Enemy, LaneType.TOP, "MID:9", "TOP:4 TOP:8", false, 9f)]
    [InlineData(TeamType.Enemy, LaneType.TOP, "MID:9", "TOP:4 TOP:8", true, -13.3f)]
    public void The_furthest_drop_point_follows_friends_foes_and_the_limit_line(TeamType team, LaneType lane, string friends, string foes, bool anywhere, float x)
    {
        // For an ally, the point is the lowest of three: its furthest friend on any lane, or the
        // spawn point at -14 if none; the line at -2; and the rearmost foe of the lane less 0.7.
        // So -5, -2 and -8 - 0.7 give -8.7. The enemy side mirrors this with its line at 0: a
        // friend at -3 is held at 0. With anywhere set, units are ignored and the point is the
        // opposite spawn less the offset, 14 - 0.7 = 13.3.
        Place(team, friends);
        Place(GamePlayUtility.IsReverse(team), foes);

        var point = _manager.GetMaxSpawnPosition(team, lane, ConfigConstants.OffsetLaneBattle, anywhere);

        // Only x depends on the units; y and z are those of the lane's spawn point.
        var spawn = _field.GetSpawnPoint(team, lane);
        Assert.Equal(x, point.X, 4);
        Assert.Equal((spawn.Y, spawn.Z), (point.Y, point.Z));
    }

    [Fact]
    public void The_player_limit_line_is_the_scene_value()
    {
        // The ally at -3 has passed the moved line, so the result is -5, the negated scene value.
        _field.OffsetLane = 5f;
        Place(TeamType.Ally, "TOP:-3");

        Assert.Equal(-5f, _manager.GetMaxSpawnPosition(TeamType.Ally, LaneType.BOT, 0.7f, false).X);
    }

    [Fact]
    public void Dead_friends_and_foes_do_not_hold_the_drop_point()
    {
        // Alive, the ally would bring the point to -4 and the foe would pull it back to -9.7. Both
        // die after being registered, so the query itself has to skip them.
        Enter(TeamType.Ally, LaneType.MID, -4f, 0f).isDead = true;
        Enter(TeamType.Enemy, LaneType.MID, -9f, 0f).isDead = true;

        Assert.Equal(-14f, _manager.GetMaxSpawnPosition(TeamType.Ally, LaneType.MID, 0.7f, false).X);
    }

    [Fact]
    public void The_fog_edge_is_beyond_the_most_advanced_ally_of_the_lane_the_first_registered_among_equals()
    {
        // With no ally on the lane, the edge is measured from the ally spawn point, without a
        // detection range: -14 + 1.5.
        Assert.Equal(new Vector3(-14f + 1.5f, 0f, 4f), _manager.GetMaxFogPosition(LaneType.TOP, 1.5f));

        // Position decides who leads, not reach: this unit would see as far as -6 + 9 = 3 but
        // stands further back. Two allies tie at -2, and the first registered supplies both its
        // range of 2 and its z of 4.3. The ally on MID and the enemy are left out.
        Enter(TeamType.Ally, LaneType.TOP, -6f, 4f, detectRange: 9f);
        Enter(TeamType.Ally, LaneType.TOP, -2f, 4.3f, detectRange: 2f);
        Enter(TeamType.Ally, LaneType.TOP, -2f, 3.7f, detectRange: 5f);
        Enter(TeamType.Ally, LaneType.MID, 5f, 0f);
        Enter(TeamType.Enemy, LaneType.TOP, 3f, 4f);

        Assert.Equal(new Vector3(-2f + 2f + 1.5f, 0f, 4.3f), _manager.GetMaxFogPosition(LaneType.TOP, 1.5f));
    }
}
