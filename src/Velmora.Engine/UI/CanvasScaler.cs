namespace Velmora.Engine.UI;

/// <summary>
/// Sits beside a root <see cref="Canvas"/> and decides its scale factor from the screen size
/// (<see cref="Velmora.Engine.Screen.Width"/>, <see cref="Velmora.Engine.Screen.Height"/>). The canvas then
/// measures <c>screen ÷ scale</c> units, so a layout made for <see cref="ReferenceResolution"/> keeps its
/// proportions. Every change of a setting lays the canvas out again at once.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    private UIScaleMode _mode = UIScaleMode.ScaleWithScreenSize;
    private System.Numerics.Vector2 _reference = new(Screen.DefaultWidth, Screen.DefaultHeight);
    private ScreenMatchMode _match = ScreenMatchMode.MatchWidthOrHeight;
    private float _matchWidthOrHeight;
    private float _scaleFactor = 1f;

    /// <summary>Whether the scale follows the screen (the default) or is fixed.</summary>
    public UIScaleMode UiScaleMode { get => _mode; set { _mode = value; Relayout(); } }

    /// <summary>The screen size the layout was made for; 1280 × 720 unless set. Each axis at least 1.</summary>
    public System.Numerics.Vector2 ReferenceResolution
    {
        get => _reference;
        set { _reference = System.Numerics.Vector2.Max(value, System.Numerics.Vector2.One); Relayout(); }
    }

    /// <summary>How a screen of another shape is matched.</summary>
    public ScreenMatchMode ScreenMatchMode { get => _match; set { _match = value; Relayout(); } }

    /// <summary>0 matches the width, 1 the height, values between blend; clamped to [0, 1].</summary>
    public float MatchWidthOrHeight { get => _matchWidthOrHeight; set { _matchWidthOrHeight = Math.Clamp(value, 0f, 1f); Relayout(); } }

    /// <summary>The fixed factor of <see cref="UIScaleMode.ConstantPixelSize"/>; at least 0.01.</summary>
    public float ScaleFactor { get => _scaleFactor; set { _scaleFactor = Math.Max(0.01f, value); Relayout(); } }

    /// <summary>The factor for a screen of <paramref name="width"/> × <paramref name="height"/> pixels (always above 0).</summary>
    public float ComputeScaleFactor(int width, int height)
    {
        if (_mode == UIScaleMode.ConstantPixelSize) return _scaleFactor;
        var rw = Math.Max(1, width) / _reference.X;
        var rh = Math.Max(1, height) / _reference.Y;
        return _match switch
        {
            ScreenMatchMode.Expand => Math.Min(rw, rh),
            ScreenMatchMode.Shrink => Math.Max(rw, rh),
            _ => MathF.Pow(2f, MathX.Lerp(MathF.Log2(rw), MathF.Log2(rh), _matchWidthOrHeight)),
        };
    }

    /// <inheritdoc />
    protected override void OnActivated() => Relayout();

    /// <inheritdoc />
    protected override void OnDeactivated() => Relayout();

    private void Relayout()
    {
        if (GameObject == null) return;
        GetComponent<Canvas>()?.RefreshLayout(force: true);
    }
}
