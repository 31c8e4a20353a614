using System.Numerics;
using Velmora.Data.Local;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay;

/// <summary>One death on the battlefield, as queued by the battle event hub.</summary>
public class UnitDeadData
{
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

    public TeamType TeamType { get; }
    public LaneType LaneType { get; }
    public CardType CardType { get; }
    public float DeadTime { get; }
    public int Level { get; }
    public float NumberInGroup { get; }
    public Vector3 Position { get; }
}
