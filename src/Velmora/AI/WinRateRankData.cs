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
    /// The band of the current AI level. A row without bands logs it and gives a default band, so the opponent
    /// keeps a pace.
    /// </summary>
    public WinRateLevelData GetData()
    {
        var level = GetLevelAI();
        if (freeLevelAI == null || level >= freeLevelAI.Count || freeLevelAI[level] == null)
        {
            Log.Error("not found WinRateRankData -> GetData level AI: " + level);
            return WinRateLevelData.CreateDefault();
        }
        return freeLevelAI[level];
    }

    /// <summary>The editor's "Set title": the row by its castle, each band by its bounds.</summary>
    public void SetTitle()
    {
        title = PathConstants.EnumName(type);
        if (freeLevelAI != null)
            foreach (var band in freeLevelAI) band?.SetTitle();
    }
}
