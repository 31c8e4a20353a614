using Velmora.Data.User;
using Velmora.GamePlay.Unit;

namespace Velmora.Data.Local;

/// <summary>
/// A view joining a unit's design record with the player's record of it: its stats at a level, its level,
/// type, skills and icon. It copies nothing and recomputes stats on every request.
/// </summary>
public sealed class CalculateUnitData
{
    public readonly UnitData? localData;
    public readonly UnitUserData userData;

    /// <summary>Stores both references.</summary>
    public CalculateUnitData(UnitData? localData, UnitUserData userData)
    {
        this.localData = localData;
        this.userData = userData;
    }

    /// <summary>The 14 stats (Health to LaneAffect, in enum order) at <paramref name="level"/>.</summary>
    public List<StatItem> GetStats(int level) => throw new NotImplementedException();
}
