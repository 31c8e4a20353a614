using System.Text.Json.Serialization;

namespace Velmora.Quest;

/// <summary>The save record of one level of an achievement: whether its reward was claimed.</summary>
public sealed class QuestLevelUserData
{
    /// <summary>The level index.</summary>
    [JsonInclude, JsonPropertyName("01")] public int id;
    /// <summary>The level's reward was claimed.</summary>
    [JsonInclude, JsonPropertyName("02")] public bool received;
}
