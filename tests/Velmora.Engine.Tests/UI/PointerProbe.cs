/*
 * Turns pointer callbacks into short text lines in a list supplied by the test, so that the order
 * of events across several objects can be compared as plain strings.
 */
using Velmora.Engine.UI;

namespace Velmora.Engine.Tests.UI;

/// <summary>Writes every pointer event it hears into a shared log as "name:event".</summary>
public sealed class PointerProbe : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// Starts as a private list; probes share a sequence only when the test assigns them the same
    /// one.
    /// </summary>
    public List<string> Log { get; set; } = new();

    public void OnPointerDown(PointerEventData e) => Log.Add($"{Name}:down");
    public void OnPointerUp(PointerEventData e) => Log.Add($"{Name}:up");
    public void OnPointerClick(PointerEventData e) => Log.Add($"{Name}:click");
    /// <summary>
    /// Only X is written, in the current culture's format, so whole-number positions keep the
    /// expected strings the same everywhere.
    /// </summary>
    public void OnBeginDrag(PointerEventData e) => Log.Add($"{Name}:begin@{e.Position.X}");
    public void OnDrag(PointerEventData e) => Log.Add($"{Name}:drag@{e.Position.X}");
    public void OnEndDrag(PointerEventData e) => Log.Add($"{Name}:end@{e.Position.X}");
}

/// <summary>Logs drops and the pointer coming and going.</summary>
public sealed class HoverDropProbe : Behaviour, IDropHandler, IPointerEnterHandler, IPointerExitHandler
{
    public List<string> Log { get; set; } = new();

    /// <summary>
    /// With no dragged object the name is null and the line ends after "from ".
    /// </summary>
    public void OnDrop(PointerEventData e) => Log.Add($"{Name}:drop from {e.PointerDrag?.Name}");
    public void OnPointerEnter(PointerEventData e) => Log.Add($"{Name}:enter");
    public void OnPointerExit(PointerEventData e) => Log.Add($"{Name}:exit");
}
