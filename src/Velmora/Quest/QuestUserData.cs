using System.Text.Json.Serialization;

namespace Velmora.Quest;

/// <summary>The save record of one achievement: its current level, the levels reached and its progress count.</summary>
public sealed class QuestUserData
{
    /// <summary>The quest's index in its line's table list.</summary>
    [JsonInclude, JsonPropertyName("01")] public int id;
    /// <summary>The index of the current level, 0 at first.</summary>
    [JsonInclude, JsonPropertyName("02")] public int indexLevel;
    /// <summary>One record per level index reached (created empty on first use).</summary>
    [JsonInclude, JsonPropertyName("03")] public List<QuestLevelUserData>? levels;
    /// <summary>The progress count, shared by all levels.</summary>
    [JsonInclude, JsonPropertyName("04")] public int count;

    /// <summary>The level records, created empty when absent.</summary>
    [JsonIgnore] public List<QuestLevelUserData> Levels => levels ??= new List<QuestLevelUserData>();

    /// <summary>The first record of level <paramref name="id"/>, or a new one appended for it.</summary>
    public QuestLevelUserData GetLevel(int id)
    {
        var list = Levels;
        for (var i = 0; i < list.Count; i++)
            if (list[i] != null && list[i].id == id) return list[i];
        var record = new QuestLevelUserData { id = id };
        list.Add(record);
        return record;
    }

    /// <summary>The record of the current level (<see cref="indexLevel"/>).</summary>
    public QuestLevelUserData GetCurrentLevel() => GetLevel(indexLevel);
}
