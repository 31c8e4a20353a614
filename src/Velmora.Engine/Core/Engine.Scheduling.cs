namespace Velmora.Engine;

public sealed partial class Engine
{
    /// <summary>Timed sequences hosted on behaviours (see <see cref="SequenceScheduler"/>).</summary>
    public SequenceScheduler Sequences { get; private set; } = null!;
}
