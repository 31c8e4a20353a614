using Velmora.Data.User;
using Velmora.Engine;
using Velmora.GamePlay.Unit;

namespace Velmora.Data.Local;

/// <summary>
/// A view joining a unit's design record with the player's record of it: its stats at a level, its level,
/// type, skills and icon. It copies nothing and recomputes stats on every request, so a level change of the
/// record shows in the next call. Without a design record (a type with no asset) every stat reads 0 and
/// there are no skills.
/// </summary>
public sealed class CalculateUnitData
{
    /// <summary>Stat types in enum order, None left out: the shape of every stats list.</summary>
    private static readonly StatType[] StatOrder = BuildStatOrder();

    /// <summary>The design record; null when the unit has no asset.</summary>
    public readonly UnitData? localData;

    /// <summary>The player's record (a castle record for a castle).</summary>
    public readonly UnitUserData userData;

    private readonly int mutation;

    /// <summary>Stores both references and the opponent's AI level the data was built for (0 for the player).</summary>
    public CalculateUnitData(UnitData? localData, UnitUserData userData, int mutation = 0)
    {
        this.localData = localData;
        this.userData = userData;
        this.mutation = mutation;
    }

    /// <summary>The opponent's AI level given when the data was built; 0 for the player's units.</summary>
    public int Mutation => mutation;

    /// <summary>The record's level.</summary>
    public int Level => userData.Level;

    /// <summary>The card's or castle's member name (the pool and template name).</summary>
    public string UnitName => userData.UnitName;

    /// <summary>The record's type read as a card.</summary>
    public CardType CardType => (CardType)userData.unitType;

    /// <summary>The record's type read as a castle.</summary>
    public CastleType CastleType => (CastleType)userData.unitType;

    /// <summary>Whether units built from the record may use their skills.</summary>
    public bool CanSkill => userData.CanSkill;

    /// <summary>The unit's skills; null without a design record.</summary>
    public SkillData? SkillsData => localData?.SkillsData;

    /// <summary>Whether the card may be dropped anywhere on its side; false without a design record.</summary>
    public bool SpawnAnyWhere => localData?.SpawnAnyWhere ?? false;

    /// <summary>The icon shown for the unit's attacks (the card icon); null without a design record.</summary>
    public Sprite? SpriteAttack => localData?.SpriteIcon;

    /// <summary>The stats at the record's level (a new list each read).</summary>
    public List<StatItem> StatsData => GetStats();

    /// <summary>
    /// The 14 stats (Health to LaneAffect, in enum order, so type k sits at index k) at <paramref name="level"/>:
    /// the base stats grown by the growth entries, percent entries read divided by 100. A stat the record
    /// lacks reads 0.
    /// </summary>
    public List<StatItem> GetStats(int level)
    {
        var total = localData?.CalculateTotalStats(level);
        var result = new List<StatItem>(StatOrder.Length);
        foreach (var type in StatOrder)
            result.Add(new StatItem(type, total?.GetStat(type)?.Value ?? 0f));
        return result;
    }

    /// <summary>The stats at the record's level.</summary>
    public List<StatItem> GetStats() => GetStats(Level);

    /// <summary>The stat of <paramref name="type"/> at the record's level; null for None or a value outside the enum.</summary>
    public StatItem? GetStat(StatType type) => GetStat(Level, type);

    /// <summary>The stat of <paramref name="type"/> at <paramref name="level"/>; null for None or a value outside the enum.</summary>
    public StatItem? GetStat(int level, StatType type)
    {
        var index = (int)type;
        if (index < 0 || index >= StatOrder.Length || StatOrder[index] != type) return null;
        return GetStats(level)[index];
    }

    private static StatType[] BuildStatOrder()
    {
        var values = Enum.GetValues<StatType>();
        var order = new List<StatType>(values.Length);
        foreach (var v in values)
            if (v != StatType.None) order.Add(v);
        order.Sort();
        return order.ToArray();
    }
}
