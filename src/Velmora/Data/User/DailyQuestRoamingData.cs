using System.Text.Json.Serialization;
using Velmora.GamePlay;

namespace Velmora.Data.User;

/// <summary>
/// The daily challenge's weekly schedule and results (root key "015"). A schedule holds seven days of seven
/// different modifiers and renews at the first read of <see cref="TimeReset"/> after its reset time, which lies
/// at the end of the seventh game day after the one it was drawn on; the calendar day between the seventh day
/// and the renewal repeats the seventh day's challenge. This is the one save part that saves by itself, when it
/// draws a schedule. Results per modifier outlive schedules.
/// </summary>
public sealed class DailyQuestRoamingData : ISaveRoamingData
{
    /// <summary>Days in a schedule.</summary>
    public const int DaysPerSchedule = 7;

    private const long SecondsPerDay = 86400;

    [JsonInclude, JsonPropertyName("00")] public List<DailyQuestDayUserData>? days;
    [JsonInclude, JsonPropertyName("01")] public long timeReset;
    [JsonInclude, JsonPropertyName("02")] public List<DailyQuestTypeUserData>? winrates;

    /// <summary>The moment after which the schedule renews; reading it first renews a schedule that is past it.</summary>
    [JsonIgnore]
    public long TimeReset
    {
        get
        {
            if (timeReset < SaveTime.Now) ResetData();
            return timeReset;
        }
        set => timeReset = value;
    }

    /// <summary>The schedule's days.</summary>
    [JsonIgnore] public List<DailyQuestDayUserData> Days => days ??= new List<DailyQuestDayUserData>();

    /// <summary>The results per modifier.</summary>
    [JsonIgnore] public List<DailyQuestTypeUserData> Winrates => winrates ??= new List<DailyQuestTypeUserData>();

    /// <summary>
    /// Draws a new schedule: it renews at the end of the game day seven days from today, and its seven days take
    /// seven different modifiers drawn uniformly without repeats. Requests a save with cloud backup.
    /// </summary>
    public void ResetData()
    {
        timeReset = SaveTime.EndOfTodayPlusDays(DaysPerSchedule);
        var list = Days;
        list.Clear();
        var types = DataUtility.EnumToList<DailyQuestType>(true);
        for (var i = 0; i < DaysPerSchedule && types.Count > 0; i++)
        {
            var index = MathUtility.Random(0, types.Count);
            list.Add(new DailyQuestDayUserData(types[index]));
            types.RemoveAt(index);
        }
        BaseRoamingData.Instance.SaveData(true);
    }

    /// <summary>
    /// Today's index in the schedule: day k of the schedule is index k. The last calendar day before the renewal
    /// lies past the seventh day and answers the seventh day's index, so it repeats that challenge.
    /// </summary>
    public int GetIndexDay()
    {
        var index = (int)(DaysPerSchedule - (TimeReset - SaveTime.Now) / SecondsPerDay);
        var last = Days.Count - 1;
        return last >= 0 && index > last ? last : index;
    }

    /// <summary>Day <paramref name="index"/>, clamped into the schedule with an error line for each repair (a damaged empty schedule is drawn anew).</summary>
    public DailyQuestDayUserData GetDay(int index)
    {
        if (index < 0)
        {
            Log.Error("index < 0 DailyQuestRoamingData GetDay() index: " + index);
            index = 0;
        }
        var list = Days;
        if (index >= list.Count)
        {
            Log.Error("index >= Days.Count DailyQuestRoamingData GetDay() index: " + index);
            if (list.Count == 0) ResetData();
            index = list.Count - 1;
        }
        return list[index];
    }

    /// <summary>Today's day record.</summary>
    public DailyQuestDayUserData GetCurrentDay() => GetDay(GetIndexDay());

    /// <summary>Marks today's challenge as won.</summary>
    public void CompleteToday() => GetCurrentDay().isComplete = true;

    /// <summary>True when every day of the schedule was won (also for an empty schedule).</summary>
    public bool IsCompleteAllQuest()
    {
        foreach (var day in Days)
            if (day == null || !day.isComplete) return false;
        return true;
    }

    /// <summary>The first day before today that was not won; -1 when there is none.</summary>
    public int GetIndexQuestMiss()
    {
        var today = GetIndexDay();
        for (var i = 0; i < today; i++)
            if (!GetDay(i).isComplete) return i;
        return -1;
    }

    /// <summary>The results of <paramref name="type"/>; a new empty record is appended when there is none.</summary>
    public DailyQuestTypeUserData GetDailyQuestType(DailyQuestType type)
    {
        var list = Winrates;
        foreach (var record in list)
            if (record != null && record.type == type) return record;
        var created = new DailyQuestTypeUserData(type);
        list.Add(created);
        return created;
    }

    /// <summary>The win rate of <paramref name="type"/> in percent (50 below two battles).</summary>
    public float GetWinRate(DailyQuestType type) => GetDailyQuestType(type).GetWinRate();

    /// <summary>Counts one won battle of <paramref name="type"/>. Does not save.</summary>
    public void Victory(DailyQuestType type) => GetDailyQuestType(type).Victory();

    /// <summary>Counts one lost battle of <paramref name="type"/>. Does not save.</summary>
    public void Defeat(DailyQuestType type) => GetDailyQuestType(type).Defeat();

    /// <summary>Developer action: advances the schedule by one day (renewing it first when due).</summary>
    public void CheatNewDay()
    {
        _ = TimeReset;
        timeReset -= SecondsPerDay;
    }

    /// <inheritdoc />
    public void SaveData(bool canSaveCloud) => BaseRoamingData.Instance.SaveData(canSaveCloud);

    /// <inheritdoc />
    public void RefreshData() { }
}
