using System.Text.Json.Serialization;
using Velmora.Data.Local;

namespace Velmora.Data.User;

/// <summary>
/// One chest slot: its chest, state, unlock duration and the end of a running unlock.
/// States: NULL --AddChest--> CAN_UNLOCK --ActiveChest--> UNLOCKING --Refresh once the time is up--> CAN_OPEN
/// --OpenChest--> NULL; a forced open empties the slot from any state. Every time is the game clock's.
/// </summary>
public sealed class SlotChestUserData
{
    [JsonInclude, JsonPropertyName("00")] public ChestType type = ChestType.none;
    [JsonInclude, JsonPropertyName("01")] public long timeCanOpen;
    [JsonInclude, JsonPropertyName("02")] public ChestStatus status;
    [JsonInclude, JsonPropertyName("03")] public long timeOpen;

    [JsonIgnore] public ChestType Type { get => type; set => type = value; }
    [JsonIgnore] public long TimeCanOpen { get => timeCanOpen; set => timeCanOpen = value; }
    [JsonIgnore] public ChestStatus Status { get => status; set => status = value; }
    [JsonIgnore] public long TimeOpen { get => timeOpen; set => timeOpen = value; }

    /// <summary>The chest table's unlock-time row of the slot's chest; null when there is none.</summary>
    [JsonIgnore] public TimeOpenChestData? LocalData => BaseData.Instance.ChestData?.GetTimeOpenChest(type);

    private static ChestRoamingData Part => BaseRoamingData.Instance.ChestRoamingData;

    /// <summary>
    /// Puts <paramref name="boxType"/> in the slot, waiting for its unlock, with the duration its table row
    /// gives the next chest of the type; only then the silver or golden counter goes up. A type without a
    /// row is logged and unlocks in 0 s. The unlock's end is set when it starts.
    /// </summary>
    public void AddChest(ChestType boxType)
    {
        status = ChestStatus.CAN_UNLOCK;
        type = boxType;
        var row = LocalData;
        if (row == null)
        {
            Log.Error("[ChestData] no unlock time for chest type: " + PathConstants.EnumName(boxType));
            timeOpen = 0;
        }
        else
        {
            timeOpen = row.GetTime();
        }
        if (boxType == ChestType.golden_chest) Part.levelTimeOpenGoldenChest++;
        else if (boxType == ChestType.silver_chest) Part.levelTimeOpenSilverChest++;
    }

    /// <summary>
    /// Starts the unlock of a waiting chest: it ends <see cref="timeOpen"/> seconds from the game clock's now,
    /// the same clock that judges it, and CooldownChestComplete is posted with that end (a long). Any other
    /// state changes nothing. Whether another unlock may start is the caller's test.
    /// </summary>
    public void ActiveChest()
    {
        if (status != ChestStatus.CAN_UNLOCK) return;
        timeCanOpen = SaveTime.Now + timeOpen;
        status = ChestStatus.UNLOCKING;
        if (EventDispatcher.Instance is { } bus) bus.PostEvent(bus, EventID.CooldownChestComplete, timeCanOpen);
    }

    /// <summary>An unlocking chest whose end has come (at the very second) becomes ready to open.</summary>
    public void Refresh()
    {
        if (status == ChestStatus.UNLOCKING && timeCanOpen - SaveTime.Now <= 0) status = ChestStatus.CAN_OPEN;
    }

    /// <summary>
    /// Empties the slot when its chest is ready or when <paramref name="force"/> is set, and only then records
    /// the chest in the part's opened history. A chest that is not ready stays, unrecorded, without force.
    /// </summary>
    public void OpenChest(bool force)
    {
        if (!force && status != ChestStatus.CAN_OPEN) return;
        if (type != ChestType.none) Part.ChestTypeOpeneds.Add(type);
        type = ChestType.none;
        status = ChestStatus.NULL;
    }

    /// <summary>True when the slot holds a chest.</summary>
    public bool HasBox() => type != ChestType.none && status != ChestStatus.NULL;
}
