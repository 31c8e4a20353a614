using Velmora.Engine;
using System.Text.Json.Serialization;
using Velmora.Data.Local;

namespace Velmora.Data.User;

/// <summary>
/// The seven-day check-in (root key "017"): one reward per game day over a row of seven, opened at 150 total
/// cups. After the seventh claim the row starts again from the first day on the next game day; until then the
/// row counts as fully received, so no claim and no automatic popup is offered. Missing days never reset the
/// counter. Nothing here saves; a claim reaches the file with the save that follows its grant.
/// </summary>
public sealed class SevenDayRewardRoamingData : ISaveRoamingData
{
    [JsonInclude, JsonPropertyName("00")] public long nextTimeReceiveSeconds;
    [JsonInclude, JsonPropertyName("01")] public int dayReceived;
    [JsonInclude, JsonPropertyName("02")] public List<bool>? dayReceivedAds;

    // Kept with the run, not the document: a cloud copy or the developer reset installs a new document, and the
    // automatic popup must still show at most once per run.
    private static readonly HostScoped<bool> ShownThisRun = new(() => false);

    /// <summary>The next reward can be claimed once now is past this moment.</summary>
    [JsonIgnore] public long NextTimeReceiveSeconds { get => nextTimeReceiveSeconds; set => nextTimeReceiveSeconds = value; }

    /// <summary>
    /// Days claimed in the current row, which is also the index of the next day to claim, 0 to 6. Writing 7 or
    /// more (the seventh claim) starts the row again at 0; a stored value outside 0 to 6 reads as 0.
    /// </summary>
    [JsonIgnore]
    public int DayReceived
    {
        get => dayReceived is >= 0 and < ConfigConstants.SevenDayRewardLimitDay ? dayReceived : 0;
        set => dayReceived = value is >= 0 and < ConfigConstants.SevenDayRewardLimitDay ? value : 0;
    }

    /// <summary>Seven per-day advert flags, created false on first read.</summary>
    [JsonIgnore]
    public List<bool> DayReceivedAds
    {
        get
        {
            if (dayReceivedAds != null) return dayReceivedAds;
            dayReceivedAds = new List<bool>(ConfigConstants.SevenDayRewardLimitDay);
            for (var i = 0; i < ConfigConstants.SevenDayRewardLimitDay; i++) dayReceivedAds.Add(false);
            return dayReceivedAds;
        }
    }

    /// <summary>Set once the check-in popup has shown its contents in this run; never saved.</summary>
    [JsonIgnore] public bool FirstShowPopup { get => ShownThisRun.Value; set => ShownThisRun.Value = value; }

    /// <summary>
    /// True between the seventh claim of a row and the end of that game day: every day of the row was received
    /// and the row has not opened again yet.
    /// </summary>
    public bool IsReceivedAllReward() =>
        DayReceived == 0 && nextTimeReceiveSeconds > 0 && nextTimeReceiveSeconds >= SaveTime.Now;

    /// <summary>True when the next day can be claimed now: its lock has passed and the row is not fully received.</summary>
    public bool CanReceiveReward() => !IsReceivedAllReward() && nextTimeReceiveSeconds < SaveTime.Now;

    /// <summary>True when the check-in button shows: the total cups reach the opening threshold.</summary>
    public bool CanShowButton() =>
        BaseRoamingData.Instance.ProgressionRoamingData.GetAllCup() >= ConfigConstants.RequirePointSevenDay;

    /// <summary>
    /// Whether the main menu opens the check-in by itself: not yet shown this run, a tutorial overlay exists and
    /// shows no step, the row is not fully received, the cups reach the threshold and a day can be claimed.
    /// </summary>
    public bool CanShowPopup()
    {
        if (FirstShowPopup) return false;
        var tutorialStepShowing = GameHooks.TutorialStepShowing.Value;
        if (tutorialStepShowing == null || tutorialStepShowing()) return false;
        if (IsReceivedAllReward()) return false;
        if (!CanShowButton()) return false;
        return CanReceiveReward();
    }

    /// <summary>
    /// Records the claim of the day due: the counter moves on (wrapping after the seventh day) and the next claim
    /// waits until the end of the current game day. The claiming screen grants the reward and saves.
    /// </summary>
    public void ReceiveDay()
    {
        DayReceived = DayReceived + 1;
        nextTimeReceiveSeconds = SaveTime.EndOfToday;
    }

    /// <inheritdoc />
    public void SaveData(bool canSaveCloud) => BaseRoamingData.Instance.SaveData(canSaveCloud);

    /// <inheritdoc />
    public void RefreshData() { }
}
