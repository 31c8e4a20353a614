/*
 * Checks the conversions between world points, screen points, rays and the view projection matrix,
 * and also the choice of main camera and the culling mask. Most tests share one tilted camera and
 * test one conversion against another, so an error in either shows up as a mismatch. Screen points
 * are in pixels from the top left, with the depth along the view direction in Z.
 */
using System.Numerics;
using Velmora.Engine;

namespace Velmora.Engine.Tests.Rendering;

public class CameraTests
{
    private readonly Engine _engine = new(seed: 1);

    /// <summary>
    /// Pitch and yaw are both non-zero so that swapped axes or a wrong rotation order cannot cancel
    /// out. Both projection sizes are set, whichever mode is chosen.
    /// </summary>
    private static Camera TiltedCamera(bool orthographic)
    {
        var go = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        go.Transform.Position = new Vector3(2f, 18f, -14f);
        go.Transform.EulerAngles = new Vector3(50f, 10f, 0f);
        var cam = go.AddComponent<Camera>();
        cam.FieldOfView = 40f;
        cam.Orthographic = orthographic;
        cam.OrthographicSize = 9f;
        return cam;
    }

    [Theory]
    [InlineData(false, 1280, 720)]
    [InlineData(false, 1024, 768)]
    [InlineData(true, 1280, 720)]
    public void A_world_point_survives_the_trip_to_the_screen_and_back(bool orthographic, int width, int height)
    {
        _engine.Screen.SetResolution(width, height, false);
        var cam = TiltedCamera(orthographic);
        foreach (var world in new[] { new Vector3(0, 0, 0), new Vector3(-9.5f, 0f, 4f), new Vector3(7f, 1.5f, -3f) })
        {
            var screen = cam.WorldToScreenPoint(world);
            // The way back needs this depth: a pixel alone only fixes a line of world points.
            Assert.True(screen.Z > 0f);
            var back = cam.ScreenToWorldPoint(screen);
            Assert.True(Vector3.Distance(world, back) < 1e-3f, $"{world} came back as {back}");
        }
    }

    [Fact]
    public void A_point_straight_ahead_lands_in_the_middle_and_points_in_view_land_inside_the_screen()
    {
        var cam = TiltedCamera(false);
        var ahead = cam.Transform.Position + cam.Transform.Forward * 20f;
        var centre = cam.WorldToScreenPoint(ahead);
        // No resolution is set here, so these values rest on the default screen of 1280 by 720.
        Assert.Equal(640f, centre.X, 2);
        Assert.Equal(360f, centre.Y, 2);
        // The point lies on the view axis, where depth equals the distance of 20.
        Assert.Equal(20f, centre.Z, 3);

        // Up in the world shows higher on the screen, which is a smaller y with the origin at the top.
        var higher = cam.WorldToScreenPoint(ahead + cam.Transform.Up);
        Assert.True(higher.Y < centre.Y);
        var right = cam.WorldToScreenPoint(ahead + cam.Transform.Right);
        Assert.True(right.X > centre.X);

        // A point behind the camera still converts without an error; its negative Z is how callers
        // can tell.
        var behind = cam.WorldToScreenPoint(cam.Transform.Position - cam.Transform.Forward * 5f);
        Assert.True(behind.Z < 0f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_view_projection_matrix_agrees_with_the_screen_conversion(bool orthographic)
    {
        var cam = TiltedCamera(orthographic);
        var world = new Vector3(-4f, 0.5f, 6f);
        // Vector4.Transform treats the point as a row vector, so the matrix must apply the view
        // first and the projection second.
        var clip = Vector4.Transform(new Vector4(world, 1f), cam.ViewProjectionMatrix);
        // The division by W brings in perspective and gives coordinates from -1 to 1 for points in
        // view.
        var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        var screen = cam.WorldToScreenPoint(world);
        // Maps -1..1 to pixels, so 0 becomes 640 across. The y line below is flipped because clip
        // space points up and the screen points down.
        Assert.Equal(screen.X, (ndc.X + 1f) * 0.5f * 1280f, 1);
        Assert.Equal(screen.Y, (1f - ndc.Y) * 0.5f * 720f, 1);

        // Depth runs from -1 at the near plane to 1 at the far plane.
        var near = cam.Transform.Position + cam.Transform.Forward * cam.Near;
        var far = cam.Transform.Position + cam.Transform.Forward * cam.Far;
        var n = Vector4.Transform(new Vector4(near, 1f), cam.ViewProjectionMatrix);
        var f = Vector4.Transform(new Vector4(far, 1f), cam.ViewProjectionMatrix);
        Assert.Equal(-1f, n.Z / n.W, 3);
        Assert.Equal(1f, f.Z / f.W, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_ray_through_a_screen_point_passes_through_the_world_point_seen_there(bool orthographic)
    {
        var cam = TiltedCamera(orthographic);
        var ground = new Vector3(3f, 0f, 5f);
        var screen = cam.WorldToScreenPoint(ground);
        var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        // The point was chosen at height 0, so cutting the ray with that plane must give it back.
        Assert.True(ray.IntersectHorizontalPlane(0f, out var distance));
        Assert.True(Vector3.Distance(ground, ray.GetPoint(distance)) < 1e-3f);
    }

    [Fact]
    public void The_main_camera_is_the_first_active_camera_tagged_main()
    {
        // An active but untagged camera, created first, shows that the tag decides and that there
        // is no fallback to just any camera.
        var other = new GameObject("Other").AddComponent<Camera>();
        Assert.Null(Camera.Main);
        var main = TiltedCamera(false);
        Assert.Same(main, Camera.Main);
        main.GameObject.SetActive(false);
        Assert.Null(Camera.Main);
        main.GameObject.SetActive(true);
        Assert.Same(main, Camera.Main);
        Assert.NotSame(other, Camera.Main);
    }

    [Fact]
    public void A_camera_draws_only_the_layers_in_its_mask()
    {
        var cam = TiltedCamera(false);
        cam.CullingMask = RenderLayers.MaskOf(0) | RenderLayers.MaskOf(8);
        Assert.True(cam.Sees(0));
        Assert.True(cam.Sees(8));
        Assert.False(cam.Sees(5));
        // A plain 32-bit shift would wrap 40 to 8, a layer that is in the mask, so out-of-range
        // layers need to be rejected explicitly.
        Assert.False(cam.Sees(40));
    }
}
