/*
 * Checks what a hand card shows: its icon, name, cost text, yellow marker, grey material and mana
 * overlay. Tests that need a hand deal one through HandFixture, change the mana or the hand's
 * ManaCardBonus, and compare the widget's state with what its labels and images display. Mana
 * changes are followed by steps before the card is read, while bonus changes are read back at
 * once. Widgets are reused, so two tests empty one and deal another card into it to see that the
 * bonus is worked out afresh.
 */
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.GamePlay;
using Velmora.GamePlay.Battle.Hud;
using Velmora.UI;

namespace Velmora.Tests.GamePlay.Battle.Hud.Hand;

public sealed class CardLookTests
{
    private static string Cost(CardUI card) => card.baseItemUI!.textMana!.Value;

    private static bool Marker(CardUI card) => card.baseItemUI!.goManaYellow!.ActiveSelf;

    /// <summary>
    /// Looks at the material on the icon, so a test can compare what is drawn with the isBlackWhite
    /// flag.
    /// </summary>
    private static bool Grey(CardUI card) => card.baseItemUI!.imageIcon!.Material == UIMaterial.Grey;

    /// <summary>
    /// The Warrior costs 2. With 2 of 2 mana nothing is covered; with 1 of 2 half is still missing,
    /// so the fill is 0.5. With a ceiling of 1 the cost is out of reach, so the overlay is full
    /// even though the mana is at its ceiling.
    /// </summary>
    [Theory]
    [InlineData(2, 2, false, 0f)]
    [InlineData(2, 1, true, 0.5f)]
    [InlineData(1, 1, true, 1f)]
    public void A_card_is_in_colour_once_the_mana_reaches_its_cost_and_grey_with_a_full_overlay_while_the_cost_is_above_the_ceiling(int ceiling, int mana, bool grey, float fill)
    {
        using var f = new HandFixture(new[] { CardType.Warrior });
        var card = f.Cards.GetCardUI(0)!;
        Assert.Equal(2, card.ManaCard);

        f.SetMana(mana, ceiling);
        f.Step(2);

        Assert.Equal(grey, card.isBlackWhite);
        Assert.Equal(grey, Grey(card));
        Assert.Equal(fill, card.imageCountDown!.FillAmount, 3);
    }

    [Fact]
    public void Every_card_shows_its_own_icon_name_and_cost()
    {
        using var f = new HandFixture(new[] { CardType.Warrior, CardType.Archers, CardType.Dwarf, CardType.Golem, CardType.Pirate, CardType.Mage });
        var hand = f.Hand();

        // The deal can repeat a card, so the number of different sprites is compared with the
        // number of different types, not with the hand's size.
        var kinds = hand.Select(c => c.type).Distinct().Count();
        Assert.Equal(kinds, hand.Select(c => c.baseItemUI!.imageIcon!.Sprite).Distinct().Count());
        foreach (var card in hand)
        {
            Assert.True(card.baseItemUI!.imageIcon!.GameObject.ActiveSelf);
            Assert.Equal(GameLocalize.GetItemName(new BaseItem((int)card.type, 1, ItemType.Card)), card.textName!.Value);
            Assert.NotEqual("", card.textName.Value);
            Assert.Equal(card.LocalData!.Mana.ToString(), Cost(card));
        }
    }

    [Fact]
    public void No_two_cards_share_an_icon_look()
    {
        using var f = new HandFixture(new[] { CardType.Warrior });
        // The tuple compares by value and Add returns false for a repeat. Two cards may share a
        // shape, colour or glyph, but not all three.
        var looks = new HashSet<(SpriteShape, Color, string)>();
        foreach (var card in Enum.GetValues<CardType>())
        {
            if (card == CardType.None) continue;
            var sprite = BaseItemUI.LoadIcon(PathConstants.GetIcon(new BaseItem((int)card, 1, ItemType.Card)))!;
            Assert.True(looks.Add((sprite.Shape, sprite.Fill, sprite.Glyph)), card + " looks like another card");
        }
    }

    [Fact]
    public void A_bonus_takes_a_cards_cost_down_to_no_lower_than_zero_with_the_yellow_marker_and_a_card_of_no_mana_ignores_it()
    {
        // First throws if the type is missing, so the test also relies on both deck cards being
        // dealt.
        using var f = new HandFixture(new[] { CardType.Warrior, CardType.ThanatosSkeleton });
        var warrior = f.Hand().First(c => c.type == CardType.Warrior);
        var free = f.Hand().First(c => c.type == CardType.ThanatosSkeleton);

        f.Cards.ManaCardBonus = -1;
        Assert.Equal("1", Cost(warrior));
        Assert.True(Marker(warrior));
        Assert.Equal(1, warrior.ManaCard);

        // Setting the bonus replaces the earlier one: the cost becomes 2 - 3 = -1, not 2 - 1 - 3 =
        // -2. The floor at zero applies to the label only, as ManaCard keeps the -1.
        f.Cards.ManaCardBonus = -3;
        Assert.Equal("0", Cost(warrior));
        Assert.Equal(-1, warrior.ManaCard);

        Assert.Equal("0", Cost(free));
        Assert.False(Marker(free));
        Assert.Equal(0, free.ManaCard);

        f.Cards.ManaCardBonus = 0;
        Assert.Equal("2", Cost(warrior));
        Assert.False(Marker(warrior));
    }

    [Fact]
    public void A_card_dealt_into_a_widget_that_refused_the_bonus_takes_the_hands_current_bonus()
    {
        using var f = new HandFixture(new[] { CardType.ThanatosSkeleton });
        var widget = f.Cards.GetCardUI(0)!;
        Assert.Equal(CardType.ThanatosSkeleton, widget.type);
        f.Cards.ManaCardBonus = -1;
        // The hand's bonus is -1 but the free card's widget keeps 0. The next card dealt into this
        // widget must not inherit that zero.
        Assert.Equal(0, widget.ManaCardBonus);

        // Clearing LocalData empties the widget and the step lets the hand take that in, so
        // AddCard can reuse this same widget.
        widget.LocalData = null;
        f.Step();
        f.Cards.AddCard(CardType.Archers, widget.Transform.Position);

        Assert.Equal(CardType.Archers, widget.type);
        Assert.Equal(-1, widget.ManaCardBonus);
        // Archers cost 3 before the bonus, so -1 leaves 2 in both ManaCard and the label.
        Assert.Equal(2, widget.ManaCard);
        Assert.Equal("2", Cost(widget));
        Assert.True(Marker(widget));
    }

    [Fact]
    public void A_card_of_some_mana_dealt_while_a_bonus_is_on_and_a_free_card_after_it_each_take_their_own_share_of_the_bonus()
    {
        using var f = new HandFixture(new[] { CardType.Archers });
        var widget = f.Cards.GetCardUI(0)!;
        // The reverse case: the widget first holds a card that takes the bonus, then a free card
        // that must drop the -2 left on it.
        f.Cards.ManaCardBonus = -2;
        widget.LocalData = null;
        f.Step();

        f.Cards.AddCard(CardType.ThanatosSkeleton, widget.Transform.Position);

        Assert.Equal(0, widget.ManaCardBonus);
        Assert.Equal(0, widget.ManaCard);
        Assert.False(Marker(widget));
    }

    [Fact]
    public void In_a_no_mana_daily_challenge_every_card_shows_zero_and_is_in_colour_from_the_start()
    {
        // The callback runs before the fixture's first step, which does the deal, so the mode and
        // challenge type are set by the time the cards are created.
        using var f = new HandFixture(new[] { CardType.Warrior, CardType.Archers, CardType.Golem }, d =>
        {
            BattleStartData.GameMode = d.gameMode = GameMode.DailyChallenge;
            d.dailyChallengeType = DailyQuestType.mana_0;
        });

        foreach (var card in f.Hand())
        {
            Assert.Equal("0", Cost(card));
            Assert.Equal(0, card.ManaCard);
            Assert.False(card.isBlackWhite);
        }
        // With no mana and a ceiling of 2, a Warrior at its normal cost would turn grey. Staying
        // in colour shows that the zero cost is used for the check and not just for the label.
        f.SetMana(0, 2);
        f.Step(2);
        Assert.All(f.Hand(), c => Assert.False(c.isBlackWhite));
    }
}
