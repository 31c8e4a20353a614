namespace Velmora.Engine.UI;

/// <summary>Hears the end of a drag it received.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    /// <summary>Called in the release step, after the pointer-up and the drop.</summary>
    void OnEndDrag(PointerEventData eventData);
}
