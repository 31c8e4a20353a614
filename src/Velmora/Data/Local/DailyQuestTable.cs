using Velmora.GamePlay;

namespace Velmora.Data.Local;

/// <summary>The daily-challenge modifiers ("Data/DailyQuestData"): one row per modifier.</summary>
[Serializable]
public class DailyQuestTable
{
    public List<DailyQuestTypeData> dailyQuests = new();

    /// <summary>The first row of <paramref name="dailyQuestType"/>; null with an error line when there is none.</summary>
    public DailyQuestTypeData? GetDailyQuest(DailyQuestType dailyQuestType)
    {
        if (dailyQuests != null)
            foreach (var row in dailyQuests)
                if (row != null && row.dailyQuestType == dailyQuestType) return row;
        Log.Error("not found data DailyQuestData GetWinRateRank() DailyQuestType: " + PathConstants.EnumName(dailyQuestType));
        return null;
    }
}
