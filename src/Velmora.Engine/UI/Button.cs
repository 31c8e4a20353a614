namespace Velmora.Engine.UI;

/// <summary>
/// A push button. <see cref="OnDown"/> runs on an accepted press, <see cref="OnUp"/> on the release of that
/// press (also when a drag of a parent takes the press over), <see cref="OnClick"/> when the pointer went down
/// and came up on the button without a drag. A button that is not interactable ignores all three.
/// </summary>
public class Button : Selectable, IPointerClickHandler
{
    private bool _downAccepted;

    /// <summary>Runs on a click.</summary>
    public UIEvent OnClick { get; } = new();

    /// <summary>Runs when the pointer goes down on the interactable button.</summary>
    public UIEvent OnDown { get; } = new();

    /// <summary>Runs when a press that <see cref="OnDown"/> reported ends.</summary>
    public UIEvent OnUp { get; } = new();

    /// <inheritdoc />
    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsInteractable()) return;
        _downAccepted = true;
        OnDown.Invoke();
    }

    /// <inheritdoc />
    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        if (!_downAccepted) return;
        _downAccepted = false;
        OnUp.Invoke();
    }

    /// <summary>Raises <see cref="OnClick"/> when interactable.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) OnClick.Invoke();
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        _downAccepted = false;
        base.OnDeactivated();
    }
}
