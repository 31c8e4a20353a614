/*
 * Checks how transforms, normals, cameras and UI rectangles are carried from the engine's spaces
 * into raylib's, where world z is mirrored and screen y runs downwards. Expected values come from
 * the engine's own Transform and UI calls or from hand-worked geometry. Each test builds an Engine
 * before its objects, because game objects are created without naming the engine they belong to.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.Raylib;
using Velmora.Engine.UI;

namespace Velmora.Tests.Raylib;

// Only the renderer's pure parts run here: the mapping of the engine's spaces onto raylib's, no drawing.
public class RaylibRendererTests
{
    [Fact]
    public void The_model_matrix_places_a_local_point_where_the_transform_does_with_z_mirrored_for_raylib()
    {
        // Constructed only for its effect: the game objects below take no engine argument, so one
        // has to exist before them.
        _ = new Engine.Engine(seed: 1);
        var parent = new GameObject("Parent").Transform;
        parent.Position = new Vector3(3f, 1f, -2f);
        parent.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
        var child = new GameObject("Child", parent).Transform;
        child.LocalPosition = new Vector3(0.5f, 2f, 1.5f);
        child.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.4f);
        // An uneven scale under two rotations about different axes exposes a wrong multiplication
        // order, which a uniform scale or a single rotation could hide.
        child.LocalScale = new Vector3(2f, 0.5f, 1.5f);
        var local = new Vector3(0.25f, -0.5f, 0.4f);

        // raylib's matrices act on column vectors; in System.Numerics terms that is the transpose.
        var m = Matrix4x4.Transpose(RaylibRenderer.ModelMatrix(child));
        var drawn = Vector3.Transform(local, m);
        var world = child.TransformPoint(local);

        Assert.Equal(world.X, drawn.X, 4);
        Assert.Equal(world.Y, drawn.Y, 4);
        // Only z changes sign. The mirror is applied after the whole parent chain, so it acts on
        // the world position and not on the local one.
        Assert.Equal(-world.Z, drawn.Z, 4);
    }

    /// <summary>
    /// The cases cover an uneven scale, no scale, and a negative one that mirrors the body and
    /// could flip the normal to the wrong side.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.5f, 1.5f)]
    [InlineData(1f, 1f, 1f)]
    [InlineData(-1f, 3f, 0.25f)]
    public void Normals_stay_perpendicular_to_their_surface_under_the_model_matrix_however_it_scales(float sx, float sy, float sz)
    {
        _ = new Engine.Engine(seed: 1);
        var t = new GameObject("Body").Transform;
        t.Position = new Vector3(1f, 2f, -4f);
        t.Rotation = Quaternion.CreateFromYawPitchRoll(0.5f, -0.3f, 0.8f);
        t.LocalScale = new Vector3(sx, sy, sz);
        var world = RaylibRenderer.WorldMatrix(t, out var normal);

        // A slanted face: two directions along it and its normal.
        var along1 = Vector3.Normalize(new Vector3(1f, 1f, 0f));
        var along2 = Vector3.UnitZ;
        var n = Vector3.Normalize(Vector3.Cross(along1, along2));
        // Normals need their own matrix. Under a scale of (2, 0.5) the direction (1, 1) becomes
        // (2, 0.5); the normal (1, -1) scaled alike gives (2, -0.5), whose dot product with it is
        // 3.75, while the inverse scale gives (0.5, -2) and a dot product of 0.
        var turnedNormal = Vector3.Normalize(Vector3.TransformNormal(n, normal));

        Assert.Equal(0f, Vector3.Dot(turnedNormal, Vector3.Normalize(Vector3.TransformNormal(along1, world))), 4);
        Assert.Equal(0f, Vector3.Dot(turnedNormal, Vector3.Normalize(Vector3.TransformNormal(along2, world))), 4);
        // It still points out of the same side of the face.
        Assert.True(Vector3.Dot(turnedNormal, Vector3.TransformNormal(n, world)) > 0f);
    }

    [Fact]
    public void A_mesh_scaled_flat_keeps_the_top_normal_of_its_rotation_instead_of_an_undefined_one()
    {
        _ = new Engine.Engine(seed: 1);
        var t = new GameObject("Mark").Transform;
        t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.4f);
        // A height of zero makes the world matrix singular, so a normal matrix taken from its
        // plain inverse would hold infinities or NaN.
        t.LocalScale = new Vector3(2f, 0f, 2f);

        RaylibRenderer.WorldMatrix(t, out var normal);
        var top = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, normal));
        // The rotation alone still defines an up direction, so that is the expected normal, with z
        // mirrored like everything else.
        var expected = t.Up;

        Assert.Equal(expected.X, top.X, 4);
        Assert.Equal(expected.Y, top.Y, 4);
        Assert.Equal(-expected.Z, top.Z, 4);
    }

    /// <summary>
    /// In orthographic mode raylib reads FovY as the height of the view in world units.
    /// OrthographicSize is half that height, so 6 becomes 12 and the field of view of 40 is
    /// ignored.
    /// </summary>
    [Theory]
    [InlineData(false, 40f, 40f)]
    [InlineData(true, 40f, 12f)]
    public void The_raylib_camera_stands_and_looks_where_the_engine_camera_does_mirrored(bool orthographic, float fieldOfView, float expectedFovY)
    {
        _ = new Engine.Engine(seed: 1);
        var go = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        go.Transform.SetPositionAndRotation(new Vector3(2f, 20f, -18f), MathX.LookRotation(new Vector3(0f, -1f, 1f), Vector3.UnitY));
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.Orthographic = orthographic;
        camera.OrthographicSize = 6f;

        var rl = RaylibRenderer.ToCamera3D(camera);

        Assert.Equal(new Vector3(2f, 20f, 18f), rl.Position);
        // The camera looks along (0, -1, 1), which normalises to (0, -0.7071, 0.7071) and has its
        // z negated by the mirror. Normalising here leaves the distance to the target free.
        var forward = Vector3.Normalize(rl.Target - rl.Position);
        Assert.Equal(0f, forward.X, 4);
        Assert.Equal(-MathF.Sqrt(0.5f), forward.Y, 4);
        Assert.Equal(-MathF.Sqrt(0.5f), forward.Z, 4);
        Assert.True(rl.Up.Y > 0.5f && rl.Up.Z < 0f, $"up {rl.Up} does not lean away from the view");
        Assert.Equal(expectedFovY, rl.FovY, 4);
        Assert.Equal(orthographic ? Raylib_cs.CameraProjection.Orthographic : Raylib_cs.CameraProjection.Perspective, rl.Projection);
    }

    [Fact]
    public void The_world_is_drawn_through_the_main_camera_else_the_live_camera_of_lowest_depth()
    {
        var engine = new Engine.Engine(seed: 1);
        // Without a camera the result is null, so callers must be ready for it.
        Assert.Null(RaylibRenderer.ChooseCamera(engine.Rendering));
        var far = new GameObject("Far").AddComponent<Camera>();
        far.Depth = 3f;
        var near = new GameObject("Near").AddComponent<Camera>();
        near.Depth = -1f;
        Assert.Same(near, RaylibRenderer.ChooseCamera(engine.Rendering));

        // The main camera has the highest depth of the three, so only its tag can make it win over
        // the one at -1.
        var main = new GameObject("Main") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        main.Depth = 10f;
        Assert.Same(main, RaylibRenderer.ChooseCamera(engine.Rendering));
    }

    [Fact]
    public void A_rotated_ui_rectangle_gives_its_frame_the_turned_axes_and_its_corner_on_the_screen()
    {
        _ = new Engine.Engine(seed: 1);
        var canvas = UIObject.CreateCanvas("Canvas");
        var rt = UIObject.Create("Box", canvas.RectTransform);
        // Anchors and pivot all sit at the middle of the canvas, so the rectangle turns about the
        // screen centre and its centre stays put.
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f);
        rt.SizeDelta = new Vector2(200f, 100f);
        rt.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);

        var frame = ScreenFrame.Of(rt, rt.Rect);

        // Width and height are measured along the frame's own axes, so they remain 200 by 100
        // although the box now stands upright on the screen.
        Assert.Equal(200f, frame.Width, 3);
        Assert.Equal(100f, frame.Height, 3);
        // A quarter turn anticlockwise (y up) runs the frame's x axis up the screen.
        Assert.Equal(0f, frame.Ux.X, 4);
        // Up the screen is negative y here, so the anticlockwise quarter turn comes out as -90
        // degrees.
        Assert.Equal(-1f, frame.Ux.Y, 4);
        Assert.Equal(-90f, frame.RotationDegrees, 3);
        var centre = frame.ToScreen(frame.Centre);
        Assert.Equal(640f, centre.X, 3);
        Assert.Equal(360f, centre.Y, 3);
        // The axis-aligned screen rectangle has to agree with the rotated frame about the centre,
        // here the middle of a 1280x720 screen.
        Assert.Equal(new Vector2(640f, 360f), rt.GetScreenRect().Center);
    }
}
