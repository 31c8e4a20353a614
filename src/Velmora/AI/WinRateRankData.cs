using System.Text.Json.Serialization;
using Velmora.Data.Local;
using Velmora.Data.User;

namespace Velmora.AI;

/// <summary>The difficulty bands of one castle type; a band's index in the list is the AI level.</summary>
[Serializable]
public class WinRateRankData
{
    /// <summary>An editor label, the castle type's name.</summary>
    public string title = "";
    /// <summary>The castle of the player's current rank that picks this row.</summary>
    public CastleType type;
    /// <summary>The difficulty bands in level order.</summary>
    public List<WinRateLevelData> freeLevelAI = new();

    /// <summary>The castle of the player's current rank that picks this row.</summary>
    [JsonIgnore] public CastleType Type => type;
    /// <summary>The difficulty bands in level order.</summary>
    [JsonIgnore] public List<WinRateLevelData> FreeLevelAI => freeLevelAI;

    /// <summary>The difficulty bands in level order.</summary>
    public List<WinRateLevelData> GetDatas() => freeLevelAI;

    /// <summary>
    /// The index of the first band holding the player's overall win rate, both bounds included, so overlapping
    /// bands resolve to the earlier one; 0 with an error line when none holds it.
    /// </summary>
    public int GetLevelAI()
    {
        var winRate = BaseRoamingData.Instance.BattleRoammingData.GetWinRateAll();
        if (freeLevelAI != null)
            for (var i = 0; i < freeLevelAI.Count; i++)
            {
                var band = freeLevelAI[i];
                if (band != null && band.minWinRate <= winRate && winRate <= band.maxWinRate) return i;
            }
        Log.Error("not found data WinRateRankData -> GetLevelAI currentWinrate: " + winRate);
        return 0;
    }

    /// <summary>
    /// The band of the current AI level. A level past the end gives the last band, logged; a row without bands
    /// gives none, logged.
    /// </summary>
    public WinRateLevelData? GetData()
    {
        var level = GetLevelAI();
        if (freeLevelAI == null || freeLevelAI.Count == 0)
        {
            Log.Error("not found WinRateRankData -> GetData level AI: " + level);
            return null;
        }
        if (level >= freeLevelAI.Count)
        {
            Log.Error("not found WinRateRankData -> GetData level AI: " + level);
            return freeLevelAI[^1];
        }
        return freeLevelAI[level];
    }
}
