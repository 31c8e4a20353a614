/*
 * Checks what a spawned unit may do in each state and how its attacks, walks, turns, fades, size
 * changes and pooling behave over time. UnitRig holds the engine and the unit templates; the
 * constructor registers those that most tests spawn from. A test usually spawns a unit, calls one
 * action, advances frames with Step or StepUntil, and compares state, clip and events. StepUntil
 * returns the number of frames it took, which is how durations are checked. Disposing a unit and
 * spawning the same card again yields the same object, and the tests of a new life rely on that.
 */
using System.Numerics;
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.GamePlay.Unit;

namespace Velmora.Tests.GamePlay.Unit;

public class DynamicUnitTests
{
    private readonly UnitRig rig = new();

    public DynamicUnitTests()
    {
        // A card must be registered before it is spawned. Skeletons are registered without
        // animation to cover units that have no listener and no head bone.
        rig.RegisterUnit(CardType.Warrior);
        rig.RegisterUnit(CardType.Skeletons, animated: false);
        rig.RegisterCastle(CastleType.TrojanHorse);
    }

    /// <summary>
    /// At the default distance of 0.8 the unit can attack at once, and with its target set it
    /// starts with attack, move, skill and rotate all allowed. The enemy gets no target in return.
    /// </summary>
    private (BaseUnit unit, BaseUnit enemy) Pair(float enemyX = 0.8f)
    {
        var unit = rig.Spawn(CardType.Warrior, TeamType.Ally, 0f);
        var enemy = rig.Spawn(CardType.Warrior, TeamType.Enemy, enemyX);
        unit.Target = enemy;
        return (unit, enemy);
    }

    /// <summary>
    /// Only for units registered with animation; the null-forgiving marks silence the compiler and
    /// check nothing at run time.
    /// </summary>
    private static Animator AnimatorOf(DynamicUnit unit) => unit.unitAnimation!.animator!;

    /// <summary>
    /// The four flags after the status are attack, move, skill and rotate. The Binding row, for
    /// example, reads true, false, true, true: the unit is held in place but may still strike, cast
    /// and turn.
    /// </summary>
    [Theory]
    [InlineData(StatusType.OnWater, false, true, false, true)]
    [InlineData(StatusType.Stun, false, false, false, false)]
    [InlineData(StatusType.Knockout, false, false, false, false)]
    [InlineData(StatusType.Binding, true, false, true, true)]
    [InlineData(StatusType.Silent, true, true, false, true)]
    public void A_status_blocks_exactly_its_own_actions_while_skill_pushes_still_move_the_unit(
        StatusType status, bool attack, bool move, bool skill, bool rotate)
    {
        var (unit, _) = Pair();
        // All four must be true beforehand, so that any false below comes from the status alone.
        Assert.True(unit.CanAttack && unit.CanMove && unit.CanSkill && unit.CanRotate);

        unit.SetStatus(status, true);

        Assert.Equal((attack, move, skill, rotate), (unit.CanAttack, unit.CanMove, unit.CanSkill, unit.CanRotate));
        Assert.True(unit.CanMoveSkill);
    }

    /// <summary>
    /// Being a skeleton blocks more than any status row above: the unit also stops being a valid
    /// target and stops getting hit reactions. Only skill pushes still move it.
    /// </summary>
    [Fact]
    public void A_skeleton_is_no_target_and_can_neither_attack_walk_cast_nor_react_to_hits()
    {
        var (unit, _) = Pair();
        unit.IsSkeletonChange = true;

        Assert.False(unit.IsValidAttack);
        Assert.False(unit.CanAttack || unit.CanMove || unit.CanSkill || unit.CanGetHit || unit.CanListenAttack);
        Assert.True(unit.CanMoveSkill);
    }

    [Fact]
    public void A_dead_unit_cannot_idle_or_be_pushed_yet_a_cancel_still_drops_its_target_and_is_announced()
    {
        var (unit, enemy) = Pair();
        unit.TakeDamage(1000f, DamageType.Physic, AttackType.Skill, null, unit);
        Assert.Equal(StateType.Die, unit.StateType);
        // Set after the death, so the null check at the end proves that CancelAttack cleared the
        // target and not the dying itself.
        unit.Target = enemy;
        var cancels = 0;
        unit.OnCancelAttack += _ => cancels++;

        // Even a forced idle is refused, which keeps Die from being overwritten. CancelAttack
        // keeps the state too, but still does its other work and raises its event once.
        Assert.False(unit.DoIdle(true));
        Assert.False(unit.CanMoveSkill);
        unit.CancelAttack(true);

        Assert.Equal(StateType.Die, unit.StateType);
        Assert.Null(unit.Target);
        Assert.Equal(1, cancels);
    }

    [Fact]
    public void While_the_attack_clip_plays_the_unit_can_neither_walk_turn_nor_cast_even_back_in_idle()
    {
        var (unit, _) = Pair();
        Assert.True(unit.DoAttack());
        // Changes the state to Idle without touching the clip, so state and animation now
        // disagree.
        unit.DoIdle(false);
        // Rules out the attack cooldown as the reason for the refusals below; what remains is the
        // attack clip still playing.
        unit.ReadyToAttack = true;

        Assert.Equal(StateType.Idle, unit.StateType);
        Assert.False(unit.CanMove || unit.CanRotate || unit.CanSkill);

        // The end-of-attack wait asks for the idle clip once the attack clip is over.
        Assert.InRange(rig.StepUntil(() => unit.AnimationType == AnimationType.idle), 1, 90);
        Assert.True(unit.CanMove && unit.CanRotate);
    }

    /// <summary>
    /// Without the forced clip, CancelAttack decides by state. A walking unit would keep running on
    /// the spot, so it gets the idle clip. A unit already in Idle keeps its clip, so an attack
    /// swing can play out.
    /// </summary>
    [Fact]
    public void Cancelling_without_the_forced_clip_plays_idle_while_walking_and_keeps_the_clip_while_idle()
    {
        var (unit, enemy) = Pair();
        unit.DoMove(unit.CalculateMovePosition());
        Assert.Equal(AnimationType.run, unit.AnimationType);
        unit.CancelAttack(false);
        Assert.Equal((AnimationType.idle, StateType.Idle), (unit.AnimationType, unit.StateType));
        Assert.False(unit.IsMoving);

        // Assigned afresh, so that the attack doesn't depend on what the cancel left behind.
        unit.Target = enemy;
        unit.DoAttack();
        var attackClip = unit.AnimationType;
        unit.DoIdle(false);
        unit.CancelAttack(false);
        Assert.Equal(attackClip, unit.AnimationType);
        Assert.Equal(StateType.Idle, unit.StateType);
    }

    /// <summary>
    /// The factor handed to the animator is runtime divided by base: 2 / 1 = 2 and 1 / 4 = 0.25.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f, 2f)]
    [InlineData(1f, 4f, 0.25f)]
    public void The_attack_clip_speed_follows_runtime_over_base_attack_speed(float runtime, float baseValue, float factor)
    {
        var unit = rig.Spawn(CardType.Warrior, TeamType.Ally, 0f);
        unit.SetBaseStat(StatType.AttackSpeed, baseValue);
        // Written after the base value, since this assignment is the last step before the animator
        // is read and must already see the new base.
        unit.AttackSpeed = runtime;
        Assert.Equal(factor, AnimatorOf(unit).GetFloat(AnimationConstants.AttackSpeed), 5);
    }

    /// <summary>
    /// With a DetectRange of 5, a tenth either way gives 4.5 to 5.5. The castle and the preview
    /// must stay at exactly 5.
    /// </summary>
    [Fact]
    public void Every_spawn_rolls_the_reach_within_a_tenth_while_castles_and_previews_keep_it()
    {
        var rolls = new HashSet<float>();
        BaseUnit? first = null;
        for (var i = 0; i < 12; i++)
        {
            var unit = rig.Spawn(CardType.Warrior, TeamType.Ally, 0f, (StatType.DetectRange, 5f));
            first ??= unit;
            // Confirms that the pool returns the same object, so the differing ranges are new
            // rolls on one unit and not differences between units.
            Assert.Same(first, unit);
            Assert.InRange(unit.DetectRange, 4.5f, 5.5f);
            rolls.Add(unit.DetectRange);
            unit.Dispose();
        }
        // Over half of the twelve values must differ, which a single roll kept for later lives
        // could not achieve.
        Assert.True(rolls.Count > 6);

        var castle = rig.SpawnCastle(CastleType.TrojanHorse, TeamType.Enemy, 15f, (StatType.DetectRange, 5f));
        var preview = rig.Spawn<BaseUnit>(UnitRig.Data(CardType.Warrior, (StatType.DetectRange, 5f)), TeamType.Ally, 0f, isUI: true);
        Assert.Equal((5f, 5f), (castle.DetectRange, preview.DetectRange));
    }

    /// <summary>
    /// Growth from 1 to 2 is about half done after 30 frames, hence 1.3 to 1.7. The exact
    /// comparison with 2 needs the last step to land on the size, and ten more frames show that it
    /// neither overshoots nor drifts.
    /// </summary>
    [Fact]
    public void An_animated_size_change_grows_over_about_a_second_and_ends_exactly_on_the_size()
    {
        var unit = rig.Spawn(CardType.Warrior, TeamType.Ally, 0f);
        unit.SetSize(2f, true);

        rig.Step(30);
        Assert.InRange(unit.Size, 1.3f, 1.7f);
        var frames = rig.StepUntil(() => unit.Size == 2f);
        Assert.InRange(30 + frames, 58, 66);
        rig.Step(10);
        Assert.Equal(new Vector3(2f), unit.Transform.LocalScale);
    }

    [Fact]
    public void A_unit_from_the_pool_starts_afresh_but_keeps_its_kill_count()
    {
        var (unit, enemy) = Pair();
        // The size change and the fade both need about a second, but only ten frames run before
        // Dispose. They are therefore still in progress when the unit goes back to the pool.
        unit.SetSize(3f, true);
        unit.FadeUnit(0f, 1f);
        unit.AttackSpeed = 2f;
        unit.KillCount = 3;
        unit.DoAttack();
        rig.Step(10);
        var skin = unit.GetComponentInChildren<MeshRenderer>()!.Material!;
        Assert.Equal(RenderMode.Transparent, skin.RenderMode);
        unit.Dispose();

        var again = rig.Spawn(CardType.Warrior, TeamType.Ally, 0f);

        Assert.Same(unit, again);
        Assert.Equal(Vector3.One, again.Transform.LocalScale);
        Assert.Equal((RenderMode.Opaque, 1f), (skin.RenderMode, skin.Color.A));
        Assert.Equal(1f, AnimatorOf(again).GetFloat(AnimationConstants.AttackSpeed));
        Assert.Equal((3, StateType.Idle, true), (again.KillCount, again.StateType, again.ReadyToAttack));
        Assert.Null(again.Target);
        // Longer than the size change and the fade would have needed. If either had survived the
        // respawn, it would have altered the scale or the render mode by now.
        rig.Step(70);
        Assert.Equal((Vector3.One, RenderMode.Opaque), (again.Transform.LocalScale, skin.RenderMode));
        // Target is cleared for the new life, but LastTarget still points to the enemy of the
        // previous one.
        Assert.Same(enemy, again.LastTarget);
    }

    [Fact]
    public void A_fade_blends_every_mesh_to_its_alpha_and_showing_the_unit_makes_them_solid_again()
    {
        var unit = rig.Spawn(CardType.Warrior, TeamType.Ally, 0f);
        var skin = unit.GetComponentInChildren<MeshRenderer>()!.MaterialInstance;

        unit.FadeUnit(0.2f, 0.5f);
        // The half-second fade is over after about 30 frames, so 40 leave some margin before the
        // alpha is compared.
        rig.Step(40);
        Assert.Equal((RenderMode.Transparent, 0.2f), (skin.RenderMode, MathF.Round(skin.Color.A, 3)));

        // Showing is not instant: the mesh is still transparent one frame later and solid within
        // six, so code that reads the material right after ShowUnit sees the old mode.
        unit.ShowUnit();
        rig.Step(1);
        Assert.Equal(RenderMode.Transparent, skin.RenderMode);
        rig.Step(5);
        Assert.Equal((RenderMode.Opaque, 1f), (skin.RenderMode, skin.Color.A));
    }

    [Fact]
    public void A_walk_starts_at_ground_height_waits_for_the_run_clip_and_idles_on_arrival()
    {
        var unit = rig.Spawn(CardType.Warrior, TeamType.Ally, 0f, (StatType.MoveSpeed, 3f));
        var begun = new List<Vector3>();
        var order = new List<string>();
        unit.OnBeginMove += p => begun.Add(p);
        unit.OnMoveComplete += (_, completed) => order.Add("complete " + completed);

        // The goal's height of 2 is dropped before OnBeginMove is raised, so listeners get the
        // point on the ground that the unit really walks to.
        Assert.True(unit.DoMove(new Vector3(3f, 2f, 0f), (_, _) => order.Add("callback")));
        Assert.Equal(new Vector3(3f, 0f, 0f), begun.Single());
        rig.Step(2);
        // The cross-fade into the run clip takes 0.14 s; until then the unit stands.
        Assert.Equal(0f, unit.Position.X);

        // Three units at speed 3 take one second, about 60 frames, plus the rest of the
        // cross-fade. OnMoveComplete fires before the callback passed to DoMove, and the unit may
        // stop up to 0.1 short of the goal.
        Assert.InRange(rig.StepUntil(() => order.Count == 2), 50, 80);
        Assert.Equal(new[] { "complete True", "callback" }, order);
        Assert.InRange(unit.Position.X, 2.9f, 3f);
    }

    [Fact]
    public void A_walk_of_the_brain_ends_in_idle_and_a_speed_change_reaches_the_walk_at_once()
    {
        var unit = rig.Spawn(CardType.Warrior, TeamType.Ally, 0f);
        Assert.True(unit.DoMove(unit.CalculateMovePosition()));
        Assert.Equal(StateType.Move, unit.StateType);

        // No frame is stepped in between: the setter itself passes the speed to the movement part,
        // so a walk under way needn't be restarted.
        unit.MoveSpeed = 4f;
        Assert.Equal(4f, unit.unitMovement!.MoveSpeed);

        unit.StopMoveNormal();
        Assert.Equal((StateType.Idle, AnimationType.idle), (unit.StateType, unit.AnimationType));
    }

    /// <summary>
    /// One leg is ten units along X, added for allies and subtracted for enemies: 3 + 10 = 13 and 3
    /// - 10 = -7.
    /// </summary>
    [Theory]
    [InlineData(TeamType.Ally, 3f, 13f)]
    [InlineData(TeamType.Enemy, 3f, -7f)]
    public void The_walking_goal_is_one_leg_toward_the_enemy_side(TeamType team, float x, float goalX)
    {
        var unit = rig.Spawn(CardType.Warrior, team, x);
        Assert.Equal(new Vector3(goalX, 0f, 0f), unit.CalculateMovePosition());
    }

    [Fact]
    public void A_smooth_turn_eases_toward_the_direction_and_stops_within_a_degree()
    {
        var unit = rig.Spawn(CardType.Warrior, TeamType.Ally, 0f);
        // The height is removed and the rest normalised, so (0, 5, 1) becomes (0, 0, 1) and the
        // unit never tilts.
        Assert.True(unit.DoLookDirection(new Vector3(0f, 5f, 1f)));
        Assert.Equal(Vector3.UnitZ, unit.lookDirection);

        rig.Step(1);
        var angle = AngleTo(unit, Vector3.UnitZ);
        // After one frame the turn must have begun but not snapped to its goal. A lookDirection of
        // zero then marks the end of the turn.
        Assert.InRange(angle, 10f, 89f);
        Assert.InRange(rig.StepUntil(() => unit.lookDirection == Vector3.Zero), 5, 120);
        Assert.True(AngleTo(unit, Vector3.UnitZ) <= 1f);

        // A stunned unit refuses both ways of turning, the direct SetLookDirection and the smooth
        // DoLookDirection, so its facing stays along Z.
        unit.SetStatus(StatusType.Stun, true);
        unit.SetLookDirection(-Vector3.UnitX);
        Assert.False(unit.DoLookDirection(-Vector3.UnitX));
        Assert.True(AngleTo(unit, Vector3.UnitZ) <= 1f);
    }

    /// <summary>
    /// Angle in degrees between the unit's facing and a direction that must have length one, as
    /// only the facing is normalised here. The clamp matters because rounding can push the dot
    /// product just past 1, where Acos returns NaN.
    /// </summary>
    private static float AngleTo(DynamicUnit unit, Vector3 direction) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(unit.Foward), direction), -1f, 1f)) * MathX.Rad2Deg;

    /// <summary>
    /// The listener must sit on the Model child, the object checked here, and not on the unit's
    /// root. With a head bone, the top and middle heights are 2.1 and 0.9; the plain unit has no
    /// such bone and gets a middle of 0.8.
    /// </summary>
    [Fact]
    public void Wiring_fills_the_parts_puts_the_listener_on_the_animator_and_measures_from_the_head()
    {
        var unit = rig.Spawn(CardType.Warrior, TeamType.Ally, 0f);
        var model = unit.Transform.Find("Model")!.GameObject;

        Assert.IsType<HeroMovement>(unit.unitMovement);
        Assert.IsType<HeroSkillMovement>(unit.unitSkillMovement);
        Assert.IsType<HeroAnimation>(unit.unitAnimation);
        Assert.IsType<AINormal>(unit.unitAI);
        Assert.NotNull(unit.unitSkill);
        Assert.Same(model, unit.animationEventListener!.GameObject);
        Assert.Equal("Head_M", unit.headBone!.Name);
        Assert.Equal(0.9f, unit.midPosition.Y, 4);
        Assert.Equal(2.1f, unit.topPosition.Y, 4);
        Assert.Equal(unit.Position.Y + 2.1f, unit.HeadPosition.Y, 4);

        var plain = rig.Spawn(CardType.Skeletons, TeamType.Ally, 0f);
        Assert.Null(plain.animationEventListener);
        Assert.Null(plain.headBone);
        Assert.Equal(new Vector3(0f, 0.8f, 0f), plain.midPosition);
    }

    /// <summary>
    /// Wrist1_L lies deeper, under Hips and Arm, but that branch comes before the sibling Wrist_L,
    /// so a depth-first search meets it first. A search level by level would return Wrist_L. A bone
    /// absent under both names gives null.
    /// </summary>
    [Fact]
    public void Bones_are_found_depth_first_by_either_name()
    {
        rig.Engine.Assets.RegisterTemplate("Units/" + CardType.Archers, go =>
        {
            var unit = go.AddComponent<BaseUnit>();
            var hips = new GameObject("Hips", go.Transform);
            new GameObject("Wrist1_L", new GameObject("Arm", hips.Transform).Transform);
            new GameObject("Wrist_L", go.Transform);
            new GameObject("Chest1_M", hips.Transform);
            // Called once the bone tree is complete, since the search can only find what is
            // already attached.
            unit.SetReference();
        });
        var archer = rig.Spawn(CardType.Archers, TeamType.Ally, 0f);

        Assert.Equal("Arm", archer.wristLeftBone!.Parent!.Name);
        Assert.Equal("Chest1_M", archer.chestBone!.Name);
        Assert.Null(archer.ankleRightBone);
    }

    /// <summary>
    /// Callers may pass a missing skill straight on: the index query answers -1 and DoSkill returns
    /// false without leaving Idle. The range query hands back the given point unchanged. Spawning
    /// at x = 2 keeps the unit's own position distinct from zero.
    /// </summary>
    [Fact]
    public void Without_skills_every_skill_query_answers_none_and_no_cast_starts()
    {
        var unit = rig.Spawn(CardType.Warrior, TeamType.Ally, 2f);

        Assert.Empty(unit.SkillsActive);
        Assert.Null(unit.GetSkillActive(0));
        Assert.Null(unit.GetSkillActiveReady());
        Assert.Null(unit.GetSkillActiveReady(0));
        Assert.Equal(-1, unit.GetSkillActiveIndex(null));
        Assert.False(unit.IsFinalAbilities(null));
        Assert.False(unit.DoSkill(unit.GetSkillActiveReady(), Vector3.Zero, true));
        Assert.Equal(StateType.Idle, unit.StateType);
        Assert.Empty(unit.GetSkeletonsUI());
        Assert.Equal(0f, unit.GetSkillRangeUI());
        Assert.False(unit.CanShowAllLaneUI());
        Assert.Equal(new Vector3(5f, 0f, 1f), unit.GetPositionRangeUI(new Vector3(5f, 0f, 1f)));
        Assert.Equal(unit.Position, unit.GetPositionUI());
    }

    /// <summary>
    /// The setter doesn't compare old and new, so writing Idle over Idle is announced as well.
    /// Listeners must cope with a change that changes nothing.
    /// </summary>
    [Fact]
    public void The_state_setter_announces_every_write_with_the_old_and_new_state()
    {
        var unit = rig.Spawn(CardType.Warrior, TeamType.Ally, 0f);
        var seen = new List<(StateType, StateType)>();
        unit.OnStateChange += (_, old, now) => seen.Add((old, now));

        unit.StateType = StateType.Idle;
        unit.StateType = StateType.Skill;

        Assert.Equal(new[] { (StateType.Idle, StateType.Idle), (StateType.Idle, StateType.Skill) }, seen);
    }

    /// <summary>
    /// A new life empties OnBeginAttack and OnStateChange, so their subscribers have to attach
    /// again after each spawn. A handler on OnTriggerDealDamageAttack stays, and attaching it again
    /// at every spawn would make it run more than once.
    /// </summary>
    [Fact]
    public void A_new_life_clears_the_units_own_events_but_keeps_the_per_hit_subscribers()
    {
        var unit = rig.Spawn(CardType.Warrior, TeamType.Ally, 0f);
        unit.OnBeginAttack += (_, _) => { };
        unit.OnStateChange += (_, _, _) => { };
        unit.OnTriggerDealDamageAttack += (_, _) => { };
        unit.DoLookDirection(Vector3.UnitZ);

        unit.Dispose();
        var again = rig.Spawn(CardType.Warrior, TeamType.Ally, 0f);

        Assert.Same(unit, again);
        // These delegates can be read from outside, and null means that no handler is left.
        Assert.Null(again.OnBeginAttack);
        Assert.Null(again.OnStateChange);
        Assert.NotNull(again.OnTriggerDealDamageAttack);
        Assert.Equal(Vector3.Zero, again.lookDirection);
    }

    [Theory]
    [InlineData(AnimationEventType.EnableTrail, true, true)]
    [InlineData(AnimationEventType.DisableWeapon, false, false)]
    [InlineData(AnimationEventType.FootL, false, true)]
    public void Clip_events_switch_trails_and_weapons_from_their_start_of_life_state(AnimationEventType type, bool trail, bool weapon)
    {
        var unit = rig.Spawn(CardType.Warrior, TeamType.Ally, 0f);
        unit.weaponTrails.Add(new GameObject("Trail", unit.Transform));
        unit.weaspons.Add(new GameObject("Sword", unit.Transform, active: false));
        // Applies the start-of-life state to the two objects just added: the active trail goes off
        // and the inactive sword comes on. The FootL row shows this baseline, as that event
        // switches neither.
        unit.Init(false);
        var heard = new List<AnimationEventType>();
        // Every event type in the rows is passed on to listeners once, including the one that
        // switches nothing.
        unit.OnTriggerAnimation += heard.Add;

        unit.HandleOnTriggerAnimation(type);

        Assert.Equal((trail, weapon), (unit.weaponTrails[0].ActiveSelf, unit.weaspons[0].ActiveSelf));
        Assert.Equal(type, heard.Single());
    }
}
