/*
 * Checks a game clock that adds elapsed engine time to a base moment, and the day limits and Unix
 * conversions built on it. Tests set the base through Setup, step the engine 60 times per second
 * and read the clock again. A setup marked as synced fixes the base and the day length for good,
 * while unsynced ones can be replaced. Log output goes to a list, because some tests check what a
 * setup reports.
 */
namespace Velmora.Tests.Core;

public class TimeManagerTests
{
    /// <summary>
    /// Unix second 1710072000, with 43200 seconds of the day on either side, which keeps the scaled
    /// day sums easy to follow.
    /// </summary>
    private static readonly DateTime Noon = new(2024, 3, 10, 12, 0, 0, DateTimeKind.Utc);

    private readonly Engine.Engine _engine;
    private readonly List<(LogLevel Level, string Text)> _lines = new();

    public TimeManagerTests()
    {
        _engine = new Engine.Engine();
        Log.Output = (level, text) => _lines.Add((level, text));
    }

    /// <summary>
    /// Moves engine time on by whole seconds at 60 steps each, without waiting in real time.
    /// </summary>
    private void StepSeconds(int seconds)
    {
        for (var i = 0; i < seconds * 60; i++) _engine.Step();
    }

    /// <summary>
    /// The setup is unsynced, so a test may replace the base or day length afterwards. It also
    /// writes to the log, so tests using this helper look for certain lines and not for an empty
    /// list.
    /// </summary>
    private static TimeManager ClockAt(DateTime baseTime, long dayLength = 86400)
    {
        var clock = new TimeManager();
        clock.Setup(baseTime, false, dayLength);
        return clock;
    }

    [Fact]
    public void A_new_clock_starts_unsynced_on_the_device_utc_time_with_a_real_day()
    {
        // The device time is read on both sides of the constructor, so the clock must lie between
        // them; the 1 ms margin allows for rounding.
        var before = DateTime.UtcNow;
        var clock = new TimeManager();
        var after = DateTime.UtcNow;

        Assert.False(clock.IsSyncedTime);
        Assert.Equal(86400f, clock.TimeSecondsInDay);
        Assert.Equal(DateTimeKind.Utc, clock.Now.Kind);
        Assert.InRange(clock.Now, before.AddMilliseconds(-1), after.AddMilliseconds(1));
    }

    [Fact]
    public void Now_is_the_base_plus_only_the_real_time_since_the_base_was_set()
    {
        // Five seconds pass before the base is set. A clock that added the whole engine run would
        // be five seconds ahead here.
        StepSeconds(5);
        var clock = ClockAt(Noon);
        Assert.Equal(Noon, clock.Now);

        StepSeconds(1);
        Assert.Equal(Noon.AddSeconds(1), clock.Now);

        // A paused game does not stop the clock.
        _engine.Clock.TimeScale = 0f;
        StepSeconds(2);
        Assert.Equal(Noon.AddSeconds(3), clock.Now);
        Assert.Equal(TimeManager.GetTimeInSeconds(Noon) + 3, clock.NowInSeconds);
    }

    [Fact]
    public void A_server_sync_late_in_the_run_is_now_at_once_and_the_first_successful_sync_wins()
    {
        var clock = new TimeManager();
        // The ten seconds before the sync must not be added to the server's time.
        StepSeconds(10);
        var server = new DateTime(2025, 1, 2, 3, 4, 5, DateTimeKind.Utc);
        clock.Setup(server, true, 300);

        Assert.True(clock.IsSyncedTime);
        Assert.Equal(server, clock.Now);
        Assert.Equal(300f, clock.TimeSecondsInDay);
        // The full list is compared, so the order matters and making the clock must not have
        // logged anything.
        Assert.Equal(new[]
        {
            (LogLevel.Info, "[Time] Current time UTC: 2025-01-02 03:04:05.000"),
            (LogLevel.Info, "[Time] Is sync time success: True"),
        }, _lines);

        // Cleared so that the empty check at the end covers just the two setups that are ignored.
        _lines.Clear();
        StepSeconds(2);
        // After a sync, neither another synced setup nor an unsynced one changes the base or day
        // length, and neither logs. The clock just shows the two seconds that were stepped.
        clock.Setup(server.AddHours(5), true, 86400);
        clock.Setup(server.AddHours(7), false, 86400);
        Assert.Equal(server.AddSeconds(2), clock.Now);
        Assert.Equal(300f, clock.TimeSecondsInDay);
        Assert.Empty(_lines);
    }

    [Fact]
    public void Unsynced_setups_replace_each_other_until_a_sync_succeeds()
    {
        var clock = ClockAt(Noon, 600);
        clock.Setup(Noon.AddDays(1), false, 900);
        Assert.Equal(Noon.AddDays(1), clock.Now);
        Assert.Equal(900f, clock.TimeSecondsInDay);
        Assert.Equal("[Time] Is sync time success: False", _lines[^1].Text);

        // Earlier unsynced setups do not block the first sync, which may even move the clock back,
        // here by a day.
        clock.Setup(Noon, true, 86400);
        Assert.Equal(Noon, clock.Now);
        Assert.True(clock.IsSyncedTime);
    }

    [Fact]
    public void A_day_length_of_zero_is_refused_and_the_clock_keeps_its_day()
    {
        var clock = ClockAt(Noon, 600);
        clock.Setup(Noon, false, 0);
        Assert.Equal(600f, clock.TimeSecondsInDay);
        Assert.Contains((LogLevel.Error, "[Time] Day length must be above 0: 0"), _lines);
        // Half a real day is left at noon, which is 300 seconds of a 600-second day, so the day
        // limits still use the old length.
        Assert.Equal(TimeManager.GetTimeInSeconds(Noon) + 300, clock.EndTimeOfDaySeconds);
    }

    [Fact]
    public void Bases_of_unspecified_kind_are_utc_and_local_ones_are_converted()
    {
        var unspecified = new DateTime(2024, 3, 10, 12, 0, 0, DateTimeKind.Unspecified);
        // An unspecified kind keeps its digits and is read as UTC; the local value below must be
        // converted back to the same moment.
        Assert.Equal(Noon, ClockAt(unspecified).Now);
        Assert.Equal(Noon, ClockAt(Noon.ToLocalTime()).Now);
    }

    /// <summary>
    /// The day ends at 23:59:59.999 but the remainder is in whole seconds, so noon leaves 43199 and
    /// 23:59:59 leaves 0, although part of a second is still to come.
    /// </summary>
    [Theory]
    [InlineData(12, 0, 0, 43199)]
    [InlineData(23, 59, 59, 0)]
    [InlineData(0, 0, 0, 86399)]
    [InlineData(23, 59, 58, 1)]
    public void With_a_real_day_the_day_ends_at_23_59_59_utc(int hour, int minute, int second, long remaining)
    {
        var clock = ClockAt(new DateTime(2024, 3, 10, hour, minute, second, DateTimeKind.Utc));
        Assert.Equal(remaining, clock.TimeRemainOfDaySeconds);
        Assert.Equal(new DateTime(2024, 3, 10, 23, 59, 59, 999, DateTimeKind.Utc), clock.EndTimeOfDay);
        Assert.Equal(TimeManager.GetTimeInSeconds(new DateTime(2024, 3, 10, 0, 0, 0, DateTimeKind.Utc)), clock.StartTimeOfDaySeconds);
    }

    [Fact]
    public void The_day_end_rolls_over_one_second_after_23_59_59()
    {
        var clock = ClockAt(new DateTime(2024, 3, 10, 23, 59, 59, DateTimeKind.Utc));
        Assert.Equal(0, clock.TimeRemainOfDaySeconds);
        // One step second later it is midnight on 11 March, so the end jumps to the next day and
        // 86399 seconds remain.
        StepSeconds(1);
        Assert.Equal(86399, clock.TimeRemainOfDaySeconds);
        Assert.Equal(TimeManager.GetTimeEndDayInSeconds(new DateTime(2024, 3, 11)), clock.EndTimeOfDaySeconds);
    }

    [Fact]
    public void A_short_game_day_scales_the_rest_of_the_real_day_and_moves_with_the_clock()
    {
        var clock = ClockAt(Noon, 300);
        // 43199.999 s x 300 / 86400, added to the millisecond: ahead and behind alike.
        Assert.Equal(150, clock.EndTimeOfDaySeconds - clock.NowInSeconds);
        Assert.Equal(Noon.AddSeconds(150), clock.EndTimeOfDay);
        // 43200 seconds have passed since midnight, and 43200 x 300 / 86400 is exactly 150.
        Assert.Equal(Noon.AddSeconds(-150), clock.StartTimeOfDay);

        StepSeconds(60);
        // At 12:01 the real day has 43139.999 seconds left, and divided by 288 that is 149.792.
        // The end is worked out again from the current time, so it has moved from 150 to almost
        // 210 seconds after noon.
        Assert.Equal(clock.Now.AddMilliseconds(149792), clock.EndTimeOfDay);
        Assert.Equal(clock.Now.AddMilliseconds(-150208), clock.StartTimeOfDay);
        // The end is cut to whole seconds before the subtraction: 209 - 60 is 149.
        Assert.Equal(149, clock.TimeRemainOfDaySeconds);
    }

    [Fact]
    public void Remaining_time_turns_negative_once_a_moment_has_passed()
    {
        var clock = ClockAt(Noon);
        var due = clock.NowInSeconds + 2;
        Assert.Equal(2, clock.GetTimeRemainInSeconds(due));
        StepSeconds(3);
        // The result is not held at zero, so callers can see how long ago the moment passed.
        Assert.Equal(-1, clock.GetTimeRemainInSeconds(due));
    }

    /// <summary>
    /// Ties go to the even number: both 1.5 and 2.5 days give 2, and 0.5 gives 0. A negative input
    /// stands for a moment still to come and gives a negative count.
    /// </summary>
    [Theory]
    [InlineData(1.5, 2)]
    [InlineData(2.5, 2)]
    [InlineData(0.5, 0)]
    [InlineData(3.4, 3)]
    [InlineData(-1.5, -2)]
    public void Days_to_now_round_half_to_even_in_game_days(double daysAgo, int expected)
    {
        var clock = ClockAt(Noon, 1000);
        // A game day is 1000 seconds here, so 2.5 days ago is 2500 seconds before now.
        Assert.Equal(expected, clock.GetDayTimeToNow(clock.NowInSeconds - (long)(daysAgo * 1000)));
    }

    [Fact]
    public void Adding_days_counts_in_game_days_from_now()
    {
        var clock = ClockAt(Noon, 1000);
        // 1.5 days of 1000 seconds are 1500 seconds; a negative number of days goes back in time.
        Assert.Equal(clock.NowInSeconds + 1500, clock.AddDayToSeconds(1.5f));
        Assert.Equal(clock.NowInSeconds - 250, clock.AddDayToSeconds(-0.25f));
    }

    /// <summary>
    /// Half a second before 1970 gives 0 and not -1, because the fraction is cut toward zero.
    /// Milliseconds keep it as -500.
    /// </summary>
    [Theory]
    [InlineData("1970-01-01T00:00:00.0000000Z", 0, 0)]
    [InlineData("1970-01-01T00:00:01.9990000Z", 1, 1999)]
    [InlineData("1969-12-31T23:59:59.5000000Z", 0, -500)]
    [InlineData("1969-12-31T23:59:58.0000000Z", -2, -2000)]
    [InlineData("2024-03-10T12:00:00.0000000Z", 1710072000, 1710072000000)]
    public void Unix_seconds_and_milliseconds_are_truncated_toward_zero(string text, long seconds, long milliseconds)
    {
        // The two flags together give a UTC date whatever the time zone of the machine running the
        // test.
        var date = DateTime.Parse(text, null, System.Globalization.DateTimeStyles.AdjustToUniversal | System.Globalization.DateTimeStyles.AssumeUniversal);
        Assert.Equal(seconds, TimeManager.GetTimeInSeconds(date));
        Assert.Equal(milliseconds, TimeManager.GetTimeInMiniseconds(date));
    }

    [Fact]
    public void Unix_values_turn_back_into_utc_dates()
    {
        Assert.Equal(Noon, TimeManager.GetDateTimeFromSeconds(1710072000));
        Assert.Equal(Noon.AddMilliseconds(250), TimeManager.GetDateTimeFromMiliseconds(1710072000250));
        Assert.Equal(DateTimeKind.Utc, TimeManager.GetDateTimeFromSeconds(0).Kind);
        // Values below zero are valid and count back from 1 January 1970.
        Assert.Equal(TimeManager.Jan1st1970.AddSeconds(-1), TimeManager.GetDateTimeFromSeconds(-1));
    }

    [Fact]
    public void The_end_of_a_dates_day_is_its_last_second_in_utc()
    {
        // The end of a day includes its last 999 milliseconds. Asking for the end of that moment
        // gives the same moment, so repeating the call does not slip into the next day.
        var late = new DateTime(2024, 3, 10, 23, 59, 59, 999, DateTimeKind.Utc);
        Assert.Equal(late, TimeManager.GetTimeEndDay(new DateTime(2024, 3, 10, 0, 0, 0, DateTimeKind.Utc)));
        Assert.Equal(late, TimeManager.GetTimeEndDay(late));
        Assert.Equal(1710115199, TimeManager.GetTimeEndDayInSeconds(Noon));
        // The overload taking Unix seconds must agree with the one taking a date: noon plus 43199
        // seconds is 1710115199.
        Assert.Equal(1710115199, TimeManager.GetTimeEndDayInSeconds(1710072000));
        Assert.Equal(1710115199, TimeManager.GetTimeEndDayInSeconds(1710115199));
    }
}
