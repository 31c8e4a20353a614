using System.Numerics;
using System.Runtime.InteropServices;
using EngineMesh = Velmora.Engine.Mesh;

namespace Velmora.Engine.Raylib;

/// <summary>
/// The CPU side of <see cref="MeshBatch"/>: a frame's opaque meshes transformed into raylib's space, lit
/// (<see cref="LitShader.Shade"/>, once per run of vertices sharing a normal) and laid end to end as one
/// indexed vertex stream of positions and lit colours, cut into chunks of at most <see cref="MaxChunkVertices"/> vertices
/// so 16-bit indices reach every vertex of their chunk. The z mirror in the matrices turns every triangle's
/// winding around, so triangles are written with their last two corners swapped (as <see cref="GpuMeshCache"/>
/// uploads them) and stay front-facing. Arrays only grow; <see cref="Clear"/> keeps them.
/// </summary>
internal sealed class MeshStream
{
    /// <summary>The most vertices one chunk holds.</summary>
    public const int MaxChunkVertices = ushort.MaxValue;

    private Vertex[] _vertices = new Vertex[4096];
    private ushort[] _indices = new ushort[8192];
    private ChunkRange[] _chunks = new ChunkRange[4];
    private int _vertexCount, _indexCount, _chunkCount;
    private bool _culling, _orthographic;
    private Vector3 _eye, _viewDirection;

    /// <summary>The vertices written since <see cref="Clear"/>.</summary>
    public int VertexCount => _vertexCount;

    /// <summary>The indices written since <see cref="Clear"/>.</summary>
    public int IndexCount => _indexCount;

    /// <summary>The chunks opened since <see cref="Clear"/>.</summary>
    public int ChunkCount => _chunkCount;

    /// <summary>Empties the stream.</summary>
    public void Clear()
    {
        _culling = false;
        _vertexCount = 0;
        _indexCount = 0;
        _chunkCount = 0;
    }

    /// <summary>Chunk <paramref name="chunk"/>'s vertices, and its indices (counted from its first vertex).</summary>
    public void GetChunk(int chunk, out ReadOnlySpan<Vertex> vertices, out ReadOnlySpan<ushort> indices)
    {
        var range = _chunks[chunk];
        var lastVertex = chunk + 1 < _chunkCount ? _chunks[chunk + 1].FirstVertex : _vertexCount;
        var lastIndex = chunk + 1 < _chunkCount ? _chunks[chunk + 1].FirstIndex : _indexCount;
        vertices = _vertices.AsSpan(range.FirstVertex, lastVertex - range.FirstVertex);
        indices = _indices.AsSpan(range.FirstIndex, lastIndex - range.FirstIndex);
    }

    /// <summary>
    /// Appends <paramref name="mesh"/> placed by <paramref name="world"/> and with normals turned by
    /// <paramref name="normal"/> (both in System.Numerics' layout, z mirror included:
    /// <see cref="RaylibRenderer.WorldMatrix"/>) in <paramref name="color"/> (its alpha kept) as the light shades it; false, with nothing appended, for a
    /// mesh larger than a chunk (the caller draws it alone). A mesh without triangles appends nothing and counts as added.
    /// </summary>
    public bool TryAdd(EngineMesh mesh, in Matrix4x4 world, in Matrix4x4 normal, Raylib_cs.Color color)
    {
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var indices = mesh.Indices;
        if (vertices.Length > MaxChunkVertices) return false;
        if (indices.Length == 0) return true;
        if (_chunkCount == 0 || _vertexCount - _chunks[_chunkCount - 1].FirstVertex + vertices.Length > MaxChunkVertices) OpenChunk();
        Grow(vertices.Length, indices.Length);

        var surface = new Vector3(color.R, color.G, color.B);
        var alpha = (uint)color.A << 24;
        var target = _vertices.AsSpan(_vertexCount, vertices.Length);
        var lastNormal = new Vector3(float.NaN);
        uint lastColor = 0;
        for (var i = 0; i < target.Length; i++)
        {
            ref var v = ref target[i];
            v.Position = Vector3.Transform(vertices[i], world);
            if (normals[i] != lastNormal)
            {
                lastNormal = normals[i];
                var n = Vector3.TransformNormal(lastNormal, normal);
                var length = n.Length();
                if (length > 0f) n /= length;
                var lit = LitShader.Shade(n, surface);
                lastColor = (uint)(lit.X + 0.5f) | (uint)(lit.Y + 0.5f) << 8 | (uint)(lit.Z + 0.5f) << 16 | alpha;
            }
            v.Color = lastColor;
        }
        var chunk = _chunks[_chunkCount - 1];
        var offset = _vertexCount - chunk.FirstVertex;
        var output = _indices.AsSpan(_indexCount, indices.Length);
        var written = 0;
        for (var t = 0; t < indices.Length; t += 3)
        {
            int a = indices[t], b = indices[t + 2], c = indices[t + 1];
            if (_culling && FacesAway(target[a].Position, target[b].Position, target[c].Position)) continue;
            output[written++] = (ushort)(offset + a);
            output[written++] = (ushort)(offset + b);
            output[written++] = (ushort)(offset + c);
        }
        _vertexCount += vertices.Length;
        _indexCount += written;
        return true;
    }

    /// <summary>
    /// From now until <see cref="Clear"/>, leaves out the triangles that face away
    /// from a viewer at <paramref name="eye"/> (raylib's space), or for an orthographic view every triangle that
    /// faces along <paramref name="viewDirection"/>: the triangles the GPU's back-face culling would drop, never
    /// sent to it. A software rasteriser spends nearly as much on a triangle it culls as on one it draws.
    /// </summary>
    public void CullFacingAway(Vector3 eye, bool orthographic, Vector3 viewDirection)
    {
        _culling = true;
        _eye = eye;
        _orthographic = orthographic;
        _viewDirection = viewDirection;
    }

    // The triangle (a, b, c), counter-clockwise when seen from its front, faces away from the viewer.
    private bool FacesAway(Vector3 a, Vector3 b, Vector3 c)
    {
        var facing = Vector3.Cross(b - a, c - a);
        return Vector3.Dot(facing, _orthographic ? -_viewDirection : _eye - a) <= 0f;
    }

    private void OpenChunk()
    {
        if (_chunkCount == _chunks.Length) Array.Resize(ref _chunks, _chunks.Length * 2);
        _chunks[_chunkCount++] = new ChunkRange(_vertexCount, _indexCount);
    }

    private void Grow(int vertices, int indices)
    {
        if (_vertexCount + vertices > _vertices.Length) Array.Resize(ref _vertices, Math.Max(_vertexCount + vertices, _vertices.Length * 2));
        if (_indexCount + indices > _indices.Length) Array.Resize(ref _indices, Math.Max(_indexCount + indices, _indices.Length * 2));
    }

    /// <summary>One vertex as the GPU reads it: position, unit normal, colour bytes (r, g, b, a).</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct Vertex
    {
        /// <summary>The position in raylib's space.</summary>
        public Vector3 Position;

        /// <summary>The lit colour, r in the lowest byte.</summary>
        public uint Color;
    }

    private readonly record struct ChunkRange(int FirstVertex, int FirstIndex);
}
