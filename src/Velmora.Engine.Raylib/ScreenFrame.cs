using System.Numerics;
using Velmora.Engine.UI;

namespace Velmora.Engine.Raylib;

/// <summary>
/// A local rectangle of a UI object as it lies on the screen: a frame with its origin at the rectangle's
/// bottom-left corner, x along the bottom edge and y up the left edge, measured in render pixels. Rotation and
/// scale of the rect transform (and of the canvas) are in the axes, so drawing in the frame shows them.
/// </summary>
internal readonly struct ScreenFrame
{
    private ScreenFrame(Vector2 origin, Vector2 ux, Vector2 uy, float width, float height)
    {
        Origin = origin;
        Ux = ux;
        Uy = uy;
        Width = width;
        Height = height;
    }

    /// <summary>The screen point of the frame's (0, 0).</summary>
    public Vector2 Origin { get; }

    /// <summary>The screen direction of the frame's x axis (unit length).</summary>
    public Vector2 Ux { get; }

    /// <summary>The screen direction of the frame's y axis (unit length; up on an unrotated screen, so its y is negative).</summary>
    public Vector2 Uy { get; }

    /// <summary>The width in pixels.</summary>
    public float Width { get; }

    /// <summary>The height in pixels.</summary>
    public float Height { get; }

    /// <summary>The frame's centre, in frame units.</summary>
    public Vector2 Centre => new(Width * 0.5f, Height * 0.5f);

    /// <summary>The turn of the frame's x axis on the screen, in degrees (0 when unrotated); text is drawn turned by it.</summary>
    public float RotationDegrees => MathF.Abs(Ux.Y) < 1e-4f && Ux.X > 0f ? 0f : MathF.Atan2(Ux.Y, Ux.X) * MathX.Rad2Deg;

    /// <summary>The frame of <paramref name="local"/>, a rectangle in <paramref name="rt"/>'s local space (y up, pivot at the origin).</summary>
    public static ScreenFrame Of(RectTransform rt, Rect local)
    {
        var bl = rt.WorldToScreenPoint(rt.TransformPoint(new Vector3(local.X, local.Y, 0f)));
        var br = rt.WorldToScreenPoint(rt.TransformPoint(new Vector3(local.XMax, local.Y, 0f)));
        var tl = rt.WorldToScreenPoint(rt.TransformPoint(new Vector3(local.X, local.YMax, 0f)));
        var ex = br - bl;
        var ey = tl - bl;
        var w = ex.Length();
        var h = ey.Length();
        return new ScreenFrame(bl, w > 0f ? ex / w : Vector2.UnitX, h > 0f ? ey / h : -Vector2.UnitY, w, h);
    }

    /// <summary>The screen point of frame point <paramref name="p"/>.</summary>
    public Vector2 ToScreen(Vector2 p) => Origin + Ux * p.X + Uy * p.Y;

    /// <summary>Rounds a text position to whole pixels when the frame is unrotated, so glyphs stay sharp.</summary>
    public Vector2 Snap(Vector2 screen) => RotationDegrees == 0f ? new Vector2(MathF.Round(screen.X), MathF.Round(screen.Y)) : screen;
}
