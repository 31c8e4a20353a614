namespace Velmora.Engine.UI;

/// <summary>Hears a drag being released over its object.</summary>
public interface IDropHandler : IEventSystemHandler
{
    /// <summary>Called in the release step of a drag, on the object under the pointer, before the end of the drag.</summary>
    void OnDrop(PointerEventData eventData);
}
