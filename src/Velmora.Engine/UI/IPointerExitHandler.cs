namespace Velmora.Engine.UI;

/// <summary>Hears the pointer leaving its object and all its children.</summary>
public interface IPointerExitHandler : IEventSystemHandler
{
    /// <summary>Called in the step the topmost hit under the pointer is no longer this object or one of its descendants.</summary>
    void OnPointerExit(PointerEventData eventData);
}
