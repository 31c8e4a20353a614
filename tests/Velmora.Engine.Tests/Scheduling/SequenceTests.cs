/*
 * Checks how sequences, iterator routines hosted by a behaviour, are started, resumed, nested and
 * stopped. A test starts a routine on a Caller, which runs it up to its first yield inside the
 * start call, and then steps the engine, where the yielded wait decides the step in which it goes
 * on. Routines and hooks write into one shared log, mostly with the frame, so a single comparison
 * checks both timing and order. The Caller's hooks let tests start or observe sequences from
 * inside creation, an update or a deactivation. As 60 steps make a second, 0.1 seconds is 6 steps.
 */
using System.Collections;
using Velmora.Engine;

namespace Velmora.Engine.Tests.Scheduling;

public class SequenceTests
{
    private readonly Engine _engine = new(seed: 1);
    private readonly List<string> _log = new();

    /// <summary>
    /// A property rather than a copied value, so a routine that reads it after a yield gets the
    /// frame of its resumption.
    /// </summary>
    private long Frame => _engine.Clock.FrameCount;

    private void Steps(int n)
    {
        for (var i = 0; i < n; i++) _engine.Step();
    }

    /// <summary>
    /// Logs once inside the start call and then once a step. It still waits on its last yield after
    /// the final entry, so with a count of 2 started at frame 0 it logs at 0 and 1 and is running
    /// until step 2.
    /// </summary>
    private IEnumerator Ticks(string name, int count)
    {
        for (var i = 0; i < count; i++)
        {
            _log.Add($"{name}@{Frame}");
            yield return null;
        }
    }

    [Fact]
    public void The_first_step_runs_inside_the_start_call_and_a_next_step_wait_yielded_in_an_update_resumes_a_step_later()
    {
        var host = Caller.On("host", _log);
        IEnumerator Routine()
        {
            _log.Add($"one@{Frame}");
            yield return null;
            _log.Add($"two@{Frame}");
        }
        Sequence? s = null;
        // The hook fires in every step, so the frame test limits it to one start. The sequence
        // yields during the update of step 2 and must not be resumed later in that same step.
        host.Updated = () =>
        {
            if (Frame == 2) s = host.StartSequence(Routine());
            if (Frame == 2) _log.Add("returned");
        };

        Steps(2);
        Assert.Equal(new[] { "one@2", "returned" }, _log);
        Assert.True(s!.IsRunning);
        Steps(1);
        Assert.Equal(new[] { "one@2", "returned", "two@3" }, _log);
        Assert.False(s.IsRunning);
    }

    [Fact]
    public void Starting_on_an_inactive_or_disabled_host_runs_nothing_and_gives_a_finished_handle()
    {
        var inactive = Caller.On("inactive", _log, active: false);
        var disabled = Caller.On("disabled", _log);
        disabled.Enabled = false;

        var a = inactive.StartSequence(Ticks("a", 3));
        var b = disabled.StartSequence(Ticks("b", 3));
        // Stopping a handle that is already finished must be accepted without an exception.
        inactive.StopSequence(a);
        // Bringing both hosts back shows that a refused start is not kept and run later.
        inactive.GameObject.SetActive(true);
        disabled.Enabled = true;
        Steps(3);

        Assert.Empty(_log);
        Assert.False(a.IsRunning);
        Assert.False(b.IsRunning);
        Assert.Equal(0, _engine.Sequences.RunningCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_created_hook_on_an_active_object_can_start_a_sequence_but_a_deactivated_hook_cannot(bool destroy)
    {
        Sequence? fromCreated = null;
        Sequence? fromDeactivated = null;
        var go = new GameObject("host");
        var host = new Caller { Log = _log };
        host.Created = () => fromCreated = host.StartSequence(Ticks("created", 2));
        host.Deactivated = () => fromDeactivated = host.StartSequence(Ticks("deactivated", 2));
        // AddComponent fires the created hook, so both hooks are set before it, and "created@0" is
        // logged inside this call.
        go.AddComponent(host);
        Steps(1);
        // After one step the first sequence still waits on its second yield, so losing the host is
        // what finishes it. The deactivated hook runs during this call, and its start must be
        // refused, leaving no "deactivated" entry.
        if (destroy) GameObject.Destroy(go);
        else go.SetActive(false);

        Assert.Equal(new[] { "created@0", "created@1" }, _log);
        Assert.False(fromCreated!.IsRunning);
        Assert.False(fromDeactivated!.IsRunning);
    }

    [Fact]
    public void A_nested_routine_runs_at_once_and_its_caller_goes_on_as_soon_as_it_ends()
    {
        var host = Caller.On("host", _log);
        IEnumerator Inner()
        {
            _log.Add($"inner 1@{Frame}");
            yield return null;
            _log.Add($"inner 2@{Frame}");
        }
        IEnumerator Outer()
        {
            _log.Add($"outer 1@{Frame}");
            // Yielding an iterator runs it as part of this sequence, up to its own first yield, in
            // the same call. When it ends in step 1 the outer routine goes on in that step, so
            // nesting costs no extra step.
            yield return Inner();
            _log.Add($"outer 2@{Frame}");
            yield return null;
            _log.Add($"outer 3@{Frame}");
        }

        host.StartSequence(Outer());
        Assert.Equal(new[] { "outer 1@0", "inner 1@0" }, _log);
        Steps(2);
        Assert.Equal(new[] { "outer 1@0", "inner 1@0", "inner 2@1", "outer 2@1", "outer 3@2" }, _log);
    }

    [Fact]
    public void Yielding_a_sequence_waits_until_it_has_finished_even_on_another_host()
    {
        var worker = Caller.On("worker", _log);
        var watcher = Caller.On("watcher", _log);
        IEnumerator Work()
        {
            yield return new WaitForSeconds(0.1f);
            _log.Add($"work done@{Frame}");
        }
        var work = worker.StartSequence(Work());
        IEnumerator Watch()
        {
            // The wait is on the handle, not on a time. The work ends in step 6 and the watcher
            // goes on in that same step.
            yield return work;
            _log.Add($"watcher on@{Frame}");
        }

        var watch = watcher.StartSequence(Watch());
        Steps(10);

        Assert.Equal(new[] { "work done@6", "watcher on@6" }, _log);
        Assert.False(watch.IsRunning);
    }

    [Fact]
    public void An_end_of_frame_wait_resumes_after_the_late_updates_of_the_same_step_and_one_yielded_there_a_step_later()
    {
        var host = Caller.On("host", _log);
        host.LogUpdates = true;
        // One instance is yielded twice, so the wait must work again after it has been used.
        var endOfFrame = new WaitForEndOfFrame();
        IEnumerator Routine()
        {
            _log.Add($"start@{Frame}");
            yield return endOfFrame;
            _log.Add($"end 1@{Frame}");
            yield return endOfFrame;
            _log.Add($"end 2@{Frame}");
        }
        host.Updated = () =>
        {
            // Started in the update of step 1, so the first wait ends after "late@1". The second
            // is yielded during the end-of-frame phase of step 1 and must not be served by that
            // same pass, so it ends after "late@2".
            if (Frame == 1) host.StartSequence(Routine());
        };

        Steps(2);

        Assert.Equal(new[] { "update@1", "start@1", "late@1", "end 1@1", "update@2", "late@2", "end 2@2" }, _log);
    }

    [Fact]
    public void One_shared_wait_for_seconds_times_each_sequence_from_its_own_yield()
    {
        var host = Caller.On("host", _log);
        // Shared by two sequences, so the due time has to belong to each sequence and not to this
        // object. Yielded at frame 0 it ends at 30, yielded at frame 10 it ends at 40.
        var half = new WaitForSeconds(0.5f);
        IEnumerator Wait(string name)
        {
            yield return half;
            _log.Add($"{name}@{Frame}");
        }

        host.StartSequence(Wait("early"));
        Steps(10);
        host.StartSequence(Wait("late"));
        Steps(50);

        Assert.Equal(new[] { "early@30", "late@40" }, _log);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    public void A_wait_of_zero_or_less_seconds_resumes_on_the_next_step(float seconds)
    {
        var host = Caller.On("host", _log);
        IEnumerator Routine()
        {
            // Zero or negative seconds still cost one step, like yielding null: the game wait ends
            // in step 1 and the real-time wait yielded there ends in step 2.
            yield return new WaitForSeconds(seconds);
            _log.Add($"game@{Frame}");
            yield return new WaitForSecondsRealtime(seconds);
            _log.Add($"real@{Frame}");
        }

        host.StartSequence(Routine());
        Assert.Empty(_log);
        Steps(2);

        Assert.Equal(new[] { "game@1", "real@2" }, _log);
    }

    [Fact]
    public void At_time_scale_zero_game_time_waits_stand_still_while_real_time_waits_go_on()
    {
        var host = Caller.On("host", _log);
        IEnumerator Game()
        {
            yield return new WaitForSeconds(0.25f);
            _log.Add($"game@{Frame}");
        }
        IEnumerator Real()
        {
            yield return new WaitForSecondsRealtime(0.25f);
            _log.Add($"real@{Frame}");
        }
        // Set before either sequence starts. The 0.25 seconds are 15 steps: the real-time wait
        // ends at frame 15 because it is counted in steps even at scale zero, while the game wait
        // needs 15 more steps after the scale returns, 60 + 15 = 75.
        _engine.Clock.TimeScale = 0f;

        var game = host.StartSequence(Game());
        host.StartSequence(Real());
        Steps(60);
        Assert.Equal(new[] { "real@15" }, _log);
        Assert.True(game.IsRunning);

        _engine.Clock.TimeScale = 1f;
        Steps(15);
        Assert.Equal(new[] { "real@15", "game@75" }, _log);
    }

    [Fact]
    public void Wait_until_and_wait_while_test_their_condition_once_a_step_from_the_next_step_on()
    {
        var host = Caller.On("host", _log);
        var tests = 0;
        var open = false;
        IEnumerator Routine()
        {
            // The counter shows when the condition is evaluated: not in the start call, then once
            // in each of steps 1 to 3, and in step 4, where it is true.
            yield return new WaitUntil(() => { tests++; return open; });
            _log.Add($"opened@{Frame}");
            // Yielded in step 4 but first tested in step 5. It holds in 5 and 6 and ends in 7 once
            // the flag is false, for 4 + 3 = 7 tests in all.
            yield return new WaitWhile(() => { tests++; return open; });
            _log.Add($"closed@{Frame}");
        }

        host.StartSequence(Routine());
        Assert.Equal(0, tests);
        Steps(3);
        Assert.Equal(3, tests);
        open = true;
        Steps(3);
        open = false;
        Steps(1);

        Assert.Equal(new[] { "opened@4", "closed@7" }, _log);
        Assert.Equal(7, tests);
    }

    [Theory]
    [InlineData("deactivate object")]
    [InlineData("disable behaviour")]
    [InlineData("destroy object")]
    [InlineData("destroy behaviour")]
    public void Losing_the_host_stops_its_sequences_before_its_own_hook_and_runs_nothing_further(string how)
    {
        var host = Caller.On("host", _log);
        IEnumerator Routine()
        {
            try
            {
                _log.Add("begin");
                yield return null;
                _log.Add("after one step");
                yield return null;
                _log.Add("never");
            }
            finally
            {
                // The expected log has no "finally", which pins down that stopping a sequence
                // abandons its iterator without running pending finally blocks.
                _log.Add("finally");
            }
        }
        var s = host.StartSequence(Routine());
        var other = host.StartSequence(Ticks("other", 10));
        Steps(1);
        // Reads the handles at the moment the hook runs, so it shows that both sequences were
        // stopped before the host was told.
        host.Deactivated = () => _log.Add($"hook sees running={s.IsRunning || other.IsRunning}");
        _log.Clear();

        switch (how)
        {
            case "deactivate object": host.GameObject.SetActive(false); break;
            case "disable behaviour": host.Enabled = false; break;
            case "destroy object": GameObject.Destroy(host.GameObject); break;
            case "destroy behaviour": GameObject.Destroy(host); break;
        }
        // Where the host survives, it is brought back so that the steps below would expose a
        // sequence that was only paused.
        if (!host.IsDestroyed)
        {
            host.GameObject.SetActive(true);
            host.Enabled = true;
        }
        Steps(3);

        Assert.Equal(new[] { "hook sees running=False" }, _log);
        Assert.Equal(0, _engine.Sequences.RunningCount);
    }

    [Fact]
    public void Stop_by_handle_acts_only_on_its_own_host_and_stop_all_leaves_other_hosts_alone()
    {
        var host = Caller.On("host", _log);
        var elsewhere = Caller.On("elsewhere", _log);
        var a = host.StartSequence(Ticks("a", 10));
        var b = host.StartSequence(Ticks("b", 10));
        var c = elsewhere.StartSequence(Ticks("c", 10));
        // Drops the entries each sequence made at frame 0 inside its start call.
        _log.Clear();

        // The handle belongs to another host, so this has no effect and c keeps ticking in both
        // steps.
        host.StopSequence(c);
        host.StopSequence(a);
        Steps(1);
        host.StopAllSequences();
        Steps(1);

        Assert.Equal(new[] { "b@1", "c@1", "c@2" }, _log);
        Assert.False(a.IsRunning);
        Assert.False(b.IsRunning);
        Assert.True(c.IsRunning);
    }

    [Fact]
    public void A_throwing_step_ends_only_its_own_sequence_and_is_reported_with_its_host()
    {
        var reports = new List<string>();
        _engine.Diagnostics += (context, e) => reports.Add($"{e!.Message} | {context}");
        var host = Caller.On("host", _log);
        // The body of an iterator does not run when the method is called but on its first advance,
        // so this throws inside StartSequence.
        IEnumerator ThrowsAtOnce()
        {
            throw new InvalidOperationException("at once");
#pragma warning disable CS0162 // an iterator needs a yield
            yield break;
#pragma warning restore CS0162
        }
        IEnumerator ThrowsLater()
        {
            yield return null;
            throw new InvalidOperationException("later");
        }

        // The exception must not escape from the start call: it is reported, and a finished handle
        // comes back.
        var first = host.StartSequence(ThrowsAtOnce());
        var second = host.StartSequence(ThrowsLater());
        host.StartSequence(Ticks("good", 3));
        // The second sequence throws in step 1, while "good" goes on to tick in steps 1 and 2.
        Steps(3);

        Assert.False(first.IsRunning);
        Assert.False(second.IsRunning);
        Assert.Equal(new[] { "at once | sequence on host (Caller)", "later | sequence on host (Caller)" }, reports);
        Assert.Equal(new[] { "good@0", "good@1", "good@2" }, _log);
    }

    [Fact]
    public void A_reported_exception_nobody_listens_for_goes_to_standard_error()
    {
        var previous = Console.Error;
        var captured = new StringWriter();
        // Console.Error is shared by the whole process, so the previous writer is put back in the
        // finally block even if reporting throws.
        Console.SetError(captured);
        try
        {
            // No Diagnostics handler was added to this engine, which is the case that falls back
            // to standard error.
            _engine.ReportException(new InvalidOperationException("lost"), "somewhere");
        }
        finally
        {
            Console.SetError(previous);
        }

        Assert.Contains("somewhere", captured.ToString());
        Assert.Contains("lost", captured.ToString());
    }
}
