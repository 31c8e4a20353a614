namespace Velmora.Engine.UI;

/// <summary>
/// An on/off switch. A click on the interactable toggle flips <see cref="IsOn"/>; the check-mark
/// <see cref="Graphic"/> is enabled exactly while it is on. In a <see cref="ToggleGroup"/> see the group's rules.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private Graphic? _graphic;
    private ToggleGroup? _group;

    /// <summary>The check mark, enabled while on.</summary>
    public Graphic? Graphic
    {
        get => _graphic;
        set
        {
            _graphic = value;
            ApplyGraphic();
        }
    }

    /// <summary>The group the toggle belongs to; joining while on turns the group's others off.</summary>
    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            _group?.Unregister(this);
            _group = value;
            if (_group == null) return;
            _group.Register(this);
            if (_isOn && GroupActs) _group.NotifyToggleOn(this, notify: true);
        }
    }

    /// <summary>Whether it is on; setting it to a new value raises <see cref="OnValueChanged"/>.</summary>
    public bool IsOn { get => _isOn; set => Set(value, notify: true); }

    /// <summary>Runs with the new value each time <see cref="IsOn"/> changes.</summary>
    public UIEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Sets <see cref="IsOn"/> without raising <see cref="OnValueChanged"/> (the group's rules still apply).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    /// <summary>Flips the toggle when interactable.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) IsOn = !_isOn;
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        base.OnActivated();
        ApplyGraphic();
    }

    /// <inheritdoc />
    protected override void OnDestroyed() => _group?.Unregister(this);

    private bool GroupActs => _group != null && _group.IsActiveAndEnabled;

    internal void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        if (!value && GroupActs && !_group!.AllowSwitchOff && !_group.AnyOtherOn(this)) return;
        _isOn = value;
        ApplyGraphic();
        if (value && GroupActs) _group!.NotifyToggleOn(this, notify);
        if (notify) OnValueChanged.Invoke(value);
    }

    private void ApplyGraphic()
    {
        if (EngineObject.IsLive(_graphic)) _graphic!.Enabled = _isOn;
    }
}
