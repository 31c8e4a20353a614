/*
 * Tests the static battle event hub: its handler lists, its queue of recent deaths, the ally
 * damage cut and its posts on the event bus. Because this state is static it outlives a test
 * instance, and the constructor's new engine is what empties it before each test. Tests subscribe
 * handlers that write to a local list, raise events through the Invoke methods and compare the
 * list. Those about time run a headless host over the same engine and fill the queue by hand with
 * Death and Now.
 */
using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.GamePlay.Unit;
using Velmora.Tests.GamePlay.Unit;

namespace Velmora.Tests.GamePlay.Battle;

public sealed class BattleEventManagerTests
{
    private readonly Engine.Engine _engine;
    private readonly IUnit _unit;

    public BattleEventManagerTests()
    {
        _engine = new Engine.Engine(seed: 5);
        // A bare unit outside any pool is enough here, since the hub's events only need an IUnit
        // to pass along.
        _unit = new GameObject("Probe").AddComponent<PlainUnit>();
    }

    [Fact]
    public void Clearing_drops_every_handler_the_queue_and_the_damage_cut_but_keeps_the_battle_start_handlers()
    {
        var calls = new List<string>();
        // One handler for each event, each writing its own word, so the final list names exactly
        // those that survived the clearing.
        BattleEventManager.OnStartGame += mode => calls.Add("start " + mode);
        BattleEventManager.OnCompleteGame += (_, _) => calls.Add("complete");
        BattleEventManager.OnCompleteTutGame += () => calls.Add("tutorial");
        BattleEventManager.OnUnitDead += (_, _, _, _, _) => calls.Add("dead");
        BattleEventManager.OnTakeDamage += (_, _, _, _, _) => calls.Add("damage");
        BattleEventManager.OnUnitSpawn += _ => calls.Add("spawn");
        BattleEventManager.OnUnitDespawn += _ => calls.Add("despawn");
        BattleEventManager.OnCalculateTakeDamage += (ref float d, float _, DamageType _, AttackType _, IUnit? _, IUnit _) => calls.Add("calculate");
        BattleEventManager.UnitDeadIn10Seconds.Enqueue(new UnitDeadData(TeamType.Ally, LaneType.TOP, Velmora.Data.Local.CardType.Warrior, 0f, 0, default, 1f));
        BattleEventManager.ReduceAllyDamagePercent = 0.25f;
        // Held so that the test can show ClearEvent empties this same queue and does not put a new
        // one in its place. Code that keeps a reference to it stays in step.
        var queue = BattleEventManager.UnitDeadIn10Seconds;

        BattleEventManager.ClearEvent();
        RaiseAll();

        Assert.Equal(new[] { "start StoryMode" }, calls);
        // RaiseAll has announced a death by now, yet the queue is empty: the death of this plain
        // unit adds no record.
        Assert.Empty(BattleEventManager.UnitDeadIn10Seconds);
        Assert.Same(queue, BattleEventManager.UnitDeadIn10Seconds);
        Assert.Equal(0f, BattleEventManager.ReduceAllyDamagePercent);
    }

    /// <summary>
    /// Raises each event that the clearing test subscribed to. It runs after ClearEvent, so it also
    /// shows that raising an event without handlers does not throw.
    /// </summary>
    private void RaiseAll()
    {
        // The calculation event takes its damage by ref and therefore needs a variable.
        var value = 5f;
        BattleEventManager.InvokeOnStartGame(GameMode.StoryMode);
        BattleEventManager.InvokeOnCompleteGame(GameMode.StoryMode, BattleResultType.Win);
        BattleEventManager.InvokeOnCompleteTutGame();
        BattleEventManager.InvokeOnDead(1f, DamageType.Physic, AttackType.Melee, null, _unit);
        BattleEventManager.InvokeOnTakeDamage(1f, DamageType.Physic, AttackType.Melee, null, _unit);
        BattleEventManager.InvokeOnUnitSpawn(_unit);
        BattleEventManager.InvokeOnDespawn(_unit);
        BattleEventManager.InvokeOnCalculateTakeDamage(ref value, 5f, DamageType.Physic, AttackType.Melee, null, _unit);
    }

    [Fact]
    public void A_raise_runs_over_the_handlers_as_they_stood_when_it_began()
    {
        var calls = new List<string>();
        // Both handlers are kept in variables so that the same delegate can be added and removed
        // from inside another handler.
        Action<IUnit> late = _ => calls.Add("late");
        Action<IUnit> removed = _ => calls.Add("removed");
        BattleEventManager.OnUnitSpawn += _ =>
        {
            calls.Add("first");
            BattleEventManager.OnUnitSpawn += late;
            BattleEventManager.OnUnitSpawn -= removed;
        };
        BattleEventManager.OnUnitSpawn += removed;

        BattleEventManager.InvokeOnUnitSpawn(_unit);
        // The first handler has already added late and taken removed away, but this raise still
        // uses the list it began with.
        Assert.Equal(new[] { "first", "removed" }, calls);

        calls.Clear();
        BattleEventManager.InvokeOnUnitSpawn(_unit);
        // The second raise sees the changed list. Its first handler adds late once more, and that
        // extra entry again has to wait for the next raise, so late appears once.
        Assert.Equal(new[] { "first", "late" }, calls);
    }

    [Fact]
    public void Calculation_handlers_run_in_join_order_each_seeing_the_value_left_by_the_one_before()
    {
        var seen = new List<(float Calculated, float Requested)>();
        BattleEventManager.OnCalculateTakeDamage += (ref float d, float requested, DamageType _, AttackType _, IUnit? _, IUnit _) =>
        {
            seen.Add((d, requested));
            // The first handler turns 10 into 20 and the second takes 3 off, giving 17. In the
            // other order the result would be (10 - 3) * 2 = 14. The requested amount stays at 10
            // for both.
            d *= 2f;
        };
        BattleEventManager.OnCalculateTakeDamage += (ref float d, float requested, DamageType _, AttackType _, IUnit? _, IUnit _) =>
        {
            seen.Add((d, requested));
            d -= 3f;
        };
        var value = 10f;

        BattleEventManager.InvokeOnCalculateTakeDamage(ref value, 10f, DamageType.Physic, AttackType.Skill, null, _unit);

        Assert.Equal(new[] { (10f, 10f), (20f, 10f) }, seen);
        Assert.Equal(17f, value);
    }

    [Fact]
    public void The_end_of_the_tutorial_battle_raises_its_own_event_and_posts_it_on_the_bus_but_never_the_battle_end()
    {
        var bus = new GameObject("Bus").AddComponent<EventDispatcher>();
        var heard = new List<(Component Sender, object? Param)>();
        bus.RegisterListener(EventID.OnCompleteTutGame, (sender, param) => heard.Add((sender, param)));
        var tutorial = 0;
        var complete = 0;
        BattleEventManager.OnCompleteTutGame += () => tutorial++;
        BattleEventManager.OnCompleteGame += (_, _) => complete++;

        BattleEventManager.InvokeOnCompleteTutGame();

        Assert.Equal(1, tutorial);
        Assert.Equal(0, complete);
        // The post carries no parameter, and the bus stands as its own sender.
        Assert.Equal(new[] { ((Component)bus, (object?)null) }, heard);
    }

    [Fact]
    public void A_new_engine_starts_with_an_empty_hub()
    {
        var calls = 0;
        // Battle start handlers survive ClearEvent, so this subscription shows that a new engine
        // clears more than that method does.
        BattleEventManager.OnStartGame += _ => calls++;
        BattleEventManager.OnUnitSpawn += _ => calls++;
        BattleEventManager.ReduceAllyDamagePercent = 0.5f;

        // Constructing the engine is enough to reset the hub; nothing has to be stepped or loaded.
        _ = new Engine.Engine(seed: 6);
        BattleEventManager.InvokeOnStartGame(GameMode.Campaign);
        BattleEventManager.InvokeOnUnitSpawn(_unit);

        Assert.Equal(0, calls);
        Assert.Equal(0f, BattleEventManager.ReduceAllyDamagePercent);
    }

    /// <summary>
    /// Read afresh on each use, so it follows the clock as the host runs.
    /// </summary>
    private float Now => (float)_engine.Clock.Time;

    /// <summary>
    /// Makes a queue record with a chosen time, so a test can place a death at any age without
    /// spawning or killing a unit.
    /// </summary>
    private static UnitDeadData Death(TeamType team, float time) =>
        new(team, LaneType.MID, Velmora.Data.Local.CardType.Warrior, time, 0, default, 1f);

    [Fact]
    public void A_death_without_handlers_still_posts_the_kill_with_the_victim_sent_by_the_bus()
    {
        var bus = new GameObject("Bus").AddComponent<EventDispatcher>();
        var kills = new List<(Component Sender, object? Param)>();
        bus.RegisterListener(EventID.kill_enemy, (sender, param) => kills.Add((sender, param)));

        // Nothing is subscribed to OnUnitDead, so the post on the bus cannot depend on a handler
        // being present.
        BattleEventManager.InvokeOnDead(4f, DamageType.Physic, AttackType.Range, null, _unit);

        Assert.Equal(new[] { ((Component)bus, (object?)_unit) }, kills);
    }

    [Fact]
    public void The_window_counts_back_from_now_while_an_old_death_stays_queued_until_the_next_one()
    {
        var host = new HeadlessHost(_engine);
        host.RunFrames(30);
        BattleEventManager.UnitDeadIn10Seconds.Enqueue(Death(TeamType.Ally, Now));

        host.RunSeconds(5);
        Assert.Empty(BattleEventManager.FindUnitDeadInTime(3f));
        Assert.Single(BattleEventManager.FindUnitDeadInTime(6f));
        host.RunSeconds(6);
        // The record is now eleven seconds old and still found, because searching does not remove
        // what is over the limit.
        Assert.Single(BattleEventManager.FindUnitDeadInTime(12f));

        // This record is 9.5 seconds old and stands behind the eleven second one. The death
        // announced next must drop the first and stop before this one.
        BattleEventManager.UnitDeadIn10Seconds.Enqueue(Death(TeamType.Enemy, Now - 9.5f));
        BattleEventManager.InvokeOnDead(4f, DamageType.Physic, AttackType.Melee, null, _unit);
        Assert.Equal(new[] { TeamType.Enemy }, BattleEventManager.UnitDeadIn10Seconds.Select(d => d.TeamType));
    }

    [Fact]
    public void A_window_of_zero_finds_every_death_of_this_frame_in_queue_order_and_leaves_the_queue_alone()
    {
        var host = new HeadlessHost(_engine);
        host.RunFrames(3);
        // Dated a second before the third frame, so a window of zero has something to leave out
        // when it is searched seven frames later.
        BattleEventManager.UnitDeadIn10Seconds.Enqueue(Death(TeamType.Ally, Now - 1f));
        host.RunFrames(7);
        BattleEventManager.UnitDeadIn10Seconds.Enqueue(Death(TeamType.Enemy, Now));
        BattleEventManager.UnitDeadIn10Seconds.Enqueue(Death(TeamType.Ally, Now));

        var found = BattleEventManager.FindUnitDeadInTime(0f);

        Assert.Equal(new[] { TeamType.Enemy, TeamType.Ally }, found.Select(d => d.TeamType));
        // All three records remain, so a search only reads the queue.
        Assert.Equal(3, BattleEventManager.UnitDeadIn10Seconds.Count);
        Assert.NotSame(found, BattleEventManager.FindUnitDeadInTime(0f));
    }
}
