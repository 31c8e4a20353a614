using System.Text.Json.Serialization;
using Velmora.Data.Local;

namespace Velmora.Data.User;

/// <summary>
/// The battle pass of the current season (root key "07"): the pass points, which tiers' free and premium
/// rewards were claimed, the gems spent toward bonus points and the season's end. Both tracks are open to
/// every player. The claim lists grow on demand and may be shorter than the tier count (a missing entry is
/// unclaimed). Nothing here saves; the battle result or the reward grant that follows does.
/// </summary>
public sealed class BattlePassRoamingData : ISaveRoamingData
{
    /// <summary>Gems that make one bonus.</summary>
    private const int GemsPerBonus = 100;
    /// <summary>Pass points of one bonus.</summary>
    private const int PointsPerBonus = 30;
    /// <summary>Days after the end of today at which a new season ends.</summary>
    private const int SeasonDays = 29;

    [JsonInclude, JsonPropertyName("00")] public int point;
    [JsonInclude, JsonPropertyName("01")] public List<bool>? receivedFree;
    [JsonInclude, JsonPropertyName("02")] public List<bool>? receivedPremium;
    [JsonInclude, JsonPropertyName("04")] public int gemSpent;
    [JsonInclude, JsonPropertyName("05")] public long timeEndSeasion;

    /// <summary>
    /// The pass points. Writing stores the value lowered to the table's top tier (<see cref="BattlePassTable.GetMaxPoint"/>);
    /// there is no lower bound, and without a table the value is stored as it is.
    /// </summary>
    [JsonIgnore]
    public int Point
    {
        get => point;
        set
        {
            point = value;
            if (BattlePassData is { } table)
            {
                var max = table.GetMaxPoint();
                if (point > max) point = max;
            }
        }
    }

    /// <summary>The free-track claims, created empty when absent.</summary>
    [JsonIgnore] public List<bool> ReceivedFree => receivedFree ??= new();

    /// <summary>The premium-track claims, created empty when absent.</summary>
    [JsonIgnore] public List<bool> ReceivedPremium => receivedPremium ??= new();

    /// <summary>Unix seconds at which the season ends.</summary>
    [JsonIgnore] public long TimeEndSeasion { get => timeEndSeasion; set => timeEndSeasion = value; }

    /// <summary>Gems spent since the last bonus (below 100 after <see cref="SpentGem"/>).</summary>
    [JsonIgnore] public int GemSpent { get => gemSpent; set => gemSpent = value; }

    /// <summary>The battle-pass table.</summary>
    [JsonIgnore] public BattlePassTable? BattlePassData => BaseData.Instance.BattlePassData;

    /// <summary>Adds <paramref name="point"/> through <see cref="Point"/> (so capped), then posts ChangePointBattlePass.</summary>
    public void AddPoint(int point)
    {
        Point = point + Point;
        if (EventDispatcher.Instance is { } bus) bus.PostEvent(bus, EventID.ChangePointBattlePass);
    }

    /// <summary>
    /// Counts a gem change toward bonus pass points: a spend (negative quantity) adds to the gems spent, and
    /// every full 100 gems give 30 points with the rest carried over; gains are ignored.
    /// </summary>
    public void SpentGem(int quanity)
    {
        if (quanity >= 0) return;
        gemSpent -= quanity;
        if (gemSpent < GemsPerBonus) return;
        var bonuses = gemSpent / GemsPerBonus;
        AddPoint(bonuses * PointsPerBonus);
        gemSpent -= bonuses * GemsPerBonus;
    }

    /// <summary>Whether tier <paramref name="index"/>'s free reward was claimed; extends the list up to the index (a negative index answers false).</summary>
    public bool IsReceivedFree(int index) => IsReceived(ReceivedFree, index);

    /// <summary>Whether tier <paramref name="index"/>'s premium reward was claimed; extends the list up to the index (a negative index answers false).</summary>
    public bool IsReceivedPremium(int index) => IsReceived(ReceivedPremium, index);

    /// <summary>Marks tier <paramref name="index"/>'s free reward claimed; an index outside the tiers changes nothing (logged).</summary>
    public void SetReceiveFree(int index) => SetReceived(ReceivedFree, index, "SetReceiveFree");

    /// <summary>Marks tier <paramref name="index"/>'s premium reward claimed; an index outside the tiers changes nothing (logged).</summary>
    public void SetReceivePremium(int index) => SetReceived(ReceivedPremium, index, "SetReceivePremium");

    /// <summary>True: the premium track is open to every player.</summary>
    public bool IsActivedPremium() => true;

    /// <inheritdoc />
    public void SaveData(bool canSaveCloud) => BaseRoamingData.Instance.SaveData(canSaveCloud);

    /// <summary>
    /// The season roll-over, run at start-up: once the season's end is before now, a new season ends at the
    /// end of today plus 29 days, with 0 points, every claim false (the lists keep their length) and no gems
    /// counted. A season end equal to now still runs.
    /// </summary>
    public void RefreshData()
    {
        if (timeEndSeasion >= SaveTime.Now) return;
        timeEndSeasion = SaveTime.EndOfTodayPlusDays(SeasonDays);
        Point = 0;
        ClearClaims(ReceivedFree);
        ClearClaims(ReceivedPremium);
        gemSpent = 0;
    }

    private static bool IsReceived(List<bool> list, int index)
    {
        if (index < 0) return false;
        while (list.Count <= index) list.Add(false);
        return list[index];
    }

    // A claim the tiers do not hold would leave a stray flag behind (or throw): refuse it.
    private void SetReceived(List<bool> list, int index, string operation)
    {
        var tierCount = BattlePassData?.TierDatas.Count ?? 0;
        if (index < 0 || index >= tierCount)
        {
            Log.Error("[BattlePassData] " + operation + " index outside the tiers: " + index + ", tiers: " + tierCount);
            return;
        }
        while (list.Count <= index) list.Add(false);
        list[index] = true;
    }

    private static void ClearClaims(List<bool> list)
    {
        for (var i = 0; i < list.Count; i++) list[i] = false;
    }
}
