using Velmora.Engine;

namespace Velmora;

/// <summary>Shared wait objects for timed sequences; they hold no state, so one serves every sequence.</summary>
public static class WaitUtils
{
    private static readonly Dictionary<float, WaitForSeconds> Waits = new();

    /// <summary>The one wait-until-the-end-of-the-frame object.</summary>
    public static readonly WaitForEndOfFrame WAIT_FOR_END_OF_FRAME = new();

    /// <summary>
    /// A wait of <paramref name="delay"/> seconds of game time, one shared object per distinct delay;
    /// null (resume on the next frame) for a delay of 0 or less.
    /// </summary>
    public static WaitForSeconds? Wait(float delay)
    {
        if (delay <= 0f) return null;
        if (!Waits.TryGetValue(delay, out var wait))
        {
            wait = new WaitForSeconds(delay);
            Waits.Add(delay, wait);
        }
        return wait;
    }
}
