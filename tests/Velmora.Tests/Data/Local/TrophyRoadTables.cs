using Velmora.Data.Local;
using Velmora.Tests.Data.User;

namespace Velmora.Tests.Data.Local;

/// <summary>Small trophy-road, card and unit tables built in code for one test each.</summary>
internal static class TrophyRoadTables
{
    public static BaseItem Card(CardType card) => new((int)card, 1, ItemType.Card);

    public static RankData Rank(int point, CastleType castle = CastleType.TrojanHorse, CardType special = CardType.None, params CardType[] unlocks) => new()
    {
        Point = point,
        castleType = castle,
        SpecialCard = special == CardType.None ? null : Card(special),
        CardUnlocks = unlocks.Select(Card).ToList(),
    };

    public static ProgressionGodData Road(CastleType castle, params int[] points) => new()
    {
        castleType = castle,
        progressionItems = points.Select(p => new ProgressionItemData { Point = p, Reward = new BaseItem(0, 10, ItemType.Coin) }).ToList(),
    };

    public static ProgressionTable Table(IEnumerable<RankData> ranks, params ProgressionGodData[] roads) => new()
    {
        ranks = ranks.ToList(),
        progressionGod = roads.ToList(),
    };

    /// <summary>Ranks at 10, 100 and 300 cups (TrojanHorse, Hermes, Achilles); main road 50/100/300/1000; Hermes road 30/80.</summary>
    public static ProgressionTable ThreeRanks() => Table(
        new[] { Rank(10), Rank(100, CastleType.Hermes), Rank(300, CastleType.Achilles) },
        Road(CastleType.TrojanHorse, 50, 100, 300, 1000),
        Road(CastleType.Hermes, 30, 80));

    /// <summary>Hands in the trophy-road table and puts the account total at <paramref name="cups"/>.</summary>
    public static ProgressionTable UseProgression(this SaveFixture f, ProgressionTable table, int cups = 0)
    {
        f.Use(PathConstants.ProgressionData, table);
        f.Data.ProgressionRoamingData.GetProgression(CastleType.TrojanHorse).Cup = cups;
        return table;
    }

    /// <summary>Hands in the design record of <paramref name="card"/> with its grade.</summary>
    public static UnitData UseUnit(this SaveFixture f, CardType card, GradeType grade)
    {
        var record = new UnitData { unitName = PathConstants.EnumName(card), grade = grade };
        f.Use(PathConstants.GetUnitData(card), new UnitTable { unitData = record });
        return record;
    }
}
