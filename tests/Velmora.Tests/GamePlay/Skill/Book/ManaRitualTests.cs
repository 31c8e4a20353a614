/*
 * Checks how a mana ritual changes card costs through the battle card hooks, with small fakes for
 * the player's hand and the opponent. A test registers its fakes before the cast; the ritual then
 * lowers the bonus of its own side and subscribes to the hand's card event. Dropping a card
 * through the fake hand ends the ritual shortly afterwards, which gives the mana back and hides
 * the book. The listener count shows whether a ritual has attached and detached.
 */
using System.Numerics;
using Velmora.Data.Local;
using Velmora.GamePlay;
using Velmora.GamePlay.Skill;
using Velmora.GamePlay.Unit;
using Velmora.Tests.Scenes.Combat;
using static Velmora.Tests.GamePlay.Skill.Book.BookCasts;

namespace Velmora.Tests.GamePlay.Skill.Book;

public sealed class ManaRitualTests
{
    /// <summary>
    /// Stands in for the player's hand; a test raises the card event itself through Drop.
    /// </summary>
    private sealed class FakeHand : IBattleHand
    {
        public int ManaCardBonus { get; set; }
        public int CountCardActive => 4;
        public event Action<CardType, Vector3>? onUseCard;
        /// <summary>
        /// An event without subscribers is null, so the count falls back to 0; a ritual that stayed
        /// subscribed would show here.
        /// </summary>
        public int Listeners => onUseCard?.GetInvocationList().Length ?? 0;
        public void Drop(CardType card) => onUseCard?.Invoke(card, Vector3.Zero);
    }

    private sealed class FakeOpponent : IBattleOpponent
    {
        public int ManaCardBonus { get; set; }
        public int TotalCard => 8;
    }

    [Fact]
    public void Two_rituals_of_one_side_stack_and_each_takes_back_its_own_mana_when_the_next_card_is_played()
    {
        var field = new CombatTestField();
        var hand = new FakeHand();
        BattleCardHooks.Hand.Set(hand);

        var first = Cast<Mana_Ritual>(field, CardType.Mana_Ritual, TeamType.Ally, -5f);
        var second = Cast<Mana_Ritual>(field, CardType.Mana_Ritual, TeamType.Ally, -6f, LaneType.TOP, 3);

        Assert.Equal(3, first.mana);
        Assert.Equal(4, second.mana);
        // The level 0 ritual takes 3 and the level 3 one takes 4, so the shared bonus is the sum,
        // -7.
        Assert.Equal(-7, hand.ManaCardBonus);
        Assert.Equal(2, hand.Listeners);

        hand.Drop(CardType.Warrior);
        // The drop itself changes nothing yet; the mana comes back during the following 0.2
        // seconds, so the wait below is needed.
        Assert.Equal(-7, hand.ManaCardBonus);
        Wait(field, 0.2f);
        Assert.Equal(0, hand.ManaCardBonus);
        Assert.False(first.Unit!.GameObject.ActiveSelf || second.Unit!.GameObject.ActiveSelf);
        Assert.Equal(0, hand.Listeners);
        Assert.Empty(field.Errors);
    }

    [Fact]
    public void The_opponents_ritual_lowers_its_costs_until_the_player_drops_a_card()
    {
        var field = new CombatTestField();
        // Starting at 1 instead of 0 shows that an enemy ritual leaves the player's bonus alone,
        // though it waits for the player's card.
        var hand = new FakeHand { ManaCardBonus = 1 };
        var opponent = new FakeOpponent();
        BattleCardHooks.Hand.Set(hand);
        BattleCardHooks.Opponent.Set(opponent);

        var ritual = Cast<Mana_Ritual>(field, CardType.Mana_Ritual, TeamType.Enemy, 5f);

        Assert.Equal(-3, opponent.ManaCardBonus);
        Assert.Equal(1, hand.ManaCardBonus);
        hand.Drop(CardType.Archers);
        Wait(field, 0.2f);
        Assert.Equal(0, opponent.ManaCardBonus);
        Assert.False(ritual.Unit!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_ritual_without_a_battle_hud_changes_nothing_and_its_book_stays_past_the_usual_hide_time()
    {
        var field = new CombatTestField();
        var opponent = new FakeOpponent();
        // Only the opponent is registered here, and that is not enough: without a hand the ritual
        // must not touch the opponent's bonus either.
        BattleCardHooks.Opponent.Set(opponent);

        var ritual = Cast<Mana_Ritual>(field, CardType.Mana_Ritual, TeamType.Enemy, 5f);
        Wait(field, ISkillActive.BookHideTime + 1f);

        Assert.Equal(0, ritual.dataChange);
        Assert.Equal(0, opponent.ManaCardBonus);
        Assert.True(ritual.Unit!.GameObject.ActiveSelf);
        Assert.Empty(field.Errors);
    }

    [Fact]
    public void A_ritual_left_standing_is_cast_once_for_its_books_whole_life()
    {
        var field = new CombatTestField();
        var hand = new FakeHand();
        BattleCardHooks.Hand.Set(hand);

        var ritual = Cast<Mana_Ritual>(field, CardType.Mana_Ritual, TeamType.Ally, -5f);
        // Waits past the no-cooldown time, after which a second cast would show as a bonus of -6
        // and two listeners.
        Wait(field, ISkillActive.NoCooldown + 5f);

        Assert.True(ritual.Unit!.GameObject.ActiveSelf);
        Assert.Equal(-3, hand.ManaCardBonus);
        Assert.Equal(1, hand.Listeners);
    }
}
