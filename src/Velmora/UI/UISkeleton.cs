using System.Collections;
using Velmora.Engine;
using Velmora.Engine.Animation2D;

namespace Velmora.UI;

/// <summary>
/// A character of the 2D skeleton view inside a menu screen. Each activation starts its behaviour from the
/// beginning: <see cref="UISkeletonType.delayShow"/> plays <see cref="nameAnimation"/> once with
/// <see cref="goNeedShow"/> hidden, then after <see cref="timeDelayShow"/> shows them and loops
/// <see cref="nameAnimationSecond"/> (an empty one keeps the intro's last pose);
/// <see cref="UISkeletonType.show_random"/> replays <see cref="nameAnimation"/> after a pause drawn from
/// <see cref="minRandom"/>..<see cref="maxRandom"/>, counted from the start of the animation. While the view is
/// not ready it retries every 0.1 s of game time for as long as the object is active.
/// </summary>
public sealed class UISkeleton : Behaviour
{
    /// <summary>Seconds of game time between tries while the view is not ready.</summary>
    public const float RetryDelay = 0.1f;

    /// <summary>The character.</summary>
    public SkeletonGraphic? skeletonWidget;

    /// <summary>Which behaviour runs.</summary>
    public UISkeletonType skeletonType = UISkeletonType.none;

    /// <summary>The first (or only) animation.</summary>
    public string nameAnimation = "";

    /// <summary>The range of the pause of <see cref="UISkeletonType.show_random"/>, in seconds.</summary>
    public float minRandom, maxRandom;

    /// <summary>The looping animation of <see cref="UISkeletonType.delayShow"/>; empty for none.</summary>
    public string? nameAnimationSecond = "";

    /// <summary>How long <see cref="UISkeletonType.delayShow"/> waits before the second animation, in seconds.</summary>
    public float timeDelayShow;

    /// <summary>Objects hidden during the intro of <see cref="UISkeletonType.delayShow"/> and shown after it.</summary>
    public List<GameObject> goNeedShow = new();

    /// <summary>The pending retry while the view is not ready.</summary>
    public Sequence? sequenceDelayInit;

    /// <summary>The pending replay of <see cref="UISkeletonType.show_random"/>.</summary>
    public Sequence? sequenceDelayShow;

    /// <inheritdoc />
    protected override void OnCreated() => skeletonWidget?.Initialize(false);

    /// <inheritdoc />
    protected override void OnActivated() => ShowSkeleton();

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        StopSequence(sequenceDelayInit);
        StopSequence(sequenceDelayShow);
        sequenceDelayInit = sequenceDelayShow = null;
    }

    /// <summary>Starts the chosen behaviour when the view is ready; otherwise tries again 0.1 s later.</summary>
    public void ShowSkeleton()
    {
        if (skeletonWidget != null && skeletonWidget.IsValid)
        {
            if (skeletonType == UISkeletonType.delayShow) DelayShow();
            else if (skeletonType == UISkeletonType.show_random) ShowRandom();
            return;
        }
        StopSequence(sequenceDelayInit);
        sequenceDelayInit = CurrentDelay(RetryDelay, () =>
        {
            if (GameObject.ActiveInHierarchy) ShowSkeleton();
        });
    }

    /// <summary>Hides <see cref="goNeedShow"/>, plays the intro once, then shows them and loops the second animation.</summary>
    public void DelayShow()
    {
        SetActive(false);
        skeletonWidget!.AnimationState!.SetAnimation(0, nameAnimation, false);
        CurrentDelay(timeDelayShow, () =>
        {
            if (!GameObject.ActiveInHierarchy) return;
            SetActive(true);
            if (!string.IsNullOrEmpty(nameAnimationSecond)) skeletonWidget.AnimationState?.SetAnimation(0, nameAnimationSecond, true);
        });
    }

    /// <summary>Plays <see cref="nameAnimation"/> once and plays it again after a random pause from its start.</summary>
    public void ShowRandom()
    {
        skeletonWidget!.AnimationState!.SetAnimation(0, nameAnimation, false);
        var pause = UICalculator.GetRandom(minRandom, maxRandom);
        StopSequence(sequenceDelayShow);
        sequenceDelayShow = CurrentDelay(pause, () =>
        {
            if (GameObject.ActiveInHierarchy) ShowRandom();
        });
    }

    /// <summary>Waits <paramref name="time"/> seconds of game time on this object, then calls <paramref name="callback"/> if any.</summary>
    public Sequence CurrentDelay(float time, Action? callback) => StartSequence(Delay(time, callback));

    private static IEnumerator Delay(float time, Action? callback)
    {
        yield return new WaitForSeconds(time);
        callback?.Invoke();
    }

    private void SetActive(bool active)
    {
        for (var i = 0; i < goNeedShow.Count; i++) goNeedShow[i]?.SetActive(active);
    }
}
