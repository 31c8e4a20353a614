/*
 * Tests how a unit dies: when lethal damage kills it, which events it raises, what death resets
 * and how the body leaves play. Each test spawns units through the Unit helper and calls
 * TakeDamage directly. The handlers attached by the helper and the constructor write into the
 * shared _heard list, so comparing that list checks which events fired, how often and in what
 * order. Tests that need time to pass wrap the shared engine in a HeadlessHost and run it for some
 * seconds.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.GamePlay.Unit;

namespace Velmora.Tests.GamePlay.Unit;

public class DynamicUnitDeathTests
{
    private readonly Engine.Engine _engine = new(13);
    private readonly List<string> _heard = new();

    public DynamicUnitDeathTests()
    {
        // The event is static and outlives this test instance, so handlers from earlier tests are
        // dropped before a new one subscribes.
        BattleEventManager.ClearEvent();
        BattleEventManager.OnUnitDead += (_, _, _, _, victim) => _heard.Add("battle dead " + victim.TeamType);
    }

    /// <summary>
    /// The helper's handlers are attached first, so "kill" comes before anything a test adds to
    /// OnKill later. Entries don't name the unit: an attacker and a victim made here write to the
    /// same list.
    /// </summary>
    private TestDynamicUnit Unit(float health = 100f, TeamType team = TeamType.Enemy, bool isUI = false, float x = 0f)
    {
        var unit = UnitTestKit.Spawn<TestDynamicUnit>(UnitTestKit.Data(health), team, x, isUI);
        unit.OnDead += (_, _, _, _, _) => _heard.Add("dead");
        unit.OnKill += (_, _, _, _, _) => _heard.Add("kill");
        return unit;
    }

    /// <summary>
    /// Health goes from 20 to -5 and then to -30. The first hit raises the death events; the second
    /// still subtracts damage but finds the unit dead, so no event repeats and KillCount rises by
    /// one.
    /// </summary>
    [Fact]
    public void Two_lethal_hits_in_one_frame_kill_once_and_count_one_kill()
    {
        var attacker = Unit(team: TeamType.Ally, x: -1f);
        var victim = Unit(health: 20f);
        attacker.OnKill += (_, _, _, _, v) => _heard.Add("attacker kill " + (v == victim));
        var kills = attacker.KillCount;

        victim.TakeDamage(25f, DamageType.Physic, AttackType.Melee, attacker, victim);
        victim.TakeDamage(25f, DamageType.Physic, AttackType.Melee, attacker, victim);

        Assert.True(victim.IsDead);
        Assert.Equal(new[] { "dead", "battle dead Enemy", "kill", "attacker kill True" }, _heard);
        Assert.Equal(kills + 1, attacker.KillCount);
        // The second hit still ran the whole base operation.
        Assert.Equal(-30f, victim.Health);
    }

    /// <summary>
    /// OnBeforeDead runs after the damage is applied but before death is settled. The first hit
    /// takes 30 to -10 and the handler lifts it to 50, so the unit lives and nothing is announced.
    /// The second takes 50 to -10, the handler leaves it there, and the unit dies.
    /// </summary>
    [Fact]
    public void A_last_chance_handler_that_heals_keeps_the_unit_alive_and_is_asked_again_at_the_next_lethal_hit()
    {
        var victim = Unit(health: 30f);
        var asked = 0;
        victim.OnBeforeDead += (_, _, _, _, v) =>
        {
            asked++;
            if (asked == 1) v.Health = 50f;
        };

        victim.TakeDamage(40f, DamageType.Physic, AttackType.Skill, null, victim);
        Assert.False(victim.IsDead);
        Assert.Equal(50f, victim.Health);
        Assert.Empty(_heard);

        victim.TakeDamage(60f, DamageType.Physic, AttackType.Skill, null, victim);
        Assert.Equal(2, asked);
        Assert.True(victim.IsDead);
        Assert.Equal(new[] { "dead", "battle dead Enemy" }, _heard);
    }

    [Fact]
    public void A_dead_unit_is_not_asked_for_a_last_chance()
    {
        var victim = Unit(health: 10f);
        victim.TakeDamage(20f, DamageType.Physic, AttackType.Skill, null, victim);
        var asked = 0;
        // Subscribed only after the first hit has killed the unit, so the counter sees nothing but
        // the hit on the dead body.
        victim.OnBeforeDead += (_, _, _, _, _) => asked++;

        victim.TakeDamage(20f, DamageType.Physic, AttackType.Skill, null, victim);

        Assert.Equal(0, asked);
    }

    /// <summary>
    /// A unit spawned with isUI still raises its own OnDead, but BattleEventManager hears nothing,
    /// so battle listeners don't count previews.
    /// </summary>
    [Fact]
    public void A_preview_dies_without_the_battle_death_event()
    {
        var preview = Unit(health: 10f, isUI: true);

        preview.TakeDamage(15f, DamageType.Physic, AttackType.Melee, null, preview);

        Assert.True(preview.IsDead);
        Assert.Equal(new[] { "dead" }, _heard);
    }

    [Fact]
    public void Dying_clears_the_control_statuses_shows_the_unit_and_stamps_the_time_of_death()
    {
        var host = new HeadlessHost(_engine);
        // Moves the clock away from zero, so a DeadTime that was never written can't pass the
        // checks below.
        host.RunSeconds(2);
        var victim = Unit(health: 10f);
        victim.SetStatus(StatusType.Stun, true);
        victim.SetStatus(StatusType.Silent, true);
        victim.SetStatus(StatusType.Knockout, true);
        victim.SetStatus(StatusType.Binding, true);
        // Hidden on purpose: the layer check below then proves that dying made the unit visible
        // again.
        victim.IsVisible = false;
        var statuses = new List<(StatusType, bool)>();
        var states = new List<StateType>();
        // Attached after the statuses are set, so the list holds only the changes made by the
        // death. Binding is missing from it because death leaves that status on.
        victim.OnStatusChange += (_, type, value) => statuses.Add((type, value));
        victim.OnStateChange += (_, _, now) => states.Add(now);

        victim.TakeDamage(15f, DamageType.Physic, AttackType.Skill, null, victim);

        Assert.Equal(new[] { (StatusType.Stun, false), (StatusType.Silent, false), (StatusType.Knockout, false) }, statuses);
        Assert.True(victim.IsStatus(StatusType.Binding));
        Assert.Equal(StateType.Die, victim.StateType);
        Assert.Contains(StateType.Die, states);
        Assert.Equal(IUnit.VisibleLayer, victim.GameObject.Layer);
        Assert.Equal((float)_engine.Clock.Time, victim.DeadTime);
        Assert.True(victim.DeadTime > 1.9f);
    }

    [Fact]
    public void A_new_life_clears_the_death_and_keeps_the_kill_count()
    {
        var attacker = Unit(team: TeamType.Ally);
        var victim = Unit(health: 10f);
        victim.TakeDamage(15f, DamageType.Physic, AttackType.Melee, attacker, victim);
        // Init alone starts the new life, with no trip through the pool. The victim returns from
        // -5 to its full 10 health, while the attacker's kill survives its own Init.
        attacker.Init(false);
        victim.Init(false);

        Assert.False(victim.IsDead);
        Assert.Equal((0f, StateType.Idle, 10f), (victim.DeadTime, victim.StateType, victim.Health));
        Assert.Equal(1, attacker.KillCount);
    }

    /// <summary>
    /// The last argument of DoGetHit forces a reaction, yet without a hit clip it returns false and
    /// OnDoHit stays silent. Damage doesn't depend on the reaction: 100 - 5 leaves 95.
    /// </summary>
    [Fact]
    public void A_unit_without_a_hit_clip_never_reacts_even_when_forced()
    {
        var attacker = Unit(team: TeamType.Ally);
        var victim = Unit();
        var reactions = 0;
        victim.OnDoHit += _ => reactions++;

        Assert.False(victim.DoGetHit(attacker, victim, AttackType.Melee, true));
        victim.TakeDamage(5f, DamageType.Physic, AttackType.Melee, attacker, victim);

        Assert.Equal(0, reactions);
        Assert.Equal(95f, victim.Health);
    }

    [Fact]
    public void A_dead_unit_sinks_after_lying_one_second_and_leaves_play_about_five_seconds_after_its_death()
    {
        var host = new HeadlessHost(_engine);
        var victim = Unit(health: 10f);
        victim.SetPosition(new Vector3(2f, 0f, 1f));

        victim.TakeDamage(15f, DamageType.Physic, AttackType.Melee, null, victim);
        // Stops just short of the one second the body lies still, so its height must be exactly
        // unchanged.
        host.RunSeconds(0.95);
        Assert.Equal(0f, victim.Transform.Position.Y);

        host.RunSeconds(2);
        Assert.InRange(victim.Transform.Position.Y, -0.99f, -0.01f);
        Assert.True(victim.GameObject.ActiveSelf);

        // The total is now 0.95 + 2 + 2.2 = 5.15 s. The body has sunk exactly one unit with X and
        // Z kept, and its object is inactive.
        host.RunSeconds(2.2);
        Assert.Equal(new Vector3(2f, -1f, 1f), victim.Transform.Position);
        Assert.False(victim.GameObject.ActiveSelf);
    }
}
