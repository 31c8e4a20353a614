namespace Velmora.Engine.UI;

/// <summary>Hears its object becoming the event system's selected object (an input field gaining focus).</summary>
public interface ISelectHandler : IEventSystemHandler
{
    /// <summary>Called when the selection changes to this object.</summary>
    void OnSelect(PointerEventData eventData);
}
