namespace Velmora.GamePlay.Unit;

/// <summary>
/// A unit's fourteen stats, kept twice: the runtime values that effects, skills and the damage pipeline
/// change, and the base values of the unit's level. After <see cref="Init"/> both lists hold one entry per
/// stat in <see cref="StatType"/> order, so a stat is found by indexing with its value; the two lists
/// never share entries. The maximum health is kept apart so skills can move it without touching base health.
/// Plain data: the unit that owns it raises the events.
/// </summary>
public class UnitStats
{
    /// <summary>The number of stats, Health (0) to LaneAffect (13).</summary>
    public const int StatCount = (int)StatType.LaneAffect + 1;

    /// <summary>The stat list of the unit's data at its level, handed over by <see cref="SetData"/>.</summary>
    public List<StatItem> statsData = new();

    /// <summary>Current values.</summary>
    public List<StatItem> runtimeStats = new();

    /// <summary>Unbuffed values of the level.</summary>
    public List<StatItem> baseStats = new();

    /// <summary>Maximum health.</summary>
    public float maxHealth;

    /// <summary>Stores the list; nothing else happens until <see cref="Init"/>.</summary>
    public void SetData(List<StatItem> statsData) => this.statsData = statsData ?? new List<StatItem>();

    /// <summary>
    /// Rebuilds both lists from <see cref="statsData"/> (dropping every change of an earlier life) and sets the
    /// maximum health to the runtime health. A stat the data lacks starts at 0.
    /// </summary>
    public void Init()
    {
        runtimeStats = new List<StatItem>(StatCount);
        baseStats = new List<StatItem>(StatCount);
        for (var i = 0; i < StatCount; i++)
        {
            var type = (StatType)i;
            var value = 0f;
            foreach (var item in statsData)
            {
                if (item == null || item.StatType != type) continue;
                value = item.Value;
                break;
            }
            runtimeStats.Add(new StatItem(type, value));
            baseStats.Add(new StatItem(type, value));
        }
        maxHealth = runtimeStats[(int)StatType.Health].Value;
    }

    /// <summary>The runtime value.</summary>
    public float GetStat(StatType type) => runtimeStats[(int)type].Value;

    /// <summary>Overwrites the runtime value in place.</summary>
    public void SetStat(StatType type, float value) => runtimeStats[(int)type].Value = value;

    /// <summary>The base value.</summary>
    public float GetBaseStat(StatType type) => baseStats[(int)type].Value;

    /// <summary>Overwrites the base value in place.</summary>
    public void SetBaseStat(StatType type, float value) => baseStats[(int)type].Value = value;

    /// <summary>The <see cref="maxHealth"/> field.</summary>
    public float MaxHealth { get => maxHealth; set => maxHealth = value; }
}
