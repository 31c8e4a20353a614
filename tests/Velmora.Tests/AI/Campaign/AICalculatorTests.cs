/*
 * Checks the lane queries of AICalculator and the places it picks for special cards, on units put
 * at exact positions. The player's castle is at -CastleX and the opponent's at +CastleX, so the
 * player's front is the largest x in a lane and the opponent's the smallest. Queries read lists
 * that Refresh fills, so a test places its units, refreshes, then asks, and refreshes again after
 * adding more. An answer for a special card carries no lane, only CanRender and a position, so
 * tests recognise the lane by its Z.
 */
using System.Numerics;
using Velmora.AI;
using Velmora.Data.Local;
using Velmora.GamePlay;
using Velmora.GamePlay.Unit;

namespace Velmora.Tests.AI.Campaign;

public class AICalculatorTests
{
    [Fact]
    public void Empty_lanes_put_each_front_and_the_front_line_at_its_own_castle()
    {
        var board = new AIBoard();
        var calc = board.Refresh();
        Assert.Equal(BattleFieldSettings.CastleX, calc.PositionCastleEnemyX);
        Assert.Equal(-BattleFieldSettings.CastleX, calc.PositionCastleAllyX);
        Assert.Equal(board.EnemyCastleX, calc.GetMaxPositionUnitEnemy(LaneType.MID));
        Assert.Equal(board.AllyCastleX, calc.GetMaxPositionUnitAlly(LaneType.MID));
        // No detection range is added when the lane has no unit; the result is the castle itself.
        Assert.Equal(board.AllyCastleX, calc.GetMaxPositionUnitAllyDetectRange(LaneType.MID));
        Assert.Equal(board.EnemyCastleX, calc.GetMaxPositionUnitEnemyCanInit(LaneType.MID));
    }

    [Fact]
    public void Fronts_and_reach_follow_the_units_of_the_lane_only()
    {
        var board = new AIBoard();
        board.Enemy(CardType.Dwarf, 6f, LaneType.MID);
        board.Enemy(CardType.Dwarf, 3f, LaneType.MID);
        board.Enemy(CardType.Dwarf, -2f, LaneType.TOP);
        board.Ally(CardType.Archers, -4f, LaneType.MID).DetectRange = 5f;
        board.Ally(CardType.Dwarf, -1f, LaneType.MID).DetectRange = 0.8f;
        var calc = board.Refresh();
        Assert.Equal(3f, calc.GetMaxPositionUnitEnemy(LaneType.MID));
        Assert.Equal(-1f, calc.GetMaxPositionUnitAlly(LaneType.MID));
        // The furthest reach need not belong to the front unit: the Archers reach -4 + 5 = 1,
        // while the Dwarf in front reaches only -1 + 0.8 = -0.2.
        Assert.Equal(1f, calc.GetMaxPositionUnitAllyDetectRange(LaneType.MID), 4);
        Assert.Equal(3f, calc.GetMaxPositionEnemyCanRender(LaneType.MID));
        Assert.Equal(-2f, calc.GetMaxPositionUnitEnemy(LaneType.TOP));
        // The opponent's front on TOP is -2, but the place where it may put units stops at the
        // middle, so the result is 0.
        Assert.Equal(0f, calc.GetMaxPositionEnemyCanRender(LaneType.TOP));
        Assert.Equal(board.EnemyCastleX, calc.GetMaxPositionUnitEnemy(LaneType.BOT));
    }

    [Fact]
    public void A_unit_that_died_after_the_cache_was_filled_is_skipped_by_every_lane_query()
    {
        var board = new AIBoard();
        var dead = board.Enemy(CardType.Dwarf, 2f);
        board.Enemy(CardType.Dwarf, 5f);
        var calc = board.Refresh();
        // Killed after the refresh, so the unit is still in the cached list and each query has to
        // skip it by itself.
        dead.isDead = true;
        Assert.Equal(5f, calc.GetMaxPositionUnitEnemy(LaneType.MID));
        Assert.Single(calc.GetUnit(TeamType.Enemy, LaneType.MID, true));
        // The live unit answers to only one value of the flag; the dead one answers to neither.
        Assert.Empty(calc.GetUnit(TeamType.Enemy, LaneType.MID, false));
        // The cache still counts both units, which shows that the dead one was filtered out while
        // querying.
        Assert.Equal(2, calc.UnitEnemy.Count);
    }

    [Fact]
    public void The_strongest_ranged_unit_ignores_melee_units_and_damage_zero_and_keeps_the_first_of_equals()
    {
        var board = new AIBoard();
        board.Ally(CardType.Dwarf, -3f, damage: 500f);
        board.Ally(CardType.Archers, -4f, damage: 0f);
        // The Dwarf's 500 does not count because it is melee, and the Archers' 0 is not above
        // zero, so there is no strongest unit and the answer is null.
        Assert.Null(board.Refresh().GetUnitRangeMaxDamage(TeamType.Ally, LaneType.MID));
        var first = board.Ally(CardType.Archers, -5f, damage: 40f);
        board.Ally(CardType.Archers, -6f, damage: 40f);
        // Both Archers have 40 damage. A later unit has to be stronger, not equal, to replace the
        // one found first.
        Assert.Same(first, board.Refresh().GetUnitRangeMaxDamage(TeamType.Ally, LaneType.MID));
    }

    [Fact]
    public void The_front_line_is_0_when_the_opponents_nearest_unit_stands_behind_the_middle_and_the_player_has_none_past_it()
    {
        var board = new AIBoard();
        board.Enemy(CardType.Dwarf, -1f, LaneType.TOP);
        board.Ally(CardType.Dwarf, -3f, LaneType.BOT);
        // The units stand on TOP and BOT while MID is asked, so this line is drawn across the
        // lanes. The opponent's unit at -1 cannot pull it below 0.
        Assert.Equal(0f, board.Refresh().GetMaxPositionUnitEnemyCanInit(LaneType.MID));
        board.Ally(CardType.Dwarf, 2.5f, LaneType.BOT);
        // The player's unit at 2.5 on BOT pushes the line forward for TOP as well.
        Assert.Equal(2.5f, board.Refresh().GetMaxPositionUnitEnemyCanInit(LaneType.TOP));
    }

    [Fact]
    public void Unit_classes_read_reach_area_and_the_far_half()
    {
        var board = new AIBoard();
        board.Enemy(CardType.Dwarf, 1f, LaneType.TOP);
        board.Enemy(CardType.Reaper, 1f, LaneType.MID);
        board.Ally(CardType.Mage, -2f, LaneType.TOP).AOE = 1f;
        board.Ally(CardType.Archers, 0f, LaneType.BOT);
        var calc = board.Refresh();
        Assert.True(calc.HaveUnitTank(TeamType.Enemy, LaneType.TOP));
        Assert.False(calc.HaveUnitTank(TeamType.Enemy, LaneType.MID));
        // The Reaper on MID counts for the card check but not for the unit check above, so the two
        // tank queries are not interchangeable.
        Assert.True(calc.HaveCardTank(TeamType.Enemy, LaneType.MID));
        Assert.True(calc.HaveUnitAOE(TeamType.Ally, LaneType.TOP));
        Assert.False(calc.HaveUnitAOE(TeamType.Ally, LaneType.BOT));
        // The middle counts as the far half: a player unit at exactly 0 is attacking, one at -2 is
        // not.
        Assert.True(calc.IsUnitAttack(TeamType.Ally, LaneType.BOT));
        Assert.False(calc.IsUnitAttack(TeamType.Ally, LaneType.TOP));
        Assert.Single(calc.UnitRange(TeamType.Ally, LaneType.TOP));
        Assert.True(calc.IsCardTank(CardType.Dwarf));
        Assert.False(calc.IsCardTank(CardType.Archers));
        Assert.Equal(1, calc.CountUnitAILane(CardType.Reaper, calc.UnitEnemy));
    }

    [Fact]
    public void Storm_Elemental_goes_to_the_opponent_castle_on_the_first_unpressed_lane_with_its_tank()
    {
        var board = new AIBoard();
        // TOP comes first and has a tank, but the player's unit at 0.5 is past the middle, so the
        // lane is pressed and MID is taken.
        board.Ally(CardType.Dwarf, 0.5f, LaneType.TOP);
        board.Enemy(CardType.Dwarf, 4f, LaneType.TOP);
        board.Enemy(CardType.Dwarf, 4f, LaneType.MID);
        var answer = board.Refresh().GetSpecialCard(CardType.Storm_Elemental);
        Assert.True(answer.CanRender);
        Assert.Equal(board.EnemyCastleX, answer.Position.X);
        Assert.Equal(board.Driver.GetSpawnPosition(TeamType.Enemy, LaneType.MID).Z, answer.Position.Z);
    }

    [Fact]
    public void Fire_Elemental_goes_to_the_strongest_ranged_unit_of_the_earlier_lane_on_equal_damage()
    {
        var board = new AIBoard();
        // Ranged damage is 30 + 50 = 80 on TOP and 20 + 30 + 30 = 80 on MID. The tie goes to the
        // earlier lane although MID has more units, and within TOP the unit with 50 is the target.
        board.Ally(CardType.Archers, -6f, LaneType.TOP, 30f);
        var target = board.Ally(CardType.Archers, -5f, LaneType.TOP, 50f);
        board.Ally(CardType.Archers, -6f, LaneType.MID, 20f);
        board.Ally(CardType.Archers, -5f, LaneType.MID, 30f);
        board.Ally(CardType.Archers, -4f, LaneType.MID, 30f);
        var answer = board.Refresh().GetSpecialCard(CardType.Fire_Elemental);
        Assert.True(answer.CanRender);
        Assert.Equal(target.Position, answer.Position);
    }

    [Fact]
    public void Fire_Elemental_needs_two_ranged_units_on_a_lane()
    {
        var board = new AIBoard();
        board.Ally(CardType.Archers, -6f, LaneType.TOP, 30f);
        // The Dwarf adds a second unit and a lot of damage, but it is melee, so TOP still has only
        // one ranged unit.
        board.Ally(CardType.Dwarf, -6f, LaneType.TOP, 300f);
        Assert.False(board.Refresh().GetSpecialCard(CardType.Fire_Elemental).CanRender);
    }

    [Fact]
    public void Genie_goes_past_the_strongest_player_unit_when_two_lanes_are_pressed()
    {
        var board = new AIBoard();
        board.Ally(CardType.Dwarf, 1f, LaneType.MID, 40f);
        var strongest = board.Ally(CardType.Dwarf, 2f, LaneType.BOT, 90f);
        var answer = board.Refresh().GetSpecialCard(CardType.Genie);
        Assert.True(answer.CanRender);
        // The strongest unit is sought over both pressed lanes, 90 against 40. The 0.2 is added
        // towards the opponent's castle.
        Assert.Equal(strongest.Position with { X = strongest.Position.X + 0.2f }, answer.Position);
    }

    [Fact]
    public void Genie_goes_to_the_player_castle_behind_the_most_crowded_lane_otherwise()
    {
        var board = new AIBoard();
        board.Ally(CardType.Dwarf, -3f, LaneType.TOP);
        board.Ally(CardType.Dwarf, -3f, LaneType.BOT);
        board.Ally(CardType.Dwarf, -4f, LaneType.BOT);
        // Only MID is pressed, one lane short of the rule for two, so the count of units decides
        // and BOT wins with 2.
        board.Ally(CardType.Dwarf, 1f, LaneType.MID);
        var answer = board.Refresh().GetSpecialCard(CardType.Genie);
        Assert.Equal(new AIRenderCardData(true, board.Driver.GetSpawnPosition(TeamType.Enemy, LaneType.BOT) with { X = board.AllyCastleX }).Position, answer.Position);
        var empty = new AIBoard().Refresh().GetSpecialCard(CardType.Genie);
        // With no units the lanes tie at zero and TOP, the first, is used, so the card still has a
        // place.
        Assert.Equal(LaneZ(board, LaneType.TOP), empty.Position.Z);
    }

    [Fact]
    public void Demon_answers_a_Storm_Elemental_first_then_the_strongest_unit_and_finds_no_place_without_player_units()
    {
        var board = new AIBoard();
        Assert.False(board.Refresh().GetSpecialCard(CardType.Demon).CanRender);
        board.Ally(CardType.Dwarf, -3f, LaneType.TOP, 500f);
        Assert.Equal(LaneZ(board, LaneType.TOP), board.Refresh().GetSpecialCard(CardType.Demon).Position.Z);
        // Its 10 damage is far below the Dwarf's 500, so the move from TOP to BOT comes from the
        // card type and not from strength.
        board.Ally(CardType.Storm_Elemental, -3f, LaneType.BOT, 10f);
        var answer = board.Refresh().GetSpecialCard(CardType.Demon);
        Assert.True(answer.CanRender);
        Assert.Equal(LaneZ(board, LaneType.BOT), answer.Position.Z);
        Assert.Equal(board.EnemyCastleX, answer.Position.X);
    }

    [Fact]
    public void Reaper_needs_an_opponent_tank_no_player_area_striker_and_no_Reaper_there()
    {
        var board = new AIBoard();
        board.Enemy(CardType.Dwarf, 4f, LaneType.TOP);
        // The area damage rules TOP out despite its tank, which leaves BOT. The point there is 3 -
        // 0.1 = 2.9, just on the player's side of the tank.
        board.Ally(CardType.Mage, -4f, LaneType.TOP).AOE = 1f;
        board.Enemy(CardType.Dwarf, 3f, LaneType.BOT);
        var answer = board.Refresh().GetSpecialCard(CardType.Reaper);
        Assert.True(answer.CanRender);
        Assert.Equal(LaneZ(board, LaneType.BOT), answer.Position.Z);
        Assert.Equal(3f - 0.1f, answer.Position.X, 4);
        board.Enemy(CardType.Reaper, 3f, LaneType.BOT);
        // With a Reaper on BOT and the Mage still on TOP, no lane qualifies.
        Assert.False(board.Refresh().GetSpecialCard(CardType.Reaper).CanRender);
    }

    [Fact]
    public void Standard_Bearer_waits_until_the_opponent_presses_and_skips_lanes_that_have_one()
    {
        var board = new AIBoard();
        board.Enemy(CardType.Dwarf, 4f, LaneType.BOT);
        // One opponent unit on the field is not enough for the card to be wanted.
        Assert.False(board.Refresh().GetSpecialCard(CardType.Standard_Bearer).CanRender);
        board.Enemy(CardType.Standard_Bearer, 4f, LaneType.TOP);
        board.Enemy(CardType.Standard_Bearer, 4f, LaneType.MID);
        var answer = board.Refresh().GetSpecialCard(CardType.Standard_Bearer);
        Assert.True(answer.CanRender);
        // TOP and MID already hold a Standard Bearer, so BOT is the lane left.
        Assert.Equal(LaneZ(board, LaneType.BOT), answer.Position.Z);
    }

    [Fact]
    public void Other_cards_have_no_special_place()
    {
        var board = new AIBoard();
        board.Ally(CardType.Dwarf, 1f);
        var answer = board.Refresh().GetSpecialCard(CardType.Dwarf);
        Assert.False(answer.CanRender);
        // A refusal carries the zero vector, which is also a real point on the field, so CanRender
        // has to be read before the position.
        Assert.Equal(Vector3.Zero, answer.Position);
    }

    [Fact]
    public void A_Stone_Statue_goes_past_the_player_front_or_past_their_strongest_ranged_unit_beside_a_statue()
    {
        var board = new AIBoard();
        board.Ally(CardType.Dwarf, -2f, LaneType.MID);
        var archer = board.Ally(CardType.Archers, -6f, LaneType.MID, 40f);
        var calc = board.Refresh();
        // The front is the Dwarf at -2, not the Archers behind it, giving -1.7.
        Assert.Equal(-2f + 0.3f, calc.GetPosistionRenderStoneStatue(LaneType.MID).X, 4);
        board.Enemy(CardType.StoneStatue, 3f, LaneType.MID);
        // The new statue is unknown until the cache is refilled. With it on the lane the point
        // moves to the Archers, -6 + 0.1 = -5.9.
        calc = board.Refresh();
        var point = calc.GetPosistionRenderStoneStatue(LaneType.MID);
        Assert.Equal(archer.Position.X + 0.1f, point.X, 4);
        Assert.Equal(LaneZ(board, LaneType.MID), point.Z);
        // A statue there but no ranged player unit: just past the player's front.
        Assert.Equal(board.AllyCastleX + 0.3f, calc.GetPosistionRenderStoneStatue(LaneType.TOP).X, 4);
    }

    [Fact]
    public void A_Stone_Statue_is_wanted_when_the_player_reaches_the_opponent_front_or_the_opponent_attacks()
    {
        var board = new AIBoard();
        board.Enemy(CardType.Dwarf, 4f);
        board.Ally(CardType.Archers, -2f).DetectRange = 5f;
        var calc = board.Refresh();
        // The reach is -2 + 5 = 3 against an opponent front at 4, which is too short.
        Assert.False(calc.CanUserStoneStatue(LaneType.MID));
        board.Ally(CardType.Archers, -1.1f).DetectRange = 5f;
        // The second Archers reach -1.1 + 5 = 3.9, so the answer turns to yes slightly before the
        // reach touches the front at 4.
        Assert.True(board.Refresh().CanUserStoneStatue(LaneType.MID));
    }

    /// <summary>
    /// Gives the Z that identifies a lane, taken from the opponent's spawn point there.
    /// </summary>
    private static float LaneZ(AIBoard board, LaneType lane) => board.Driver.GetSpawnPosition(TeamType.Enemy, lane).Z;
}
