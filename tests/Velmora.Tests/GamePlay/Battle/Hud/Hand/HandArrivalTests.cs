/*
 * Checks how cards enter the hand after the deal: by closing gaps, by the timer and when no flying
 * image is free. Tests free slots with Play, then step the host through the timer and the flight.
 * The HUD's onGetCard event fills the fixture's Got list when the timer sends a card, which is
 * before that card lands. The timer runs only after Start, so waiting without it must bring
 * nothing.
 */
using Velmora.Data.Local;
using Velmora.GamePlay;
using Velmora.GamePlay.Battle.Hud;

namespace Velmora.Tests.GamePlay.Battle.Hud.Hand;

public sealed class HandArrivalTests : IDisposable
{
    private static readonly CardType[] EightCards =
    {
        CardType.Warrior, CardType.Archers, CardType.Dwarf, CardType.Golem, CardType.Pirate, CardType.Orc_Warrior, CardType.Dryad, CardType.Mage,
    };

    private readonly HandFixture f = new(EightCards);

    public void Dispose() => f.Dispose();

    // As a played card leaves the hand: not draggable, hidden, no data.
    private static void Play(CardUI card)
    {
        card.CanDrag = false;
        card.GameObject.SetActive(false);
        card.LocalData = null;
    }

    [Fact]
    public void A_played_cards_gap_closes_from_the_right_and_the_next_arrival_takes_the_slot_after_the_last()
    {
        var before = f.HandTypes();
        Play(f.Cards.GetCardUI(1)!);
        // Play only imitates a card leaving, so the test asks for the repacking itself.
        f.Cards.UpdatePossitionCard();
        f.StepSeconds(f.Cards.timeMoveCard + 0.1f);

        var expected = new List<CardType>(before);
        expected.RemoveAt(1);
        Assert.Equal(expected, f.HandTypes());
        var hand = f.Hand();
        for (var slot = 0; slot < hand.Count; slot++)
        {
            Assert.Equal(slot, hand[slot].indexPos);
            Assert.Equal(f.Cards.Positons[slot].Position, hand[slot].Transform.Position);
        }

        // Five cards now fill slots 0 to 4, so the new one must land in slot 5.
        f.Cards.AddCard(CardType.Golem, f.Next.Transform.Position);
        f.StepSeconds(f.Cards.timeMoveCard + 0.1f);
        var arrived = f.Cards.GetCardUI(5)!;
        Assert.Equal(CardType.Golem, arrived.type);
        Assert.Equal(f.Cards.Positons[5].Position, arrived.Transform.Position);
    }

    [Fact]
    public void The_timer_sends_its_card_after_eight_seconds_of_play_and_raises_the_new_next_card_not_the_one_that_arrived()
    {
        // Frees the last slot, so the timer's card has somewhere to land.
        Play(f.Cards.GetCardUI(5)!);
        f.Step();
        f.StepSeconds(10f);
        Assert.Empty(f.Got);

        f.Start();
        var flown = f.Next.cardtype;
        // 7.9 seconds and then 0.2 more bracket the first 8-second interval.
        f.StepSeconds(7.9f);
        Assert.Empty(f.Got);
        f.StepSeconds(0.2f);

        Assert.Single(f.Got);
        // The flying card was read into flown before it left; the event carries the type that took
        // its place in the next-card display.
        Assert.Equal(f.Next.cardtype, f.Got[0]);
        Assert.Equal(7.5f, f.Next.TimeOpenCard, 3);
        Assert.Equal(1, f.Next.GetNumberCardEffect());
        f.StepSeconds(f.Next.timeMoveCard + f.Cards.timeMoveCard + 0.1f);
        Assert.Equal(0, f.Next.GetNumberCardEffect());
        Assert.Equal(flown, f.Cards.GetCardUI(5)!.type);
    }

    [Fact]
    public void The_intervals_shrink_by_half_a_second_down_to_three_and_the_timer_stands_still_while_paused()
    {
        f.Start();
        var intervals = new List<float>();
        for (var i = 0; i < 13; i++)
        {
            intervals.Add(f.Next.TimeOpenCard);
            // Steps until one more card is announced. The hand is full throughout, which does not
            // hold up the timer or the shortening of its interval.
            var got = f.Got.Count;
            while (f.Got.Count == got) f.Step();
        }
        // From 8 down to 3 in halves takes 11 values; the last two show that the interval stays at
        // 3. Rounding removes float drift from the repeated subtraction.
        Assert.Equal(new[] { 8f, 7.5f, 7f, 6.5f, 6f, 5.5f, 5f, 4.5f, 4f, 3.5f, 3f, 3f, 3f }, intervals.Select(v => MathF.Round(v, 3)));

        f.Hud.isPause = true;
        var elapsed = f.Next.TimeNextCard;
        f.StepSeconds(5f);
        Assert.Equal(elapsed, f.Next.TimeNextCard);
    }

    [Fact]
    public void A_timer_card_that_lands_on_a_full_hand_is_lost_but_its_card_was_still_announced()
    {
        f.Start();
        var before = f.HandTypes();
        f.StepSeconds(8.1f);
        Assert.Single(f.Got);
        // Lets the flight finish, so the unchanged hand shows that the card was dropped and is not
        // still on its way.
        f.StepSeconds(1.5f);

        Assert.Equal(before, f.HandTypes());
        Assert.Equal(0, f.Next.GetNumberCardEffect());
        Assert.Equal(6, f.Cards.CountCardActive());
    }

    [Fact]
    public void With_every_flying_image_busy_a_card_goes_straight_into_the_hand_and_the_miss_is_logged()
    {
        Play(f.Cards.GetCardUI(5)!);
        Play(f.Cards.GetCardUI(4)!);
        f.Step();
        // An active image counts as busy, so switching them all on leaves none for the next card.
        foreach (var image in f.Next.baseItemEffects) image.GameObject.SetActive(true);
        var shown = f.Next.cardtype;

        f.Next.AddCard(f.Next.posCardNextEffect2);

        Assert.Contains(f.Field.Errors, e => e.Contains(UICardNext.NoFlyingImage));
        // With slots 4 and 5 emptied, the card takes the first free one, and the count goes from 4
        // to 5.
        Assert.Equal(shown, f.Cards.GetCardUI(4)!.type);
        Assert.Equal(5, f.Cards.CountCardActive());
    }
}
