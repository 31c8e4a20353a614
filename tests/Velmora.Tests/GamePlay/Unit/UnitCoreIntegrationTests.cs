/*
 * Runs real units through damage, healing, status effects, death and reuse, with the pools,
 * effects and event hub connected. The constructor registers effect and unit templates and the
 * floating text objects, and has to finish before a unit is spawned. Tests then spawn through
 * Warrior, or through the rig directly, and act on the unit. They read results from its state,
 * from the active children of the effect pool, from the floating texts and from the collected
 * despawn events. Time moves only through the rig's Step, counted at 60 frames per second.
 */
using System.Numerics;
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Unit;
using Velmora.Scenes.Combat;

namespace Velmora.Tests.GamePlay.Unit;

/// <summary>The damage pipeline, the death and the pool reuse of units over the real pools, effects and hub.</summary>
public class UnitCoreIntegrationTests
{
    private const float HitClipLength = 0.3f;

    private readonly UnitRig _rig = new(21);
    private readonly FloatingTextManager _texts;
    /// <summary>
    /// Collects units in the order the hub announces their despawn, so a test can check both that
    /// one was announced and that it happened only once.
    /// </summary>
    private readonly List<IUnit> _despawned = new();

    public UnitCoreIntegrationTests()
    {
        // Effect templates come first, because the Archers setup looks up the spawn effect by
        // name. Only that card gets a spawn effect here, and only the Warrior gets a hit clip.
        EffectTemplates.Register(_rig.Engine.Assets);
        _rig.RegisterUnit(CardType.Warrior, extra: WithHitClip);
        _rig.RegisterUnit(CardType.Archers, extra: go => go.GetComponent<BaseUnit>()!.spawnEffect =
            TemplatePrototypes.Get<IEffect>("Effects/" + EffectTemplates.Spawn));
        var hud = new GameObject("HUDText");
        _texts = hud.AddComponent<FloatingTextManager>();
        hud.AddComponent<HUDTextManager>();
        BattleEventManager.OnUnitDespawn += _despawned.Add;
    }

    /// <summary>
    /// Gives the template an animation for the hit state, which the reaction test reads back
    /// through the unit's AnimationType.
    /// </summary>
    private static void WithHitClip(GameObject go) =>
        go.GetComponent<HeroAnimation>()!.animations.Add(new AnimationStateData { AnimationType = AnimationType.hit, Clip = new AnimationClip("hit", HitClipLength) });

    /// <summary>
    /// Defaults to an enemy at x = 0. Unless a test changes it, such a unit has 100 health and no
    /// armor or shield in the way, so a 30 hit leaves 70 and the 500 hits used below are lethal.
    /// </summary>
    private BaseUnit Warrior(TeamType team = TeamType.Enemy, float x = 0f, params (StatType, float)[] stats) =>
        _rig.Spawn<BaseUnit>(UnitRig.Data(CardType.Warrior, stats), team, x);

    /// <summary>
    /// Ended effects can stay parented to the pool while inactive, so only active children count as
    /// shown.
    /// </summary>
    private int Shown(string effect)
    {
        var n = 0;
        foreach (var child in _rig.Effects.Transform.Children)
            if (child.GameObject.Name == effect && child.GameObject.ActiveSelf) n++;
        return n;
    }

    private List<string> Texts() => _texts.Shown.Select(t => t.Text).ToList();

    /// <summary>
    /// The number drops the fraction instead of rounding: 7.9 shows as -7 and 12.5 as -12. A null
    /// text stands for the kinds of harm that show neither number nor blood.
    /// </summary>
    [Theory]
    [InlineData(AttackType.Melee, 7.9f, "-7", 1)]
    [InlineData(AttackType.Range, 5f, "-5", 1)]
    [InlineData(AttackType.Skill, 12.5f, "-12", 1)]
    [InlineData(AttackType.OverTime, 5f, null, 0)]
    [InlineData(AttackType.Burn, 5f, null, 0)]
    [InlineData(AttackType.Return, 5f, null, 0)]
    public void Melee_ranged_and_skill_harm_shows_the_attacker_blood_and_the_whole_amount_dealt(AttackType type, float hit, string? text, int blood)
    {
        var attacker = Warrior(TeamType.Ally, -1f);
        // The blood is the effect the attacker carries for its victims, so it is set on the
        // attacker before the hit.
        attacker.VictimHurtEffect = attacker.hurtEffect;
        var victim = Warrior();

        victim.TakeDamage(hit, DamageType.Physic, type, attacker, victim);

        Assert.Equal(text == null ? Array.Empty<string>() : new[] { text }, Texts());
        Assert.Equal(blood, Shown(EffectTemplates.Blood));
    }

    [Fact]
    public void A_victim_that_hides_blood_and_a_hit_without_attacker_still_show_the_number()
    {
        var attacker = Warrior(TeamType.Ally, -1f);
        attacker.VictimHurtEffect = attacker.hurtEffect;
        var victim = Warrior();
        // The flag suppresses the blood alone. The second hit has no attacker to supply a hurt
        // effect, and its number must still appear after the first.
        victim.IsHideBloodEffect = true;

        victim.TakeDamage(10f, DamageType.Physic, AttackType.Melee, attacker, victim);
        victim.TakeDamage(4f, DamageType.Physic, AttackType.Skill, null, victim);

        Assert.Equal(new[] { "-10", "-4" }, Texts());
        Assert.Equal(0, Shown(EffectTemplates.Blood));
    }

    /// <summary>
    /// Negative damage heals, and armor of 3 enlarges it: 50 + 10 + 3 = 63 for each kind listed.
    /// The kind decides only whether the healing effect appears; no floating number is shown for a
    /// heal.
    /// </summary>
    [Theory]
    [InlineData(AttackType.Skill, 1)]
    [InlineData(AttackType.Healing, 1)]
    [InlineData(AttackType.Melee, 1)]
    [InlineData(AttackType.OverTime, 0)]
    [InlineData(AttackType.Burn, 0)]
    public void A_heal_shows_the_healing_effect_only_for_direct_heals(AttackType type, int shown)
    {
        var victim = Warrior(stats: (StatType.Armor, 3f));
        victim.Health = 50f;

        victim.TakeDamage(-10f, DamageType.Physic, type, null, victim);

        Assert.Equal(63f, victim.Health);
        Assert.Equal(shown, Shown(EffectTemplates.Healing));
        Assert.Empty(Texts());
    }

    [Fact]
    public void A_dead_unit_returns_to_the_pool_with_the_despawn_event_when_its_sink_ends()
    {
        var victim = Warrior();
        victim.TakeDamage(500f, DamageType.Physic, AttackType.Skill, null, victim);

        // Five seconds cover the wait and the sink, with ten spare frames. The body ends one unit
        // below the ground, and by then it must be inactive, announced once, back in the pool list
        // and out of the manager's registry.
        _rig.Step(60 * 5 + 10);

        Assert.False(victim.GameObject.ActiveSelf);
        Assert.Equal(-1f, victim.Transform.Position.Y);
        Assert.Equal(new IUnit[] { victim }, _despawned);
        Assert.Contains(victim, _rig.Units.objects[nameof(CardType.Warrior)]);
        Assert.DoesNotContain(victim, _rig.Manager.Units);
    }

    /// <summary>
    /// The unit leaves early, after 30 or 120 frames; at 120 the body is already partway down, as
    /// the next test checks. A sink still running from the old life would drag the reused unit down
    /// or despawn it again.
    /// </summary>
    [Theory]
    [InlineData(0.5)]
    [InlineData(2.0)]
    public void A_sink_of_an_earlier_life_never_touches_the_unit_handed_out_again(double deactivatedAfter)
    {
        var victim = Warrior();
        victim.TakeDamage(500f, DamageType.Physic, AttackType.Skill, null, victim);
        _rig.Step((int)(deactivatedAfter * 60));
        victim.SetActive(false);

        var again = Warrior(x: 3f);

        Assert.Same(victim, again);
        // Six seconds outlast the whole earlier sink. The one despawn on record is that of the
        // manual deactivation.
        _rig.Step(60 * 6);
        Assert.True(again.GameObject.ActiveSelf);
        Assert.False(again.IsDead);
        Assert.Equal(new Vector3(3f, 0f, 0f), again.Transform.Position);
        Assert.Single(_despawned);
    }

    [Fact]
    public void A_new_life_started_while_sinking_stops_the_sink()
    {
        var victim = Warrior();
        victim.TakeDamage(500f, DamageType.Physic, AttackType.Skill, null, victim);
        _rig.Step(120);
        var height = victim.Transform.Position.Y;
        // Guards the setup: the body must be strictly between ground and full depth, otherwise the
        // test would not cover a sink in progress.
        Assert.InRange(height, -0.99f, -0.01f);

        // Starts the new life on the same object without a trip through the pool. Init does not
        // put the height back, so an unchanged y after five more seconds proves that the sink has
        // stopped.
        victim.Init(false);
        _rig.Step(60 * 5);

        Assert.True(victim.GameObject.ActiveSelf);
        Assert.Equal(height, victim.Transform.Position.Y);
        Assert.Empty(_despawned);
    }

    [Fact]
    public void A_delayed_hit_plays_the_reaction_at_once_and_again_when_it_lands_after_its_delay()
    {
        var attacker = Warrior(TeamType.Ally, -1f);
        var victim = Warrior();
        var reactions = 0;
        victim.OnDoHit += _ => reactions++;

        // A delay of 0.5 is 30 frames. Checks at 27 and 33 frames bracket the landing with three
        // frames to spare on each side. The reaction counts once at the call and once on landing,
        // while health drops from 100 to 70 only on landing.
        victim.TakeDamage(30f, DamageType.Physic, AttackType.Melee, attacker, victim, 0.5f);
        Assert.Equal((1, 100f), (reactions, victim.Health));

        _rig.Step(27);
        Assert.Equal((1, 100f), (reactions, victim.Health));
        _rig.Step(6);
        Assert.Equal((2, 70f), (reactions, victim.Health));
    }

    [Fact]
    public void A_delayed_hit_on_a_unit_deactivated_before_it_lands_is_dropped()
    {
        var victim = Warrior();
        victim.TakeDamage(30f, DamageType.Physic, AttackType.Skill, null, victim, 0.5f);
        _rig.Step(12);
        // Deactivated after 12 of the 30 frames and handed out again at once, so the pending hit
        // would land on the same object in its next life. The 60 frames below run well past that
        // moment.
        victim.SetActive(false);
        var again = Warrior();
        Assert.Same(victim, again);

        _rig.Step(60);

        Assert.Equal(100f, again.Health);
    }

    [Fact]
    public void A_shield_that_takes_the_whole_hit_still_lets_a_living_unit_react()
    {
        var attacker = Warrior(TeamType.Ally, -1f);
        var victim = Warrior(stats: (StatType.Shield, 20f));
        var reactions = 0;
        var damaged = 0;
        victim.OnDoHit += _ => reactions++;
        victim.OnTakeDamage += (_, _, _, _, _) => damaged++;

        // The shield absorbs all 15 and keeps 5. Since no health is lost, OnTakeDamage stays
        // silent and no number appears, but the reaction still counts once.
        victim.TakeDamage(15f, DamageType.Physic, AttackType.Melee, attacker, victim);

        Assert.Equal((1, 0, 5f, 100f), (reactions, damaged, victim.Shield, victim.Health));
        Assert.Empty(Texts());
    }

    /// <summary>
    /// The kinds that must not react are tried with forced set, which shows that forcing does not
    /// override the attack type. The three that react do so without it.
    /// </summary>
    [Theory]
    [InlineData(AttackType.Melee, false, true)]
    [InlineData(AttackType.Range, false, true)]
    [InlineData(AttackType.Skill, false, true)]
    [InlineData(AttackType.OverTime, true, false)]
    [InlineData(AttackType.Burn, true, false)]
    [InlineData(AttackType.Healing, true, false)]
    [InlineData(AttackType.KO, true, false)]
    public void A_hit_reaction_plays_only_for_melee_ranged_and_skill_hits(AttackType type, bool forced, bool plays)
    {
        var attacker = Warrior(TeamType.Ally, -1f);
        var victim = Warrior();
        var reactions = 0;
        victim.OnDoHit += v => { Assert.Same(victim, v); reactions++; };

        // The return value tells whether the reaction played, and must agree with the event count
        // and the animation state.
        Assert.Equal(plays, victim.DoGetHit(attacker, victim, type, forced));
        Assert.Equal(plays ? 1 : 0, reactions);
        Assert.Equal(plays ? AnimationType.hit : AnimationType.idle, victim.AnimationType);
    }

    /// <summary>
    /// Checks the conditions one at a time. Forcing overrides only the victim's canGetHit; it does
    /// not help against a plain attacker, an attacker whose CanDoHit is off, or a dead victim.
    /// </summary>
    [Fact]
    public void A_hit_reaction_needs_a_dynamic_attacker_that_causes_reactions_and_a_living_victim_that_may_react_unless_forced()
    {
        var attacker = Warrior(TeamType.Ally, -1f);
        var victim = Warrior();
        var plain = new GameObject("Plain").AddComponent<PlainUnit>();

        Assert.False(victim.DoGetHit(plain, victim, AttackType.Melee, true));
        victim.canGetHit = false;
        Assert.False(victim.DoGetHit(attacker, victim, AttackType.Melee, false));
        Assert.True(victim.DoGetHit(attacker, victim, AttackType.Melee, true));
        attacker.CanDoHit = false;
        Assert.False(victim.DoGetHit(attacker, victim, AttackType.Melee, true));
        // Switched back on so that the last refusal can come only from the victim's death.
        attacker.CanDoHit = true;
        victim.TakeDamage(500f, DamageType.Physic, AttackType.Skill, null, victim);
        Assert.False(victim.DoGetHit(attacker, victim, AttackType.Melee, true));
    }

    private T? Effect<T>(string name, IUnit victim, float seconds) where T : IEffect =>
        GamePlayUtility.GetAndInitEffect<T>(TemplatePrototypes.Get<IEffect>("Effects/" + name), victim, seconds, 0.5f);

    [Fact]
    public void Removing_one_kind_of_effect_ends_only_that_kind_and_a_death_ends_them_all()
    {
        var victim = Warrior();
        var stun = Effect<StunEffect>(EffectTemplates.Stun, victim, 5f)!;
        var silent = Effect<SilentEffect>(EffectTemplates.Silent, victim, 5f)!;
        var slow = Effect<SlowEffect>(EffectTemplates.Slow, victim, 5f)!;
        // The list keeps the order of arrival: the health bar has been there since the spawn, then
        // the three effects as applied. No frame is stepped in this test, so none of them can run
        // out by itself.
        Assert.Equal(new IEffect[] { victim.healthBarFx!, stun, silent, slow }, victim.Effects);

        victim.RemoveEffects(EffectType.Stun);
        Assert.Equal(new IEffect[] { victim.healthBarFx!, silent, slow }, victim.Effects);
        Assert.False(victim.IsStatus(StatusType.Stun));
        Assert.True(victim.IsStatus(StatusType.Silent));

        // Death ends what is left, the health bar included. A move speed of 1 shows that the slow
        // was undone and not merely dropped from the list.
        victim.TakeDamage(500f, DamageType.Physic, AttackType.Skill, null, victim);
        Assert.Empty(victim.Effects);
        Assert.Equal(1f, victim.MoveSpeed);
        Assert.Null(victim.healthBarFx);
    }

    [Fact]
    public void A_fighting_unit_carries_a_health_bar_that_its_death_takes_away()
    {
        var victim = Warrior();
        var bar = victim.healthBarFx;
        Assert.IsType<HealthBarEffect>(bar);
        Assert.True(bar!.GameObject.ActiveSelf);
        Assert.Same(victim, bar.Victim);

        // Hiding only deactivates the bar's object and the unit keeps its reference, so the same
        // bar can be shown again. Death, in contrast, clears the reference as well.
        victim.SetActiveHealthBar(false);
        Assert.False(bar.GameObject.ActiveSelf);
        victim.SetActiveHealthBar(true);

        victim.TakeDamage(500f, DamageType.Physic, AttackType.Skill, null, victim);
        Assert.Null(victim.healthBarFx);
        Assert.False(bar.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_unit_never_ends_the_health_bar_that_its_pool_has_handed_to_another_unit()
    {
        var first = Warrior();
        var bar = first.healthBarFx!;
        // The bar ends on its own and goes straight back to the pool.
        bar.Dispose();
        var second = Warrior(x: 2f);
        Assert.Same(bar, second.healthBarFx);

        // These calls come from the previous owner, whose reference has gone stale. They may clear
        // that reference, but must not hide or end the bar, which now has the second unit as its
        // Victim.
        first.SetActiveHealthBar(false);
        first.RemoveHealthBar();

        Assert.Null(first.healthBarFx);
        Assert.Same(second, bar.Victim);
        Assert.True(bar.GameObject.ActiveSelf);
    }

    [Fact]
    public void Only_a_unit_that_fights_shows_its_spawn_effect()
    {
        // A preview of the same card comes first, so a count of 0 cannot be blamed on a template
        // without a spawn effect; the fighting unit then raises it to 1.
        _rig.Spawn<BaseUnit>(UnitRig.Data(CardType.Archers), TeamType.Ally, 0f, isUI: true);
        Assert.Equal(0, Shown(EffectTemplates.Spawn));

        _rig.Spawn<BaseUnit>(UnitRig.Data(CardType.Archers), TeamType.Ally, 0f);
        Assert.Equal(1, Shown(EffectTemplates.Spawn));
    }

    [Fact]
    public void A_deactivated_unit_goes_back_to_its_pool_without_any_subscriber_left()
    {
        var unit = Warrior();
        var watcher = Warrior(TeamType.Ally, -2f);
        // The chained assignment gives the watcher a handler of its own and adds that same
        // delegate to the unit. Disposing the unit must empty its own events and leave the
        // watcher's in place.
        unit.OnDead += watcher.OnDead = (_, _, _, _, _) => { };
        unit.OnStatChange += (_, _, _, _) => { };

        unit.Dispose();

        Assert.Equal(new IUnit[] { unit }, _despawned);
        Assert.True(unit.IsPushToPool);
        Assert.Null(unit.OnDead);
        Assert.Null(unit.OnStatChange);
        Assert.NotNull(watcher.OnDead);
    }

    [Fact]
    public void Switching_the_brain_off_idles_the_unit()
    {
        var unit = Warrior();
        // The unit is set moving first, so that the later Idle state is a change made by the pause
        // and not the state it spawned in.
        Assert.True(unit.DoMove(new Vector3(5f, 0f, 0f)));
        Assert.Equal(StateType.Move, unit.StateType);

        unit.PauseUnit();

        Assert.False(unit.unitAI!.CanAI);
        Assert.Equal(StateType.Idle, unit.StateType);
        unit.UnpauseUnit();
        Assert.True(unit.unitAI.CanAI);
    }

    [Theory]
    [InlineData(TeamType.Ally, LaneType.TOP, -14f, 4f)]
    [InlineData(TeamType.Enemy, LaneType.BOT, 14f, -4f)]
    public void The_spawn_position_of_a_lane_is_the_field_spawn_point_of_the_unit_side(TeamType team, LaneType lane, float x, float z)
    {
        // The lane points come from the field object, so it has to exist before GetSpawnPosition
        // is asked. The unit stands at x = 1, away from both spawn points, so the ALL case can be
        // told apart: it returns the unit's own position.
        new GameObject("Field").AddComponent<BattleFieldSettings>();
        var unit = Warrior(team, 1f);

        Assert.Equal(new Vector3(x, 0f, z), unit.GetSpawnPosition(lane));
        Assert.Equal(unit.Position, unit.GetSpawnPosition(LaneType.ALL));
    }
}
