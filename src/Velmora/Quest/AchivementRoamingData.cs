using System.Text.Json.Serialization;
using Velmora.Data.User;

namespace Velmora.Quest;

/// <summary>
/// The achievements part of the save document (root key "018"): one record per quest of the free, god and
/// ally lines and the two line-unlock flags. Unlike the other parts it also writes its two public flag
/// properties under their own names ("IsUnlockGodQuests", "IsUnlockAllyQuests"), after its keyed fields.
/// The constructor sets nothing: the lists stay absent until first use.
/// </summary>
[SaveWritesNamedProperties]
public sealed class AchivementRoamingData : ISaveRoamingData
{
    [JsonInclude, JsonPropertyName("01")] public List<QuestUserData>? quests;
    [JsonInclude, JsonPropertyName("02")] public List<QuestUserData>? godQuests;
    [JsonInclude, JsonPropertyName("03")] public List<QuestUserData>? allyQuests;
    [JsonInclude, JsonPropertyName("04")] public bool isUnlockGodQuests;
    [JsonInclude, JsonPropertyName("05")] public bool isUnlockAllyQuests;

    /// <summary>The free line's records, created empty on first use.</summary>
    [JsonIgnore] public List<QuestUserData> Quests => quests ??= new List<QuestUserData>();
    /// <summary>The god line's records, created empty on first use.</summary>
    [JsonIgnore] public List<QuestUserData> GodQuests => godQuests ??= new List<QuestUserData>();
    /// <summary>The ally line's records, created empty on first use.</summary>
    [JsonIgnore] public List<QuestUserData> AllyQuests => allyQuests ??= new List<QuestUserData>();

    /// <summary>The god line is open (the value of "04", also written under this name).</summary>
    public bool IsUnlockGodQuests { get => isUnlockGodQuests; set => isUnlockGodQuests = value; }

    /// <summary>The ally line is open (the value of "05", also written under this name).</summary>
    public bool IsUnlockAllyQuests { get => isUnlockAllyQuests; set => isUnlockAllyQuests = value; }

    /// <summary>The free line's record of quest <paramref name="id"/>, appended new when missing.</summary>
    public QuestUserData GetQuest(int id) => Find(Quests, id);

    /// <summary>The god line's record of quest <paramref name="id"/>, appended new when missing.</summary>
    public QuestUserData GetGodQuest(int id) => Find(GodQuests, id);

    /// <summary>The ally line's record of quest <paramref name="id"/>, appended new when missing.</summary>
    public QuestUserData GetAllyQuest(int id) => Find(AllyQuests, id);

    private static QuestUserData Find(List<QuestUserData> list, int id)
    {
        for (var i = 0; i < list.Count; i++)
            if (list[i] != null && list[i].id == id) return list[i];
        var record = new QuestUserData { id = id };
        list.Add(record);
        return record;
    }

    /// <inheritdoc />
    public void SaveData(bool canSaveCloud) => BaseRoamingData.Instance.SaveData(canSaveCloud);

    /// <summary>Does nothing.</summary>
    public void RefreshData() { }
}
