namespace Velmora.GamePlay;

/// <summary>The battle's lanes; ALL stands for any lane (castles and archers, or a lane drawn at random).</summary>
public enum LaneType
{
    TOP = 0,
    MID = 1,
    BOT = 2,
    ALL = 3,
}
