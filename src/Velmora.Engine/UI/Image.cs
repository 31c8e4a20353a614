using System.Numerics;

namespace Velmora.Engine.UI;

/// <summary>
/// A sprite (or, without one, a plain rectangle of its colour) drawn over its rectangle. A filled image
/// shows the fraction <see cref="FillAmount"/> of itself; horizontal and vertical fills give the renderer the
/// shown part as <see cref="GetFillRect"/>.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;
    private int _fillOrigin;

    /// <summary>The sprite drawn; null draws a plain rectangle of <see cref="Graphic.Color"/>.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>How the sprite covers the rectangle.</summary>
    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>How a filled image shows its fraction.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Where the fill starts (see <see cref="UI.FillMethod"/> for each method's values); kept to the method's range.</summary>
    public int FillOrigin
    {
        get => _fillOrigin;
        set => _fillOrigin = Math.Clamp(value, 0, FillMethod == FillMethod.Radial360 ? 3 : 1);
    }

    /// <summary>For radial fills: whether the pie grows clockwise (the default).</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>The fraction shown by a filled image, clamped to [0, 1]; 1 by default. NaN counts as 0.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When true, the sprite keeps its width-to-height ratio inside the rectangle (see <see cref="GetDrawRect"/>).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Makes the rectangle the sprite's nominal size (both anchors joined at the lower one); nothing without a sprite.</summary>
    public void SetNativeSize()
    {
        if (Sprite == null) return;
        var rt = RectTransform;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = new Vector2(Sprite.Width, Sprite.Height);
    }

    /// <summary>
    /// The local rectangle the sprite covers: the whole rectangle, or with <see cref="PreserveAspect"/> the
    /// largest one of the sprite's ratio inside it, shrunk toward the pivot.
    /// </summary>
    public Rect GetDrawRect()
    {
        var r = RectTransform.Rect;
        if (!PreserveAspect || Sprite == null || Sprite.Width <= 0 || Sprite.Height <= 0 || r.Width <= 0 || r.Height <= 0) return r;
        var spriteRatio = (float)Sprite.Width / Sprite.Height;
        var rectRatio = r.Width / r.Height;
        var pivot = RectTransform.Pivot;
        if (spriteRatio > rectRatio)
        {
            var h = r.Width / spriteRatio;
            return new Rect(r.X, r.Y + (r.Height - h) * pivot.Y, r.Width, h);
        }
        var w = r.Height * spriteRatio;
        return new Rect(r.X + (r.Width - w) * pivot.X, r.Y, w, r.Height);
    }

    /// <summary>
    /// The shown part of the draw rectangle in local space: for a horizontal or vertical fill the bar cut at
    /// <see cref="FillAmount"/> from <see cref="FillOrigin"/>; otherwise (not filled, or radial) the whole draw rectangle.
    /// </summary>
    public Rect GetFillRect()
    {
        var r = GetDrawRect();
        if (Type != ImageType.Filled) return r;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
            {
                var w = r.Width * _fillAmount;
                return _fillOrigin == 0 ? r with { Width = w } : new Rect(r.XMax - w, r.Y, w, r.Height);
            }
            case FillMethod.Vertical:
            {
                var h = r.Height * _fillAmount;
                return _fillOrigin == 0 ? r with { Height = h } : new Rect(r.X, r.YMax - h, r.Width, h);
            }
            default:
                return r;
        }
    }
}
