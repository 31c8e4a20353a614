using System.Collections.Concurrent;
using System.Diagnostics;

namespace Velmora.Engine;

/// <summary>
/// Brings answers of platform and network calls (HTTP, sign-in, cloud, notifications, adverts) back onto
/// the loop: a completion posted from any thread runs in the completions phase of the next step, in the
/// order posted, never on the thread that posted it. A call in flight is tracked with
/// <see cref="BeginRequest"/>; the headless host waits for every tracked request (up to its time-out)
/// before it steps, so a headless run is reproducible and ends with nothing in flight.
/// </summary>
public sealed class CompletionQueue
{
    private readonly ConcurrentQueue<Action> _queue = new();
    private readonly object _gate = new();
    private readonly List<PendingRequest> _pending = new();

    /// <summary>Queues <paramref name="completion"/> to run on the loop; safe from any thread.</summary>
    public void Post(Action completion)
    {
        _queue.Enqueue(completion);
        lock (_gate) Monitor.PulseAll(_gate);
    }

    /// <summary>Starts tracking a call in flight that answers within <paramref name="timeout"/> (wall clock).</summary>
    public PendingRequest BeginRequest(TimeSpan timeout)
    {
        var request = new PendingRequest(this, Stopwatch.GetTimestamp() + (long)(timeout.TotalSeconds * Stopwatch.Frequency));
        lock (_gate) _pending.Add(request);
        return request;
    }

    /// <summary>The number of tracked requests not yet answered nor timed out.</summary>
    public int OutstandingCount
    {
        get { lock (_gate) return _pending.Count; }
    }

    /// <summary>
    /// Blocks until every tracked request has posted its answer or passed its time-out. The headless host
    /// calls it before each step; the window host never does (it keeps drawing while calls are in flight).
    /// </summary>
    public void WaitForOutstanding()
    {
        lock (_gate)
        {
            while (true)
            {
                var now = Stopwatch.GetTimestamp();
                _pending.RemoveAll(r => r.Deadline <= now);
                if (_pending.Count == 0) return;
                var earliest = _pending.Min(r => r.Deadline);
                var wait = TimeSpan.FromSeconds((earliest - now) / (double)Stopwatch.Frequency);
                Monitor.Wait(_gate, wait < TimeSpan.FromMilliseconds(1) ? TimeSpan.FromMilliseconds(1) : wait);
            }
        }
    }

    internal void Finish(PendingRequest request, Action completion)
    {
        _queue.Enqueue(completion);
        lock (_gate)
        {
            _pending.Remove(request);
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Runs the completions queued before this call began; later ones wait for the next step.</summary>
    internal void RunDue()
    {
        var count = _queue.Count;
        for (var i = 0; i < count && _queue.TryDequeue(out var completion); i++) completion();
    }

    /// <summary>A tracked call in flight; answer it once with <see cref="Complete"/>.</summary>
    public sealed class PendingRequest
    {
        private readonly CompletionQueue _owner;
        private int _done;

        internal PendingRequest(CompletionQueue owner, long deadline)
        {
            _owner = owner;
            Deadline = deadline;
        }

        internal long Deadline { get; }

        /// <summary>Posts the answer (safe from any thread); a second call is ignored.</summary>
        public void Complete(Action completion)
        {
            if (Interlocked.Exchange(ref _done, 1) == 0) _owner.Finish(this, completion);
        }
    }
}
