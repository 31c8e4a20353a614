using System.Numerics;

namespace Velmora.Engine.UI;

/// <summary>
/// The pointer as the <see cref="EventSystem"/> sees it in the current step, handed to every handler. There is
/// one per event system, reused from step to step: read it inside the handler, do not keep it. Positions are
/// screen pixels (top-left origin, y down).
/// </summary>
public sealed class PointerEventData
{
    internal readonly List<GameObject> HoveredList = new();
    internal readonly List<Graphic> RaycastList = new();

    internal PointerEventData(EventSystem eventSystem) => EventSystem = eventSystem;

    /// <summary>The event system that routes this pointer.</summary>
    public EventSystem EventSystem { get; }

    /// <summary>Where the pointer is this step.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>How far it moved since the last step.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where it went down last.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>True from the step the pointer went down until its release has been handled.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>
    /// The object that took the press: the nearest one from the hit upwards that handles pointer-down, else the
    /// nearest that handles clicks; null when neither exists or once a drag took the press over.
    /// </summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The topmost object hit when the pointer went down, whether or not it handles anything.</summary>
    public GameObject? RawPointerPress { get; internal set; }

    /// <summary>The object that receives the drag: the nearest one from the press hit upwards that handles dragging.</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>The object of the topmost hit under the pointer this step, or null over no UI.</summary>
    public GameObject? PointerEnter { get; internal set; }

    /// <summary>The hovered objects: <see cref="PointerEnter"/> and each of its ancestors, deepest first.</summary>
    public IReadOnlyList<GameObject> Hovered => HoveredList;

    /// <summary>Every graphic under the pointer this step, topmost first (see <see cref="EventSystem.RaycastAll"/>).</summary>
    public IReadOnlyList<Graphic> Raycasts => RaycastList;

    /// <summary>The topmost graphic under the pointer this step, or null.</summary>
    public Graphic? CurrentRaycast => RaycastList.Count > 0 ? RaycastList[0] : null;

    /// <summary>The topmost graphic under the pointer when it went down.</summary>
    public Graphic? PressRaycast { get; internal set; }

    /// <summary>True while a drag is on (from its begin to its end).</summary>
    public bool Dragging { get; internal set; }

    /// <summary>True until the press has become a drag; a release then clicks only if it is still true.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>
    /// Whether the drag waits for the threshold. Reset to true at each press; a pointer-down handler may clear
    /// it (a slider does) so that the drag begins with the first movement.
    /// </summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>The wheel movement of this step (positive away from the user).</summary>
    public float ScrollDelta { get; internal set; }
}
