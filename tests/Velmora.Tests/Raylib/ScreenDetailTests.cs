/*
 * Checks the measure of on-screen size and the choice of mesh detail that rests on it. ScreenScale
 * turns a camera and a screen height into pixels per world unit at a point, and
 * RaylibRenderer.Detailed uses that to step down a mesh's chain of LowDetail cuts. The first tests
 * compare the scale with the camera's own projection, and the last one relies on it to build a
 * part of a known pixel size.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.Raylib;

namespace Velmora.Tests.Raylib;

// How finely things are drawn follows their size on the screen; these parts need no window.
public class ScreenDetailTests
{
    /// <summary>
    /// Builds a raised camera tilted down the field. An Engine must already exist when this is
    /// called. The field of view matters only in perspective and the orthographic size only in
    /// orthographic mode, where the view is 16 units high.
    /// </summary>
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
        // Dividing the pixel distance by the step turns it into pixels per unit. The step is short
        // because in perspective the scale varies with depth, and it runs along the camera's up
        // axis to keep that depth constant.
        var projected = new Vector2(b.X - a.X, b.Y - a.Y).Length() / step;

        // The tolerance is one percent of the expected value, so it suits near and far points
        // alike.
        Assert.Equal(projected, scale.PixelsPerUnit(at), projected * 0.01f);
    }

    [Fact]
    public void A_point_at_or_behind_the_near_plane_counts_as_infinitely_large()
    {
        var engine = new Engine.Engine(seed: 1);
        var camera = LookingDownTheField(orthographic: false);
        var scale = new ScreenScale(camera, engine.Screen.Height);
        // One unit behind the camera the perspective division has no meaningful result. Infinity
        // exceeds any pixel threshold, so such an object keeps its full detail.
        Assert.Equal(float.PositiveInfinity, scale.PixelsPerUnit(camera.Transform.Position - camera.Transform.Forward));
    }

    /// <summary>
    /// The cases sit one pixel either side of both thresholds: LowDetailPixels for the first cut,
    /// and that value times LowDetailStep for the second.
    /// </summary>
    [Theory]
    [InlineData(100f, 0)]
    [InlineData(RaylibRenderer.LowDetailPixels + 1f, 0)]
    [InlineData(RaylibRenderer.LowDetailPixels - 1f, 1)]
    [InlineData(RaylibRenderer.LowDetailPixels * RaylibRenderer.LowDetailStep + 1f, 1)]
    [InlineData(RaylibRenderer.LowDetailPixels * RaylibRenderer.LowDetailStep - 1f, 2)]
    [InlineData(2f, 2)]
    public void A_round_mesh_is_drawn_by_coarser_cuts_the_fewer_pixels_it_spans_while_a_box_keeps_its_own(float pixels, int cut)
    {
        var engine = new Engine.Engine(seed: 1);
        var camera = LookingDownTheField(orthographic: false);
        var scale = new ScreenScale(camera, engine.Screen.Height);
        var capsule = Mesh.Get(MeshKind.Capsule);
        var t = new GameObject("Part").Transform;
        t.Position = new Vector3(2f, 0.5f, 8f);
        t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
        // Stretched along one axis only, as a limb is: the longest stretch decides.
        var across = pixels / (2f * capsule.Radius * scale.PixelsPerUnit(t.Position));
        // The scale is worked backwards from the wanted pixel span: diameter times stretch times
        // pixels per unit gives the pixels. The other two axes get only 0.3 of it, so judging by
        // them or by an average would choose too coarse a cut.
        t.LocalScale = new Vector3(across * 0.3f, across, across * 0.3f);
        var world = RaylibRenderer.WorldMatrix(t, out _);

        var expected = capsule;
        // Follows the chain once per expected step, so the capsule must offer at least two coarser
        // cuts.
        for (var i = 0; i < cut; i++) expected = expected.LowDetail!;
        Assert.Same(expected, RaylibRenderer.Detailed(capsule, world, scale));
        Assert.Same(Mesh.Get(MeshKind.Box), RaylibRenderer.Detailed(Mesh.Get(MeshKind.Box), world, scale));
    }
}
