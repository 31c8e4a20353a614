using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.Raylib;

namespace Velmora.Tests.Raylib;

// How finely things are drawn follows their size on the screen; these parts need no window.
public class ScreenDetailTests
{
    private static Camera LookingDownTheField(bool orthographic)
    {
        var go = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        go.Transform.SetPositionAndRotation(new Vector3(0f, 12f, -16f), MathX.LookRotation(new Vector3(0f, -0.6f, 1f), Vector3.UnitY));
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.Orthographic = orthographic;
        camera.OrthographicSize = 8f;
        return camera;
    }

    [Theory]
    [InlineData(false, 0f, 0f, 0f)]
    [InlineData(false, 4f, 0f, 10f)]
    [InlineData(true, -3f, 1f, 5f)]
    public void The_pixels_a_unit_covers_match_what_the_camera_projects_there(bool orthographic, float x, float y, float z)
    {
        var engine = new Engine.Engine(seed: 1);
        var camera = LookingDownTheField(orthographic);
        var scale = new ScreenScale(camera, engine.Screen.Height);
        var at = new Vector3(x, y, z);
        // A short step along the camera's up axis at the point spans this many pixels on the screen.
        const float step = 0.01f;
        var a = camera.WorldToScreenPoint(at);
        var b = camera.WorldToScreenPoint(at + camera.Transform.Up * step);
        var projected = new Vector2(b.X - a.X, b.Y - a.Y).Length() / step;

        Assert.Equal(projected, scale.PixelsPerUnit(at), projected * 0.01f);
    }

    [Fact]
    public void A_point_at_or_behind_the_near_plane_counts_as_infinitely_large()
    {
        var engine = new Engine.Engine(seed: 1);
        var camera = LookingDownTheField(orthographic: false);
        var scale = new ScreenScale(camera, engine.Screen.Height);
        Assert.Equal(float.PositiveInfinity, scale.PixelsPerUnit(camera.Transform.Position - camera.Transform.Forward));
    }

    [Fact]
    public void A_round_mesh_far_away_is_drawn_by_its_low_detail_cut_and_near_by_its_full_one_while_a_box_keeps_its_own()
    {
        var engine = new Engine.Engine(seed: 1);
        var camera = LookingDownTheField(orthographic: false);
        var scale = new ScreenScale(camera, engine.Screen.Height);
        var capsule = Mesh.Get(MeshKind.Capsule);
        var box = Mesh.Get(MeshKind.Box);
        var t = new GameObject("Part").Transform;

        // Half a unit tall, a few lanes away: a limb of a soldier on the field.
        t.Position = new Vector3(2f, 0.5f, 8f);
        t.LocalScale = new Vector3(0.5f);
        var small = RaylibRenderer.WorldMatrix(t, out _);
        Assert.Same(capsule.LowDetail, RaylibRenderer.Detailed(capsule, small, scale));
        Assert.Same(box, RaylibRenderer.Detailed(box, small, scale));

        // The same part stretched into a tower is large on the screen.
        t.LocalScale = new Vector3(4f, 12f, 4f);
        var large = RaylibRenderer.WorldMatrix(t, out _);
        Assert.Same(capsule, RaylibRenderer.Detailed(capsule, large, scale));

        // At the boundary: a part whose span is just over the limit keeps the full cut.
        var perUnit = scale.PixelsPerUnit(t.Position);
        t.LocalScale = new Vector3((RaylibRenderer.LowDetailPixels + 1f) / (2f * capsule.Radius * perUnit));
        Assert.Same(capsule, RaylibRenderer.Detailed(capsule, RaylibRenderer.WorldMatrix(t, out _), scale));
        t.LocalScale = new Vector3((RaylibRenderer.LowDetailPixels - 1f) / (2f * capsule.Radius * perUnit));
        Assert.Same(capsule.LowDetail, RaylibRenderer.Detailed(capsule, RaylibRenderer.WorldMatrix(t, out _), scale));
    }
}
