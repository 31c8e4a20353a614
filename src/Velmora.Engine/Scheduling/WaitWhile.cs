namespace Velmora.Engine;

/// <summary>
/// Yielded by a timed sequence: resume in the first sequences phase, from the next step on, in which
/// <see cref="Condition"/> answers false. The condition is tested once a step.
/// </summary>
public sealed class WaitWhile
{
    /// <summary>A wait that lasts while <paramref name="condition"/> holds.</summary>
    public WaitWhile(Func<bool> condition) => Condition = condition ?? throw new ArgumentNullException(nameof(condition));

    /// <summary>The condition tested once a step.</summary>
    public Func<bool> Condition { get; }
}
