/*
 * Tests the countdown label: its text formats, its one-second ticks, and how it catches up after
 * the app was in the background. SetTimeRemain arms the timer and runs the first tick at once, and
 * later ticks follow on game time as the fixture steps the engine. The fixture also owns the game
 * clock, which a test can move on separately to imitate time spent away. Dispose releases the
 * fixture after each test.
 */
using Velmora.Scenes;
using Velmora.UI;

namespace Velmora.Tests.UI;

public sealed class UITimeRemainTests : IDisposable
{
    private readonly UiFixture _f = new();
    private readonly UITimeRemain _timer;

    /// <summary>
    /// The fixture is a field, so its canvas exists before this body places the timer on it.
    /// </summary>
    public UITimeRemainTests() => _timer = ItemWidgetKit.CreateTimeRemain(_f.Canvas.Transform, new(240f, 30f));

    public void Dispose() => _f.Dispose();

    private string Label => _timer.TimeLb!.Value;

    /// <summary>
    /// The engine runs 60 steps to the second, so this covers the given number of ticks while the
    /// time scale is 1.
    /// </summary>
    private void Seconds(int seconds) => _f.Steps(seconds * 60);

    [Theory]
    [InlineData(65, TimeRemainFormatType.MMSS, "1:05")]
    [InlineData(42, TimeRemainFormatType.SS, "42s")]
    [InlineData(3900, TimeRemainFormatType.HHMM, "01h05m")]
    [InlineData(3909, TimeRemainFormatType.HHMMSS, "01:05:09")]
    [InlineData(90061, TimeRemainFormatType.DDHHMMSS, "1d : 1h : 1m : 1s")]
    [InlineData(90061, TimeRemainFormatType.DDHHMM, "1d : 1h : 1m")]
    [InlineData(16_777_217, TimeRemainFormatType.SS, "16777217s")]
    [InlineData(5, (TimeRemainFormatType)9, "0")]
    public void The_first_tick_shows_the_whole_duration_at_once(long seconds, TimeRemainFormatType format, string expected)
    {
        _timer.SetTimeRemain(seconds, format, false);
        Assert.Equal(expected, Label);
    }

    [Fact]
    public void A_countdown_shows_zero_once_more_when_the_time_is_up_and_then_stops()
    {
        _timer.SetTimeRemain(2, TimeRemainFormatType.SS, false);
        var shown = new List<string> { Label };
        for (var i = 0; i < 4; i++)
        {
            Seconds(1);
            shown.Add(Label);
        }
        // The ticks show 2, 1 and 0, and a last one takes the counter to -1, still shows zero and
        // ends the timer. The fifth entry is only the label left standing.
        Assert.Equal(new[] { "2s", "1s", "0s", "0s", "0s" }, shown);
        Assert.False(_timer.IsInvoking(_timer.IUpdateTimeRemainUI));
        Assert.Equal(-1, _timer.timeRemain);
    }

    [Fact]
    public void A_zero_countdown_shows_the_zero_form_twice_and_stops_at_the_second_tick()
    {
        _timer.SetTimeRemain(0, TimeRemainFormatType.HHMMSS, true);
        Assert.Equal("00:00:00", Label);
        // A duration of 0 does not end the timer inside the call; it stays armed until the next
        // tick.
        Assert.True(_timer.IsInvoking(_timer.IUpdateTimeRemainUI));
        Seconds(1);
        Assert.Equal("00:00:00", Label);
        Assert.False(_timer.IsInvoking(_timer.IUpdateTimeRemainUI));
        // A text set from outside after the end stays, which a tick still running would overwrite.
        _timer.SetText("left alone");
        Seconds(3);
        Assert.Equal("left alone", Label);
    }

    [Fact]
    public void The_details_format_wraps_the_hours_text()
    {
        _timer.SetTimeRemain(3600, "Ends in {0}", "", TimeRemainFormatType.HHMMSS, "");
        Assert.Equal("Ends in 01:00:00", Label);
        // This overload puts the time in place of {0} and also turns on the refresh after a pause
        // of the app.
        Assert.True(_timer.IsRefreshOnAppPause);
    }

    [Fact]
    public void Arming_a_running_countdown_replaces_it_so_only_one_timer_ticks()
    {
        _timer.SetTimeRemain(100, TimeRemainFormatType.SS, false);
        Seconds(2);
        Assert.Equal("98s", Label);
        _timer.SetTimeRemain(10, TimeRemainFormatType.MMSS, false);
        Assert.Equal("0:10", Label);
        Seconds(1);
        // If the earlier timer still ticked, the label would lose more than one second here.
        Assert.Equal("0:09", Label);
    }

    [Fact]
    public void The_countdown_stands_still_at_time_scale_zero_and_stops_for_good_when_hidden()
    {
        _timer.SetTimeRemain(50, TimeRemainFormatType.SS, false);
        _f.Engine.Clock.TimeScale = 0f;
        Seconds(3);
        Assert.Equal("50s", Label);
        _f.Engine.Clock.TimeScale = 1f;
        _timer.SetActive(false);
        // Hiding cancels the ticks, and showing the timer again does not arm it; that needs a new
        // SetTimeRemain.
        _timer.SetActive(true);
        Seconds(3);
        Assert.Equal("50s", Label);
    }

    [Fact]
    public void Coming_back_from_the_background_jumps_to_the_true_remaining_time_in_the_same_format()
    {
        _timer.SetTimeRemain(1000, "In {0}", "", TimeRemainFormatType.HHMMSS, "");
        Assert.Equal("In 00:16:40", Label);
        _f.Engine.SetAppPaused(true);
        // Only the game clock moves on here, with no engine steps, so the label stays until the
        // app resumes. It then jumps from 1000 s to 900 s, shown as 00:15:00, and normal ticks go
        // on from there.
        _f.Save.AddSeconds(100);
        Assert.Equal("In 00:16:40", Label);
        _f.Engine.SetAppPaused(false);
        Assert.Equal("In 00:15:00", Label);
        Seconds(1);
        Assert.Equal("In 00:14:59", Label);
    }

    [Fact]
    public void A_countdown_armed_without_refresh_ignores_the_return_from_the_background()
    {
        _timer.SetTimeRemain(1000, TimeRemainFormatType.SS, false);
        _f.Engine.SetAppPaused(true);
        _f.Save.AddSeconds(100);
        _f.Engine.SetAppPaused(false);
        // With false as the last argument the label keeps its old value on return, although 100 s
        // have passed on the game clock.
        Assert.Equal("1000s", Label);
    }

    [Fact]
    public void A_game_play_countdown_never_changes_its_label()
    {
        // The flag is set before arming because the first tick comes inside SetTimeRemain and
        // would already replace the text.
        _timer.isGamePlay = true;
        _timer.SetText("battle");
        _timer.SetTimeRemain(30, TimeRemainFormatType.MMSS, false);
        Seconds(2);
        Assert.Equal("battle", Label);
    }

    [Fact]
    public void The_end_moment_is_taken_from_the_game_clock()
    {
        _timer.SetTimeRemain(600, TimeRemainFormatType.SS, true);
        // The field holds an absolute moment on the game clock, not a length, so it stays valid
        // while no ticks run.
        Assert.Equal(_f.Save.Now + 600, _timer.timeRemainCach);
    }
}
