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

    /// <summary>
    /// The cup change of a battle against an opponent with <paramref name="pointEnemy"/> cups, from the expected
    /// score E of the total cups against the opponent's: a win pays (1 - 1.5 E) * 60, so a win over a much weaker
    /// opponent costs cups; a loss costs E * 60. Truncated toward zero.
    /// </summary>
    public int GetCupResultBattle(bool isWin, int pointEnemy)
    {
        var own = GetAllCup();
        // Single-precision quotients and double powers: the truncated cup changes depend on exactly this rounding.
        var ownRating = Math.Pow(10, own / 400f);
        var enemyRating = Math.Pow(10, pointEnemy / 400f);
        var expected = ownRating / (ownRating + enemyRating);
        var change = isWin ? (1 - 1.5 * expected) * 60 : -expected * 60;
        return (int)change;
    }

    /// <summary>
    /// Applies a cup change: to the active deck's castle track and, when that castle is not TrojanHorse, to the
    /// total as well, each capped on its own. When the rank rises (only the final rank counts) the store's chest
    /// offer opens; above rank 1 the rating prompt is allowed, and rank 2 unlocks the gold pack while rank 3 and
    /// beyond keep the AI level within 0 to 3; reaching rank 1 evens the losses with the wins and ends the streak.
    /// Then the rank and win-rate properties are reported and ChangeProgressPoint is posted with the change.
    /// Does not save.
    /// </summary>
    public void AddCup(int point)
    {
        var rankBefore = GetCurrentRank();
        var root = BaseRoamingData.Instance;
        var castle = (CastleType)root.UnitRoamingData.GetDeckSelected().castleSelected;
        AddTo(GetProgression(castle), point);
        if (castle != CastleType.TrojanHorse) AddTo(GetProgression(CastleType.TrojanHorse), point);
        var rankAfter = GetCurrentRank();

        if (rankAfter > rankBefore)
        {
            var store = root.StoreRoammingData;
            store.Chests.ShowChest();
            if (rankAfter > 1)
            {
                GameData.Instance.CanShowVoteGame1 = true;
                if (rankAfter == 2) store.SpecialOffer.unlockAchile = true;
                else
                {
                    var battle = root.BattleRoammingData;
                    battle.levelAI = Math.Clamp(battle.levelAI, 0, 3);
                }
            }
            else if (rankAfter == 1)
            {
                var battle = root.BattleRoammingData;
                battle.totalLose = battle.totalWin;
                battle.MaxComboWin = 0;
            }
        }

        var analytics = GameAnalytics.Instance;
        analytics.LogUserProperty(AnalyticsConstants.rank_current, rankAfter);
        if (EventDispatcher.Instance is { } bus) bus.PostEvent(bus, EventID.ChangeProgressPoint, point);
        analytics.LogUserProperty(AnalyticsConstants.win_rate, (int)root.BattleRoammingData.GetWinRateAll());
        analytics.LogUserProperty(AnalyticsConstants.rank_current, GetCurrentRank());
    }

    // A change as large as an int would wrap around; it saturates instead and the setter caps it.
    private static void AddTo(ProgressionUserData track, int point) =>
        track.Cup = (int)Math.Clamp((long)track.Cup + point, int.MinValue, int.MaxValue);

    /// <summary>Records road item <paramref name="index"/> as claimed on the selected castle's track.</summary>
    public void OnReward(int index) => OnReward(castleSelect, index);

    /// <summary>Records road item <paramref name="index"/> as claimed on <paramref name="castleType"/>'s track.</summary>
    public void OnReward(CastleType castleType, int index) => GetProgression(castleType).AddRewad(index);

    /// <inheritdoc />
    public void SaveData(bool canSaveCloud) => BaseRoamingData.Instance.SaveData(canSaveCloud);

    /// <inheritdoc />
    public void RefreshData() { }
}
