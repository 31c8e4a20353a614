using System.Collections;
using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.UI;

/// <summary>
/// Real-time tweens: their clock is the real time since start-up minus a start moment the caller passes
/// (as a rule <c>engine.Clock.RealtimeSinceStartup</c> read just before starting), so they run at full speed
/// at any time scale and a slow frame makes them jump ahead rather than lag. Each operation builds an
/// unstarted sequence; the caller starts it on a host of its own.
/// <para>Every step: at or past the duration, the end value is written (when the target is active in the
/// scene) and the callback runs; otherwise the value of x = clock / duration is written when the target is
/// active, the clock is read again and the sequence waits for the next frame. The first write thus shows
/// the start values, and a duration of 0 or less ends inside the start call. An inactive target is skipped
/// step by step while the clock runs on; it still gets the callback.</para>
/// <para>With <c>forever</c> true a scale tween never ends: each time its clock reaches the duration its start
/// moment moves on by whole durations and the curve plays again from the start scale, until the host stops
/// it; it writes no end value and never calls back. A duration of 0 or less leaves nothing to repeat, so
/// such a tween ends as if <c>forever</c> were false.</para>
/// </summary>
public sealed class UIEffectTweenNoneTime : Singleton<UIEffectTweenNoneTime>
{
    /// <summary>Local position from start to end, clamped linear; ends exactly at <paramref name="endPos"/>.</summary>
    public IEnumerator IEMove(GameObject go, Vector3 startPos, Vector3 endPos, float duration, float timeStart, Action? callback)
    {
        var clock = go.Engine.Clock;
        var currentTime = 0f;
        while (currentTime < duration)
        {
            if (go.ActiveInHierarchy)
                go.Transform.LocalPosition = startPos + (endPos - startPos) * TweenCurves.ClampedLinear(currentTime / duration);
            currentTime = Since(clock, timeStart);
            yield return null;
        }
        if (go.ActiveInHierarchy) go.Transform.LocalPosition = endPos;
        callback?.Invoke();
    }

    /// <summary>
    /// Local position (clamped linear) and local scale (OutCirc) together; ends with the position exactly at
    /// <paramref name="endPos"/> while the scale keeps the value of its last progress step.
    /// </summary>
    public IEnumerator IEScaleMove(GameObject go, Vector3 startPos, Vector3 endPos, Vector3 startScale, Vector3 endScale, float duration, float timeStart, Action? callback)
    {
        var clock = go.Engine.Clock;
        var currentTime = 0f;
        while (currentTime < duration)
        {
            if (go.ActiveInHierarchy)
            {
                var x = currentTime / duration;
                go.Transform.LocalPosition = startPos + (endPos - startPos) * TweenCurves.ClampedLinear(x);
                go.Transform.LocalScale = startScale + (endScale - startScale) * TweenCurves.OutCirc(x);
            }
            currentTime = Since(clock, timeStart);
            yield return null;
        }
        if (go.ActiveInHierarchy) go.Transform.LocalPosition = endPos;
        callback?.Invoke();
    }

    /// <summary>Per-axis local scale, OutCirc; ends exactly at <paramref name="endScale"/> (see the class summary for <paramref name="forever"/>).</summary>
    public IEnumerator IEScale(GameObject go, float duration, Vector3 startScale, Vector3 endScale, float timeStart, Action? callback, bool forever) =>
        ScaleRoutine(go, duration, startScale, endScale, timeStart, callback, forever);

    /// <summary>Uniform local scale, (1, 1, 1) times the value, OutCirc; ends exactly at <paramref name="endScale"/> (see the class summary for <paramref name="forever"/>).</summary>
    public IEnumerator IEScale(GameObject go, float duration, float startScale, float endScale, float timeStart, Action? callback, bool forever) =>
        ScaleRoutine(go, duration, new Vector3(startScale), new Vector3(endScale), timeStart, callback, forever);

    private static IEnumerator ScaleRoutine(GameObject go, float duration, Vector3 startScale, Vector3 endScale, float timeStart, Action? callback, bool forever)
    {
        var clock = go.Engine.Clock;
        var currentTime = 0f;
        var repeat = forever && duration > 0f;
        while (currentTime < duration || repeat)
        {
            if (repeat && currentTime >= duration)
            {
                // Move the start moment on by the whole cycles elapsed, so the pulse keeps its real-time rhythm.
                var cycles = MathF.Floor(currentTime / duration);
                timeStart += cycles * duration;
                currentTime -= cycles * duration;
                if (currentTime >= duration || currentTime < 0f) currentTime = 0f;
            }
            if (go.ActiveInHierarchy)
                go.Transform.LocalScale = startScale + (endScale - startScale) * TweenCurves.OutCirc(currentTime / duration);
            currentTime = Since(clock, timeStart);
            yield return null;
        }
        if (go.ActiveInHierarchy) go.Transform.LocalScale = endScale;
        callback?.Invoke();
    }

    /// <summary>The image's fill from start to end (linear when <paramref name="nonEffect"/>, else OutCirc); ends exactly at <paramref name="end"/>.</summary>
    public IEnumerator IEFillAmount(Image image, float start, float end, float duration, float timeStart, Action? callBack, bool nonEffect)
    {
        var clock = image.Engine.Clock;
        var currentTime = 0f;
        while (currentTime < duration)
        {
            if (image.GameObject.ActiveInHierarchy)
            {
                var x = currentTime / duration;
                image.FillAmount = start + (end - start) * (nonEffect ? x : TweenCurves.OutCirc(x));
            }
            currentTime = Since(clock, timeStart);
            yield return null;
        }
        if (image.GameObject.ActiveInHierarchy) image.FillAmount = end;
        callBack?.Invoke();
    }

    private static float Since(GameClock clock, float timeStart) => (float)(clock.RealtimeSinceStartup - timeStart);
}
