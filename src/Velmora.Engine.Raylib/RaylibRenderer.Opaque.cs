using System.Numerics;
using RColor = Raylib_cs.Color;

namespace Velmora.Engine.Raylib;

public sealed partial class RaylibRenderer
{
    /// <summary>True when opaque meshes are drawn as one batch (<see cref="MeshBatch"/>); false when mesh by mesh.</summary>
    public bool IsBatched => _batch != null;

    private void BeginOpaque() => _batch?.Begin();

    private void AddOpaque(MeshRenderer r, RColor color)
    {
        if (_batch != null)
        {
            var world = WorldMatrix(r.Transform, out var normal);
            if (_batch.Stream.TryAdd(r.Mesh!, world, normal, color)) return;
        }
        DrawMesh(r, color);
    }

    private void DrawOpaque() => _batch?.Flush();
}
