namespace Velmora.Engine.UI;

/// <summary>Hears the wheel while the pointer is over its object.</summary>
public interface IScrollHandler : IEventSystemHandler
{
    /// <summary>Called in each step with wheel movement; <see cref="PointerEventData.ScrollDelta"/> holds it.</summary>
    void OnScroll(PointerEventData eventData);
}
