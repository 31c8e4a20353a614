using System.Collections;

namespace Velmora.Engine;

/// <summary>
/// The handle of one timed sequence, returned by <see cref="Behaviour.StartSequence"/>. It is running
/// from its start until its routine ends, it is stopped, its host is deactivated or destroyed, or a step
/// throws; after that it never runs again. Yield it from another sequence to wait until it has finished.
/// The scheduling rules are written on <see cref="SequenceScheduler"/>.
/// </summary>
public sealed class Sequence
{
    internal Sequence(Behaviour host) => Host = host;

    /// <summary>The behaviour the sequence was started on.</summary>
    public Behaviour Host { get; }

    /// <summary>True until the sequence ends, is stopped or fails.</summary>
    public bool IsRunning { get; internal set; }

    /// <summary>The routine being run and the nested routines it yielded, innermost last; pooled, null once finished.</summary>
    internal List<IEnumerator>? Frames;

    internal WaitKind Kind;

    /// <summary>The frame count when the current wait began; every wait of the sequences phase ends on a later step.</summary>
    internal long WaitFrame;

    /// <summary>Game or real time at which a timed wait ends.</summary>
    internal double Due;

    internal Func<bool>? Condition;

    internal Sequence? Awaited;

    internal enum WaitKind : byte
    {
        NextStep,
        GameTime,
        RealTime,
        Until,
        While,
        OtherSequence,
        EndOfFrame,
    }
}
