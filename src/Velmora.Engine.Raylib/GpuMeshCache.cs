using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineMesh = Velmora.Engine.Mesh;
using GpuMesh = Raylib_cs.Mesh;

namespace Velmora.Engine.Raylib;

/// <summary>
/// Engine meshes uploaded to the GPU, one raylib mesh per engine mesh instance (meshes never change, and the
/// built-in shapes are shared, so a handful of uploads serve the whole field). The world is left-handed and
/// raylib's is right-handed: the renderer mirrors z in its model matrices, which turns every triangle's
/// winding around, so the triangles are uploaded in reverse order to stay front-facing. Lives while the window
/// is open; <see cref="Dispose"/> frees the uploads.
/// </summary>
internal sealed class GpuMeshCache : IDisposable
{
    private readonly Dictionary<EngineMesh, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);

    /// <summary>The number of meshes uploaded.</summary>
    public int Count => _meshes.Count;

    /// <summary>The upload of <paramref name="mesh"/>, made on first use; false for a mesh without triangles.</summary>
    public bool TryGet(EngineMesh mesh, out GpuMesh gpu)
    {
        if (_meshes.TryGetValue(mesh, out gpu)) return gpu.VertexCount > 0;
        gpu = Upload(mesh);
        _meshes[mesh] = gpu;
        return gpu.VertexCount > 0;
    }

    /// <summary>Frees every upload.</summary>
    public void Dispose()
    {
        foreach (var gpu in _meshes.Values)
            if (gpu.VertexCount > 0) UnloadMesh(gpu);
        _meshes.Clear();
    }

    private static unsafe GpuMesh Upload(EngineMesh mesh)
    {
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var indices = mesh.Indices;
        if (indices.Length == 0) return default;
        // 16-bit indices cover every built-in shape; a larger mesh is unrolled into plain triangles.
        var indexed = vertices.Length <= ushort.MaxValue;
        var count = indexed ? vertices.Length : indices.Length;
        var gpu = new GpuMesh(count, indices.Length / 3);
        gpu.Vertices = New<float>((uint)(count * 3));
        gpu.Normals = New<float>((uint)(count * 3));
        if (indexed)
        {
            for (var i = 0; i < count; i++) Put(gpu, i, vertices[i], normals[i]);
            gpu.Indices = New<ushort>((uint)indices.Length);
            for (var t = 0; t < indices.Length; t += 3)
            {
                gpu.Indices[t] = (ushort)indices[t];
                gpu.Indices[t + 1] = (ushort)indices[t + 2];
                gpu.Indices[t + 2] = (ushort)indices[t + 1];
            }
        }
        else
        {
            for (var t = 0; t < indices.Length; t += 3)
            {
                Put(gpu, t, vertices[indices[t]], normals[indices[t]]);
                Put(gpu, t + 1, vertices[indices[t + 2]], normals[indices[t + 2]]);
                Put(gpu, t + 2, vertices[indices[t + 1]], normals[indices[t + 1]]);
            }
        }
        UploadMesh(ref gpu, false);
        return gpu;
    }

    private static unsafe void Put(GpuMesh gpu, int i, System.Numerics.Vector3 v, System.Numerics.Vector3 n)
    {
        gpu.Vertices[i * 3] = v.X;
        gpu.Vertices[i * 3 + 1] = v.Y;
        gpu.Vertices[i * 3 + 2] = v.Z;
        gpu.Normals[i * 3] = n.X;
        gpu.Normals[i * 3 + 1] = n.Y;
        gpu.Normals[i * 3 + 2] = n.Z;
    }
}
