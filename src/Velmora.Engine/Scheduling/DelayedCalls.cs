namespace Velmora.Engine;

/// <summary>
/// Delayed and repeating calls, a mechanism apart from timed sequences because their lifetime differs.
/// The rules, written once here:
/// <list type="bullet">
/// <item><b>Key.</b> A call is known by its owner component and the method name of its action
/// (<c>action.Method.Name</c>); <see cref="Cancel"/> and <see cref="IsInvoking"/> go by that key.
/// Several pending calls of one key are all kept and all run.</item>
/// <item><b>Clock.</b> Delays count game time, so they stand still at time scale 0. A delay of 0 or less
/// runs the action at once, inside the call. A repeating call first runs after its delay (at once when
/// that is 0 or less), then every <c>repeatRate</c> seconds on a fixed cadence (next due = previous due +
/// rate, so a rate shorter than a step runs it more than once in a step); a rate of 0 or less makes it a
/// single call after the delay.</item>
/// <item><b>Order.</b> Calls run in the delayed-calls phase, by due time, then by scheduling order. A call
/// scheduled with a delay above 0 never runs in the step in which it was scheduled, even when it was
/// scheduled from inside a call that fell due.</item>
/// <item><b>Lifetime.</b> Calls still run while the owner or its object is inactive. They are dropped when
/// the owner or its object is destroyed, and when the object is handed out again by a pool: the call
/// remembers <see cref="GameObject.Life"/> when scheduled and is dropped if it differs when due. For an
/// owner that is already destroyed nothing runs and nothing is scheduled.</item>
/// <item><b>Failure.</b> An exception thrown by a call is reported through <see cref="Engine.ReportException"/>;
/// the other calls go on, and a repeating call stays scheduled.</item>
/// </list>
/// Pending calls are pooled, so steady repeating calls allocate nothing.
/// </summary>
public sealed class DelayedCalls : EngineSystem
{
    // A due time reached within a microsecond counts as reached, so a delay of a whole number of steps
    // ends on that step whatever the rounding of the summed step lengths.
    private const double DueTolerance = 1e-6;

    // Latest first, so the next call due sits at the end and leaves without shifting the rest.
    private readonly List<PendingCall> _queue = new();
    private readonly List<PendingCall> _held = new();
    private readonly Dictionary<Component, List<PendingCall>> _byOwner = new();
    private readonly Stack<PendingCall> _freeCalls = new();
    private readonly Stack<List<PendingCall>> _freeLists = new();
    private readonly List<Component> _ownerScratch = new();
    private long _order;

    /// <inheritdoc />
    public override StepPhase Phase => StepPhase.DelayedCalls;

    /// <summary>Calls <paramref name="action"/> once, <paramref name="delay"/> seconds of game time from now (at once when 0 or less).</summary>
    public void Invoke(Component owner, Action action, float delay) => Schedule(owner, action, delay, 0f);

    /// <summary>
    /// Calls <paramref name="action"/> after <paramref name="delay"/> seconds of game time (at once when 0 or
    /// less), then every <paramref name="repeatRate"/> seconds until cancelled; a rate of 0 or less calls it once.
    /// </summary>
    public void InvokeRepeating(Component owner, Action action, float delay, float repeatRate) =>
        Schedule(owner, action, delay, repeatRate > 0f ? repeatRate : 0f);

    /// <summary>Cancels every pending call of <paramref name="owner"/> whose action's method is named <paramref name="methodName"/>.</summary>
    public void Cancel(Component owner, string methodName)
    {
        if (!_byOwner.TryGetValue(owner, out var calls)) return;
        for (var i = calls.Count - 1; i >= 0; i--)
        {
            if (calls[i].Key != methodName) continue;
            CancelCall(calls[i]);
            calls.RemoveAt(i);
        }
        if (calls.Count == 0) ReleaseOwner(owner, calls);
    }

    /// <summary>Cancels every pending call of <paramref name="owner"/>.</summary>
    public void CancelAll(Component owner)
    {
        if (!_byOwner.TryGetValue(owner, out var calls)) return;
        for (var i = 0; i < calls.Count; i++) CancelCall(calls[i]);
        calls.Clear();
        ReleaseOwner(owner, calls);
    }

    /// <summary>
    /// True while <paramref name="owner"/> has a pending call of that method name that will still run (a
    /// repeating call counts while it runs; a single call no longer does once it has begun).
    /// </summary>
    public bool IsInvoking(Component owner, string methodName)
    {
        if (owner.IsDestroyed || !_byOwner.TryGetValue(owner, out var calls)) return false;
        var life = owner.GameObject.Life;
        for (var i = 0; i < calls.Count; i++)
            if (calls[i].Key == methodName && calls[i].Life == life) return true;
        return false;
    }

    /// <summary>Runs the calls that fell due, in order (see the class summary).</summary>
    protected internal override void Step()
    {
        var now = Engine.Clock.Time + DueTolerance;
        var frame = Engine.Clock.FrameCount;
        while (_queue.Count > 0)
        {
            var call = _queue[^1];
            if (call.Due > now) break;
            _queue.RemoveAt(_queue.Count - 1);
            if (!IsCurrent(call))
            {
                RemoveFromOwner(call);
                Recycle(call);
                continue;
            }
            if (call.NotBeforeFrame > frame)
            {
                call.State = PendingCall.CallState.Held;
                _held.Add(call);
                continue;
            }
            call.State = PendingCall.CallState.Running;
            if (call.Rate == 0f) RemoveFromOwner(call);
            Run(call);
            if (call.Rate == 0f || call.Cancelled)
            {
                Recycle(call);
                continue;
            }
            if (!IsCurrent(call))
            {
                RemoveFromOwner(call);
                Recycle(call);
                continue;
            }
            call.Due += call.Rate;
            Enqueue(call);
        }
        if (_held.Count == 0) return;
        for (var i = 0; i < _held.Count; i++)
        {
            var call = _held[i];
            if (call.Cancelled) Recycle(call);
            else Enqueue(call);
        }
        _held.Clear();
    }

    /// <inheritdoc />
    protected internal override void OnBehaviourDestroyed(Behaviour behaviour) => CancelAll(behaviour);

    /// <inheritdoc />
    protected internal override void OnObjectDestroyed(GameObject gameObject)
    {
        if (_byOwner.Count == 0) return;
        foreach (var owner in _byOwner.Keys)
            if (owner.GameObject == gameObject) _ownerScratch.Add(owner);
        for (var i = 0; i < _ownerScratch.Count; i++) CancelAll(_ownerScratch[i]);
        _ownerScratch.Clear();
    }

    private void Schedule(Component owner, Action action, float delay, float rate)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(action);
        if (owner.GameObject == null) throw new InvalidOperationException("A delayed call needs an owner that is on an object.");
        if (owner.Engine != Engine) throw new InvalidOperationException("The owner belongs to another engine.");
        if (owner.IsDestroyed) return;
        var clock = Engine.Clock;
        var now = !(delay > 0f);
        if (now && rate == 0f)
        {
            RunAtOnce(owner, action);
            return;
        }
        var call = Rent(owner, action, rate);
        AddToOwner(call);
        if (now)
        {
            // Known to the owner while it runs, so the action can cancel its own repetition.
            call.State = PendingCall.CallState.Running;
            Run(call);
            if (call.Cancelled || !IsCurrent(call))
            {
                if (!call.Cancelled) RemoveFromOwner(call);
                Recycle(call);
                return;
            }
            call.Due = clock.Time + rate;
        }
        else
        {
            call.Due = clock.Time + delay;
        }
        call.NotBeforeFrame = clock.FrameCount + 1;
        Enqueue(call);
    }

    private static bool IsCurrent(PendingCall call) => !call.Owner.IsDestroyed && call.Owner.GameObject.Life == call.Life;

    private void Run(PendingCall call)
    {
        try
        {
            call.Action();
        }
        catch (Exception e)
        {
            Engine.ReportException(e, $"delayed call {call.Key} on {call.Owner}");
        }
    }

    private void RunAtOnce(Component owner, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Engine.ReportException(e, $"delayed call {action.Method.Name} on {owner}");
        }
    }

    /// <summary>Marks the call cancelled; one waiting in the queue is recycled at once, one held or running when its pass ends.</summary>
    private void CancelCall(PendingCall call)
    {
        call.Cancelled = true;
        if (call.State != PendingCall.CallState.Queued) return;
        var index = SearchQueue(call);
        if (index < _queue.Count && _queue[index] == call) _queue.RemoveAt(index);
        Recycle(call);
    }

    private void Enqueue(PendingCall call)
    {
        call.State = PendingCall.CallState.Queued;
        _queue.Insert(SearchQueue(call), call);
    }

    /// <summary>The place of <paramref name="call"/> in the latest-first queue: after every call it precedes.</summary>
    private int SearchQueue(PendingCall call)
    {
        int lo = 0, hi = _queue.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (call.Precedes(_queue[mid])) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    private PendingCall Rent(Component owner, Action action, float rate)
    {
        var call = _freeCalls.Count > 0 ? _freeCalls.Pop() : new PendingCall();
        call.Owner = owner;
        call.Action = action;
        call.Key = action.Method.Name;
        call.Rate = rate;
        call.Order = ++_order;
        call.Life = owner.GameObject.Life;
        call.Cancelled = false;
        return call;
    }

    private void Recycle(PendingCall call)
    {
        call.State = PendingCall.CallState.Free;
        call.Owner = null!;
        call.Action = null!;
        _freeCalls.Push(call);
    }

    private void AddToOwner(PendingCall call)
    {
        if (!_byOwner.TryGetValue(call.Owner, out var calls))
        {
            calls = _freeLists.Count > 0 ? _freeLists.Pop() : new List<PendingCall>(2);
            _byOwner.Add(call.Owner, calls);
        }
        calls.Add(call);
    }

    private void RemoveFromOwner(PendingCall call)
    {
        if (!_byOwner.TryGetValue(call.Owner, out var calls)) return;
        calls.Remove(call);
        if (calls.Count == 0) ReleaseOwner(call.Owner, calls);
    }

    private void ReleaseOwner(Component owner, List<PendingCall> calls)
    {
        _byOwner.Remove(owner);
        _freeLists.Push(calls);
    }
}
