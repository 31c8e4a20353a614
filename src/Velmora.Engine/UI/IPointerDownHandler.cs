namespace Velmora.Engine.UI;

/// <summary>Hears the pointer going down over its object (or a child that does not handle it).</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    /// <summary>Called in the step the pointer went down; the object becomes the press target.</summary>
    void OnPointerDown(PointerEventData eventData);
}
