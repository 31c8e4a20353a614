using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;
using RectTransform = Velmora.Engine.UI.RectTransform;

namespace Velmora.Engine.Raylib;

public sealed partial class RaylibRenderer
{
    private const float OpaqueAlpha = 0.999f;
    private const string EmissionProperty = "_EmissionColor";
    private const float InvisibleAlpha = 0.002f;
    private const float WorldCornerShare = 0.22f;
    private const float WorldOutlineShare = 0.06f;
    private const int ParticleSides = 6;
    // Particles drawn fewer pixels across than this are squares.
    private const float SmallParticlePixels = 8f;
    // How far a drawn curve may stray from the true one, in render pixels.
    private const float CurveTolerancePixels = 0.35f;

    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);
    // A cached delegate: sorting through an IComparer would wrap it in a new delegate on every sort.
    private static readonly Comparison<DepthEntry> BackToFront = static (a, b) =>
    {
        var byOrder = a.Order.CompareTo(b.Order);
        return byOrder != 0 ? byOrder : b.Distance.CompareTo(a.Distance);
    };

    private readonly List<DepthEntry> _blended = new();
    private readonly List<DepthEntry> _sprites = new();
    private RColor _color;
    private ScreenScale _screenScale;

    /// <summary>
    /// Clears the frame and draws the 3D world through the engine's camera: the main camera (tagged
    /// <see cref="Camera.MainCameraTag"/>), else the live camera of lowest <see cref="Camera.Depth"/>. Only
    /// objects whose layer the camera's <see cref="Camera.CullingMask"/> holds are drawn. Detail follows the size
    /// on the screen: a mesh spanning fewer than <see cref="LowDetailPixels"/> draws its <see cref="Mesh.LowDetail"/>
    /// cut, and a sprite's curves are cut only as finely as keeps them within a third of a pixel of the true shape. Order: opaque meshes
    /// (materials in <see cref="RenderMode.Opaque"/>, or blended ones at full alpha; in the renderers' order, as one
    /// <see cref="MeshBatch"/> when its shader compiled, else one by one), then blended meshes far to near, one by one, then sprites (by <see cref="SpriteRenderer.SortingOrder"/>, then far to near), then particles as
    /// camera-facing billboards (sprites and particles go, in that order, through one <see cref="ColorBatch"/> when
    /// its shader compiled, else through raylib's batch). Blended surfaces test depth but do not write it. With no live camera the frame
    /// is cleared to <see cref="FallbackClearColor"/> and nothing 3D is drawn.
    /// </summary>
    public void DrawWorld(Engine engine)
    {
        var camera = ChooseCamera(engine.Rendering);
        if (camera == null || _disposed)
        {
            ClearBackground(ToRaylib(FallbackClearColor));
            return;
        }
        ClearBackground(ToRaylib(camera.ClearColor with { A = 1f }));
        Rlgl.SetClipPlanes(camera.Near, camera.Far);
        BeginMode3D(ToCamera3D(camera));
        _screenScale = new ScreenScale(camera, engine.Screen.Height);

        DrawMeshes(engine.Rendering, camera);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        DrawSprites(engine.Rendering, camera);
        DrawParticles(engine.Rendering, camera);
        Rlgl.DrawRenderBatchActive();
        _colors?.Flush();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();

        EndMode3D();
    }

    /// <summary>The camera the world is drawn through: the main camera, else the live one of lowest depth; null when none is live.</summary>
    public static Camera? ChooseCamera(RenderingSystem rendering)
    {
        var main = rendering.MainCamera;
        if (main != null) return main;
        Camera? best = null;
        var cameras = rendering.Cameras;
        for (var i = 0; i < cameras.Count; i++)
            if (best == null || cameras[i].Depth < best.Depth) best = cameras[i];
        return best;
    }

    /// <summary>The engine camera as raylib's: position, target one unit ahead, up, and the vertical view (field of view, or twice the orthographic size).</summary>
    public static Camera3D ToCamera3D(Camera camera)
    {
        var t = camera.Transform;
        var position = t.Position;
        return new Camera3D(
            Mirror(position),
            Mirror(position + t.Forward),
            Mirror(t.Up),
            camera.Orthographic ? camera.OrthographicSize * 2f : camera.FieldOfView,
            camera.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective);
    }

    /// <summary>The model matrix raylib draws an object with: scale, rotation and position of <paramref name="t"/>, then the z mirror (in raylib's layout).</summary>
    public static Matrix4x4 ModelMatrix(Transform t) =>
        // System.Numerics keeps row vectors; raylib's matrices are the transpose in memory.
        Matrix4x4.Transpose(WorldMatrix(t, out _));

    /// <summary>
    /// The model matrix of <see cref="ModelMatrix"/> in System.Numerics' layout (row vectors), and in
    /// <paramref name="normal"/> the matrix its normals turn by (the inverse transpose: the scale undone, then
    /// rotation and mirror). An axis scaled to zero counts as scaled nearly to zero, so a mesh flattened along it
    /// keeps the normals it tends to instead of undefined ones.
    /// </summary>
    public static Matrix4x4 WorldMatrix(Transform t, out Matrix4x4 normal)
    {
        var scale = t.LossyScale;
        var turn = Matrix4x4.CreateFromQuaternion(t.Rotation) * MirrorZ;
        normal = Matrix4x4.CreateScale(Inverse(scale.X), Inverse(scale.Y), Inverse(scale.Z)) * turn;
        var world = Matrix4x4.CreateScale(scale) * turn;
        world.Translation = Mirror(t.Position);
        return world;
    }

    /// <summary>
    /// An opaque surface's colour with its material's glow ("_EmissionColor") added, each channel kept to 1, before
    /// the light shades it: a pulsing glow brightens the surface and back.
    /// </summary>
    public static Color Glowing(Material? material, Color color)
    {
        if (material == null || !material.HasColor(EmissionProperty)) return color;
        var glow = material.GetColor(EmissionProperty);
        return new Color(MathF.Min(1f, color.R + glow.R), MathF.Min(1f, color.G + glow.G), MathF.Min(1f, color.B + glow.B), color.A);
    }

    private static float Inverse(float s) => s == 0f ? 1e15f : 1f / s;

    private static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);

    private void DrawMeshes(RenderingSystem rendering, Camera camera)
    {
        var eye = camera.Transform.Position;
        _blended.Clear();
        BeginOpaque(camera);
        var renderers = rendering.MeshRenderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Mesh == null || !r.Visible || !camera.Sees(r.GameObject.Layer)) continue;
            var material = r.Material;
            var color = material?.Color ?? Color.White;
            if (material != null && material.RenderMode != RenderMode.Opaque && color.A < OpaqueAlpha)
            {
                if (color.A > InvisibleAlpha) _blended.Add(new DepthEntry(0, Vector3.DistanceSquared(eye, r.Transform.Position), r));
                continue;
            }
            AddOpaque(r, ToRaylib(Glowing(material, color) with { A = 1f }));
        }
        DrawOpaque();
        if (_blended.Count == 0) return;
        _blended.Sort(BackToFront);
        Rlgl.DisableDepthMask();
        for (var i = 0; i < _blended.Count; i++)
        {
            var r = (MeshRenderer)_blended[i].Item;
            DrawMesh(r, ToRaylib(r.Material!.Color));
        }
        Rlgl.EnableDepthMask();
        _blended.Clear();
    }

    private void DrawMesh(MeshRenderer r, RColor color)
    {
        var world = WorldMatrix(r.Transform, out _);
        if (!_meshes.TryGet(Detailed(r.Mesh!, world, _screenScale), out var gpu)) return;
        _shader.SetColor(color);
        // System.Numerics keeps row vectors; raylib's matrices are the transpose in memory.
        Raylib_cs.Raylib.DrawMesh(gpu, _shader.Material, Matrix4x4.Transpose(world));
    }

    private void DrawSprites(RenderingSystem rendering, Camera camera)
    {
        var eye = camera.Transform.Position;
        _sprites.Clear();
        var sprites = rendering.SpriteRenderers;
        for (var i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            if (!s.Visible || !camera.Sees(s.GameObject.Layer) || s.Width <= 0f || s.Height <= 0f) continue;
            _sprites.Add(new DepthEntry(s.SortingOrder, Vector3.DistanceSquared(eye, s.Transform.Position), s));
        }
        _sprites.Sort(BackToFront);
        var cameraRight = camera.Transform.Right;
        var cameraUp = camera.Transform.Up;
        for (var i = 0; i < _sprites.Count; i++) DrawSprite((SpriteRenderer)_sprites[i].Item, cameraRight, cameraUp);
        _sprites.Clear();
    }

    private void DrawSprite(SpriteRenderer s, Vector3 cameraRight, Vector3 cameraUp)
    {
        var t = s.Transform;
        var scale = t.LossyScale;
        Vector3 ux, uy;
        float w, h;
        switch (s.Alignment)
        {
            case SpriteAlignment.Ground:
                ux = t.Right;
                uy = t.Forward;
                w = s.Width * MathF.Abs(scale.X);
                h = s.Height * MathF.Abs(scale.Z);
                break;
            case SpriteAlignment.Billboard:
                ux = cameraRight;
                uy = cameraUp;
                w = s.Width * MathF.Abs(scale.X);
                h = s.Height * MathF.Abs(scale.Y);
                break;
            default:
                ux = t.Right;
                uy = t.Up;
                w = s.Width * MathF.Abs(scale.X);
                h = s.Height * MathF.Abs(scale.Y);
                break;
        }
        if (w <= 0f || h <= 0f) return;
        var origin = t.Position - ux * (w * s.Pivot.X) - uy * (h * s.Pivot.Y);
        var sprite = s.Sprite;
        var shape = sprite?.Shape ?? SpriteShape.Rectangle;
        var fill = sprite == null ? s.Color : sprite.Fill * s.Color;
        var side = Math.Min(w, h);
        var detail = ShapePath.DetailFor(shape, w, h, side * WorldCornerShare, CurveTolerancePixels / _screenScale.PixelsPerUnit(t.Position));
        var n = ShapePath.Write(shape, w, h, side * WorldCornerShare, _outer, detail);
        var outline = sprite == null ? Color.Clear : sprite.Outline * s.Color;
        if (outline.A > InvisibleAlpha)
        {
            var band = side * WorldOutlineShare;
            ShapePath.Write(shape, w - 2f * band, h - 2f * band, side * WorldCornerShare - band, _inner, detail);
            for (var i = 0; i < n; i++) _inner[i] += new Vector2(band, band);
            var centre = new Vector2(w * 0.5f, h * 0.5f);
            var convex = ShapePath.IsConvex(shape);
            // An opaque fill hides whatever lies under it, so its outline can be the whole shape drawn first:
            // fewer triangles than the band between the two outlines. A see-through fill needs the band.
            if (fill.A >= OpaqueAlpha) Fan3D(origin, ux, uy, _outer.AsSpan(0, n), centre, convex, ToRaylib(outline));
            else Ring3D(origin, ux, uy, n, ToRaylib(outline));
            Fan3D(origin, ux, uy, _inner.AsSpan(0, n), centre, convex, ToRaylib(fill));
        }
        else Fan3D(origin, ux, uy, _outer.AsSpan(0, n), new Vector2(w * 0.5f, h * 0.5f), ShapePath.IsConvex(shape), ToRaylib(fill));
    }

    private void DrawParticles(RenderingSystem rendering, Camera camera)
    {
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        var systems = rendering.Particles;
        for (var i = 0; i < systems.Count; i++)
        {
            var ps = systems[i];
            if (!ps.IsActiveAndEnabled || ps.ParticleCount == 0 || !camera.Sees(ps.GameObject.Layer)) continue;
            // On a canvas its positions are screen points: its UIParticles graphic draws it with the UI.
            if (ps.Transform is RectTransform { Canvas: not null }) continue;
            var live = ps.LiveParticles;
            BeginTriangles(live.Length * (ParticleSides - 2) * 3);
            for (var k = 0; k < live.Length; k++)
            {
                ref readonly var p = ref live[k];
                if (p.Size <= 0f || p.Color.A <= InvisibleAlpha) continue;
                var c = ToRaylib(p.Color);
                SetColor(c);
                var centre = ps.WorldPosition(p);
                var radius = p.Size * 0.5f;
                // A speck a few pixels wide is a square; a larger one a hexagon. Both as fans from one corner.
                var sides = p.Size * _screenScale.PixelsPerUnit(centre) < SmallParticlePixels ? 4 : ParticleSides;
                var first = centre + right * radius;
                var previous = centre + (right * MathF.Cos(MathF.Tau / sides) + up * MathF.Sin(MathF.Tau / sides)) * radius;
                for (var j = 2; j < sides; j++)
                {
                    var a = MathF.Tau * j / sides;
                    var next = centre + (right * MathF.Cos(a) + up * MathF.Sin(a)) * radius;
                    Vertex(first);
                    Vertex(previous);
                    Vertex(next);
                    previous = next;
                }
            }
            EndTriangles();
        }
    }

    /// <summary>
    /// The polygon filled, in its frame at <paramref name="origin"/> along <paramref name="ux"/> and
    /// <paramref name="uy"/>: a convex one as a fan from its first point (two triangles fewer than from the
    /// centre, and each triangle costs the rasteriser more than its pixels do), any other as a fan from
    /// <paramref name="centre"/>, around which every shape is star-shaped.
    /// </summary>
    private void Fan3D(Vector3 origin, Vector3 ux, Vector3 uy, ReadOnlySpan<Vector2> polygon, Vector2 centre, bool convex, RColor color)
    {
        if (color.A == 0 || polygon.Length < 3) return;
        SetColor(color);
        if (convex)
        {
            BeginTriangles((polygon.Length - 2) * 3);
            var first = origin + ux * polygon[0].X + uy * polygon[0].Y;
            var previous = origin + ux * polygon[1].X + uy * polygon[1].Y;
            for (var i = 2; i < polygon.Length; i++)
            {
                var next = origin + ux * polygon[i].X + uy * polygon[i].Y;
                Vertex(first);
                Vertex(previous);
                Vertex(next);
                previous = next;
            }
            EndTriangles();
            return;
        }
        BeginTriangles(polygon.Length * 3);
        var c = origin + ux * centre.X + uy * centre.Y;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            Vertex(c);
            Vertex(origin + ux * polygon[j].X + uy * polygon[j].Y);
            Vertex(origin + ux * polygon[i].X + uy * polygon[i].Y);
        }
        EndTriangles();
    }

    /// <summary>The band between <see cref="_outer"/> and <see cref="_inner"/>, point by point.</summary>
    private void Ring3D(Vector3 origin, Vector3 ux, Vector3 uy, int n, RColor color)
    {
        if (color.A == 0 || n < 3) return;
        BeginTriangles(n * 6);
        SetColor(color);
        for (int i = 0, j = n - 1; i < n; j = i++)
        {
            var oj = origin + ux * _outer[j].X + uy * _outer[j].Y;
            var oi = origin + ux * _outer[i].X + uy * _outer[i].Y;
            var ij = origin + ux * _inner[j].X + uy * _inner[j].Y;
            var ii = origin + ux * _inner[i].X + uy * _inner[i].Y;
            Vertex(oj); Vertex(oi); Vertex(ii);
            Vertex(oj); Vertex(ii); Vertex(ij);
        }
        EndTriangles();
    }

    // Sprite and particle triangles go to the colour batch when there is one, else through raylib's batch.
    private void BeginTriangles(int vertices)
    {
        if (_colors != null) return;
        Rlgl.CheckRenderBatchLimit(vertices);
        Rlgl.Begin((int)DrawMode.Triangles);
    }

    private void SetColor(RColor color)
    {
        _color = color;
        if (_colors == null) Rlgl.Color4ub(color.R, color.G, color.B, color.A);
    }

    private void EndTriangles()
    {
        if (_colors == null) Rlgl.End();
    }

    private void Vertex(Vector3 world)
    {
        if (_colors != null) _colors.Add(Mirror(world), _color);
        else Rlgl.Vertex3f(world.X, world.Y, -world.Z);
    }

    /// <summary>Something to draw with its sort keys: a draw order and the squared distance from the eye.</summary>
    private readonly record struct DepthEntry(int Order, float Distance, object Item);
}
