using System.Numerics;

namespace Velmora.Engine;

/// <summary>
/// A camera on its object: it looks along the transform's forward (+z) with the transform's up, over the
/// whole screen (<see cref="Engine.Screen"/>, the render size). The object's scale is ignored.
/// <para>
/// Conventions shared by the renderer and the game (written once, here):
/// <list type="bullet">
/// <item>Screen points are in render pixels with the origin at the top left and y down, like the pointer
/// (<see cref="Input.PointerPosition"/>); the z of a screen point is the distance in front of the camera
/// along its forward, in world units (negative behind it).</item>
/// <item><see cref="ViewMatrix"/> takes world points to camera space (x right, y up, z forward: left-handed,
/// like the world); <see cref="ProjectionMatrix"/> takes camera space to clip space with x and y in [-1, 1]
/// (y up) and depth from -1 at <see cref="Near"/> to 1 at <see cref="Far"/> after the divide by w.
/// Both use the row-vector convention of System.Numerics (<c>Vector4.Transform(v, m)</c>).</item>
/// </list>
/// </para>
/// A camera is drawn and counted (<see cref="RenderingSystem.Cameras"/>) while it is active and enabled.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>The tag that marks the main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    private float _fieldOfView = 60f;
    private float _near = 0.3f;
    private float _far = 1000f;
    private float _orthographicSize = 5f;

    /// <summary>The first active camera tagged <see cref="MainCameraTag"/> in the current engine, or null.</summary>
    public static Camera? Main => Engine.Current?.Rendering.MainCamera;

    /// <summary>The vertical field of view in degrees, kept within [0.01, 179].</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = float.IsFinite(value) ? Math.Clamp(value, 0.01f, 179f) : _fieldOfView;
    }

    /// <summary>The near clip distance (at least 0.001).</summary>
    public float Near { get => _near; set => _near = Math.Max(0.001f, value); }

    /// <summary>The far clip distance (kept beyond <see cref="Near"/>).</summary>
    public float Far { get => _far; set => _far = Math.Max(_near + 0.001f, value); }

    /// <summary>True for a parallel projection sized by <see cref="OrthographicSize"/> instead of the field of view.</summary>
    public bool Orthographic { get; set; }

    /// <summary>Half the height of the view of an orthographic camera, in world units (at least 0.001).</summary>
    public float OrthographicSize { get => _orthographicSize; set => _orthographicSize = Math.Max(0.001f, value); }

    /// <summary>Draw order among cameras: lower depths draw first, higher ones over them.</summary>
    public float Depth { get; set; }

    /// <summary>The layers this camera draws, one bit per layer (see <see cref="RenderLayers"/>); all by default.</summary>
    public int CullingMask { get; set; } = RenderLayers.Everything;

    /// <summary>The colour the view is cleared with before drawing.</summary>
    public Color ClearColor { get; set; } = new(0.19f, 0.30f, 0.47f);

    /// <summary>True when this camera draws objects of <paramref name="layer"/>.</summary>
    public bool Sees(int layer) => RenderLayers.Contains(CullingMask, layer);

    /// <summary>The render width in pixels.</summary>
    public int PixelWidth => Engine.Screen.Width;

    /// <summary>The render height in pixels.</summary>
    public int PixelHeight => Engine.Screen.Height;

    /// <summary>Width over height of the screen.</summary>
    public float Aspect => PixelWidth / (float)PixelHeight;

    /// <summary>World to camera space (see the class summary).</summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));

    /// <summary>Camera to clip space (see the class summary).</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            var n = _near;
            var f = _far;
            if (Orthographic)
            {
                return new Matrix4x4(
                    1f / (_orthographicSize * Aspect), 0, 0, 0,
                    0, 1f / _orthographicSize, 0, 0,
                    0, 0, 2f / (f - n), 0,
                    0, 0, -(f + n) / (f - n), 1);
            }
            var t = TanHalfFov;
            return new Matrix4x4(
                1f / (t * Aspect), 0, 0, 0,
                0, 1f / t, 0, 0,
                0, 0, (f + n) / (f - n), 1,
                0, 0, -2f * f * n / (f - n), 0);
        }
    }

    /// <summary>World to clip space: <see cref="ViewMatrix"/> then <see cref="ProjectionMatrix"/>.</summary>
    public Matrix4x4 ViewProjectionMatrix => ViewMatrix * ProjectionMatrix;

    private float TanHalfFov => MathF.Tan(_fieldOfView * 0.5f * MathX.Deg2Rad);

    /// <summary>The world point <paramref name="world"/> in camera space (x right, y up, z forward).</summary>
    public Vector3 WorldToCameraPoint(Vector3 world) => Vector3.Transform(world - Transform.Position, Quaternion.Conjugate(Transform.Rotation));

    /// <summary>
    /// The screen point of <paramref name="world"/>: pixels from the top left, z the distance in front of the
    /// camera. A point behind the camera gets a negative z (its x and y are then mirrored and not meaningful).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var p = WorldToCameraPoint(world);
        float nx, ny;
        if (Orthographic)
        {
            nx = p.X / (_orthographicSize * Aspect);
            ny = p.Y / _orthographicSize;
        }
        else
        {
            var z = MathF.Abs(p.Z) < 1e-6f ? (p.Z < 0f ? -1e-6f : 1e-6f) : p.Z;
            var t = TanHalfFov;
            nx = p.X / (z * t * Aspect);
            ny = p.Y / (z * t);
        }
        return new Vector3((nx + 1f) * 0.5f * PixelWidth, (1f - ny) * 0.5f * PixelHeight, p.Z);
    }

    /// <summary>
    /// The world point seen at the screen point (<paramref name="screen"/>.X, .Y) at the distance
    /// <paramref name="screen"/>.Z in front of the camera; the inverse of <see cref="WorldToScreenPoint"/>.
    /// </summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var (nx, ny) = ToNdc(screen.X, screen.Y);
        Vector3 p;
        if (Orthographic) p = new Vector3(nx * _orthographicSize * Aspect, ny * _orthographicSize, screen.Z);
        else
        {
            var t = TanHalfFov;
            p = new Vector3(nx * t * Aspect * screen.Z, ny * t * screen.Z, screen.Z);
        }
        return Transform.Position + Vector3.Transform(p, Transform.Rotation);
    }

    /// <summary>
    /// The ray from the near plane through the screen point <paramref name="screen"/> (pixels from the top left):
    /// from the camera outwards for a perspective camera, along the forward for an orthographic one.
    /// </summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var origin = ScreenToWorldPoint(new Vector3(screen, _near));
        if (Orthographic) return new Ray(origin, Transform.Forward);
        return new Ray(origin, origin - Transform.Position);
    }

    /// <summary>The ray through a screen point; its z is ignored (see <see cref="ScreenPointToRay(Vector2)"/>).</summary>
    public Ray ScreenPointToRay(Vector3 screen) => ScreenPointToRay(new Vector2(screen.X, screen.Y));

    private (float X, float Y) ToNdc(float x, float y) => (x / PixelWidth * 2f - 1f, 1f - y / PixelHeight * 2f);
}
