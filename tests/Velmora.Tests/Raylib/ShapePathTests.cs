/*
 * Checks the outlines that ShapePath writes for sprite shapes, which are later filled as triangle
 * fans or paired into rings. Write fills a caller's buffer and returns the number of points used,
 * so only that leading part may be read. DetailFor picks a coarser cut for small shapes, and the
 * same detail must go to both outlines of a ring for their points to pair up. The tests run over
 * the SpriteShape values or chosen sizes and judge the points by cross products and distances.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.Raylib;

namespace Velmora.Tests.Raylib;

public class ShapePathTests
{
    /// <summary>
    /// Reads the enum itself, so a newly added shape is put through the general tests without being
    /// listed here.
    /// </summary>
    public static TheoryData<SpriteShape> Shapes()
    {
        var data = new TheoryData<SpriteShape>();
        foreach (var shape in Enum.GetValues<SpriteShape>()) data.Add(shape);
        return data;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_shape_stays_in_its_frame_reaches_its_edges_and_is_a_fan_around_the_centre(SpriteShape shape)
    {
        const float w = 120f, h = 80f;
        // MaxPoints is the buffer size that must hold the outline of whichever shape is written.
        var points = new Vector2[ShapePath.MaxPoints];
        var n = ShapePath.Write(shape, w, h, 12f, points);

        Assert.InRange(n, 3, ShapePath.MaxPoints);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < n; i++)
        {
            min = Vector2.Min(min, points[i]);
            max = Vector2.Max(max, points[i]);
        }
        // A regular star's side points fall a little short of the frame's sides.
        var side = shape == SpriteShape.Star ? w * 0.05f : 0.01f;
        // For the star the slack is 120 * 0.05 = 6 units at either side; the other shapes must
        // touch both sides to within 0.01.
        Assert.InRange(min.X, -0.01f, side);
        Assert.InRange(max.X, w - side, w + 0.01f);
        Assert.InRange(max.Y, h - 0.01f, h + 0.01f);
        Assert.InRange(min.Y, -0.01f, h * 0.1f);
        // Drawn as a fan from the centre: every edge turns the same way around it, so no triangle folds over.
        var centre = new Vector2(w / 2f, h / 2f);
        var signs = 0;
        // j trails i by one and starts at the last point, so the edge that closes the outline is
        // checked too.
        for (int i = 0, j = n - 1; i < n; j = i++)
        {
            var cross = Cross(points[j] - centre, points[i] - centre);
            // An edge of almost no length, or one in line with the centre, has no reliable sign
            // and encloses no area worth judging.
            if (MathF.Abs(cross) < 1e-3f) continue;
            // Bit 1 records a turn one way and bit 2 a turn the other way, so a value of 3 means
            // that both occurred.
            signs |= cross > 0f ? 1 : 2;
        }
        Assert.NotEqual(3, signs);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_shape_said_to_be_convex_turns_the_same_way_at_every_corner_so_a_fan_from_a_corner_fills_it(SpriteShape shape)
    {
        var points = new Vector2[ShapePath.MaxPoints];
        var n = ShapePath.Write(shape, 90f, 60f, 14f, points);
        var signs = 0;
        for (var i = 0; i < n; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % n];
            var c = points[(i + 2) % n];
            var turn = Cross(b - a, c - b);
            if (MathF.Abs(turn) < 1e-3f) continue;
            signs |= turn > 0f ? 1 : 2;
        }
        // The comparison works in both directions: a shape reported as convex must turn one way
        // only, and one reported as not convex must really have a corner that turns back.
        Assert.Equal(ShapePath.IsConvex(shape), signs != 3);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void An_inset_outline_has_as_many_points_as_the_outer_one_so_they_pair_into_a_ring(SpriteShape shape)
    {
        var outer = new Vector2[ShapePath.MaxPoints];
        var inner = new Vector2[ShapePath.MaxPoints];
        // The inner outline is inset by 2 on each side, which takes 4 off the width and height and
        // 2 off the corner radius. The point count must depend on the shape and detail, not on the
        // size.
        Assert.Equal(ShapePath.Write(shape, 100f, 60f, 12f, outer), ShapePath.Write(shape, 96f, 56f, 10f, inner));
    }

    [Theory]
    [InlineData(SpriteShape.Circle, 8f, 8f, 0f)]
    [InlineData(SpriteShape.Circle, 24f, 24f, 0f)]
    [InlineData(SpriteShape.Circle, 30f, 18f, 0f)]
    [InlineData(SpriteShape.RoundedRectangle, 40f, 6f, 1.3f)]
    [InlineData(SpriteShape.RoundedRectangle, 60f, 30f, 8f)]
    [InlineData(SpriteShape.Shield, 10f, 12f, 0f)]
    public void A_small_shape_is_cut_into_fewer_points_that_stay_within_the_tolerance_of_its_full_outline(SpriteShape shape, float w, float h, float corner)
    {
        // A chord strays from its arc by r * (1 - cos(pi / n)). For the circle of radius 4, eight
        // chords stray by about 0.30, within the tolerance, while seven would stray by about 0.40.
        const float tolerance = 0.35f;
        var full = new Vector2[ShapePath.MaxPoints];
        var cut = new Vector2[ShapePath.MaxPoints];
        var fine = ShapePath.Write(shape, w, h, corner, full);
        var detail = ShapePath.DetailFor(shape, w, h, corner, tolerance);
        var coarse = ShapePath.Write(shape, w, h, corner, cut, detail);

        // The upper bound of fine - 1 demands a real saving, since returning the full outline
        // would pass the distance check trivially.
        Assert.InRange(coarse, 3, fine - 1);
        // Every point of the full outline lies within the tolerance of the cut polygon's edges.
        for (var i = 0; i < fine; i++)
        {
            var nearest = float.MaxValue;
            // Measures against the edges and not just the corners, because the dropped points lie
            // between the corners that remain. The pair (b, a) includes the closing edge.
            for (int a = 0, b = coarse - 1; a < coarse; b = a++) nearest = MathF.Min(nearest, DistanceToSegment(full[i], cut[b], cut[a]));
            Assert.True(nearest <= tolerance + 1e-3f, $"point {i} of {shape} strays {nearest}");
        }
        // The inset outline of a ring takes the same detail and so pairs up point by point.
        Assert.Equal(coarse, ShapePath.Write(shape, w - 1f, h - 1f, Math.Max(0f, corner - 0.5f), cut, detail));
    }

    [Fact]
    public void A_large_shape_or_no_tolerance_keeps_the_full_detail()
    {
        // A tolerance of zero permits no deviation, so even a small circle gets the full detail.
        Assert.Equal(ShapeDetail.Full, ShapePath.DetailFor(SpriteShape.Circle, 10f, 10f, 0f, 0f));
        Assert.Equal(ShapeDetail.Full.CircleSegments, ShapePath.DetailFor(SpriteShape.Circle, 400f, 400f, 0f, 0.35f).CircleSegments);
        Assert.Equal(ShapeDetail.Full.CornerSegments, ShapePath.DetailFor(SpriteShape.RoundedRectangle, 400f, 300f, 90f, 0.35f).CornerSegments);
        var points = new Vector2[ShapePath.MaxPoints];
        // Leaving out the detail argument has to give the same point count as passing Full.
        Assert.Equal(ShapePath.Write(SpriteShape.Circle, 50f, 50f, 0f, points), ShapePath.Write(SpriteShape.Circle, 50f, 50f, 0f, points, ShapeDetail.Full));
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // The projection is clamped to 0..1 so that points beyond an end measure to that end. Two
        // coinciding corners would divide by zero, so a segment of no length counts as its start
        // point.
        var t = ab.LengthSquared() < 1e-12f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    [Fact]
    public void A_rounded_rectangle_keeps_its_corner_radius_to_half_the_shorter_side()
    {
        var points = new Vector2[ShapePath.MaxPoints];
        // The radius asked for is 50, but half the shorter side is 10. Without the limit the
        // corner arcs would overlap and fold the outline.
        var n = ShapePath.Write(SpriteShape.RoundedRectangle, 100f, 20f, 50f, points);
        // With the radius held to 10 the ends are half circles: the leftmost point sits at mid height.
        var leftmost = points.Take(n).MinBy(p => p.X);
        Assert.Equal(0f, leftmost.X, 3);
        Assert.Equal(10f, leftmost.Y, 3);
    }

    /// <summary>
    /// Angles are taken as if the frame were square and then stretched with it: at 45 degrees the
    /// direction (1, 1) scales by the half sizes 50 and 25, which lands on the corner (100, 50).
    /// Positive angles turn towards larger y.
    /// </summary>
    [Theory]
    [InlineData(0f, 100f, 25f)]
    [InlineData(45f, 100f, 50f)]
    [InlineData(90f, 50f, 50f)]
    [InlineData(180f, 0f, 25f)]
    [InlineData(-90f, 50f, 0f)]
    public void A_ray_from_the_centre_leaves_a_rectangle_at_its_edge_with_angles_taken_in_the_square_frame(float degrees, float x, float y)
    {
        var points = new Vector2[ShapePath.MaxPoints];
        var n = ShapePath.Write(SpriteShape.Rectangle, 100f, 50f, 0f, points);
        // Only the n points written are passed on; the unused rest of the buffer is zero and would
        // add false edges through the origin.
        var hit = ShapePath.BoundaryAt(points.AsSpan(0, n), 100f, 50f, degrees * MathF.PI / 180f);
        Assert.Equal(x, hit.X, 3);
        Assert.Equal(y, hit.Y, 3);
    }

    /// <summary>
    /// The sign tells which way b lies from a, and the size is twice the area of the triangle they
    /// span, so zero means they are parallel or one has no length.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
