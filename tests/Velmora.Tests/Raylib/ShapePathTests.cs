using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.Raylib;

namespace Velmora.Tests.Raylib;

public class ShapePathTests
{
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
        Assert.InRange(min.X, -0.01f, side);
        Assert.InRange(max.X, w - side, w + 0.01f);
        Assert.InRange(max.Y, h - 0.01f, h + 0.01f);
        Assert.InRange(min.Y, -0.01f, h * 0.1f);
        // Drawn as a fan from the centre: every edge turns the same way around it, so no triangle folds over.
        var centre = new Vector2(w / 2f, h / 2f);
        var signs = 0;
        for (int i = 0, j = n - 1; i < n; j = i++)
        {
            var cross = Cross(points[j] - centre, points[i] - centre);
            if (MathF.Abs(cross) < 1e-3f) continue;
            signs |= cross > 0f ? 1 : 2;
        }
        Assert.NotEqual(3, signs);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void An_inset_outline_has_as_many_points_as_the_outer_one_so_they_pair_into_a_ring(SpriteShape shape)
    {
        var outer = new Vector2[ShapePath.MaxPoints];
        var inner = new Vector2[ShapePath.MaxPoints];
        Assert.Equal(ShapePath.Write(shape, 100f, 60f, 12f, outer), ShapePath.Write(shape, 96f, 56f, 10f, inner));
    }

    [Fact]
    public void A_rounded_rectangle_keeps_its_corner_radius_to_half_the_shorter_side()
    {
        var points = new Vector2[ShapePath.MaxPoints];
        var n = ShapePath.Write(SpriteShape.RoundedRectangle, 100f, 20f, 50f, points);
        // With the radius held to 10 the ends are half circles: the leftmost point sits at mid height.
        var leftmost = points.Take(n).MinBy(p => p.X);
        Assert.Equal(0f, leftmost.X, 3);
        Assert.Equal(10f, leftmost.Y, 3);
    }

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
        var hit = ShapePath.BoundaryAt(points.AsSpan(0, n), 100f, 50f, degrees * MathF.PI / 180f);
        Assert.Equal(x, hit.X, 3);
        Assert.Equal(y, hit.Y, 3);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
