using System.Text.Json.Serialization;
using Velmora.Data.User;

namespace Velmora.Data.Local;

/// <summary>
/// The cost of each level step of cards and castles by grade ("Data/UpgradeData"). Entry L of a grade's steps
/// is the cost of going from level L to L + 1, so a grade with n steps allows levels 0 to n - 1. Lookups by
/// item read the grade from the unit's design record and the level from the current save's collection.
/// A missing grade row, a missing design record or an empty step list never crashes: the cap is 0 and there
/// is no next step. Read-only at run time.
/// </summary>
[Serializable]
public class UpgradeTable
{
    /// <summary>Card costs, one row per grade.</summary>
    public List<UpgradeData> datas = new();

    /// <summary>Castle costs, one row per grade.</summary>
    public List<UpgradeData> castleDatas = new();

    /// <summary>Card costs, one row per grade.</summary>
    [JsonIgnore] public List<UpgradeData> Datas => datas ??= new();

    /// <summary>Castle costs, one row per grade.</summary>
    [JsonIgnore] public List<UpgradeData> CastleDatas => castleDatas ??= new();

    private static UnitRoamingData Collection => BaseRoamingData.Instance.UnitRoamingData;

    /// <summary>
    /// The cost of the next level step of a Card item (card rows) or of any other item (castle rows), at the
    /// grade of its design record and the level of its save record (created when missing). Null past the
    /// table (logged) and, silently, when the item has no design record.
    /// </summary>
    public ItemSpendUpgradeData? GetItemNeedUpgrade(BaseItem item)
    {
        var local = Collection.GetUnitData(item);
        if (local == null) return null;
        var level = Collection.GetLevel(item);
        return item.ItemType == ItemType.Card
            ? GetItemNeedUpgradeCard(local.Grade, level)
            : GetItemNeedUpgradeCastle(local.Grade, level);
    }

    /// <summary>Card step <paramref name="level"/> of grade <paramref name="type"/>; null (logged) past the table or without a row.</summary>
    public ItemSpendUpgradeData? GetItemNeedUpgradeCard(GradeType type, int level) => Step(GetCardUpgrade(type), type, level);

    /// <summary>Castle step <paramref name="level"/> of grade <paramref name="type"/>; null (logged) past the table or without a row.</summary>
    public ItemSpendUpgradeData? GetItemNeedUpgradeCastle(GradeType type, int level) => Step(GetCastleUpgrade(type), type, level);

    /// <summary>The first card row of grade <paramref name="type"/>; null when none.</summary>
    public UpgradeData? GetCardUpgrade(GradeType type) => Find(Datas, type);

    /// <summary>The first castle row of grade <paramref name="type"/>; null when none.</summary>
    public UpgradeData? GetCastleUpgrade(GradeType type) => Find(CastleDatas, type);

    /// <summary>
    /// The level cap of a Card or Castle item: its grade's step count - 1, never below 0. 0 without a row for
    /// the grade or without a design record. Another item type logs an error and gives 0.
    /// </summary>
    public int GetMaxLevel(BaseItem item)
    {
        UpgradeData? row;
        switch (item.ItemType)
        {
            case ItemType.Castle:
                row = Collection.GetUnitData(item) is { } castle ? GetCastleUpgrade(castle.Grade) : null;
                break;
            case ItemType.Card:
                row = Collection.GetUnitData(item) is { } card ? GetCardUpgrade(card.Grade) : null;
                break;
            default:
                Log.Error("Don't found data MaxLevel ItemType: " + PathConstants.EnumName(item.ItemType) + ", id: " + item.id);
                return 0;
        }
        var steps = row?.ItemSpend;
        return steps == null || steps.Count == 0 ? 0 : steps.Count - 1;
    }

    private static UpgradeData? Find(List<UpgradeData> rows, GradeType type)
    {
        foreach (var row in rows)
            if (row != null && row.Type == type) return row;
        return null;
    }

    private static ItemSpendUpgradeData? Step(UpgradeData? row, GradeType type, int level)
    {
        var steps = row?.ItemSpend;
        if (steps != null && level >= 0 && level < steps.Count) return steps[level];
        Log.Error("don't found data GradeType: " + PathConstants.EnumName(type) + ", level: " + level);
        return null;
    }
}
