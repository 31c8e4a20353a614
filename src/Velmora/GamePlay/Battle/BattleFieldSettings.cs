using System.Numerics;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay;

// SKELETON: the unit-manager work fills this in.
/// <summary>
/// The battlefield's scene values that units read: each side's spawn point per lane, the player's limit
/// line <see cref="OffsetLane"/>, the entrance switches and the health-bar width rule. The battle
/// driver takes these over when it comes; until then a scene without one has no battle driver.
/// </summary>
public class BattleFieldSettings : SceneSingleton<BattleFieldSettings>
{
    /// <summary>Whether the scene has a battle driver. There is none yet, so every rule takes its no-driver path.</summary>
    public static bool HasBattleDriver => false;

    public Vector3 GetSpawnPoint(TeamType team, LaneType lane) => throw new NotImplementedException();
    public float OffsetLane { get; set; }
    public bool canAnimStart = true;
    public float timeDelayStart = 0.5f;
    public float CalculateHealthBarSize(float maxHealth) => throw new NotImplementedException();
}
