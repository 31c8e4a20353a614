/*
 * Checks the helpers that choose a camera's field of view so that given points or a given width
 * fill the screen. Most tests set a resolution, aim a camera, call the helper and project points
 * back to pixels to see where they land. The resolution must be set before fitting, since the
 * result depends on the aspect ratio.
 */
using System.Numerics;
using Velmora.Engine;

namespace Velmora.Engine.Tests.Rendering;

public class CameraFitTests
{
    private readonly Engine _engine = new(seed: 1);

    // A landscape field: castles at x = ±12, lanes across z from -5 to 5.
    private static readonly Vector3[] FieldCorners =
    {
        new(-12f, 0f, -5f), new(12f, 0f, -5f), new(-12f, 0f, 5f), new(12f, 0f, 5f),
    };

    /// <summary>
    /// From 16 up and 16 back, a pitch of 45 degrees aims the camera at the world origin, the
    /// middle of the field.
    /// </summary>
    private Camera FieldCamera()
    {
        var go = new GameObject("Camera");
        go.Transform.Position = new Vector3(0f, 16f, -16f);
        go.Transform.EulerAngles = new Vector3(45f, 0f, 0f);
        return go.AddComponent<Camera>();
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void Fitting_the_field_corners_shows_them_all_with_the_widest_on_the_edge(int width, int height)
    {
        _engine.Screen.SetResolution(width, height, false);
        var cam = FieldCamera();
        // Too narrow on purpose: the near corners are about 19.1 deep, where 20 degrees at 16:9
        // shows only about 6 units to each side of the 12 needed. The fit has to widen it.
        cam.FieldOfView = 20f;
        CameraFit.FitPoints(cam, FieldCorners);
        var minX = float.MaxValue;
        var maxX = float.MinValue;
        foreach (var corner in FieldCorners)
        {
            var s = cam.WorldToScreenPoint(corner);
            // Half a pixel of slack absorbs rounding, as a tight fit puts corners right on the
            // border.
            Assert.InRange(s.X, -0.5f, width + 0.5f);
            Assert.InRange(s.Y, -0.5f, height + 0.5f);
            minX = Math.Min(minX, s.X);
            maxX = Math.Max(maxX, s.X);
        }
        // The field is wider than tall on screen, so the fit is tight across.
        Assert.True(minX < 1f || maxX > width - 1f, $"Loose fit: {minX}..{maxX} of {width}");
    }

    [Fact]
    public void A_narrower_screen_needs_a_wider_field_of_view_for_the_same_field()
    {
        _engine.Screen.SetResolution(1920, 1080, false);
        var cam = FieldCamera();
        CameraFit.FitPoints(cam, FieldCorners, margin: 0.05f);
        var wide = cam.FieldOfView;
        _engine.Screen.SetResolution(1024, 768, false);
        CameraFit.FitPoints(cam, FieldCorners, margin: 0.05f);
        // The field of view is vertical, so a smaller aspect ratio needs a larger angle to span
        // the same width.
        Assert.True(cam.FieldOfView > wide);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void Fitting_a_width_puts_its_ends_on_the_screen_edges(int width, int height)
    {
        _engine.Screen.SetResolution(width, height, false);
        var cam = FieldCamera();
        CameraFit.FitWidth(cam, 24f, 20f);
        // The width is measured across the view at distance 20, so its ends lie 12 to either side
        // of this point.
        var centre = cam.Transform.Position + cam.Transform.Forward * 20f;
        var left = cam.WorldToScreenPoint(centre - cam.Transform.Right * 12f);
        var right = cam.WorldToScreenPoint(centre + cam.Transform.Right * 12f);
        Assert.Equal(0f, left.X, 1);
        Assert.Equal(width, right.X, 1);
    }

    [Fact]
    public void Widening_for_aspect_keeps_the_reference_on_wide_screens_and_keeps_the_horizontal_view_on_narrow_ones()
    {
        Assert.Equal(60f, CameraFit.WidenForAspect(60f, 16f / 9f, 21f / 9f));
        var narrow = CameraFit.WidenForAspect(60f, 16f / 9f, 4f / 3f);
        // The horizontal half tangent is tan(fov / 2) times the aspect: about 1.026 for 60 degrees
        // at 16:9. Keeping it at 4:3 takes roughly 75.2 degrees.
        var half = MathF.Tan(30f * MathX.Deg2Rad) * 16f / 9f;
        Assert.Equal(half, MathF.Tan(narrow * 0.5f * MathX.Deg2Rad) * 4f / 3f, 4);
    }

    [Fact]
    public void A_point_behind_the_camera_cannot_be_fitted()
    {
        var cam = FieldCamera();
        // Relative to the camera the point is 14 up and 24 back, about 27 units behind the view
        // plane.
        Assert.Throws<ArgumentException>(() => CameraFit.FitPoints(cam, new[] { new Vector3(0f, 30f, -40f) }));
    }
}
