using System.Numerics;
using Mesh = Velmora.Engine.Mesh;
using RColor = Raylib_cs.Color;

namespace Velmora.Engine.Raylib;

public sealed partial class RaylibRenderer
{
    /// <summary>The size on the screen, in render pixels across, below which a mesh is drawn by its low-detail cut.</summary>
    public const float LowDetailPixels = 40f;

    /// <summary>Each further cut of a mesh takes over below this share of the size the one before it took over at.</summary>
    public const float LowDetailStep = 0.7f;

    /// <summary>True when opaque meshes are drawn as one batch (<see cref="MeshBatch"/>); false when mesh by mesh.</summary>
    public bool IsBatched => _batch != null;

    // The batch leaves out what the GPU's back-face culling would drop (opaque meshes draw with it on).
    private void BeginOpaque(Camera camera)
    {
        if (_batch == null) return;
        _batch.Begin();
        var t = camera.Transform;
        _batch.Stream.CullFacingAway(Mirror(t.Position), camera.Orthographic, Mirror(t.Forward));
    }

    private void AddOpaque(MeshRenderer r, RColor color)
    {
        if (_batch != null)
        {
            var world = WorldMatrix(r.Transform, out var normal);
            if (_batch.Stream.TryAdd(Detailed(r.Mesh!, world, _screenScale), world, normal, color)) return;
        }
        DrawMesh(r, color);
    }

    /// <summary>
    /// The cut of <paramref name="mesh"/> to draw where <paramref name="world"/> (a <see cref="WorldMatrix"/>)
    /// places it, seen at <paramref name="scale"/>: its <see cref="Mesh.LowDetail"/> when the whole mesh spans
    /// fewer than <see cref="LowDetailPixels"/> on the screen, that cut's own coarser cut below
    /// <see cref="LowDetailStep"/> of that, and so on; else the mesh itself.
    /// </summary>
    internal static Mesh Detailed(Mesh mesh, in Matrix4x4 world, in ScreenScale scale)
    {
        if (mesh.LowDetail == null) return mesh;
        // The rows of the matrix are the scaled axes; the longest gives the largest stretch.
        var stretch = MathF.Sqrt(MathF.Max(
            new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared())));
        var at = world.Translation;
        var pixels = 2f * mesh.Radius * stretch * scale.PixelsPerUnit(new Vector3(at.X, at.Y, -at.Z));
        var limit = LowDetailPixels;
        while (pixels < limit && mesh.LowDetail is { } coarser)
        {
            mesh = coarser;
            limit *= LowDetailStep;
        }
        return mesh;
    }

    private void DrawOpaque() => _batch?.Flush();
}
