using System.Collections;
using System.Globalization;
using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;
using Color = Velmora.Engine.Color;

namespace Velmora.UI;

/// <summary>
/// The game's own UI tweens. Each operation builds a sequence, unstarted; the caller starts it on a host of
/// its own (<c>host.StartSequence(...)</c>), whose first step runs inside the start call. The library keeps
/// no list of running tweens and never stops one itself.
/// <para>Every tween runs the same loop: its clock starts at 0 and the first step makes the operation's
/// first-step check; each step then either ends (clock at or past the duration: end action, callback) or
/// writes progress, value before clock ("V-C", so the first write shows the start) or clock before value
/// ("C-V", so the first write already holds one step and the last may overshoot 1 a little); then it waits.
/// Clocks: the frame clock adds the scaled frame time and waits for the next frame, standing still at time
/// scale 0; the fixed-step clock waits <see cref="GameClock.FixedDeltaTime"/> of real time and then stands at
/// the whole fixed intervals of real time passed since the tween began, whatever the time scale, so a move
/// takes its duration at any frame rate (a wait always spans whole frames, so counting one interval per wait
/// would stretch it). A duration of 0 or less ends on the first step, inside the start call;
/// the delays wait one frame instead.</para>
/// <para>A tween stops early, without end action or callback, when its host stops it or is deactivated or
/// destroyed, or when <see cref="IEMove"/> meets an inactive target.</para>
/// </summary>
public sealed class TweenUIManager : Singleton<TweenUIManager>
{
    private const float SamePointSquared = 1e-10f;

    /// <summary>
    /// World position from start to end, OutCirc, on fixed steps of real time; then the callback. Equal ends
    /// call back at once. A target that is missing or inactive at a step is left where it is and the tween
    /// calls back one fixed interval later.
    /// </summary>
    public IEnumerator IEMoveEffect(GameObject? go, Vector3 startPos, Vector3 endPos, float duration, Action? callback)
    {
        var currentTime = 0f;
        if (Vector3.DistanceSquared(startPos, endPos) < SamePointSquared)
        {
            callback?.Invoke();
            yield break;
        }
        var clock = TweenCurves.ClockOf(go);
        var started = clock.RealtimeSinceStartup;
        while (currentTime < duration)
        {
            var step = clock.FixedDeltaTime;
            if (!TweenCurves.IsActive(go))
            {
                yield return TweenCurves.RealtimeWait(step);
                callback?.Invoke();
                yield break;
            }
            go!.Transform.Position = startPos + (endPos - startPos) * TweenCurves.OutCirc(currentTime / duration);
            yield return TweenCurves.RealtimeWait(step);
            currentTime = TweenCurves.FixedStepsSince(clock, started, step);
        }
        callback?.Invoke();
    }

    /// <summary>
    /// <paramref name="go"/>'s own anchored position between the current anchored positions of two UI
    /// elements (read again at every step, so moving ends are followed), OutCirc, on the frame clock
    /// (clock before value). Activates <paramref name="go"/> first; no end write.
    /// </summary>
    public IEnumerator IEMoveEffect(GameObject go, RectTransform startPos, RectTransform endPos, float duration, Action? callback)
    {
        var currentTime = 0f;
        go.SetActive(true);
        var rect = go.Transform as RectTransform
            ?? throw new ArgumentException("The moved object must be a UI element.", nameof(go));
        var clock = go.Engine.Clock;
        while (currentTime < duration)
        {
            currentTime += clock.DeltaTime;
            var a = startPos.AnchoredPosition3D;
            var b = endPos.AnchoredPosition3D;
            rect.AnchoredPosition3D = a + (b - a) * TweenCurves.OutCirc(currentTime / duration);
            yield return null;
        }
        callback?.Invoke();
    }

    /// <summary>A UI element's anchored position from start to end, OutCirc, on fixed steps of real time; then the callback. No end write.</summary>
    public IEnumerator IEMoveEffect(RectTransform go, Vector3 startPos, Vector3 endPos, float duration, Action? callback)
    {
        var currentTime = 0f;
        var clock = go.Engine.Clock;
        var started = clock.RealtimeSinceStartup;
        while (currentTime < duration)
        {
            var step = clock.FixedDeltaTime;
            go.AnchoredPosition3D = startPos + (endPos - startPos) * TweenCurves.OutCirc(currentTime / duration);
            yield return TweenCurves.RealtimeWait(step);
            currentTime = TweenCurves.FixedStepsSince(clock, started, step);
        }
        callback?.Invoke();
    }

    /// <summary>
    /// World position from start to end, clamped linear, on the frame clock; then the callback. A target
    /// found inactive at a step ends the tween there, without callback.
    /// </summary>
    public IEnumerator IEMove(GameObject go, Vector3 startPos, Vector3 endPos, float duration, Action? callback)
    {
        var currentTime = 0f;
        var clock = go.Engine.Clock;
        while (currentTime < duration)
        {
            if (!go.ActiveInHierarchy) yield break;
            go.Transform.Position = startPos + (endPos - startPos) * TweenCurves.ClampedLinear(currentTime / duration);
            currentTime += clock.DeltaTime;
            yield return null;
        }
        callback?.Invoke();
    }

    /// <summary>
    /// World position (OutCirc) plus the alpha of <paramref name="go"/>'s image, on the frame clock. The alpha
    /// is maxBlur - (minBlur + (maxBlur - minBlur)·OutCirc(x)), or 1 minus that when <paramref name="isBlur"/>
    /// is false. Activates <paramref name="go"/> first; no end write.
    /// </summary>
    public IEnumerator IEMoveBlurEffect(GameObject go, Vector3 startPos, Vector3 endPos, float minBlur, float maxBlur, bool isBlur, float duration, Action? callback)
    {
        var currentTime = 0f;
        go.SetActive(true);
        var image = go.GetComponent<Image>();
        var clock = go.Engine.Clock;
        while (currentTime < duration)
        {
            var eased = TweenCurves.OutCirc(currentTime / duration);
            go.Transform.Position = startPos + (endPos - startPos) * eased;
            var alpha = maxBlur - (minBlur + (maxBlur - minBlur) * eased);
            if (!isBlur) alpha = 1f - alpha;
            if (image != null) SetColor(image, alpha);
            currentTime += clock.DeltaTime;
            yield return null;
        }
        callback?.Invoke();
    }

    /// <summary>
    /// The image's fill from start to end on the frame clock (clock before value; linear when
    /// <paramref name="nonEffect"/>, else OutCirc), ending exactly at <paramref name="end"/>. An image whose
    /// object is inactive at the start is left alone and the callback comes at once.
    /// </summary>
    public IEnumerator IEFillAmount(Image image, float start, float end, float duration, Action? callBack, bool nonEffect)
    {
        var currentTime = 0f;
        if (!image.GameObject.ActiveInHierarchy)
        {
            callBack?.Invoke();
            yield break;
        }
        var clock = image.Engine.Clock;
        while (currentTime < duration)
        {
            currentTime += clock.DeltaTime;
            var x = currentTime / duration;
            image.FillAmount = start + (end - start) * (nonEffect ? x : TweenCurves.OutCirc(x));
            yield return null;
        }
        image.FillAmount = end;
        callBack?.Invoke();
    }

    /// <summary>
    /// The image's fill from start to end, OutCirc, on the frame clock (clock before value), with the edge
    /// marker <paramref name="hight"/> following the fill edge (<see cref="UpdateHightImage"/>). Ends at its
    /// last eased value, not snapped. An inactive image calls back at once.
    /// </summary>
    public IEnumerator IEFillAmount(Image image, RectTransform hight, float start, float end, float duration, float hideHight, Action? callBack)
    {
        var currentTime = 0f;
        if (!image.GameObject.ActiveInHierarchy)
        {
            callBack?.Invoke();
            yield break;
        }
        var clock = image.Engine.Clock;
        while (currentTime < duration)
        {
            currentTime += clock.DeltaTime;
            image.FillAmount = start + (end - start) * TweenCurves.OutCirc(currentTime / duration);
            UpdateHightImage(image.RectTransform, hight, image.FillAmount, hideHight);
            yield return null;
        }
        callBack?.Invoke();
    }

    /// <summary>
    /// Puts the marker <paramref name="imageHight"/> on the fill edge of the left-to-right bar
    /// <paramref name="imageStat"/> (pivot at its horizontal centre), keeping the marker's own y; hides the
    /// marker instead when the fill is below <paramref name="hideHight"/>.
    /// </summary>
    public void UpdateHightImage(RectTransform imageStat, RectTransform imageHight, float fillAmount, float hideHight)
    {
        if (fillAmount < hideHight)
        {
            imageHight.GameObject.SetActive(false);
            return;
        }
        imageHight.GameObject.SetActive(true);
        var width = imageStat.Rect.Width;
        var x = imageStat.AnchoredPosition.X - width * 0.5f + width * fillAmount;
        imageHight.AnchoredPosition = new Vector2(x, imageHight.AnchoredPosition.Y);
    }

    /// <summary>The image's fill from 0 to 1 on the frame clock (clock before value; linear when <paramref name="nonEffect"/>, else OutCirc). Activates the image's object first; no end write.</summary>
    public IEnumerator IEFillAmount(Image image, float duration, Action? callBack, bool nonEffect) =>
        FillFromTo(image, duration, callBack, nonEffect, increase: true);

    /// <summary>The image's fill from 1 to 0, as <see cref="IEFillAmount(Image, float, Action?, bool)"/> run backwards.</summary>
    public IEnumerator IEFillAmountDeincrese(Image image, float duration, Action? callBack, bool nonEffect) =>
        FillFromTo(image, duration, callBack, nonEffect, increase: false);

    private static IEnumerator FillFromTo(Image image, float duration, Action? callBack, bool nonEffect, bool increase)
    {
        var currentTime = 0f;
        image.GameObject.SetActive(true);
        var clock = image.Engine.Clock;
        while (currentTime < duration)
        {
            currentTime += clock.DeltaTime;
            var x = currentTime / duration;
            var curve = nonEffect ? x : TweenCurves.OutCirc(x);
            image.FillAmount = increase ? curve : 1f - curve;
            yield return null;
        }
        callBack?.Invoke();
    }

    /// <summary>
    /// Uniform local scale from <paramref name="minScale"/> to <paramref name="maxScale"/>, OutCirc, on the
    /// frame clock; at the end the scale is set to <paramref name="maxScale"/> when the object is active, then
    /// the callback. Steps that find the object inactive write nothing (the clock runs on). With
    /// <paramref name="forever"/> the clock goes back to 0 whenever it reaches the duration, so the pulse
    /// repeats until stopped and never calls back.
    /// </summary>
    public IEnumerator IEScale(GameObject go, float duration, float minScale, float maxScale, Action? callback, bool forever) =>
        ScaleRoutine(go, duration, new Vector3(minScale), new Vector3(maxScale), callback, forever);

    /// <summary>Per-axis local scale from <paramref name="minScale"/> to <paramref name="maxScale"/>; otherwise as the uniform <see cref="IEScale(GameObject, float, float, float, Action?, bool)"/>.</summary>
    public IEnumerator IEScale(GameObject go, float duration, Vector3 minScale, Vector3 maxScale, Action? callback, bool forever) =>
        ScaleRoutine(go, duration, minScale, maxScale, callback, forever);

    private static IEnumerator ScaleRoutine(GameObject go, float duration, Vector3 minScale, Vector3 maxScale, Action? callback, bool forever)
    {
        var currentTime = 0f;
        var clock = go.Engine.Clock;
        while (currentTime < duration)
        {
            if (go.ActiveInHierarchy)
                go.Transform.LocalScale = minScale + (maxScale - minScale) * TweenCurves.OutCirc(currentTime / duration);
            currentTime += clock.DeltaTime;
            // Reset at (not only above) the duration, so a sum that lands exactly on it cannot end a pulse.
            if (forever && currentTime >= duration) currentTime = 0f;
            yield return null;
        }
        if (go.ActiveInHierarchy) go.Transform.LocalScale = maxScale;
        callback?.Invoke();
    }

    /// <summary>
    /// Uniform scale of the image's object (OutCirc) plus the image's alpha,
    /// maxBlur - (minBlur + (maxBlur - minBlur)·InCirc(x)), on the frame clock (clock before value); with
    /// <paramref name="forever"/> it repeats as <see cref="IEScale(GameObject, float, float, float, Action?, bool)"/>. No end write.
    /// </summary>
    public IEnumerator IEScaleBlurIncrease(Image image, float duration, float minScale, float maxScale, float minBlur, float maxBlur, bool forever, Action? callback)
    {
        var currentTime = 0f;
        var clock = image.Engine.Clock;
        while (currentTime < duration)
        {
            currentTime += clock.DeltaTime;
            var x = currentTime / duration;
            image.Transform.LocalScale = Vector3.One * (minScale + (maxScale - minScale) * TweenCurves.OutCirc(x));
            SetColor(image, maxBlur - (minBlur + (maxBlur - minBlur) * TweenCurves.InCirc(x)));
            if (forever && currentTime >= duration) currentTime = 0f;
            yield return null;
        }
        callback?.Invoke();
    }

    /// <summary>The horizontal (or, when <paramref name="isHorizontal"/> is false, vertical) normalized scroll position from start to end, linear, on the frame clock; ends exactly at <paramref name="end"/>.</summary>
    public IEnumerator IEMoveScrollRect(ScrollRect scrollRect, bool isHorizontal, float start, float end, float duration, Action? callback)
    {
        var currentTime = 0f;
        var clock = scrollRect.Engine.Clock;
        while (currentTime < duration)
        {
            SetScroll(scrollRect, isHorizontal, start + (end - start) * (currentTime / duration));
            currentTime += clock.DeltaTime;
            yield return null;
        }
        SetScroll(scrollRect, isHorizontal, end);
        callback?.Invoke();
    }

    private static void SetScroll(ScrollRect scrollRect, bool isHorizontal, float value)
    {
        if (isHorizontal) scrollRect.HorizontalNormalizedPosition = value;
        else scrollRect.VerticalNormalizedPosition = value;
    }

    /// <summary>The horizontal normalized scroll position from start to end, OutCirc, on the frame clock; ends exactly at <paramref name="end"/>.</summary>
    public IEnumerator IEScrollHorizontal(ScrollRect scrollRect, float duration, float start, float end, Action? callback)
    {
        var currentTime = 0f;
        var clock = scrollRect.Engine.Clock;
        while (currentTime < duration)
        {
            scrollRect.HorizontalNormalizedPosition = start + (end - start) * TweenCurves.OutCirc(currentTime / duration);
            currentTime += clock.DeltaTime;
            yield return null;
        }
        scrollRect.HorizontalNormalizedPosition = end;
        callback?.Invoke();
    }

    /// <summary>
    /// A count-up: the text shows the short number text (<see cref="UICalculator.LamTronSo"/>) of a value going
    /// linearly from start to end on the frame clock, and ends with <paramref name="end"/> as a plain number
    /// (up to seven significant digits: "135", "2.5").
    /// </summary>
    public IEnumerator IEUpgrade(Text texts, float duration, float start, float end, Action? callback)
    {
        var currentTime = 0f;
        var clock = texts.Engine.Clock;
        while (currentTime < duration)
        {
            texts.Value = UICalculator.LamTronSo(start + (end - start) * (currentTime / duration));
            currentTime += clock.DeltaTime;
            yield return null;
        }
        texts.Value = end.ToString("G7", CultureInfo.InvariantCulture);
        callback?.Invoke();
    }

    /// <summary>Calls back after <paramref name="duration"/> seconds of game time (the next frame for 0 or less).</summary>
    public IEnumerator IEDelay(float duration, Action? callback)
    {
        yield return WaitUtils.Wait(duration);
        callback?.Invoke();
    }

    /// <summary>The same as <see cref="IEDelay"/>; <paramref name="go"/> is not touched.</summary>
    public IEnumerator IEDelayHide(GameObject? go, float duration, Action? callback) => IEDelay(duration, callback);

    /// <summary>Calls back once the frame clock reaches <paramref name="duration"/> (clock before check); the colour and blur values change nothing shown.</summary>
    public IEnumerator IEBlur(Color color, float startBlur, float endBlur, float duration, Action? callback)
    {
        var currentTime = 0f;
        var clock = TweenCurves.ClockOf(null);
        while (currentTime < duration)
        {
            currentTime += clock.DeltaTime;
            yield return null;
        }
        callback?.Invoke();
    }

    /// <summary>Sets the alpha of the image's colour to <paramref name="color"/>, keeping red, green and blue.</summary>
    public void SetColor(Image image, float color) => image.Color = image.Color.WithAlpha(color);

    /// <summary>Sets the alpha of the text's colour to <paramref name="color"/>, keeping red, green and blue.</summary>
    public void SetColor(Text text, float color) => text.Color = text.Color.WithAlpha(color);
}
