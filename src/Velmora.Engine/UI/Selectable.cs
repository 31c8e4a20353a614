namespace Velmora.Engine.UI;

/// <summary>
/// The base of the widgets the player operates (buttons, toggles, sliders, drop-downs, input fields): an
/// interactable flag, a <see cref="State"/> and the colour transition that shows it on a target graphic.
/// <para>
/// A widget is interactable when <see cref="Interactable"/> is on, it is active and enabled, and every
/// canvas group above allows interaction. It is pressed from a pointer-down it accepted until the
/// pointer-up, and shows <see cref="ButtonState.Pressed"/> while the pointer is also over it. A press it
/// accepts makes it the event system's selected object. The tint is applied whenever the state changes:
/// at once on its own changes, and checked once a step for changes from outside (a canvas group).
/// </para>
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    private bool _interactable = true;
    private Graphic? _targetGraphic;
    private Graphic? _tinted;
    private SelectableTransition _transition = SelectableTransition.ColorTint;
    private ColorBlock _colors = ColorBlock.Default;
    private bool _pointerDown, _pointerInside;

    /// <summary>The widget's own switch; off shows the disabled look and ignores the pointer.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value) _pointerDown = false;
            RefreshState();
        }
    }

    /// <summary>The graphic the transition tints; when unset, the first graphic on the same object.</summary>
    public Graphic? TargetGraphic
    {
        get => EngineObject.IsLive(_targetGraphic) ? _targetGraphic : GameObject?.GetComponent<Graphic>();
        set
        {
            _targetGraphic = value;
            RefreshState();
        }
    }

    /// <summary>How the state is shown.</summary>
    public SelectableTransition Transition { get => _transition; set { _transition = value; RefreshState(); } }

    /// <summary>The tints of the colour transition.</summary>
    public ColorBlock Colors { get => _colors; set { _colors = value; RefreshState(); } }

    /// <summary>The state as it is now (see the class summary).</summary>
    public ButtonState State =>
        !IsInteractable() ? ButtonState.Disabled : _pointerDown && _pointerInside ? ButtonState.Pressed : ButtonState.Normal;

    /// <summary>True when the widget accepts input now (see the class summary).</summary>
    public bool IsInteractable() => _interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(Transform);

    /// <summary>True between an accepted pointer-down and its pointer-up.</summary>
    protected bool IsPointerDown => _pointerDown;

    /// <summary>True while the pointer is over the widget or one of its children.</summary>
    protected bool IsPointerInside => _pointerInside;

    /// <summary>Becomes pressed and selected when interactable.</summary>
    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        _pointerDown = true;
        Engine.EventSystem.SetSelectedObject(GameObject);
        RefreshState();
    }

    /// <summary>Stops being pressed.</summary>
    public virtual void OnPointerUp(PointerEventData eventData)
    {
        _pointerDown = false;
        RefreshState();
    }

    /// <summary>Notes that the pointer is over the widget.</summary>
    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        _pointerInside = true;
        RefreshState();
    }

    /// <summary>Notes that the pointer left the widget.</summary>
    public virtual void OnPointerExit(PointerEventData eventData)
    {
        _pointerInside = false;
        RefreshState();
    }

    /// <summary>Runs when the widget becomes the selected object; nothing by default.</summary>
    public virtual void OnSelect(PointerEventData eventData) { }

    /// <summary>Runs when the widget stops being the selected object; nothing by default.</summary>
    public virtual void OnDeselect(PointerEventData eventData) { }

    /// <summary>Applies the current state's look.</summary>
    protected override void OnActivated() => RefreshState();

    /// <summary>Forgets the pointer and shows the disabled look.</summary>
    protected override void OnDeactivated()
    {
        _pointerDown = false;
        _pointerInside = false;
        RefreshState();
    }

    /// <summary>Re-applies the look when something outside (a canvas group) changed the state; derived widgets call this base.</summary>
    protected override void OnUpdate() => RefreshState();

    /// <summary>Applies the look of <see cref="State"/> to the target graphic (and clears the tint of a former target).</summary>
    protected void RefreshState()
    {
        if (GameObject == null) return;
        var target = TargetGraphic;
        if (_tinted != null && _tinted != target) _tinted.TintColor = Color.White;
        _tinted = target;
        if (target == null) return;
        target.TintColor = _transition == SelectableTransition.ColorTint ? _colors.For(State) : Color.White;
    }
}
