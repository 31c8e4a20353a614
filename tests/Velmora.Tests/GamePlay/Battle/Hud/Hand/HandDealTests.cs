/*
 * Checks which cards the opening deal and later random draws produce. The fixture deals during its
 * constructor, so a test can read the hand at once, and anything that changes the deal must be set
 * up through beforeDeal. A draw may not repeat the previous card or add a third copy of one in the
 * hand; when no deck card qualifies, Warrior is given instead.
 */
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.GamePlay;
using Velmora.GamePlay.Battle.Hud;
using Velmora.Tests.GamePlay.Battle;

namespace Velmora.Tests.GamePlay.Battle.Hud.Hand;

public sealed class HandDealTests
{
    private static readonly CardType[] EightCards =
    {
        CardType.Warrior, CardType.Archers, CardType.Dwarf, CardType.Golem, CardType.Pirate, CardType.Orc_Warrior, CardType.Dryad, CardType.Mage,
    };

    /// <summary>
    /// The rules must hold whatever the random order, so the same checks run over several seeds.
    /// </summary>
    [Theory]
    [InlineData(1UL)]
    [InlineData(5UL)]
    [InlineData(17UL)]
    [InlineData(99UL)]
    public void A_deck_of_eight_cards_deals_six_packed_on_their_slots_with_no_card_twice_in_a_row_and_at_most_two_copies(ulong seed)
    {
        using var f = new HandFixture(EightCards, seed: seed);

        var hand = f.Hand();
        Assert.Equal(6, hand.Count);
        Assert.Equal(6, f.Cards.CountCardActive());
        for (var slot = 0; slot < hand.Count; slot++)
        {
            Assert.Equal(slot, hand[slot].indexPos);
            Assert.Equal(f.Cards.Positons[slot].Position, hand[slot].Transform.Position);
            Assert.True(hand[slot].CanDrag);
            Assert.Contains(hand[slot].type, EightCards);
            if (slot > 0) Assert.NotEqual(hand[slot - 1].type, hand[slot].type);
        }
        foreach (var card in EightCards) Assert.True(hand.Count(c => c.type == card) <= 2);
        // The waiting next card follows the same rule: it may not repeat the last card dealt.
        Assert.NotEqual(hand[^1].type, f.Next.cardtype);
    }

    [Fact]
    public void A_deck_of_one_card_gives_it_then_Warrior_then_it_again_and_only_Warrior_while_two_copies_are_shown()
    {
        using var f = new HandFixture(new[] { CardType.Archers });

        // Archers come first, cannot repeat, so Warrior fills in, then Archers again. Two copies
        // are now shown, so the remaining slots fall back to Warrior, which may repeat because it
        // is not drawn from the deck.
        Assert.Equal(new[] { CardType.Archers, CardType.Warrior, CardType.Archers, CardType.Warrior, CardType.Warrior, CardType.Warrior }, f.HandTypes());
        Assert.Equal(CardType.Warrior, f.Next.cardtype);
        for (var i = 0; i < 5; i++) Assert.Equal(CardType.Warrior, f.Cards.GetRandomCard());

        // One copy played: it qualifies again once something else was drawn last.
        f.Cards.GetCardUI(0)!.LocalData = null;
        f.Step();
        // Warrior was drawn last and one copy of Archers is left, so Archers qualify. The next
        // draw may not repeat them and gives Warrior, after which they qualify again.
        // GetRandomCard does not add to the hand, so the copy count stays at one.
        Assert.Equal(CardType.Archers, f.Cards.GetRandomCard());
        Assert.Equal(CardType.Warrior, f.Cards.GetRandomCard());
        Assert.Equal(CardType.Archers, f.Cards.GetRandomCard());
    }

    [Fact]
    public void While_the_first_battle_tutorial_is_pending_the_hand_is_the_tutorial_tables_start_cards_drawn_from_its_own_deck()
    {
        var start = new List<CardType> { CardType.Warrior, CardType.Archers, CardType.Skeletons, CardType.Warrior, CardType.Dwarf, CardType.Archers };
        // beforeDeal runs after the fixture has marked the first battle as done, so setting
        // StepFirstBattle to false here is what lasts until the deal.
        using var f = new HandFixture(EightCards, beforeDeal: () =>
        {
            BaseRoamingData.Instance.TutorialRoammingData.StepFirstBattle = false;
            TutorialHooks.Overlay.Set(new StandInOverlay());
            // Puts the table in the cache under the tutorial's path, where the deal finds it.
            BaseData.Instance.objectDataCache.Set(PathConstants.TutorialData, new TutorialTable
            {
                cardStartAlly = start,
                cardUseAlly = new List<CardType> { CardType.Skeletons },
            });
        });

        Assert.Equal(start, f.HandTypes());
        // Later draws come from cardUseAlly, not from the eight-card deck saved by the fixture.
        Assert.Equal(new List<CardType> { CardType.Skeletons }, f.Cards.UserData);
    }
}
