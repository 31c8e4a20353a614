namespace Velmora.Engine.UI;

/// <summary>
/// The common base of the pointer and selection handler interfaces. The <see cref="EventSystem"/> calls a
/// handler on every active, enabled behaviour of the object it routes an event to, in component order.
/// </summary>
public interface IEventSystemHandler
{
}
