using System.Collections;

namespace Velmora.Engine;

public abstract partial class Behaviour
{
    /// <summary>The sequences started on this behaviour that may still run; kept by the scheduler.</summary>
    internal List<Sequence>? HostedSequences;

    /// <summary>Set by the scheduler from the moment the behaviour is deactivated until it is activated again.</summary>
    internal bool SequencesHalted;

    /// <summary>Enabled, on an object active in hierarchy, and neither destroyed nor being deactivated.</summary>
    internal bool CanHostSequences =>
        Enabled && !IsDestroyed && !SequencesHalted && GameObject != null && GameObject.ActiveInHierarchy;

    /// <summary>
    /// Starts a timed sequence on this behaviour; its first step runs before this returns. On a behaviour
    /// that is not active nothing runs and the handle is already finished. Rules: <see cref="SequenceScheduler"/>.
    /// </summary>
    public Sequence StartSequence(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return GameObject == null ? new Sequence(this) : Engine.Sequences.Start(this, routine);
    }

    /// <summary>Stops <paramref name="sequence"/> when it runs on this behaviour; nothing when it is null, finished or hosted elsewhere.</summary>
    public void StopSequence(Sequence? sequence)
    {
        if (sequence == null || sequence.Host != this || GameObject == null) return;
        Engine.Sequences.Stop(sequence);
    }

    /// <summary>Stops every sequence running on this behaviour, at once and without running anything further.</summary>
    public void StopAllSequences()
    {
        if (GameObject != null) Engine.Sequences.StopAll(this);
    }
}
