/*
 * Follows real pooled units from death to the event hub's queue of recent deaths and its kill
 * post. Most tests spawn a unit, run the host so the clock moves, and announce the death through
 * Die; the last one lets TakeDamage do it. They then read the queue directly or through
 * FindUnitDeadInTime. Both depend on DeadTime, so a death has to be stamped before it is
 * announced.
 */
using System.Numerics;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.GamePlay.Unit;
using Velmora.Tests.GamePlay.Unit;

namespace Velmora.Tests.GamePlay.Battle;

/// <summary>The hub's death queue and its kill post, with real units from the pool.</summary>
public sealed class BattleEventManagerDeathIntegrationTests
{
    private readonly Engine.Engine _engine;
    private readonly HeadlessHost _host;
    private readonly UnitManager _manager;

    public BattleEventManagerDeathIntegrationTests()
    {
        _engine = TestField.NewEngine(new List<(LogLevel, string)>());
        _host = new HeadlessHost(_engine);
        (_manager, _, _) = TestField.Build();
    }

    /// <summary>
    /// The 0.5 passed here comes back as NumberInGroup in the queued record, which the first test
    /// checks.
    /// </summary>
    private DynamicUnit Spawn(TeamType team, LaneType lane, int level, float x) =>
        (DynamicUnit)_manager.SpawnUnit(team, lane, new UnitUserData((int)CardType.Warrior, level), new Vector3(x, 0f, 0f), 0.5f, false, false)!;

    // The death as the unit reports it: stamped with the game time, then announced.
    private void Die(IUnit unit)
    {
        unit.DeadTime = (float)_engine.Clock.Time;
        BattleEventManager.InvokeOnDead(10f, DamageType.Physic, AttackType.Melee, null, unit);
    }

    [Fact]
    public void A_death_without_handlers_still_posts_the_kill_and_queues_the_dead_units_values()
    {
        var bus = new GameObject("Bus").AddComponent<EventDispatcher>();
        var kills = new List<(Component Sender, object? Param)>();
        bus.RegisterListener(EventID.kill_enemy, (sender, param) => kills.Add((sender, param)));
        // Moves the clock off zero, so that the later check for a positive DeadTime can tell a
        // stamped death from an unstamped one.
        _host.RunFrames(30);
        var unit = Spawn(TeamType.Enemy, LaneType.TOP, 3, 7f);

        Die(unit);

        // The listener receives the bus itself as the sender and the dead unit as the parameter.
        Assert.Equal(new[] { ((Component)bus, (object?)unit) }, kills);
        var dead = Assert.Single(BattleEventManager.UnitDeadIn10Seconds);
        Assert.Equal((TeamType.Enemy, LaneType.TOP, CardType.Warrior, 3, 0.5f), (dead.TeamType, dead.LaneType, dead.CardType, dead.Level, dead.NumberInGroup));
        Assert.Equal(unit.DeadTime, dead.DeadTime);
        Assert.True(dead.DeadTime > 0f);
        Assert.Equal(unit.Position, dead.Position);
    }

    [Fact]
    public void The_window_counts_back_from_now_while_old_deaths_stay_queued_until_the_next_death()
    {
        Die(Spawn(TeamType.Ally, LaneType.MID, 0, -3f));
        _host.RunSeconds(5);
        // The death is five seconds old here, so a window of three misses it and one of six finds
        // it.
        Assert.Empty(BattleEventManager.FindUnitDeadInTime(3f));
        Assert.Single(BattleEventManager.FindUnitDeadInTime(6f));

        _host.RunSeconds(6);
        // At eleven seconds old the death is past the ten second limit but still queued, since
        // neither time passing nor a search removes it.
        Assert.Single(BattleEventManager.FindUnitDeadInTime(12f));
        Assert.Single(BattleEventManager.UnitDeadIn10Seconds);

        var later = Spawn(TeamType.Ally, LaneType.MID, 0, -3f);
        Die(later);
        // Announcing the second death drops the eleven second old one and leaves the new one alone
        // in the queue.
        var left = Assert.Single(BattleEventManager.UnitDeadIn10Seconds);
        Assert.Equal(later.DeadTime, left.DeadTime);
    }

    [Fact]
    public void A_death_keeps_those_under_ten_seconds_old()
    {
        Die(Spawn(TeamType.Ally, LaneType.MID, 0, -3f));
        // At 9.5 seconds the first death is still under the limit when the second arrives, so both
        // remain.
        _host.RunSeconds(9.5);
        Die(Spawn(TeamType.Enemy, LaneType.MID, 0, 3f));

        Assert.Equal(2, BattleEventManager.UnitDeadIn10Seconds.Count);
    }

    [Fact]
    public void Deaths_of_one_frame_are_queued_in_order_and_all_found_with_a_window_of_zero()
    {
        _host.RunFrames(10);
        var first = Spawn(TeamType.Ally, LaneType.BOT, 0, -3f);
        var second = Spawn(TeamType.Enemy, LaneType.TOP, 0, 3f);
        // The deaths are announced in the opposite order to the spawns, so the result shows that
        // the queue follows deaths.
        Die(second);
        Die(first);

        // Both deaths carry the current clock time and so have an age of zero, which a window of
        // zero still includes.
        var found = BattleEventManager.FindUnitDeadInTime(0f);

        Assert.Equal(new[] { TeamType.Enemy, TeamType.Ally }, found.Select(d => d.TeamType));
        // Each search returns a collection of its own.
        Assert.NotSame(found, BattleEventManager.FindUnitDeadInTime(0f));
    }

    [Fact]
    public void A_unit_killed_by_a_hit_is_queued_once_at_the_time_it_died()
    {
        var deaths = 0;
        BattleEventManager.OnUnitDead += (_, _, _, _, _) => deaths++;
        _host.RunFrames(45);
        var unit = Spawn(TeamType.Ally, LaneType.BOT, 1, -8f);
        // Read before the hits with no frame run in between, so it equals the recorded DeadTime
        // exactly.
        var time = (float)_engine.Clock.Time;

        unit.TakeDamage(100000f, DamageType.Physic, AttackType.Skill, null, unit);
        // The first hit already kills, and a further hit on the dead unit must neither raise the
        // event nor queue a second record.
        unit.TakeDamage(100000f, DamageType.Physic, AttackType.Skill, null, unit);

        Assert.Equal(1, deaths);
        var dead = Assert.Single(BattleEventManager.UnitDeadIn10Seconds);
        Assert.Equal((TeamType.Ally, LaneType.BOT, time, 1), (dead.TeamType, dead.LaneType, dead.DeadTime, dead.Level));
    }
}
