/*
 * Checks how the analytics part adds up play time and days played. Time reaches TimePlaying when
 * the document is written, so the tests step the fixture's clock, save, and then read the total.
 * Days move only through RefreshData, which compares the current second with the stored
 * nextTimeDayPlaying.
 */
using Velmora.Data.User;

namespace Velmora.Tests.Data.User;

public sealed class AnalyticsRoamingDataTests : IDisposable
{
    private readonly SaveFixture _f = new();

    public void Dispose() => _f.Dispose();

    private AnalyticsRoamingData Analytics => _f.Data.AnalyticsRoamingData;

    [Fact]
    public void The_first_write_adds_all_game_time_since_launch_and_later_ones_only_the_time_since_the_last()
    {
        Analytics.TimePlaying = 1000;
        // The half second does not show in the whole-second total: 1000 + 12.5 reads as 1012.
        _f.StepSeconds(12.5);
        _f.Data.SaveData(true);
        Assert.Equal(1012, Analytics.TimePlaying);

        _f.StepSeconds(1);
        _f.Data.SaveData(true);
        Assert.Equal(1013, Analytics.TimePlaying);
    }

    [Fact]
    public void Paused_time_is_not_counted_as_play()
    {
        _f.StepSeconds(3);
        _f.Data.SaveData(false);
        // With a time scale of 0 the next 30 stepped seconds add nothing, so the total stays at 3.
        _f.Engine.Clock.TimeScale = 0f;
        _f.StepSeconds(30);
        _f.Data.SaveData(false);
        Assert.Equal(3, Analytics.TimePlaying);

        _f.Engine.Clock.TimeScale = 1f;
        _f.StepSeconds(2);
        _f.Data.SaveData(false);
        Assert.Equal(5, Analytics.TimePlaying);
    }

    [Fact]
    public void A_cloud_copy_installed_after_100_seconds_gets_those_seconds_at_its_first_write()
    {
        _f.StepSeconds(100);
        var cloud = BaseRoamingData.CreatePlayerData();
        cloud.AnalyticsRoamingData.TimePlaying = 500;
        // Installing the copy is enough to add the time: 500 + 100 = 600 with no SaveData call
        // here.
        BaseRoamingData.SetInstance(cloud);
        Assert.Equal(600, cloud.AnalyticsRoamingData.TimePlaying);
    }

    [Fact]
    public void Days_are_counted_once_a_day_from_the_second_after_the_day_last_counted()
    {
        Analytics.RefreshData();
        Assert.Equal(1, Analytics.DayPlaying);
        var end = Analytics.nextTimeDayPlaying;
        Assert.Equal(SaveTime.EndOfToday, end);

        _f.AddSeconds(3600);
        Analytics.RefreshData();
        // The stored second still belongs to the counted day; only end + 1 starts the next.
        _f.SetNow(end);
        Analytics.RefreshData();
        Assert.Equal(1, Analytics.DayPlaying);

        _f.SetNow(end + 1);
        Analytics.RefreshData();
        Assert.Equal(2, Analytics.DayPlaying);
        Assert.True(Analytics.nextTimeDayPlaying > end);
    }

    [Fact]
    public void Play_time_and_days_survive_the_file_but_the_last_write_mark_does_not()
    {
        _f.StepSeconds(4);
        Analytics.RefreshData();
        _f.Data.SaveData(false);
        // Analytics is looked up at each use, so the asserts below read the loaded part.
        BaseRoamingData.LoadAndSetData();
        Assert.Equal((4L, 1), (Analytics.TimePlaying, Analytics.DayPlaying));

        _f.StepSeconds(1);
        _f.Data.SaveData(false);
        Assert.Equal(9, Analytics.TimePlaying); // the loaded document counts all 5 s of this launch once
    }
}
