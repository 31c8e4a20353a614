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

    private int RankOf(int cups)
    {
        for (var i = ranks.Count - 1; i >= 0; i--)
            if (ranks[i] != null && cups >= ranks[i].Point) return i;
        return 0;
    }

    /// <summary>The castle of the current rank's row (TrojanHorse for a table without ranks).</summary>
    public CastleType GetCurrentCastleType() => GetRankData(GetCurrentRank())?.castleType ?? CastleType.TrojanHorse;

    /// <summary>The row of <paramref name="rank"/>, clamped into the list; null only for a table without ranks.</summary>
    public RankData? GetRankData(int rank) => ranks.Count == 0 ? null : ranks[Math.Clamp(rank, 0, ranks.Count - 1)];

    /// <summary>The highest cup count <paramref name="castle"/>'s track may hold: its road's last node; 0 without a road.</summary>
    public int GetMaxCup(CastleType castle)
    {
        foreach (var road in progressionGod)
        {
            if (road == null || road.castleType != castle) continue;
            var items = road.progressionItems;
            return items == null || items.Count == 0 ? 0 : items[^1]?.Point ?? 0;
        }
        return 0;
    }

    /// <summary>The rank reached at main-road node <paramref name="index"/> (clamped from above).</summary>
    public int GetRank(int index) => throw new NotImplementedException();

    /// <summary>The first rank that opens <paramref name="castle"/>; null when none.</summary>
    public RankData? GetRankData(CastleType castle) => throw new NotImplementedException();

    /// <summary>A new list of the castles of ranks 0 to <paramref name="rank"/> (clamped).</summary>
    public List<CastleType> GetCastleType(int rank) => throw new NotImplementedException();

    /// <summary>The first rank that opens <paramref name="card"/>; -1 (logged) when none.</summary>
    public int GetRankUnlockCard(CardType card) => throw new NotImplementedException();

    /// <summary>The first rank that opens <paramref name="castle"/>; -1 when none.</summary>
    public int GetRankUnlockCastle(CastleType castle) => throw new NotImplementedException();

    /// <summary>The cards of rank <paramref name="rank"/> of one grade that the player still lacks (the table's own items).</summary>
    public List<BaseItem> GetCardCommonLockInRank(int rank, GradeType grade) => throw new NotImplementedException();

    /// <summary>The road of the castle saved as selected; null when none.</summary>
    public ProgressionGodData? GetProgessionSelect() => throw new NotImplementedException();

    /// <summary>The highest claimable, unclaimed node of the main road; -1 when none.</summary>
    public int IndexLastItemCanReward() => throw new NotImplementedException();
}
