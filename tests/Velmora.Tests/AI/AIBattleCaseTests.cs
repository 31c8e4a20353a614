/*
 * Checks how one battle case picks a tank card or a ranged card. The constructor registers a unit
 * table per card through the fixture, giving the mana filter its costs; each test then builds its
 * own case from Pool lists and calls the draw, list or lookup methods on it. Since a draw is
 * random, Draws repeats it and the tests compare the set of cards seen with the set that should be
 * reachable. xUnit creates a new instance for each test case, so the registered tables are rebuilt
 * before it and disposed after it.
 */
using Velmora.AI;
using Velmora.Data.Local;
using Velmora.GamePlay.Unit;
using Velmora.Tests.Data.User;

namespace Velmora.Tests.AI;

/// <summary>The card draws of one case: the pool for the mana ceiling, the mana filter and the weighted pick.</summary>
public sealed class AIBattleCaseTests : IDisposable
{
    private readonly SaveFixture _f = new();
    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The costs lie on both sides of the filter's border: 2, 3 and 7 count as low, 8 and 9 as
    /// high. Pirate sits exactly on 7 to pin which side owns the border, so changing a cost here
    /// changes the lists expected below.
    /// </summary>
    public AIBattleCaseTests()
    {
        UseMana(CardType.Warrior, 2);
        UseMana(CardType.Pirate, 7);
        UseMana(CardType.Golem, 8);
        UseMana(CardType.Archers, 3);
        UseMana(CardType.Mage, 9);
    }

    private void UseMana(CardType card, int mana) =>
        _f.Use(PathConstants.GetUnitData(card), new UnitTable
        {
            unitData = new UnitData
            {
                unitName = card.ToString(),
                statsData = new StatsData { stats = new List<StatItemData> { new(mana, StatType.Cost, false) } },
            },
        });

    /// <summary>
    /// Keeps the order of the arguments, which matters because the weighted pick walks the list
    /// from its start and Point is the weight it adds up.
    /// </summary>
    private static List<AIBattleRankCard> Pool(params (CardType Card, float Point)[] cards) =>
        cards.Select(c => new AIBattleRankCard { cardtype = c.Card, Point = c.Point }).ToList();

    /// <summary>
    /// With 300 tries a reachable card is practically sure to show up: at weights 1 and 3 the
    /// lighter card is missed with a chance of 0.75 to the power of 300.
    /// </summary>
    private static HashSet<CardType> Draws(Func<CardType> draw, int times = 300)
    {
        var seen = new HashSet<CardType>();
        for (var i = 0; i < times; i++) seen.Add(draw());
        return seen;
    }

    [Theory]
    [InlineData(6, true, CardType.Warrior)]
    [InlineData(7, true, CardType.Pirate)] // above six: the high pool
    [InlineData(7, false, CardType.Warrior)] // an empty high pool gives way to the mid one
    [InlineData(12, false, CardType.Warrior)]
    public void The_pool_for_a_ceiling_is_the_high_one_above_six_when_it_has_cards(int ceiling, bool highHasCards, CardType card)
    {
        // Each pool holds a single card, so the card drawn tells which pool was used.
        var high = highHasCards ? Pool((CardType.Pirate, 1)) : Pool();
        var tanks = new AIBattleCase { card_tank_mid = Pool((CardType.Warrior, 1)), card_tank_high = high };
        var ranged = new AIBattleCase { card_range_mid = Pool((CardType.Warrior, 1)), card_range_high = high };
        Assert.Equal(new[] { card }, Draws(() => tanks.GetRandomCardTanksSpecial(ceiling, false)));
        Assert.Equal(new[] { card }, Draws(() => ranged.GetRandomCardRangeSpecial(ceiling, false)));
    }

    [Theory]
    [InlineData(6)]
    [InlineData(9)]
    public void A_kind_with_both_pools_empty_gives_no_card(int ceiling)
    {
        // The rate of 100 and the filled ranged pool show that neither the filtered try nor the
        // other kind's cards lend a tank draw anything.
        var @case = new AIBattleCase { rate = 100, card_range_mid = Pool((CardType.Archers, 1)) };
        Assert.Equal(CardType.None, @case.GetRandomCardTanksSpecial(ceiling, false));
        Assert.Empty(@case.GetCardTanksSpecial(ceiling, false));
    }

    [Theory]
    [InlineData(false, new[] { CardType.Warrior, CardType.Pirate })] // 7 mana stays in
    [InlineData(true, new[] { CardType.Golem, CardType.Mage })]
    public void The_mana_filter_keeps_a_copy_of_the_cards_on_its_side_of_seven(bool highMana, CardType[] kept)
    {
        // The costs run 2, 8, 7, 9 here, so the low side is Warrior then Pirate, in pool order.
        // The count of 4 afterwards proves the filter built a new list and did not remove entries
        // from the case.
        var @case = new AIBattleCase { card_tank_mid = Pool((CardType.Warrior, 1), (CardType.Golem, 1), (CardType.Pirate, 1), (CardType.Mage, 1)) };
        Assert.Equal(kept, @case.GetCardTanksSpecial(4, highMana).Select(c => c.cardtype));
        Assert.Equal(4, @case.card_tank_mid.Count);
        // A ceiling of 7 reads the high pool, so the same list is placed there to check the ranged
        // side.
        @case.card_range_high = @case.card_tank_mid;
        Assert.Equal(kept, @case.GetCardRangesSpecial(7, highMana).Select(c => c.cardtype));
    }

    [Theory]
    [InlineData(100f, true, new[] { CardType.Golem })] // always tried, and used while it keeps a card
    [InlineData(0f, true, new[] { CardType.Warrior, CardType.Golem })] // never tried: the whole pool
    [InlineData(100f, false, new[] { CardType.Warrior })]
    public void The_case_rate_decides_whether_the_filtered_list_is_tried_first(float rate, bool highMana, CardType[] drawn)
    {
        var @case = new AIBattleCase { rate = rate, card_tank_mid = Pool((CardType.Warrior, 1), (CardType.Golem, 1)) };
        Assert.Equal(drawn.OrderBy(c => c), Draws(() => @case.GetRandomCardTanksSpecial(5, highMana)).OrderBy(c => c));
    }

    [Fact]
    public void A_pool_of_dear_cards_only_falls_back_to_the_whole_pool_and_keeps_its_entries()
    {
        // Costs 8 and 9 both fail the low filter, so even at rate 100 the filtered list is empty
        // and the draw turns to the whole pool.
        var @case = new AIBattleCase { rate = 100, card_range_mid = Pool((CardType.Golem, 1), (CardType.Mage, 3)) };
        Assert.Equal(new[] { CardType.Golem, CardType.Mage }, Draws(() => @case.GetRandomCardRangeSpecial(6, false)).OrderBy(c => c));
        Assert.Equal(2, @case.card_range_mid.Count);
    }

    [Theory]
    [InlineData(new[] { 0f, 0f, 5f }, new[] { 2 })] // the zero weights win only on a draw of exactly 0
    [InlineData(new[] { 0f, 5f, 0f }, new[] { 1 })]
    [InlineData(new[] { 0f, 0f, 0f }, new[] { 0 })] // total 0: the draw is 0 and the first entry reaches it
    [InlineData(new[] { 1f, 3f }, new[] { 0, 1 })]
    [InlineData(new float[0], new int[0])]
    public void The_weighted_pick_returns_the_first_entry_whose_running_weight_reaches_the_draw(float[] weights, int[] winners)
    {
        var cards = new[] { CardType.Warrior, CardType.Archers, CardType.Pirate };
        // A weight's index picks its card, so a data row can hold at most three weights. Weights 1
        // and 3 give running sums 1 and 4: a draw of 0.5 picks Warrior, one of 2 picks Archers.
        var pool = Pool(weights.Select((w, i) => (cards[i], w)).ToArray());
        var expected = winners.Length == 0 ? new[] { CardType.None } : winners.Select(i => cards[i]).ToArray();
        Assert.Equal(expected.OrderBy(c => c), Draws(() => new AIBattleCase().GetRandomCard(pool)).OrderBy(c => c));
    }

    [Fact]
    public void A_case_tells_its_tank_cards_from_its_ranged_cards_over_both_ceilings()
    {
        // One card sits only in a high pool and the other only in a mid pool, so each lookup has
        // to search both to pass.
        var @case = new AIBattleCase { card_tank_high = Pool((CardType.Golem, 1)), card_range_mid = Pool((CardType.Archers, 1)) };
        Assert.Equal((true, false), (@case.IsCardTanks(CardType.Golem), @case.IsCardRange(CardType.Golem)));
        Assert.Equal((false, true), (@case.IsCardTanks(CardType.Archers), @case.IsCardRange(CardType.Archers)));
        Assert.False(@case.IsCardTanks(CardType.Warrior) || @case.IsCardRange(CardType.Warrior));
    }
}
