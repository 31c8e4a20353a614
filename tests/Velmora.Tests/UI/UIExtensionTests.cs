/*
 * Pins down the delayed calls and eased effects that a sender object runs on game time. Delay
 * remembers its pending calls in state shared by the whole class, and a new request for the same
 * method on the same sender replaces the one still waiting. The constructor therefore calls Init
 * before each test, so calls remembered from an earlier test play no part. Panel records who was
 * called and in which frame, and the tests compare that list after a number of steps.
 */
using Velmora.Engine;
using Velmora.UI;

namespace Velmora.Tests.UI;

public class UIExtensionTests
{
    private readonly Engine.Engine _engine = new(seed: 5);
    private readonly TweenHost _host;
    private readonly List<(string Who, long Frame)> _calls = new();

    public UIExtensionTests()
    {
        _engine.Step();
        _host = TweenHost.Create();
        UIExtension.Init();
    }

    /// <summary>
    /// Gives the tests named methods to delay. Instances write to the list they are given, so calls
    /// from several panels appear together in the order they ran.
    /// </summary>
    private sealed class Panel(string name, List<(string, long)> calls, Engine.Engine engine)
    {
        public void Refresh() => calls.Add((name + ".Refresh", engine.Clock.FrameCount));
        public void Redraw() => calls.Add((name + ".Redraw", engine.Clock.FrameCount));
    }

    private void Steps(int n)
    {
        for (var i = 0; i < n; i++) _engine.Step();
    }

    private long Frame => _engine.Clock.FrameCount;

    [Fact]
    public void A_second_delay_of_the_same_method_replaces_the_pending_one_and_runs_after_the_second_call()
    {
        var screen = new Panel("a", _calls, _engine);
        // The first request would have run 30 steps from here. Replaced after 10 steps, it leaves
        // one entry, 30 steps after the second request.
        Assert.NotNull(UIExtension.Delay(_host, 0.5f, screen.Refresh));
        Steps(10);
        var second = Frame;
        UIExtension.Delay(_host, 0.5f, screen.Refresh);
        Steps(60);
        Assert.Equal(new[] { ("a.Refresh", second + 30) }, _calls);
    }

    [Fact]
    public void Delays_of_two_methods_both_run()
    {
        var screen = new Panel("a", _calls, _engine);
        UIExtension.Delay(_host, 0.1f, screen.Refresh);
        UIExtension.Delay(_host, 0.1f, screen.Redraw);
        Steps(10);
        // Different methods do not replace each other, and two equal delays run in the order they
        // were requested.
        Assert.Equal(new[] { "a.Refresh", "a.Redraw" }, _calls.Select(c => c.Who));
    }

    [Fact]
    public void Methods_of_the_same_name_on_other_objects_share_one_pending_call()
    {
        UIExtension.Delay(_host, 0.1f, new Panel("a", _calls, _engine).Refresh);
        // Pending calls are told apart by method and not by the object the method belongs to. The
        // request for b replaces the one for a, so a is never refreshed; code that delays the same
        // method on two objects needs two senders.
        UIExtension.Delay(_host, 0.1f, new Panel("b", _calls, _engine).Refresh);
        Steps(10);
        Assert.Equal(new[] { "b.Refresh" }, _calls.Select(c => c.Who));
    }

    [Fact]
    public void A_pending_call_on_another_sender_goes_on()
    {
        // The sender is part of what identifies a pending call, so the same method waits once on
        // each of the two hosts.
        var other = TweenHost.Create("other");
        var screen = new Panel("a", _calls, _engine);
        UIExtension.Delay(other, 0.1f, screen.Refresh);
        UIExtension.Delay(_host, 0.1f, screen.Refresh);
        Steps(10);
        Assert.Equal(2, _calls.Count);
    }

    [Fact]
    public void Repeated_requests_from_one_inline_call_site_run_once_and_another_site_runs_too()
    {
        var first = 0;
        var second = 0;
        // Each pass hands over the same lambda, which counts as one method, so the three requests
        // shrink to one. The lambda on the next line is another method and keeps its own call.
        for (var i = 0; i < 3; i++) UIExtension.Delay(_host, 0.1f, () => first++);
        UIExtension.Delay(_host, 0.1f, () => second++);
        Steps(10);
        Assert.Equal((1, 1), (first, second));
    }

    [Fact]
    public void A_delay_on_an_inactive_sender_returns_null_and_never_calls_back()
    {
        _host.GameObject.SetActive(false);
        var screen = new Panel("a", _calls, _engine);
        // An inactive sender cannot run a sequence, so callers must be ready for null and for a
        // callback that never comes.
        Assert.Null(UIExtension.Delay(_host, 0f, screen.Refresh));
        Steps(10);
        Assert.Empty(_calls);
    }

    [Fact]
    public void A_delay_of_zero_runs_on_the_next_frame_and_is_dropped_when_the_sender_goes_away()
    {
        var screen = new Panel("a", _calls, _engine);
        UIExtension.Delay(_host, 0f, screen.Refresh);
        // Even a delay of 0 does not run inside the call; it waits for the next step.
        Assert.Empty(_calls);
        _engine.Step();
        Assert.Single(_calls);

        UIExtension.Delay(_host, 0.2f, screen.Redraw);
        _host.GameObject.SetActive(false);
        // Activating the sender again does not bring back the call that deactivation dropped.
        _host.GameObject.SetActive(true);
        Steps(30);
        Assert.Single(_calls);
    }

    [Fact]
    public void Init_forgets_the_pending_calls_so_an_earlier_one_is_no_longer_replaced()
    {
        var screen = new Panel("a", _calls, _engine);
        UIExtension.Delay(_host, 0.1f, screen.Refresh);
        // Init clears only the memory of pending calls and does not stop them. The first call
        // still runs, and the second finds nothing to replace, so both arrive.
        UIExtension.Init();
        UIExtension.Delay(_host, 0.1f, screen.Refresh);
        Steps(10);
        Assert.Equal(2, _calls.Count);
    }

    [Fact]
    public void StopCurrentSequence_stops_the_given_call_and_ignores_null()
    {
        var screen = new Panel("a", _calls, _engine);
        var pending = UIExtension.Delay(_host, 0.1f, screen.Refresh);
        UIExtension.StopCurrentSequence(_host, null);
        UIExtension.StopCurrentSequence(_host, pending);
        Steps(10);
        Assert.Empty(_calls);
        Assert.False(pending!.IsRunning);
    }

    [Fact]
    public void An_effect_reports_the_curve_each_frame_from_inside_the_call_then_1_then_finishes()
    {
        var values = new List<float>();
        var finishedAfter = -1;
        // The first report, 0, is made before StartEffect returns. One follows in each step, and
        // the finish callback notes how many had arrived by then.
        UIExtension.StartEffect(_host, 0.1f, values.Add, () => finishedAfter = values.Count, EaseType.InQuad);
        Assert.Equal(new[] { 0f }, values);
        Steps(10);

        // A duration of 0.1 s is 6 steps, so the progress is 0/6 to 5/6 and then exactly 1, seven
        // values in all. At 3/6 the quadratic curve gives 0.25.
        var expected = Enumerable.Range(0, 6).Select(i => EaseUI.InQuad(i / 60f / 0.1f)).Append(1f).ToList();
        Assert.Equal(expected.Count, values.Count);
        for (var i = 0; i < expected.Count; i++) Assert.Equal(expected[i], values[i], 4);
        Assert.Equal(values.Count, finishedAfter);
    }

    [Fact]
    public void An_effect_on_an_inactive_sender_does_nothing_at_all()
    {
        _host.GameObject.SetActive(false);
        var reports = 0;
        var finished = false;
        // Even with a duration of 0 nothing is reported and the finish callback is not made, so a
        // caller cannot rely on it for clean-up.
        Assert.Null(UIExtension.StartEffect(_host, 0f, _ => reports++, () => finished = true, EaseType.None));
        Steps(5);
        Assert.Equal((0, false), (reports, finished));
    }

    [Fact]
    public void An_effect_stands_still_at_time_scale_0()
    {
        _engine.Clock.TimeScale = 0f;
        _engine.Step();
        var values = new List<float>();
        UIExtension.StartEffect(_host, 0.1f, values.Add, null, EaseType.None);
        Steps(20);
        // One report comes from inside the call and one from each of the 20 steps, all at progress
        // 0, because game time does not advance.
        Assert.Equal(21, values.Count);
        Assert.All(values, v => Assert.Equal(0f, v));
    }
}
