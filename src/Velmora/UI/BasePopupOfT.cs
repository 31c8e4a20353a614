using System.Collections;
using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.UI;

/// <summary>
/// The pop animations, the close button and the activation bookkeeping of a screen. Screens override
/// <see cref="BasePopup.SetData"/> and the lifecycle hooks (<see cref="Behaviour.OnCreated"/>,
/// <see cref="Behaviour.OnActivated"/>, <see cref="Behaviour.OnDeactivated"/>), calling the base first.
/// <para>Lifecycle, written once here:</para>
/// <list type="bullet">
/// <item>Created (once, when the component is added): the close button's click calls <see cref="BasePopup.OnBackPressed"/>
/// through its virtual slot. The created hook runs inside <c>AddComponent</c>, so a builder hands in a popup whose
/// <see cref="buttonClose"/>, <see cref="content"/> and <see cref="animator"/> are already set
/// (<c>root.AddComponent(new MyPopup { buttonClose = ... })</c>).</item>
/// <item>Activated (each opening, before the stack passes the data): the animator's "idle" trigger is fired and
/// <see cref="BasePopup.HandleOnBackKey"/> joins <see cref="BasePopup.CbOnClose"/>.</item>
/// <item>Deactivated (each closing): pending delayed calls are cancelled and every sequence on the screen is
/// stopped (a running pop ends without its callback), <see cref="CbOnDeactivate"/> runs, and
/// <see cref="BasePopup.HandleOnBackKey"/> leaves <see cref="BasePopup.CbOnClose"/>.</item>
/// </list>
/// <para>
/// Pop animations run on real time, so they play at full speed while the game's time scale is 0: two
/// <see cref="IEScaleZoom"/> steps of <see cref="content"/> one after the other on the screen itself, every
/// duration multiplied by <see cref="SpeedAnimation"/>; the callback runs after the second.
/// NONE: the callback at once. SCALE: show 0 → 1.1 (0.2 s, OutCirc) then 1.1 → 1.0 (0.1 s, OutCirc); hide
/// 1.0 → 1.1 (0.05 s, OutCirc) then 1.1 → 0 (0.05 s, InCirc). SCALE_FAST: show 0.91 → 1.02 (0.4 s) then
/// 1.02 → 1.0 (0.2 s); hide 1.0 → 1.01 (0.1 s) then 1.01 → 0.7 (0.1 s), all OutCirc.
/// </para>
/// </summary>
public abstract class BasePopup<T> : BasePopup where T : BasePopup<T>
{
    /// <summary>The trigger fired on the animator at each activation.</summary>
    public const string IdleTrigger = "idle";

    /// <summary>The close button, optional; its click calls <see cref="BasePopup.OnBackPressed"/>.</summary>
    public Button? buttonClose;

    /// <summary>The screen's animator, optional; set to its idle state at each activation.</summary>
    public Animator? animator;

    /// <summary>The pop animation.</summary>
    public PanelAnimationType animationType = PanelAnimationType.SCALE;

    /// <summary>What the pop animation scales; without it the animations still take their time and call back.</summary>
    public GameObject? content;

    /// <summary>Multiplies every duration of the pop animation (0 completes each animation inside its call).</summary>
    public float SpeedAnimation { get; set; } = 1f;

    /// <summary>Run when the screen is deactivated.</summary>
    public Action? CbOnDeactivate { get; set; }

    private Action? _onBackKey;

    /// <summary>Closes the top screen of the stack, animated, when <see cref="BasePopup.canEscapeKeyClose"/> is set; nothing otherwise.</summary>
    public override void OnBackPressed()
    {
        if (!canEscapeKeyClose) return;
        MenuManager.Instance?.CloseTopPanel(false, null, false, true);
    }

    /// <summary>Closes the top screen of the stack, animated; the close callbacks run at the end of its hide animation.</summary>
    public override void Hide() => MenuManager.Instance?.CloseTopPanel(false, null, false, true);

    /// <summary>The show pop of <see cref="animationType"/> (class summary); <paramref name="callback"/> runs at its end.</summary>
    public override void ShowAnim(Action? callback)
    {
        switch (animationType)
        {
            case PanelAnimationType.SCALE:
                Pop(0f, 1.1f, 0.2f, EaseType.OutCirc, 1.1f, 1f, 0.1f, EaseType.OutCirc, callback);
                break;
            case PanelAnimationType.SCALE_FAST:
                Pop(0.91f, 1.02f, 0.4f, EaseType.OutCirc, 1.02f, 1f, 0.2f, EaseType.OutCirc, callback);
                break;
            default:
                callback?.Invoke();
                break;
        }
    }

    /// <summary>The hide pop of <see cref="animationType"/> (class summary); <paramref name="callback"/> runs at its end.</summary>
    public override void HideAnim(Action? callback)
    {
        switch (animationType)
        {
            case PanelAnimationType.SCALE:
                Pop(1f, 1.1f, 0.05f, EaseType.OutCirc, 1.1f, 0f, 0.05f, EaseType.InCirc, callback);
                break;
            case PanelAnimationType.SCALE_FAST:
                Pop(1f, 1.01f, 0.1f, EaseType.OutCirc, 1.01f, 0.7f, 0.1f, EaseType.OutCirc, callback);
                break;
            default:
                callback?.Invoke();
                break;
        }
    }

    /// <summary>
    /// One scale step of <paramref name="go"/>, on real time counted from <paramref name="timeStart"/> (the
    /// real-time clock read when the step is built). Each pass, while the elapsed time is under
    /// <paramref name="duration"/>, writes min + (max - min) × curve(elapsed / duration) to all three axes, then
    /// measures the elapsed time and waits for the next frame, so a frame shows the time measured in the
    /// previous one. Then it writes <paramref name="maxScale"/> and calls back. The scale is written only while
    /// <paramref name="go"/> is active in the scene; time runs on regardless and the callback still comes. The
    /// first pass runs inside the start call, so the start scale shows before the screen is drawn; a duration
    /// of 0 or less finishes inside it.
    /// </summary>
    public IEnumerator IEScaleZoom(GameObject? go, float duration, float minScale, float maxScale, Action? callback, double timeStart, EaseType easeType)
    {
        var clock = Engine.Clock;
        double elapsed = 0;
        while (elapsed < duration)
        {
            if (go != null && go.ActiveInHierarchy)
            {
                var v = minScale + (maxScale - minScale) * Curve((float)(elapsed / duration), easeType);
                go.Transform.LocalScale = new Vector3(v);
            }
            elapsed = clock.RealtimeSinceStartup - timeStart;
            yield return null;
        }
        if (go != null && go.ActiveInHierarchy) go.Transform.LocalScale = new Vector3(maxScale);
        callback?.Invoke();
    }

    /// <inheritdoc />
    protected override void OnCreated()
    {
        base.OnCreated();
        if (buttonClose != null) buttonClose.OnClick.AddListener(OnBackPressed);
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        base.OnActivated();
        if (animator != null) animator.SetTrigger(IdleTrigger);
        CbOnClose += _onBackKey ??= HandleOnBackKey;
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        CancelInvoke();
        StopAllSequences();
        CbOnDeactivate?.Invoke();
        if (_onBackKey != null) CbOnClose -= _onBackKey;
    }

    // Two steps one after the other; each reads the real-time clock when it is built.
    private void Pop(float from1, float to1, float seconds1, EaseType ease1, float from2, float to2, float seconds2, EaseType ease2, Action? callback)
    {
        var s = SpeedAnimation;
        var target = content;
        StartSequence(IEScaleZoom(target, seconds1 * s, from1, to1,
            () => StartSequence(IEScaleZoom(target, seconds2 * s, from2, to2, callback, Engine.Clock.RealtimeSinceStartup, ease2)),
            Engine.Clock.RealtimeSinceStartup, ease1));
    }

    // The pop's own two curves are computed here; any other curve is the easing library's.
    private static float Curve(float x, EaseType easeType) => easeType switch
    {
        EaseType.OutCirc => EaseUI.OutCirc(x),
        EaseType.InCirc => EaseUI.InCirc(x),
        EaseType.None => x,
        _ => EaseUI.GetResult(x, easeType),
    };
}
