using System.Text.Json.Serialization;
using Velmora.Data.Local;

namespace Velmora.Data.User;

/// <summary>One castle's cup track and the road rewards it has claimed. Cups are kept within 0 and the road's last node.</summary>
public sealed class ProgressionUserData
{
    [JsonInclude, JsonPropertyName("00")] public int cup;
    /// <summary>Claimed road item indices, in claim order (created empty on first read).</summary>
    [JsonInclude, JsonPropertyName("01")] public List<int>? reward;
    [JsonInclude, JsonPropertyName("02")] public CastleType type;

    /// <summary>An empty track of castle 0.</summary>
    public ProgressionUserData() { }

    /// <summary>An empty track of <paramref name="type"/>.</summary>
    public ProgressionUserData(CastleType type) => this.type = type;

    /// <summary>The trophy-road table.</summary>
    [JsonIgnore] public ProgressionTable? ProgresionData => BaseData.Instance.ProgressionData;

    /// <summary>Cups; setting stores max(v, 0), lowered to the castle road's maximum (0 without a road).</summary>
    [JsonIgnore]
    public int Cup
    {
        get => cup;
        set
        {
            cup = Math.Max(value, 0);
            var max = ProgresionData?.GetMaxCup(type) ?? 0;
            if (cup > max) cup = max;
        }
    }

    [JsonIgnore] public List<int> Reward { get => reward ??= new List<int>(); set => reward = value; }
    [JsonIgnore] public CastleType Type { get => type; set => type = value; }

    /// <summary>Appends <paramref name="index"/> to the claimed list (no duplicate test).</summary>
    public void AddRewad(int index) => Reward.Add(index);

    /// <summary>Whether <paramref name="index"/> was claimed.</summary>
    public bool IsRewarded(int index) => Reward.Contains(index);

    /// <summary>
    /// The badge index: the highest node of <paramref name="castleType"/>'s road (its first road) that this
    /// track's cups reach and this track has not claimed; -1 when there is none or the castle has no road.
    /// </summary>
    public int CanShowNoti(CastleType castleType)
    {
        var roads = ProgresionData?.ProgressionGod;
        if (roads == null) return -1;
        foreach (var road in roads)
        {
            if (road == null || road.castleType != castleType) continue;
            var items = road.progressionItems;
            if (items == null) return -1;
            for (var i = items.Count - 1; i >= 0; i--)
                if (items[i] != null && cup >= items[i].Point && !IsRewarded(i)) return i;
            return -1;
        }
        return -1;
    }
}
