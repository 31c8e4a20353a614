using System.Text.Json.Serialization;
using Velmora.Data.Local;

namespace Velmora.Data.User;

/// <summary>
/// What the store offers right now and when each offer renews (root key "08"): the special bundle and
/// the gold pack, the piggy bank, the daily deal, the limited chest offer and the day's free-gem adverts.
/// Sub-records are created on first read and kept. Nothing here saves; the store's screens save after the
/// grant or spend that goes with each change. Checks that renew a window change the record as they read it.
/// </summary>
public sealed class StoreRoammingData : ISaveRoamingData
{
    [JsonInclude, JsonPropertyName("00")] public StoreSpecialOfferUserData? specialOffer;
    [JsonInclude, JsonPropertyName("01")] public StorePiggyUserData? piggy;
    [JsonInclude, JsonPropertyName("02")] public StoreDailyDealUserData? dailyDeal;
    [JsonInclude, JsonPropertyName("03")] public StoreChestUserData? chests;
    /// <summary>End of the current free-gem day (Unix seconds).</summary>
    [JsonInclude, JsonPropertyName("04")] public long timeGemFree;
    /// <summary>Free-gem adverts watched in that day.</summary>
    [JsonInclude, JsonPropertyName("05")] public long numberGemFree;

    [JsonIgnore] public StoreSpecialOfferUserData SpecialOffer => specialOffer ??= new();
    [JsonIgnore] public StorePiggyUserData Piggy => piggy ??= new();
    [JsonIgnore] public StoreDailyDealUserData DailyDeal => dailyDeal ??= new();
    [JsonIgnore] public StoreChestUserData Chests => chests ??= new();

    [JsonIgnore] public long TimeGemFree { get => timeGemFree; set => timeGemFree = value; }
    [JsonIgnore] public long NumberGemFree { get => numberGemFree; set => numberGemFree = value; }

    /// <summary>
    /// Whether another free-gem advert may be watched today. The first check after the stored day has
    /// ended starts a new day (ends tonight, count 0). The advert handler adds 1 to
    /// <see cref="NumberGemFree"/> after each finished advert. No store table allows none.
    /// </summary>
    public bool CanGetGemFree()
    {
        if (timeGemFree < SaveTime.Now)
        {
            timeGemFree = SaveTime.EndOfToday;
            numberGemFree = 0;
        }
        var max = BaseData.Instance.StoreData?.NumberMaxGemFree ?? 0;
        return numberGemFree < max;
    }

    /// <inheritdoc />
    public void SaveData(bool canSaveCloud) => BaseRoamingData.Instance.SaveData(canSaveCloud);

    /// <summary>Unlocks the gold pack at start-up once the rank is 2 or more.</summary>
    public void RefreshData()
    {
        var rank = BaseData.Instance.ProgressionData?.GetCurrentRank() ?? 0;
        if (rank >= 2) SpecialOffer.unlockAchile = true;
    }
}
