/*
 * Checks how the card table builds draw pools from per-rank rows and what it answers when rows or
 * lists are missing. The tests install a progression table together with the cards, because the
 * player's cups decide the rank and the rank decides how many rows count. Pools are plain
 * concatenations of those rows, which affects both order and odds, and the random draw, group-item
 * conversion, unlock check and special offer are all tested on top of them. Level rows are a
 * separate lookup with a logged default.
 */
using Velmora.Data.Local;
using Velmora.Tests.Data.User;
using static Velmora.Tests.Data.Local.TrophyRoadTables;

namespace Velmora.Tests.Data.Local;

public sealed class CardTableTests : IDisposable
{
    private readonly SaveFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Drops informational lines, so Assert.Empty on this means that nothing worse than Info was
    /// logged.
    /// </summary>
    private List<(LogLevel Level, string Text)> Reported => _f.Lines.Where(l => l.Level != LogLevel.Info).ToList();

    /// <summary>
    /// Grades left out become empty lists, not null; null lists are tested separately through
    /// Broken.
    /// </summary>
    private static GroubCardRankData Row(CardType[] common, CardType[]? rare = null, CardType[]? epic = null, CardType[]? legends = null) => new()
    {
        common = common.ToList(),
        rare = (rare ?? Array.Empty<CardType>()).ToList(),
        epic = (epic ?? Array.Empty<CardType>()).ToList(),
        legends = (legends ?? Array.Empty<CardType>()).ToList(),
    };

    // Four ranks at 0/100/200/300 cups but card rows for three only: rank 3 reads every row.
    private CardTable UseCards(int cups, params GroubCardRankData[] rows)
    {
        // Ranks start every 100 cups, so callers pass rank times 100 to select a rank.
        _f.UseProgression(Table(
            new[] { Rank(0), Rank(100), Rank(200), Rank(300) },
            Road(CastleType.TrojanHorse, 1000)), cups);
        return _f.Use(PathConstants.CardData, new CardTable { groubCardRanks = rows.ToList() });
    }

    /// <summary>
    /// Warrior is listed in rows 0 and 2, so from rank 2 on it appears twice in the common pool.
    /// Golem is the only rare, starting at rank 1, and Dryad the only epic, starting at rank 2.
    /// </summary>
    private CardTable ThreeRows(int cups) => UseCards(cups,
        Row(new[] { CardType.Warrior, CardType.Archers }),
        Row(new[] { CardType.Dwarf }, rare: new[] { CardType.Golem }),
        Row(new[] { CardType.Warrior }, epic: new[] { CardType.Dryad }));

    /// <summary>
    /// Rows from 0 to the current rank are joined in order with duplicates kept. An empty pool
    /// falls back one grade and no further: epic at rank 0 tries rare, finds it empty and stays
    /// empty even though commons exist. Immortal and None have no pool and no fallback.
    /// </summary>
    [Theory]
    [InlineData(0, GradeType.Common, new[] { CardType.Warrior, CardType.Archers })]
    [InlineData(0, GradeType.Rare, new[] { CardType.Warrior, CardType.Archers })]   // no rare yet: the common pool
    [InlineData(0, GradeType.Epic, new CardType[0])]                                 // falls back only to the empty rare pool
    [InlineData(1, GradeType.Rare, new[] { CardType.Golem })]
    [InlineData(1, GradeType.Epic, new[] { CardType.Golem })]
    [InlineData(1, GradeType.Legend, new CardType[0])]                               // falls back only to the empty epic pool
    [InlineData(2, GradeType.Common, new[] { CardType.Warrior, CardType.Archers, CardType.Dwarf, CardType.Warrior })]
    [InlineData(2, GradeType.Legend, new[] { CardType.Dryad })]
    [InlineData(3, GradeType.Epic, new[] { CardType.Dryad })]                        // past the last row: every row
    [InlineData(3, GradeType.Immortal, new CardType[0])]
    [InlineData(3, GradeType.None, new CardType[0])]
    public void A_grades_pool_gathers_ranks_zero_to_the_current_one_with_its_fallback(int rank, GradeType grade, CardType[] pool)
    {
        var cards = ThreeRows(rank * 100);

        Assert.Equal(pool, cards.GetCardTypes(grade));
    }

    /// <summary>
    /// Rank 2 reads rows 0 and 1, and rank 3 reads rows 0 to 2, so Genie and Angel in row 3 never
    /// show up. Rank 0 has nothing below it and reads row 0 itself.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { CardType.Dryad }, new[] { CardType.Demon })]
    [InlineData(1, new[] { CardType.Dryad }, new[] { CardType.Demon })]
    [InlineData(2, new[] { CardType.Dryad, CardType.Lightning }, new[] { CardType.Demon })]
    [InlineData(3, new[] { CardType.Dryad, CardType.Lightning }, new[] { CardType.Demon, CardType.Skull_King })]
    public void The_previous_rank_pools_stop_one_rank_below_the_current_one_and_at_rank_zero_are_rank_zeros(int rank, CardType[] epic, CardType[] legends)
    {
        var cards = UseCards(rank * 100,
            Row(Array.Empty<CardType>(), epic: new[] { CardType.Dryad }, legends: new[] { CardType.Demon }),
            Row(Array.Empty<CardType>(), epic: new[] { CardType.Lightning }),
            Row(Array.Empty<CardType>(), legends: new[] { CardType.Skull_King }),
            Row(Array.Empty<CardType>(), epic: new[] { CardType.Genie }, legends: new[] { CardType.Angel }));

        Assert.Equal(epic, cards.GetCardEpicPreRank());
        Assert.Equal(legends, cards.GetCardLegendsPrevRank());
    }

    [Fact]
    public void A_card_listed_twice_is_drawn_twice_as_often()
    {
        // Rank 2 gives a common pool of four entries: Warrior twice, Archers and Dwarf once each.
        var cards = ThreeRows(200);
        var counts = new Dictionary<CardType, int>();

        for (var i = 0; i < 4000; i++)
        {
            var card = cards.GetRandomCardType(GradeType.Common);
            counts[card] = counts.GetValueOrDefault(card) + 1;
        }

        Assert.Equal(new[] { CardType.Warrior, CardType.Archers, CardType.Dwarf }.OrderBy(c => c), counts.Keys.OrderBy(c => c));
        // In 4000 even draws over four entries, Warrior is expected 2000 times and the others 1000
        // times. The margins are more than five standard deviations wide, so a chance failure is
        // very unlikely.
        Assert.InRange(counts[CardType.Warrior], 1800, 2200);
        Assert.InRange(counts[CardType.Archers], 850, 1150);
        Assert.InRange(counts[CardType.Dwarf], 850, 1150);
    }

    [Theory]
    [InlineData(GradeType.Immortal)]
    [InlineData(GradeType.Epic)]
    public void An_empty_pool_draws_archers(GradeType grade)
    {
        // The table lists only Warrior, so Archers here must be the built-in fallback and not a
        // drawn card. Epic gets there because the rare pool it falls back to is empty as well.
        var cards = UseCards(0, Row(new[] { CardType.Warrior }));

        Assert.Equal(CardType.Archers, cards.GetRandomCardType(grade));
    }

    [Fact]
    public void A_card_group_item_becomes_a_card_of_its_grade_and_other_items_are_copied()
    {
        var cards = ThreeRows(200);
        // For a card group the id holds a grade, not a card. At rank 2 the epic pool contains only
        // Dryad, so the random conversion has one possible result.
        var group = new BaseItem((int)GradeType.Epic, 3, ItemType.GroubCard);
        var chest = new BaseItem((int)ChestType.golden_chest, 2, ItemType.Chest);

        var card = cards.ConvertBaseItem(group);
        var copy = cards.ConvertBaseItem(chest);

        Assert.Equal((ItemType.Card, (int)CardType.Dryad, 3), (card.ItemType, card.id, card.quantity));
        // The source item must stay unchanged; the drawn card is a separate object that keeps the
        // quantity of 3.
        Assert.Equal((ItemType.GroubCard, (int)GradeType.Epic, 3), (group.ItemType, group.id, group.quantity));
        Assert.NotSame(chest, copy);
        Assert.Equal((ItemType.Chest, (int)ChestType.golden_chest, 2), (copy.ItemType, copy.id, copy.quantity));
    }

    /// <summary>
    /// A rank-1 player can unlock Golem from row 1 but not Dryad, which first appears in row 2.
    /// Thanatos is in no row, so even the highest rank cannot unlock it.
    /// </summary>
    [Theory]
    [InlineData(1, CardType.Golem, true)]
    [InlineData(1, CardType.Dryad, false)]
    [InlineData(2, CardType.Dryad, true)]
    [InlineData(3, CardType.Thanatos, false)]
    public void A_card_can_be_unlocked_once_some_pool_of_the_current_rank_holds_it(int rank, CardType card, bool can)
    {
        Assert.Equal(can, ThreeRows(rank * 100).IsCardCanUnlock(card));
    }

    // Rank 1: epic Dryad at rank 0 and Lightning at rank 1; so the epic candidates are Dryad (previous), Dryad, Lightning.
    [Theory]
    [InlineData(4, true, 4, true, CardType.Dryad)]          // a tie: the first met
    [InlineData(4, true, 5, true, CardType.Lightning)]
    [InlineData(9, false, 0, true, CardType.Lightning)]     // a locked card is never offered
    [InlineData(0, true, 0, true, CardType.Dryad)]
    [InlineData(3, false, 3, false, CardType.None)]
    public void The_special_offer_card_is_the_most_used_unlocked_card_of_the_grade(int dryadUse, bool dryadOwned, int lightningUse, bool lightningOwned, CardType expected)
    {
        var cards = UseCards(100,
            Row(Array.Empty<CardType>(), epic: new[] { CardType.Dryad }),
            Row(Array.Empty<CardType>(), epic: new[] { CardType.Lightning }, legends: new[] { CardType.Demon }));
        // The offer compares the asked grade with each card's design record, so both cards are
        // installed as epics before the lookup.
        _f.UseUnit(CardType.Dryad, GradeType.Epic);
        _f.UseUnit(CardType.Lightning, GradeType.Epic);
        var units = _f.Data.UnitRoamingData;
        // Use points and the unlocked flag live in the saved record, which may not exist yet,
        // hence the create-on-demand call.
        var dryad = units.GetOrCreateUnit((int)CardType.Dryad);
        (dryad.pointUse, dryad.isUnlocked) = (dryadUse, dryadOwned);
        var lightning = units.GetOrCreateUnit((int)CardType.Lightning);
        (lightning.pointUse, lightning.isUnlocked) = (lightningUse, lightningOwned);

        // A card replaces the best so far only with strictly more use points: 4 against 4 keeps
        // Dryad, 5 against 4 picks Lightning. Zero use still qualifies if the card is unlocked,
        // and with nothing unlocked the answer is None.
        Assert.Equal(expected, cards.GetRandomCardSpecialOfferUnlock(GradeType.Epic));
    }

    [Fact]
    public void The_special_offer_card_must_carry_the_asked_grade_in_its_design_record()
    {
        var cards = UseCards(100,
            Row(Array.Empty<CardType>(), legends: new[] { CardType.Skull_King }),
            Row(Array.Empty<CardType>(), legends: new[] { CardType.Demon, CardType.Golem }));
        _f.UseUnit(CardType.Skull_King, GradeType.Epic);  // listed as a legend, designed as an epic
        _f.UseUnit(CardType.Demon, GradeType.Legend);
        _f.UseUnit(CardType.Golem, GradeType.Legend);
        var units = _f.Data.UnitRoamingData;
        // Skull_King gets by far the highest use, so it would win if the grade in its design
        // record were ignored.
        foreach (var (card, use) in new[] { (CardType.Skull_King, 9), (CardType.Demon, 2), (CardType.Golem, 2) })
        {
            var record = units.GetOrCreateUnit((int)card);
            (record.pointUse, record.isUnlocked) = (use, true);
        }

        // Skull_King is passed over as an epic; Demon and Golem tie at 2, and Demon comes first in
        // the pool.
        Assert.Equal(CardType.Demon, cards.GetRandomCardSpecialOfferUnlock(GradeType.Legend));
        Assert.Equal(CardType.None, cards.GetRandomCardSpecialOfferUnlock(GradeType.Rare));
    }

    [Fact]
    public void A_card_without_a_level_row_gets_a_logged_default_row_that_the_table_does_not_keep()
    {
        // The numbers are the level limits for common, rare, epic and legend, in that order.
        var ritual = new InfoCardData(CardType.Mana_Ritual, 6, 4, 2, 1);
        // The null entry sits before the wanted row, so the search has to step over it to succeed.
        var cards = _f.Use(PathConstants.CardData, new CardTable { infoCards = new List<InfoCardData> { null!, ritual } });

        Assert.Same(ritual, cards.GetInfoCard(CardType.Mana_Ritual));
        Assert.Empty(Reported);

        var fallback = cards.GetInfoCard(CardType.Thanatos);

        // The default row carries the requested card type with limits 5, 3, 0 and 0, so callers
        // never have to handle null.
        Assert.Equal((CardType.Thanatos, 5, 3, 0, 0),
            (fallback.cardType, fallback.levelMaxCardCommon, fallback.levelMaxCardRare, fallback.levelMaxCardEpic, fallback.levelMaxCardLegend));
        // The list still holds the null entry and the ritual row only: a lookup must not alter the
        // loaded table.
        Assert.Equal(2, cards.infoCards.Count);
        Assert.Equal((LogLevel.Error, "[CardData]not found data GetInfoCard() cardtype: Thanatos"), Assert.Single(Reported));
    }

    /// <summary>
    /// Each of the four grades reads its own value; Immortal and None have none and answer 1.
    /// </summary>
    [Theory]
    [InlineData(GradeType.Common, 6)]
    [InlineData(GradeType.Rare, 4)]
    [InlineData(GradeType.Epic, 2)]
    [InlineData(GradeType.Legend, 1)]
    [InlineData(GradeType.Immortal, 1)]
    [InlineData(GradeType.None, 1)]
    public void A_level_row_answers_its_value_of_each_grade_and_one_for_other_grades(GradeType grade, int level)
    {
        Assert.Equal(level, new InfoCardData(CardType.Mana_Ritual, 6, 4, 2, 1).GetMaxLevel(grade));
    }

    public static TheoryData<string> BrokenTables => new() { "empty", "missing rows", "missing lists" };

    /// <summary>
    /// Gives three degrees of damage: no rows at all, rows that are null or hold null lists, and
    /// null in place of the row lists. The last arm takes any other name, so a name added to
    /// BrokenTables without its own arm would silently repeat the null-list case.
    /// </summary>
    private static CardTable Broken(string name) => name switch
    {
        "empty" => new CardTable(),
        "missing rows" => new CardTable
        {
            groubCardRanks = new List<GroubCardRankData> { null!, new() { common = null!, rare = null!, epic = null!, legends = null! } },
            infoCards = new List<InfoCardData> { null! },
        },
        _ => new CardTable { groubCardRanks = null!, infoCards = null! },
    };

    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void Every_card_lookup_falls_back_on_a_broken_table(string name)
    {
        // 100 cups make rank 1, so the current pools read both damaged rows of the second table,
        // while the previous-rank pools read the null row.
        _f.UseProgression(Table(new[] { Rank(0), Rank(100) }, Road(CastleType.TrojanHorse, 1000)), 100);
        var cards = _f.Use(PathConstants.CardData, Broken(name));

        foreach (var grade in new[] { GradeType.Common, GradeType.Rare, GradeType.Epic, GradeType.Legend, GradeType.Immortal })
        {
            Assert.Empty(cards.GetCardTypes(grade));
            Assert.Equal(CardType.Archers, cards.GetRandomCardType(grade));
        }
        Assert.Empty(cards.GetCardEpicPreRank());
        Assert.Empty(cards.GetCardLegendsPrevRank());
        Assert.False(cards.IsCardCanUnlock(CardType.Archers));
        Assert.Equal(CardType.None, cards.GetRandomCardSpecialOfferUnlock(GradeType.Epic));
        Assert.Equal(CardType.None, cards.GetRandomCardSpecialOfferUnlock(GradeType.Legend));
        // The conversion draws through the same pool logic, so an empty rare pool ends in Archers
        // here too.
        Assert.Equal(CardType.Archers, (CardType)cards.ConvertBaseItem(new BaseItem((int)GradeType.Rare, 1, ItemType.GroubCard)).id);
        // This has to come before the level lookup below, which is the only call here that is
        // expected to log.
        Assert.Empty(Reported);

        Assert.Equal(5, cards.GetInfoCard(CardType.Mana_Ritual).levelMaxCardCommon);
        Assert.Single(Reported);
    }
}
