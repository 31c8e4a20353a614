/*
 * Checks how answers from other threads reach the engine loop. A test begins a request with a
 * time-out, completes it with a callback, and steps the engine or its headless host; the callback
 * runs inside a step, on the stepping thread, and not where Complete was called. The host also
 * waits for outstanding requests, until they are answered or time out.
 */
using Velmora.Engine;

namespace Velmora.Engine.Tests.Core;

public class CompletionQueueTests
{
    private sealed class Recorder : Behaviour
    {
        public readonly List<string> Log = new();
        protected override void OnUpdate() => Log.Add("update");
    }

    [Fact]
    public void An_answer_from_another_thread_runs_on_the_loop_in_the_completions_phase_before_updates()
    {
        var engine = new Engine();
        var recorder = new GameObject("r").AddComponent<Recorder>();
        var host = new HeadlessHost(engine);
        host.Step();
        var loopThread = Environment.CurrentManagedThreadId;
        // No managed thread has the id -1, so this value means that the callback has not run.
        var ranOn = -1;

        var request = engine.Completions.BeginRequest(TimeSpan.FromSeconds(30));
        var worker = new Thread(() => request.Complete(() =>
        {
            ranOn = Environment.CurrentManagedThreadId;
            recorder.Log.Add("answer");
        }));
        worker.Start();
        worker.Join();
        // Join guarantees that Complete has returned, so an unchanged value proves that the
        // callback was queued and not run by the worker.
        Assert.Equal(-1, ranOn);

        // Drops the entry logged by the first step, leaving only the order within the next one.
        recorder.Log.Clear();
        host.Step();
        Assert.Equal(loopThread, ranOn);
        Assert.Equal(new[] { "answer", "update" }, recorder.Log);
    }

    [Fact]
    public void The_headless_host_waits_for_a_request_in_flight_so_its_answer_lands_in_the_next_step()
    {
        var engine = new Engine();
        var host = new HeadlessHost(engine);
        var answered = false;
        var request = engine.Completions.BeginRequest(TimeSpan.FromSeconds(30));
        // The answer comes later than the step would start if the host did not wait for it.
        var worker = new Thread(() =>
        {
            Thread.Sleep(50);
            request.Complete(() => answered = true);
        });
        worker.Start();
        host.Step();
        Assert.True(answered);
        Assert.Equal(0, engine.Completions.OutstandingCount);
        worker.Join();
    }

    [Fact]
    public void A_request_that_never_answers_stops_holding_the_loop_after_its_time_out()
    {
        var engine = new Engine();
        var host = new HeadlessHost(engine);
        // Nobody keeps or completes this request. Step must give up on it after about 20 ms and
        // still run its frame, hence the frame count of 1.
        engine.Completions.BeginRequest(TimeSpan.FromMilliseconds(20));
        host.Step();
        Assert.Equal(0, engine.Completions.OutstandingCount);
        Assert.Equal(1, engine.Clock.FrameCount);
    }

    [Fact]
    public void An_answer_given_twice_runs_once()
    {
        var engine = new Engine();
        var runs = 0;
        var request = engine.Completions.BeginRequest(TimeSpan.FromSeconds(1));
        request.Complete(() => runs++);
        request.Complete(() => runs++);
        engine.Step();
        // A second step would bring out a duplicate that had merely been put off to the next
        // frame.
        engine.Step();
        Assert.Equal(1, runs);
    }
}
