using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.UI;

/// <summary>
/// A panel that shows and hides itself with a pop animation, outside the panel stack.
/// <para>
/// Created (once, when added): the back button's click plays the hide animation and then the close step; the
/// hook runs inside <c>AddComponent</c>, so a builder hands in a panel whose <see cref="buttonBack"/> and
/// <see cref="content"/> are already set. Activated: listens to <see cref="EventID.InputKeyCodeEscape"/> on the
/// event bus, when the scene has one; deactivated: stops listening. The close step runs <see cref="onClose"/>
/// and then deactivates the panel.
/// </para>
/// <para>
/// Animations scale <see cref="content"/> with <see cref="TweenUIManager.IEScale(GameObject, float, float, float, Action?, bool)"/> on game time (so a paused
/// game holds them), hosted on the panel, so deactivating it stops them without their callbacks. NONE: the
/// callback at once. SCALE: show 0.6 → 1.1 in 0.2 s then 1.1 → 1.0 in 0.1 s; hide 1.0 → 1.1 in 0.1 s then
/// 1.1 → 0.6 in 0.1 s. SCALE_FAST plays the screens' fast pop on game time: show 0.91 → 1.02 in 0.4 s then
/// 1.02 → 1.0 in 0.2 s; hide 1.0 → 1.01 in 0.1 s then 1.01 → 0.7 in 0.1 s. Without content the callback comes at once.
/// </para>
/// </summary>
public class BasePanel : Behaviour
{
    /// <summary>The pop animation.</summary>
    public PanelAnimationType animationType = PanelAnimationType.SCALE;

    /// <summary>The object the pop animation scales.</summary>
    public GameObject? content;

    /// <summary>The back button, optional: its click hides the panel, animated.</summary>
    public Button? buttonBack;

    /// <summary>Run when the show animation has ended.</summary>
    public Action? onShowed;

    /// <summary>Run by the close step, before the panel is deactivated.</summary>
    public Action? onClose;

    private Action<Component, object?>? _escapeListener;
    private Action? _closeStep;

    /// <summary>Activates the panel and plays its show animation, then runs <see cref="onShowed"/>; the arguments are not used.</summary>
    public void Show(object? data, bool force)
    {
        GameObject.SetActive(true);
        ShowAnim(onShowed);
    }

    /// <summary>With <paramref name="force"/> the close step at once; otherwise the hide animation, then the close step.</summary>
    public void Hide(bool force)
    {
        if (force) CloseStep();
        else HideAnim(_closeStep ??= CloseStep);
    }

    /// <summary>Does nothing: the panel takes no data.</summary>
    public void SetData(object? data) { }

    /// <summary>The back-key listener: the hide animation, then the close step (no tutorial guard, whatever covers the panel).</summary>
    public void HandleKeyEscape(Component sender, object? param) => Hide(false);

    /// <inheritdoc />
    protected override void OnCreated()
    {
        if (buttonBack != null) buttonBack.OnClick.AddListener(OnBackClicked);
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        var bus = EventDispatcher.Instance;
        if (bus != null) bus.RegisterListener(EventID.InputKeyCodeEscape, _escapeListener ??= HandleKeyEscape);
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        var bus = EventDispatcher.Instance;
        if (bus != null && _escapeListener != null) bus.RemoveListener(EventID.InputKeyCodeEscape, _escapeListener);
    }

    private void OnBackClicked() => Hide(false);

    private void CloseStep()
    {
        onClose?.Invoke();
        GameObject.SetActive(false);
    }

    private void ShowAnim(Action? callback)
    {
        switch (animationType)
        {
            case PanelAnimationType.SCALE: Pop(0.6f, 1.1f, 0.2f, 1.1f, 1f, 0.1f, callback); break;
            case PanelAnimationType.SCALE_FAST: Pop(0.91f, 1.02f, 0.4f, 1.02f, 1f, 0.2f, callback); break;
            default: callback?.Invoke(); break;
        }
    }

    private void HideAnim(Action? callback)
    {
        switch (animationType)
        {
            case PanelAnimationType.SCALE: Pop(1f, 1.1f, 0.1f, 1.1f, 0.6f, 0.1f, callback); break;
            case PanelAnimationType.SCALE_FAST: Pop(1f, 1.01f, 0.1f, 1.01f, 0.7f, 0.1f, callback); break;
            default: callback?.Invoke(); break;
        }
    }

    private void Pop(float from1, float to1, float seconds1, float from2, float to2, float seconds2, Action? callback)
    {
        var target = content;
        if (target == null)
        {
            callback?.Invoke();
            return;
        }
        var tweens = TweenUIManager.Instance;
        StartSequence(tweens.IEScale(target, seconds1, from1, to1,
            () => StartSequence(tweens.IEScale(target, seconds2, from2, to2, callback, false)), false));
    }
}
