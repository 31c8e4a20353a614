namespace Velmora.Engine.UI;

/// <summary>Hears a click: the pointer went down and came up on its object, with no drag in between.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    /// <summary>Called in the release step, after the pointer-up.</summary>
    void OnPointerClick(PointerEventData eventData);
}
