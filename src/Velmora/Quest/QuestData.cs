namespace Velmora.Quest;

/// <summary>One achievement of the table: how it counts, which event it hears, its ladder, its texts and whether its claim offers an advert.</summary>
[Serializable]
public class QuestData
{
    /// <summary>A label for whoever edits the table; the game never reads it.</summary>
    public string? title;

    /// <summary>How progress is counted.</summary>
    public QuestType dailyQuestType;

    /// <summary>The ladder, lowest target first.</summary>
    public List<QuestLevelData>? levels = new();

    /// <summary>The event the quest listens to.</summary>
    public EventID tagetType;

    /// <summary>The title's key in the "achivement" table.</summary>
    public string? header;

    /// <summary>The description's key in the "achivement" table, a format text with one argument (the progress).</summary>
    public string? description;

    /// <summary>The claim offers a doubled reward for a rewarded advert.</summary>
    public bool hasAds;

    /// <summary>The number of levels.</summary>
    public int LevelCount => levels?.Count ?? 0;

    /// <summary>Level <paramref name="index"/>, clamped into the ladder with an error log; null only for an empty ladder.</summary>
    public QuestLevelData? GetLevel(int index)
    {
        var list = levels;
        if (list == null || list.Count == 0) return null;
        if (index < 0)
        {
            Log.Error("[QuestData] GetLevel() index < 0 index: " + index);
            index = 0;
        }
        else if (index >= list.Count)
        {
            Log.Error("[QuestData] GetLevel() index >= levels.Count index: " + index);
            index = list.Count - 1;
        }
        return list[index];
    }
}
