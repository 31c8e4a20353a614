namespace Velmora.Engine.UI;

/// <summary>Hears its object losing the selection.</summary>
public interface IDeselectHandler : IEventSystemHandler
{
    /// <summary>Called when the selection moves away from this object (a press elsewhere, or an explicit change).</summary>
    void OnDeselect(PointerEventData eventData);
}
