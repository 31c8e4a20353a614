using System.Text.Json.Serialization;
using Velmora.GamePlay.Unit;

namespace Velmora.Data.Local;

/// <summary>A list of stats: a unit's base stats, its growth per level, or the stats computed at a level.</summary>
[Serializable]
public class StatsData
{
    /// <summary>The stats; an asset holds one per stat type. Null entries of a broken asset are skipped.</summary>
    [JsonInclude] public List<StatItemData>? stats = new();

    /// <summary>No stats.</summary>
    public StatsData() { }

    /// <summary>A deep copy: new entries with the same value, type and percent flag, in the same order.</summary>
    public StatsData(StatsData baseStatsData)
    {
        var source = baseStatsData.Stats;
        var copy = new List<StatItemData>(source.Count);
        foreach (var s in source)
            if (s != null) copy.Add(new StatItemData(s.value, s.statType, s.isPercent));
        stats = copy;
    }

    /// <summary>The stats; an absent list reads as a new empty one.</summary>
    [JsonIgnore] public List<StatItemData> Stats { get => stats ??= new(); set => stats = value; }

    /// <summary>The first stat of <paramref name="statType"/>; null when there is none.</summary>
    public StatItemData? GetStat(StatType statType)
    {
        foreach (var s in Stats)
            if (s != null && s.statType == statType) return s;
        return null;
    }

    /// <summary>
    /// Grows each own stat to <paramref name="level"/>: its raw value times (1 + u)^level, u being the read
    /// value of the first stat of the same type in <paramref name="data"/>. Stats without a match stay.
    /// </summary>
    public void AddStats(StatsData data, int level)
    {
        foreach (var s in Stats)
        {
            if (s == null) continue;
            var growth = data.GetStat(s.statType);
            if (growth != null) s.value *= MathF.Pow(1f + growth.Value, level);
        }
    }

    /// <summary>Adds the raw value of the matching stat of <paramref name="data"/> to each own stat.</summary>
    public void AddStats(StatsData data) => AddStats(data, 1f);

    /// <summary>Adds the raw value of the matching stat of <paramref name="data"/>, times <paramref name="multiplier"/>, to each own stat.</summary>
    public void AddStats(StatsData data, float multiplier)
    {
        foreach (var s in Stats)
        {
            if (s == null) continue;
            var other = data.GetStat(s.statType);
            if (other != null) s.value += other.value * multiplier;
        }
    }
}
