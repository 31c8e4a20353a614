using System.Text.Json.Serialization;
using Velmora.Data.Local;

namespace Velmora.Data.User;

/// <summary>
/// Chests not yet opened (root key "05"): four timed slots, the free chest, the victory chest, and the
/// histories the chest screens, the star bar and the tutorial consult. Keys "06" and "07" are never written.
/// Nothing here saves.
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

    /// <summary>The victory chest record, created with <see cref="VictoryChestsUseData.isFirstOpen"/> true when absent.</summary>
    [JsonIgnore] public VictoryChestsUseData VictoryChests => victoryChests ??= new VictoryChestsUseData { isFirstOpen = true };

    /// <summary>Puts one chest into the first empty slot; dropped silently when every slot holds one.</summary>
    public void AddChest(ChestType type) => throw new NotImplementedException();

    /// <summary>The number of times a chest of <paramref name="chestType"/> was opened from a slot.</summary>
    public int GetTotalChestOpened(ChestType chestType) => throw new NotImplementedException();

    /// <inheritdoc />
    public void SaveData(bool canSaveCloud) => BaseRoamingData.Instance.SaveData(canSaveCloud);

    /// <summary>Runs the victory chest record's hook (which does nothing).</summary>
    public void RefreshData() => VictoryChests.RefreshData();
}
