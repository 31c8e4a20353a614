using System.Collections;
using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.UI;

/// <summary>
/// The entrance of a full screen built as a frame around a centre: the edge parts slide in from outside their
/// resting places, then the centre content shrinks into place from five times its size. It runs on the
/// toolkit's fixed-step clock (whole intervals of real time), so it plays at full speed at any time scale and
/// 0.5 s takes 0.5 s. Deactivation stops it where it is; the next activation starts a new entrance.
/// </summary>
public sealed class UIEffectPanelSlide : Behaviour
{
    private const float ContentStartScale = 5f;
    private const float AtRestSquared = 1e-10f;

    /// <summary>The edge parts (scene values, each optional).</summary>
    public RectTransform? objectTop, objectRight, objectBotton, objectLeft;

    /// <summary>The centre content (scene value, optional).</summary>
    public RectTransform? goContent;

    /// <summary>Durations in seconds (scene values).</summary>
    public float timeSlideIn = 0.5f, timeSlideOut = 0.2f, timeScaleContentIn = 0.5f, timeScaleContentOut = 0.2f;

    /// <summary>Called when the entrance started by activation has ended.</summary>
    public Action? onShowed;

    /// <summary>The resting anchored positions of the parts, captured at the first entrance.</summary>
    public Vector3 objectTopDefault, objectRightDefault, objectBottonDefault, objectLeftDefault;

    /// <summary>Whether the resting positions have been captured.</summary>
    public bool isInit;

    public float TimeSlideIn { get => timeSlideIn; set => timeSlideIn = value; }
    public float TimeSlideOut { get => timeSlideOut; set => timeSlideOut = value; }
    public float TimeScaleContentIn { get => timeScaleContentIn; set => timeScaleContentIn = value; }
    public float TimeScaleContentOut { get => timeScaleContentOut; set => timeScaleContentOut = value; }

    /// <inheritdoc />
    protected override void OnActivated() => ShowAnim(() => onShowed?.Invoke());

    /// <inheritdoc />
    protected override void OnDeactivated() => StopAllSequences();

    /// <summary>Runs the entrance, then calls <paramref name="callback"/> when it is not null.</summary>
    public void ShowAnim(Action? callback)
    {
        if (goContent != null) goContent.GameObject.SetActive(false);
        if (!isInit)
        {
            if (objectTop != null) objectTopDefault = objectTop.AnchoredPosition3D;
            if (objectBotton != null) objectBottonDefault = objectBotton.AnchoredPosition3D;
            if (objectLeft != null) objectLeftDefault = objectLeft.AnchoredPosition3D;
            if (objectRight != null) objectRightDefault = objectRight.AnchoredPosition3D;
            isInit = true;
        }

        // The parts share one duration and start in this step, so they end together: the first present one
        // (top, bottom, left, right) carries on; with no part the content starts at once.
        var leader = objectTop ?? objectBotton ?? objectLeft ?? objectRight;
        void Continue() => AfterSlides(callback);
        if (leader == null)
        {
            Continue();
            return;
        }
        Slide(objectTop, new Vector3(0f, Height(objectTop) * 0.5f, 0f), objectTopDefault, leader, Continue);
        Slide(objectBotton, new Vector3(0f, Height(objectBotton) * -0.5f, 0f), objectBottonDefault, leader, Continue);
        Slide(objectLeft, new Vector3(Width(objectLeft) * -0.5f, 0f, 0f), objectLeftDefault, leader, Continue);
        Slide(objectRight, new Vector3(Width(objectRight) * 0.5f, 0f, 0f), objectRightDefault, leader, Continue);
    }

    private static float Width(RectTransform? part) => part?.Size.X ?? 0f;

    private static float Height(RectTransform? part) => part?.Size.Y ?? 0f;

    private void Slide(RectTransform? part, Vector3 start, Vector3 rest, RectTransform leader, Action onEnd)
    {
        if (part == null) return;
        StartSequence(SlideRoutine(part, start, rest, timeSlideIn, part == leader ? onEnd : null));
    }

    private void AfterSlides(Action? callback)
    {
        if (goContent == null)
        {
            End(callback);
            return;
        }
        goContent.GameObject.SetActive(true);
        StartSequence(ScaleRoutine(goContent, timeScaleContentIn, callback));
    }

    private IEnumerator SlideRoutine(RectTransform part, Vector3 start, Vector3 rest, float duration, Action? onEnd)
    {
        var clock = Engine.Clock;
        var started = clock.RealtimeSinceStartup;
        var e = 0f;
        while (e < duration)
        {
            part.AnchoredPosition3D = start + (rest - start) * TweenCurves.OutCirc(e / duration);
            var step = clock.FixedDeltaTime;
            yield return TweenCurves.RealtimeWait(step);
            e = TweenCurves.FixedStepsSince(clock, started, step);
        }
        part.AnchoredPosition3D = rest;
        onEnd?.Invoke();
    }

    private IEnumerator ScaleRoutine(RectTransform content, float duration, Action? callback)
    {
        var clock = Engine.Clock;
        var started = clock.RealtimeSinceStartup;
        var e = 0f;
        while (e < duration)
        {
            if (content.GameObject.ActiveInHierarchy)
                content.LocalScale = Vector3.One * (ContentStartScale + (1f - ContentStartScale) * TweenCurves.OutCirc(e / duration));
            var step = clock.FixedDeltaTime;
            yield return TweenCurves.RealtimeWait(step);
            e = TweenCurves.FixedStepsSince(clock, started, step);
        }
        End(callback);
    }

    private void End(Action? callback)
    {
        if (!AtRest(objectTop, objectTopDefault) || !AtRest(objectBotton, objectBottonDefault)
            || !AtRest(objectLeft, objectLeftDefault) || !AtRest(objectRight, objectRightDefault))
        {
            if (objectTop != null) objectTop.AnchoredPosition3D = objectTopDefault;
            if (objectBotton != null) objectBotton.AnchoredPosition3D = objectBottonDefault;
            if (objectLeft != null) objectLeft.AnchoredPosition3D = objectLeftDefault;
            if (objectRight != null) objectRight.AnchoredPosition3D = objectRightDefault;
        }
        callback?.Invoke();
    }

    private static bool AtRest(RectTransform? part, Vector3 rest) =>
        part == null || Vector3.DistanceSquared(part.AnchoredPosition3D, rest) < AtRestSquared;
}
