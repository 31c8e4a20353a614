namespace Velmora.Engine.UI;

/// <summary>Hears a drag that was pressed on its object; it keeps hearing it until the release, wherever the pointer goes.</summary>
public interface IDragHandler : IEventSystemHandler
{
    /// <summary>Called in every step of the drag in which the pointer moved, from the step the drag began.</summary>
    void OnDrag(PointerEventData eventData);
}
