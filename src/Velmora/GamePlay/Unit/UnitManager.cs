using System.Numerics;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;

namespace Velmora.GamePlay.Unit;

/// <summary>
/// The scene's registry of live units and castles and the only way to spawn them. The battle scene holds
/// one; the menu scene holds its own for card previews. It makes itself the instance when created, so the
/// last one created wins.
/// <para>Rules, written once here:</para>
/// <list type="bullet">
/// <item>Registration: while the manager is active it hears the hub's <see cref="BattleEventManager.OnUnitSpawn"/>
/// and <see cref="BattleEventManager.OnUnitDespawn"/>. A spawn appends the unit to <see cref="Castles"/> (a
/// <see cref="Castle"/>) or <see cref="Units"/> (anything else); a despawn removes it. Previews
/// (<see cref="IUnit.IsUI"/>) are never registered. The lists are kept in registration order and are not
/// cleared when the manager is deactivated. A dead unit stays registered until it is returned; queries
/// drop it through <see cref="IUnit.IsValidAttack"/>.</item>
/// <item>Geometry: lanes run along x and differ in z; distances on a lane are |dx| only. Queries without a
/// position of their own look at |x| &lt;= <see cref="FieldHalfWidth"/> around the middle line.</item>
/// <item>Queries walk the registry in order and return a new list; castles are found only by
/// <see cref="FindCastle"/>.</item>
/// </list>
/// Main thread only.
/// </summary>
public class UnitManager : SceneSingleton<UnitManager>
{
    /// <summary>The half width of the field that the queries without a position of their own look at.</summary>
    public const float FieldHalfWidth = 20f;

    /// <summary>The registered units that are not castles, in registration order.</summary>
    public List<IUnit> Units { get; } = new();

    /// <summary>The registered castles, in registration order.</summary>
    public List<Castle> Castles { get; } = new();

    /// <summary>A counter that starts at 1; nothing reads it.</summary>
    public int teamIdSequence = 1;

    private readonly Action<IUnit> _onUnitSpawn;
    private readonly Action<IUnit> _onUnitDespawn;

    /// <summary>Creates the manager with its hub handlers ready.</summary>
    public UnitManager()
    {
        _onUnitSpawn = HandleOnUnitSpawn;
        _onUnitDespawn = HandleOnUnitDespawn;
    }

    /// <summary>Becomes the scene's instance.</summary>
    protected override void OnCreated() => Instance = this;

    /// <summary>Starts listening to the hub's spawn and despawn events.</summary>
    protected override void OnActivated()
    {
        BattleEventManager.OnUnitSpawn += _onUnitSpawn;
        BattleEventManager.OnUnitDespawn += _onUnitDespawn;
    }

    /// <summary>Stops listening; the lists stay as they are.</summary>
    protected override void OnDeactivated()
    {
        BattleEventManager.OnUnitSpawn -= _onUnitSpawn;
        BattleEventManager.OnUnitDespawn -= _onUnitDespawn;
    }

    /// <summary>Spawns the card of <paramref name="data"/> facing the other side (see the full form).</summary>
    public IUnit? SpawnUnit(TeamType team, LaneType lane, UnitUserData data, Vector3 position, float numberInGroup, bool isUI, bool isHome) =>
        SpawnUnit(team, lane, data, position, GamePlayUtility.GetQuaternion(team), numberInGroup, isUI, isHome);

    /// <summary>Spawns the card of <paramref name="data"/> at its level (see the full form).</summary>
    public IUnit? SpawnUnit(TeamType team, LaneType lane, UnitUserData data, Vector3 position, Quaternion rotation, float numberInGroup, bool isUI, bool isHome) =>
        SpawnUnit(team, lane, new CalculateUnitData(data.GetLocalData(), data), position, rotation, numberInGroup, isUI, isHome);

    /// <summary>
    /// Takes a unit of <paramref name="data"/>'s unit name from the unit pool and sets it up, in this order:
    /// data, position, rotation, team (raising its team notice), group share, lane, activation, home flag,
    /// <c>Init(isUI)</c>; then, unless it is a preview, raises the hub's spawn event (which registers it).
    /// The position is used as given. None, logged as "[Unit] Spawn failed: " + the name, when the pool
    /// has nothing to give (no pool in the scene, or no template of that name).
    /// </summary>
    public IUnit? SpawnUnit(TeamType team, LaneType lane, CalculateUnitData data, Vector3 position, Quaternion rotation, float numberInGroup, bool isUI, bool isHome)
    {
        var name = data.UnitName;
        var unit = UnitPool.Instance?.Spawn(name);
        if (unit == null)
        {
            Log.Error("[Unit] Spawn failed: " + name);
            return null;
        }
        unit.SetData(data);
        unit.SetPosition(position);
        unit.SetRotation(rotation);
        unit.TeamType = team;
        unit.NumberInGroup = numberInGroup;
        unit.LaneType = lane;
        unit.SetActive(true);
        unit.IsHome = isHome;
        unit.Init(isUI);
        if (!isUI) BattleEventManager.OnUnitSpawn?.Invoke(unit);
        return unit;
    }

    /// <summary>
    /// A new list, in registration order, of the registered non-castle units of type <typeparamref name="T"/>
    /// on <paramref name="team"/>'s side that are valid targets, on <paramref name="lane"/> (any lane when ALL
    /// is asked; units of lane ALL are on every lane) and within <paramref name="radius"/> of
    /// <paramref name="position"/> along x. <paramref name="checkPosition"/> changes nothing: the x test always applies.
    /// </summary>
    public List<T> FindAll<T>(Vector3 position, float radius, TeamType team, LaneType lane, bool checkPosition) where T : IUnit
    {
        var result = new List<T>();
        AppendMatches(result, position, radius, team, lane);
        return result;
    }

    /// <summary>
    /// The matches of <see cref="FindAll{T}"/>, written into <paramref name="results"/> (cleared first)
    /// instead of a new list: the form for searches that run every step, such as a unit's target search.
    /// </summary>
    public void FillUnits<T>(List<T> results, Vector3 position, float radius, TeamType team, LaneType lane) where T : IUnit
    {
        results.Clear();
        AppendMatches(results, position, radius, team, lane);
    }

    /// <summary>The same as <see cref="FindAll{T}"/>.</summary>
    public List<T> FindUnits<T>(Vector3 position, float radius, TeamType team, LaneType lane, bool checkPosition) where T : IUnit =>
        FindAll<T>(position, radius, team, lane, checkPosition);

    /// <summary><see cref="FindAll{T}"/> of one side on a lane, over the whole field (|x| &lt;= 20).</summary>
    public List<T> FindUnits<T>(TeamType team, LaneType lane) where T : IUnit =>
        FindAll<T>(Vector3.Zero, FieldHalfWidth, team, lane, false);

    /// <summary>Both sides around <paramref name="position"/>: the Ally matches, then the Enemy matches.</summary>
    public List<T> FindUnits<T>(Vector3 position, float radius, LaneType lane) where T : IUnit
    {
        var result = new List<T>();
        AppendMatches(result, position, radius, TeamType.Ally, lane);
        AppendMatches(result, position, radius, TeamType.Enemy, lane);
        return result;
    }

    /// <summary>
    /// Both sides over the whole field (Ally first), keeping only units whose own lane is
    /// <paramref name="lane"/>; every one of them when ALL is asked.
    /// </summary>
    public List<T> FindUnits<T>(LaneType lane) where T : IUnit
    {
        var result = FindUnits<T>(Vector3.Zero, FieldHalfWidth, lane);
        if (lane == LaneType.ALL) return result;
        var kept = 0;
        for (var i = 0; i < result.Count; i++)
            if (result[i].LaneType == lane) result[kept++] = result[i];
        result.RemoveRange(kept, result.Count - kept);
        return result;
    }

    /// <summary>The first registered castle of <paramref name="team"/> that is still a valid target, or none.</summary>
    public Castle? FindCastle(TeamType team)
    {
        foreach (var castle in Castles)
            if (EngineObject.IsLive(castle) && castle.TeamType == team && castle.IsValidAttack) return castle;
        return null;
    }

    /// <summary>
    /// The furthest point on <paramref name="lane"/> where <paramref name="team"/> may drop a card: no further
    /// forward than its most advanced unit on any lane, no closer than <paramref name="offset"/> to the
    /// lane's nearest foe (or the foes' spawn point), and never past the limit line (−OffsetLane for the
    /// Ally, the middle line for the Enemy). A spawn-anywhere card is held only by the foes. The point keeps
    /// the lane spawn point's y and z. The zero point, logged, when the scene has no battlefield settings.
    /// </summary>
    public Vector3 GetMaxSpawnPosition(TeamType team, LaneType lane, float offset, bool spawnAnyWhere)
    {
        var field = BattleFieldSettings.Instance;
        if (field == null)
        {
            Log.Error("[Unit] No battlefield settings in the scene");
            return Vector3.Zero;
        }
        var isAlly = team == TeamType.Ally;
        var own = field.GetSpawnPoint(team, lane);
        var foeTeam = GamePlayUtility.IsReverse(team);
        var foeSpawn = field.GetSpawnPoint(foeTeam, lane);
        var friends = FindUnits<DynamicUnit>(team, LaneType.ALL);
        var foes = FindUnits<DynamicUnit>(foeTeam, lane);

        float foeBound;
        if (foes.Count == 0 || spawnAnyWhere)
            foeBound = isAlly ? foeSpawn.X - offset : foeSpawn.X + offset;
        else if (isAlly)
            foeBound = MinX(foes) - offset;
        else
            foeBound = MaxX(foes) + offset;

        float x;
        if (spawnAnyWhere)
            x = foeBound;
        else
        {
            var friendBound = friends.Count == 0 ? own.X : isAlly ? MaxX(friends) : MinX(friends);
            x = isAlly
                ? MathF.Min(MathF.Min(friendBound, foeBound), -field.OffsetLane)
                : MathF.Max(MathF.Max(friendBound, foeBound), 0f);
        }
        return new Vector3(x, own.Y, own.Z);
    }

    /// <summary>
    /// The edge of the player's sight on <paramref name="lane"/>: beyond the most advanced Ally unit of the
    /// lane (the first registered among equals) by its detect range plus <paramref name="offset"/>, at that
    /// unit's y and z; without one, the Ally spawn point of the lane moved forward by the offset. The zero
    /// point, logged, when there is neither a unit nor battlefield settings.
    /// </summary>
    public Vector3 GetMaxFogPosition(LaneType lane, float offset)
    {
        var units = FindUnits<DynamicUnit>(TeamType.Ally, lane);
        if (units.Count == 0)
        {
            var field = BattleFieldSettings.Instance;
            if (field == null)
            {
                Log.Error("[Unit] No battlefield settings in the scene");
                return Vector3.Zero;
            }
            var spawn = field.GetSpawnPoint(TeamType.Ally, lane);
            return new Vector3(spawn.X + offset, spawn.Y, spawn.Z);
        }
        var front = units[0];
        for (var i = 1; i < units.Count; i++)
            if (units[i].Position.X > front.Position.X) front = units[i];
        var position = front.Position;
        return new Vector3(position.X + front.DetectRange + offset, position.Y, position.Z);
    }

    /// <summary>Switches off the brain of every registered non-castle unit, in order.</summary>
    public void PauseUnit()
    {
        for (var i = 0; i < Units.Count; i++)
            if (EngineObject.IsLive(Units[i])) Units[i].PauseUnit();
    }

    /// <summary>Switches the brain of every registered non-castle unit back on, in order.</summary>
    public void UnpauseUnit()
    {
        for (var i = 0; i < Units.Count; i++)
            if (EngineObject.IsLive(Units[i])) Units[i].UnpauseUnit();
    }

    private void HandleOnUnitSpawn(IUnit unit)
    {
        if (unit.IsUI) return;
        if (unit is Castle castle) Castles.Add(castle);
        else Units.Add(unit);
    }

    private void HandleOnUnitDespawn(IUnit unit)
    {
        if (unit.IsUI) return;
        if (unit is Castle castle) Castles.Remove(castle);
        else Units.Remove(unit);
    }

    private void AppendMatches<T>(List<T> result, Vector3 position, float radius, TeamType team, LaneType lane) where T : IUnit
    {
        foreach (var entry in Units)
        {
            if (entry is not T unit || !EngineObject.IsLive(unit)) continue;
            if (unit.TeamType != team) continue;
            if (lane != LaneType.ALL && unit.LaneType != lane && unit.LaneType != LaneType.ALL) continue;
            if (!unit.IsValidAttack) continue;
            if (MathF.Abs(unit.Position.X - position.X) > radius) continue;
            result.Add(unit);
        }
    }

    private static float MinX(List<DynamicUnit> units)
    {
        var min = units[0].Position.X;
        for (var i = 1; i < units.Count; i++) min = MathF.Min(min, units[i].Position.X);
        return min;
    }

    private static float MaxX(List<DynamicUnit> units)
    {
        var max = units[0].Position.X;
        for (var i = 1; i < units.Count; i++) max = MathF.Max(max, units[i].Position.X);
        return max;
    }
}
