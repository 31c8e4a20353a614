using System.Numerics;

namespace Velmora.Engine.UI;

/// <summary>
/// A long list that keeps only a few row views: it sits beside a <see cref="ScrollRect"/> and asks its
/// <see cref="Source"/> for the rows.
/// <para>
/// The list drives the scroll view's content: rows are stacked from the top (from the left when
/// <see cref="Horizontal"/>) with <see cref="Spacing"/> between them, the content takes their total size, and
/// each row view is stretched across the content with the size the source gives. Only the rows that overlap
/// the viewport, plus one on each side, have a view; a view whose row scrolls out of that range is
/// deactivated into a pool and handed to the next row that comes in (bound again), so views are created only
/// when the pool is empty. Rows that stay in range are not bound again when the list scrolls. The range is
/// brought up to date right after each movement of the content and once a step in late update.
/// </para>
/// <para>
/// <see cref="Refresh"/> reads the row count and sizes again and binds every view anew; setting
/// <see cref="Source"/> refreshes from the start. <see cref="FirstVisibleIndex"/> and
/// <see cref="LastVisibleIndex"/> name the rows actually in the viewport (-1 when none).
/// </para>
/// </summary>
public sealed class RecyclingList : Behaviour
{
    private readonly List<float> _offsets = new();
    private readonly List<RectTransform> _active = new();
    private readonly List<RectTransform> _next = new();
    private readonly Stack<RectTransform> _pool = new();
    private IRecyclingListSource? _source;
    private ScrollRect? _scroll;
    private Action? _onMoved;
    private int _activeStart;
    private bool _horizontal;
    private float _spacing;

    /// <summary>The rows' source; setting it refreshes the list from the start (null empties it).</summary>
    public IRecyclingListSource? Source
    {
        get => _source;
        set
        {
            _source = value;
            Refresh(toStart: true);
        }
    }

    /// <summary>Rows run left to right when true, top to bottom when false (the default). Takes effect at the next refresh.</summary>
    public bool Horizontal { get => _horizontal; set => _horizontal = value; }

    /// <summary>The gap between two rows. Takes effect at the next refresh.</summary>
    public float Spacing { get => _spacing; set => _spacing = Math.Max(0f, value); }

    /// <summary>The scroll view beside the list.</summary>
    public ScrollRect ScrollRect =>
        _scroll ??= GetComponent<ScrollRect>() ?? throw new InvalidOperationException($"RecyclingList on {GameObject.Name} needs a ScrollRect on the same object.");

    /// <summary>The number of rows as of the last refresh.</summary>
    public int RowCount => Math.Max(0, _offsets.Count - 1);

    /// <summary>The total size of the rows and gaps (the content's size along the list).</summary>
    public float ContentSize => _offsets.Count == 0 ? 0f : _offsets[^1];

    /// <summary>The first row that overlaps the viewport, or -1.</summary>
    public int FirstVisibleIndex { get; private set; } = -1;

    /// <summary>The last row that overlaps the viewport, or -1.</summary>
    public int LastVisibleIndex { get; private set; } = -1;

    /// <summary>How many row views the source has been asked to create so far.</summary>
    public int CreatedRowCount { get; private set; }

    /// <summary>How many row views are in use (bound to a row) now.</summary>
    public int ActiveRowCount => _active.Count;

    /// <summary>The index of the first row with a view, or -1 when none has one.</summary>
    public int FirstActiveIndex => _active.Count == 0 ? -1 : _activeStart;

    /// <summary>The view bound to row <paramref name="index"/>, or null when that row has none now.</summary>
    public RectTransform? GetRowView(int index)
    {
        var i = index - _activeStart;
        return i >= 0 && i < _active.Count ? _active[i] : null;
    }

    /// <summary>Where row <paramref name="index"/> starts, from the start of the content (clamped to the rows).</summary>
    public float GetRowOffset(int index) => RowCount == 0 ? 0f : _offsets[Math.Clamp(index, 0, RowCount - 1)];

    /// <summary>
    /// Reads the rows again: sizes the content, optionally goes back to the start, and binds every view anew.
    /// </summary>
    public void Refresh(bool toStart = false)
    {
        var content = ScrollRect.Content;
        if (!EngineObject.IsLive(content)) throw new InvalidOperationException($"The scroll view of RecyclingList on {GameObject.Name} has no content.");
        _offsets.Clear();
        var count = _source?.RowCount ?? 0;
        var at = 0f;
        for (var i = 0; i < count; i++)
        {
            _offsets.Add(at);
            at += Math.Max(0f, _source!.GetRowSize(i)) + (i < count - 1 ? _spacing : 0f);
        }
        _offsets.Add(at);

        if (_horizontal)
        {
            content!.AnchorMin = Vector2.Zero;
            content.AnchorMax = new Vector2(0f, 1f);
            content.Pivot = new Vector2(0f, 0.5f);
            content.SizeDelta = new Vector2(at, 0f);
        }
        else
        {
            content!.AnchorMin = new Vector2(0f, 1f);
            content.AnchorMax = Vector2.One;
            content.Pivot = new Vector2(0.5f, 1f);
            content.SizeDelta = new Vector2(0f, at);
        }
        if (toStart) content.AnchoredPosition = Vector2.Zero;

        for (var i = 0; i < _active.Count; i++) Release(_active[i]);
        _active.Clear();
        ScrollRect.ClampNow();
        UpdateRows();
    }

    /// <summary>Scrolls so that row <paramref name="index"/> starts at the top (left) of the viewport, as far as the content allows.</summary>
    public void ScrollTo(int index)
    {
        if (RowCount == 0) return;
        var scroll = ScrollRect;
        var axis = _horizontal ? 0 : 1;
        if (!scroll.GetBounds(axis, out var vMin, out var vMax, out var cMin, out var cMax)) return;
        var scale = ContentScale();
        var range = (cMax - cMin) - (vMax - vMin);
        if (range <= 0f) return;
        var d = Math.Clamp(GetRowOffset(index) * scale, 0f, range);
        if (_horizontal) scroll.HorizontalNormalizedPosition = d / range;
        else scroll.VerticalNormalizedPosition = 1f - d / range;
        UpdateRows();
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        _onMoved ??= UpdateRows;
        var scroll = GetComponent<ScrollRect>();
        if (scroll != null) scroll.Moved += _onMoved;
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        if (_onMoved != null && GetComponent<ScrollRect>() is { } scroll) scroll.Moved -= _onMoved;
    }

    /// <inheritdoc />
    protected override void OnLateUpdate() => UpdateRows();

    private float ContentScale()
    {
        var s = ScrollRect.Content?.LocalScale ?? Vector3.One;
        var v = _horizontal ? s.X : s.Y;
        return v == 0f ? 1f : v;
    }

    private void UpdateRows()
    {
        var count = RowCount;
        var scroll = ScrollRect;
        var axis = _horizontal ? 0 : 1;
        if (_source == null || count == 0 || !scroll.GetBounds(axis, out var vMin, out var vMax, out var cMin, out var cMax))
        {
            for (var i = 0; i < _active.Count; i++) Release(_active[i]);
            _active.Clear();
            FirstVisibleIndex = LastVisibleIndex = -1;
            return;
        }

        // The window onto the content, in content units from its start.
        var scale = ContentScale();
        var start = (_horizontal ? vMin - cMin : cMax - vMax) / scale;
        var end = start + (vMax - vMin) / scale;
        var first = IndexAt(start);
        if (_offsets[first] + RowSize(first) <= start && first < count - 1) first++;
        var last = IndexAt(end);
        if (_offsets[last] >= end && last > first) last--;
        FirstVisibleIndex = first;
        LastVisibleIndex = last;

        var a = Math.Max(0, first - 1);
        var b = Math.Min(count - 1, last + 1);
        if (_active.Count == b - a + 1 && _activeStart == a) return;

        for (var i = 0; i < _active.Count; i++)
        {
            var idx = _activeStart + i;
            if (idx < a || idx > b) Release(_active[i]);
        }
        _next.Clear();
        for (var idx = a; idx <= b; idx++)
        {
            var old = idx - _activeStart;
            _next.Add(old >= 0 && old < _active.Count ? _active[old] : Acquire(idx));
        }
        _active.Clear();
        _active.AddRange(_next);
        _next.Clear();
        _activeStart = a;
    }

    private float RowSize(int index) => _offsets[index + 1] - _offsets[index] - (index < RowCount - 1 ? _spacing : 0f);

    /// <summary>The last row that starts at or before <paramref name="distance"/>.</summary>
    private int IndexAt(float distance)
    {
        int lo = 0, hi = RowCount - 1;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) >> 1;
            if (_offsets[mid] <= distance) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }

    private RectTransform Acquire(int index)
    {
        RectTransform? view = null;
        while (_pool.Count > 0 && view == null)
        {
            var pooled = _pool.Pop();
            if (EngineObject.IsLive(pooled)) view = pooled;
        }
        if (view == null)
        {
            view = _source!.CreateRow();
            CreatedRowCount++;
            view.SetParent(ScrollRect.Content, worldPositionStays: false);
        }
        Place(view, index);
        view.GameObject.SetActive(true);
        _source!.BindRow(view, index);
        return view;
    }

    private void Release(RectTransform view)
    {
        if (!EngineObject.IsLive(view)) return;
        view.GameObject.SetActive(false);
        _pool.Push(view);
    }

    private void Place(RectTransform view, int index)
    {
        var size = RowSize(index);
        if (_horizontal)
        {
            view.AnchorMin = Vector2.Zero;
            view.AnchorMax = new Vector2(0f, 1f);
            view.Pivot = new Vector2(0f, 0.5f);
            view.SizeDelta = new Vector2(size, 0f);
            view.AnchoredPosition = new Vector2(_offsets[index], 0f);
        }
        else
        {
            view.AnchorMin = new Vector2(0f, 1f);
            view.AnchorMax = Vector2.One;
            view.Pivot = new Vector2(0.5f, 1f);
            view.SizeDelta = new Vector2(0f, size);
            view.AnchoredPosition = new Vector2(0f, -_offsets[index]);
        }
    }
}
