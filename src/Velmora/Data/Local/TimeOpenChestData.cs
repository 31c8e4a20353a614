using System.Text.Json.Serialization;
using Velmora.Data.User;

namespace Velmora.Data.Local;

/// <summary>
/// How long one chest type takes to unlock. Silver and golden chests grow slower with each one put into a
/// slot: entry k of <see cref="TimeSecs"/> is the wait of the k-th of them, the last entry repeating; every
/// other type always waits entry 0.
/// </summary>
[Serializable]
public class TimeOpenChestData
{
    /// <summary>Authoring label (the chest type's name).</summary>
    public string title = "";
    /// <summary>The chest type this row times.</summary>
    public ChestType Type;
    /// <summary>Unlock durations in seconds.</summary>
    public List<long> TimeSecs = new();

    /// <summary>The chest part of the save, whose counters pick the silver and golden entries.</summary>
    [JsonIgnore] public ChestRoamingData UserData => BaseRoamingData.Instance.ChestRoamingData;

    /// <summary>
    /// The unlock duration of the next chest of this type; read before the slot raises its counter.
    /// An empty duration list answers 0 and is logged.
    /// </summary>
    public long GetTime()
    {
        if (TimeSecs == null || TimeSecs.Count == 0)
        {
            Log.Error("[ChestData] no TimeSecs for chest type: " + PathConstants.EnumName(Type));
            return 0;
        }
        var index = Type switch
        {
            ChestType.silver_chest => UserData.LevelTimeOpenSilverChest,
            ChestType.golden_chest => UserData.LevelTimeOpenGoldenChest,
            _ => 0,
        };
        // A counter edited in the file below 0 takes the first entry.
        return TimeSecs[Math.Clamp(index, 0, TimeSecs.Count - 1)];
    }
}
