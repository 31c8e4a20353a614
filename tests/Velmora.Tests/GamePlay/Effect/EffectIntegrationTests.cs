/*
 * Runs the effects against fighters and castles of a combat field, through the same spawning,
 * damage and animation paths that a battle uses. The constructor places one allied warrior and
 * waits out its entrance, so effects are accepted from the first line of each test. Start and Swap
 * then launch an effect on it, and the host's clock carries the battle on. The later tests follow
 * the skeleton swap, in which the effect hides the unit, lets a skeleton fight in its place, and
 * decides the unit's fate when that skeleton or the time runs out.
 */
using System.Numerics;
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Unit;
using Velmora.Scenes.Combat;
using Velmora.Tests.Scenes.Combat;

namespace Velmora.Tests.GamePlay.Effect;

/// <summary>The effects on real battle units: spawned through the unit manager over the battle's own templates.</summary>
public class EffectIntegrationTests
{
    private readonly CombatTestField _field = new(9);
    private readonly DynamicUnit _unit;

    public EffectIntegrationTests()
    {
        _unit = _field.Spawn(CardType.Warrior, TeamType.Ally, -6f);
        _field.Host.RunSeconds(1.0); // past the entrance, whose guard refuses every effect
    }

    /// <summary>
    /// Spawns, configures and starts an effect. The before hook runs ahead of SetData and Init, so
    /// fields that Init relies on can be set on the pooled object in time.
    /// </summary>
    private T Start<T>(string template, EffectData data, Action<T>? before = null) where T : IEffect
    {
        var effect = Assert.IsAssignableFrom<T>(EffectPool.Instance!.Spawn(template));
        before?.Invoke(effect);
        effect.SetData(data);
        effect.Init();
        return effect;
    }

    /// <summary>
    /// Both options have to be in place before Init, which spawns the skeleton: cardType picks what
    /// is spawned, and canDeadReverse decides whether an early skeleton death brings the unit back.
    /// </summary>
    private ChangeSkeletonEffect Swap(float duration, bool canDeadReverse = false, CardType card = EffectTemplates.SkeletonCard) =>
        Start<ChangeSkeletonEffect>(EffectTemplates.ChangeSkeleton, new EffectData(null, _unit, duration, _unit.Position, Vector3.Zero, 0f),
            e =>
            {
                e.canDeadReverse = canDeadReverse;
                e.cardType = card;
            });

    /// <summary>
    /// Goes through TakeDamage with far more damage than a unit has health, so the ordinary death
    /// events and clean-up run; setting isDead would skip them.
    /// </summary>
    private static void Kill(IUnit unit) => unit.TakeDamage(1e6f, DamageType.Physic, AttackType.Skill, null, unit);

    [Fact]
    public void A_unit_gets_its_health_bar_at_spawn_and_a_hit_redraws_it_and_shows_the_damage_number()
    {
        var bar = Assert.IsType<HealthBarEffect>(_unit.healthBarFx);
        Assert.True(bar.canUpdate);
        Assert.Contains(bar, _unit.Effects);
        Assert.Equal(HealthBarTemplate.DefaultWidth, bar.foreGround!.Width, 4);
        Assert.Equal((_unit.UnitData!.Level + 1).ToString(), bar.texts[0].Text);

        var attacker = _field.Spawn(CardType.Warrior, TeamType.Enemy, 6f);
        var health = _unit.Health;
        // Armor is taken off physical damage, so adding it here makes exactly half of the health
        // come off. The bar and the damage number are checked against that half.
        _unit.TakeDamage(health / 2f + _unit.Armor, DamageType.Physic, AttackType.Skill, attacker, _unit);

        Assert.Equal(_unit.Health / _unit.MaxHealth * HealthBarTemplate.DefaultWidth, bar.foreGround.Width, 3);
        Assert.True(bar.levelFull!.GameObject.ActiveSelf);
        var texts = HUDTextManager.Instance!.textManager!;
        Assert.Contains(texts.Shown, t => t.Text == "-" + (int)(health / 2f));
    }

    [Fact]
    public void A_stun_on_a_fighter_drops_its_attack_plays_its_stun_clip_and_lets_it_go_at_the_end()
    {
        var stun = Start<StunEffect>(EffectTemplates.Stun, new EffectData(null, _unit, 1f, _unit.Position, Vector3.Zero, 0f));
        Assert.True(stun.CanApply);
        Assert.True(_unit.IsStatus(StatusType.Stun));
        Assert.Equal(AnimationType.stun, _unit.AnimationType);
        Assert.False(_unit.CanMove);
        var x = _unit.Position.X;
        // The stun lasts 1 s, so at 0.9 s the unit must not have moved. The next 1.2 s leave it
        // about 1.1 s of free walking.
        _field.Host.RunSeconds(0.9);
        Assert.Equal(x, _unit.Position.X, 4);
        _field.Host.RunSeconds(1.2);
        Assert.False(_unit.IsStatus(StatusType.Stun));
        Assert.True(_unit.Position.X > x + 0.1f); // walking on toward the enemy side
    }

    /// <summary>
    /// The freeze uses the Stun status as well and adds an animation speed of 0, which has to
    /// return to 1 at the end or the fighter would stay still in its pose.
    /// </summary>
    [Fact]
    public void A_freeze_stops_the_fighter_s_animation_and_gives_it_back()
    {
        Start<FrozenEffect>(EffectTemplates.Frozen, new EffectData(null, _unit, 1f, _unit.Position, Vector3.Zero, 0f));
        Assert.True(_unit.IsStatus(StatusType.Stun));
        Assert.Equal(0f, _unit.AnimationSpeed);
        _field.Host.RunSeconds(1.1);
        Assert.Equal(1f, _unit.AnimationSpeed);
        Assert.False(_unit.IsStatus(StatusType.Stun));
    }

    [Fact]
    public void A_fighter_with_both_fall_clips_is_knocked_down_for_the_duration()
    {
        // Guards the test's premise: without a fall clip of positive length the checks below would
        // say nothing about a fighter that has one.
        Assert.True(_unit.GetAnimationTime(AnimationType.knock_down) > 0f);
        var knockout = Start<KnockoutEffect>(EffectTemplates.Knockout, new EffectData(null, _unit, 1f, _unit.Position, Vector3.Zero, 0f));
        Assert.True(knockout.CanApply);
        Assert.True(_unit.IsStatus(StatusType.Knockout));
        Assert.Equal(AnimationType.knock_down, _unit.AnimationType);
        _field.Host.RunSeconds(1.1);
        Assert.False(_unit.IsStatus(StatusType.Knockout));
    }

    [Fact]
    public void Two_reflections_between_two_fighters_send_one_hit_back_each_through_the_damage_pipeline()
    {
        var other = _field.Spawn(CardType.Warrior, TeamType.Ally, -5f, LaneType.TOP);
        var hitter = _field.Spawn(CardType.Warrior, TeamType.Enemy, 6f);
        _field.Host.RunSeconds(1.0);
        // In the data the second unit is the one that carries the reflection, and 0.5 is the share
        // sent back. With one on each fighter, an unlimited reflection would bounce back and
        // forth.
        Start<ReverseDamageEffect>(EffectTemplates.ReverseDamage, new EffectData(other, _unit, 5f, _unit.Position, Vector3.Zero, 0.5f));
        Start<ReverseDamageEffect>(EffectTemplates.ReverseDamage, new EffectData(_unit, other, 5f, other.Position, Vector3.Zero, 0.5f));
        var taken = new List<(IUnit Victim, float Damage, IUnit? Attacker)>();
        BattleEventManager.OnTakeDamage += (damage, _, _, attacker, victim) => taken.Add((victim, damage, attacker));

        other.TakeDamage(40f, DamageType.Physic, AttackType.Melee, hitter, other);

        // Innermost first: each reflection lands inside the hit that caused it.
        Assert.Equal(new[] { ((IUnit)other, 10f, (IUnit?)_unit), (_unit, 20f, other), (other, 40f, hitter) }, taken);
    }

    [Fact]
    public void A_castle_refuses_a_stun_but_takes_a_slow()
    {
        var castle = _field.SpawnCastle(CastleType.Hermes, TeamType.Enemy);
        _field.Host.RunSeconds(1.0);
        var speed = castle.MoveSpeed;
        var stun = Start<StunEffect>(EffectTemplates.Stun, new EffectData(null, castle, 2f, castle.Position, Vector3.Zero, 0f));
        var slow = Start<SlowEffect>(EffectTemplates.Slow, new StatEffectData(null, castle, 2f, castle.Position, 0.5f, false, true, false));
        Assert.False(stun.CanApply);
        Assert.False(castle.IsStatus(StatusType.Stun));
        Assert.True(slow.CanApply);
        // The slow takes off a flat 0.5, and the speed cannot fall below zero, which matters for a
        // castle that hardly moves or stands still.
        Assert.Equal(Math.Max(speed - 0.5f, 0f), castle.MoveSpeed);
    }

    [Fact]
    public void When_a_fighter_dies_its_status_effects_and_its_bar_end_and_its_flags_are_clear()
    {
        var stun = Start<StunEffect>(EffectTemplates.Stun, new EffectData(null, _unit, 9f, _unit.Position, Vector3.Zero, 0f));
        var slow = Start<SlowEffect>(EffectTemplates.Slow, new StatEffectData(null, _unit, 9f, _unit.Position, 1f, false, true, false));
        // The bar is kept in a local, because the test needs the object itself after the unit's
        // death has ended it.
        var bar = _unit.healthBarFx!;
        Kill(_unit);
        Assert.True(_unit.isDead);
        Assert.True(stun.isDispose);
        Assert.True(slow.isDispose);
        Assert.True(bar.isDispose);
        Assert.Empty(_unit.Effects);
        Assert.False(_unit.IsStatus(StatusType.Stun));
    }

    /// <summary>
    /// While the swap runs the unit stays in the battle but is hidden and cannot be attacked; the
    /// skeleton takes over its team, lane and place. After 2 s the skeleton leaves the manager's
    /// list, and the unit returns at the skeleton's X and Z with a height of 0.
    /// </summary>
    [Fact]
    public void A_skeleton_swap_hides_the_unit_puts_a_skeleton_in_its_place_and_at_the_end_brings_the_unit_back_where_the_skeleton_stands()
    {
        var at = _unit.Position;
        var swap = Swap(2f);
        var skeleton = Assert.IsAssignableFrom<DynamicUnit>(swap.skeleton);

        Assert.False(_unit.IsVisible);
        Assert.True(_unit.IsSkeletonChange);
        Assert.False(_unit.IsValidAttack);
        Assert.Equal(CardType.ThanatosSkeleton, skeleton.UnitData!.CardType);
        Assert.Equal((TeamType.Ally, LaneType.MID), (skeleton.TeamType, skeleton.LaneType));
        Assert.Equal(at.X, skeleton.Position.X, 3);
        Assert.Contains(skeleton, _field.Manager.Units);
        // The bar effect lives on through the swap; only its display is switched off, and it comes
        // back on with the unit.
        var bar = (HealthBarEffect)_unit.healthBarFx!;
        Assert.False(bar.levelOne!.GameObject.ActiveSelf);

        _field.Host.RunSeconds(2.1);
        Assert.True(swap.isDispose);
        Assert.False(skeleton.GameObject.ActiveSelf);
        Assert.DoesNotContain(skeleton, _field.Manager.Units);
        Assert.True(_unit.IsVisible);
        Assert.False(_unit.IsSkeletonChange);
        Assert.True(_unit.IsValidAttack);
        Assert.Equal(new Vector3(skeleton.Position.X, 0f, skeleton.Position.Z), _unit.Position);
        Assert.True(bar.levelOne.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_skeleton_killed_early_with_reverse_brings_the_unit_back_where_the_skeleton_fell_at_ground_height()
    {
        var swap = Swap(5f, canDeadReverse: true);
        var skeleton = Assert.IsAssignableFrom<DynamicUnit>(swap.skeleton);
        _field.Host.RunSeconds(1.0); // past the skeleton's own entrance
        // The shift makes the place of death differ from the place of the swap, and the 0.4 of
        // height shows that the unit is put back on the ground and not in the air.
        skeleton.Transform.Position += new Vector3(0.7f, 0.4f, 0.2f);
        var fell = skeleton.Position;

        Kill(skeleton);

        Assert.True(swap.isDispose);
        Assert.False(skeleton.GameObject.ActiveSelf); // taken away at once: it does not lie and sink
        Assert.True(_unit.IsVisible);
        Assert.False(_unit.IsSkeletonChange);
        Assert.Equal(new Vector3(fell.X, 0f, fell.Z), _unit.Position);
        Assert.False(_unit.isDead);
    }

    [Fact]
    public void A_skeleton_killed_early_without_reverse_takes_its_hidden_unit_out_of_play_without_a_death()
    {
        var deaths = new List<IUnit>();
        BattleEventManager.OnUnitDead += (_, _, _, _, victim) => deaths.Add(victim);
        var ownDeaths = 0;
        // Two counters are used because a death could show on the battle-wide event or on the
        // unit's own.
        _unit.OnDead += (_, _, _, _, _) => ownDeaths++;
        var slow = Start<SlowEffect>(EffectTemplates.Slow, new StatEffectData(null, _unit, 9f, _unit.Position, 1f, false, true, false));
        var bar = _unit.healthBarFx!;
        var swap = Swap(5f);
        var skeleton = swap.skeleton!;

        Kill(skeleton);

        // The hidden unit is switched off, pooled and removed from the manager, and its effects
        // and bar end with it, yet no death is announced for it: only the skeleton counts as dead.
        Assert.True(swap.isDispose);
        Assert.False(_unit.GameObject.ActiveSelf);
        Assert.True(_unit.IsPushToPool);
        Assert.DoesNotContain(_unit, _field.Manager.Units);
        Assert.True(slow.isDispose);
        Assert.True(bar.isDispose);
        Assert.Equal(0, ownDeaths);
        Assert.Equal(new[] { skeleton }, deaths);
        Assert.False(_unit.isDead);
    }

    [Fact]
    public void When_no_skeleton_can_be_spawned_the_unit_is_restored_at_once_and_the_swap_ends()
    {
        var at = _unit.Position;
        // No unit can be spawned for CardType.None, so the swap has no skeleton. It must then undo
        // the hiding within its own start, or the unit would remain invisible and untouchable for
        // 5 s.
        var swap = Swap(5f, card: CardType.None);

        Assert.Null(swap.skeleton);
        Assert.True(swap.isDispose);
        Assert.True(_unit.IsVisible);
        Assert.False(_unit.IsSkeletonChange);
        Assert.True(_unit.IsValidAttack);
        Assert.Equal(at, _unit.Position);
        Assert.Contains(_field.Errors, e => e.StartsWith("[Unit] Spawn failed"));
    }

    [Fact]
    public void A_skeleton_swap_without_a_unit_manager_restores_the_unit_at_once()
    {
        GameObject.Destroy(_field.Manager.GameObject);
        // Destroy takes effect with the frame, so one frame has to pass before the manager's
        // Instance is gone.
        _field.Host.RunFrames(1);
        Assert.Null(UnitManager.Instance);

        var swap = Swap(5f);

        Assert.True(swap.isDispose);
        Assert.True(_unit.IsVisible);
        Assert.False(_unit.IsSkeletonChange);
    }

    /// <summary>
    /// A second warrior is spawned because the constructor has already run _unit for a second, long
    /// after its flash. The new one is checked before any frame passes and again after 0.25 s.
    /// </summary>
    [Fact]
    public void The_spawn_flash_of_a_real_unit_turns_its_model_white_and_back()
    {
        var fresh = _field.Spawn(CardType.Warrior, TeamType.Ally, -4f);
        var tint = fresh.GetComponentInChildren<ChangeColorUnit>(includeInactive: true);
        Assert.NotNull(tint);
        // Assert.All passes on an empty list, so this check keeps the colour checks from
        // succeeding without a renderer.
        Assert.NotEmpty(tint!.renderes);
        Assert.All(tint.renderes, r => Assert.Equal("white", r.Material!.Name));
        _field.Host.RunSeconds(0.25);
        Assert.All(tint.renderes, r => Assert.NotEqual("white", r.Material?.Name));
    }
}
