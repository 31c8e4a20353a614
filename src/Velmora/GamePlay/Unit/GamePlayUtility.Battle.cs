using System.Numerics;
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay;

/// <summary>
/// Battlefield geometry. Lanes run along x and lie side by side in z; team Ally stands at negative x and
/// faces +x, team Enemy faces -x. Reach is measured along x only. Random draws go through
/// <see cref="MathUtility"/> (floats with both ends included), in the order each operation states.
/// </summary>
public static partial class GamePlayUtility
{
    /// <summary>How far the ground ray reaches from the camera.</summary>
    public const float GroundRayLength = 200f;

    /// <summary>The opposing team: Ally gives Enemy, Enemy gives Ally (any other value gives Enemy).</summary>
    public static TeamType IsReverse(TeamType team) => team == TeamType.Enemy ? TeamType.Ally : TeamType.Enemy;

    /// <summary>The facing of a side: +90° about the vertical for Ally (facing +x), -90° for Enemy (facing -x).</summary>
    public static Quaternion GetQuaternion(TeamType team) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, (team == TeamType.Ally ? 90f : -90f) * MathX.Deg2Rad);

    /// <summary>
    /// The lane under <paramref name="position"/> by its z, with d the spacing of the TOP and MID spawn points
    /// (<paramref name="spawnPoints"/> indexed by lane): z ≥ d/2 TOP, z ≥ -d/2 MID, z ≥ -3d/2 BOT, else ALL
    /// (off the lanes).
    /// </summary>
    public static LaneType CalculateLaneType(Vector3 position, IReadOnlyList<Vector3> spawnPoints)
    {
        var d = MathF.Abs(spawnPoints[(int)LaneType.TOP].Z - spawnPoints[(int)LaneType.MID].Z);
        var z = position.Z;
        if (z >= d * 0.5f) return LaneType.TOP;
        if (z >= -0.5f * d) return LaneType.MID;
        if (z >= -1.5f * d) return LaneType.BOT;
        return LaneType.ALL;
    }

    /// <summary>(x + a, y, the lane's spawn z + b), with a then b drawn from [-r, r].</summary>
    public static Vector3 CalculateLanePosition(LaneType lane, Vector3 position, IReadOnlyList<Vector3> spawnPoints, float randomOffset)
    {
        var a = MathUtility.Random(-randomOffset, randomOffset);
        var b = MathUtility.Random(-randomOffset, randomOffset);
        return new Vector3(position.X + a, position.Y, spawnPoints[(int)lane].Z + b);
    }

    /// <summary>
    /// A dropped card's point held between the side's spawn point <paramref name="spawnPoint"/> and its furthest
    /// allowed drop point <paramref name="maxSpawnPoint"/> along x (Ally: min(max(x, S.x), M.x); Enemy:
    /// max(min(x, S.x), M.x)), with the y and z of the furthest point. The lane, the card flag and the offset
    /// change nothing.
    /// </summary>
    public static Vector3 ClampPosition(Vector3 position, TeamType team, LaneType lane, bool isCard, Vector3 spawnPoint, Vector3 maxSpawnPoint,
        float randomOffset = 0f)
    {
        var x = team == TeamType.Ally
            ? MathF.Min(MathF.Max(position.X, spawnPoint.X), maxSpawnPoint.X)
            : MathF.Max(MathF.Min(position.X, spawnPoint.X), maxSpawnPoint.X);
        return new Vector3(x, maxSpawnPoint.Y, maxSpawnPoint.Z);
    }

    /// <summary>The same clamp, for callers that pass no card flag.</summary>
    public static Vector3 ClampPosition(Vector3 position, TeamType team, LaneType lane, Vector3 spawnPoint, Vector3 maxSpawnPoint) =>
        ClampPosition(position, team, lane, true, spawnPoint, maxSpawnPoint);

    /// <summary>(x + a, y, z + b): a from [-offsetX, offsetX] drawn first, then b from [-offsetZ, offsetZ].</summary>
    public static Vector3 RandomPosition(Vector3 position, float offsetZ, float offsetX)
    {
        var a = MathUtility.Random(-offsetX, offsetX);
        var b = MathUtility.Random(-offsetZ, offsetZ);
        return new Vector3(position.X + a, position.Y, position.Z + b);
    }

    /// <summary>(a, y, b): a from [x - offset, x + offset] drawn first, then b from [z - offset, z + offset].</summary>
    public static Vector3 RandomAroundPosition(Vector3 position, float offset)
    {
        var a = MathUtility.Random(position.X - offset, position.X + offset);
        var b = MathUtility.Random(position.Z - offset, position.Z + offset);
        return new Vector3(a, position.Y, b);
    }

    /// <summary>Whether the two points are at most <paramref name="value"/> apart.</summary>
    public static bool IsValidPostion(Vector3 point, Vector3 other, float value) => Vector3.Distance(point, other) <= value;

    /// <summary>
    /// Whether <paramref name="target"/> is in reach of <paramref name="unit"/>: |dx| ≤ range, where a range of 0
    /// or less counts as <see cref="ConfigConstants.DefaultDistanceUnit"/> and a castle target adds
    /// <see cref="ConfigConstants.OffsetLaneBattle"/>. Height and z do not count.
    /// </summary>
    public static bool IsValidDistanceAttack(IUnit unit, IUnit target, float range)
    {
        if (range <= 0f) range = ConfigConstants.DefaultDistanceUnit;
        if (target is Castle) range += ConfigConstants.OffsetLaneBattle;
        return MathF.Abs(target.Position.X - unit.Position.X) <= range;
    }

    /// <summary>
    /// The point from which <paramref name="target"/> is in range: <paramref name="current"/> when it already is,
    /// else the point on the way to the target that lies 0.1 inside the range.
    /// </summary>
    public static Vector3 CalculateAttackPosition(Vector3 current, Vector3 target, float range)
    {
        var offset = target - current;
        if (offset.LengthSquared() < range * range) return current;
        var distance = offset.Length();
        var direction = distance > 1e-5f ? offset / distance : Vector3.Zero;
        return current + direction * (distance - range + 0.1f);
    }

    /// <summary>
    /// How long an area hit from <paramref name="start"/> takes to reach <paramref name="target"/>: the horizontal
    /// distance over <paramref name="size"/>, at most 1, times <paramref name="timeFactor"/>. With no size, a target
    /// at the start point is reached at once and any other one at the full time.
    /// </summary>
    public static float CalculateDelayTimeAOE(IUnit target, Vector3 start, float size, float timeFactor)
    {
        var p = target.Position;
        var dx = p.X - start.X;
        var dz = p.Z - start.Z;
        var distance = MathF.Sqrt(dx * dx + dz * dz);
        float ratio;
        if (size > 0f) ratio = MathF.Min(distance / size, 1f);
        else ratio = distance > 0f ? 1f : 0f;
        return ratio * timeFactor;
    }

    /// <summary>
    /// The ground point under a screen point (pixels from the top left): the first hit, nearest first, of a
    /// ray of <see cref="GroundRayLength"/> from the main camera on an object named "Ground"; (0, 0, 0) when
    /// the ray meets no ground or there is no camera.
    /// </summary>
    public static Vector3 RaycastGroundInMap(Vector2 screenPoint)
    {
        var camera = Camera.Main;
        if (camera == null) return Vector3.Zero;
        var ray = camera.ScreenPointToRay(screenPoint);
        return camera.Engine.Physics.RaycastGround(ray, out var hit, GroundRayLength) ? hit.Point : Vector3.Zero;
    }

    /// <summary>The same for a screen point whose z is ignored.</summary>
    public static Vector3 RaycastGroundInMap(Vector3 screenPoint) => RaycastGroundInMap(new Vector2(screenPoint.X, screenPoint.Y));

    /// <summary>
    /// The unit state an animation stands for: idle, standup and start Idle; run Move; the attacks Attack; the
    /// skills Skill; dead Die; any other clip (a hit, a status pose, the battle's end) gives <paramref name="defaultState"/>.
    /// </summary>
    public static StateType IsStateType(AnimationType type, StateType defaultState) => type switch
    {
        AnimationType.idle or AnimationType.standup or AnimationType.start => StateType.Idle,
        AnimationType.run => StateType.Move,
        AnimationType.atk or AnimationType.atk1 or AnimationType.atk2 => StateType.Attack,
        AnimationType.skill0 or AnimationType.skill1 or AnimationType.skill2
            or AnimationType.skill3 or AnimationType.skill4 or AnimationType.skill5 => StateType.Skill,
        AnimationType.dead => StateType.Die,
        _ => defaultState,
    };

    /// <summary>True for the normal hits of units, melee and projectile.</summary>
    public static bool IsNormalAttack(AttackType type) => type is AttackType.Melee or AttackType.Range;

    /// <summary>True for the statuses that take control away: stun, silence, knock-out and binding.</summary>
    public static bool IsControlStatus(StatusType type) => type is StatusType.Stun or StatusType.Silent or StatusType.Knockout or StatusType.Binding;

    /// <summary>True for the clip events that deliver an attack's hit.</summary>
    public static bool IsEventTriggerAttack(AnimationEventType type) => type is AnimationEventType.MeleeAttack or AnimationEventType.RangeAttack
        or AnimationEventType.Hit or AnimationEventType.Shoot or AnimationEventType.ShootL or AnimationEventType.ShootR;

    /// <summary>The value held within [0, <paramref name="max"/>]; the stat type does not matter.</summary>
    public static float ClampStat(StatType type, float value, float max) => value < 0f ? 0f : value > max ? max : value;
}
