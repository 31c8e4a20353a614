using System.Numerics;

namespace Velmora.Engine.UI;

/// <summary>
/// A value between <see cref="Min"/> and <see cref="Max"/> chosen along a track. The value is always kept in
/// range (and rounded with <see cref="WholeNumbers"/>); a change raises <see cref="OnValueChanged"/> and
/// moves the fill and the handle at once: the fill rect's anchors span from the minimum end to the value, the
/// handle's anchors sit at the value. Pressing the interactable slider sets the value from the pointer's place
/// along <see cref="Track"/> (its own rectangle when unset), and dragging keeps setting it, with no drag
/// threshold, until the release.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float _min, _max = 1f, _value;
    private bool _wholeNumbers;
    private SliderDirection _direction;
    private RectTransform? _fillRect, _handleRect;

    /// <summary>The smallest value; the value is re-clamped when it changes.</summary>
    public float Min { get => _min; set { _min = value; Set(_value, notify: true); UpdateVisuals(); } }

    /// <summary>The largest value; the value is re-clamped when it changes.</summary>
    public float Max { get => _max; set { _max = value; Set(_value, notify: true); UpdateVisuals(); } }

    /// <summary>Whether the value is rounded to whole numbers.</summary>
    public bool WholeNumbers { get => _wholeNumbers; set { _wholeNumbers = value; Set(_value, notify: true); } }

    /// <summary>The value, clamped to the range (and rounded with <see cref="WholeNumbers"/>).</summary>
    public float Value { get => _value; set => Set(value, notify: true); }

    /// <summary>The value as a fraction of the range, 0 at <see cref="Min"/>; 0 when the range is empty.</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Which way the value grows.</summary>
    public SliderDirection Direction { get => _direction; set { _direction = value; UpdateVisuals(); } }

    /// <summary>The rect spanned from the minimum end to the value (its anchors are driven).</summary>
    public RectTransform? FillRect { get => _fillRect; set { _fillRect = value; UpdateVisuals(); } }

    /// <summary>The rect placed at the value (its anchors are driven).</summary>
    public RectTransform? HandleRect { get => _handleRect; set { _handleRect = value; UpdateVisuals(); } }

    /// <summary>The rect the pointer is measured along; the slider's own when null.</summary>
    public RectTransform? Track { get; set; }

    /// <summary>Runs with the new value each time it changes.</summary>
    public UIEvent<float> OnValueChanged { get; } = new();

    /// <summary>Sets the value without raising <see cref="OnValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    /// <inheritdoc />
    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsPointerDown) return;
        eventData.UseDragThreshold = false;
        SetFromPointer(eventData.Position);
    }

    /// <summary>Follows the pointer while a press it accepted lasts.</summary>
    public void OnDrag(PointerEventData eventData)
    {
        if (IsPointerDown && IsInteractable()) SetFromPointer(eventData.Position);
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        base.OnActivated();
        UpdateVisuals();
    }

    private bool Reversed => _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
    private bool Vertical => _direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;

    private void SetFromPointer(Vector2 screenPoint)
    {
        var track = Track ?? (RectTransform)Transform;
        if (!track.ScreenPointToLocalPoint(screenPoint, out var local)) return;
        var r = track.Rect;
        var length = Vertical ? r.Height : r.Width;
        if (length <= 0) return;
        var t = Math.Clamp(((Vertical ? local.Y - r.Y : local.X - r.X)) / length, 0f, 1f);
        NormalizedValue = Reversed ? 1f - t : t;
    }

    private void Set(float value, bool notify)
    {
        float lo = Math.Min(_min, _max), hi = Math.Max(_min, _max);
        var v = float.IsNaN(value) ? lo : Math.Clamp(value, lo, hi);
        if (_wholeNumbers) v = Math.Clamp(MathF.Round(v), MathF.Ceiling(lo), MathF.Floor(hi));
        if (v == _value) return;
        _value = v;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        var axis = Vertical ? 1 : 0;
        if (EngineObject.IsLive(_fillRect))
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            if (Reversed) SetAxis(ref min, axis, 1f - n);
            else SetAxis(ref max, axis, n);
            _fillRect!.AnchorMin = min;
            _fillRect.AnchorMax = max;
        }
        if (EngineObject.IsLive(_handleRect))
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            var at = Reversed ? 1f - n : n;
            SetAxis(ref min, axis, at);
            SetAxis(ref max, axis, at);
            _handleRect!.AnchorMin = min;
            _handleRect.AnchorMax = max;
        }
    }

    private static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }
}
