/*
 * Checks the extra mana cost that an Unchained_Demon puts on the cards of its own side. Hand and
 * Opponent here do little more than hold the bonus, and are registered in BattleCardHooks before a
 * demon is spawned so that its arrival finds them. The demon adds its record's mana on arrival,
 * carries it over when its team changes, and takes it back when it leaves the field. The last test
 * registers neither and follows the amount through the skill's dataChange alone.
 */
using System.Numerics;
using Velmora.Data.Local;
using Velmora.GamePlay;
using Velmora.GamePlay.Skill;
using Velmora.GamePlay.Unit;
using Velmora.Tests.Scenes.Combat;

namespace Velmora.Tests.GamePlay.Skill.Unit;

public sealed class UnchainedDemonTests
{
    private sealed class Hand : IBattleHand
    {
        public int ManaCardBonus { get; set; }

        public int CountCardActive => 4;

        /// <summary>
        /// The interface demands the event, but the empty accessors keep no handlers, so a
        /// subscription has no effect.
        /// </summary>
        public event Action<CardType, Vector3>? onUseCard { add { } remove { } }
    }

    private sealed class Opponent : IBattleOpponent
    {
        public int ManaCardBonus { get; set; }

        public int TotalCard => 8;
    }

    [Theory]
    [InlineData(TeamType.Ally)]
    [InlineData(TeamType.Enemy)]
    public void A_demon_makes_its_own_sides_cards_dearer_while_it_is_on_the_field_and_two_add_up(TeamType team)
    {
        var field = new CombatTestField();
        var (hand, opponent) = (new Hand(), new Opponent());
        BattleCardHooks.Hand.Set(hand);
        BattleCardHooks.Opponent.Set(opponent);
        var mana = (int)field.Value(CardType.Unchained_Demon, ParseDataKeyConstants.mana);
        // With a mana of 0 the comparisons below would pass even if the demon did nothing.
        Assert.True(mana > 0);
        // Local functions and not stored values, because the bonus is read afresh after each
        // change. Allied demons act on the hand, enemy ones on the opponent.
        int Own() => team == TeamType.Ally ? hand.ManaCardBonus : opponent.ManaCardBonus;
        int Other() => team == TeamType.Ally ? opponent.ManaCardBonus : hand.ManaCardBonus;

        var demon = field.Still(CardType.Unchained_Demon, team, 0f);
        Assert.Equal(mana, Own());
        // Placed on another lane to show that the cost adds up across the field: with a mana of 1
        // the bonus goes from 1 to 2.
        var second = field.Still(CardType.Unchained_Demon, team, 1f, LaneType.TOP);
        Assert.Equal(2 * mana, Own());
        Assert.Equal(0, Other());

        // Disposing takes the cost back at once, whereas the death below holds it until the body
        // is gone.
        demon.Dispose();
        Assert.Equal(mana, Own());
        second.TakeDamage(1_000_000f, DamageType.Physic, AttackType.Skill, null, second);
        // A dead demon still stands until its body has sunk.
        Assert.Equal(mana, Own());
        // Long enough for the body to sink and the unit to leave the field.
        field.Seconds(8f);
        Assert.Equal(0, Own());
        Assert.Equal(0, Other());
        Assert.Empty(field.Errors);
    }

    [Fact]
    public void A_demon_turned_to_the_other_side_takes_its_cost_change_with_it()
    {
        var field = new CombatTestField();
        var (hand, opponent) = (new Hand(), new Opponent());
        BattleCardHooks.Hand.Set(hand);
        BattleCardHooks.Opponent.Set(opponent);
        var mana = (int)field.Value(CardType.Unchained_Demon, ParseDataKeyConstants.mana);
        var demon = field.Still(CardType.Unchained_Demon, TeamType.Enemy, 2f);
        Assert.Equal(mana, opponent.ManaCardBonus);

        // Setting the team must take the amount from the old side and give it to the new one in
        // the same step, as no game time runs before the checks.
        demon.TeamType = TeamType.Ally;

        Assert.Equal(0, opponent.ManaCardBonus);
        Assert.Equal(mana, hand.ManaCardBonus);
        // The demon still holds the same amount, which is what Dispose then takes back from its
        // new side.
        Assert.Equal(mana, demon.Skill<Unchained_Demon>().dataChange);
        demon.Dispose();
        Assert.Equal(0, hand.ManaCardBonus);
        Assert.Equal(0, opponent.ManaCardBonus);
    }

    [Fact]
    public void A_demon_with_no_hand_and_no_opponent_changes_nothing_but_counts_and_drops_its_change()
    {
        var field = new CombatTestField();
        var mana = (int)field.Value(CardType.Unchained_Demon, ParseDataKeyConstants.mana);
        var ally = field.Still(CardType.Unchained_Demon, TeamType.Ally, -2f);
        var enemy = field.Still(CardType.Unchained_Demon, TeamType.Enemy, 2f);
        Assert.Equal(mana, ally.Skill<Unchained_Demon>().dataChange);
        Assert.Equal(mana, enemy.Skill<Unchained_Demon>().dataChange);
        // Changing sides with nobody to charge must not lose or double the amount held.
        ally.TeamType = TeamType.Enemy;
        Assert.Equal(mana, ally.Skill<Unchained_Demon>().dataChange);

        ally.Dispose();
        enemy.Dispose();
        // Read after Dispose: the amount must be back at 0, or a reused demon would start with a
        // charge it never made.
        Assert.Equal(0, ally.Skill<Unchained_Demon>().dataChange);
        Assert.Equal(0, enemy.Skill<Unchained_Demon>().dataChange);
        Assert.Empty(field.Errors);
    }
}
