/*
 * Checks how a magic book row chooses where the opponent casts. A row holds one condition list per
 * difficulty band and one for emergencies, each with an apply type naming whom it aims at.
 * GetAIMagicBook picks the list for a level, and GetPositionUse turns the list into a cast point
 * or the null position, with the emergency list taking over when the player's attackers crowd past
 * the middle. Tests that need units or a castle build a BookField first, place and settle the
 * units, and only then ask the row, since it reads the live field.
 */
using System.Numerics;
using Velmora.AI;
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.GamePlay.Unit;
using static Velmora.Tests.AI.Books.BookField;

namespace Velmora.Tests.AI.Books;

public sealed class MagicBookRowTests
{
    /// <summary>
    /// The empty string is handled apart because Split would return one empty piece, on which
    /// int.Parse throws.
    /// </summary>
    private static List<AIMagicbookType> Parse(string values) =>
        values.Length == 0 ? new List<AIMagicbookType>() : Conditions(values.Split(',').Select(int.Parse).ToArray());

    [Theory]
    [InlineData(CardType.Bomb, MagicbookApplyType.quan_dich, "0", "0,1", "0,1,3", "1")]
    [InlineData(CardType.Inferno, MagicbookApplyType.quan_dich, "13", "13,12", "", "14")]
    [InlineData(CardType.Blizzard, MagicbookApplyType.quan_dich, "13", "13,12", "", "14")]
    [InlineData(CardType.Lightning, MagicbookApplyType.quan_dich, "0", "0,2", "0,2,6", "2")]
    [InlineData(CardType.Gust_Wind, MagicbookApplyType.quan_dich, "10", "10,2", "12", "12")]
    [InlineData(CardType.StoneStatue, MagicbookApplyType.quan_dich, "10", "10,11", "", "19")]
    [InlineData(CardType.Lyre, MagicbookApplyType.quan_dich, "1,4", "", "", "13")]
    [InlineData(CardType.Poison, MagicbookApplyType.quan_dich, "7", "7,2", "6", "20")]
    [InlineData(CardType.Meteor, MagicbookApplyType.quan_dich, "9", "9,2", "", "20")]
    [InlineData(CardType.NatureHeal, MagicbookApplyType.dong_minh, "15", "15,16", "", "14")]
    [InlineData(CardType.Fortify, MagicbookApplyType.than_dong_minh, "14", "", "18", "14")]
    [InlineData(CardType.Arrows, MagicbookApplyType.quan_dich, "", "", "", "")] // no defaults of its own
    [InlineData(CardType.Warrior, MagicbookApplyType.quan_dich, "", "", "", "")]
    public void The_default_row_of_a_card_holds_its_apply_type_and_condition_lists(CardType card, MagicbookApplyType apply,
        string easy, string normal, string hard, string emergency)
    {
        var row = new AIBattleMagicbookDataNew(card);
        Assert.Equal(card, row.CardType);
        Assert.Equal(PathConstants.EnumName(card), row.title);
        Assert.Equal((5f, 10f), (row.timeMinDelay, row.timeMaxDelay));
        Assert.Equal(apply, row.loaiApDung);
        // The emergency aims at the player's units even for NatureHeal and Fortify, whose ordinary
        // lists aim at the opponent's own side.
        Assert.Equal(MagicbookApplyType.quan_dich, row.loaiApDungKhanCap);
        Assert.Equal(Parse(easy), row.dieuKienSuDungAIDe);
        Assert.Equal(Parse(normal), row.dieuKienSuDungAIThuong);
        Assert.Equal(Parse(hard), row.dieuKienSuDungAIKho);
        Assert.Equal(Parse(emergency), row.tinhTrangKhanCap);
    }

    [Fact]
    public void The_title_follows_the_card()
    {
        // The initializer runs after the constructor, which has already titled the row Bomb, so
        // SetTitle has to derive the title again from the changed card.
        var row = new AIBattleMagicbookDataNew(CardType.Bomb) { cardType = CardType.Meteor };
        row.SetTitle();
        Assert.Equal("Meteor", row.title);
    }

    /// <summary>Lists "e", "n", "h" (or "-" for empty) and the list each level gets, or "none".</summary>
    [Theory]
    [InlineData("enh", 7, "h")]   // the hard list, though the normal one is there too
    [InlineData("en-", 7, "n")]
    [InlineData("e--", 7, "e")]
    [InlineData("enh", 4, "n")]
    [InlineData("enh", 2, "e")]
    [InlineData("enh", 10, "h")]  // held to 8
    [InlineData("enh", -2, "e")]  // held to 0
    [InlineData("-nh", 1, "none")]
    [InlineData("-n-", 8, "n")]
    [InlineData("e-h", 4, "e")]
    [InlineData("---", 5, "none")]
    public void A_level_takes_its_bands_list_or_the_next_band_down_when_that_is_empty(string lists, int level, string expected)
    {
        // The field is built even though no unit is placed, because its combat log collects the
        // errors checked below.
        var f = new BookField();
        var row = new AIBattleMagicbookDataNew
        {
            cardType = CardType.Lightning,
            dieuKienSuDungAIDe = lists[0] == '-' ? new() : Conditions(0),
            dieuKienSuDungAIThuong = lists[1] == '-' ? new() : Conditions(1),
            dieuKienSuDungAIKho = lists[2] == '-' ? new() : Conditions(2),
        };
        // The search goes down only: level 7 tries hard, normal, then easy, while level 1 starts
        // at easy and finds nothing in "-nh" although the higher bands have lists.
        var list = row.GetAIMagicBook(level);
        var want = expected switch
        {
            "e" => row.dieuKienSuDungAIDe,
            "n" => row.dieuKienSuDungAIThuong,
            "h" => row.dieuKienSuDungAIKho,
            _ => null,
        };
        // Compares references, so the row must hand out its own list and not an equal copy; the
        // error is expected exactly when there is no list.
        Assert.Same(want, list);
        Assert.Equal(want == null, f.Combat.Errors.Any());
    }

    [Theory]
    [InlineData(8, 2)]
    [InlineData(7, 1)]
    [InlineData(4, 1)]
    [InlineData(-2, 0)]
    public void A_row_without_a_list_for_the_level_logs_the_level_it_stepped_down_to(int level, int logged)
    {
        // Each step down a band takes 3 off the level: 8 goes to 5 and then 2, 7 to 4 and then 1,
        // while -2 is first held to 0. The easy list is null here and counts as missing, just like
        // an empty one.
        var f = new BookField();
        var row = new AIBattleMagicbookDataNew { cardType = CardType.Meteor, dieuKienSuDungAIDe = null! };
        Assert.Null(row.GetAIMagicBook(level));
        Assert.Equal(new[] { "[AIMagicBookData] not found data cardtype: Meteor, level AI: " + logged }, f.Combat.Errors);
    }

    // 6 player units attack past the middle in the emergency fixture; the NatureHeal row casts only then.
    [Theory]
    [InlineData(6, 0, 1, true)]
    [InlineData(6, 0, 0, true)]
    [InlineData(6, 0, 2, false)]  // two AI units: no emergency
    [InlineData(5, 0, 1, false)]
    [InlineData(5, 1, 1, false)]  // the sixth attacks at the middle itself, not past it
    [InlineData(7, 0, 1, true)]
    public void Six_player_units_attacking_past_the_middle_against_at_most_one_AI_unit_call_the_emergency(
        int pastMiddle, int atMiddle, int aiUnits, bool emergency)
    {
        var field = new BookField();
        var places = new List<Placement>();
        for (var i = 0; i < pastMiddle; i++) places.Add(new(CardType.Warrior, (LaneType)(i % 3), 1f + i, 400f, 40f, true));
        for (var i = 0; i < atMiddle; i++) places.Add(new(CardType.Warrior, LaneType.MID, 0f, 400f, 40f, true));
        places.Add(new(CardType.Warrior, LaneType.TOP, 5f, 400f, 40f)); // past the middle, not attacking
        var players = field.Place(TeamType.Ally, places);
        // The Golems keep their full health, so NatureHeal's ordinary condition 15, below half of
        // base health, finds nobody. Any point returned must therefore come from the emergency
        // list.
        field.Place(TeamType.Enemy, Enumerable.Range(0, aiUnits).Select(i => new Placement(CardType.Golem, LaneType.BOT, 12f)));
        field.Settle();
        var row = new AIBattleMagicbookDataNew(CardType.NatureHeal);
        for (var level = 0; level <= 8; level++)
        {
            var point = row.GetPositionUse(level);
            // Condition 14 drops nobody, so the point may be that of any player unit, including
            // the idle Warrior that did not count towards the six.
            if (emergency) Assert.Contains(point, players.Select(p => p.Position));
            else Assert.True(AIBattleMagicbookDataNew.IsPositionNull(point), "NatureHeal cast outside the emergency");
        }
    }

    [Fact]
    public void An_emergency_aimed_elsewhere_than_the_player_troops_casts_nothing()
    {
        var field = new BookField();
        field.Place(TeamType.Ally, Enumerable.Range(0, 6).Select(i => new Placement(CardType.Warrior, LaneType.MID, 2f + i, 400f, 40f, true)));
        field.Settle();
        // A castle the own-castle rule would shield: the emergency still does not turn to it.
        var castle = field.Combat.SpawnCastle(CastleType.Hermes, TeamType.Enemy);
        // At a fifth of its health the castle would satisfy rule 18, which needs half or less, so
        // a null point below cannot be blamed on a healthy castle.
        castle.Health = castle.MaxHealth * 0.2f;
        var row = new AIBattleMagicbookDataNew(CardType.Bomb)
        {
            loaiApDungKhanCap = MagicbookApplyType.than_dong_minh,
            tinhTrangKhanCap = Conditions(18, 14),
        };
        Assert.True(AIBattleMagicbookDataNew.IsPositionNull(row.GetPositionUse(8)));
        row.loaiApDungKhanCap = MagicbookApplyType.quan_dich;
        // The Warriors' 400 health is above the Bomb's 260 damage, so the ordinary hard list would
        // find nobody. The cast comes from the emergency list, whose conditions 18 and 14 both
        // leave the player's units as they are.
        Assert.False(AIBattleMagicbookDataNew.IsPositionNull(row.GetPositionUse(8)));
    }

    [Theory]
    [InlineData(7, 0.5f, true)]   // hard, at half: cast at the origin
    [InlineData(7, 0.3f, true)]
    [InlineData(8, 0.51f, false)]
    [InlineData(4, 0.3f, false)]  // normal falls to the easy list, which the castle rule does not know
    [InlineData(1, 0.3f, false)]
    public void The_default_Fortify_row_shields_the_own_castle_only_at_hard_levels_and_half_health(int level, float health, bool casts)
    {
        var field = new BookField();
        var castle = field.Combat.SpawnCastle(CastleType.Hermes, TeamType.Enemy);
        castle.Health = castle.MaxHealth * health;
        var point = new AIBattleMagicbookDataNew(CardType.Fortify).GetPositionUse(level);
        // The origin is a real cast point here, so "no cast" needs its own value, PositionNull.
        Assert.Equal(casts ? Vector3.Zero : ConfigConstants.PositionNull, point);
        // Levels 7 and 8 use the hard list with rule 18. Level 4 finds the normal list empty and
        // drops to the easy one, whose condition 14 the castle rule only logs as unknown.
        Assert.Equal(level < 6, field.Combat.Lines.Any(l => l.Text == "[AIMagicbook] than_dong_minh() not found logic: co_la_dung"));
    }

    [Fact]
    public void The_castle_rule_casts_nothing_without_an_AI_castle()
    {
        // Built only for its side effects: the constructor sets up the combat, table and opponent
        // profile, and leaves the field without a castle.
        new BookField();
        Assert.True(AIBattleMagicbookDataNew.IsPositionNull(new AIBattleMagicbookDataNew(CardType.Fortify).GetPositionUse(8)));
    }

    [Fact]
    public void In_the_emergency_the_default_Fortify_row_strikes_a_random_player_unit()
    {
        var field = new BookField();
        var players = field.Place(TeamType.Ally, Enumerable.Range(0, 6).Select(i => new Placement(CardType.Warrior, (LaneType)(i % 3), 2f + i, 400f, 40f, true)));
        field.Settle();
        // Level 2 would ordinarily go to the castle rule, but six attackers against no AI unit
        // switch to the emergency list. Its condition 14 keeps all six units, and the repeated
        // draws must hit each of them.
        var points = Draws(() => new AIBattleMagicbookDataNew(CardType.Fortify).GetPositionUse(2));
        Assert.Equal(players.Select(p => p.Position).ToHashSet(), points);
    }
}
