/*
 * Covers the manager's registry of units and the queries that filter it by side, lane, distance
 * and type. Enter builds a plain unit and announces it through the hub, which is how the manager
 * learns of it; no pool is involved. Names turns a result into object names in their given order,
 * so the assertions check order as well as content. Queries filter when called, which is why a
 * dead or destroyed unit can still be registered and yet not be found.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.GamePlay.Unit;

namespace Velmora.Tests.GamePlay.Unit;

/// <summary>The registry and the queries, fed through the hub's spawn and despawn events as the spawn path feeds them.</summary>
public sealed class UnitManagerQueryTests
{
    private readonly UnitManager _manager;

    /// <summary>
    /// The manager must be present before Enter is called, since it registers units by listening to
    /// the hub.
    /// </summary>
    public UnitManagerQueryTests()
    {
        _ = new Engine.Engine(seed: 2);
        _manager = new GameObject("Units").AddComponent<UnitManager>();
    }

    private PlainUnit Enter(string name, TeamType team, LaneType lane, float x, float z = 0f, bool isUI = false)
    {
        var unit = new GameObject(name).AddComponent<PlainUnit>();
        unit.TeamType = team;
        unit.LaneType = lane;
        unit.IsUI = isUI;
        // Side, lane, preview flag and position are set before the announcement, because the
        // manager decides on registration when it hears the event.
        unit.Transform.Position = new Vector3(x, 0f, z);
        BattleEventManager.InvokeOnUnitSpawn(unit);
        return unit;
    }

    private static string[] Names<T>(List<T> units) where T : IUnit => units.Select(u => u.GameObject.Name).ToArray();

    [Fact]
    public void Spawned_units_are_registered_in_order_previews_never_and_a_despawn_removes_one()
    {
        var a = Enter("a", TeamType.Ally, LaneType.TOP, -5f);
        // The ghost is announced like the others, so it is the manager that turns previews away.
        // The despawn below takes out b alone and keeps the order of the rest.
        Enter("ghost", TeamType.Ally, LaneType.TOP, -4f, isUI: true);
        var b = Enter("b", TeamType.Enemy, LaneType.TOP, 5f);
        var c = Enter("c", TeamType.Ally, LaneType.BOT, -3f);

        Assert.Equal(new IUnit[] { a, b, c }, _manager.Units);
        BattleEventManager.InvokeOnDespawn(b);
        Assert.Equal(new IUnit[] { a, c }, _manager.Units);
        Assert.Empty(_manager.Castles);
    }

    [Fact]
    public void A_deactivated_manager_stops_listening_and_keeps_its_lists()
    {
        var a = Enter("a", TeamType.Ally, LaneType.TOP, -5f);
        // While inactive, the manager misses both the arrival of b and the despawn of a, so a
        // stays listed. Once active again it hears c, which makes two entries: a and c.
        _manager.GameObject.SetActive(false);
        Enter("b", TeamType.Ally, LaneType.TOP, -4f);
        BattleEventManager.InvokeOnDespawn(a);

        Assert.Equal(new IUnit[] { a }, _manager.Units);
        _manager.GameObject.SetActive(true);
        Enter("c", TeamType.Ally, LaneType.TOP, -4f);
        Assert.Equal(2, _manager.Units.Count);
    }

    [Fact]
    public void The_last_manager_created_is_the_instance()
    {
        Assert.Same(_manager, UnitManager.Instance);
        // Creating a second manager is enough to replace the instance; the first one is not
        // destroyed.
        var menu = new GameObject("Menu units").AddComponent<UnitManager>();
        Assert.Same(menu, UnitManager.Instance);
    }

    [Theory]
    // The side-and-lane query counts lane-ALL units on every lane; the lane-only query keeps only the lane asked.
    [InlineData(LaneType.TOP, "a1 aAll", "a1 e1")]
    [InlineData(LaneType.MID, "a2 aAll", "a2")]
    [InlineData(LaneType.ALL, "a1 a2 aAll", "a1 a2 aAll e1")]
    public void Lane_queries_mix_sides_and_lanes_as_asked(LaneType lane, string allyOnLane, string laneOnly)
    {
        // The enemy is registered first on purpose: the lane-only query still lists allies ahead
        // of it, as in "a1 e1". Asking for lane ALL lifts the lane filter in both queries.
        Enter("e1", TeamType.Enemy, LaneType.TOP, 6f);
        Enter("a1", TeamType.Ally, LaneType.TOP, -6f);
        Enter("a2", TeamType.Ally, LaneType.MID, -2f);
        Enter("aAll", TeamType.Ally, LaneType.ALL, -9f);

        Assert.Equal(allyOnLane.Split(' '), Names(_manager.FindUnits<IUnit>(TeamType.Ally, lane)));
        Assert.Equal(laneOnly.Split(' '), Names(_manager.FindUnits<IUnit>(lane)));
    }

    /// <summary>
    /// The limit of 20 is inclusive and applies to both ends of the x axis: 20 is found, 20.5 and
    /// -21 are not. The query with a position uses only its own radius, where 21 reaches exactly to
    /// -21, and ignores the z of 9.
    /// </summary>
    [Fact]
    public void Units_beyond_twenty_are_invisible_to_queries_without_a_position_but_not_to_one_near_them()
    {
        Enter("near", TeamType.Enemy, LaneType.MID, 20f);
        Enter("far", TeamType.Enemy, LaneType.MID, 20.5f);
        Enter("behind", TeamType.Ally, LaneType.MID, -21f);

        Assert.Equal(new[] { "near" }, Names(_manager.FindUnits<IUnit>(LaneType.MID)));
        Assert.Equal(new[] { "near" }, Names(_manager.FindUnits<IUnit>(TeamType.Enemy, LaneType.MID)));
        Assert.Empty(_manager.FindUnits<IUnit>(TeamType.Ally, LaneType.ALL));
        Assert.Equal(new[] { "behind", "near", "far" }, Names(_manager.FindUnits<IUnit>(new Vector3(0f, 0f, 9f), 21f, LaneType.MID)));
    }

    [Fact]
    public void Positional_queries_measure_along_x_only_and_list_both_sides_ally_first_in_registration_order()
    {
        // Measured from x = 1 with radius 3, a unit at 4 is just inside and one at 4.01 is out,
        // while a z of 30 makes no difference. Results are not sorted by distance: a-far precedes
        // a-close because it was registered earlier.
        Enter("e-close", TeamType.Enemy, LaneType.MID, 1f);
        Enter("a-far", TeamType.Ally, LaneType.MID, 4f, z: 30f);
        Enter("a-close", TeamType.Ally, LaneType.MID, 2f);
        Enter("a-out", TeamType.Ally, LaneType.MID, 4.01f);

        Assert.Equal(new[] { "a-far", "a-close", "e-close" }, Names(_manager.FindUnits<IUnit>(new Vector3(1f, 0f, 0f), 3f, LaneType.MID)));
        Assert.Equal(new[] { "a-far", "a-close" }, Names(_manager.FindAll<IUnit>(new Vector3(1f, 0f, 0f), 3f, TeamType.Ally, LaneType.MID, true)));
        Assert.Equal(new[] { "a-far", "a-close" }, Names(_manager.FindUnits<IUnit>(new Vector3(1f, 0f, 0f), 3f, TeamType.Ally, LaneType.MID, false)));
    }

    [Fact]
    public void Queries_skip_invalid_targets_destroyed_units_and_other_types()
    {
        var dead = Enter("dead", TeamType.Ally, LaneType.MID, -1f);
        // Set after registration, so the unit stays in the registry and only the query can leave
        // it out. The destroyed one stays listed too, since no despawn is announced for it; hence
        // the count of 3 at the end.
        dead.isDead = true;
        var gone = Enter("gone", TeamType.Ally, LaneType.MID, -1f);
        GameObject.Destroy(gone.GameObject);
        Enter("alive", TeamType.Ally, LaneType.MID, -1f);

        Assert.Equal(new[] { "alive" }, Names(_manager.FindUnits<IUnit>(TeamType.Ally, LaneType.MID)));
        // The living unit is a PlainUnit, not a DynamicUnit, so the type filter leaves nothing.
        Assert.Empty(_manager.FindUnits<DynamicUnit>(TeamType.Ally, LaneType.MID));
        Assert.Equal(3, _manager.Units.Count);
    }
}
