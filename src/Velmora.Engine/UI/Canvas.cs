using System.Numerics;

namespace Velmora.Engine.UI;

/// <summary>
/// The root of a drawn UI tree, a behaviour on a UI object (one with a <see cref="RectTransform"/>).
/// <para>
/// A <em>root</em> canvas (no active canvas above it) covers the screen: it is laid out whenever it is
/// activated, whenever the screen's size changes and whenever its <see cref="CanvasScaler"/> changes, to a
/// rectangle of <c>screen ÷ ScaleFactor</c> units centred on the screen and scaled by
/// <see cref="ScaleFactor"/>, so that world space under it is the screen in pixels (origin bottom left, y up).
/// Its own rect transform values are driven: writes to them are overwritten by the next layout.
/// </para>
/// <para>
/// Draw order: canvases are sorted by <see cref="SortingOrder"/>, lower first; canvases with equal orders
/// draw in hierarchy order (scenes in load order, the kept objects last; then roots and children depth
/// first), later on top. A nested canvas with <see cref="OverrideSorting"/> takes part in that sort with its
/// own order; one without draws as part of its parent canvas. Within a canvas graphics draw depth first in
/// sibling order, so a later sibling or a deeper object is on top. Hit testing is the same order reversed
/// (see <see cref="EventSystem"/>).
/// </para>
/// </summary>
public sealed class Canvas : Behaviour
{
    private Action? _onScreenChanged;
    private int _laidOutWidth = -1, _laidOutHeight = -1;
    private float _laidOutScale = -1f;

    /// <summary>The draw order among sorting canvases: higher draws later, on top, and is hit first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>For a nested canvas: sort by its own <see cref="SortingOrder"/> instead of drawing as part of its parent canvas.</summary>
    public bool OverrideSorting { get; set; }

    /// <summary>Where the canvas is drawn; the engine only has the screen overlay.</summary>
    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;

    /// <summary>The scale of a root canvas as last laid out (1 without a scaler); a nested canvas reports its root's.</summary>
    public float ScaleFactor => IsRootCanvas ? (_laidOutScale > 0f ? _laidOutScale : 1f) : RootCanvas.ScaleFactor;

    /// <summary>The canvas's rect transform.</summary>
    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>True when no active canvas lies above this one.</summary>
    public bool IsRootCanvas => ParentCanvas == null;

    /// <summary>The nearest active canvas above this one, or null for a root canvas.</summary>
    public Canvas? ParentCanvas => FindAbove(Transform.Parent);

    /// <summary>The root canvas this one belongs to (itself for a root).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var c = this;
            for (var p = c.ParentCanvas; p != null; p = p.ParentCanvas) c = p;
            return c;
        }
    }

    /// <summary>True when the canvas forms its own entry in the draw order (a root, or nested with <see cref="OverrideSorting"/>).</summary>
    public bool IsSortingRoot => OverrideSorting || IsRootCanvas;

    /// <summary>The order the canvas draws at: its own when it is a sorting root, else that of the canvas it draws with.</summary>
    public int EffectiveSortingOrder
    {
        get
        {
            for (var c = this; c != null; c = c.ParentCanvas)
                if (c.IsSortingRoot) return c.SortingOrder;
            return SortingOrder;
        }
    }

    /// <inheritdoc />
    protected override void OnCreated()
    {
        if (Transform is not Velmora.Engine.UI.RectTransform)
            throw new InvalidOperationException($"Canvas on {GameObject.Name} needs a UI object (a RectTransform); build it with UIObject.Create.");
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        _onScreenChanged ??= () => RefreshLayout(force: false);
        Engine.Screen.Changed += _onScreenChanged;
        RefreshLayout(force: true);
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        if (_onScreenChanged != null) Engine.Screen.Changed -= _onScreenChanged;
    }

    /// <summary>
    /// Lays a root canvas out over the screen when the screen size or the scale changed since the last time
    /// (always with <paramref name="force"/>); a nested canvas is laid out by its parent and is left alone.
    /// The event system calls it at the start of its step; setters of the scaler and screen changes call it at once.
    /// </summary>
    public void RefreshLayout(bool force)
    {
        if (!IsActiveAndEnabled) return;
        if (!IsRootCanvas)
        {
            // Laid out by its parent now; lay it out afresh should it become a root again.
            _laidOutWidth = -1;
            return;
        }
        var screen = Engine.Screen;
        int w = screen.Width, h = screen.Height;
        var scaler = GetComponent<CanvasScaler>();
        var scale = scaler != null && scaler.IsActiveAndEnabled ? scaler.ComputeScaleFactor(w, h) : 1f;
        if (!(scale > 0f)) scale = 1f;
        var rt = RectTransform;
        var size = new Vector2(w / scale, h / scale);
        var centre = new Vector3(w * 0.5f, h * 0.5f, 0f);
        if (!force && w == _laidOutWidth && h == _laidOutHeight && scale == _laidOutScale
            && rt.SizeDelta == size && rt.Position == centre) return;
        _laidOutWidth = w;
        _laidOutHeight = h;
        _laidOutScale = scale;

        rt.AnchorMin = new Vector2(0.5f);
        rt.AnchorMax = new Vector2(0.5f);
        rt.Pivot = new Vector2(0.5f);
        rt.SizeDelta = size;
        var parentScale = rt.Parent?.LossyScale ?? Vector3.One;
        rt.LocalScale = new Vector3(
            parentScale.X == 0 ? scale : scale / parentScale.X,
            parentScale.Y == 0 ? scale : scale / parentScale.Y,
            1f);
        rt.Rotation = System.Numerics.Quaternion.Identity;
        rt.Position = centre;
    }

    private static Canvas? FindAbove(Transform? t)
    {
        for (; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is Canvas c && c.IsActiveAndEnabled) return c;
        }
        return null;
    }
}
