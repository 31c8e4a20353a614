/*
 * Checks how a counter row chooses one of its cases. A stored roll, randomCase, is compared with
 * the running sum of the case points, and a Bomb in the player's deck rules out cases with Archers
 * where another is left. The tests set the roll by hand to make the choice certain, or let the row
 * draw it to check its range. Lookups that find nothing must give null, with an error logged where
 * the data itself is missing.
 */
using Velmora.AI;
using Velmora.Data.Local;
using Velmora.Tests.AI.Campaign;
using static Velmora.Tests.AI.Counter.CounterRows;

namespace Velmora.Tests.AI.Counter;

public class CounterRowsTests
{
    // Three cases of 10 points: Dwarf, Archers + Warrior, Pirate.
    [Theory]
    [InlineData(0f, false, CardType.Dwarf)]
    [InlineData(9.99f, false, CardType.Dwarf)]
    [InlineData(10f, false, CardType.Archers)]
    [InlineData(25f, false, CardType.Pirate)]
    [InlineData(30f, false, CardType.Dwarf)]
    [InlineData(15f, true, CardType.Pirate)]
    [InlineData(5f, true, CardType.Dwarf)]
    public void The_roll_picks_the_first_case_whose_running_sum_passes_it(float roll, bool bombInDeck, CardType first)
    {
        _ = new AIBoard();
        if (bombInDeck) DeckWithBomb();
        var answer = Answer(CardType.Jester,
            Case(10f, (CardType.Dwarf, 1)),
            Case(10f, (CardType.Archers, 2), (CardType.Warrior, 1)),
            Case(10f, (CardType.Pirate, 1)));
        // The sums run 10, 20, 30. A roll of 10 does not fall below the first sum, so it takes the
        // second case; 30 falls below none, and the first case serves. With the Bomb the Archers
        // case is skipped, the sums are 10 and 20, and 15 takes Pirate.
        answer.randomCase = roll;
        Assert.Equal(first, answer.GetCaseCounter()!.cardCouters[0].cardCounter);
    }

    [Fact]
    public void With_a_Bomb_in_the_deck_and_only_Archers_cases_left_the_first_case_serves_even_with_Archers()
    {
        _ = new AIBoard();
        DeckWithBomb();
        var answer = Answer(CardType.Mage,
            Case(10f, (CardType.StoneStatue, 1), (CardType.Archers, 3)),
            Case(10f, (CardType.Dwarf, 1), (CardType.Archers, 1)));
        answer.randomCase = 3f;
        Assert.True(answer.GetCaseCounter()!.HaveCardType(CardType.Archers));
        Assert.Same(answer.caseCounters[0], answer.GetCaseCounter());
    }

    /// <summary>
    /// GetRandomCase keeps its first draw, so the choice stays stable until SetRandomCaseCounter on
    /// the row draws again. Twenty draws make a run of equal rolls practically impossible.
    /// </summary>
    [Fact]
    public void A_roll_is_drawn_once_within_the_total_and_again_at_each_activation()
    {
        _ = new AIBoard();
        var answer = Answer(CardType.Dwarf, Case(10f, (CardType.Warrior, 1)), Case(30f, (CardType.Dwarf, 1)));
        var row = Use(answer);
        Assert.Equal(40f, answer.GetTotalPoint());
        var roll = answer.GetRandomCase();
        Assert.InRange(roll, 0f, 40f);
        Assert.Equal(roll, answer.GetRandomCase());
        var rolls = new HashSet<float>();
        for (var i = 0; i < 20; i++)
        {
            row.SetRandomCaseCounter();
            rolls.Add(answer.randomCase);
        }
        Assert.True(rolls.Count > 1);
        Assert.All(rolls, r => Assert.InRange(r, 0f, 40f));
    }

    [Fact]
    public void A_card_without_a_row_or_a_row_without_cases_gets_no_counters_and_the_empty_row_is_logged()
    {
        var board = new AIBoard();
        var row = Use(Answer(CardType.Dwarf));
        Assert.Null(row.GetCardCounters(CardType.Jester));
        Assert.Null(row.GetCardCounters(CardType.Dwarf));
        Assert.Contains("Not found case counter card: Dwarf", board.Field.Errors);
    }

    /// <summary>
    /// SetRandomCaseCounter must cope with a null LocalData: it logs the missing row instead of
    /// throwing.
    /// </summary>
    [Fact]
    public void No_counter_row_for_the_castle_is_logged_and_gives_no_counters()
    {
        var board = new AIBoard();
        BaseData.Instance.objectDataCache.Set(PathConstants.AIBattleData, new AIBattleTable());
        var driver = new AIBattleSpecial();
        Assert.Null(driver.LocalData);
        driver.SetRandomCaseCounter();
        Assert.Contains(board.Field.Errors, e => e.StartsWith("not found SpecialRankData GetSpecialDataCurrentRank(", StringComparison.Ordinal));
    }
}
