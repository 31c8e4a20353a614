namespace Velmora.Engine;

/// <summary>
/// Yielded by a timed sequence: resume once <see cref="Seconds"/> of game time have passed (scaled, so it
/// stands still at time scale 0). 0 or less resumes on the next step. Holds no state of its own, so one
/// object can be shared by any number of sequences at once; the scheduler keeps each one's due time.
/// </summary>
public sealed class WaitForSeconds
{
    /// <summary>A wait of <paramref name="seconds"/> of game time.</summary>
    public WaitForSeconds(float seconds) => Seconds = seconds;

    /// <summary>The length of the wait in seconds of game time.</summary>
    public float Seconds { get; }
}
