using System.Text.Json.Serialization;
using Velmora.Data.Local;

namespace Velmora.Data.User;

/// <summary>
/// The limited chest offer opened at each rank-up: an epic chest for a day below rank 4, a legend chest for
/// two days from rank 4; buying it closes the offer at once. Nothing here saves.
/// </summary>
public sealed class StoreChestUserData
{
    /// <summary>The first rank whose offer is a legend chest shown for two days.</summary>
    public const int RankLegend = 4;

    /// <summary>The offer is shown until this moment.</summary>
    [JsonInclude, JsonPropertyName("00")] public long timeClose;

    private static int CurrentRank => BaseRoamingData.Instance.ProgressionRoamingData.GetCurrentRank();

    /// <summary>Opens the offer for a day (two from rank 4).</summary>
    public void ShowChest() => timeClose = SaveTime.Now + GetTimeMax();

    /// <summary>Whether the offer shows now.</summary>
    public bool CanShowChest() => SaveTime.Now < timeClose;

    /// <summary>Closes the offer at once.</summary>
    public void BuyChest() => timeClose = SaveTime.Now - 1;

    /// <summary>The chest offered: epic below rank 4, legend from rank 4.</summary>
    public ChestType GetChestType() => CurrentRank < RankLegend ? ChestType.epic_chest : ChestType.legend_chest;

    /// <summary>Seconds the offer lasts at the current rank: 86400 below rank 4, 172800 from rank 4.</summary>
    public long GetTimeMax() => CurrentRank < RankLegend ? 86400 : 172800;
}
