namespace Velmora.Engine.UI;

/// <summary>Hears the pointer coming over its object or a child of it.</summary>
public interface IPointerEnterHandler : IEventSystemHandler
{
    /// <summary>Called in the step the topmost hit under the pointer becomes this object or one of its descendants.</summary>
    void OnPointerEnter(PointerEventData eventData);
}
