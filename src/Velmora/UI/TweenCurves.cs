using Velmora.Engine;

namespace Velmora.UI;

/// <summary>
/// The curves and shared waits of the tween libraries. Tweens that advance their clock before writing can
/// step past the end (x a little above 1, or far above it after a long frame), where a circular curve has no
/// value; there the curve is read at the nearest end of 0..1 instead, so no tween ever writes NaN.
/// </summary>
internal static class TweenCurves
{
    private static WaitForSecondsRealtime? _fixedWait;

    /// <summary>OutCirc at x, or at x clamped to 0..1 where the curve is undefined.</summary>
    public static float OutCirc(float x)
    {
        var v = EaseUI.OutCirc(x);
        return float.IsNaN(v) ? EaseUI.OutCirc(Math.Clamp(x, 0f, 1f)) : v;
    }

    /// <summary>InCirc at x, or at x clamped to 0..1 where the curve is undefined.</summary>
    public static float InCirc(float x)
    {
        var v = EaseUI.InCirc(x);
        return float.IsNaN(v) ? EaseUI.InCirc(Math.Clamp(x, 0f, 1f)) : v;
    }

    /// <summary>x clamped to 0..1.</summary>
    public static float ClampedLinear(float x) => Math.Clamp(x, 0f, 1f);

    /// <summary>A real-time wait of <paramref name="seconds"/>, shared while the interval stays the same (waits hold no state).</summary>
    public static WaitForSecondsRealtime RealtimeWait(float seconds)
    {
        var wait = _fixedWait;
        if (wait == null || wait.Seconds != seconds)
        {
            wait = new WaitForSecondsRealtime(seconds);
            _fixedWait = wait;
        }
        return wait;
    }

    /// <summary>The whole intervals of <paramref name="step"/> seconds of real time passed since <paramref name="started"/>, in seconds.</summary>
    public static float FixedStepsSince(GameClock clock, double started, float step)
    {
        if (step <= 0f) return float.PositiveInfinity;
        // A hair of tolerance, so an interval that is exactly over counts despite the rounding of summed steps.
        var steps = Math.Floor((clock.RealtimeSinceStartup - started) / step + 1e-6);
        return (float)(steps * step);
    }

    /// <summary>The clock of the engine that runs <paramref name="target"/>, else of the current engine.</summary>
    public static GameClock ClockOf(GameObject? target)
    {
        var engine = target?.Engine ?? Engine.Engine.Current
            ?? throw new InvalidOperationException("A tween needs a running engine.");
        return engine.Clock;
    }

    /// <summary>True when the object exists and is active in the scene.</summary>
    public static bool IsActive(GameObject? go) => EngineObject.IsLive(go) && go!.ActiveInHierarchy;
}
