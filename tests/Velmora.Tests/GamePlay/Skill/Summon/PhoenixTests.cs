/*
 * Follows the Phoenix through its lives: a bird falls, leaves an egg, the egg hatches a second
 * bird, and that one falls for good. Bird and egg carry the same passive skill, whose NumberRevive
 * moves from 1 on a fresh bird to 2 on the egg and 3 on the hatched bird. The tests drive this
 * chain with Kill and simulated time, and read the waiting time from the skill itself. Units are
 * pooled, so they also check that a reused bird starts its count afresh.
 */
using Velmora.Data.Local;
using Velmora.GamePlay;
using Velmora.GamePlay.Unit;
using Velmora.Tests.Scenes.Combat;
using PhoenixSkill = Velmora.GamePlay.Skill.Phoenix;

namespace Velmora.Tests.GamePlay.Skill;

public sealed class PhoenixTests
{
    /// <summary>
    /// Serves birds and eggs alike; it fails if the first passive skill is of another type.
    /// </summary>
    private static PhoenixSkill SkillOf(DynamicUnit unit) => Assert.IsType<PhoenixSkill>(unit.SkillsPassive[0]);

    [Fact]
    public void A_fallen_phoenix_leaves_an_egg_that_hatches_a_phoenix_with_its_share_of_health_and_damage_and_that_phoenix_falls_for_good()
    {
        var field = new CombatTestField();
        var bird = field.Still(CardType.Phoenix, TeamType.Ally, -4f, LaneType.BOT, level: 2);
        var skill = SkillOf(bird);
        var fell = bird.Position;
        // Read while the first bird lives, because the hatched one gets its share of these base
        // values, not of its own.
        var baseHealth = bird.BaseHealth;
        var baseDamage = bird.BaseDamage;

        bird.Kill();
        // No frame has run since the blow, so the egg must appear during the death itself.
        var egg = Assert.Single(field.Living(CardType.PhoenixStoneStatue, TeamType.Ally));
        Assert.Equal(2, SkillOf(egg).NumberRevive);
        Assert.Equal(fell.X, egg.Position.X, 3);
        Assert.Equal(LaneType.BOT, egg.LaneType);

        // Brackets the hatching: nothing 0.2 seconds before it is due, a bird by 0.2 seconds
        // after.
        field.Host.RunSeconds(skill.timeRevive - 0.2f);
        Assert.Empty(field.Living(CardType.Phoenix, TeamType.Ally));
        field.Host.RunSeconds(0.4f);

        var hatched = Assert.Single(field.Living(CardType.Phoenix, TeamType.Ally));
        Assert.Empty(field.Living(CardType.PhoenixStoneStatue));
        Assert.False(egg.GameObject.ActiveSelf);
        Assert.Equal(2, hatched.UnitData!.Level);
        // Health is cut down to a whole number, whereas damage below keeps its fraction.
        Assert.Equal((int)(skill.healthRevivePercent * baseHealth), hatched.MaxHealth);
        Assert.Equal(hatched.MaxHealth, hatched.Health);
        Assert.Equal(skill.damageRevivePercent * baseDamage, hatched.Damage, 3);
        Assert.Equal(3, SkillOf(hatched).NumberRevive);

        // The hatched bird was not spawned through Still, so its brain is on until it is paused
        // here.
        hatched.PauseUnit();
        hatched.Kill();
        // Waits longer than a full hatching time, so a wrongly laid egg would show up as an egg or
        // as a bird.
        field.Host.RunSeconds(skill.timeRevive + 1f);
        Assert.Empty(field.Living(CardType.PhoenixStoneStatue));
        Assert.Empty(field.Living(CardType.Phoenix));
        Assert.Empty(field.Errors);
    }

    [Fact]
    public void A_new_phoenix_from_the_pool_rises_again_after_an_earlier_one_fell_for_good()
    {
        var field = new CombatTestField();
        var bird = field.Still(CardType.Phoenix, TeamType.Enemy, 5f);
        // Kept now, as the bird's skill goes back to the pool with it.
        var time = SkillOf(bird).timeRevive;
        bird.Kill();
        field.Host.RunSeconds(time + 0.5f);
        var hatched = Assert.Single(field.Living(CardType.Phoenix, TeamType.Enemy));
        hatched.PauseUnit();
        hatched.Kill();
        // Long enough for the fallen birds to sink and go back to the pool.
        field.Host.RunSeconds(8f);

        var next = field.Still(CardType.Phoenix, TeamType.Enemy, 6f);
        // Proves the setup: with a brand-new bird the check on the count below would show nothing
        // about reuse.
        Assert.True(ReferenceEquals(next, bird) || ReferenceEquals(next, hatched), "the pool hands out a bird of an earlier life");
        // The count must be back at 1; a leftover 3 would make the new bird fall for good at its
        // first death.
        Assert.Equal(1, SkillOf(next).NumberRevive);
        next.Kill();
        Assert.Single(field.Living(CardType.PhoenixStoneStatue, TeamType.Enemy));
        field.Host.RunSeconds(time + 0.5f);
        Assert.Single(field.Living(CardType.Phoenix, TeamType.Enemy));
    }

    [Fact]
    public void A_broken_egg_hatches_nothing_even_after_it_has_sunk()
    {
        var field = new CombatTestField();
        var bird = field.Still(CardType.Phoenix, TeamType.Ally, -4f);
        var time = SkillOf(bird).timeRevive;
        bird.Kill();
        var egg = Assert.Single(field.Living(CardType.PhoenixStoneStatue, TeamType.Ally));
        // Broken shortly before it would hatch: its body lingers past that moment.
        field.Host.RunSeconds(time - 1f);

        egg.Kill();
        // The hatching was due one second after the break, so this wait runs well past it and past
        // the sinking of the body.
        field.Host.RunSeconds(time + 6f);

        Assert.Empty(field.Living(CardType.Phoenix));
        Assert.Empty(field.Living(CardType.PhoenixStoneStatue));
        // No waiting sequence may be left on the pooled egg, where it could still fire in a later
        // life.
        Assert.Null(SkillOf(egg).waitSequence);
    }
}
