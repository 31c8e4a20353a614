/*
 * Exercises the unit brain frame by frame on a small battlefield built by BrainRig. The
 * constructor registers templates that differ in animator, start clip and test skill; a test
 * spawns the cards with the mix it needs, steps the engine and reads state, target, health or cast
 * counts. The rig's default data gives 1000 health, 10 damage and a reach of 2, and the expected
 * numbers follow from those. Units spawned with thinks set to false have their brain switched off
 * and stand as passive targets or are driven by hand.
 */
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Unit;

namespace Velmora.Tests.GamePlay.Unit;

public class AINormalIntegrationTests
{
    private readonly BrainRig rig = new();

    public AINormalIntegrationTests()
    {
        rig.RegisterUnit(CardType.Skeletons);
        rig.RegisterUnit(CardType.Warrior, animated: true, startClip: true);
        rig.RegisterUnit(CardType.Archers, animated: true);
        rig.RegisterUnit(CardType.Golem, animated: true, startClip: true, skill: true);
        rig.RegisterUnit(CardType.Dwarf, skill: true);
        rig.RegisterCastle(CastleType.TrojanHorse);
        rig.RegisterCastle(CastleType.Hermes, skill: true);
    }

    /// <summary>
    /// Raises the unit's effect check with a fresh stun whose CanApply starts as true. A shielded
    /// unit turns it to false, so the returned effect tells whether the stun would be accepted.
    /// </summary>
    private static StunEffect Offer(IUnit unit)
    {
        var effect = new GameObject("Offered").AddComponent<StunEffect>();
        effect.CanApply = true;
        unit.InvokeOnEffectCheck(unit, effect);
        return effect;
    }

    /// <summary>
    /// Goes straight through TakeDamage, so no swing or timing is involved: 30 on a full unit
    /// leaves 970, or 1000 if a shield holds.
    /// </summary>
    private static void Hit(IUnit unit, float amount) => unit.TakeDamage(amount, DamageType.Physic, AttackType.Skill, null, unit);

    [Fact]
    public void A_unit_without_an_animator_skips_the_entrance_and_the_idle_wait_and_walks_on_its_first_frame()
    {
        // At 30 the castle lies far outside the reach of 2, so it gives the unit somewhere to walk
        // without being attacked yet.
        rig.SpawnCastle(CastleType.TrojanHorse, TeamType.Enemy, 30f);
        var unit = rig.Spawn(CardType.Skeletons, TeamType.Ally, 0f);

        rig.Step();

        Assert.Equal(StateType.Move, unit.StateType);
        Assert.False(BrainRig.Brain(unit).runStart);
        Hit(unit, 30f);
        Assert.Equal(970f, unit.Health);
    }

    [Fact]
    public void The_start_clip_shields_the_unit_until_its_own_delayed_call_ends_it_whatever_the_brain_counts()
    {
        rig.SpawnCastle(CastleType.TrojanHorse, TeamType.Enemy, 30f);
        var unit = rig.Spawn(CardType.Warrior, TeamType.Ally, 0f);
        var brain = BrainRig.Brain(unit);

        rig.Step();

        Assert.Equal(AnimationType.start, unit.AnimationType);
        Assert.Equal(BrainRig.StartClipLength, brain.timeRunStart);
        Hit(unit, 30f);
        Assert.Equal(1000f, unit.Health);
        // Health is lowered directly so that a negative hit has room to raise it; staying at 500
        // shows that the shield stops that as well.
        unit.Health = 500f;
        Hit(unit, -200f);
        Assert.Equal(500f, unit.Health);
        Assert.False(Offer(unit).CanApply);

        // The brain stops counting, yet the shield still ends on time.
        brain.CanAI = false;
        // These steps carry the unit past the one-second clip. animStartDone stays false because
        // the brain is off, while the hit lands for 500 - 30 = 470.
        rig.Step(61);
        Assert.False(brain.animStartDone);
        Hit(unit, 30f);
        Assert.Equal(470f, unit.Health);
        Assert.True(Offer(unit).CanApply);
    }

    [Fact]
    public void After_the_entrance_the_unit_walks_and_a_reset_plays_it_again()
    {
        rig.SpawnCastle(CastleType.TrojanHorse, TeamType.Enemy, 30f);
        var unit = rig.Spawn(CardType.Warrior, TeamType.Ally, 0f);
        var brain = BrainRig.Brain(unit);

        Assert.True(rig.StepUntil(() => unit.StateType == StateType.Move, 120));
        Assert.True(brain.animStartDone);

        unit.CancelAttack(true);
        // The reset rearms the entrance: the next step plays the clip again and the shield returns
        // with it, so the hit leaves 1000.
        brain.ResetAnimStart();
        rig.Step();
        Assert.Equal(AnimationType.start, unit.AnimationType);
        Hit(unit, 30f);
        Assert.Equal(1000f, unit.Health);
    }

    [Fact]
    public void Without_a_start_clip_there_is_no_shield_and_the_unit_acts_only_in_an_idle_tagged_pose()
    {
        rig.SpawnCastle(CastleType.TrojanHorse, TeamType.Enemy, 30f);
        // The brain starts switched off so that the victory pose can settle before any decision is
        // made.
        var unit = rig.Spawn(CardType.Archers, TeamType.Ally, 0f, thinks: false);
        unit.SetAnimation(AnimationType.victory);
        rig.Step(30); // the cross-fade into the untagged pose is over
        BrainRig.Brain(unit).CanAI = true;

        // Staying idle without a target for 60 frames shows the brain waiting on the pose, and the
        // full 30 damage shows that this wait brings no shield.
        rig.Step(60);
        Assert.Equal(StateType.Idle, unit.StateType);
        Assert.Null(unit.Target);
        Hit(unit, 30f);
        Assert.Equal(970f, unit.Health);

        unit.SetAnimation(AnimationType.idle);
        Assert.True(rig.StepUntil(() => unit.StateType == StateType.Move, 30));
    }

    [Fact]
    public void A_unit_whose_first_skill_can_be_cast_gets_no_entrance_and_no_shield_and_casts_it()
    {
        rig.SpawnCastle(CastleType.TrojanHorse, TeamType.Enemy, 30f);
        // The Golem template has a start clip too, so the missing entrance comes from its castable
        // skill and not from a missing clip.
        var unit = rig.Spawn(CardType.Golem, TeamType.Ally, 0f);
        var skill = (TestSkill)unit.GetSkillActive(0)!;

        rig.Step();

        Assert.NotEqual(AnimationType.start, unit.AnimationType);
        Hit(unit, 30f);
        Assert.Equal(970f, unit.Health);
        Assert.True(rig.StepUntil(() => skill.Casts == 1, 10));
    }

    [Fact]
    public void A_castle_never_casts_through_its_brain_and_is_brought_back_to_idle_from_a_skill_state()
    {
        var castle = rig.SpawnCastle(CastleType.Hermes, TeamType.Ally, -30f);
        rig.SpawnCastle(CastleType.TrojanHorse, TeamType.Enemy, 30f);
        var skill = (TestSkill)castle.GetSkillActive(0)!;

        // The Golem casts the same kind of skill within a few frames, so zero casts after 60
        // frames shows the castle's brain holding back.
        rig.Step(60);
        Assert.Equal(0, skill.Casts);
        Assert.NotEqual(StateType.Skill, castle.StateType);

        // The skill state is forced from outside; a single step must undo it without a cast.
        castle.StateType = StateType.Skill;
        rig.Step();
        Assert.Equal(StateType.Idle, castle.StateType);
        Assert.Equal(0, skill.Casts);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void While_walking_only_a_castle_target_gives_way_to_an_enemy_that_comes_within_reach(bool headingForCastle)
    {
        var enemyCastle = rig.SpawnCastle(CastleType.TrojanHorse, TeamType.Enemy, 40f);
        // When heading for the castle, that is the sole enemy and becomes the target. Otherwise a
        // unit at 1.5, inside the reach of 2, is chosen before it.
        var first = headingForCastle ? null : rig.Spawn(CardType.Skeletons, TeamType.Enemy, 1.5f, thinks: false);
        var walker = rig.Spawn(CardType.Skeletons, TeamType.Ally, 0f);
        walker.SetStatus(StatusType.OnWater, true); // walks but cannot attack

        rig.Step(2);
        Assert.Equal(StateType.Move, walker.StateType);
        Assert.Same(headingForCastle ? enemyCastle : first, walker.Target);

        // The newcomer stands 0.5 ahead, nearer than either earlier target. It replaces a castle
        // but not a unit already chosen, so distance alone does not decide while walking.
        var newcomer = rig.Spawn(CardType.Skeletons, TeamType.Enemy, walker.Position.X + 0.5f, thinks: false);
        rig.Step();

        Assert.Same(headingForCastle ? newcomer : first, walker.Target);
        Assert.Equal(StateType.Move, walker.StateType);
    }

    [Fact]
    public void Between_attacks_a_nearer_enemy_ahead_takes_over_through_a_cancel()
    {
        rig.SpawnCastle(CastleType.TrojanHorse, TeamType.Enemy, 30f);
        var far = rig.Spawn(CardType.Skeletons, TeamType.Enemy, 1.5f, thinks: false);
        var attacker = rig.Spawn(CardType.Skeletons, TeamType.Ally, 0f);
        var cancels = 0;
        attacker.OnCancelAttack += _ => cancels++;

        Assert.True(rig.StepUntil(() => far.Health < 1000f, 5));
        // At 0.5 this unit is nearer than the current target at 1.5 and lies in the same
        // direction.
        var near = rig.Spawn(CardType.Skeletons, TeamType.Enemy, 0.5f, thinks: false);
        rig.Step(20); // still recovering from the swing: the target stays
        Assert.Same(far, attacker.Target);
        Assert.Equal(0, cancels);

        Assert.True(rig.StepUntil(() => near.Health < 1000f, 60));
        Assert.Same(near, attacker.Target);
        Assert.Equal(1, cancels);
        // One swing of 10 landed before the switch, so 1000 became 990 and no later swing reached
        // the far unit.
        Assert.Equal(990f, far.Health);
    }

    [Fact]
    public void A_target_that_dies_is_dropped_at_once()
    {
        rig.SpawnCastle(CastleType.TrojanHorse, TeamType.Enemy, 30f);
        var victim = rig.Spawn(CardType.Skeletons, TeamType.Enemy, 1f, thinks: false);
        var attacker = rig.Spawn(CardType.Skeletons, TeamType.Ally, 0f);
        // Waits until the attack state holds the target, so the kill comes in the middle of a
        // fight.
        Assert.True(rig.StepUntil(() => attacker.Target == victim && attacker.StateType == StateType.Attack, 5));

        // No step runs between this hit and the checks, so the target must be dropped within the
        // damage call itself and not on the brain's next frame.
        Hit(victim, 5000f);

        Assert.Null(attacker.Target);
        Assert.Equal(StateType.Idle, attacker.StateType);
    }

    [Fact]
    public void A_target_that_dies_while_its_unit_casts_leaves_the_cast_to_idle_without_a_cancel()
    {
        rig.SpawnCastle(CastleType.TrojanHorse, TeamType.Enemy, 30f);
        var victim = rig.Spawn(CardType.Skeletons, TeamType.Enemy, 1f, thinks: false);
        var caster = rig.Spawn(CardType.Skeletons, TeamType.Ally, 0f, thinks: false);
        var cancels = 0;
        caster.OnCancelAttack += _ => cancels++;
        // With the brain off, target and state are set by hand. The victim's death must still end
        // the skill state, but it leaves the target reference in place.
        caster.Target = victim;
        caster.StateType = StateType.Skill;

        Hit(victim, 5000f);

        Assert.Equal(StateType.Idle, caster.StateType);
        Assert.Same(victim, caster.Target);
        Assert.Equal(0, cancels);
    }

    /// <summary>
    /// The lane is read only when changesSide is false; the MID in the first row is the lane both
    /// units already share.
    /// </summary>
    [Theory]
    [InlineData(true, LaneType.MID)]
    [InlineData(false, LaneType.TOP)]
    public void Between_attacks_a_target_that_changed_sides_or_sits_in_another_lane_is_dropped(bool changesSide, LaneType lane)
    {
        rig.SpawnCastle(CastleType.TrojanHorse, TeamType.Enemy, 30f);
        var target = rig.Spawn(CardType.Skeletons, TeamType.Enemy, 1f, thinks: false);
        var attacker = rig.Spawn(CardType.Skeletons, TeamType.Ally, 0f);
        Assert.True(rig.StepUntil(() => target.Health < 1000f, 5));

        if (changesSide) target.TeamType = TeamType.Ally;
        else target.LaneType = lane;
        // The change comes just after a hit, so the attacker gets up to 60 frames to recover
        // before it must let go.
        Assert.True(rig.StepUntil(() => !ReferenceEquals(attacker.Target, target), 60));

        // Sampled only after the drop, so earlier damage does not count; the same value 60 frames
        // later shows the old target is left alone.
        var health = target.Health;
        rig.Step(60);
        Assert.Equal(health, target.Health);
    }

    [Fact]
    public void A_silenced_unit_with_a_ready_skill_keeps_attacking()
    {
        rig.SpawnCastle(CastleType.TrojanHorse, TeamType.Enemy, 30f);
        var victim = rig.Spawn(CardType.Skeletons, TeamType.Enemy, 1f, thinks: false);
        var attacker = rig.Spawn(CardType.Dwarf, TeamType.Ally, 0f);
        attacker.SetStatus(StatusType.Silent, true);

        rig.Step(150);

        Assert.Equal(0, ((TestSkill)attacker.GetSkillActive(0)!).Casts);
        // At 10 damage a hit, 970 or less means that at least three attacks landed, so the blocked
        // skill did not stall the attack loop.
        Assert.True(victim.Health <= 970f);
    }

    [Fact]
    public void After_the_battle_completes_every_brain_idles_until_its_unit_is_spawned_again()
    {
        rig.SpawnCastle(CastleType.TrojanHorse, TeamType.Enemy, 30f);
        var ally = rig.Spawn(CardType.Skeletons, TeamType.Ally, 0f);
        var enemy = rig.Spawn(CardType.Skeletons, TeamType.Enemy, 1f);
        // Both sides must have landed a hit, so the battle ends with two brains in the middle of a
        // fight.
        Assert.True(rig.StepUntil(() => ally.Health < 1000f && enemy.Health < 1000f, 10));

        BattleEventManager.InvokeOnCompleteGame(GameMode.StoryMode, BattleResultType.Win);
        var (allyHealth, enemyHealth) = (ally.Health, enemy.Health);
        rig.Step(180);

        Assert.Equal((StateType.Idle, StateType.Idle), (ally.StateType, enemy.StateType));
        Assert.Equal((allyHealth, enemyHealth), (ally.Health, enemy.Health));
        Assert.True(BrainRig.Brain(ally).isEnded);

        // Deactivating the unit lets the next spawn of the same card reuse that very object. Its
        // ended flag must be cleared by then, or the reused unit would go on idling in the new
        // fight.
        ally.SetActive(false);
        var again = rig.Spawn(CardType.Skeletons, TeamType.Ally, -5f);
        Assert.Same(ally, again);
        Assert.False(BrainRig.Brain(again).isEnded);
        rig.Step(2);
        Assert.Equal(StateType.Move, again.StateType);
    }
}
