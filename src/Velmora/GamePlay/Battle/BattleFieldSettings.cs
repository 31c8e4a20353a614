using System.Numerics;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay;

/// <summary>
/// The battlefield's scene values that units read: each side's spawn point per lane, the castles' places,
/// the player's limit line <see cref="OffsetLane"/>, the entrance switches and the health-bar width rule.
/// The battle driver takes these over when it comes; until then a scene has no battle driver.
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

    /// <summary>Health-bar width of units with at most <see cref="HealthBarMinHealth"/> maximum health.</summary>
    public const float MinHealthBarSize = 0.9f;

    /// <summary>Health-bar width of units with at least <see cref="HealthBarMaxHealth"/> maximum health.</summary>
    public const float MaxHealthBarSize = 1.8f;

    /// <summary>Maximum health up to which the bar keeps its smallest width.</summary>
    public const float HealthBarMinHealth = 300f;

    /// <summary>Maximum health from which the bar keeps its largest width.</summary>
    public const float HealthBarMaxHealth = 3000f;

    /// <summary>Whether the scene has a battle driver. There is none yet, so every rule takes its no-driver path.</summary>
    public static bool HasBattleDriver => false;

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

    /// <summary>Health-bar width at and below <see cref="healthBarMinHealth"/>.</summary>
    public float minSizeHealthBar = MinHealthBarSize;

    /// <summary>Health-bar width at and above <see cref="healthBarMaxHealth"/>.</summary>
    public float maxSizeHealthBar = MaxHealthBarSize;

    /// <summary>Maximum health of the smallest bar.</summary>
    public float healthBarMinHealth = HealthBarMinHealth;

    /// <summary>Maximum health of the largest bar.</summary>
    public float healthBarMaxHealth = HealthBarMaxHealth;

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

    /// <summary>
    /// The health-bar width of a unit with <paramref name="maxHealth"/> maximum health: the smallest width up
    /// to the low health mark, the largest from the high mark, growing linearly between.
    /// </summary>
    public float CalculateHealthBarSize(float maxHealth)
    {
        if (maxHealth <= healthBarMinHealth) return minSizeHealthBar;
        if (maxHealth >= healthBarMaxHealth) return maxSizeHealthBar;
        var t = (maxHealth - healthBarMinHealth) / (healthBarMaxHealth - healthBarMinHealth);
        return minSizeHealthBar + (maxSizeHealthBar - minSizeHealthBar) * t;
    }
}
