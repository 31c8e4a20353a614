using System.Text.Json.Serialization;

namespace Velmora.Data.User;

/// <summary>The test-account flag, the days played and the total play time (root key "02").</summary>
public sealed class AnalyticsRoamingData : ISaveRoamingData
{
    [JsonInclude, JsonPropertyName("00")] public bool isAccountTest;
    [JsonInclude, JsonPropertyName("01")] public int dayPlaying;
    [JsonInclude, JsonPropertyName("02")] public long nextTimeDayPlaying;
    [JsonInclude, JsonPropertyName("03")] public long _timePlaying;

    // The play-time clock at this document's previous write in this run; 0 after every load or launch.
    private long timeSetPlayingPrev;

    [JsonIgnore] public bool IsAccountTest { get => isAccountTest; set => isAccountTest = value; }
    [JsonIgnore] public int DayPlaying => dayPlaying;
    [JsonIgnore] public long TimePlaying { get => _timePlaying; set => _timePlaying = value; }

    /// <summary>
    /// Adds the game time since this document's previous write in this run (scaled time, whole seconds),
    /// so a paused game adds nothing. Run first by every write of the save file.
    /// </summary>
    public void AddTimePLaying()
    {
        var clock = Engine.Engine.Current?.Clock;
        long t = clock == null ? 0 : (int)clock.Time;
        _timePlaying += t - timeSetPlayingPrev;
        timeSetPlayingPrev = t;
    }

    /// <summary>Counts a new day of play when the end of the day last counted has passed.</summary>
    public void RefreshData()
    {
        if (nextTimeDayPlaying < SaveTime.Now)
        {
            dayPlaying++;
            nextTimeDayPlaying = SaveTime.EndOfToday;
        }
    }

    /// <inheritdoc />
    public void SaveData(bool canSaveCloud) => BaseRoamingData.Instance.SaveData(canSaveCloud);
}
