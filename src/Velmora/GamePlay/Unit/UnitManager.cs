using System.Numerics;
using Velmora.Data.Local;
using Velmora.Data.User;

namespace Velmora.GamePlay.Unit;

// SKELETON: the unit-manager work replaces every body here.
/// <summary>The battle scene's registry of live units and castles and the only way to spawn them.</summary>
public class UnitManager : SceneSingleton<UnitManager>
{
    public List<IUnit> Units { get; } = new();
    public List<Castle> Castles { get; } = new();

    public IUnit? SpawnUnit(TeamType team, LaneType lane, UnitUserData data, Vector3 position, float numberInGroup, bool isUI, bool isHome) =>
        throw new NotImplementedException();
    public IUnit? SpawnUnit(TeamType team, LaneType lane, UnitUserData data, Vector3 position, Quaternion rotation, float numberInGroup, bool isUI, bool isHome) =>
        throw new NotImplementedException();
    public IUnit? SpawnUnit(TeamType team, LaneType lane, CalculateUnitData data, Vector3 position, Quaternion rotation, float numberInGroup, bool isUI, bool isHome) =>
        throw new NotImplementedException();

    public List<T> FindAll<T>(Vector3 position, float radius, TeamType team, LaneType lane, bool checkPosition) where T : IUnit =>
        throw new NotImplementedException();
    public List<T> FindUnits<T>(Vector3 position, float radius, TeamType team, LaneType lane, bool checkPosition) where T : IUnit =>
        throw new NotImplementedException();
    public List<T> FindUnits<T>(TeamType team, LaneType lane) where T : IUnit => throw new NotImplementedException();
    public List<T> FindUnits<T>(Vector3 position, float radius, LaneType lane) where T : IUnit => throw new NotImplementedException();
    public List<T> FindUnits<T>(LaneType lane) where T : IUnit => throw new NotImplementedException();
    public Castle? FindCastle(TeamType team) => throw new NotImplementedException();
    public Vector3 GetMaxSpawnPosition(TeamType team, LaneType lane, float offset, bool spawnAnyWhere) => throw new NotImplementedException();
    public Vector3 GetMaxFogPosition(LaneType lane, float offset) => throw new NotImplementedException();
    public void PauseUnit() => throw new NotImplementedException();
    public void UnpauseUnit() => throw new NotImplementedException();
}
