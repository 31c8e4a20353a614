using System.Text.Json.Serialization;

namespace Velmora;

/// <summary>
/// The season record of the leaderboard: when the first season began and how long every season lasts, both in
/// seconds. The time left in the current season follows from them (<see cref="GetTimeRemain"/>).
/// </summary>
public sealed class LeaderBoardConfig
{
    /// <summary>Unix second at which the first season began.</summary>
    [JsonInclude, JsonPropertyName("time_start")] public long timeStartSeason;

    /// <summary>The length of every season in seconds.</summary>
    [JsonInclude, JsonPropertyName("time_season")] public long timeSeason;

    /// <summary>
    /// Seconds left in the season running at Unix second <paramref name="now"/>: timeSeason − ((now − timeStartSeason)
    /// mod timeSeason), the remainder keeping the dividend's sign, so before the first season it lies between one
    /// and two season lengths. A season length of 0 or less has no running season: 0.
    /// </summary>
    public long GetTimeRemain(long now)
    {
        // A broken record must not divide by zero; a negative length would count upwards for ever.
        if (timeSeason <= 0) return 0;
        return timeSeason - (now - timeStartSeason) % timeSeason;
    }
}
