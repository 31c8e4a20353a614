/*
 * Checks when the draw button can be used and what buying a card does. The hand has to be emptied
 * first, as the button stays off while it holds cards. Time is then stepped so the button's state
 * can catch up with the hand and the mana.
 */
using Velmora.Data.Local;
using Velmora.GamePlay.Battle.Hud;

namespace Velmora.Tests.GamePlay.Battle.Hud.Hand;

public sealed class DrawButtonTests : IDisposable
{
    private readonly HandFixture f = new(new[] { CardType.Warrior, CardType.Archers, CardType.Dwarf, CardType.Golem, CardType.Pirate, CardType.Mage });

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Clears the data of all the card widgets; the step lets the hand register that they are
    /// empty.
    /// </summary>
    private void EmptyHand()
    {
        foreach (var card in f.Cards.cardUIs) card.LocalData = null;
        f.Step();
    }

    [Fact]
    public void The_button_stays_off_while_cards_are_in_the_hand_and_a_click_then_shows_the_not_enough_mana_toast()
    {
        f.SetMana(10, 12);
        f.StepSeconds(0.3f);
        Assert.False(f.DrawButton.buttonGetCard!.Interactable);

        // Calls the handler directly, which gets past the disabled button and reaches its own
        // refusal.
        f.DrawButton.HandleOnClickButtonGetCard();

        Assert.Empty(f.Draws);
        Assert.Equal("Not enough mana", f.LastToast);
    }

    /// <summary>
    /// Both numbers must reach 5: a 4 on either side keeps the button off, even with 12 on the
    /// other.
    /// </summary>
    [Theory]
    [InlineData(5, 5, true)]
    [InlineData(4, 12, false)]
    [InlineData(12, 4, false)]
    public void With_an_empty_hand_the_button_follows_the_mana_and_its_ceiling(int current, int ceiling, bool on)
    {
        EmptyHand();
        f.SetMana(current, ceiling);
        f.StepSeconds(0.2f);
        Assert.Equal(on, f.DrawButton.buttonGetCard!.Interactable);
    }

    [Fact]
    public void A_bought_card_flies_into_the_empty_hand_announcing_nothing_and_the_button_is_off_while_it_flies()
    {
        EmptyHand();
        f.SetMana(6, 12);
        f.StepSeconds(0.2f);
        // Read before the click, because buying moves the next-card display on to another type.
        var bought = f.Next.cardtype;

        f.DrawButton.HandleOnClickButtonGetCard();

        Assert.Single(f.Draws);
        Assert.Equal(1, f.Next.GetNumberCardEffect());
        f.StepSeconds(0.2f);
        Assert.False(f.DrawButton.buttonGetCard!.Interactable);
        f.DrawButton.HandleOnClickButtonGetCard();
        Assert.Single(f.Draws);

        // Covers both legs of the trip: the flying image, then the card's move into its slot.
        f.StepSeconds(f.Next.timeMoveCard + f.Cards.timeMoveCard);
        Assert.Equal(new[] { bought }, f.HandTypes());
        // Bought cards do not raise onGetCard.
        Assert.Empty(f.Got);
        Assert.NotEqual(bought, f.Next.cardtype);
    }
}
