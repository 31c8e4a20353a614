using Velmora.Data.Local;
using Velmora.Data.User;

namespace Velmora.Tests.Data.User;

/// <summary>Small upgrade tables and unit records built in code for the collection tests.</summary>
internal static class CollectionContent
{
    /// <summary>A grade row whose steps consume <paramref name="copies"/> copies and 10 coins per copy each.</summary>
    public static UpgradeData Row(GradeType grade, params int[] copies) => new()
    {
        Type = grade,
        ItemSpend = copies.Select(c => new ItemSpendUpgradeData
        {
            numberCard = c,
            itemReward = new List<BaseItem> { new(0, c * 10, ItemType.Coin) },
        }).ToList(),
    };

    /// <summary>A grade row of <paramref name="steps"/> steps needing 1, 2, 3 ... copies.</summary>
    public static UpgradeData Steps(GradeType grade, int steps) => Row(grade, Enumerable.Range(1, steps).ToArray());

    /// <summary>Hands in an upgrade table with these card and castle rows.</summary>
    public static UpgradeTable UseUpgrades(this SaveFixture f, IEnumerable<UpgradeData> cards, IEnumerable<UpgradeData> castles) =>
        f.Use(PathConstants.UpgradeData, new UpgradeTable { datas = cards.ToList(), castleDatas = castles.ToList() });

    /// <summary>Hands in a design record of <paramref name="grade"/> for the card <paramref name="type"/>.</summary>
    public static UnitData UseCard(this SaveFixture f, CardType type, GradeType grade) => UseRecord(f, PathConstants.GetUnitData(type), PathConstants.EnumName(type), grade);

    /// <summary>Hands in a design record of <paramref name="grade"/> for the castle <paramref name="type"/>.</summary>
    public static UnitData UseCastle(this SaveFixture f, CastleType type, GradeType grade) => UseRecord(f, PathConstants.GetUnitData(type), PathConstants.EnumName(type), grade);

    private static UnitData UseRecord(SaveFixture f, string path, string name, GradeType grade) =>
        f.Use(path, new UnitTable { unitData = new UnitData { unitName = name, grade = grade } }).unitData!;

    public static BaseItem Card(CardType type, int quantity = 1) => new((int)type, quantity, ItemType.Card);

    public static BaseItem Castle(CastleType type, int quantity = 1) => new((int)type, quantity, ItemType.Castle);
}
