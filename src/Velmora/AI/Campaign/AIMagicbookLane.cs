using Velmora.GamePlay;
using Velmora.GamePlay.Unit;

namespace Velmora.AI;

/// <summary>The three lanes' summaries of one unit list (TOP, MID, BOT), and filters that drop lanes from them.</summary>
public class AIMagicbookLane
{
    /// <summary>The summaries left.</summary>
    public List<LaneData> datas = new();

    /// <summary>Summarises <paramref name="units"/> per lane.</summary>
    public AIMagicbookLane(List<IUnit> units)
    {
        datas.Add(new LaneData(LaneType.TOP, units));
        datas.Add(new LaneData(LaneType.MID, units));
        datas.Add(new LaneData(LaneType.BOT, units));
    }

    /// <summary>The summaries left.</summary>
    public List<LaneData> Datas => datas;

    /// <summary>Keeps lanes with more than <paramref name="value"/> units.</summary>
    public void UnitBigger(int value)
    {
        for (var i = datas.Count - 1; i >= 0; i--)
            if (datas[i].CountUnits <= value) datas.RemoveAt(i);
    }

    /// <summary>Keeps the lanes of the largest summed damage.</summary>
    public void DamageMax()
    {
        var max = 0f;
        foreach (var data in datas)
            if (data.TotalDamage > max) max = data.TotalDamage;
        for (var i = datas.Count - 1; i >= 0; i--)
            if (datas[i].TotalDamage != max) datas.RemoveAt(i);
    }

    /// <summary>Keeps the lanes of the largest summed health.</summary>
    public void HealthMax()
    {
        var max = 0f;
        foreach (var data in datas)
            if (data.TotalHealth > max) max = data.TotalHealth;
        for (var i = datas.Count - 1; i >= 0; i--)
            if (datas[i].TotalHealth != max) datas.RemoveAt(i);
    }

    /// <summary>Keeps lanes with a unit below half health.</summary>
    public void HPLess50()
    {
        for (var i = datas.Count - 1; i >= 0; i--)
            if (!datas[i].IsHPLess50) datas.RemoveAt(i);
    }

    /// <summary>Keeps lanes with a unit deep in the opponent's third.</summary>
    public void HaveUnitPlayerPosition23()
    {
        for (var i = datas.Count - 1; i >= 0; i--)
            if (!datas[i].HaveUnitPlayerPosition23) datas.RemoveAt(i);
    }

    /// <summary>The lane of a summary drawn uniformly among those left; ALL when none is left.</summary>
    public LaneType GetLaneType() =>
        datas.Count == 0 ? LaneType.ALL : datas[MathUtility.Random(0, datas.Count)].laneType;
}
