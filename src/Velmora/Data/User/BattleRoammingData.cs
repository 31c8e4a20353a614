using System.Text.Json.Serialization;

namespace Velmora.Data.User;

/// <summary>
/// The player's record in normal battles, the AI offset and the win rate (root key "010"). The streak grows
/// by one with each win and falls to 0 with each loss or draw; every change of it posts win_combo_battle.
/// Nothing here saves; the result popups do after recording the battle.
/// </summary>
public sealed class BattleRoammingData : ISaveRoamingData
{
    /// <summary>The most win-rate points the advert term may take off.</summary>
    private const float MaxAdvertPenalty = 30f;

    [JsonInclude, JsonPropertyName("00")] public int totalWin;
    [JsonInclude, JsonPropertyName("01")] public int totalLose;
    [JsonInclude, JsonPropertyName("03")] public int levelAI;
    [JsonInclude, JsonPropertyName("04")] public int maxComboWin;

    /// <summary>Wins; writing raises the streak by one.</summary>
    [JsonIgnore]
    public int TotalWin
    {
        get => totalWin;
        set
        {
            totalWin = value;
            MaxComboWin = maxComboWin + 1;
        }
    }

    /// <summary>Losses; writing ends the streak.</summary>
    [JsonIgnore]
    public int TotalLose
    {
        get => totalLose;
        set
        {
            totalLose = value;
            MaxComboWin = 0;
        }
    }

    /// <summary>The current win streak (wins since the last loss or draw); writing posts win_combo_battle with the new value.</summary>
    [JsonIgnore]
    public int MaxComboWin
    {
        get => maxComboWin;
        set
        {
            maxComboWin = value;
            if (EventDispatcher.Instance is { } bus) bus.PostEvent(bus, EventID.win_combo_battle, value);
        }
    }

    /// <summary>The AI offset; a negative stored value is repaired to 0 when read.</summary>
    [JsonIgnore]
    public int LevelAI
    {
        get
        {
            if (levelAI < 0) levelAI = 0;
            return levelAI;
        }
        set => levelAI = value;
    }

    /// <summary>The raw win rate in percent: wins over battles, 100 with no battles.</summary>
    public float WinRate()
    {
        var battles = (long)totalWin + totalLose;
        if (battles == 0) return 100f;
        return totalWin / (float)battles * 100f;
    }

    /// <summary>
    /// The win rate matchmaking sees, in percent, 0 to 100: the raw rate less the advert term, which takes off
    /// at most 30 points.
    /// </summary>
    public float GetWinRateAll()
    {
        var penalty = Math.Min(BaseRoamingData.Instance.AdsRoamingData.GetWinRateIncrease(), MaxAdvertPenalty);
        return Math.Min(Math.Max(WinRate() - penalty, 0f), 100f);
    }

    /// <inheritdoc />
    public void SaveData(bool canSaveCloud) => BaseRoamingData.Instance.SaveData(canSaveCloud);

    /// <inheritdoc />
    public void RefreshData() { }
}
