/*
 * Exercises castles and their archers through the shared combat field, so that spawning, pooling,
 * effects, skills and targeting run together. A test typically spawns a castle from `field`, puts
 * it through an action such as an effect offer, a hit or an attack, and then reads the castle, the
 * units around it or the engine's objects. Where the outcome needs time, the field's host is
 * advanced by frames, at 60 to the second. xUnit builds a new instance of the class for each test,
 * so spawned units and registered templates belong to that test's own field.
 */
using System.Numerics;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Unit;
using Velmora.Scenes.Combat;
using Velmora.Tests.Scenes.Combat;

namespace Velmora.Tests.GamePlay.Unit;

public class CastleIntegrationTests
{
    private readonly CombatTestField field = new();

    /// <summary>
    /// A null status means that only the answer to the offer is checked. The frozen row expects the
    /// Stun status to be set although the stun effect itself is refused, so the refusal goes by the
    /// effect and not by the status it leads to.
    /// </summary>
    [Theory]
    [InlineData(EffectTemplates.Stun, false, StatusType.Stun)]
    [InlineData(EffectTemplates.Knockout, false, StatusType.Knockout)]
    [InlineData(EffectTemplates.Bind, false, StatusType.Binding)]
    [InlineData(EffectTemplates.Silent, true, StatusType.Silent)]
    [InlineData(EffectTemplates.Slow, true, null)]
    [InlineData(EffectTemplates.Burn, true, null)]
    [InlineData(EffectTemplates.Frozen, true, StatusType.Stun)]
    public void A_castle_refuses_stuns_knockouts_and_binds_and_takes_slows_burns_silences_and_freezes(string effect, bool applies, StatusType? status)
    {
        var castle = field.SpawnCastle(CastleType.Hermes, TeamType.Enemy);
        var speed = castle.MoveSpeed;

        Assert.Equal(applies, StatusOffer.Offer(castle, effect));

        if (status != null) Assert.Equal(applies, castle.IsStatus(status.Value));
        // A castle whose speed is already 0 cannot get slower, so that case passes too. The speed
        // had to be read before the offer for this comparison.
        if (effect == EffectTemplates.Slow) Assert.True(castle.MoveSpeed < speed || speed == 0f);
    }

    [Fact]
    public void A_preview_castle_does_not_veto()
    {
        // Goes to the manager directly so that the flags can be given here. The same Hermes type
        // refuses this stun in the test above when it comes from SpawnCastle.
        var castle = (Castle)field.Manager.SpawnUnit(TeamType.Ally, LaneType.ALL, new CastleUserData((int)CastleType.Hermes),
            Vector3.Zero, 1f, true, false)!;

        Assert.True(StatusOffer.Offer(castle, EffectTemplates.Stun));
    }

    // The test skill comes after the castle's own skills; its index among the active skills is returned with the castle.
    private (Castle Castle, int Index) CastleWithSkill(CastleType type, bool castable)
    {
        // Registration has to come before the spawn, which looks the castle's template up by type.
        // The standard castle is built first and the test skill is then hung under its root as one
        // more child.
        field.Engine.Assets.RegisterTemplate(CombatTemplates.UnitsFolder + type, root =>
        {
            CastleTemplates.Build(root, type, 1f);
            var skill = new GameObject("Skill1", root.Transform);
            skill.AddComponent(new TestCastleSkill { Castable = castable });
        });
        var castle = field.SpawnCastle(type, TeamType.Ally);
        // Single throws unless exactly one test skill was collected, so a castle that missed it
        // fails here and not in a later assertion.
        return (castle, castle.GetSkillActiveIndex(castle.SkillsActive.OfType<TestCastleSkill>().Single()));
    }

    /// <summary>
    /// Achilles needs both a castable skill and a free castle, so silence blocks it even with the
    /// skill ready. Hermes ignores readiness: it passes with castable false and fails with castable
    /// true once it is on water.
    /// </summary>
    [Theory]
    [InlineData(CastleType.Achilles, true, null, true)]
    [InlineData(CastleType.Achilles, false, null, false)]
    [InlineData(CastleType.Achilles, true, StatusType.Silent, false)]
    [InlineData(CastleType.Hermes, false, null, true)]
    [InlineData(CastleType.Hermes, true, StatusType.OnWater, false)]
    public void An_achilles_castle_button_also_needs_its_skill_ready_while_other_castles_only_need_to_be_free(
        CastleType type, bool castable, StatusType? status, bool usable)
    {
        var (castle, index) = CastleWithSkill(type, castable);
        if (status != null) castle.SetStatus(status.Value, true);

        // Proves that a skill exists at the index, so a false answer below cannot come from a
        // missing one.
        Assert.NotNull(castle.GetSkillActive(index));
        Assert.Equal(usable, castle.CanSkillUI(index));
    }

    [Fact]
    public void An_achilles_castle_button_without_a_skill_at_that_index_cannot_be_pressed()
    {
        var castle = field.SpawnCastle(CastleType.Achilles, TeamType.Ally);

        // The castle's own skills fill indexes 0 and 1, which makes 2 the first index past the
        // end.
        Assert.Equal(2, castle.SkillsActive.Count);
        Assert.False(castle.CanSkillUI(2));
    }

    /// <summary>
    /// With DetectRange at 2, a castle is reached at 2.6 but not at 2.75, which puts its limit
    /// between 0.6 and 0.75 past the range. An ordinary unit at 2.6 is already out of reach, while
    /// at 1.9 both are in.
    /// </summary>
    [Theory]
    [InlineData(2.6f, true, false)]
    [InlineData(2.75f, false, false)]
    [InlineData(1.9f, true, true)]
    public void A_unit_reaches_a_castle_from_seven_tenths_farther_than_an_ordinary_unit(float dx, bool castleInReach, bool unitInReach)
    {
        var castle = field.SpawnCastle(CastleType.Hermes, TeamType.Enemy);
        var unit = field.Spawn(CardType.Warrior, TeamType.Ally, castle.Position.X - dx);
        // Lands on the castle's own x, so both targets are equally far from the unit and the kind
        // of target decides the result.
        var other = field.Spawn(CardType.Warrior, TeamType.Enemy, unit.Position.X + dx);
        unit.DetectRange = 2f;

        Assert.Equal(castleInReach, unit.IsValidDistanceAttack(castle));
        Assert.Equal(unitInReach, unit.IsValidDistanceAttack(other));
    }

    [Fact]
    public void A_falling_castle_shakes_the_camera_plays_its_death_effect_breaks_apart_and_is_never_taken_back_by_the_pool()
    {
        // The camera has to exist before the castle falls, or there would be nothing to shake.
        var shake = BattleCameraWithShake();
        var castle = field.SpawnCastle(CastleType.Hermes, TeamType.Enemy);
        var model = castle.Transform.GetChild(0).GameObject;
        // Collected before the hit, so the later check covers the pieces the model had while it
        // was whole.
        var parts = model.GetComponentsInChildren<MeshRenderer>();
        Assert.NotEmpty(parts);

        castle.TakeDamage(castle.Health * 10f, DamageType.Physic, AttackType.Skill, null, castle);

        Assert.True(castle.IsDead);
        Assert.True(shake.IsShaking);
        Assert.True(castle.isBreaked);
        Assert.False(castle.CanDespawn);
        Assert.Contains(field.Engine.FindAll<IEffect>(), e => e.Name == EffectTemplates.CastleDead && e.GameObject.ActiveSelf
            && Vector3.Distance(e.Transform.Position, castle.Position) < 1e-3f);
        Assert.All(parts, p => Assert.NotNull(p.GameObject.GetComponent<Rigidbody>()));
        // Six seconds give a delayed return to the pool time to happen. The spawn that follows
        // must then yield a different object.
        field.Host.RunFrames(6 * 60);

        Assert.False(castle.IsPushToPool);
        Assert.NotSame(castle, field.SpawnCastle(CastleType.Hermes, TeamType.Enemy));
    }

    /// <summary>
    /// Switching the castle off is what sends it to the pool here. The next spawn of the type
    /// returns the same object, so a TargetSkillCard that was not reset would carry over into its
    /// next use.
    /// </summary>
    [Fact]
    public void A_castle_that_was_not_broken_goes_back_to_the_pool_and_clears_its_skill_card()
    {
        var castle = field.SpawnCastle(CastleType.Hermes, TeamType.Enemy);
        castle.TargetSkillCard = CardType.Warrior;

        castle.SetActive(false);

        Assert.True(castle.IsPushToPool);
        Assert.Equal(CardType.None, castle.TargetSkillCard);
        Assert.Same(castle, field.SpawnCastle(CastleType.Hermes, TeamType.Enemy));
    }

    [Fact]
    public void Manned_archers_take_the_castles_side_lane_and_data_and_are_never_targets()
    {
        var castle = field.SpawnCastle(CastleType.TrojanHorse, TeamType.Enemy);
        var archers = castle.FindArchers();
        Assert.Equal(CastleTemplates.ArcherCount, archers.Count);
        // The castle's passive skill mans them at its start; stood down, they wait switched off.
        castle.StandDownArchers(archers);
        Assert.All(archers, a => Assert.False(a.GameObject.ActiveSelf));

        castle.ManArchers(archers);

        Assert.All(archers, a =>
        {
            Assert.True(a.GameObject.ActiveInHierarchy);
            Assert.Equal((TeamType.Enemy, LaneType.ALL), (a.TeamType, a.LaneType));
            Assert.Same(castle.UnitData, a.UnitData);
            // Health and range come from the castle's base figures, not from its current ones.
            Assert.Equal(castle.BaseHealth, a.Health);
            Assert.Equal(castle.BaseDetectRange, a.DetectRange);
            Assert.False(a.IsValidAttack);
            Assert.False(a.IsUI);
            Assert.Null(a.healthBarFx);
            Assert.False(a.CanMove);
        });
        castle.StandDownArchers(archers);
        Assert.All(archers, a => Assert.False(a.GameObject.ActiveSelf));
    }

    [Fact]
    public void Manned_archers_shoot_an_enemy_in_the_castles_reach_from_where_they_stand()
    {
        var castle = field.SpawnCastle(CastleType.TrojanHorse, TeamType.Enemy);
        var archers = castle.FindArchers();
        // ToList takes the positions now. A lazy query would be read again at the end and compare
        // the archers' final places with themselves.
        var places = archers.Select(a => a.Transform.LocalPosition).ToList();
        castle.ManArchers(archers);
        // Stands one unit inside the castle's reach, and in the top lane to show that archers
        // covering all lanes can hit it.
        var enemy = field.Spawn(CardType.Warrior, TeamType.Ally, castle.Position.X - castle.DetectRange + 1f, LaneType.TOP);
        // With its AI off, the enemy does not walk out of reach during the four seconds below.
        enemy.SetCanAI(false);
        var health = enemy.Health;

        field.Host.RunFrames(4 * 60);

        Assert.Contains(archers, a => a.LastTarget == enemy);
        Assert.True(enemy.Health < health);
        Assert.Equal(places, archers.Select(a => a.Transform.LocalPosition));
        Assert.Empty(field.Errors);
    }

    [Fact]
    public void The_enemy_never_picks_an_archer_as_its_target()
    {
        var castle = field.SpawnCastle(CastleType.TrojanHorse, TeamType.Enemy);
        var archers = castle.FindArchers();
        castle.ManArchers(archers);
        var unit = field.Spawn(CardType.Warrior, TeamType.Ally, castle.Position.X - 3f);

        // Manned archers are active and on the enemy's side, yet both the nearest-enemy search and
        // the wider area query must pass over them.
        Assert.Same(castle, unit.FindNearestEnemy(10f));
        Assert.DoesNotContain(field.Manager.FindUnits<IUnit>(castle.Position, 10f, TeamType.Enemy, LaneType.ALL, true), u => u is CastleArcher);
    }

    [Theory]
    [InlineData(StateType.Skill, AnimationType.skill0)]
    [InlineData(StateType.Die, AnimationType.dead)]
    [InlineData((StateType)9, AnimationType.none)]
    public void A_castle_plays_the_plain_clip_of_each_state(StateType state, AnimationType clip)
    {
        var castle = field.SpawnCastle(CastleType.Hermes, TeamType.Enemy);

        // A missing animation and one of type none count as the same result, which is what the
        // state cast from 9 expects.
        Assert.Equal(clip, castle.SetAnimation(state)?.AnimationType ?? AnimationType.none);
    }

    [Fact]
    public void Castles_and_their_archers_swing_each_of_their_three_attack_clips()
    {
        var castle = field.SpawnCastle(CastleType.TrojanHorse, TeamType.Enemy);
        var archer = castle.FindArchers()[0];
        castle.ManArchers(new[] { archer });
        var seen = new HashSet<(string, AnimationType)>();

        // Repeats the attack often enough for all three clips to turn up, since a single call
        // shows just one of them.
        for (var i = 0; i < 60; i++)
        {
            seen.Add(("castle", castle.SetAnimation(StateType.Attack)!.AnimationType));
            seen.Add(("archer", archer.SetAnimation(StateType.Attack)!.AnimationType));
        }

        foreach (var who in new[] { "castle", "archer" })
            Assert.Equal(new[] { AnimationType.atk, AnimationType.atk1, AnimationType.atk2 },
                seen.Where(s => s.Item1 == who).Select(s => s.Item2).OrderBy(t => t));
        // The set drops repeats, so two attackers with three clips each leave six pairs.
        Assert.Equal(6, seen.Count);
    }

    private static CameraShake BattleCameraWithShake()
    {
        var go = new GameObject("Main Camera");
        go.AddComponent<Camera>();
        var shake = go.AddComponent<CameraShake>();
        go.AddComponent<BattleCamera>();
        return shake;
    }
}
