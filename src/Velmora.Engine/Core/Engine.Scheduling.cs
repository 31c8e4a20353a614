namespace Velmora.Engine;

public sealed partial class Engine
{
    /// <summary>Timed sequences hosted on behaviours (see <see cref="SequenceScheduler"/>).</summary>
    public SequenceScheduler Sequences { get; private set; } = null!;

    /// <summary>Delayed and repeating calls keyed by component and method (see <see cref="Velmora.Engine.DelayedCalls"/>).</summary>
    public DelayedCalls DelayedCalls { get; private set; } = null!;

    /// <summary>Platform tweens of positions, scales, rotations, colours and plain values (see <see cref="TweenRunner"/>).</summary>
    public TweenRunner Tweens { get; private set; } = null!;
}
