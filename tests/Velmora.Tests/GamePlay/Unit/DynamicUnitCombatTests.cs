/*
 * Tests how units find targets, start attacks and land them by swing, projectile or trigger
 * volume. UnitRig supplies the spawning, the effect and bullet pools and the stepping, and its
 * templates are registered in the constructor because spawns depend on them. A typical test sets
 * Target by hand, calls DoAttack and steps until the attack resolves, or calls a collision handler
 * directly to skip the flight. Animated warriors and archers resolve later in the swing, while the
 * skeletons have no animator and strike inside DoAttack, which gives the life steal tests an
 * immediate result.
 */
using System.Numerics;
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.GamePlay.Bullet;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Unit;

namespace Velmora.Tests.GamePlay.Unit;

public class DynamicUnitCombatTests
{
    private readonly UnitRig rig = new();

    public DynamicUnitCombatTests()
    {
        rig.RegisterEffect("LifeStealEffect");
        rig.RegisterArrow("Arrow");
        rig.RegisterUnit(CardType.Warrior);
        // Registered without an animator for the tests in which the strike must land within
        // DoAttack itself.
        rig.RegisterUnit(CardType.Skeletons, animated: false);
        rig.RegisterUnit(CardType.Archers, bullet: "Arrow");
        rig.RegisterCastle(CastleType.TrojanHorse);
    }

    private BaseUnit Warrior(TeamType team, float x, params (StatType, float)[] stats) => rig.Spawn(CardType.Warrior, team, x, stats);

    /// <summary>
    /// Moves a unit after its spawn, either to give it a z offset or to change its distance once an
    /// attack has begun.
    /// </summary>
    private static void Place(IUnit unit, float x, float z = 0f) => unit.SetPosition(new Vector3(x, 0f, z));

    /// <summary>
    /// Ahead means towards +X for allies and -X for enemies, so `ahead` mirrors the same layout for
    /// both teams.
    /// </summary>
    [Theory]
    [InlineData(TeamType.Ally, 1f)]
    [InlineData(TeamType.Enemy, -1f)]
    public void The_nearest_enemy_ahead_wins_ties_by_spawn_order_and_one_behind_is_ignored(TeamType team, float ahead)
    {
        var seeker = Warrior(team, 0f);
        var other = team == TeamType.Ally ? TeamType.Enemy : TeamType.Ally;
        var first = Warrior(other, 2f * ahead);
        Warrior(other, 2f * ahead);
        // Nearer than the two at distance 2 but behind the seeker, so choosing by distance alone
        // would pick it.
        Warrior(other, -1f * ahead);

        Assert.Same(first, seeker.FindNearestEnemy(3f));

        // An enemy at the seeker's own x still counts as ahead, and at distance 0 it becomes the
        // nearest.
        var level = Warrior(other, 0f);
        Assert.Same(level, seeker.FindNearestEnemy(3f));
    }

    /// <summary>
    /// The search range of 3 limits units but not the castle: the warrior at 5 is passed over,
    /// while the castle at 15 is returned. Being the target does not mean being in reach, so the
    /// distance check still fails.
    /// </summary>
    [Fact]
    public void With_no_enemy_unit_in_range_the_enemy_castle_is_the_target_until_it_falls()
    {
        var seeker = Warrior(TeamType.Ally, 0f);
        Warrior(TeamType.Enemy, 5f);
        var castle = rig.SpawnCastle(CastleType.TrojanHorse, TeamType.Enemy, 15f);

        Assert.Same(castle, seeker.FindNearestEnemy(3f));
        seeker.CheckDetectTarget(3f);
        Assert.Same(castle, seeker.Target);
        Assert.False(seeker.IsValidDistanceAttack());

        castle.TakeDamage(1e6f, DamageType.Physic, AttackType.Skill, null, castle);
        Assert.Null(seeker.FindNearestEnemy(3f));
    }

    /// <summary>
    /// Range is measured along x, but the choice among those in range uses the straight distance.
    /// Ally a at x 1, z 4 is about 4.12 away. With range 1.5, b at x 4 drops out and a wins; with
    /// range 3, b at 1.5 is closer in a straight line although a is nearer along x.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 4f, false)]
    [InlineData(3f, 1.5f, true)]
    public void The_nearest_ally_is_the_closest_in_a_straight_line_among_those_within_range_along_x(float range, float bx, bool expectB)
    {
        var seeker = Warrior(TeamType.Ally, 0f);
        // Put in another lane, which the search for allies must not mind.
        var a = rig.Spawn<BaseUnit>(UnitRig.Data(CardType.Warrior), TeamType.Ally, 1f, LaneType.TOP);
        Place(a, 1f, 4f);
        var b = Warrior(TeamType.Ally, bx);
        Warrior(TeamType.Enemy, 0.5f);

        Assert.Same(expectB ? b : a, seeker.FindNearestAlly(range));
    }

    /// <summary>
    /// The two distances bracket a margin between 0.25 and 0.35 past DetectRange. The swing event
    /// is raised in both cases, even when no damage lands.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 90f)]
    [InlineData(0.35f, 100f)]
    public void A_melee_swing_lands_only_within_reach_plus_the_margin_yet_always_counts_as_a_swing(float beyond, float health)
    {
        var unit = Warrior(TeamType.Ally, 0f, (StatType.Damage, 10f));
        var enemy = Warrior(TeamType.Enemy, 0.5f);
        var swings = 0;
        unit.OnTriggerDealDamageAttack += (_, last) =>
        {
            swings++;
            Assert.Same(enemy, last);
        };
        unit.Target = enemy;

        Assert.True(unit.DoAttack());
        // Moved after the attack has started, so the result shows that reach is judged when the
        // swing lands and not when it begins.
        Place(enemy, unit.DetectRange + beyond);
        rig.Step(40);

        Assert.Equal(1, swings);
        Assert.Equal(health, enemy.Health);
    }

    [Fact]
    public void An_area_swing_hits_every_enemy_in_front_within_reach_and_none_behind()
    {
        var unit = Warrior(TeamType.Ally, 0f, (StatType.Damage, 10f), (StatType.AOE, 1f));
        var reach = unit.DetectRange;
        var target = Warrior(TeamType.Enemy, 0.5f);
        // The offsets of 0.2 and 0.4 lie on either side of the margin past the reach. The unit
        // behind is closer than either, and the last one stands beside the target but in another
        // lane, so distance alone cannot explain the three misses.
        var near = Warrior(TeamType.Enemy, reach + 0.2f);
        var far = Warrior(TeamType.Enemy, reach + 0.4f);
        var behind = Warrior(TeamType.Enemy, -0.2f);
        var otherLane = rig.Spawn<BaseUnit>(UnitRig.Data(CardType.Warrior), TeamType.Enemy, 0.5f, LaneType.TOP);
        unit.Target = target;

        unit.DoAttack();
        rig.Step(40);

        Assert.Equal(new[] { 90f, 90f, 100f, 100f, 100f },
            new[] { target.Health, near.Health, far.Health, behind.Health, otherLane.Health });
    }

    /// <summary>
    /// A castle gets a wider margin than a unit: it is struck at 0.5 past the reach, where a
    /// warrior would be missed, but not at 0.8.
    /// </summary>
    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(0.8f, false)]
    public void A_castle_target_is_struck_within_reach_plus_the_castle_margin(float beyond, bool struck)
    {
        var unit = Warrior(TeamType.Ally, 0f, (StatType.Damage, 10f));
        var castle = rig.SpawnCastle(CastleType.TrojanHorse, TeamType.Enemy, 0f, (StatType.Health, 500f));
        Place(castle, unit.DetectRange + beyond);
        unit.Target = castle;

        Assert.Equal(struck, unit.IsValidDistanceAttack());
        // DoAttack is called even when the target is out of reach, so the distance is also tested
        // as the swing lands.
        unit.DoAttack();
        rig.Step(40);

        Assert.Equal(struck ? 490f : 500f, castle.Health);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_shot_flies_to_the_target_or_its_reach_ahead_when_the_target_died_during_the_swing(bool killTarget)
    {
        var archer = rig.Spawn(CardType.Archers, TeamType.Ally, 0f, (StatType.DetectRange, 4f));
        var enemy = Warrior(TeamType.Enemy, 3f);
        var shots = 0;
        archer.OnTriggerDealDamageAttack += (_, _) => shots++;
        archer.Target = enemy;

        archer.DoAttack();
        // Read before the enemy may be killed, since the shot at a living target must end at this
        // point.
        var aim = enemy.MiddlePosition;
        if (killTarget)
        {
            // The swing resolves against the target it started on, whatever became of the current one.
            archer.Target = null;
            enemy.TakeDamage(1e6f, DamageType.Physic, AttackType.Skill, null, enemy);
        }
        // StepUntil reports how many steps it took, and the range check proves that the shot came
        // within a second.
        Assert.InRange(rig.StepUntil(() => shots == 1, 60), 1, 60);

        var shot = rig.Bullets.GetComponentInChildren<ArrowBullet>()!;
        var data = shot.bulletData!;
        Assert.Same(archer, data.Attacker);
        // The shot keeps the enemy as its victim even after that enemy has died and Target has
        // been cleared.
        Assert.Same(enemy, data.Victim);
        Assert.Equal(archer.MiddlePosition, data.StartPosition);
        // With the target dead, the shot ends at the archer's full reach of 4 along +X, the way an
        // ally faces. Otherwise it ends at the enemy's middle.
        var expected = killTarget ? archer.MiddlePosition + Vector3.UnitX * archer.DetectRange : aim;
        Assert.True(Vector3.Distance(expected, data.EndPosition) < 1e-3f, $"{data.EndPosition} vs {expected}");
        Assert.False(data.CanTriggerFinish || data.CanTriggerOwner);
    }

    [Fact]
    public void Without_a_projectile_pool_a_shooter_fires_nothing_and_carries_on()
    {
        var archer = rig.Spawn(CardType.Archers, TeamType.Ally, 0f, (StatType.DetectRange, 4f));
        var enemy = Warrior(TeamType.Enemy, 3f);
        GameObject.Destroy(rig.Bullets.GameObject);
        // One step lets the destruction of the pool take effect before the attack.
        rig.Step();
        var shots = 0;
        archer.OnTriggerDealDamageAttack += (_, _) => shots++;
        archer.Target = enemy;

        archer.DoAttack();
        rig.Step(60);

        // The swing still counts and the unit returns to idle, so a missing pool costs only the
        // projectile.
        Assert.Equal(1, shots);
        Assert.Equal(StateType.Idle, archer.StateType);
    }

    /// <summary>
    /// Without area the damage goes to LastTarget, even though it is c that the projectile entered.
    /// With area it is measured from the projectile at x 2: a is 0.3 away and b 0.5, so both are
    /// hit, while c at 1.5 is left out.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 100f, 100f)]
    [InlineData(1f, 90f, 90f, 100f)]
    public void A_projectile_entry_hits_the_attack_target_or_with_area_every_enemy_around_its_point(float aoe, float target, float near, float far)
    {
        var archer = rig.Spawn(CardType.Archers, TeamType.Ally, 0f, (StatType.Damage, 10f), (StatType.AOE, aoe));
        var a = Warrior(TeamType.Enemy, 2.3f);
        var b = Warrior(TeamType.Enemy, 1.5f);
        var c = Warrior(TeamType.Enemy, 3.5f);
        archer.LastTarget = a;
        var probe = new GameObject("Probe").AddComponent<ArrowBullet>();
        probe.Transform.Position = new Vector3(2f, 0.9f, 0f);

        archer.HandleOnBulletEnter(probe, c);

        Assert.Equal(new[] { target, near, far }, new[] { a.Health, b.Health, c.Health });
    }

    /// <summary>
    /// Three entries by one projectile cost the target 20 once. The first entry, by the unit it
    /// passes, already strikes, and HasStruck keeps the later two from adding damage.
    /// </summary>
    [Theory]
    [InlineData(0f, 80f)]
    [InlineData(1f, 80f)]
    public void A_shot_strikes_once_however_many_enemies_it_passes_near_its_target(float aoe, float targetHealth)
    {
        var archer = rig.Spawn(CardType.Archers, TeamType.Ally, 0f, (StatType.Damage, 20f), (StatType.AOE, aoe));
        var target = Warrior(TeamType.Enemy, 2.3f);
        var passed = Warrior(TeamType.Enemy, 1.5f);
        archer.LastTarget = target;
        var shot = new GameObject("Shot").AddComponent<ArrowBullet>();
        shot.Transform.Position = new Vector3(2f, 0.9f, 0f);

        archer.HandleOnBulletEnter(shot, passed);
        archer.HandleOnBulletEnter(shot, target);
        archer.HandleOnBulletEnter(shot, passed);

        Assert.Equal(targetHealth, target.Health);
        Assert.True(shot.HasStruck);
    }

    [Fact]
    public void A_unit_without_an_animator_strikes_as_it_starts_the_attack_and_is_idle_again_at_once()
    {
        var unit = rig.Spawn(CardType.Skeletons, TeamType.Ally, 0f, (StatType.Damage, 10f), (StatType.AttackSpeed, 2f));
        var enemy = Warrior(TeamType.Enemy, 0.5f);
        unit.Target = enemy;

        Assert.True(unit.DoAttack());

        Assert.Equal(90f, enemy.Health);
        Assert.Equal((StateType.Idle, AttackType.Melee), (unit.StateType, unit.AttackType));
        Assert.False(unit.ReadyToAttack);
        // An attack speed of 2 means one attack per half second, or about 30 steps.
        Assert.InRange(rig.StepUntil(() => unit.ReadyToAttack), 29, 31);
    }

    /// <summary>
    /// The rate applies to the hit before armour: 0.2 of 50 heals 10, although armour 10 lets only
    /// 40 through and leaves 960. Starting from 95, the gain stops at 100.
    /// </summary>
    [Theory]
    [InlineData(80f, 90f)]
    [InlineData(95f, 100f)]
    public void Life_steal_heals_its_rate_of_the_calculated_hit_never_past_the_maximum(float start, float healed)
    {
        var unit = rig.Spawn(CardType.Skeletons, TeamType.Ally, 0f, (StatType.Damage, 50f), (StatType.LifeStealRate, 0.2f));
        var enemy = Warrior(TeamType.Enemy, 0.5f, (StatType.Health, 1000f), (StatType.Armor, 10f));
        unit.Health = start;
        unit.Target = enemy;

        unit.DoAttack();

        Assert.Equal(960f, enemy.Health);
        Assert.Equal(healed, unit.Health);
        var effect = rig.Effects.GetComponentInChildren<BaseEffect>()!;
        Assert.Same(unit, effect.Victim);
        Assert.Equal(0.5f, effect.Duration);

        // A skill hit by the same unit must not heal. The row at 90 health shows this, since at
        // 100 the cap would hide it.
        enemy.TakeDamage(50f, DamageType.Physic, AttackType.Skill, unit, enemy);
        Assert.Equal(healed, unit.Health);
    }

    [Fact]
    public void Without_an_effect_pool_life_steal_still_heals()
    {
        var unit = rig.Spawn(CardType.Skeletons, TeamType.Ally, 0f, (StatType.Damage, 50f), (StatType.LifeStealRate, 0.2f));
        var enemy = Warrior(TeamType.Enemy, 0.5f, (StatType.Health, 1000f));
        GameObject.Destroy(rig.Effects.GameObject);
        // Lets the destruction of the effect pool take effect, so the healing runs with no pool to
        // draw from.
        rig.Step();
        unit.Health = 50f;
        unit.Target = enemy;

        unit.DoAttack();

        Assert.Equal(60f, unit.Health);
    }

    [Theory]
    [InlineData(false, 30, 52)]
    [InlineData(true, 58, 68)]
    public void The_end_of_attack_wait_idles_the_unit_when_the_clip_ends_or_gives_up_after_its_time_out(bool frozen, int min, int max)
    {
        var unit = Warrior(TeamType.Ally, 0f);
        unit.Target = Warrior(TeamType.Enemy, 0.5f);

        unit.DoAttack();
        // At speed 0 the clip never reaches its end, so only the time-out, after about a second,
        // can bring the unit back to idle.
        if (frozen) unit.AnimationSpeed = 0f;

        Assert.InRange(rig.StepUntil(() => unit.StateType == StateType.Idle, 120), min, max);
        Assert.Equal(AnimationType.idle, unit.AnimationType);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void Re_arming_with_no_time_is_immediate_and_logs_nothing(float time)
    {
        var unit = Warrior(TeamType.Ally, 0f);
        rig.Errors.Clear();
        unit.InvokeReadyToAttack(time);
        Assert.True(unit.ReadyToAttack);
        Assert.Empty(rig.Errors);
    }

    /// <summary>
    /// The first request would be due at step 60, but the second, made at step 30, moves it to step
    /// 90. At step 70 the unit is therefore still waiting, with about 20 steps to go.
    /// </summary>
    [Fact]
    public void A_new_re_arm_replaces_the_pending_one()
    {
        var unit = Warrior(TeamType.Ally, 0f);
        unit.InvokeReadyToAttack(1f);
        rig.Step(30);
        unit.InvokeReadyToAttack(1f);
        rig.Step(40);
        Assert.False(unit.ReadyToAttack);
        Assert.InRange(rig.StepUntil(() => unit.ReadyToAttack), 18, 22);
    }

    /// <summary>
    /// The outcomes match a shooter in the middle lane: an enemy there or in all lanes is hit, one
    /// in the top lane is not, and an ally is spared.
    /// </summary>
    [Theory]
    [InlineData(TeamType.Enemy, LaneType.MID, true)]
    [InlineData(TeamType.Enemy, LaneType.TOP, false)]
    [InlineData(TeamType.Enemy, LaneType.ALL, true)]
    [InlineData(TeamType.Ally, LaneType.MID, false)]
    public void An_arrow_volume_hits_enemies_sharing_the_lane(TeamType team, LaneType lane, bool hit)
    {
        var unit = Warrior(TeamType.Ally, 0f, (StatType.Damage, 10f));
        var other = rig.Spawn<BaseUnit>(UnitRig.Data(CardType.Warrior), team, 1f, lane);
        var probe = new GameObject("Probe").AddComponent<ArrowBullet>();

        unit.HandleArrowColliderTrigger(probe, other);
        // The shooter can touch its own arrow, and must take no damage from it.
        unit.HandleArrowColliderTrigger(probe, unit);

        Assert.Equal(hit ? 90f : 100f, other.Health);
        Assert.Equal(100f, unit.Health);
    }

    /// <summary>
    /// The unit has to be attacking in the first place. Then the target is hit with or without
    /// area, while another enemy is hit only if area is above 0.
    /// </summary>
    [Theory]
    [InlineData(false, true, 0f, false)]
    [InlineData(true, true, 0f, true)]
    [InlineData(true, false, 0f, false)]
    [InlineData(true, false, 1f, true)]
    public void An_attack_volume_hits_only_during_an_attack_and_only_the_target_unless_the_hit_is_an_area(
        bool attacking, bool isTarget, float aoe, bool hit)
    {
        var unit = Warrior(TeamType.Ally, 0f, (StatType.Damage, 10f), (StatType.AOE, aoe));
        var target = Warrior(TeamType.Enemy, 0.5f);
        var other = Warrior(TeamType.Enemy, 0.6f);
        unit.Target = target;
        // The state is set directly instead of through DoAttack, so no swing of its own can add
        // damage to the result.
        if (attacking) unit.StateType = StateType.Attack;

        unit.HandleColliderTrigger(new GameObject("Probe").AddComponent<ArrowBullet>(), isTarget ? target : other);

        Assert.Equal(hit ? 90f : 100f, (isTarget ? target : other).Health);
    }

    [Fact]
    public void The_target_leaving_the_detection_volume_cancels_the_attack_and_another_unit_does_not()
    {
        var unit = Warrior(TeamType.Ally, 0f);
        var target = Warrior(TeamType.Enemy, 0.5f);
        var cancels = 0;
        unit.OnCancelAttack += _ => cancels++;
        unit.Target = target;

        // A bystander leaves first, to show that the exit handler compares the unit with the
        // target before it cancels anything.
        unit.HandleAutoDetectOnExit(Warrior(TeamType.Enemy, 0.7f));
        Assert.Equal(0, cancels);
        Assert.Same(target, unit.Target);
        unit.HandleAutoDetectOnExit(target);
        Assert.Equal(1, cancels);
        Assert.Null(unit.Target);
    }

    [Fact]
    public void The_attack_start_faces_the_target_records_it_and_copies_the_blood_effect()
    {
        var unit = Warrior(TeamType.Ally, 0f);
        // Placed behind the ally, which faces +X at first, so the unit has to turn for the
        // direction check below to pass.
        var target = Warrior(TeamType.Enemy, -0.5f);
        var begun = new List<IUnit?>();
        unit.OnBeginAttack += (_, t) => begun.Add(t);
        unit.Target = target;

        unit.DoAttack();

        Assert.Equal(StateType.Attack, unit.StateType);
        Assert.Same(target, unit.LastTarget);
        Assert.Same(unit.hurtEffect, unit.VictimHurtEffect);
        Assert.Same(target, begun.Single());
        // The dot product of two unit vectors is 1 when they point the same way; the threshold
        // allows for rounding.
        Assert.True(Vector3.Dot(unit.Foward, -Vector3.UnitX) > 0.999f);
        Assert.False(unit.ReadyToAttack);
    }
}
