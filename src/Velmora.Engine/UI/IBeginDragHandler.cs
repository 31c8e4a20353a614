namespace Velmora.Engine.UI;

/// <summary>Hears the start of a drag pressed on its object.</summary>
public interface IBeginDragHandler : IEventSystemHandler
{
    /// <summary>Called once, in the first step the held pointer has moved the drag threshold away from the press (right away with the threshold off).</summary>
    void OnBeginDrag(PointerEventData eventData);
}
