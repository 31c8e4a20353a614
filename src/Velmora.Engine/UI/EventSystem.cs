using System.Numerics;

namespace Velmora.Engine.UI;

/// <summary>
/// Hit testing and pointer routing for the UI; one per engine (<see cref="Velmora.Engine.Engine.EventSystem"/>).
/// It runs in the input phase, right after the input snapshot, so every handler of a step sees the same
/// pointer and runs before any behaviour updates.
/// <para>
/// Draw order and hits: <see cref="CollectDrawOrder"/> lists every active, enabled graphic under an active
/// canvas, bottom first (canvases by sorting order, then hierarchy; within a canvas depth first in sibling
/// order; see <see cref="Canvas"/>). <see cref="RaycastAll"/> is that order reversed and filtered by
/// <see cref="Graphic.IsRaycastHit"/>: every graphic under the point, topmost first. Alpha does not stop a
/// hit (an invisible full-screen image is a blocker); <see cref="Graphic.RaycastTarget"/> off or a
/// <see cref="CanvasGroup"/> with raycasts off does.
/// </para>
/// <para>
/// Routing, each step, in this order: the canvases' layouts are refreshed; the pointer is ray-cast and only
/// the topmost hit counts, so a modal's blocker swallows what lies beneath it. Enter and exit go to the
/// objects that joined or left the hit's chain of ancestors (deepest first). When the pointer went down: the
/// selection is dropped unless the press lands on the selected object; pointer-down goes to the nearest
/// object from the hit upwards that handles it (the press target, else the nearest click handler), and the
/// nearest drag handler becomes the drag target. While held (the release step included, before the
/// release is handled), once the pointer is <see cref="DragThreshold"/> pixels or more from the press,
/// begin-drag goes to the drag target (a press target that is not the drag target gets its pointer-up then
/// and loses the click), followed by drag in every step the pointer moves; the drag target keeps them until
/// the release, wherever the pointer goes.
/// When the pointer went up: pointer-up to the press target; a click when the release's nearest click
/// handler is the press target and no drag happened; then drop on the object under the pointer and end-drag
/// on the drag target. Wheel movement goes to the nearest scroll handler under the pointer. Last, the
/// selected object hears its per-step update (text fields type there).
/// </para>
/// Events go to every active, enabled behaviour of the target object that implements the handler. Objects
/// that were destroyed or deactivated in the meantime receive nothing.
/// </summary>
public sealed class EventSystem : EngineSystem
{
    /// <summary>The default drag threshold in pixels.</summary>
    public const float DefaultDragThreshold = 5f;

    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _groups = new();
    private readonly List<Graphic> _draw = new();
    private readonly List<Graphic> _probe = new();
    private readonly PointerEventData _data;
    private bool _seenPointer;

    internal EventSystem() => _data = new PointerEventData(this);

    /// <inheritdoc />
    public override StepPhase Phase => StepPhase.Input;

    /// <summary>How far in pixels the held pointer must move from the press before a drag begins.</summary>
    public float DragThreshold { get; set; } = DefaultDragThreshold;

    /// <summary>The pointer as routed this step (positions, targets, the hits under it).</summary>
    public PointerEventData Pointer => _data;

    /// <summary>True when the pointer was over a raycast target at this step's routing.</summary>
    public bool IsPointerOverUI => _data.RaycastList.Count > 0;

    /// <summary>The selected object (a focused input field), or null.</summary>
    public GameObject? SelectedObject { get; private set; }

    /// <summary>The active, enabled canvases, in the order they were activated.</summary>
    public IReadOnlyList<Canvas> ActiveCanvases => _canvases;

    /// <summary>
    /// Makes <paramref name="selected"/> the selected object: deselect goes to the old one, then select to the
    /// new one. Nothing when it is already selected.
    /// </summary>
    public void SetSelectedObject(GameObject? selected)
    {
        if (selected == SelectedObject) return;
        var old = SelectedObject;
        SelectedObject = null;
        Execute(old, Kind.Deselect);
        SelectedObject = selected;
        Execute(selected, Kind.Select);
    }

    /// <summary>True when some raycast target lies under <paramref name="screenPoint"/> now.</summary>
    public bool IsOverUI(Vector2 screenPoint)
    {
        RaycastAll(screenPoint, _probe);
        var any = _probe.Count > 0;
        _probe.Clear();
        return any;
    }

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with every graphic the pointer would hit at
    /// <paramref name="screenPoint"/>, topmost first: higher canvas sorting order first, then later in draw
    /// order within a canvas. Uses the layout as it is now.
    /// </summary>
    public void RaycastAll(Vector2 screenPoint, List<Graphic> results)
    {
        results.Clear();
        CollectDrawOrder(_draw);
        for (var i = _draw.Count - 1; i >= 0; i--)
            if (_draw[i].IsRaycastHit(screenPoint)) results.Add(_draw[i]);
        _draw.Clear();
    }

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with every graphic to draw, bottom first: what the
    /// renderer walks. Inactive objects, disabled graphics and graphics outside any active canvas are left out.
    /// </summary>
    public void CollectDrawOrder(List<Graphic> results)
    {
        results.Clear();
        _groups.Clear();
        for (var i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (!c.IsActiveAndEnabled || !c.IsSortingRoot) continue;
            var at = _groups.Count;
            while (at > 0 && CompareCanvases(_groups[at - 1], c) > 0) at--;
            _groups.Insert(at, c);
        }
        for (var i = 0; i < _groups.Count; i++) Collect(_groups[i].Transform, _groups[i], results);
        _groups.Clear();
    }

    /// <inheritdoc />
    protected internal override void Step()
    {
        for (var i = 0; i < _canvases.Count; i++) _canvases[i].RefreshLayout(force: false);

        var input = Engine.Input;
        var pos = input.PointerPosition;
        _data.Delta = _seenPointer ? pos - _data.Position : Vector2.Zero;
        _seenPointer = true;
        _data.Position = pos;
        _data.ScrollDelta = input.ScrollDelta;
        RaycastAll(pos, _data.RaycastList);
        var over = _data.CurrentRaycast?.GameObject;

        UpdateHover(over);
        if (input.PointerWentDown) Press(over);
        if (_data.IsPressed) ProcessDrag();
        if (input.PointerWentUp && _data.IsPressed) Release(over);
        if (_data.ScrollDelta != 0f) Execute(FindHandler(over, Kind.Scroll), Kind.Scroll);

        var selected = SelectedObject;
        if (selected != null)
        {
            if (selected.IsDestroyed || !selected.ActiveInHierarchy) SelectedObject = null;
            else Execute(selected, Kind.UpdateSelected);
        }
    }

    /// <inheritdoc />
    protected internal override void OnBehaviourActivated(Behaviour behaviour)
    {
        if (behaviour is Canvas c) _canvases.Add(c);
    }

    /// <inheritdoc />
    protected internal override void OnBehaviourDeactivated(Behaviour behaviour)
    {
        if (behaviour is Canvas c) _canvases.Remove(c);
    }

    private void UpdateHover(GameObject? over)
    {
        var old = _data.PointerEnter;
        if (old == over) return;
        var common = CommonAncestor(old, over);
        for (var t = old?.Transform; t != null && t.GameObject != common; t = t.Parent) Execute(t.GameObject, Kind.Exit);
        _data.PointerEnter = over;
        for (var t = over?.Transform; t != null && t.GameObject != common; t = t.Parent) Execute(t.GameObject, Kind.Enter);
        _data.HoveredList.Clear();
        for (var t = over?.Transform; t != null; t = t.Parent) _data.HoveredList.Add(t.GameObject);
    }

    private void Press(GameObject? over)
    {
        _data.IsPressed = true;
        _data.EligibleForClick = true;
        _data.Dragging = false;
        _data.UseDragThreshold = true;
        _data.PressPosition = _data.Position;
        _data.RawPointerPress = over;
        _data.PressRaycast = _data.CurrentRaycast;
        _data.PointerPress = null;
        _data.PointerDrag = null;

        if (FindHandler(over, Kind.Select) != SelectedObject) SetSelectedObject(null);

        var press = FindHandler(over, Kind.Down);
        if (press != null) Execute(press, Kind.Down);
        else press = FindHandler(over, Kind.Click);
        _data.PointerPress = press;
        _data.PointerDrag = FindHandler(over, Kind.Drag);
    }

    private void ProcessDrag()
    {
        var drag = _data.PointerDrag;
        if (drag == null || _data.Delta == Vector2.Zero) return;
        if (!_data.Dragging)
        {
            var travel = _data.Position - _data.PressPosition;
            if (_data.UseDragThreshold && travel.LengthSquared() < DragThreshold * DragThreshold) return;
            Execute(drag, Kind.BeginDrag);
            _data.Dragging = true;
            _data.EligibleForClick = false;
            if (_data.PointerPress != null && _data.PointerPress != drag)
            {
                Execute(_data.PointerPress, Kind.Up);
                _data.PointerPress = null;
            }
        }
        Execute(drag, Kind.Drag);
    }

    private void Release(GameObject? over)
    {
        var press = _data.PointerPress;
        Execute(press, Kind.Up);
        if (press != null && _data.EligibleForClick && FindHandler(over, Kind.Click) == press) Execute(press, Kind.Click);
        if (_data.Dragging)
        {
            Execute(FindHandler(over, Kind.Drop), Kind.Drop);
            Execute(_data.PointerDrag, Kind.EndDrag);
        }
        _data.IsPressed = false;
        _data.Dragging = false;
        _data.EligibleForClick = false;
        _data.PointerPress = null;
        _data.PointerDrag = null;
    }

    private enum Kind { Enter, Exit, Down, Up, Click, BeginDrag, Drag, EndDrag, Drop, Scroll, Select, Deselect, UpdateSelected }

    private static bool Handles(Behaviour b, Kind kind) => kind switch
    {
        Kind.Enter => b is IPointerEnterHandler,
        Kind.Exit => b is IPointerExitHandler,
        Kind.Down => b is IPointerDownHandler,
        Kind.Up => b is IPointerUpHandler,
        Kind.Click => b is IPointerClickHandler,
        Kind.BeginDrag => b is IBeginDragHandler,
        Kind.Drag => b is IDragHandler,
        Kind.EndDrag => b is IEndDragHandler,
        Kind.Drop => b is IDropHandler,
        Kind.Scroll => b is IScrollHandler,
        Kind.Select => b is ISelectHandler,
        Kind.Deselect => b is IDeselectHandler,
        Kind.UpdateSelected => b is IUpdateSelectedHandler,
        _ => false,
    };

    /// <summary>The nearest object from <paramref name="from"/> upwards with an active behaviour handling <paramref name="kind"/>.</summary>
    private static GameObject? FindHandler(GameObject? from, Kind kind)
    {
        for (var t = from?.Transform; t != null; t = t.Parent)
        {
            var go = t.GameObject;
            if (go.IsDestroyed) continue;
            var comps = go.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is Behaviour b && b.IsActiveAndEnabled && Handles(b, kind)) return go;
        }
        return null;
    }

    private void Execute(GameObject? go, Kind kind)
    {
        if (go == null || go.IsDestroyed || !go.ActiveInHierarchy) return;
        var comps = go.Components;
        var count = comps.Count;
        for (var i = 0; i < count && i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || !b.IsActiveAndEnabled) continue;
            switch (kind)
            {
                case Kind.Enter: (b as IPointerEnterHandler)?.OnPointerEnter(_data); break;
                case Kind.Exit: (b as IPointerExitHandler)?.OnPointerExit(_data); break;
                case Kind.Down: (b as IPointerDownHandler)?.OnPointerDown(_data); break;
                case Kind.Up: (b as IPointerUpHandler)?.OnPointerUp(_data); break;
                case Kind.Click: (b as IPointerClickHandler)?.OnPointerClick(_data); break;
                case Kind.BeginDrag: (b as IBeginDragHandler)?.OnBeginDrag(_data); break;
                case Kind.Drag: (b as IDragHandler)?.OnDrag(_data); break;
                case Kind.EndDrag: (b as IEndDragHandler)?.OnEndDrag(_data); break;
                case Kind.Drop: (b as IDropHandler)?.OnDrop(_data); break;
                case Kind.Scroll: (b as IScrollHandler)?.OnScroll(_data); break;
                case Kind.Select: (b as ISelectHandler)?.OnSelect(_data); break;
                case Kind.Deselect: (b as IDeselectHandler)?.OnDeselect(_data); break;
                case Kind.UpdateSelected: (b as IUpdateSelectedHandler)?.OnUpdateSelected(_data); break;
            }
        }
    }

    private static GameObject? CommonAncestor(GameObject? a, GameObject? b)
    {
        if (a == null || b == null) return null;
        for (var ta = a.Transform; ta != null; ta = ta.Parent)
        for (var tb = b.Transform; tb != null; tb = tb.Parent)
            if (ta == tb) return ta.GameObject;
        return null;
    }

    private static void Collect(Transform t, Canvas group, List<Graphic> into)
    {
        var go = t.GameObject;
        if (go.IsDestroyed || !go.ActiveSelf) return;
        var comps = go.Components;
        if (t != group.Transform)
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is Canvas nested && nested.IsActiveAndEnabled && nested.OverrideSorting) return;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic g && g.IsActiveAndEnabled) into.Add(g);
        var children = t.Children;
        for (var i = 0; i < children.Count; i++) Collect(children[i], group, into);
    }

    private int CompareCanvases(Canvas a, Canvas b)
    {
        var byOrder = a.SortingOrder.CompareTo(b.SortingOrder);
        return byOrder != 0 ? byOrder : CompareHierarchy(a.Transform, b.Transform);
    }

    /// <summary>Depth-first hierarchy order: negative when <paramref name="a"/> comes first (an ancestor comes before its descendants).</summary>
    private int CompareHierarchy(Transform a, Transform b)
    {
        if (a == b) return 0;
        int da = Depth(a), db = Depth(b);
        Transform ta = a, tb = b;
        while (da > db) { ta = ta.Parent!; da--; }
        while (db > da) { tb = tb.Parent!; db--; }
        if (ta == tb) return Depth(a) > Depth(b) ? 1 : -1;
        while (ta.Parent != tb.Parent)
        {
            ta = ta.Parent!;
            tb = tb.Parent!;
        }
        if (ta.Parent == null)
        {
            var bySceneOrder = SceneOrder(ta.GameObject).CompareTo(SceneOrder(tb.GameObject));
            if (bySceneOrder != 0) return bySceneOrder;
        }
        return ta.GetSiblingIndex().CompareTo(tb.GetSiblingIndex());
    }

    private static int Depth(Transform t)
    {
        var d = 0;
        for (var p = t.Parent; p != null; p = p.Parent) d++;
        return d;
    }

    private int SceneOrder(GameObject root)
    {
        var scene = root.Scene;
        var loaded = Engine.Scenes.Loaded;
        for (var i = 0; i < loaded.Count; i++)
            if (loaded[i] == scene) return i;
        return loaded.Count;
    }
}
