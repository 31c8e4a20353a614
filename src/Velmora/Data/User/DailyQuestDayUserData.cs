using System.Text.Json.Serialization;
using Velmora.GamePlay;

namespace Velmora.Data.User;

/// <summary>One day of the daily-challenge schedule: its modifier and whether it was won and its reward claimed.</summary>
public sealed class DailyQuestDayUserData
{
    [JsonInclude, JsonPropertyName("00")] public DailyQuestType questType;
    [JsonInclude, JsonPropertyName("01")] public bool isComplete;
    [JsonInclude, JsonPropertyName("02")] public bool isReceived;

    /// <summary>A day of the first modifier, both flags false (the reader's starting point).</summary>
    public DailyQuestDayUserData() { }

    /// <summary>A day of <paramref name="questType"/>, both flags false.</summary>
    public DailyQuestDayUserData(DailyQuestType questType) => this.questType = questType;

    [JsonIgnore] public DailyQuestType QuestType { get => questType; set => questType = value; }
    [JsonIgnore] public bool IsComplete { get => isComplete; set => isComplete = value; }
    [JsonIgnore] public bool IsReceived { get => isReceived; set => isReceived = value; }
}
