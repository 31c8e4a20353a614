/*
 * Pins down when AIBattleMagicbook agrees to cast a card and which point it then picks. A test
 * sets up an AIBoard with its units or castle, calls Init with card and level, and asks
 * CanUserLogic; GetPosition is read only after a yes. The book is never handed the board, so it
 * finds the units through shared state, and the board has to be complete before the book is asked.
 * The remaining tests cover the delays and use count, the damage filter and the lane summaries
 * that such choices can rest on.
 */
using System.Globalization;
using System.Numerics;
using Velmora.AI;
using Velmora.Data.Local;
using Velmora.GamePlay;
using Velmora.GamePlay.Unit;

namespace Velmora.Tests.AI.Campaign;

public class AIBattleMagicbookTests
{
    // A unit is "team card lane x health damage [atk]"; team A is the player, E the opponent.
    // The expected point: "-" none (not cast), "spawnA:LANE" the player's spawn point, "statue:LANE" the statue
    // point, "unit:i" the i-th unit of the board, "origin".
    [Theory]
    [InlineData(CardType.Inferno, 0, "A Dwarf MID -3 600 30|A Dwarf MID -4 600 30|A Dwarf MID -5 600 30|A Dwarf TOP -3 600 30|A Dwarf TOP -4 600 30", "spawnA:MID")]
    [InlineData(CardType.Inferno, 0, "A Dwarf MID -3 600 30|A Dwarf MID -4 600 30|A Dwarf TOP -3 600 30", "-")]
    [InlineData(CardType.Blizzard, 4, "A Dwarf TOP -3 600 30|A Dwarf TOP -4 600 30|A Dwarf TOP -5 600 30|A Dwarf BOT -3 600 30|A Dwarf BOT -4 600 30|A Dwarf BOT -5 600 30|A Dwarf BOT -6 600 30", "spawnA:BOT")]
    [InlineData(CardType.NatureHeal, 0, "E Dwarf MID 3 620 30|A Dwarf TOP -3 600 30", "-")]
    [InlineData(CardType.NatureHeal, 0, "E Dwarf MID 3 100 30|A Dwarf TOP -3 600 30", "unit:1")]
    [InlineData(CardType.NatureHeal, 0, "E Dwarf MID 3 100 30", "origin")]
    [InlineData(CardType.Poison, 2, "A Dwarf MID -3 300 30", "unit:0")]
    [InlineData(CardType.Poison, 2, "A Dwarf MID -3 301 30", "-")]
    [InlineData(CardType.Poison, 3, "A Warrior MID -3 200 30|A Dwarf MID -2 200 30|A Jester MID -1 200 30", "unit:2")]
    [InlineData(CardType.Meteor, 0, "A Dwarf MID -3 499 30|A Dwarf MID -2 500 30", "unit:1")]
    [InlineData(CardType.Meteor, 3, "A Dwarf MID -2 600 30", "-")]
    [InlineData(CardType.Lyre, 0, "A Jester MID -3 600 30|A Jester MID -2 600 30 atk|A Dwarf MID -1 600 30 atk", "unit:1")]
    [InlineData(CardType.Lyre, 0, "A Jester MID -3 600 30", "-")]
    [InlineData(CardType.Bomb, 0, "A Dwarf MID -3 100000 30|A Dwarf MID -2 1 30", "unit:1")]
    [InlineData(CardType.Bomb, 3, "A Warrior MID -3 1 30|A Dwarf MID -2 1 30", "unit:1")]
    [InlineData(CardType.Bomb, 6, "A Dwarf TOP -3 1 5|A Dwarf TOP -2 1 3|A Dwarf TOP -1 1 8|A Dwarf TOP 0 1 1", "unit:0")]
    [InlineData(CardType.Lightning, 6, "A Jester TOP -3 1 5|A Jester MID -1 1 3|A Jester BOT -2 1 8", "unit:1")]
    [InlineData(CardType.Lightning, 3, "A Dwarf TOP -3 1 5", "-")]
    [InlineData(CardType.Gust_Wind, 0, "A Dwarf BOT 6 600 30|A Dwarf MID 5 600 30", "unit:0")]
    [InlineData(CardType.Gust_Wind, 3, "A Dwarf BOT 6 600 30", "-")]
    [InlineData(CardType.Gust_Wind, 3, "A Jester BOT 6 600 30", "unit:0")]
    [InlineData(CardType.StoneStatue, 0, "E Dwarf MID 4 600 30|A Archers MID -1 260 30", "statue:MID")]
    [InlineData(CardType.Spiked_Statue, 0, "E Dwarf MID 4 600 30 atk|E Dwarf BOT 4 600 30 atk", "statue:BOT")]
    [InlineData(CardType.StoneStatue, 0, "E Dwarf TOP 4 600 30|E Dwarf MID 4 600 30|E Dwarf BOT 4 600 30|A Dwarf MID -3 600 30", "-")]
    [InlineData(CardType.Protection, 0, "", "origin")]
    [InlineData(CardType.Rage, 0, "", "-")]
    [InlineData(CardType.Rage, 0, "A Dwarf MID -3 600 30", "unit:0")]
    public void Each_book_is_cast_where_its_rule_says(CardType card, int level, string units, string expected)
    {
        var board = new AIBoard();
        // The list keeps the order of the layout string, which is what lets "unit:1" name the
        // second entry. Neighbouring rows mark the edges of a rule: Poison at level 2 accepts a
        // Dwarf with 300 health and refuses one with 301.
        var spawned = Place(board, units);
        var book = new AIBattleMagicbook();
        book.Init(card, level);
        var allowed = book.CanUserLogic();
        // "-" is the one expectation that means no cast. "origin" is a cast whose point is the
        // zero vector, so the Protection row with no units must still pass this check as a yes.
        Assert.Equal(expected != "-", allowed);
        if (!allowed) return;
        var point = book.GetPosition();
        var parts = expected.Split(':');
        // The "statue" arm asks the book itself for the point, so those rows pin the chosen lane
        // and not the coordinates. "origin" has no arm of its own and falls to the default, as
        // would any unknown word.
        var want = parts[0] switch
        {
            "spawnA" => board.Driver.GetSpawnPosition(TeamType.Ally, Enum.Parse<LaneType>(parts[1])),
            "statue" => book.GetPosistionRenderStoneStatue(Enum.Parse<LaneType>(parts[1])),
            "unit" => spawned[int.Parse(parts[1], CultureInfo.InvariantCulture)].Position,
            _ => Vector3.Zero,
        };
        Assert.Equal(want, point);
    }

    [Fact]
    public void A_unit_still_in_its_spawn_animation_is_never_a_candidate()
    {
        var board = new AIBoard();
        var unit = board.Ally(CardType.Dwarf, -3f);
        unit.Health = 100f;
        unit.SetAnimation(AnimationType.start);
        var book = new AIBattleMagicbook();
        book.Init(CardType.Poison, 0);
        // Confirms that the unit really is in the start animation, so that the refusal below can
        // be put down to it.
        Assert.Equal(AnimationType.start, unit.AnimationType);
        Assert.False(book.CanUserLogic());
        // The book did collect the unit; it is dropped when candidates are chosen, not when the
        // list is filled.
        Assert.Single(book.UnitAlly);
    }

    [Theory]
    [InlineData(5, 1.0f, true)]
    [InlineData(6, 0.5f, true)]
    [InlineData(6, 0.51f, false)]
    [InlineData(8, 0.2f, true)]
    public void Fortify_is_always_cast_below_level_6_and_from_6_only_with_the_castle_at_half_health(int level, float health, bool allowed)
    {
        var board = new AIBoard();
        var castle = board.Field.SpawnCastle(CastleType.Hermes, TeamType.Enemy);
        // Health is a fraction of the maximum, and the edge is inclusive: at level 6, 0.5 is cast
        // and 0.51 is not, while level 5 casts at full health.
        castle.Health = castle.MaxHealth * health;
        var book = new AIBattleMagicbook();
        book.Init(CardType.Fortify, level);
        Assert.Equal(allowed, book.CanUserLogic());
    }

    [Fact]
    public void Fortify_from_level_6_without_an_opponent_castle_is_not_cast()
    {
        // Only the constructor's set-up of field and driver is needed, so the board is discarded.
        // No castle is spawned on it, and the book must answer no instead of failing.
        _ = new AIBoard();
        var book = new AIBattleMagicbook();
        book.Init(CardType.Fortify, 6);
        Assert.False(book.CanUserLogic());
    }

    [Theory]
    [InlineData("5 3 8 1", "5 8")]
    [InlineData("1 2 3", "2 3")]
    [InlineData("3 2 1", "3")]
    [InlineData("7", "7")]
    [InlineData("4 4", "4")]
    public void The_strongest_filter_keeps_what_its_one_backward_pass_leaves(string damages, string left)
    {
        var board = new AIBoard();
        var book = new AIBattleMagicbook();
        var x = -8f;
        // The list is filled by hand, without Init or CanUserLogic, so its order is the row's
        // order. That order matters: "1 2 3" leaves two units, but "3 2 1" leaves one.
        foreach (var d in damages.Split(' '))
            book.UnitPlayer.Add(board.Ally(CardType.Dwarf, x++, damage: float.Parse(d, CultureInfo.InvariantCulture)));
        book.BigestDamage();
        // The survivors are not just the maximum: "5 3 8 1" keeps 5 beside 8. Of two equal units
        // one remains.
        Assert.Equal(left, string.Join(" ", book.UnitPlayer.Select(u => u.Damage.ToString(CultureInfo.InvariantCulture))));
    }

    [Fact]
    public void Init_draws_the_first_delay_of_the_books_row_and_0_without_a_row()
    {
        var board = new AIBoard();
        var table = new AIBattleTable();
        // The first delay is a range from 4 to 6, the second has equal bounds, so the draw after
        // one use must be exactly 9. The limit of 2 makes CanUse turn false after the second
        // UseCard.
        table.magicbook.Add(new AIBattleMagicbookData { magicbookType = CardType.Meteor, maxTimeUser = 2, timeDelaysMin = { 4f, 9f }, timeDelaysMax = { 6f, 9f } });
        // Init looks the row up in this shared cache, so the table has to be stored before it is
        // called.
        BaseData.Instance.objectDataCache.Set(PathConstants.AIBattleData, table);
        var book = new AIBattleMagicbook();
        book.Init(CardType.Meteor, 0);
        Assert.InRange(book.timeDelay, 4f, 6f);
        Assert.Equal(0, book.Quanity);
        Assert.True(book.CanUse());
        book.UseCard();
        Assert.Equal(9f, book.timeDelay);
        book.UseCard();
        Assert.False(book.CanUse());
        book.Init(CardType.Poison, 0);
        Assert.Equal(0f, book.timeDelay);
        book.CanUserLogic();
        // Each evaluation takes one step off the delay without stopping at zero, so a delay of 0
        // turns negative.
        Assert.Equal(-AIBattleMagicbook.EvaluationStep, book.timeDelay);
        _ = board;
    }

    [Fact]
    public void Lane_summaries_add_up_a_lane_and_flag_wounded_units_and_units_past_two_thirds()
    {
        var board = new AIBoard();
        var wounded = board.Ally(CardType.Dwarf, 6f, LaneType.TOP, 10f);
        wounded.Health = wounded.MaxHealth * 0.4f;
        board.Ally(CardType.Dwarf, -2f, LaneType.TOP, 20f);
        board.Ally(CardType.Dwarf, 5f, LaneType.MID, 20f);
        // The summaries are built from the refreshed cache, and BOT gets an entry although no unit
        // stands there.
        var lanes = new AIMagicbookLane(board.Refresh().UnitAlly);
        Assert.Equal(new[] { LaneType.TOP, LaneType.MID, LaneType.BOT }, lanes.Datas.Select(d => d.laneType));
        Assert.Equal(30f, lanes.Datas[0].TotalDamage);
        Assert.Equal(2, lanes.Datas[0].CountUnits);
        Assert.True(lanes.Datas[0].IsHPLess50);
        Assert.True(lanes.Datas[0].HaveUnitPlayerPosition23);
        Assert.False(lanes.Datas[1].HaveUnitPlayerPosition23);
        // On a field running from -CastleX to CastleX, a third of CastleX is two thirds of the way
        // across. The unit at 6 is past it and the one at 5 is not.
        Assert.Equal(BattleFieldSettings.CastleX / 3f, LaneData.PositionMark23);
        lanes.HaveUnitPlayerPosition23();
        Assert.Equal(LaneType.TOP, lanes.GetLaneType());
        // TOP holds exactly 2 units and still drops out, so the count must exceed the argument.
        // ALL is the answer once no lane is left.
        lanes.UnitBigger(2);
        Assert.Equal(LaneType.ALL, lanes.GetLaneType());
    }

    /// <summary>
    /// Spawns the units of a layout in order, then overwrites the health and damage they spawned
    /// with. Any team letter but "A" gives an opponent unit, and a seventh word, whatever it says,
    /// sets the attack state.
    /// </summary>
    private static List<DynamicUnit> Place(AIBoard board, string layout)
    {
        var list = new List<DynamicUnit>();
        // Splitting an empty string still yields one empty entry, which would fail at the card
        // name, so an empty board returns early.
        if (layout.Length == 0) return list;
        foreach (var entry in layout.Split('|'))
        {
            var t = entry.Split(' ');
            var card = Enum.Parse<CardType>(t[1]);
            var lane = Enum.Parse<LaneType>(t[2]);
            var x = float.Parse(t[3], CultureInfo.InvariantCulture);
            var unit = t[0] == "A" ? board.Ally(card, x, lane) : board.Enemy(card, x, lane);
            unit.Health = float.Parse(t[4], CultureInfo.InvariantCulture);
            unit.Damage = float.Parse(t[5], CultureInfo.InvariantCulture);
            if (t.Length > 6) unit.StateType = StateType.Attack;
            list.Add(unit);
        }
        return list;
    }
}
