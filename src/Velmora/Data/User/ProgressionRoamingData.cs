using System.Text.Json.Serialization;
using Velmora.Data.Local;

namespace Velmora.Data.User;

/// <summary>
/// Cups and the trophy road (root key "03"): one cup track per castle; the TrojanHorse track is the
/// account total from which the rank is derived. Nothing here saves.
/// </summary>
public sealed class ProgressionRoamingData : ISaveRoamingData
{
    /// <summary>The tracks, built on first read with one per road of the trophy-road table.</summary>
    [JsonInclude, JsonPropertyName("00")] public List<ProgressionUserData>? progressions;
    /// <summary>The castle whose road the trophy-road screen shows.</summary>
    [JsonInclude, JsonPropertyName("01")] public CastleType castleSelect;

    /// <summary>The trophy-road table.</summary>
    [JsonIgnore] public ProgressionTable? ProgressionData => BaseData.Instance.ProgressionData;

    /// <summary>The tracks (built as the class says when absent; a present list is used unchanged).</summary>
    [JsonIgnore]
    public List<ProgressionUserData> Progressions
    {
        get
        {
            if (progressions != null) return progressions;
            progressions = new List<ProgressionUserData>();
            var roads = ProgressionData?.ProgressionGod;
            if (roads != null)
                foreach (var road in roads)
                    if (road != null) progressions.Add(new ProgressionUserData(road.castleType));
            return progressions;
        }
        set => progressions = value;
    }

    [JsonIgnore] public CastleType CastleSelect { get => castleSelect; set => castleSelect = value; }

    /// <summary>The first track of <paramref name="type"/>; a new empty one is appended when there is none.</summary>
    public ProgressionUserData GetProgression(CastleType type)
    {
        var list = Progressions;
        foreach (var track in list)
            if (track != null && track.type == type) return track;
        var created = new ProgressionUserData(type);
        list.Add(created);
        return created;
    }

    /// <summary>The account total: the cups of the TrojanHorse track.</summary>
    public int GetAllCup() => GetProgression(CastleType.TrojanHorse).Cup;

    /// <summary>The track of the selected castle.</summary>
    public ProgressionUserData GetProgressionSelect() => GetProgression(castleSelect);

    /// <summary>The cups of the selected castle's track.</summary>
    public int GetCupSelect() => GetProgressionSelect().Cup;

    /// <summary>The player's rank index from the total cups.</summary>
    public int GetCurrentRank() => ProgressionData?.GetCurrentRank() ?? 0;

    /// <summary>The castle attached to the player's current rank.</summary>
    public CastleType GetCurrentCastleType() => ProgressionData?.GetCurrentCastleType() ?? CastleType.TrojanHorse;

    /// <summary>The cup change of a battle against an opponent with <paramref name="pointEnemy"/> cups.</summary>
    public int GetCupResultBattle(bool isWin, int pointEnemy) => throw new NotImplementedException();

    /// <summary>Applies a cup change to the active deck's castle and the total, with the rank-up effects. Does not save.</summary>
    public void AddCup(int point) => throw new NotImplementedException();

    /// <summary>Records road item <paramref name="index"/> as claimed on the selected castle's track.</summary>
    public void OnReward(int index) => OnReward(castleSelect, index);

    /// <summary>Records road item <paramref name="index"/> as claimed on <paramref name="castleType"/>'s track.</summary>
    public void OnReward(CastleType castleType, int index) => GetProgression(castleType).AddRewad(index);

    /// <inheritdoc />
    public void SaveData(bool canSaveCloud) => BaseRoamingData.Instance.SaveData(canSaveCloud);

    /// <inheritdoc />
    public void RefreshData() { }
}
