/*
 * Checks what one call of Hermes does with the entry at the head of cardRenderAI9: play it, leave
 * it, swap it with the next or drop it. Ready fills that list by hand, so no counter rows are
 * needed, and it must be called after the board's units are placed because it refreshes the unit
 * caches. The outcome is read from the driver's counters and from the opponent units on the field.
 * The last tests cover the mana ceiling, the hand and the mana clock instead.
 */
using Velmora.AI;
using Velmora.Data.Local;
using Velmora.GamePlay;
using Velmora.GamePlay.Unit;
using Velmora.Tests.AI.Campaign;

namespace Velmora.Tests.AI.Counter;

public class AIBattleSpecialPlayTests
{
    // A driver ready to play one entry: the pause over, mana to spare, cards in hand; caches refreshed.
    private static AIBattleSpecial Ready(params CardNeedRender[] list)
    {
        var driver = new AIBattleSpecial { CanRenderCard = true, currentMana = 12, maxMana = 12, TotalCard = 6 };
        driver.cardRenderAI9.AddRange(list);
        driver.UpdataUnit();
        return driver;
    }

    /// <summary>
    /// Units fielded by the test would be counted too, so a test that uses this must not field the
    /// card it expects to see played.
    /// </summary>
    private static List<IUnit> Played(AIBoard board, CardType card) =>
        board.Field.Manager.Units.Where(u => u.TeamType == TeamType.Enemy && AICalculator.CardOf(u) == card).ToList();

    private static float LaneZ(AIBoard board, LaneType lane) => board.Driver.GetSpawnPosition(TeamType.Enemy, lane).Z;

    /// <summary>
    /// The Warrior at 10 sets the front line: a Dwarf lands on 10 and Archers on 10 + 1 = 11,
    /// nearer the opponent's side. One play takes one copy (3 to 2), one card from the hand (6 to
    /// 5) and the card's mana, and clears CanRenderCard so that the pause begins.
    /// </summary>
    [Theory]
    [InlineData(CardType.Dwarf, 10f)]
    [InlineData(CardType.Archers, 11f)]
    public void A_plain_entry_goes_onto_the_front_line_and_a_card_that_is_not_melee_one_step_behind(CardType card, float x)
    {
        var board = new AIBoard();
        board.Enemy(CardType.Warrior, 10f);
        board.Ally(CardType.Dwarf, -5f);
        var driver = Ready(new CardNeedRender(card, 3, LaneType.MID));
        driver.Hermes();
        var unit = Assert.Single(Played(board, card));
        Assert.Equal(x, unit.Position.X, 3);
        Assert.Equal(LaneType.MID, unit.LaneType);
        Assert.Equal(1, driver.Played);
        Assert.Equal(5, driver.TotalCard);
        Assert.Equal(12 - AIBattleSpecial.CardMana(card), driver.currentMana);
        Assert.False(driver.CanRenderCard);
        Assert.Equal(2, driver.cardRenderAI9[0].m_number);
    }

    /// <summary>
    /// Each row fails one condition and meets the other two, so none of the three checks can be
    /// removed unnoticed. The entry stays in the list to be tried later.
    /// </summary>
    [Theory]
    [InlineData(0, 12, true)]
    [InlineData(6, 2, true)]
    [InlineData(6, 12, false)]
    public void Nothing_is_played_without_a_card_the_mana_or_the_end_of_the_pause(int cards, int mana, bool pauseOver)
    {
        var board = new AIBoard();
        var driver = Ready(new CardNeedRender(CardType.Dwarf, 1, LaneType.TOP));
        driver.TotalCard = cards;
        driver.currentMana = mana;
        driver.CanRenderCard = pauseOver;
        driver.Hermes();
        Assert.Equal(0, driver.Played);
        Assert.Single(driver.cardRenderAI9);
        Assert.Empty(Played(board, CardType.Dwarf));
    }

    /// <summary>
    /// The zero is replaced when a card is played, so plays cannot follow each other without a
    /// pause. The entry held a single copy, so it leaves the list at the same time.
    /// </summary>
    [Fact]
    public void A_pause_of_0_becomes_a_tenth_of_a_second_at_the_first_play()
    {
        var board = new AIBoard();
        board.Ally(CardType.Dwarf, -5f);
        var driver = Ready(new CardNeedRender(CardType.Dwarf, 1, LaneType.TOP));
        driver.timeDelayRenderCard = 0f;
        driver.Hermes();
        Assert.Equal(AIBattleSpecial.ShortestRenderPause, driver.timeDelayRenderCard);
        Assert.Empty(driver.cardRenderAI9);
    }

    /// <summary>
    /// The player's Dwarf at -6 is far from the front at 8, so the statue is refused. Swapping lets
    /// the next entry have its turn instead of blocking the list; with nothing to swap with,
    /// repeated calls neither play nor drop it.
    /// </summary>
    [Fact]
    public void A_Stone_Statue_that_may_not_be_placed_swaps_with_the_next_entry_and_a_lone_one_stays_at_the_head()
    {
        var board = new AIBoard();
        board.Enemy(CardType.Dwarf, 8f);
        board.Ally(CardType.Dwarf, -6f);
        var statue = new CardNeedRender(CardType.StoneStatue, 1, LaneType.MID);
        var dwarf = new CardNeedRender(CardType.Dwarf, 1, LaneType.TOP);
        var driver = Ready(statue, dwarf);
        driver.Hermes();
        Assert.Equal(new[] { dwarf, statue }, driver.cardRenderAI9);
        Assert.Equal(0, driver.Played);
        var lone = Ready(statue);
        for (var i = 0; i < 3; i++) lone.Hermes();
        Assert.Same(statue, Assert.Single(lone.cardRenderAI9));
        Assert.Equal(0, lone.Played);
    }

    /// <summary>
    /// The Archers reach -1 + 5 = 4, which passes the opponent's front at 3.
    /// </summary>
    [Fact]
    public void A_Stone_Statue_is_played_on_its_lane_once_the_player_reaches_the_opponent_front()
    {
        var board = new AIBoard();
        board.Enemy(CardType.Dwarf, 3f);
        board.Ally(CardType.Archers, -1f).DetectRange = 5f;
        var driver = Ready(new CardNeedRender(CardType.StoneStatue, 1, LaneType.MID));
        driver.Hermes();
        Assert.Equal(1, driver.Played);
        Assert.Equal(LaneType.MID, Assert.Single(Played(board, CardType.StoneStatue)).LaneType);
        Assert.Empty(driver.cardRenderAI9);
    }

    /// <summary>
    /// A Bomb needs two player Archers on its own lane. With one, the whole entry goes, although it
    /// asks for 2 copies; the Archers on TOP do not help. When the condition holds, one copy is
    /// used and the entry stays with 1.
    /// </summary>
    [Fact]
    public void A_Bomb_goes_onto_the_first_of_two_player_Archers_and_is_dropped_unplayed_with_fewer()
    {
        var board = new AIBoard();
        board.Ally(CardType.Archers, -6f, LaneType.BOT);
        var dropped = Ready(new CardNeedRender(CardType.Bomb, 2, LaneType.BOT));
        dropped.Hermes();
        Assert.Empty(dropped.cardRenderAI9);
        Assert.Equal(0, dropped.Played);
        board.Ally(CardType.Archers, -4f, LaneType.BOT);
        board.Ally(CardType.Archers, -7f, LaneType.TOP);
        var driver = Ready(new CardNeedRender(CardType.Bomb, 2, LaneType.BOT));
        var firstOnLane = driver.GetUnit(TeamType.Ally, LaneType.BOT, true)[0];
        driver.Hermes();
        Assert.Equal(1, driver.Played);
        Assert.Equal(1, driver.cardRenderAI9[0].m_number);
        var bomb = Assert.Single(Played(board, CardType.Bomb));
        Assert.Equal(firstOnLane.Position.X, bomb.Position.X, 3);
        Assert.Equal(LaneZ(board, LaneType.BOT), bomb.Position.Z, 0);
    }

    /// <summary>
    /// The entry is removed whole in both cases, so its number of 2 never leads to a second gust.
    /// The one played lands 0.3 past the attacking Dwarf, at -2 + 0.3 = -1.7, and the Dwarf entry
    /// behind it moves up to the head.
    /// </summary>
    [Fact]
    public void A_gust_whose_conditions_fail_is_dropped_and_one_that_holds_is_played_past_the_player_front_and_dropped_too()
    {
        var board = new AIBoard();
        board.Enemy(CardType.Dwarf, 8f);
        board.Ally(CardType.Dwarf, -6f);
        var failed = Ready(new CardNeedRender(CardType.Gust_Wind, 2, LaneType.MID));
        failed.Hermes();
        Assert.Empty(failed.cardRenderAI9);
        Assert.Equal(0, failed.Played);
        var attacker = board.Ally(CardType.Dwarf, -2f, LaneType.TOP);
        attacker.StateType = StateType.Attack;
        var driver = Ready(new CardNeedRender(CardType.Gust_Wind, 2, LaneType.TOP), new CardNeedRender(CardType.Dwarf, 1, LaneType.TOP));
        driver.Hermes();
        Assert.Equal(1, driver.Played);
        Assert.Equal(CardType.Dwarf, Assert.Single(driver.cardRenderAI9).m_cardType);
        Assert.Equal(-2f + 0.3f, Assert.Single(Played(board, CardType.Gust_Wind)).Position.X, 3);
    }

    [Fact]
    public void A_Genie_is_played_on_its_lane()
    {
        var board = new AIBoard();
        board.Ally(CardType.Archers, -6f, LaneType.TOP, 40f);
        var driver = Ready(new CardNeedRender(CardType.Genie, 1, LaneType.TOP));
        driver.Hermes();
        Assert.Equal(1, driver.Played);
        Assert.Equal(LaneType.TOP, Assert.Single(Played(board, CardType.Genie)).LaneType);
    }

    /// <summary>
    /// The ceiling goes from 3 to 4 at the first draw and is held there by MaxMana. The hand grows
    /// from 6 to 9. Three cuts of 0.01 would take the clock from 0.52 to 0.49, so the floor of 0.5
    /// applies.
    /// </summary>
    [Fact]
    public void A_player_draw_raises_the_ceiling_to_the_battle_cap_adds_a_card_and_shortens_the_mana_clock_to_its_floor()
    {
        var board = new AIBoard();
        board.Driver.MaxMana = 4;
        board.Driver.StartMaxMana = 3;
        board.Driver.TimeStartIncreaseMana = 0.52f;
        board.Driver.TimeDeincreaseMana = 0.01f;
        board.Driver.TimeMinIncreaseMana = 0.5f;
        var driver = new AIBattleSpecial();
        driver.HandleOnStartBattle();
        Assert.Equal(3, driver.maxMana);
        Assert.True(driver.CanRenderCard);
        for (var i = 0; i < 3; i++) driver.HandleOnGetCard(CardType.Dwarf);
        Assert.Equal(4, driver.maxMana);
        Assert.Equal(9, driver.TotalCard);
        Assert.Equal(0.5f, driver.timeIncreaseMana, 4);
    }

    /// <summary>
    /// The limit is inclusive: exactly 0.1 still gives 0.5, while 0.3 is used as it is. This keeps
    /// a zero interval from giving mana without any wait.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(0.1f, 0.5f)]
    [InlineData(0.3f, 0.3f)]
    public void A_mana_clock_of_a_tenth_of_a_second_or_less_waits_half_a_second(float interval, float waits)
    {
        var driver = new AIBattleSpecial { timeIncreaseMana = interval };
        Assert.Equal(waits, driver.ManaInterval);
    }
}
