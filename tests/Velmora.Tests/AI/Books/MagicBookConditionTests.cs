using System.Numerics;
using Velmora.AI;
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.GamePlay.Unit;
using static Velmora.Tests.AI.Books.BookField;

namespace Velmora.Tests.AI.Books;

public sealed class MagicBookConditionTests
{
    private static AIBattleMagicbookDataNew Row(CardType card = CardType.Bomb) => new() { cardType = card };

    private static HashSet<Vector3> PositionsOf(List<DynamicUnit> players, string indices) =>
        indices.Length == 0
            ? new HashSet<Vector3>()
            : indices.Split(',').Select(i => players[int.Parse(i)].Position).ToHashSet();

    // The fixture's player units (see BookField.Players); the Bomb's damage at level 0 is 260.
    [Theory]
    [InlineData(0, "0,1,3,6")]          // health at most the book's damage
    [InlineData(1, "1,2,4,5,6,7")]      // card mana above 2
    [InlineData(2, "2,4,5,7")]          // card mana above 3
    [InlineData(3, "5")]                // the largest damage alone
    [InlineData(4, "1,2,4,6")]          // attacking
    [InlineData(5, "2,7")]              // the largest card mana
    [InlineData(6, "4,6")]              // the largest x, ties kept
    [InlineData(7, "0,1,3,4,6")]        // health at most 300
    [InlineData(8, "0,1,2,3,4,5,6,7")]  // no change
    [InlineData(9, "2,5,7")]            // health at least 500
    [InlineData(10, "2,4,6")]           // x at least a third of our castle's x (17 / 3)
    [InlineData(11, "0,1")]             // only TOP, where the AI outdamages the player
    [InlineData(12, "2,3,4")]           // MID deals the most
    [InlineData(13, "2,3,4")]           // only MID holds more than two
    [InlineData(14, "0,1,2,3,4,5,6,7")] // no change
    [InlineData(15, "0,6")]             // below half their base health
    [InlineData(16, "2,3,4")]           // MID holds the most health
    [InlineData(17, "0,1,2,3,4,5,6,7")] // not a unit rule: logged, no change
    [InlineData(18, "0,1,2,3,4,5,6,7")] // not a unit rule: logged, no change
    public void Each_condition_leaves_its_candidates_of_the_player_units_and_one_of_them_is_the_cast_point(int condition, string expected)
    {
        var (field, players) = WithFixture();
        var row = Row();
        var points = Draws(() => row.UnitAlly(Conditions(condition)));
        Assert.Equal(PositionsOf(players, expected), points);
        var logged = field.Combat.Lines.Any(l => l.Text == "[AIMagicbook] UnitAlly() not found logic: " + PathConstants.EnumName((AIMagicbookType)condition));
        Assert.Equal(condition is 17 or 18, logged);
        Assert.Empty(field.Combat.Errors);
    }

    [Theory]
    [InlineData(19, 17f, 17f)]
    [InlineData(20, 17f * 0.6f, 17f * 0.8f)]
    public void A_point_beside_the_own_castle_is_a_random_lanes_spawn_point_moved_toward_the_castle(int condition, float minX, float maxX)
    {
        var (field, _) = WithFixture();
        var points = Draws(() => Row().UnitAlly(Conditions(condition)), 120);
        Assert.All(points, p => Assert.InRange(p.X, minX, maxX));
        var lanes = points.Select(p => p with { X = 0f }).ToHashSet();
        var spawns = new[] { LaneType.TOP, LaneType.MID, LaneType.BOT }
            .Select(l => field.Combat.Settings.GetSpawnPoint(TeamType.Enemy, l) with { X = 0f }).ToHashSet();
        Assert.Equal(spawns, lanes);
        if (condition == 20) Assert.True(points.Count > 3, "the zone's x should vary");
    }

    [Theory]
    [InlineData("2,0", false)]     // mana above 3, then health at most 260: nobody is left
    [InlineData("2,0,20", true)]   // ... but a later point beside the castle still answers
    [InlineData("19,2,0", true)]   // the castle point answers at once, whatever follows
    [InlineData("10,0", true)]     // the front two thirds, then the weak: the Dwarf
    public void A_list_emptied_before_its_end_casts_nothing_unless_a_castle_point_follows(string conditions, bool casts)
    {
        WithFixture();
        var point = Row().UnitAlly(Conditions(conditions.Split(',').Select(int.Parse).ToArray()));
        Assert.Equal(casts, !AIBattleMagicbookDataNew.IsPositionNull(point));
    }

    [Fact]
    public void No_condition_list_casts_nothing()
    {
        WithFixture();
        Assert.True(AIBattleMagicbookDataNew.IsPositionNull(Row().UnitAlly(null)));
        Assert.True(AIBattleMagicbookDataNew.IsPositionNull(Row(CardType.Fortify).than_dong_minh(null)));
    }

    [Fact]
    public void The_lane_rules_keep_their_lanes_candidates_last_first()
    {
        var (_, players) = WithFixture();
        var row = Row();
        var mid = new[] { players[4], players[3], players[2] };
        Assert.Equal(mid, row.Lane_co_dame_lon_nhat(row.GetUnit(TeamType.Ally)));
        Assert.Equal(mid, row.lane_co_tong_HP_dong_minh_cao_nhat(row.GetUnit(TeamType.Ally)));
        Assert.Equal(new[] { LaneType.TOP, LaneType.MID, LaneType.BOT, LaneType.ALL }, row.GetAllLane(row.GetUnit(TeamType.Ally)));
    }

    [Fact]
    public void Candidates_that_deal_no_damage_leave_no_lane_with_the_most_damage()
    {
        var (_, players) = WithFixture();
        foreach (var unit in players) unit.Damage = 0f;
        var row = Row();
        Assert.Empty(row.Lane_co_dame_lon_nhat(row.GetUnit(TeamType.Ally)));
        Assert.True(AIBattleMagicbookDataNew.IsPositionNull(row.UnitAlly(Conditions(12))));
    }

    [Fact]
    public void Equal_lanes_go_to_the_earliest_and_the_largest_damage_to_the_first_of_equals()
    {
        var (_, players) = WithFixture();
        foreach (var unit in players) unit.Damage = 10f;
        var row = Row();
        // With the Skeletons at 0, TOP, MID and BOT each sum 20: TOP, met first, wins.
        players[3].Damage = 0f;
        Assert.Equal(new[] { players[1], players[0] }, row.Lane_co_dame_lon_nhat(row.GetUnit(TeamType.Ally)));
        Assert.Equal(new[] { players[0] }, row.MaxDamage(row.GetUnit(TeamType.Ally)));
        Assert.Empty(row.MaxDamage(new List<IUnit>()));
    }

    [Fact]
    public void With_nobody_beyond_the_players_castle_only_a_unit_standing_exactly_there_is_the_furthest()
    {
        var field = new BookField();
        var units = field.Place(TeamType.Ally, new Placement[]
        {
            new(CardType.Warrior, LaneType.TOP, -20f),
            new(CardType.Warrior, LaneType.MID, -BattleFieldSettings.CastleX),
            new(CardType.Warrior, LaneType.BOT, -18f),
        });
        field.Settle();
        var row = Row();
        Assert.Equal(new IUnit[] { units[1] }, row.AllyMaxPosition(row.GetUnit(TeamType.Ally)));
        units[1].SetPosition(units[1].Position with { X = -17.5f });
        Assert.Empty(row.AllyMaxPosition(row.GetUnit(TeamType.Ally)));
    }

    [Theory]
    [InlineData(0, "0,1,3,6")]  // 260
    [InlineData(2, "0,1,3,4,6")] // 260 × 1.1² = 314.6 takes in the Mage's 300
    public void The_book_damage_is_the_opponents_copy_of_the_spell_at_its_level(int level, string expected)
    {
        var (_, players) = WithFixture();
        ServerManager.Instance.EnemyData.GetUnit(CardType.Bomb).level = level;
        Assert.Equal(PositionsOf(players, expected), Draws(() => Row().UnitAlly(Conditions(0))));
    }

    [Fact]
    public void A_book_without_a_damage_value_counts_no_damage_and_finds_nobody_that_weak()
    {
        var (field, _) = WithFixture();
        Assert.True(AIBattleMagicbookDataNew.IsPositionNull(Row(CardType.Lyre).UnitAlly(Conditions(0))));
        Assert.Empty(field.Combat.Errors);
    }

    [Fact]
    public void Dead_units_are_no_candidates_and_the_AI_side_counts_its_own()
    {
        var (_, players) = WithFixture();
        var row = Row();
        players[0].isDead = true;
        var live = row.GetUnit(TeamType.Ally);
        Assert.Equal(players.Skip(1), live);
        Assert.Equal(2, row.GetUnit(TeamType.Enemy).Count);
    }
}
