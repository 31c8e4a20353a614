namespace Velmora.Engine;

/// <summary>
/// Yielded by a timed sequence: resume once <see cref="Seconds"/> of real time have passed, whatever the
/// time scale. 0 or less resumes on the next step. Holds no state, so it can be shared.
/// </summary>
public sealed class WaitForSecondsRealtime
{
    /// <summary>A wait of <paramref name="seconds"/> of real time.</summary>
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;

    /// <summary>The length of the wait in seconds of real time.</summary>
    public float Seconds { get; }
}
