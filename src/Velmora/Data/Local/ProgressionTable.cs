using System.Text.Json.Serialization;
using Velmora.Data.User;

namespace Velmora.Data.Local;

/// <summary>
/// The trophy road ("Data/ProgressionData"): the ranks by cup threshold and the reward roads of the account
/// and of each god. Read-only; every lookup reads the current save document, so answers follow the cups.
/// </summary>
[Serializable]
public class ProgressionTable
{
    /// <summary>The reward roads; entry 0 is the main road.</summary>
    public List<ProgressionGodData> progressionGod = new();
    /// <summary>The ranks in ascending cup threshold; the index is the rank number.</summary>
    public List<RankData> ranks = new();

    [JsonIgnore] public List<ProgressionGodData> ProgressionGod { get => progressionGod; set => progressionGod = value; }
    [JsonIgnore] public List<RankData> Ranks { get => ranks; set => ranks = value; }
    [JsonIgnore] public ProgressionRoamingData UserData => BaseRoamingData.Instance.ProgressionRoamingData;

    /// <summary>The highest rank whose threshold the total cups reach; 0 below the first (and for a table without ranks).</summary>
    public int GetCurrentRank() => RankOf(UserData.GetAllCup());

    // Highest row whose threshold the cups reach; missing rows are passed over.
    private int RankOf(int cups)
    {
        var list = ranks;
        if (list == null) return 0;
        for (var i = list.Count - 1; i >= 0; i--)
            if (list[i] != null && cups >= list[i].Point) return i;
        return 0;
    }

    /// <summary>The castle of the current rank's row (TrojanHorse for a table without ranks).</summary>
    public CastleType GetCurrentCastleType() => GetRankData(GetCurrentRank())?.castleType ?? CastleType.TrojanHorse;

    /// <summary>The row of <paramref name="rank"/>, clamped into the list; null only for a table without ranks or a missing row.</summary>
    public RankData? GetRankData(int rank) => ranks == null || ranks.Count == 0 ? null : ranks[Math.Clamp(rank, 0, ranks.Count - 1)];

    /// <summary>The highest cup count <paramref name="castle"/>'s track may hold: its road's last node; 0 without a road.</summary>
    public int GetMaxCup(CastleType castle)
    {
        var road = FindRoad(castle);
        if (road == null) return 0;
        var items = road.progressionItems;
        return items == null || items.Count == 0 ? 0 : items[^1]?.Point ?? 0;
    }

    /// <summary>
    /// The rank reached at main-road node <paramref name="index"/>: an index past the last node answers for the
    /// last node, a negative one for the first. Rank 0 when the main road has no nodes.
    /// </summary>
    public int GetRank(int index)
    {
        var items = MainRoadItems();
        if (items == null || items.Count == 0) return 0;
        var item = items[Math.Clamp(index, 0, items.Count - 1)];
        return item == null ? 0 : RankOf(item.Point);
    }

    /// <summary>The first rank that opens <paramref name="castle"/>; null when none.</summary>
    public RankData? GetRankData(CastleType castle)
    {
        var index = GetRankUnlockCastle(castle);
        return index < 0 ? null : ranks[index];
    }

    /// <summary>
    /// A new list of the castles of ranks 0 to <paramref name="rank"/> (clamped into the ranks), in rank order,
    /// repeats kept; a missing row counts as TrojanHorse. Empty only for a table without ranks.
    /// </summary>
    public List<CastleType> GetCastleType(int rank)
    {
        var result = new List<CastleType>();
        if (ranks == null || ranks.Count == 0) return result;
        var last = Math.Clamp(rank, 0, ranks.Count - 1);
        for (var i = 0; i <= last; i++) result.Add(ranks[i]?.castleType ?? CastleType.TrojanHorse);
        return result;
    }

    /// <summary>
    /// The first rank that opens <paramref name="card"/>, looking at each rank's unlocked cards and then its
    /// special card; -1 (logged as an error) when no rank opens it.
    /// </summary>
    public int GetRankUnlockCard(CardType card)
    {
        var id = (int)card;
        if (ranks != null)
        {
            for (var i = 0; i < ranks.Count; i++)
            {
                var row = ranks[i];
                if (row == null) continue;
                if (row.CardUnlocks != null)
                    foreach (var item in row.CardUnlocks)
                        if (item != null && item.id == id) return i;
                if (row.SpecialCard != null && row.SpecialCard.id == id) return i;
            }
        }
        Log.Error("[ProgressionData] not found data GetRankUnlockCard() CardType: " + PathConstants.EnumName(card));
        return -1;
    }

    /// <summary>The first rank that opens <paramref name="castle"/>; -1 when none.</summary>
    public int GetRankUnlockCastle(CastleType castle)
    {
        if (ranks == null) return -1;
        for (var i = 0; i < ranks.Count; i++)
            if (ranks[i] != null && ranks[i].castleType == castle) return i;
        return -1;
    }

    /// <summary>
    /// The cards of rank <paramref name="rank"/> of one grade that the player still lacks: the table's own items,
    /// in order. Asking creates a locked save record for a card never met. Cards without a design record are
    /// left out; a rank outside the table has none.
    /// </summary>
    public List<BaseItem> GetCardCommonLockInRank(int rank, GradeType grade)
    {
        var result = new List<BaseItem>();
        if (ranks == null || rank < 0 || rank >= ranks.Count) return result;
        var unlocks = ranks[rank]?.CardUnlocks;
        if (unlocks == null) return result;
        var units = BaseRoamingData.Instance.UnitRoamingData;
        foreach (var item in unlocks)
        {
            if (item == null) continue;
            if (units.GetOrCreateUnit(item.id).isUnlocked) continue;
            var design = AllDataLocal.Instance.GetUnitData(item);
            if (design == null || design.grade != grade) continue;
            result.Add(item);
        }
        return result;
    }

    /// <summary>The road of the castle saved as selected; null when none.</summary>
    public ProgressionGodData? GetProgessionSelect() => FindRoad(UserData.castleSelect);

    /// <summary>
    /// The highest node of the main road that the total cups reach and the TrojanHorse track has not claimed,
    /// whichever castle is selected; -1 when none (or when the table has no main road).
    /// </summary>
    public int IndexLastItemCanReward()
    {
        var items = MainRoadItems();
        if (items == null) return -1;
        var user = UserData;
        var cups = user.GetAllCup();
        var track = user.GetProgression(CastleType.TrojanHorse);
        for (var i = items.Count - 1; i >= 0; i--)
            if (items[i] != null && cups >= items[i].Point && !track.IsRewarded(i)) return i;
        return -1;
    }

    // The first road of the castle; missing roads are passed over.
    private ProgressionGodData? FindRoad(CastleType castle)
    {
        if (progressionGod == null) return null;
        foreach (var road in progressionGod)
            if (road != null && road.castleType == castle) return road;
        return null;
    }

    private List<ProgressionItemData>? MainRoadItems() =>
        progressionGod == null || progressionGod.Count == 0 ? null : progressionGod[0]?.progressionItems;
}
