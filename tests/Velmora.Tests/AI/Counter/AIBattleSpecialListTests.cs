/*
 * Checks how AIBattleSpecial turns the units on the field into a list of cards owed, shown as
 * number, card and lane. A test fields units on an AIBoard, installs counter rows with Use and
 * takes a new driver from Refreshed after the units are placed. CardLaneHemes gives the entries of
 * one lane, while Hermes gathers the lanes into cardRenderAI9, where lane order and the place of
 * gusts show.
 */
using Velmora.AI;
using Velmora.Data.Local;
using Velmora.GamePlay;
using Velmora.GamePlay.Unit;
using Velmora.Tests.AI.Campaign;
using static Velmora.Tests.AI.Counter.CounterRows;

namespace Velmora.Tests.AI.Counter;

public class AIBattleSpecialListTests
{
    private static string Show(IEnumerable<CardNeedRender> list) => string.Join(", ", list);

    private static AIBattleSpecial Refreshed(AIBoard board)
    {
        var driver = new AIBattleSpecial();
        driver.UpdataUnit();
        return driver;
    }

    /// <summary>
    /// Two Dwarfs at one Warrior apiece owe 2. The opposing Warrior on MID pays off one and the one
    /// on TOP counts for nothing here; a second on MID brings the number to 0, and the entry then
    /// disappears.
    /// </summary>
    [Fact]
    public void Two_player_units_of_one_card_give_one_entry_for_both_and_a_fielded_copy_cuts_it()
    {
        var board = new AIBoard();
        Use(Answer(CardType.Dwarf, Case(10f, (CardType.Warrior, 1))));
        board.Ally(CardType.Dwarf, -3f);
        board.Ally(CardType.Dwarf, -4f);
        Assert.Equal("2 * Warrior (MID)", Show(Refreshed(board).CardLaneHemes(LaneType.MID)));
        board.Enemy(CardType.Warrior, 6f);
        board.Enemy(CardType.Warrior, 6f, LaneType.TOP);
        Assert.Equal("1 * Warrior (MID)", Show(Refreshed(board).CardLaneHemes(LaneType.MID)));
        board.Enemy(CardType.Warrior, 7f);
        Assert.Empty(Refreshed(board).CardLaneHemes(LaneType.MID));
    }

    /// <summary>
    /// The Dwarf adds 1 Archers and a Jester 2, so the rows owe 3, 5 and 7. Three is below the
    /// limit; 5 becomes 2 and a ballista; 7 becomes 4 and a ballista, and those 4 are not traded
    /// again.
    /// </summary>
    [Theory]
    [InlineData(1, "3 * Archers (MID)")]
    [InlineData(2, "2 * Archers (MID), 1 * Siege_Ballista (MID)")]
    [InlineData(3, "4 * Archers (MID), 1 * Siege_Ballista (MID)")]
    public void Four_or_more_Archers_due_trade_three_of_them_once_for_a_Siege_Ballista(int jesters, string expected)
    {
        var board = new AIBoard();
        Use(Answer(CardType.Jester, Case(10f, (CardType.Archers, 2))), Answer(CardType.Dwarf, Case(10f, (CardType.Archers, 1))));
        board.Ally(CardType.Dwarf, -2f);
        for (var i = 0; i < jesters; i++) board.Ally(CardType.Jester, -3f - i);
        Assert.Equal(expected, Show(Refreshed(board).CardLaneHemes(LaneType.MID)));
    }

    [Fact]
    public void The_Archers_rule_merges_its_Siege_Ballista_into_one_already_due()
    {
        var list = new List<CardNeedRender> { new(CardType.Siege_Ballista, 1, LaneType.TOP), new(CardType.Archers, 5, LaneType.TOP) };
        AIBattleSpecial.OptimalCardRender(list);
        Assert.Equal("2 * Siege_Ballista (TOP), 2 * Archers (TOP)", Show(list));
    }

    /// <summary>
    /// The reach is the Mage's x plus its DetectRange, -3 + 3 = 0. The statue at 5 lies beyond it
    /// and cuts nothing, while the one at -0.5 cuts the 2 owed to 1.
    /// </summary>
    [Fact]
    public void A_fielded_Stone_Statue_counts_only_while_it_stands_short_of_the_player_reach()
    {
        var board = new AIBoard();
        Use(Answer(CardType.Mage, Case(10f, (CardType.StoneStatue, 2))));
        board.Ally(CardType.Mage, -3f).DetectRange = 3f;
        board.Enemy(CardType.StoneStatue, 5f);
        Assert.Equal("2 * StoneStatue (MID)", Show(Refreshed(board).CardLaneHemes(LaneType.MID)));
        board.Enemy(CardType.StoneStatue, -0.5f);
        Assert.Equal("1 * StoneStatue (MID)", Show(Refreshed(board).CardLaneHemes(LaneType.MID)));
    }

    /// <summary>
    /// The two Jester lanes cost the same, and MID before TOP is part of what is checked: a sort
    /// that orders ties differently would fail here.
    /// </summary>
    [Fact]
    public void The_play_list_runs_from_the_cheapest_lane_with_equal_lanes_kept_in_the_exchange_order()
    {
        var board = new AIBoard();
        Use(Answer(CardType.Jester, Case(10f, (CardType.Siege_Ballista, 1))), Answer(CardType.Dwarf, Case(10f, (CardType.Dwarf, 1))));
        board.Ally(CardType.Jester, -3f, LaneType.TOP);
        board.Ally(CardType.Jester, -3f, LaneType.MID);
        board.Ally(CardType.Dwarf, -3f, LaneType.BOT);
        var driver = Refreshed(board);
        driver.Hermes();
        Assert.Equal("1 * Dwarf (BOT), 1 * Siege_Ballista (MID), 1 * Siege_Ballista (TOP)", Show(driver.cardRenderAI9));
    }

    /// <summary>
    /// The fielded Dwarf cancels the Dwarf owed, and 3 Archers are too few for the ballista trade,
    /// so only the gust joins them.
    /// </summary>
    [Fact]
    public void A_Genie_past_the_opponent_front_is_answered_by_one_gust_at_the_head()
    {
        var board = new AIBoard();
        Use(Answer(CardType.Genie, Case(10f, (CardType.Dwarf, 1), (CardType.Archers, 3))));
        board.Ally(CardType.Genie, 2f);
        board.Enemy(CardType.Dwarf, 1f);
        var driver = Refreshed(board);
        driver.Hermes();
        Assert.Equal("1 * Gust_Wind (MID), 3 * Archers (MID)", Show(driver.cardRenderAI9));
    }

    /// <summary>
    /// The counter row is empty, so the gust comes from the Genie rule alone. At -6 the Genie is
    /// not past the front; its Attack state is what calls for the gust.
    /// </summary>
    [Fact]
    public void An_attacking_Genie_brings_a_gust_only_while_the_opponent_has_no_melee_unit_there()
    {
        var board = new AIBoard();
        Use();
        var genie = board.Ally(CardType.Genie, -6f);
        genie.StateType = StateType.Attack;
        board.Enemy(CardType.Archers, 1f);
        Assert.Equal("1 * Gust_Wind (MID)", Show(Refreshed(board).CardLaneHemes(LaneType.MID)));
        board.Enemy(CardType.Dwarf, 3f);
        Assert.Empty(Refreshed(board).CardLaneHemes(LaneType.MID));
    }

    [Fact]
    public void A_lone_gust_keeps_its_number_and_gusts_in_a_longer_list_are_moved_to_the_head_as_one_copy()
    {
        var board = new AIBoard();
        Use(Answer(CardType.Dryad, Case(10f, (CardType.Gust_Wind, 2))), Answer(CardType.Dwarf, Case(10f, (CardType.Dwarf, 1))));
        board.Ally(CardType.Dryad, -3f, LaneType.TOP);
        var driver = Refreshed(board);
        driver.Hermes();
        Assert.Equal("2 * Gust_Wind (TOP)", Show(driver.cardRenderAI9));
        board.Ally(CardType.Dwarf, -3f, LaneType.BOT);
        driver = Refreshed(board);
        driver.Hermes();
        Assert.Equal("1 * Gust_Wind (TOP), 1 * Dwarf (BOT)", Show(driver.cardRenderAI9));
    }

    /// <summary>
    /// The empty table replaces the cached one, so the player's Dwarf goes unanswered.
    /// </summary>
    [Fact]
    public void No_counter_row_leaves_only_the_gust_answer_to_a_Genie()
    {
        var board = new AIBoard();
        BaseData.Instance.objectDataCache.Set(PathConstants.AIBattleData, new AIBattleTable());
        board.Ally(CardType.Genie, 2f);
        board.Ally(CardType.Dwarf, -3f);
        board.Enemy(CardType.Dwarf, 1f);
        Assert.Equal("1 * Gust_Wind (MID)", Show(Refreshed(board).CardLaneHemes(LaneType.MID)));
    }
}
