/*
 * Checks how delayed and repeating calls behave against the engine's stepped clock: when they run,
 * in what order, and what cancels or drops them. A test puts a Caller on a game object, schedules
 * its Ping or Pong or a lambda, advances the engine by whole steps and compares the shared log
 * with the expected entries. xUnit builds a new instance of the class for each test case, so every
 * case starts with its own engine at frame 0 and an empty log. The expected frames rest on 60
 * steps to a second of game time, so 0.1 seconds is 6 steps and 0.05 is 3.
 */
using System.Collections;
using Velmora.Engine;

namespace Velmora.Engine.Tests.Scheduling;

public class DelayedCallTests
{
    private readonly Engine _engine = new(seed: 1);
    private readonly List<string> _log = new();

    private void Steps(int n)
    {
        for (var i = 0; i < n; i++) _engine.Step();
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_delay_of_zero_or_less_runs_the_call_inside_the_invoke(float delay)
    {
        var caller = Caller.On("caller", _log);

        // No step has run, so "ping@0" ahead of "returned" can only come from a call made
        // synchronously, without passing through the queue.
        caller.Invoke(caller.Ping, delay);
        _log.Add("returned");

        Assert.Equal(new[] { "ping@0", "returned" }, _log);
        Assert.False(caller.IsInvoking(caller.Ping));
    }

    [Fact]
    public void Delayed_calls_run_while_the_owner_is_inactive_but_its_sequences_stop()
    {
        var caller = Caller.On("caller", _log);
        IEnumerator Routine()
        {
            yield return new WaitForSeconds(0.1f);
            _log.Add("sequence");
        }
        // Runs up to its wait here. Its 0.1 seconds would end in step 6 together with ping's, so
        // the missing "sequence" entry shows that deactivating the owner stopped it.
        caller.StartSequence(Routine());
        caller.Invoke(caller.Ping, 0.1f);
        caller.InvokeRepeating(caller.Pong, 0.05f, 0.05f);

        caller.GameObject.SetActive(false);
        Steps(6);

        // In step 6 both ping and the second pong are due at 0.1 seconds; ping was scheduled first
        // and runs first.
        Assert.Equal(new[] { "pong@3", "ping@6", "pong@6" }, _log);
        Assert.True(caller.IsInvoking(caller.Pong));
    }

    [Fact]
    public void Several_pending_calls_of_one_key_all_run_and_cancelling_the_key_drops_them_all()
    {
        var caller = Caller.On("caller", _log);
        // A second call with the same key is added beside the first and does not replace it, hence
        // pings at both 6 and 12.
        caller.Invoke(caller.Ping, 0.1f);
        caller.Invoke(caller.Ping, 0.2f);
        caller.Invoke(caller.Pong, 0.2f);
        Steps(12);
        Assert.Equal(new[] { "ping@6", "ping@12", "pong@12" }, _log);

        _log.Clear();
        // The clock already stands at frame 12, so the surviving pong, 12 steps away, is expected
        // at frame 24.
        caller.Invoke(caller.Ping, 0.1f);
        caller.Invoke(caller.Ping, 0.2f);
        caller.Invoke(caller.Pong, 0.2f);
        caller.CancelInvoke(caller.Ping);
        Assert.False(caller.IsInvoking(caller.Ping));
        Assert.True(caller.IsInvoking(caller.Pong));
        Steps(12);
        Assert.Equal(new[] { "pong@24" }, _log);
    }

    [Fact]
    public void Calls_due_in_one_step_run_by_due_time_then_by_scheduling_order()
    {
        var caller = Caller.On("caller", _log);
        var calls = _engine.DelayedCalls;
        // One step is about 0.0167 seconds and two are about 0.0333, so nothing is due after the
        // first step and all four calls are due in the second. They are scheduled out of due order
        // so that plain insertion order would fail.
        calls.Invoke(caller, () => _log.Add("third, due 0.03"), 0.03f);
        calls.Invoke(caller, () => _log.Add("first, due 0.02"), 0.02f);
        calls.Invoke(caller, () => _log.Add("fourth, due 0.03, later"), 0.03f);
        calls.Invoke(caller, () => _log.Add("second, due 0.025"), 0.025f);

        Steps(1);
        Assert.Empty(_log);
        Steps(1);

        Assert.Equal(new[] { "first, due 0.02", "second, due 0.025", "third, due 0.03", "fourth, due 0.03, later" }, _log);
    }

    [Fact]
    public void A_call_scheduled_from_inside_a_due_call_with_any_delay_waits_for_a_later_step()
    {
        var caller = Caller.On("caller", _log);
        // This outer call is due in step 3. Any positive delay, however tiny, goes through the
        // queue and waits for step 4, while a delay of zero runs inline, which puts "at once"
        // ahead of pong.
        _engine.DelayedCalls.Invoke(caller, () =>
        {
            caller.Ping();
            caller.Invoke(caller.Pong, 1e-9f);
            _engine.DelayedCalls.Invoke(caller, () => _log.Add("at once"), 0f);
        }, 0.05f);

        Steps(4);

        Assert.Equal(new[] { "ping@3", "at once", "pong@4" }, _log);
    }

    [Fact]
    public void A_repeating_call_keeps_its_cadence_on_game_time_and_a_rate_of_zero_calls_once()
    {
        var caller = Caller.On("caller", _log);
        // First run after 0.5 seconds, step 30, then one every 0.25 seconds, 15 steps. Pong's rate
        // of zero leaves it a single run at step 6 and nothing pending.
        caller.InvokeRepeating(caller.Ping, 0.5f, 0.25f);
        caller.InvokeRepeating(caller.Pong, 0.1f, 0f);

        Steps(120);

        Assert.Equal(new[] { "pong@6", "ping@30", "ping@45", "ping@60", "ping@75", "ping@90", "ping@105", "ping@120" }, _log);
        Assert.True(caller.IsInvoking(caller.Ping));
        Assert.False(caller.IsInvoking(caller.Pong));
    }

    [Fact]
    public void A_repeating_call_with_no_delay_runs_at_once_and_can_cancel_itself_from_inside()
    {
        var caller = Caller.On("caller", _log);
        var runs = 0;
        void Tick()
        {
            runs++;
            _log.Add($"tick@{_engine.Clock.FrameCount}");
            // Cancelling during the third run must also keep the repeat from being queued again,
            // so the log ends at frame 12 although 60 steps are run.
            if (runs == 3) caller.CancelInvoke(Tick);
        }

        caller.InvokeRepeating(Tick, 0f, 0.1f);
        Assert.Equal(new[] { "tick@0" }, _log);
        Steps(60);

        Assert.Equal(new[] { "tick@0", "tick@6", "tick@12" }, _log);
        Assert.False(caller.IsInvoking(Tick));
    }

    [Fact]
    public void Delayed_calls_stand_still_at_time_scale_zero()
    {
        var caller = Caller.On("caller", _log);
        _engine.Clock.TimeScale = 0f;
        caller.Invoke(caller.Ping, 0.1f);
        // Frames still count at time scale zero but game time does not, so the full 6 steps of
        // delay remain afterwards: 30 + 6 = 36.
        Steps(30);
        Assert.Empty(_log);

        _engine.Clock.TimeScale = 1f;
        Steps(6);
        Assert.Equal(new[] { "ping@36" }, _log);
    }

    [Theory]
    [InlineData("object")]
    [InlineData("component")]
    [InlineData("parent")]
    public void Destroying_the_owner_or_its_object_drops_its_calls(string what)
    {
        var parent = new GameObject("parent");
        var go = new GameObject("child", parent.Transform);
        var caller = go.AddComponent(new Caller { Log = _log });
        caller.Invoke(caller.Ping, 0.1f);
        caller.InvokeRepeating(caller.Pong, 0.05f, 0.05f);
        // Both calls are still pending after one step, since the earliest is due in step 3.
        Steps(1);

        // Destroying the parent has to reach the component on its child for the calls to be
        // dropped.
        GameObject.Destroy(what switch { "object" => go, "component" => caller, _ => parent });
        Steps(30);

        Assert.Empty(_log);
        Assert.False(caller.IsInvoking(caller.Ping));
        Assert.False(caller.IsInvoking(caller.Pong));
    }

    [Fact]
    public void An_object_handed_out_again_drops_the_calls_of_its_earlier_life()
    {
        var caller = Caller.On("pooled", _log);
        caller.Invoke(caller.Ping, 0.1f);
        caller.InvokeRepeating(caller.Pong, 0.05f, 0.05f);
        Steps(3);
        Assert.Equal(new[] { "pong@3" }, _log);

        caller.GameObject.SetActive(false);
        // Deactivation alone keeps delayed calls, so it is the new life that drops them.
        caller.GameObject.StartNewLife();
        caller.GameObject.SetActive(true);
        Assert.False(caller.IsInvoking(caller.Ping));
        // Scheduled at frame 3 with 12 steps to go, so it runs at 15. A leftover from the earlier
        // life would show up as a ping or pong at frame 6.
        caller.Invoke(caller.Ping, 0.2f);
        Steps(30);

        Assert.Equal(new[] { "pong@3", "ping@15" }, _log);
    }

    [Fact]
    public void A_throwing_call_is_reported_and_the_other_calls_go_on()
    {
        var reports = new List<string>();
        _engine.Diagnostics += (context, e) => reports.Add($"{e!.Message} | {context}");
        var caller = Caller.On("caller", _log);
        void Broken() => throw new InvalidOperationException("broken");
        // Due in steps 3 and 6, which gives the two reports: throwing does not end the repeat.
        // Ping is due in step 3 as well but scheduled later, so it has to survive the throw before
        // it.
        caller.InvokeRepeating(Broken, 0.05f, 0.05f);
        caller.Invoke(caller.Ping, 0.05f);

        Steps(6);

        Assert.Equal(new[] { "ping@3" }, _log);
        Assert.Equal(2, reports.Count);
        Assert.All(reports, r => Assert.StartsWith("broken | delayed call ", r));
        Assert.Contains("caller (Caller)", reports[0]);
    }
}
