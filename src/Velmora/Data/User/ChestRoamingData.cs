using System.Text.Json.Serialization;
using Velmora.Data.Local;

namespace Velmora.Data.User;

/// <summary>
/// Chests not yet opened (root key "05"): four timed slots, the free chest, the victory chest, and the
/// histories the chest screens, the star bar and the tutorial consult. Keys "06" and "07" are never written.
/// Every time is a Unix second of the game clock (<see cref="SaveTime.Now"/>). Nothing here saves: callers
/// save after the change.
/// </summary>
public sealed class ChestRoamingData : ISaveRoamingData
{
    [JsonInclude, JsonPropertyName("00")] public List<SlotChestUserData>? slotChests;
    [JsonInclude, JsonPropertyName("01")] public VictoryChestsUseData? victoryChests;
    [JsonInclude, JsonPropertyName("02")] public long timeOpenNextFreeChest;
    [JsonInclude, JsonPropertyName("03")] public int levelTimeOpenSilverChest;
    [JsonInclude, JsonPropertyName("04")] public int levelTimeOpenGoldenChest;
    [JsonInclude, JsonPropertyName("05")] public int totalOpenSlotChest;
    [JsonInclude, JsonPropertyName("08")] public List<ChestType>? chestTypeOpeneds;
    [JsonInclude, JsonPropertyName("09")] public List<ChestType>? chestTypeRewards;
    [JsonInclude, JsonPropertyName("010")] public int totalStar;
    [JsonInclude, JsonPropertyName("011")] public ChestType chestTypeVictory = ChestType.none;
    [JsonInclude, JsonPropertyName("012")] public int openChestAds;
    [JsonInclude, JsonPropertyName("013")] public long timeToday;

    /// <summary>The slots; when absent, four empty ones. A list from the file is kept whatever its length.</summary>
    [JsonIgnore]
    public List<SlotChestUserData> SlotChests
    {
        get
        {
            if (slotChests == null)
            {
                slotChests = new List<SlotChestUserData>(ConfigConstants.LimitChest);
                for (var i = 0; i < ConfigConstants.LimitChest; i++) slotChests.Add(new SlotChestUserData());
            }
            return slotChests;
        }
        set => slotChests = value;
    }

    /// <summary>The victory chest record, created with <see cref="VictoryChestsUseData.isFirstOpen"/> true when absent.</summary>
    [JsonIgnore] public VictoryChestsUseData VictoryChests => victoryChests ??= new VictoryChestsUseData { isFirstOpen = true };

    /// <summary>The chest types opened from slots, in order (created empty when absent).</summary>
    [JsonIgnore] public List<ChestType> ChestTypeOpeneds { get => chestTypeOpeneds ??= new List<ChestType>(); set => chestTypeOpeneds = value; }

    /// <summary>The chest types the star bar awarded, in order (created empty when absent).</summary>
    [JsonIgnore] public List<ChestType> ChestTypeRewards { get => chestTypeRewards ??= new List<ChestType>(); set => chestTypeRewards = value; }

    /// <summary>Moment after which the free chest may be claimed.</summary>
    [JsonIgnore] public long TimeOpenNextFreeChest { get => timeOpenNextFreeChest; set => timeOpenNextFreeChest = value; }

    /// <summary>Silver chests ever put into a slot.</summary>
    [JsonIgnore] public int LevelTimeOpenSilverChest { get => levelTimeOpenSilverChest; set => levelTimeOpenSilverChest = value; }

    /// <summary>Golden chests ever put into a slot.</summary>
    [JsonIgnore] public int LevelTimeOpenGoldenChest { get => levelTimeOpenGoldenChest; set => levelTimeOpenGoldenChest = value; }

    /// <summary>Slot chests opened from the ready state by the slot's own open action.</summary>
    [JsonIgnore] public int TotalOpenSlotChest { get => totalOpenSlotChest; set => totalOpenSlotChest = value; }

    /// <summary>The chest the star bar gives at three stars; none until the bar picks one.</summary>
    [JsonIgnore] public ChestType ChestTypeVictory { get => chestTypeVictory; set => chestTypeVictory = value; }

    /// <summary>Stars toward the next star-bar chest; writing more than 2 keeps what is left over three.</summary>
    [JsonIgnore] public int TotalStar { get => totalStar; set => totalStar = value > 2 ? value - 3 : value; }

    /// <summary>Puts one chest into the lowest empty slot; dropped silently when every slot holds one.</summary>
    public void AddChest(ChestType type)
    {
        foreach (var slot in SlotChests)
        {
            if (slot == null || slot.type != ChestType.none) continue;
            slot.AddChest(type);
            return;
        }
    }

    /// <summary>True when no slot is empty.</summary>
    public bool IsFullSlotChest()
    {
        foreach (var slot in SlotChests)
            if (slot != null && slot.type == ChestType.none) return false;
        return true;
    }

    /// <summary>True when no further unlock may start: two slots already unlock.</summary>
    public bool HaveChestUnlocking()
    {
        var unlocking = 0;
        foreach (var slot in SlotChests)
            if (slot != null && slot.status == ChestStatus.UNLOCKING) unlocking++;
        return unlocking >= 2;
    }

    /// <summary>True once the free chest's cool-down has passed (strictly); a new document can claim at once.</summary>
    public bool CanOpenFreeChest() => timeOpenNextFreeChest < SaveTime.Now;

    /// <summary>
    /// Claims the free chest: starts its cool-down and posts CooldownChestFreeComplete with the end (a long).
    /// Too early, nothing changes and nothing is posted.
    /// </summary>
    public void OpenFreeChest()
    {
        if (!CanOpenFreeChest()) return;
        timeOpenNextFreeChest = SaveTime.Now + ConfigConstants.TimeNextOpenFreeChest;
        if (EventDispatcher.Instance is { } bus) bus.PostEvent(bus, EventID.CooldownChestFreeComplete, timeOpenNextFreeChest);
    }

    /// <summary>The number of times a chest of <paramref name="chestType"/> was opened from a slot.</summary>
    public int GetTotalChestOpened(ChestType chestType)
    {
        var count = 0;
        foreach (var opened in ChestTypeOpeneds)
            if (opened == chestType) count++;
        return count;
    }

    /// <inheritdoc />
    public void SaveData(bool canSaveCloud) => BaseRoamingData.Instance.SaveData(canSaveCloud);

    /// <summary>Runs the victory chest record's hook (which does nothing).</summary>
    public void RefreshData() => VictoryChests.RefreshData();
}
