using System.Numerics;

namespace Velmora.Engine.UI;

/// <summary>
/// The transform of a UI object: a rectangle laid out inside its parent's rectangle by anchors, a pivot, a
/// size delta and an anchored position; local scale and z rotation come from <see cref="Transform"/>.
/// <para>
/// Layout space is y up, as the UI's own numbers expect: anchor (0, 0) is the parent's bottom-left corner,
/// (1, 1) its top-right, and a positive anchored y moves up. The world space of objects under a screen
/// canvas is the screen in pixels with the origin at the bottom left (see <see cref="Canvas"/>), so
/// <see cref="Transform.Position"/> of a UI object is a pixel position; screen-space results
/// (<see cref="GetScreenRect"/>, <see cref="GetScreenCorners"/>) are flipped to the input's convention:
/// origin top left, y down, the same pixels as <see cref="Velmora.Engine.Input.PointerPosition"/>.
/// </para>
/// <para>
/// The anchored values are the truth and the local position follows them at once: setting anchors, pivot or
/// size re-lays out the whole subtree before the setter returns, and a new parent re-derives the local position
/// from the anchored values under it. Writing <see cref="Transform.LocalPosition"/> or
/// <see cref="Transform.Position"/> directly (a tween, a drag, <see cref="Transform.SetParent"/> keeping the
/// world position) turns the new position back into <see cref="AnchoredPosition"/>. The size always follows the
/// anchors under the current parent. A parent that is not a rect transform counts as a zero-sized rectangle
/// at its origin.
/// </para>
/// </summary>
public class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f), _anchorMax = new(0.5f), _pivot = new(0.5f);
    private Vector2 _sizeDelta = new(100f), _anchoredPosition;
    private Vector2 _size = new(100f);
    private bool _syncing;

    /// <summary>The lower-left anchor, as a fraction of the parent's rectangle (0..1 each).</summary>
    public Vector2 AnchorMin { get => _anchorMin; set { if (_anchorMin == value) return; _anchorMin = value; LayoutChanged(); } }

    /// <summary>The upper-right anchor, as a fraction of the parent's rectangle (0..1 each).</summary>
    public Vector2 AnchorMax { get => _anchorMax; set { if (_anchorMax == value) return; _anchorMax = value; LayoutChanged(); } }

    /// <summary>The point the rectangle is placed, scaled and rotated by, as a fraction of its own size; (0.5, 0.5) is the centre.</summary>
    public Vector2 Pivot { get => _pivot; set { if (_pivot == value) return; _pivot = value; LayoutChanged(); } }

    /// <summary>The size beyond the span of the anchors: the plain size when both anchors coincide.</summary>
    public Vector2 SizeDelta { get => _sizeDelta; set { if (_sizeDelta == value) return; _sizeDelta = value; LayoutChanged(); } }

    /// <summary>The pivot's offset from the anchor reference point (the anchors' span, interpolated by the pivot).</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set { _anchoredPosition = value; ApplyPosition(LocalPosition.Z); }
    }

    /// <summary>The anchored position with the local z.</summary>
    public Vector3 AnchoredPosition3D
    {
        get => new(_anchoredPosition, LocalPosition.Z);
        set { _anchoredPosition = new Vector2(value.X, value.Y); ApplyPosition(value.Z); }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor. Setting it keeps the upper-right corner.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offset = value - OffsetMin;
            _sizeDelta -= offset;
            _anchoredPosition += offset * (Vector2.One - _pivot);
            LayoutChanged();
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor. Setting it keeps the lower-left corner.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offset = value - OffsetMax;
            _sizeDelta += offset;
            _anchoredPosition += offset * _pivot;
            LayoutChanged();
        }
    }

    /// <summary>The rectangle in local space (y up): the pivot is at the origin.</summary>
    public Rect Rect => new(-_pivot.X * _size.X, -_pivot.Y * _size.Y, _size.X, _size.Y);

    /// <summary>The laid-out size in local units (the anchors' span of the parent plus <see cref="SizeDelta"/>).</summary>
    public Vector2 Size => _size;

    /// <summary>Sets <see cref="SizeDelta"/> so that the laid-out size becomes <paramref name="size"/> under the current anchors.</summary>
    public void SetSize(Vector2 size) => SizeDelta = size - ParentSize * (_anchorMax - _anchorMin);

    /// <summary>Stretches the rectangle over the whole parent: anchors 0 to 1, no size delta, no offset.</summary>
    public void StretchToParent()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        _anchoredPosition = Vector2.Zero;
        LayoutChanged();
    }

    /// <summary>The nearest active and enabled canvas on this object or an ancestor, or null.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (Transform? t = this; t != null; t = t.Parent)
            {
                var comps = t.GameObject.Components;
                for (var i = 0; i < comps.Count; i++)
                    if (comps[i] is Canvas canvas && canvas.IsActiveAndEnabled) return canvas;
            }
            return null;
        }
    }

    /// <summary>The four corners in world space, in the order bottom-left, top-left, top-right, bottom-right (of the local rectangle).</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are written.", nameof(corners));
        var r = Rect;
        var pos = Position;
        var rot = Rotation;
        var scale = LossyScale;
        corners[0] = pos + Vector3.Transform(new Vector3(r.X, r.Y, 0) * scale, rot);
        corners[1] = pos + Vector3.Transform(new Vector3(r.X, r.YMax, 0) * scale, rot);
        corners[2] = pos + Vector3.Transform(new Vector3(r.XMax, r.YMax, 0) * scale, rot);
        corners[3] = pos + Vector3.Transform(new Vector3(r.XMax, r.Y, 0) * scale, rot);
    }

    /// <summary>The four corners in screen pixels (top-left origin, y down), in the order of <see cref="GetWorldCorners"/>.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are written.", nameof(corners));
        Span<Vector3> world = stackalloc Vector3[4];
        GetWorldCorners(world);
        for (var i = 0; i < 4; i++) corners[i] = WorldToScreenPoint(world[i]);
    }

    /// <summary>The screen-space box around the rectangle, in pixels (top-left origin, y down); exact when not rotated.</summary>
    public Rect GetScreenRect()
    {
        Span<Vector2> c = stackalloc Vector2[4];
        GetScreenCorners(c);
        var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
        var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>
    /// The local point (y up, pivot at the origin) under a screen point; false when the rectangle is scaled
    /// to nothing on an axis, so nothing can lie under it.
    /// </summary>
    public bool ScreenPointToLocalPoint(Vector2 screenPoint, out Vector2 localPoint)
    {
        var scale = LossyScale;
        if (scale.X == 0 || scale.Y == 0)
        {
            localPoint = default;
            return false;
        }
        var local = InverseTransformPoint(ScreenToWorldPoint(screenPoint));
        localPoint = new Vector2(local.X, local.Y);
        return true;
    }

    /// <summary>True when the screen point lies on the rectangle (its rotation and scale taken into account).</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        ScreenPointToLocalPoint(screenPoint, out var local) && Rect.Contains(local);

    /// <summary>A screen point (top-left origin, y down) as a UI world point (bottom-left origin, y up, z 0).</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screenPoint) => new(screenPoint.X, Engine.Screen.Height - screenPoint.Y, 0f);

    /// <summary>A UI world point as a screen point (top-left origin, y down); z is dropped.</summary>
    public Vector2 WorldToScreenPoint(Vector3 worldPoint) => new(worldPoint.X, Engine.Screen.Height - worldPoint.Y);

    /// <summary>Keeps the anchored values and lays the rectangle out under its new parent.</summary>
    protected override void OnParentChanged() => LayoutChanged();

    /// <summary>A direct write of the local position (or of anything else) is turned back into the anchored position.</summary>
    protected override void OnChanged()
    {
        if (_syncing || GameObject == null) return;
        var lp = LocalPosition;
        _anchoredPosition = new Vector2(lp.X, lp.Y) - AnchorReference();
    }

    private Vector2 ParentSize => Parent is RectTransform p ? p._size : Vector2.Zero;

    /// <summary>Where the pivot sits in the parent's local space when the anchored position is zero.</summary>
    private Vector2 AnchorReference()
    {
        if (Parent is not RectTransform p) return Vector2.Zero;
        var parentMin = -p._pivot * p._size;
        return parentMin + p._size * (_anchorMin + (_anchorMax - _anchorMin) * _pivot);
    }

    private void ApplyPosition(float z)
    {
        _syncing = true;
        try { LocalPosition = new Vector3(AnchorReference() + _anchoredPosition, z); }
        finally { _syncing = false; }
    }

    private void LayoutChanged()
    {
        _size = ParentSize * (_anchorMax - _anchorMin) + _sizeDelta;
        ApplyPosition(LocalPosition.Z);
        var children = Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i] is RectTransform child && !child.IsDestroyed) child.LayoutChanged();
    }
}
