using System.Text.Json.Serialization;
using Velmora.Data.Local;

namespace Velmora.Data.User;

/// <summary>
/// The player's progress in one campaign chapter: stages cleared (stage i is cleared when i is below
/// <see cref="stageUnlock"/>, and the playable stage is stageUnlock), chest energy, idle coins waiting and
/// whether the finish reward was paid.
/// </summary>
public sealed class CampaignChapterUserData
{
    [JsonInclude, JsonPropertyName("00")] public int stageUnlock;
    [JsonInclude, JsonPropertyName("01")] public int totalEnergy;
    /// <summary>Start of the idle-coin hour still running; 0 before the first settlement.</summary>
    [JsonInclude, JsonPropertyName("02")] public long timeGetCoin;
    [JsonInclude, JsonPropertyName("03")] public int totalCoin;
    [JsonInclude, JsonPropertyName("04")] public bool isReviced;

    [JsonIgnore] public int StageUnlock { get => stageUnlock; set => stageUnlock = value; }
    [JsonIgnore] public int TotalEnergy { get => totalEnergy; set => totalEnergy = value; }
    [JsonIgnore] public long TimeGetCoin { get => timeGetCoin; set => timeGetCoin = value; }
    [JsonIgnore] public int TotalCoin { get => totalCoin; set => totalCoin = value; }
    [JsonIgnore] public bool IsReviced { get => isReviced; set => isReviced = value; }

    /// <summary>Whether stage <paramref name="index"/> is cleared; an index outside the chapter is clamped into it with an error line.</summary>
    public bool IsStageUnlock(int index)
    {
        if (index < 0)
        {
            Log.Error("[Data.User] function IsStageUnlock(index < 0) index: " + index);
            index = 0;
        }
        if (index >= ConfigConstants.LimitNumberStage)
        {
            Log.Error("[Data.User] function IsStageUnlock(index >= ConfigConstants.LimitNumberStage) index: " + index);
            index = ConfigConstants.LimitNumberStage - 1;
        }
        return index < stageUnlock;
    }

    /// <summary>Counts the playable stage as cleared, up to the chapter's stage count.</summary>
    public void UnlockCurrentStage()
    {
        if (stageUnlock < ConfigConstants.LimitNumberStage) stageUnlock += 1;
    }

    /// <summary>The playable stage; the last stage once the chapter is finished.</summary>
    public int GetCurrentStage() => Math.Min(stageUnlock, ConfigConstants.LimitNumberStage - 1);

    /// <summary>True when every stage of the chapter is cleared.</summary>
    public bool IsUnlockFullStage() => stageUnlock >= ConfigConstants.LimitNumberStage;
}
