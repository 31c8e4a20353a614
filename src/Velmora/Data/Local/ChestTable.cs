using System.Text.Json.Serialization;

namespace Velmora.Data.Local;

/// <summary>
/// Everything a chest is ("Data/ChestData"): unlock durations, the gem price of skipping the wait, the
/// contents per chest type and rank, and the god-card chests. Read-only; rolls never change it.
/// </summary>
[Serializable]
public class ChestTable
{
    /// <summary>Unlock durations, one row per chest type.</summary>
    public List<TimeOpenChestData> timeOpenChests = new();
    /// <summary>Seconds of remaining wait one gem skips.</summary>
    public long timeSecPerGem;
    /// <summary>Chest contents per rank; the index is the trophy-road rank.</summary>
    public List<ChestRankData> chestRankDatas = new();
    /// <summary>The god-card chest of the trophy road, per rank.</summary>
    public List<GodChestRankData> godChestProgressions = new();
    /// <summary>The god-card chest of the store's daily deals, per rank.</summary>
    public List<GodChestRankData> godChestStores = new();

    [JsonIgnore] public List<TimeOpenChestData> TimeOpenChests { get => timeOpenChests; set => timeOpenChests = value; }
    [JsonIgnore] public long TimeSecPerGem { get => timeSecPerGem; set => timeSecPerGem = value; }
    [JsonIgnore] public List<ChestRankData> ChestRankDatas { get => chestRankDatas; set => chestRankDatas = value; }
    [JsonIgnore] public List<GodChestRankData> GodChestProgressions { get => godChestProgressions; set => godChestProgressions = value; }
    [JsonIgnore] public List<GodChestRankData> GodChestStores { get => godChestStores; set => godChestStores = value; }

    /// <summary>The trophy-road table.</summary>
    [JsonIgnore] public ProgressionTable? ProgressionData => BaseData.Instance.ProgressionData;

    /// <summary>The player's rank; 0 without a trophy-road table.</summary>
    [JsonIgnore] public int CurrentRank => ProgressionData?.GetCurrentRank() ?? 0;

    /// <summary>The first unlock-time row of <paramref name="type"/>; null when none.</summary>
    public TimeOpenChestData? GetTimeOpenChest(ChestType type)
    {
        if (timeOpenChests == null) return null;
        foreach (var row in timeOpenChests)
            if (row != null && row.Type == type) return row;
        return null;
    }

    /// <summary>
    /// Gems that open a chest with <paramref name="timeSec"/> seconds left: one per started
    /// <see cref="timeSecPerGem"/>, so an exact multiple costs no extra gem. A rate of 0 or less is
    /// logged and counts as one second per gem.
    /// </summary>
    public int GetGemUnlockNow(long timeSec)
    {
        var perGem = timeSecPerGem;
        if (perGem <= 0)
        {
            Log.Error("[ChestData] timeSecPerGem must be above 0: " + perGem);
            perGem = 1;
        }
        var gems = timeSec / perGem;
        if (timeSec % perGem > 0) gems++;
        return unchecked((int)gems);
    }

    /// <summary>
    /// The contents of every chest at the player's rank; past the last row, logged, the last row; null,
    /// logged, for a table without rows.
    /// </summary>
    public ChestRankData? GetRewardCurrentRank()
    {
        var rank = CurrentRank;
        if (chestRankDatas == null || chestRankDatas.Count == 0)
        {
            Log.Error("[ChestData] no chestRankDatas, CurrentRank: " + rank);
            return null;
        }
        if (rank < chestRankDatas.Count) return chestRankDatas[rank];
        Log.Error("[ChestData] not found data GetRewardCurrentRank(CurrentRank >= ChestRankDatas.Count) CurrentRank: " + rank);
        return chestRankDatas[^1];
    }

    /// <summary>The contents row of <paramref name="type"/> at the player's rank; null when that rank has none.</summary>
    public RewardChestData? GetRewardChestCurrentRank(ChestType type) => GetRewardCurrentRank()?.GetRewardChest(type);

    /// <summary>One rolled god card from the trophy road's god chest of the player's rank.</summary>
    public BaseItem GetItemRewardGodChestProgression() => RollGodChest(godChestProgressions, "godChestProgressions");

    /// <summary>One rolled god card from the store's god chest of the player's rank.</summary>
    public BaseItem GetItemRewardGodChestStore() => RollGodChest(godChestStores, "godChestStores");

    // Ranks past the list use its last row; a list without rows gives one Hermes card, logged.
    private BaseItem RollGodChest(List<GodChestRankData>? rows, string name)
    {
        if (rows == null || rows.Count == 0)
        {
            Log.Error("[ChestData] no " + name + ", one Hermes card instead");
            return new BaseItem((int)CastleType.Hermes, 1, ItemType.Castle);
        }
        var row = rows[Math.Clamp(CurrentRank, 0, rows.Count - 1)];
        if (row == null)
        {
            Log.Error("[ChestData] empty row in " + name + ", one Hermes card instead");
            return new BaseItem((int)CastleType.Hermes, 1, ItemType.Castle);
        }
        return row.GetItemReward();
    }
}
