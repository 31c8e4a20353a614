/*
 * Checks the duration and date formatters that need no language files. Durations are given in
 * seconds and go through static methods that clamp negative values to zero and drop units smaller
 * than those shown. The constructor sends log output to a list, so tests can also tell whether a
 * conversion was reported as failed. Dates are tested as packed whole numbers and as UTC date
 * text.
 */
namespace Velmora.Tests.Core;

public class TimeFormatTests
{
    /// <summary>
    /// Holds what was logged during one test; xUnit builds the class anew for each case, so lines
    /// do not carry over.
    /// </summary>
    private readonly List<(LogLevel Level, string Text)> _lines = new();

    public TimeFormatTests()
    {
        _ = new Engine.Engine();
        Log.Output = (level, text) => _lines.Add((level, text));
    }

    /// <summary>
    /// Hours do not wrap into days: 90061 is 25 x 3600 + 61, shown as 25:01:01. Two digits are a
    /// minimum, so 360000 seconds gives 100 hours in full.
    /// </summary>
    [Theory]
    [InlineData(-5, "00:00:00")]
    [InlineData(0, "00:00:00")]
    [InlineData(59, "00:00:59")]
    [InlineData(60, "00:01:00")]
    [InlineData(3599, "00:59:59")]
    [InlineData(3600, "01:00:00")]
    [InlineData(86399, "23:59:59")]
    [InlineData(86400, "24:00:00")]
    [InlineData(90061, "25:01:01")]
    [InlineData(360000, "100:00:00")]
    public void Hours_minutes_seconds_count_total_hours(long duration, string expected) =>
        Assert.Equal(expected, TimeManager.FormatSecondsToHHMMSS(duration));

    /// <summary>
    /// Minutes take in the hours: 3725 is 62 x 60 + 5, shown as 62:05. Seconds keep two digits,
    /// minutes do not.
    /// </summary>
    [Theory]
    [InlineData(-1, "0:00")]
    [InlineData(0, "0:00")]
    [InlineData(59, "0:59")]
    [InlineData(60, "1:00")]
    [InlineData(65, "1:05")]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "60:00")]
    [InlineData(3725, "62:05")]
    [InlineData(86400, "1440:00")]
    public void Minutes_seconds_count_total_minutes_unpadded(long duration, string expected) =>
        Assert.Equal(expected, TimeManager.FormatSecondsToMMSS(duration));

    /// <summary>
    /// Leftover seconds are dropped, not rounded up, so 59 stays at zero minutes and 3599 at 59.
    /// </summary>
    [Theory]
    [InlineData(-60, "00h00m")]
    [InlineData(0, "00h00m")]
    [InlineData(59, "00h00m")]
    [InlineData(60, "00h01m")]
    [InlineData(3599, "00h59m")]
    [InlineData(3600, "01h00m")]
    [InlineData(86399, "23h59m")]
    [InlineData(86400, "24h00m")]
    [InlineData(90061, "25h01m")]
    public void Hours_minutes_count_total_hours(long duration, string expected) =>
        Assert.Equal(expected, TimeManager.FormatSecondsToHHMM(duration));

    /// <summary>
    /// The last row is 14 days of 86400 seconds plus 7322, which is 2 hours, 2 minutes and 2
    /// seconds.
    /// </summary>
    [Theory]
    [InlineData(-61, "0d : 0h : 0m : 0s", "0d : 0h : 0m")]
    [InlineData(0, "0d : 0h : 0m : 0s", "0d : 0h : 0m")]
    [InlineData(59, "0d : 0h : 0m : 59s", "0d : 0h : 0m")]
    [InlineData(60, "0d : 0h : 1m : 0s", "0d : 0h : 1m")]
    [InlineData(3599, "0d : 0h : 59m : 59s", "0d : 0h : 59m")]
    [InlineData(3600, "0d : 1h : 0m : 0s", "0d : 1h : 0m")]
    [InlineData(86399, "0d : 23h : 59m : 59s", "0d : 23h : 59m")]
    [InlineData(86400, "1d : 0h : 0m : 0s", "1d : 0h : 0m")]
    [InlineData(90061, "1d : 1h : 1m : 1s", "1d : 1h : 1m")]
    [InlineData(1209600 + 7322, "14d : 2h : 2m : 2s", "14d : 2h : 2m")]
    public void Word_joined_durations_split_days_hours_minutes_and_seconds(long duration, string withSeconds, string withoutSeconds)
    {
        Assert.Equal(withSeconds, TimeManager.FormatSecondsToDDHHMMSS(duration, "d", "h", "m", "s"));
        Assert.Equal(withoutSeconds, TimeManager.FormatSecondsToDDHHMM(duration, "d", "h", "m"));
        // Negative input gives zeros without a log line, so it is not treated as a failed
        // conversion.
        Assert.Empty(_lines);
    }

    [Fact]
    public void A_duration_too_long_to_convert_is_logged_and_shows_zeros()
    {
        // The failure does not reach the caller: it is logged as an exception, and the zeros still
        // carry the words passed in.
        Assert.Equal("0 days : 0 hours : 0 minutes : 0 seconds",
            TimeManager.FormatSecondsToDDHHMMSS(long.MaxValue, " days", " hours", " minutes", " seconds"));
        Assert.Equal("0D : 0H : 0M", TimeManager.FormatSecondsToDDHHMM(long.MaxValue / 2, "D", "H", "M"));
        // One entry per failed call; half of the largest long is still too many seconds to
        // convert.
        Assert.Equal(2, _lines.Count(l => l.Level == LogLevel.Exception));
    }

    [Fact]
    public void Dates_become_day_and_second_numbers_with_the_24_hour_hour()
    {
        var afternoon = new DateTime(2024, 3, 9, 15, 4, 5, DateTimeKind.Utc);
        // The digits are year, month and day side by side: 2024 x 10000 + 3 x 100 + 9. The longer
        // form adds two digits each for hour, minute and second, which no longer fits an int.
        Assert.Equal(20240309, TimeManager.FormatTimeToDays(afternoon));
        Assert.Equal(20240309150405, TimeManager.FormatTimeToSeconds(afternoon));
        // Half past midnight must give 00 and not 12 for the hour, and the zeros inside the number
        // must be kept.
        Assert.Equal(20240309003007, TimeManager.FormatTimeToSeconds(new DateTime(2024, 3, 9, 0, 30, 7)));
        Assert.Equal(20241231235959, TimeManager.FormatTimeToSeconds(new DateTime(2024, 12, 31, 23, 59, 59)));
    }

    /// <summary>
    /// 1710115199 is the last second of 10 March 2024 in UTC, and one more moves to the next day.
    /// Negative seconds are not clamped here: they give dates before 1970.
    /// </summary>
    [Theory]
    [InlineData(0, "1970-01-01")]
    [InlineData(1710115199, "2024-03-10")]
    [InlineData(1710115200, "2024-03-11")]
    [InlineData(-1, "1969-12-31")]
    public void Unix_seconds_format_as_their_utc_date(long seconds, string expected) =>
        Assert.Equal(expected, TimeManager.FormatSecondsToYYYYMMDD(seconds));
}
