using System.Collections;

namespace Velmora.Engine;

/// <summary>
/// Runs timed sequences: enumerator routines hosted on a behaviour, each step running the routine up
/// to its next <c>yield return</c>. The rules, written once here:
/// <list type="bullet">
/// <item><b>Start.</b> The first step runs inside the start call (<see cref="Behaviour.StartSequence"/>).
/// A host can run sequences while it is enabled, its object is active in hierarchy, and it is neither
/// destroyed nor being deactivated (its created hook on an active object counts). Starting on any other
/// host runs nothing and returns a handle that is already finished.</item>
/// <item><b>Waits</b> (what a step yields). <c>null</c>: the next step. <see cref="WaitForSeconds"/>: that
/// many seconds of game time, which stands still at time scale 0. <see cref="WaitForSecondsRealtime"/>:
/// real time, which goes on at time scale 0. <see cref="WaitUntil"/> and <see cref="WaitWhile"/>: their
/// condition, tested once a step. <see cref="Sequence"/>: until that sequence has finished. Each of these
/// resumes in the sequences phase of a later step than the one in which it was yielded, so a wait of 0 or
/// less seconds, like <c>null</c>, resumes on the next step. <see cref="WaitForEndOfFrame"/>: see its
/// docs. Any other value waits like <c>null</c>.</item>
/// <item><b>Nesting.</b> Yielding another <see cref="IEnumerator"/> runs it as a nested call: its first step
/// at once, and the outer routine goes on at once when it ends.</item>
/// <item><b>Wait objects hold no state</b>, so one object can be yielded by many sequences at once; the due
/// time of each sequence is kept here, measured from the moment it yielded.</item>
/// <item><b>Order.</b> Within a phase, sequences resume in the order they were started. One started in the
/// middle of a phase is not resumed in that same phase.</item>
/// <item><b>Stop.</b> By handle, all of a host, or by deactivating or destroying the host, which stops every
/// sequence of the host at once (before the host's own deactivated hook). A stopped routine runs nothing
/// further: not the rest of its step, not its <c>finally</c> blocks.</item>
/// <item><b>Failure.</b> An exception thrown by a step (or by a wait's condition) ends that sequence only and
/// is reported through <see cref="Engine.ReportException"/>; every other sequence goes on.</item>
/// </list>
/// Resuming allocates nothing: the stacks of nested routines are pooled.
/// </summary>
public sealed class SequenceScheduler : EngineSystem
{
    // A due time reached within a microsecond counts as reached, so a wait of a whole number of steps
    // ends on that step whatever the rounding of the summed step lengths.
    private const double DueTolerance = 1e-6;

    private readonly List<Sequence> _sequences = new();
    private readonly Stack<List<IEnumerator>> _framePool = new();

    /// <inheritdoc />
    public override StepPhase Phase => StepPhase.Sequences;

    /// <summary>The number of sequences running now.</summary>
    public int RunningCount { get; private set; }

    /// <summary>
    /// Starts <paramref name="routine"/> on <paramref name="host"/> and runs its first step before returning
    /// (see the class summary). On a host that cannot run sequences it returns a finished handle.
    /// </summary>
    public Sequence Start(Behaviour host, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(routine);
        var sequence = new Sequence(host);
        if (!host.CanHostSequences) return sequence;
        if (host.Engine != Engine) throw new InvalidOperationException("The host belongs to another engine.");
        sequence.IsRunning = true;
        sequence.Frames = _framePool.Count > 0 ? _framePool.Pop() : new List<IEnumerator>(4);
        sequence.Frames.Add(routine);
        (host.HostedSequences ??= new List<Sequence>()).Add(sequence);
        _sequences.Add(sequence);
        RunningCount++;
        Resume(sequence);
        return sequence;
    }

    /// <summary>Stops <paramref name="sequence"/> at once without running anything further; nothing when it is null or finished.</summary>
    public void Stop(Sequence? sequence)
    {
        if (sequence == null || !sequence.IsRunning) return;
        Finish(sequence, leaveHostList: false);
    }

    /// <summary>Stops every sequence running on <paramref name="host"/> at once.</summary>
    public void StopAll(Behaviour host)
    {
        var hosted = host.HostedSequences;
        if (hosted == null || hosted.Count == 0) return;
        for (var i = 0; i < hosted.Count; i++)
            if (hosted[i].IsRunning) Finish(hosted[i], leaveHostList: true);
        hosted.Clear();
    }

    /// <summary>Resumes the sequences whose wait of the sequences phase is over, in start order.</summary>
    protected internal override void Step()
    {
        var count = _sequences.Count;
        for (var i = 0; i < count; i++)
        {
            var s = _sequences[i];
            if (s.IsRunning && s.Kind != Sequence.WaitKind.EndOfFrame && IsDue(s)) Resume(s);
        }
        Compact();
    }

    /// <summary>
    /// Resumes the sequences that began waiting for the end of the frame before this pass began: a sequence
    /// changes its wait only while it is resumed, and one started during the pass lies past the count taken.
    /// </summary>
    internal void RunEndOfFrame()
    {
        var count = _sequences.Count;
        for (var i = 0; i < count; i++)
        {
            var s = _sequences[i];
            if (s.IsRunning && s.Kind == Sequence.WaitKind.EndOfFrame) Resume(s);
        }
        Compact();
    }

    /// <inheritdoc />
    protected internal override void OnBehaviourActivated(Behaviour behaviour) => behaviour.SequencesHalted = false;

    /// <inheritdoc />
    protected internal override void OnBehaviourDeactivated(Behaviour behaviour)
    {
        behaviour.SequencesHalted = true;
        StopAll(behaviour);
    }

    /// <inheritdoc />
    protected internal override void OnBehaviourDestroyed(Behaviour behaviour) => StopAll(behaviour);

    private bool IsDue(Sequence s)
    {
        if (Engine.Clock.FrameCount <= s.WaitFrame) return false;
        switch (s.Kind)
        {
            case Sequence.WaitKind.GameTime: return Engine.Clock.Time + DueTolerance >= s.Due;
            case Sequence.WaitKind.RealTime: return Engine.Clock.RealtimeSinceStartup + DueTolerance >= s.Due;
            case Sequence.WaitKind.OtherSequence: return !s.Awaited!.IsRunning;
            case Sequence.WaitKind.Until:
            case Sequence.WaitKind.While:
                bool holds;
                try
                {
                    holds = s.Condition!();
                }
                catch (Exception e)
                {
                    Fail(s, e);
                    return false;
                }
                return s.Kind == Sequence.WaitKind.Until ? holds : !holds;
            default: return true;
        }
    }

    /// <summary>Runs the sequence until its next wait, its end, a stop or a failure.</summary>
    private void Resume(Sequence s)
    {
        var frames = s.Frames!;
        while (true)
        {
            var routine = frames[^1];
            bool moved;
            try
            {
                moved = routine.MoveNext();
            }
            catch (Exception e)
            {
                if (s.IsRunning) Finish(s, leaveHostList: false);
                Engine.ReportException(e, $"sequence on {s.Host}");
                return;
            }
            // The step may have stopped its own sequence (directly or by deactivating the host); its
            // frame list may already serve another sequence, so it must not be touched.
            if (!s.IsRunning) return;
            if (!moved)
            {
                frames.RemoveAt(frames.Count - 1);
                if (frames.Count == 0)
                {
                    Finish(s, leaveHostList: false);
                    return;
                }
                continue;
            }
            if (!BeginWait(s, routine.Current)) return;
        }
    }

    /// <summary>Records what the sequence waits for; true when it yielded a nested routine to run at once.</summary>
    private bool BeginWait(Sequence s, object? yielded)
    {
        s.Condition = null;
        s.Awaited = null;
        s.WaitFrame = Engine.Clock.FrameCount;
        switch (yielded)
        {
            case null:
                s.Kind = Sequence.WaitKind.NextStep;
                return false;
            case WaitForSeconds w:
                s.Kind = Sequence.WaitKind.GameTime;
                s.Due = Engine.Clock.Time + Positive(w.Seconds);
                return false;
            case WaitForSecondsRealtime w:
                s.Kind = Sequence.WaitKind.RealTime;
                s.Due = Engine.Clock.RealtimeSinceStartup + Positive(w.Seconds);
                return false;
            case WaitUntil w:
                s.Kind = Sequence.WaitKind.Until;
                s.Condition = w.Condition;
                return false;
            case WaitWhile w:
                s.Kind = Sequence.WaitKind.While;
                s.Condition = w.Condition;
                return false;
            case WaitForEndOfFrame:
                s.Kind = Sequence.WaitKind.EndOfFrame;
                return false;
            case Sequence other:
                if (other == s)
                {
                    Fail(s, new InvalidOperationException("A sequence cannot wait for itself."));
                    return false;
                }
                s.Kind = Sequence.WaitKind.OtherSequence;
                s.Awaited = other;
                return false;
            case IEnumerator nested:
                s.Frames!.Add(nested);
                return true;
            default:
                s.Kind = Sequence.WaitKind.NextStep;
                return false;
        }
    }

    private static double Positive(float seconds) => seconds > 0f ? seconds : 0.0;

    private void Fail(Sequence s, Exception e)
    {
        Finish(s, leaveHostList: false);
        Engine.ReportException(e, $"sequence on {s.Host}");
    }

    private void Finish(Sequence s, bool leaveHostList)
    {
        s.IsRunning = false;
        RunningCount--;
        s.Condition = null;
        s.Awaited = null;
        var frames = s.Frames!;
        s.Frames = null;
        frames.Clear();
        _framePool.Push(frames);
        if (!leaveHostList) s.Host.HostedSequences?.Remove(s);
    }

    /// <summary>Drops finished sequences, keeping the start order of the others.</summary>
    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < _sequences.Count; i++)
        {
            var s = _sequences[i];
            if (s.IsRunning) _sequences[kept++] = s;
        }
        if (kept < _sequences.Count) _sequences.RemoveRange(kept, _sequences.Count - kept);
    }
}
