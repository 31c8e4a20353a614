using System.Numerics;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay;

/// <summary>
/// The battlefield's scene values that units read: each side's spawn point per lane, the castles' places,
/// the player's limit line <see cref="OffsetLane"/>, and the entrance switches.
/// A battle scene's driver keeps them on its own object and reads and writes them as its own.
/// <para>Field geometry shared by every battle scene: lanes run along x, 4 apart in z (TOP at +4, MID at 0,
/// BOT at −4); the Enemy spawns at x = +14 and its castle stands at x = +17; the Ally side is the same
/// with x negated. Only the Enemy side's points are stored; the Ally's are derived.</para>
/// </summary>
public class BattleFieldSettings : SceneSingleton<BattleFieldSettings>
{
    /// <summary>Distance in z between neighbouring lanes.</summary>
    public const float LaneSpacing = 4f;

    /// <summary>|x| of both sides' lane spawn points.</summary>
    public const float SpawnX = 14f;

    /// <summary>|x| of both castles.</summary>
    public const float CastleX = 17f;

    /// <summary>Distance behind the middle line beyond which the player may not place units.</summary>
    public const float DefaultOffsetLane = 2f;


    /// <summary>Whether the scene has a battle driver (<see cref="BattleManager"/>); without one every rule takes its no-driver path.</summary>
    public static bool HasBattleDriver => BattleManager.IsValidInstance;

    /// <summary>The Enemy side's lane spawn points, indexed by lane (TOP, MID, BOT).</summary>
    public List<Vector3> spawnsPosition = new()
    {
        new Vector3(SpawnX, 0f, LaneSpacing),
        new Vector3(SpawnX, 0f, 0f),
        new Vector3(SpawnX, 0f, -LaneSpacing),
    };

    /// <summary>The Enemy castle's place; the Ally castle stands at x negated.</summary>
    public Vector3 castlePosition = new(CastleX, 0f, 0f);

    /// <summary>Spawned units play their start phase.</summary>
    public bool canAnimStart = true;

    /// <summary>Length in seconds of the start phase when no start clip is played.</summary>
    public float timeDelayStart = 0.5f;

    private readonly List<Vector3> _allySpawns = new();

    /// <summary>Distance behind the middle line beyond which the player may not place units.</summary>
    public float OffsetLane { get; set; } = DefaultOffsetLane;

    /// <summary>The lane spawn points of <paramref name="team"/>, indexed by lane (TOP, MID, BOT): the Enemy's as stored, the Ally's with x negated.</summary>
    public IReadOnlyList<Vector3> GetSpawnsPosition(TeamType team)
    {
        if (team != TeamType.Ally) return spawnsPosition;
        _allySpawns.Clear();
        foreach (var point in spawnsPosition) _allySpawns.Add(new Vector3(-point.X, point.Y, point.Z));
        return _allySpawns;
    }

    /// <summary>The spawn point of <paramref name="team"/> on <paramref name="lane"/>; ALL (which has none of its own) gives MID's.</summary>
    public Vector3 GetSpawnPoint(TeamType team, LaneType lane)
    {
        var index = lane is LaneType.TOP or LaneType.MID or LaneType.BOT ? (int)lane : (int)LaneType.MID;
        var point = spawnsPosition[index];
        return team == TeamType.Ally ? new Vector3(-point.X, point.Y, point.Z) : point;
    }

    /// <summary>Where the castle of <paramref name="team"/> stands.</summary>
    public Vector3 GetCastlePosition(TeamType team) =>
        team == TeamType.Ally ? new Vector3(-castlePosition.X, castlePosition.Y, castlePosition.Z) : castlePosition;
}
