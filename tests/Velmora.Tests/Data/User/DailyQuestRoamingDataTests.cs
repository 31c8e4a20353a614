/*
 * Checks the seven-day quest schedule, its renewal and the win rates kept per modifier. The
 * schedule is drawn on first read from the fixture's clock, so tests that move the clock read
 * TimeReset first to pin the start to day 10. The reset time then lies at the end of day 17, and
 * the index of today follows from the clock and that reset time. The win and loss tests leave the
 * clock alone and work on the result records.
 */
using Velmora.Data.User;
using Velmora.GamePlay;

namespace Velmora.Tests.Data.User;

public sealed class DailyQuestRoamingDataTests : IDisposable
{
    private readonly SaveFixture _f = new();
    public void Dispose() => _f.Dispose();

    private DailyQuestRoamingData Part => _f.Data.DailyQuestRoamingData;

    /// <summary>
    /// Builds a UTC time in one fixed year, so the expected reset times do not depend on the time
    /// zone of the machine.
    /// </summary>
    private static long Unix(int month, int day, int hour, int minute, int second) =>
        new DateTimeOffset(2026, month, day, hour, minute, second, TimeSpan.Zero).ToUnixTimeSeconds();

    [Fact]
    public void ANewDocumentDrawsSevenDistinctDaysOnFirstReadAndSavesThem()
    {
        Assert.Equal(0, Part.GetIndexDay());

        // The field is read here rather than the property, because GetIndexDay above must already
        // have drawn the schedule and set it. The reset falls at 23:59:59 seven days after the
        // first day.
        Assert.Equal(Unix(3, 17, 23, 59, 59), Part.timeReset);
        Assert.Equal(7, Part.Days.Count);
        Assert.Equal(7, Part.Days.Select(d => d.questType).Distinct().Count());
        Assert.All(Part.Days, d => Assert.False(d.isComplete || d.isReceived));
        // No autosave component exists in this fixture, so the save made by the first read is on
        // disk at once.
        Assert.Contains("\"015\":{\"00\":[", File.ReadAllText(BaseRoamingData.UserDataPath()));
    }

    [Theory]
    [InlineData(10, 23, 59, 59, 0)]
    [InlineData(11, 0, 0, 0, 1)]
    [InlineData(13, 8, 30, 0, 3)]
    [InlineData(16, 23, 59, 59, 6)]
    public void DayKOfTheScheduleIsIndexKFromMidnightToMidnight(int day, int hour, int minute, int second, int index)
    {
        // This read draws the schedule while the clock still stands on its first day. Without it
        // the schedule would start at the time set below and the index would be 0 in every row.
        _ = Part.TimeReset;
        var days = Part.Days.ToList();
        _f.SetNow(Unix(3, day, hour, minute, second));

        Assert.Equal(index, Part.GetIndexDay());
        // Today's entry must be the very object held in the list, so that marking it complete
        // changes the schedule itself.
        Assert.Same(days[index], Part.GetCurrentDay());
        Assert.Empty(_f.LinesOf(LogLevel.Error));
    }

    [Fact]
    public void TheDayBeforeRenewalRepeatsTheSeventhDayQuietlyAndTheScheduleRenewsAtItsResetTime()
    {
        _ = Part.TimeReset;
        var seventh = Part.Days[6];
        seventh.isComplete = true;

        // Seven quests cover eight calendar days: day 10 has index 0, day 16 has index 6, and day
        // 17 would have index 7. It stays at 6 and logs no error, unlike an outside index given to
        // GetDay.
        _f.SetNow(Unix(3, 17, 9, 0, 0));
        Assert.Equal(6, Part.GetIndexDay());
        Assert.Same(seventh, Part.GetCurrentDay());
        _f.SetNow(Unix(3, 17, 23, 59, 59));
        Assert.Same(seventh, Part.GetCurrentDay());
        Assert.Empty(_f.LinesOf(LogLevel.Error));

        // One second after the reset time a new week is drawn. Its index starts at 0 and its reset
        // moves from day 17 to day 25, again seven days after its first day.
        _f.SetNow(Unix(3, 18, 0, 0, 0));
        Assert.Equal(0, Part.GetIndexDay());
        Assert.Equal(Unix(3, 25, 23, 59, 59), Part.timeReset);
        Assert.Equal(7, Part.Days.Count);
        // The old seventh day was marked complete, so its absence shows that new entries were made
        // instead of the old ones being reused.
        Assert.DoesNotContain(seventh, Part.Days);
        Assert.All(Part.Days, d => Assert.False(d.isComplete));
    }

    [Theory]
    [InlineData(-1, 0, "index < 0 DailyQuestRoamingData GetDay() index: -1")]
    [InlineData(9, 6, "index >= Days.Count DailyQuestRoamingData GetDay() index: 9")]
    public void GetDayClampsAnIndexOutsideTheScheduleWithAnErrorLine(int index, int day, string error)
    {
        _ = Part.TimeReset;
        // An index of -1 reads day 0 and 9 reads day 6. The caller still gets a usable day, and
        // the log line names the index it asked for.
        Assert.Same(Part.Days[day], Part.GetDay(index));
        Assert.Equal([error], _f.LinesOf(LogLevel.Error));
    }

    [Theory]
    [InlineData(new[] { 0, 2 }, 1)]
    [InlineData(new[] { 0, 1, 2 }, -1)]
    [InlineData(new[] { 1, 2, 3 }, 0)]
    public void TheMissedDayIsTheFirstBeforeTodayNotWon(int[] won, int expected)
    {
        _ = Part.TimeReset;
        foreach (var i in won) Part.Days[i].isComplete = true;
        // Day 13 has index 3, so days 0 to 2 are searched from the front. Wins on 0 and 2 leave 1,
        // wins on all three give -1, and a win on today's index 3 does not hide the miss on day 0.
        _f.SetNow(Unix(3, 13, 12, 0, 0));

        Assert.Equal(3, Part.GetIndexDay());
        Assert.Equal(expected, Part.GetIndexQuestMiss());
    }

    [Theory]
    [InlineData(1, 0, 50f)]
    [InlineData(3, 1, 75f)]
    [InlineData(0, 2, 0f)]
    [InlineData(0, 0, 50f)]
    public void TheWinRateIsFiftyBelowTwoBattlesElseTheShareOfWins(int wins, int losses, float rate)
    {
        for (var i = 0; i < wins; i++) Part.Victory(DailyQuestType.suongMu);
        for (var i = 0; i < losses; i++) Part.Defeat(DailyQuestType.suongMu);

        // Three wins and one loss give 3 / 4 = 75. A single win still reads 50 because one battle
        // is below the minimum of two, while two losses are enough to read 0.
        Assert.Equal(rate, Part.GetWinRate(DailyQuestType.suongMu));
        Assert.Equal(50f, Part.GetWinRate(DailyQuestType.mana_0));
    }

    [Fact]
    public void EachModifierKeepsExactlyOneResultRecord()
    {
        for (var i = 0; i < 5; i++)
        {
            // Asking for the rate before each win would show up as extra records if a lookup added
            // a new one for a modifier that already has one.
            Part.GetWinRate(DailyQuestType.bangLua);
            Part.Victory(DailyQuestType.bangLua);
        }
        Part.Defeat(DailyQuestType.mana_0);

        Assert.Equal(2, Part.Winrates.Count);
        Assert.Equal(5, Part.GetDailyQuestType(DailyQuestType.bangLua).win);
        Assert.Equal(1, Part.GetDailyQuestType(DailyQuestType.mana_0).lose);
    }

    [Fact]
    public void CheatNewDayAdvancesTheScheduleByOneDay()
    {
        _ = Part.TimeReset;
        _f.SetNow(Unix(3, 12, 10, 0, 0));
        Assert.Equal(2, Part.GetIndexDay());

        // The clock stays on day 12, so the move from index 2 to 3 comes from the schedule and not
        // from the time.
        Part.CheatNewDay();
        Assert.Equal(3, Part.GetIndexDay());
    }

    [Fact]
    public void CompletingTodayAndEveryDayIsSeenByTheAllCompleteCheck()
    {
        _ = Part.TimeReset;
        // The clock is still on the first day, so this marks day 0. One finished day of seven does
        // not satisfy the check until the loop below marks the rest.
        Part.CompleteToday();
        Assert.True(Part.Days[0].isComplete);
        Assert.False(Part.IsCompleteAllQuest());

        foreach (var day in Part.Days) day.isComplete = true;
        Assert.True(Part.IsCompleteAllQuest());
    }
}
