using Velmora.GamePlay;
using Velmora.GamePlay.Unit;

namespace Velmora.AI;

/// <summary>One lane's summary of a unit list: summed damage and health, the count, a wounded unit, a unit deep in the opponent's third.</summary>
public class LaneData
{
    /// <summary>The lane summed.</summary>
    public LaneType laneType;
    /// <summary>Summed damage of the list's units on the lane.</summary>
    public float TotalDamage;
    /// <summary>Summed health of the list's units on the lane.</summary>
    public float TotalHealth;
    /// <summary>How many of the list's units stand on the lane.</summary>
    public int CountUnits;
    /// <summary>Some unit there has less than half its health.</summary>
    public bool IsHPLess50;
    /// <summary>Some unit there stands past the mark two thirds of the way to the opponent's castle.</summary>
    public bool HaveUnitPlayerPosition23;

    /// <summary>Sums <paramref name="units"/> on <paramref name="lane"/>.</summary>
    public LaneData(LaneType lane, List<IUnit> units) => SetData(lane, units);

    /// <summary>
    /// The mark of <see cref="HaveUnitPlayerPosition23"/>: a third of the opponent castle's x, two thirds of the
    /// way from the player's castle to it.
    /// </summary>
    public static float PositionMark23
    {
        get
        {
            var battle = BattleManager.Instance;
            var castle = battle != null && Velmora.Engine.EngineObject.IsLive(battle)
                ? battle.GetCastlePosition(TeamType.Enemy).X
                : BattleFieldSettings.CastleX;
            return castle / 3f;
        }
    }

    /// <summary>Clears the flags, sets the lane and adds up the units of <paramref name="units"/> on it.</summary>
    public void SetData(LaneType lane, List<IUnit> units)
    {
        IsHPLess50 = false;
        HaveUnitPlayerPosition23 = false;
        laneType = lane;
        TotalDamage = 0f;
        TotalHealth = 0f;
        CountUnits = 0;
        var mark = PositionMark23;
        foreach (var unit in units)
        {
            if (unit.LaneType != lane) continue;
            TotalDamage += unit.Damage;
            TotalHealth += unit.Health;
            CountUnits++;
            if (unit.Health < unit.MaxHealth * 0.5f) IsHPLess50 = true;
            if (unit.Position.X > mark) HaveUnitPlayerPosition23 = true;
        }
    }
}
