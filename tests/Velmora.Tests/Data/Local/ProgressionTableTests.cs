/*
 * Checks how ProgressionTable turns cups, ranks and road nodes into answers, and how those answers
 * depend on the player's save. Each test hands a small table to the SaveFixture through
 * UseProgression, often with a cup total, and then asks the table or the saved progression record.
 * The two sides need each other: the table reads cups and claimed rewards from the save, while a
 * saved track is limited by its road in the table. The table therefore has to be in place before
 * cups are set.
 */
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Tests.Data.User;
using static Velmora.Tests.Data.Local.TrophyRoadTables;

namespace Velmora.Tests.Data.Local;

public sealed class ProgressionTableTests : IDisposable
{
    private readonly SaveFixture _f = new();

    public void Dispose() => _f.Dispose();

    private ProgressionRoamingData User => _f.Data.ProgressionRoamingData;

    // Warnings and errors; the fixture's clock writes its own info lines.
    private List<(LogLevel Level, string Text)> Reported => _f.Lines.Where(l => l.Level != LogLevel.Info).ToList();

    /// <summary>
    /// Thresholds are inclusive: 99 cups leave the player at rank 0 and 100 make rank 1, while 1000
    /// stays at the last rank. The saved record must report the same rank as the table.
    /// </summary>
    [Theory]
    [InlineData(0, 0, CastleType.TrojanHorse)]
    [InlineData(9, 0, CastleType.TrojanHorse)]
    [InlineData(10, 0, CastleType.TrojanHorse)]
    [InlineData(99, 0, CastleType.TrojanHorse)]
    [InlineData(100, 1, CastleType.Hermes)]
    [InlineData(299, 1, CastleType.Hermes)]
    [InlineData(300, 2, CastleType.Achilles)]
    [InlineData(1000, 2, CastleType.Achilles)]
    public void The_rank_is_the_highest_threshold_the_total_cups_reach(int cups, int rank, CastleType castle)
    {
        var table = _f.UseProgression(ThreeRanks(), cups);

        Assert.Equal(rank, table.GetCurrentRank());
        Assert.Equal(castle, table.GetCurrentCastleType());
        Assert.Equal(rank, User.GetCurrentRank());
    }

    /// <summary>
    /// The node's own cups are compared with the rank thresholds, not the player's total. Node 0
    /// needs 50 cups, below even the first threshold of 60, and still gives rank 0; node 3 at 1000
    /// passes 300 and gives rank 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]   // node at 50 cups
    [InlineData(1, 1)]   // 100
    [InlineData(2, 2)]   // 300
    [InlineData(3, 2)]   // 1000
    [InlineData(99, 2)]  // past the end: the last node
    [InlineData(-3, 0)]  // before the start: the first node
    public void GetRank_answers_for_the_main_road_node_clamped_into_the_road(int index, int rank)
    {
        var table = _f.UseProgression(Table(
            new[] { Rank(60), Rank(100), Rank(300) },
            Road(CastleType.TrojanHorse, 50, 100, 300, 1000)));

        Assert.Equal(rank, table.GetRank(index));
    }

    /// <summary>
    /// GetCastleType lists the castles of ranks 0 up to the clamped rank and keeps repeats, so rank
    /// 2 gives Hermes twice.
    /// </summary>
    [Fact]
    public void Rank_rows_and_castle_lists_clamp_out_of_range_ranks()
    {
        var table = _f.UseProgression(Table(
            new[] { Rank(0), Rank(100, CastleType.Hermes), Rank(200, CastleType.Hermes), Rank(300, CastleType.Hades) },
            Road(CastleType.TrojanHorse, 500)));

        Assert.Same(table.ranks[0], table.GetRankData(-5));
        Assert.Same(table.ranks[3], table.GetRankData(99));
        Assert.Equal(new[] { CastleType.TrojanHorse }, table.GetCastleType(-1));
        Assert.Equal(new[] { CastleType.TrojanHorse, CastleType.Hermes, CastleType.Hermes }, table.GetCastleType(2));
        Assert.Equal(new[] { CastleType.TrojanHorse, CastleType.Hermes, CastleType.Hermes, CastleType.Hades }, table.GetCastleType(99));
        // Each call must build a new list, otherwise a caller that changes its result would change
        // what later callers see.
        Assert.NotSame(table.GetCastleType(3), table.GetCastleType(3));

        // Lookup by castle takes the first matching row: Hermes stands at ranks 1 and 2 and gives
        // 1. An unknown castle gives null or -1 and logs nothing, unlike an unknown card.
        Assert.Same(table.ranks[1], table.GetRankData(CastleType.Hermes));
        Assert.Equal(1, table.GetRankUnlockCastle(CastleType.Hermes));
        Assert.Equal(3, table.GetRankUnlockCastle(CastleType.Hades));
        Assert.Null(table.GetRankData(CastleType.Athena));
        Assert.Equal(-1, table.GetRankUnlockCastle(CastleType.Athena));
        Assert.Empty(Reported);
    }

    /// <summary>
    /// Both places are checked within one rank before the next rank is looked at. Golem is the
    /// special card of rank 1 and an unlock of rank 3, so the answer is 1; searching the unlocks of
    /// all ranks first would give 3.
    /// </summary>
    [Theory]
    [InlineData(CardType.Golem, 1)]     // unlocked at rank 3, special card of rank 1: the earlier rank
    [InlineData(CardType.Dwarf, 2)]     // unlocked and special card of rank 2
    [InlineData(CardType.Pirate, 3)]    // second unlock of rank 3
    [InlineData(CardType.Warrior, 0)]
    public void The_rank_that_opens_a_card_looks_at_unlocks_then_the_special_card_rank_by_rank(CardType card, int rank)
    {
        var table = _f.UseProgression(Table(
            new[]
            {
                Rank(0, CastleType.TrojanHorse, CardType.None, CardType.Warrior),
                Rank(100, CastleType.Hermes, CardType.Golem),
                Rank(200, CastleType.Hermes, CardType.Dwarf, CardType.Dwarf),
                Rank(300, CastleType.Hades, CardType.None, CardType.Golem, CardType.Pirate),
            },
            Road(CastleType.TrojanHorse, 500)));

        Assert.Equal(rank, table.GetRankUnlockCard(card));
        Assert.Empty(Reported);
    }

    [Fact]
    public void A_card_no_rank_opens_gives_minus_one_and_one_error_line()
    {
        var table = _f.UseProgression(ThreeRanks());

        Assert.Equal(-1, table.GetRankUnlockCard(CardType.Thanatos));

        var line = Assert.Single(Reported);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Equal("[ProgressionData] not found data GetRankUnlockCard() CardType: Thanatos", line.Text);
    }

    /// <summary>
    /// Design records supply the grade and the save supplies the unlocked flag. For Common, Dwarf
    /// drops out as unlocked, Golem by its grade and Orc_Warrior for want of a design record, which
    /// leaves Warrior and Skeletons.
    /// </summary>
    [Fact]
    public void Locked_cards_of_a_rank_are_those_of_the_grade_the_player_lacks_and_unseen_cards_get_a_locked_record()
    {
        var table = _f.UseProgression(Table(
            new[]
            {
                Rank(0),
                Rank(100, CastleType.Hermes, CardType.None, CardType.Warrior, CardType.Dwarf, CardType.Golem, CardType.Orc_Warrior, CardType.Skeletons),
            },
            Road(CastleType.TrojanHorse, 500)));
        _f.UseUnit(CardType.Warrior, GradeType.Common);
        _f.UseUnit(CardType.Dwarf, GradeType.Common);
        _f.UseUnit(CardType.Golem, GradeType.Rare);
        _f.UseUnit(CardType.Skeletons, GradeType.Common);
        // Orc_Warrior has no design record: it cannot be judged and is left out.
        var units = _f.Data.UnitRoamingData;
        units.Units = new List<UnitUserData>
        {
            new() { unitType = (int)CardType.Dwarf, isUnlocked = true },
            new() { unitType = (int)CardType.Skeletons },
        };

        // This query also writes to the save: it adds a locked record for each listed card that
        // has none, which takes the count from 2 to 5.
        var locked = table.GetCardCommonLockInRank(1, GradeType.Common);

        Assert.Equal(2, locked.Count);
        Assert.Same(table.ranks[1].CardUnlocks[0], locked[0]);
        Assert.Same(table.ranks[1].CardUnlocks[4], locked[1]);
        var warrior = units.Units.Single(u => u.unitType == (int)CardType.Warrior);
        Assert.False(warrior.isUnlocked);
        Assert.Equal(5, units.Units.Count); // Warrior, Golem and Orc_Warrior were met for the first time
        Assert.Equal(new[] { CardType.Golem }, table.GetCardCommonLockInRank(1, GradeType.Rare).Select(i => (CardType)i.id));
        // Out-of-range ranks give an empty list here; they are not clamped as in GetRankData,
        // where 99 means the last row.
        Assert.Empty(table.GetCardCommonLockInRank(7, GradeType.Common));
        Assert.Empty(table.GetCardCommonLockInRank(-1, GradeType.Common));
    }

    [Theory]
    [InlineData(CastleType.TrojanHorse, 0)]
    [InlineData(CastleType.Hermes, 1)]
    [InlineData(CastleType.Apollo, -1)]
    public void The_selected_road_is_the_first_road_of_the_saved_castle(CastleType selected, int road)
    {
        var table = _f.UseProgression(ThreeRanks());
        User.castleSelect = selected;

        var found = table.GetProgessionSelect();

        if (road < 0) Assert.Null(found);
        else Assert.Same(table.progressionGod[road], found);
    }

    /// <summary>
    /// A node counts when the cups reach its Point and it has not been claimed. With 1000 cups and
    /// nodes 1 and 3 claimed, the answer is 2; node 0 is open as well but lower.
    /// </summary>
    [Theory]
    [InlineData(300, new int[0], 2)]
    [InlineData(299, new int[0], 1)]
    [InlineData(300, new[] { 2 }, 1)]
    [InlineData(300, new[] { 0, 1, 2 }, -1)]   // every reached node claimed; node 3 lies above the cups
    [InlineData(1000, new[] { 1, 3 }, 2)]
    [InlineData(40, new int[0], -1)]
    public void The_last_claimable_main_road_node_is_the_highest_reached_and_unclaimed(int cups, int[] claimed, int expected)
    {
        var table = _f.UseProgression(ThreeRanks(), cups);
        foreach (var index in claimed) User.OnReward(CastleType.TrojanHorse, index);

        Assert.Equal(expected, table.IndexLastItemCanReward());
    }

    [Fact]
    public void The_main_road_is_judged_on_the_total_and_the_trojan_horse_claims_whichever_castle_is_selected()
    {
        var table = _f.UseProgression(Table(new[] { Rank(0) },
            Road(CastleType.TrojanHorse, 10, 20, 30, 40, 50, 60),
            Road(CastleType.Hermes, 100, 200)), 50);
        User.castleSelect = CastleType.Hermes;
        User.OnReward(3);                            // lands on the Hermes track
        User.OnReward(CastleType.TrojanHorse, 0);
        User.OnReward(CastleType.TrojanHorse, 1);
        User.OnReward(CastleType.TrojanHorse, 3);

        // 50 cups reach nodes 0 to 4, the last needing exactly 50. Nodes 0, 1 and 3 are claimed,
        // so 4 is the highest one open.
        Assert.Equal(4, table.IndexLastItemCanReward());
        User.OnReward(CastleType.TrojanHorse, 4);
        // With 4 claimed too, the answer drops past 3 to 2. Had the claims of the selected Hermes
        // track been used, it would have stayed at 4.
        Assert.Equal(2, table.IndexLastItemCanReward());
    }

    /// <summary>
    /// The upper limit equals GetMaxCup, the Point of the road's last node, so 81 on Hermes reads
    /// back as 80. A castle without a road has a maximum of 0, and 50 on Apollo becomes 0.
    /// </summary>
    [Theory]
    [InlineData(CastleType.TrojanHorse, 5000, 1000)]
    [InlineData(CastleType.TrojanHorse, 700, 700)]
    [InlineData(CastleType.TrojanHorse, -7, 0)]
    [InlineData(CastleType.Hermes, 81, 80)]
    [InlineData(CastleType.Apollo, 50, 0)]     // no road: nothing can be held
    public void A_track_keeps_its_cups_between_zero_and_its_roads_last_node(CastleType castle, int set, int stored)
    {
        var table = _f.UseProgression(ThreeRanks());

        var track = User.GetProgression(castle);
        track.Cup = set;

        Assert.Equal(stored, track.Cup);
        Assert.Equal(castle == CastleType.Apollo ? 0 : table.progressionGod.First(r => r.castleType == castle).progressionItems[^1].Point,
            table.GetMaxCup(castle));
    }

    public static TheoryData<string> BrokenTables => new() { "no ranks and no roads", "empty main road", "missing rows", "missing lists" };

    /// <summary>
    /// The names come from BrokenTables. The name "missing lists" has no arm of its own and lands
    /// in the default one, and so would a new name added there without an arm.
    /// </summary>
    private static ProgressionTable Broken(string name) => name switch
    {
        "no ranks and no roads" => new ProgressionTable(),
        "empty main road" => Table(Array.Empty<RankData>(), Road(CastleType.TrojanHorse), Road(CastleType.Hermes)),
        "missing rows" => new ProgressionTable
        {
            ranks = new List<RankData> { null!, new() { Point = 5, CardUnlocks = null!, castleType = CastleType.Hermes } },
            progressionGod = new List<ProgressionGodData> { new() { progressionItems = new List<ProgressionItemData> { null! } }, null! },
        },
        _ => new ProgressionTable { ranks = null!, progressionGod = null! },
    };

    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void Every_lookup_falls_back_on_a_broken_table(string name)
    {
        // 40 cups are asked for, yet GetAllCup gives 0 below, since no road here has a node that
        // could hold cups. The rank thus stays 0 even in the "missing rows" table, whose row 1
        // needs only 5.
        var table = _f.UseProgression(Broken(name), 40);
        var user = User;
        user.castleSelect = CastleType.Hermes;

        Assert.Equal(0, table.GetCurrentRank());
        Assert.Equal(0, table.GetRank(0));
        Assert.Equal(0, table.GetRank(5));
        Assert.Equal(-1, table.GetRankUnlockCastle(CastleType.Athena));
        Assert.Null(table.GetRankData(CastleType.Athena));
        Assert.Equal(CastleType.TrojanHorse, table.GetCurrentCastleType());
        Assert.Empty(table.GetCardCommonLockInRank(0, GradeType.Common));
        Assert.Empty(table.GetCardCommonLockInRank(1, GradeType.Common));
        Assert.Equal(0, table.GetMaxCup(CastleType.TrojanHorse));
        Assert.Equal(0, table.GetMaxCup(CastleType.Hermes));
        Assert.Equal(-1, table.IndexLastItemCanReward());
        Assert.Equal(-1, user.GetProgression(CastleType.TrojanHorse).CanShowNoti(CastleType.TrojanHorse));
        Assert.Equal(-1, user.GetProgression(CastleType.Hermes).CanShowNoti(CastleType.Hermes));
        Assert.Equal(0, user.GetAllCup());
        // Has to come before GetRankUnlockCard, because that call logs an error.
        Assert.Empty(Reported);

        var castles = table.GetCastleType(3);
        if (name == "missing rows")
        {
            // A null rank row counts as TrojanHorse in the castle list, while GetRankData(0) hands
            // back the null itself.
            Assert.Equal(new[] { CastleType.TrojanHorse, CastleType.Hermes }, castles);
            Assert.Null(table.GetRankData(0));
            Assert.Null(table.GetProgessionSelect());
        }
        else
        {
            Assert.Empty(castles);
            Assert.Null(table.GetRankData(0));
            // A road without nodes can still be selected: the empty Hermes road is found, and the
            // other two tables have no road to find.
            Assert.Equal(name == "empty main road", table.GetProgessionSelect() != null);
        }

        Assert.Equal(-1, table.GetRankUnlockCard(CardType.Golem));
        Assert.Equal("[ProgressionData] not found data GetRankUnlockCard() CardType: Golem", Assert.Single(_f.LinesOf(LogLevel.Error)));
    }
}
