using System.Numerics;
using Raylib_cs;
using Velmora.Engine.UI;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;
using Image = Velmora.Engine.UI.Image;

namespace Velmora.Engine.Raylib;

public sealed partial class RaylibRenderer
{
    /// <summary>The outline width of UI sprites, in canvas units (scaled with the canvas).</summary>
    public const float UiOutlineWidth = 2f;

    /// <summary>The corner radius of rounded UI sprites, in canvas units (kept to half the shorter side).</summary>
    public const float UiCornerRadius = 12f;

    /// <summary>A sprite's glyph is drawn this share of the shorter side of its rectangle tall.</summary>
    public const float GlyphShare = 0.56f;

    private const int RadialSteps = 64;

    private readonly List<Graphic> _graphics = new();

    /// <summary>
    /// Draws the 2D layer over the world: first the world texts (floating numbers, labels) projected to the
    /// screen through the camera <see cref="ChooseCamera"/> picks, so they stay crisp at any distance; then every
    /// UI graphic in <see cref="EventSystem.CollectDrawOrder"/>'s order, bottom first, at its rect transform's
    /// screen corners (so z rotation and scale show), in <see cref="Graphic.GetDrawColor()"/> (tint and canvas
    /// group alpha applied; grey material desaturates), clipped to <see cref="Graphic.TryGetClipRect"/>.
    /// <para>
    /// An <see cref="Image"/> draws its sprite's shape filled with the sprite's fill × its colour, the sprite's
    /// outline as a <see cref="UiOutlineWidth"/> band, and the sprite's glyph centred in the glyph colour
    /// (<see cref="GlyphShare"/> of the shorter side tall); without a sprite it is a plain rectangle of its colour.
    /// Sliced images draw like simple ones (corners keep their size anyway). Horizontal and vertical fills draw the
    /// shape over <see cref="Image.GetFillRect"/>; a radial fill draws the pie of the shape, without outline or glyph.
    /// A <see cref="Text"/> is laid out as its docs say (wrapping at spaces, 9-way alignment, line breaks, lines
    /// that do not fit whole left out when truncating) and drawn run by run in the runs' colours; bold is drawn
    /// twice, one pixel apart.
    /// </para>
    /// </summary>
    public void DrawUi(Engine engine)
    {
        if (_disposed) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        DrawWorldTexts(engine);

        engine.EventSystem.CollectDrawOrder(_graphics);
        var clipping = false;
        Rect clip = default;
        for (var i = 0; i < _graphics.Count; i++)
        {
            var g = _graphics[i];
            var clipped = g.TryGetClipRect(out var c);
            if (clipped != clipping || (clipped && c != clip))
            {
                if (clipping) EndScissorMode();
                clipping = clipped;
                clip = c;
                if (clipped) BeginScissor(c);
            }
            if (clipped && (c.Width < 0.5f || c.Height < 0.5f)) continue;
            switch (g)
            {
                case Image image: DrawImage(image); break;
                case Text text: DrawUiText(text); break;
                case UIParticles particles: DrawUiParticles(particles); break;
            }
        }
        if (clipping) EndScissorMode();
        _graphics.Clear();

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private (Vector2 Point, float Size, Color Color)[] _uiParticles = new (Vector2, float, Color)[64];

    // Each UI particle is a hexagon (a square when only a few pixels across) at its screen point.
    private void DrawUiParticles(UIParticles particles)
    {
        var count = particles.System?.ParticleCount ?? 0;
        if (count == 0) return;
        if (_uiParticles.Length < count) _uiParticles = new (Vector2, float, Color)[Math.Max(count, _uiParticles.Length * 2)];
        var n = particles.GetDrawParticles(_uiParticles);
        for (var k = 0; k < n; k++)
        {
            var (at, size, color) = _uiParticles[k];
            if (size <= 0f || color.A <= InvisibleAlpha) continue;
            var c = ToRaylib(color);
            var radius = size * 0.5f;
            var sides = size < SmallParticlePixels ? 4 : ParticleSides;
            Rlgl.CheckRenderBatchLimit((sides - 2) * 3);
            Rlgl.Begin((int)DrawMode.Triangles);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            var first = at + new Vector2(radius, 0f);
            var previous = at + new Vector2(MathF.Cos(MathF.Tau / sides), -MathF.Sin(MathF.Tau / sides)) * radius;
            for (var j = 2; j < sides; j++)
            {
                var a = MathF.Tau * j / sides;
                var next = at + new Vector2(MathF.Cos(a), -MathF.Sin(a)) * radius;
                Rlgl.Vertex2f(first.X, first.Y);
                Rlgl.Vertex2f(previous.X, previous.Y);
                Rlgl.Vertex2f(next.X, next.Y);
                previous = next;
            }
            Rlgl.End();
        }
    }

    private static void BeginScissor(Rect c)
    {
        var x = (int)MathF.Floor(c.X);
        var y = (int)MathF.Floor(c.Y);
        var w = Math.Max(0, (int)MathF.Ceiling(c.XMax) - x);
        var h = Math.Max(0, (int)MathF.Ceiling(c.YMax) - y);
        BeginScissorMode(x, y, w, h);
    }

    private void DrawImage(Image image)
    {
        var color = image.GetDrawColor();
        if (color.A <= InvisibleAlpha) return;
        var filled = image.Type == ImageType.Filled;
        if (filled && image.FillAmount <= 0f) return;
        var radial = filled && image.FillMethod == FillMethod.Radial360 && image.FillAmount < 1f;
        var rt = image.RectTransform;
        var frame = ScreenFrame.Of(rt, radial ? image.GetDrawRect() : image.GetFillRect());
        if (frame.Width < 0.5f || frame.Height < 0.5f) return;
        var grey = image.Material == UIMaterial.Grey;
        var sprite = image.Sprite;
        var scale = UiScale(image);
        var radius = UiCornerRadius * scale;
        if (sprite == null)
        {
            var plain = Ui(color, grey);
            var n = ShapePath.Write(SpriteShape.Rectangle, frame.Width, frame.Height, 0f, _outer);
            Fan2D(frame, _outer.AsSpan(0, n), frame.Centre, plain);
            return;
        }
        var fill = Ui(image.GetDrawColor(sprite.Fill * image.Color), grey);
        if (radial)
        {
            DrawRadial(image, frame, sprite.Shape, radius, fill);
            return;
        }
        var outline = Ui(image.GetDrawColor(sprite.Outline * image.Color), grey);
        DrawShape2D(sprite.Shape, frame, radius, Math.Max(1f, UiOutlineWidth * scale), fill, outline);
        if (sprite.Glyph.Length == 0) return;
        var glyphFrame = filled ? ScreenFrame.Of(rt, image.GetDrawRect()) : frame;
        var glyphColor = Ui(image.GetDrawColor(sprite.GlyphColor with { A = sprite.GlyphColor.A * image.Color.A }), grey);
        DrawCentred(sprite.Glyph, glyphFrame, GlyphShare * Math.Min(glyphFrame.Width, glyphFrame.Height), glyphColor);
    }

    private void DrawShape2D(SpriteShape shape, in ScreenFrame frame, float radius, float band, RColor fill, RColor outline)
    {
        var n = ShapePath.Write(shape, frame.Width, frame.Height, radius, _outer);
        if (outline.A == 0 || band * 2f >= Math.Min(frame.Width, frame.Height))
        {
            Fan2D(frame, _outer.AsSpan(0, n), frame.Centre, fill);
            return;
        }
        ShapePath.Write(shape, frame.Width - 2f * band, frame.Height - 2f * band, radius - band, _inner);
        for (var i = 0; i < n; i++) _inner[i] += new Vector2(band, band);
        Ring2D(frame, n, outline);
        Fan2D(frame, _inner.AsSpan(0, n), frame.Centre, fill);
    }

    private void DrawRadial(Image image, in ScreenFrame frame, SpriteShape shape, float radius, RColor fill)
    {
        var n = ShapePath.Write(shape, frame.Width, frame.Height, radius, _outer);
        var polygon = _outer.AsSpan(0, n);
        // Origins: 0 bottom, 1 right, 2 top, 3 left; clockwise runs toward smaller angles in this y-up frame.
        var start = image.FillOrigin switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => -90f } * MathX.Deg2Rad;
        var sweep = MathF.Tau * image.FillAmount * (image.FillClockwise ? -1f : 1f);
        var steps = Math.Max(2, (int)MathF.Ceiling(RadialSteps * image.FillAmount));
        var centre = frame.Centre;
        Rlgl.CheckRenderBatchLimit(steps * 3);
        Rlgl.Begin((int)DrawMode.Triangles);
        Rlgl.Color4ub(fill.R, fill.G, fill.B, fill.A);
        var c = frame.ToScreen(centre);
        var previous = frame.ToScreen(ShapePath.BoundaryAt(polygon, frame.Width, frame.Height, start));
        for (var k = 1; k <= steps; k++)
        {
            var next = frame.ToScreen(ShapePath.BoundaryAt(polygon, frame.Width, frame.Height, start + sweep * k / steps));
            Rlgl.Vertex2f(c.X, c.Y);
            Rlgl.Vertex2f(previous.X, previous.Y);
            Rlgl.Vertex2f(next.X, next.Y);
            previous = next;
        }
        Rlgl.End();
    }

    private static void Fan2D(in ScreenFrame frame, ReadOnlySpan<Vector2> polygon, Vector2 centre, RColor color)
    {
        if (color.A == 0 || polygon.Length < 3) return;
        Rlgl.CheckRenderBatchLimit(polygon.Length * 3);
        Rlgl.Begin((int)DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var c = frame.ToScreen(centre);
        var previous = frame.ToScreen(polygon[^1]);
        for (var i = 0; i < polygon.Length; i++)
        {
            var p = frame.ToScreen(polygon[i]);
            Rlgl.Vertex2f(c.X, c.Y);
            Rlgl.Vertex2f(previous.X, previous.Y);
            Rlgl.Vertex2f(p.X, p.Y);
            previous = p;
        }
        Rlgl.End();
    }

    private void Ring2D(in ScreenFrame frame, int n, RColor color)
    {
        if (color.A == 0 || n < 3) return;
        Rlgl.CheckRenderBatchLimit(n * 6);
        Rlgl.Begin((int)DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 0, j = n - 1; i < n; j = i++)
        {
            var oj = frame.ToScreen(_outer[j]);
            var oi = frame.ToScreen(_outer[i]);
            var ij = frame.ToScreen(_inner[j]);
            var ii = frame.ToScreen(_inner[i]);
            Rlgl.Vertex2f(oj.X, oj.Y); Rlgl.Vertex2f(oi.X, oi.Y); Rlgl.Vertex2f(ii.X, ii.Y);
            Rlgl.Vertex2f(oj.X, oj.Y); Rlgl.Vertex2f(ii.X, ii.Y); Rlgl.Vertex2f(ij.X, ij.Y);
        }
        Rlgl.End();
    }

    /// <summary>One line of <paramref name="text"/> centred in <paramref name="frame"/>, <paramref name="size"/> pixels tall.</summary>
    private void DrawCentred(string text, in ScreenFrame frame, float size, RColor color)
    {
        if (size < 1f || color.A == 0) return;
        var width = MeasureSpan(text, size).X;
        var position = frame.ToScreen(new Vector2((frame.Width - width) * 0.5f, (frame.Height + size) * 0.5f));
        DrawSpan(text, frame.Snap(position), size, color, frame.RotationDegrees);
    }

    /// <summary>Canvas units to pixels for a graphic: its rect transform's vertical scale (the canvas scaler's factor and any scaling above).</summary>
    private static float UiScale(Graphic g)
    {
        var s = MathF.Abs(g.RectTransform.LossyScale.Y);
        return s > 0f && float.IsFinite(s) ? s : 1f;
    }

    private static RColor Ui(Color c, bool grey)
    {
        var rc = ToRaylib(c);
        return grey ? Grey(rc) : rc;
    }
}
