namespace Velmora.Engine.UI;

/// <summary>Hears every step while its object is selected.</summary>
public interface IUpdateSelectedHandler : IEventSystemHandler
{
    /// <summary>Called once a step in the input phase, after the pointer events.</summary>
    void OnUpdateSelected(PointerEventData eventData);
}
