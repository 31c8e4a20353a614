namespace Velmora.Engine.UI;

/// <summary>Hears the pointer going up after it went down on its object.</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    /// <summary>Called in the release step on the press target, wherever the pointer is then (not after a drag took the press over).</summary>
    void OnPointerUp(PointerEventData eventData);
}
