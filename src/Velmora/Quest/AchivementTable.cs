namespace Velmora.Quest;

/// <summary>The achievements table ("Data/AchivementData"): the free, god and ally lines, each in display order before sorting.</summary>
[Serializable]
public class AchivementTable
{
    /// <summary>The free line.</summary>
    public List<QuestData>? quests = new();

    /// <summary>The god line.</summary>
    public List<QuestData>? godQuests = new();

    /// <summary>The ally line.</summary>
    public List<QuestData>? allyQuests = new();

    /// <summary>The row list of <paramref name="line"/> (empty when the asset has none).</summary>
    public List<QuestData> Line(AchivementType line) => line switch
    {
        AchivementType.god => godQuests ??= new(),
        AchivementType.ally => allyQuests ??= new(),
        _ => quests ??= new(),
    };

    /// <summary>Free row <paramref name="index"/>, clamped with an error log; null only for an empty line.</summary>
    public QuestData? GetQuest(int index) => Get(Line(AchivementType.normal), index, "GetQuest");

    /// <summary>God row <paramref name="index"/>, clamped with an error log; null only for an empty line.</summary>
    public QuestData? GetGodQuest(int index) => Get(Line(AchivementType.god), index, "GetGodQuest");

    /// <summary>Ally row <paramref name="index"/>, clamped with an error log; null only for an empty line.</summary>
    public QuestData? GetAllyQuest(int index) => Get(Line(AchivementType.ally), index, "GetAllyQuest");

    private static QuestData? Get(List<QuestData> list, int index, string name)
    {
        if (list.Count == 0)
        {
            Log.Error("[AchivementData] " + name + "(index = 0) index: " + index);
            return null;
        }
        if (index < 0)
        {
            Log.Error("[AchivementData] " + name + "(index < 0) index: " + index);
            index = 0;
        }
        else if (index >= list.Count)
        {
            Log.Error("[AchivementData] " + name + "(index >= quests.Count) index: " + index);
            index = list.Count - 1;
        }
        return list[index];
    }
}
