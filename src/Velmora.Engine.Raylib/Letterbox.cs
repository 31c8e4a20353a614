using System.Numerics;

namespace Velmora.Engine.Raylib;

/// <summary>
/// Where the rendered picture sits in the window: scaled as large as fits while keeping its aspect,
/// centred, with bars on the two spare sides. The same transform maps the mouse back to render
/// pixels, so the game sees the pointer where it drew things. Offsets are whole pixels.
/// </summary>
public readonly record struct Letterbox(float X, float Y, float Width, float Height, float Scale)
{
    /// <summary>Fits a <paramref name="renderWidth"/>×<paramref name="renderHeight"/> picture into the window (sizes below 1 count as 1).</summary>
    public static Letterbox Fit(int renderWidth, int renderHeight, int windowWidth, int windowHeight)
    {
        renderWidth = Math.Max(1, renderWidth);
        renderHeight = Math.Max(1, renderHeight);
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        var scale = MathF.Min(windowWidth / (float)renderWidth, windowHeight / (float)renderHeight);
        var width = renderWidth * scale;
        var height = renderHeight * scale;
        return new Letterbox(MathF.Floor((windowWidth - width) / 2f), MathF.Floor((windowHeight - height) / 2f), width, height, scale);
    }

    /// <summary>A window point in render pixels; points over the bars fall outside the render area, unclamped.</summary>
    public Vector2 WindowToRender(Vector2 window) => new((window.X - X) / Scale, (window.Y - Y) / Scale);

    /// <summary>A render pixel in window coordinates.</summary>
    public Vector2 RenderToWindow(Vector2 render) => new(render.X * Scale + X, render.Y * Scale + Y);
}
