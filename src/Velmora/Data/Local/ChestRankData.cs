using System.Text.Json.Serialization;

namespace Velmora.Data.Local;

/// <summary>What each chest type holds at one rank of the trophy road.</summary>
[Serializable]
public class ChestRankData
{
    /// <summary>Authoring label ("Rank " and the index).</summary>
    public string title = "";
    /// <summary>One row per chest type; the first row of a type is the one used.</summary>
    public List<RewardChestData> rewardChestDatas = new();

    [JsonIgnore] public string Title { get => title; set => title = value; }

    /// <summary>The first row of <paramref name="type"/>; null when the rank has none.</summary>
    public RewardChestData? GetRewardChest(ChestType type)
    {
        if (rewardChestDatas == null) return null;
        foreach (var row in rewardChestDatas)
            if (row != null && row.type == type) return row;
        return null;
    }
}
