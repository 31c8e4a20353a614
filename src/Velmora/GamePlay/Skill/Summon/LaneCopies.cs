using System.Numerics;
using Velmora.Data.User;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Skill;

/// <summary>What the copying cards share: a copy of the unit on each of the other two lanes, which never copies again.</summary>
internal static class LaneCopies
{
    private static readonly LaneType[] Lanes = { LaneType.TOP, LaneType.MID, LaneType.BOT };

    /// <summary>The share each of the two copies stands for.</summary>
    public const float Share = 1f / 2f;

    /// <summary>
    /// Spawns, for <paramref name="unit"/>'s side, one copy on each lane but its own, at its x and the lane's
    /// spawn z, with skills off; each copy is handed to <paramref name="onCopy"/> when given.
    /// </summary>
    public static void SpawnOnOtherLanes(DynamicUnit unit, Action<DynamicUnit>? onCopy)
    {
        var data = unit.UnitData;
        var manager = UnitManager.Instance;
        if (data == null || manager == null) return;
        var position = unit.Position;
        foreach (var lane in Lanes)
        {
            if (lane == unit.LaneType) continue;
            var record = new UnitUserData((int)data.CardType, data.Level) { CanSkill = false };
            var point = new Vector3(position.X, position.Y, unit.GetSpawnPosition(lane).Z);
            if (manager.SpawnUnit(unit.TeamType, lane, record, point, Share, false, false) is DynamicUnit copy) onCopy?.Invoke(copy);
        }
    }
}
