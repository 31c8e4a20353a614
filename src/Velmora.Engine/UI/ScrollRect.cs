using System.Numerics;

namespace Velmora.Engine.UI;

/// <summary>
/// A scroll view: <see cref="Content"/> moves inside <see cref="Viewport"/> (a <see cref="RectMask"/> on the
/// viewport clips it; a raycast-target image there lets drags start between rows).
/// <para>
/// Movement is clamped, with no elasticity and no inertia: after every drag step, wheel step or position
/// change, and once a step in late update (for content that grew or shrank), the content is pushed back
/// so that it covers the viewport on each scrolling axis. Content smaller than the viewport stays at the
/// side its pivot names (a top-pivoted list stays at the top). A drag moves the content with the pointer
/// from where it was pressed (the threshold's few pixels included); the wheel moves it
/// <see cref="ScrollSensitivity"/> pixels per unit, toward the start (top, else left) when turned away from
/// the user. <see cref="Horizontal"/> and <see cref="Vertical"/>
/// are read at each step, so switching one off mid-drag freezes that axis at once.
/// </para>
/// <para>
/// Normalised positions run 0 to 1: horizontally 0 shows the left end; vertically 1 shows the top and 0
/// the bottom. Every movement raises <see cref="OnValueChanged"/> with the new normalised position.
/// <see cref="Content"/> is expected to be a child of <see cref="Viewport"/>.
/// </para>
/// </summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 _dragStartPointer, _dragStartContent;

    /// <summary>The moving rect.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible window; the scroll view's own rect when null.</summary>
    public RectTransform? Viewport { get; set; }

    /// <summary>Whether the content moves horizontally.</summary>
    public bool Horizontal { get; set; } = true;

    /// <summary>Whether the content moves vertically.</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>Pixels moved per unit of wheel movement.</summary>
    public float ScrollSensitivity { get; set; } = 30f;

    /// <summary>True while a drag is moving the content.</summary>
    public bool IsDragging { get; private set; }

    /// <summary>Runs with the normalised position after each movement.</summary>
    public UIEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>The rect the content is measured against.</summary>
    public RectTransform ViewRect => EngineObject.IsLive(Viewport) ? Viewport! : (RectTransform)Transform;

    /// <summary>Both normalised positions; setting moves the content (values clamped to [0, 1]).</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            var before = ContentPosition();
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
            AfterMove(before);
        }
    }

    /// <summary>0 shows the left end, 1 the right end; setting moves the content.</summary>
    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set
        {
            var before = ContentPosition();
            SetNormalized(0, value);
            AfterMove(before);
        }
    }

    /// <summary>1 shows the top, 0 the bottom; setting moves the content.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set
        {
            var before = ContentPosition();
            SetNormalized(1, value);
            AfterMove(before);
        }
    }

    /// <summary>Notified after every movement, before <see cref="OnValueChanged"/>; the recycling list listens here.</summary>
    internal event Action? Moved;

    /// <summary>Remembers where the drag starts.</summary>
    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!EngineObject.IsLive(Content)) return;
        // From the press, not from where the threshold was crossed, so the content stays under the finger.
        if (!ViewRect.ScreenPointToLocalPoint(eventData.PressPosition, out _dragStartPointer)) return;
        _dragStartContent = Content!.AnchoredPosition;
        IsDragging = true;
    }

    /// <summary>Moves the content with the pointer, on the enabled axes, clamped.</summary>
    public void OnDrag(PointerEventData eventData)
    {
        if (!IsDragging || !EngineObject.IsLive(Content)) return;
        if (!ViewRect.ScreenPointToLocalPoint(eventData.Position, out var local)) return;
        var before = ContentPosition();
        var target = _dragStartContent + ViewToContentParent(local - _dragStartPointer);
        if (!Horizontal) target.X = before.X;
        if (!Vertical) target.Y = before.Y;
        Content!.AnchoredPosition = target;
        Clamp();
        AfterMove(before);
    }

    /// <summary>Ends the drag.</summary>
    public void OnEndDrag(PointerEventData eventData) => IsDragging = false;

    /// <summary>Moves the content by the wheel (see the class summary).</summary>
    public void OnScroll(PointerEventData eventData)
    {
        if (!EngineObject.IsLive(Content)) return;
        var amount = eventData.ScrollDelta * ScrollSensitivity;
        Vector2 delta;
        if (Vertical) delta = new Vector2(0f, -amount);
        else if (Horizontal) delta = new Vector2(amount, 0f);
        else return;
        var before = ContentPosition();
        Content!.AnchoredPosition += ViewToContentParent(delta);
        Clamp();
        AfterMove(before);
    }

    /// <summary>Pushes the content back inside its limits now (after a change of its size, say).</summary>
    public void ClampNow()
    {
        var before = ContentPosition();
        Clamp();
        AfterMove(before);
    }

    /// <inheritdoc />
    protected override void OnLateUpdate() => ClampNow();

    /// <inheritdoc />
    protected override void OnDeactivated() => IsDragging = false;

    /// <summary>
    /// The viewport's and the content's extent on <paramref name="axis"/> (0 x, 1 y), in viewport units; false without content.
    /// </summary>
    internal bool GetBounds(int axis, out float viewMin, out float viewMax, out float contentMin, out float contentMax)
    {
        viewMin = viewMax = contentMin = contentMax = 0f;
        if (!EngineObject.IsLive(Content)) return false;
        var view = ViewRect;
        var vr = view.Rect;
        Span<Vector3> corners = stackalloc Vector3[4];
        Content!.GetWorldCorners(corners);
        var a = view.InverseTransformPoint(corners[0]);
        var b = view.InverseTransformPoint(corners[2]);
        if (axis == 0)
        {
            viewMin = vr.X; viewMax = vr.XMax;
            contentMin = Math.Min(a.X, b.X); contentMax = Math.Max(a.X, b.X);
        }
        else
        {
            viewMin = vr.Y; viewMax = vr.YMax;
            contentMin = Math.Min(a.Y, b.Y); contentMax = Math.Max(a.Y, b.Y);
        }
        return true;
    }

    /// <summary>A move in viewport units as a move of the content's anchored position.</summary>
    internal Vector2 ViewToContentParent(Vector2 viewDelta)
    {
        var view = ViewRect;
        var parent = Content?.Parent;
        if (parent == null || parent == view) return viewDelta;
        var p0 = parent.InverseTransformPoint(view.TransformPoint(Vector3.Zero));
        var p1 = parent.InverseTransformPoint(view.TransformPoint(new Vector3(viewDelta, 0f)));
        return new Vector2(p1.X - p0.X, p1.Y - p0.Y);
    }

    private Vector2 ContentPosition() => EngineObject.IsLive(Content) ? Content!.AnchoredPosition : Vector2.Zero;

    private void AfterMove(Vector2 before)
    {
        if (ContentPosition() == before) return;
        Moved?.Invoke();
        OnValueChanged.Invoke(NormalizedPosition);
    }

    private void Clamp()
    {
        if (!EngineObject.IsLive(Content)) return;
        var offset = new Vector2(Horizontal ? Offset(0) : 0f, Vertical ? Offset(1) : 0f);
        if (offset != Vector2.Zero) Content!.AnchoredPosition += ViewToContentParent(offset);
    }

    /// <summary>The move (in viewport units) that brings the content back inside its limits on one axis.</summary>
    private float Offset(int axis)
    {
        if (!GetBounds(axis, out var vMin, out var vMax, out var cMin, out var cMax)) return 0f;
        ExpandToView(axis, vMax - vMin, ref cMin, ref cMax);
        const float tolerance = 0.001f;
        if (cMin - vMin > tolerance) return vMin - cMin;
        if (vMax - cMax > tolerance) return vMax - cMax;
        return 0f;
    }

    /// <summary>Content smaller than the view counts as view-sized, grown away from its pivot.</summary>
    private void ExpandToView(int axis, float viewSize, ref float cMin, ref float cMax)
    {
        var excess = viewSize - (cMax - cMin);
        if (excess <= 0f) return;
        var pivot = axis == 0 ? Content!.Pivot.X : Content!.Pivot.Y;
        cMin -= excess * pivot;
        cMax += excess * (1f - pivot);
    }

    private float GetNormalized(int axis)
    {
        if (!GetBounds(axis, out var vMin, out var vMax, out var cMin, out var cMax)) return 0f;
        ExpandToView(axis, vMax - vMin, ref cMin, ref cMax);
        var range = (cMax - cMin) - (vMax - vMin);
        if (range <= 0.001f) return vMin > cMin + 0.001f ? 1f : 0f;
        return Math.Clamp((vMin - cMin) / range, 0f, 1f);
    }

    private void SetNormalized(int axis, float value)
    {
        if (!GetBounds(axis, out var vMin, out var vMax, out var cMin, out var cMax)) return;
        ExpandToView(axis, vMax - vMin, ref cMin, ref cMax);
        var range = (cMax - cMin) - (vMax - vMin);
        if (range <= 0.001f) return;
        var targetMin = vMin - Math.Clamp(value, 0f, 1f) * range;
        var delta = targetMin - cMin;
        if (delta == 0f) return;
        Content!.AnchoredPosition += ViewToContentParent(axis == 0 ? new Vector2(delta, 0f) : new Vector2(0f, delta));
    }
}
