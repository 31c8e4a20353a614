using System.Numerics;

namespace Velmora.Engine.Raylib;

/// <summary>
/// The outlines of the code-generated sprite shapes as polygons, for the UI and the world alike. A shape is
/// laid out in its own frame: x from 0 to <c>w</c>, y from 0 to <c>h</c>, y up. Every polygon is star-shaped
/// around the frame's centre (so it can be drawn as a fan from there), and a shape of a given kind always
/// has the same number of points, so an outer and an inset outline pair up point by point into an outline ring.
/// </summary>
internal static class ShapePath
{
    /// <summary>The most points any shape writes.</summary>
    public const int MaxPoints = 64;

    /// <summary>The points of a full-detail circle.</summary>
    public const int CircleSegments = 40;

    /// <summary>The chords of a full-detail rounded corner.</summary>
    public const int CornerSegments = 6;

    /// <summary>The chords of each of a full-detail shield's two curved flanks.</summary>
    public const int ShieldCurveSegments = 8;

    private const float ShieldShoulder = 0.45f;
    private const float StarInnerRatio = 0.45f;

    /// <summary>True when every outline of <paramref name="shape"/> is convex (all but the star), so a fan from any of its points fills it.</summary>
    public static bool IsConvex(SpriteShape shape) => shape != SpriteShape.Star;

    /// <summary>
    /// How finely a shape of <paramref name="w"/> × <paramref name="h"/> (corner radius
    /// <paramref name="cornerRadius"/>) is cut so that no curve strays more than <paramref name="tolerance"/>
    /// from the true one, in the frame's units: a shape a few pixels across on screen needs far fewer points than
    /// the full detail, which is kept for large ones. A tolerance of 0 or less gives <see cref="ShapeDetail.Full"/>.
    /// Pass the result to both <see cref="Write"/> calls of an outline ring so its two outlines pair up.
    /// </summary>
    public static ShapeDetail DetailFor(SpriteShape shape, float w, float h, float cornerRadius, float tolerance)
    {
        if (!(tolerance > 0f)) return ShapeDetail.Full;
        return shape switch
        {
            SpriteShape.Circle => new ShapeDetail(Math.Clamp(4 * Segments(MathF.Max(w, h) * 0.5f, MathF.PI * 0.5f, tolerance), 8, CircleSegments), CornerSegments, ShieldCurveSegments),
            SpriteShape.RoundedRectangle => new ShapeDetail(CircleSegments, Math.Clamp(Segments(Math.Clamp(cornerRadius, 0f, Math.Min(w, h) * 0.5f), MathF.PI * 0.5f, tolerance), 1, CornerSegments), ShieldCurveSegments),
            // The flanks bend about as much as a quarter circle of the frame's size.
            SpriteShape.Shield => new ShapeDetail(CircleSegments, CornerSegments, Math.Clamp(Segments(MathF.Max(w, h) * 0.5f, MathF.PI * 0.5f, tolerance), 2, ShieldCurveSegments)),
            _ => ShapeDetail.Full,
        };
    }

    // The fewest chords that keep an arc of radius r and this many radians within the tolerance of it.
    private static int Segments(float r, float radians, float tolerance)
    {
        if (r <= tolerance) return 1;
        var step = 2f * MathF.Acos(1f - tolerance / r);
        return step <= 0f ? int.MaxValue / 8 : (int)MathF.Ceiling(radians / step);
    }

    /// <summary>
    /// Writes the outline of <paramref name="shape"/> in a <paramref name="w"/> × <paramref name="h"/> frame
    /// into <paramref name="points"/> and returns how many points it wrote. <paramref name="cornerRadius"/> is
    /// used by rounded rectangles (and kept to half the shorter side); <paramref name="detail"/> says how finely
    /// curves are cut (<see cref="DetailFor"/>; the full detail when left out).
    /// </summary>
    public static int Write(SpriteShape shape, float w, float h, float cornerRadius, Span<Vector2> points, ShapeDetail detail = default)
    {
        if (detail.CircleSegments == 0) detail = ShapeDetail.Full;
        switch (shape)
        {
            case SpriteShape.RoundedRectangle:
            {
                var r = Math.Clamp(cornerRadius, 0f, Math.Min(w, h) * 0.5f);
                var n = 0;
                // Corners counter-clockwise from the bottom right, each a quarter arc.
                n = Arc(points, n, w - r, r, r, -90f, detail.CornerSegments);
                n = Arc(points, n, w - r, h - r, r, 0f, detail.CornerSegments);
                n = Arc(points, n, r, h - r, r, 90f, detail.CornerSegments);
                n = Arc(points, n, r, r, r, 180f, detail.CornerSegments);
                return n;
            }
            case SpriteShape.Circle:
            {
                var segments = detail.CircleSegments;
                for (var i = 0; i < segments; i++)
                {
                    var a = MathF.Tau * i / segments;
                    points[i] = new Vector2(w * 0.5f * (1f + MathF.Cos(a)), h * 0.5f * (1f + MathF.Sin(a)));
                }
                return segments;
            }
            case SpriteShape.Diamond:
                points[0] = new Vector2(w * 0.5f, 0f);
                points[1] = new Vector2(w, h * 0.5f);
                points[2] = new Vector2(w * 0.5f, h);
                points[3] = new Vector2(0f, h * 0.5f);
                return 4;
            case SpriteShape.Shield:
            {
                var n = 0;
                points[n++] = new Vector2(0f, h);
                points[n++] = new Vector2(0f, h * ShieldShoulder);
                // Down the left flank to the point, then up the right one (quadratic curves).
                var curve = detail.CurveSegments;
                for (var i = 1; i <= curve; i++)
                    points[n++] = Quadratic(new Vector2(0f, h * ShieldShoulder), new Vector2(0f, h * 0.1f), new Vector2(w * 0.5f, 0f), i / (float)curve);
                for (var i = 1; i <= curve; i++)
                    points[n++] = Quadratic(new Vector2(w * 0.5f, 0f), new Vector2(w, h * 0.1f), new Vector2(w, h * ShieldShoulder), i / (float)curve);
                points[n++] = new Vector2(w, h);
                return n;
            }
            case SpriteShape.Star:
                for (var i = 0; i < 10; i++)
                {
                    var a = MathF.PI * 0.5f + MathF.PI * i / 5f;
                    var k = i % 2 == 0 ? 0.5f : 0.5f * StarInnerRatio;
                    points[i] = new Vector2(w * (0.5f + k * MathF.Cos(a)), h * (0.5f + k * MathF.Sin(a)));
                }
                return 10;
            case SpriteShape.Triangle:
                points[0] = new Vector2(0f, 0f);
                points[1] = new Vector2(w, 0f);
                points[2] = new Vector2(w * 0.5f, h);
                return 3;
            default:
                points[0] = new Vector2(0f, 0f);
                points[1] = new Vector2(w, 0f);
                points[2] = new Vector2(w, h);
                points[3] = new Vector2(0f, h);
                return 4;
        }
    }

    /// <summary>
    /// The point where the ray from the frame's centre at <paramref name="angle"/> (radians, measured in the
    /// frame stretched to a square, so 45° meets a rectangle's corner) leaves the polygon.
    /// </summary>
    public static Vector2 BoundaryAt(ReadOnlySpan<Vector2> polygon, float w, float h, float angle)
    {
        var c = new Vector2(w * 0.5f, h * 0.5f);
        var d = new Vector2(MathF.Cos(angle) * w * 0.5f, MathF.Sin(angle) * h * 0.5f);
        var best = 0f;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[j];
            var e = polygon[i] - a;
            var denominator = d.X * e.Y - d.Y * e.X;
            if (MathF.Abs(denominator) < 1e-9f) continue;
            var ac = a - c;
            var t = (ac.X * e.Y - ac.Y * e.X) / denominator;
            var s = (ac.X * d.Y - ac.Y * d.X) / denominator;
            if (t > best && s >= -1e-4f && s <= 1f + 1e-4f) best = t;
        }
        return c + d * best;
    }

    private static int Arc(Span<Vector2> points, int n, float cx, float cy, float r, float startDegrees, int segments)
    {
        for (var i = 0; i <= segments; i++)
        {
            var a = (startDegrees + 90f * i / segments) * MathX.Deg2Rad;
            points[n++] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return n;
    }

    private static Vector2 Quadratic(Vector2 a, Vector2 b, Vector2 c, float t)
    {
        var u = 1f - t;
        return u * u * a + 2f * u * t * b + t * t * c;
    }
}
