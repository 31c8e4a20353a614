using System.Numerics;
using Velmora.Data.Local;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay;

/// <summary>One death on the battlefield, as queued by the battle event hub.</summary>
public class UnitDeadData
{
    /// <summary>Stores the values of one death.</summary>
    public UnitDeadData(TeamType teamType, LaneType laneType, CardType cardType, float deadTime, int level, Vector3 position, float numberInGroup)
    {
        TeamType = teamType;
        LaneType = laneType;
        CardType = cardType;
        DeadTime = deadTime;
        Level = level;
        Position = position;
        NumberInGroup = numberInGroup;
    }

    /// <summary>The dead unit's side.</summary>
    public TeamType TeamType { get; }
    /// <summary>The dead unit's lane.</summary>
    public LaneType LaneType { get; }
    /// <summary>The card type of the dead unit's data.</summary>
    public CardType CardType { get; }
    /// <summary>Scaled game time of the death, as the unit stamped it.</summary>
    public float DeadTime { get; }
    /// <summary>The unit's level, truncated toward zero.</summary>
    public int Level { get; }
    /// <summary>The unit's share of its card's unit count.</summary>
    public float NumberInGroup { get; }
    /// <summary>Where the unit stood when its death was recorded.</summary>
    public Vector3 Position { get; }
}
