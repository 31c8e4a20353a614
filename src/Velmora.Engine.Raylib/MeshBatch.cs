using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Velmora.Engine.Raylib;

/// <summary>
/// Draws a frame's opaque meshes in a few GPU calls: each mesh is transformed on the CPU into raylib's space
/// (by <see cref="RaylibRenderer.WorldMatrix"/>, the model matrix single draws use, z mirror included; normals
/// by its inverse transpose), lit there as <see cref="LitShader"/> lights a surface, and appended in its lit
/// colour to one vertex stream that a plain colour shader draws. The meshes are flat shaded, so the light is the
/// same over a face and lighting each vertex gives the picture lighting each pixel does, for less work per pixel
/// and fewer values to carry across each triangle. A draw of a few thousand small meshes costs far more in per-call work than in
/// vertices (a software GL spends most of a mesh draw on state), so one stream beats mesh by mesh and beats
/// instancing there too.
/// <para>
/// A frame: <see cref="Begin"/>, then <see cref="MeshStream.TryAdd"/> on <see cref="Stream"/> per mesh (in the
/// renderers' order, which is the order drawn), then <see cref="Flush"/> inside the 3D mode: one GPU call per
/// chunk of the stream. Buffers only grow, so a steady frame allocates nothing; <see cref="Dispose"/> frees
/// them. When the shader does not compile <see cref="Load"/> returns null.
/// </para>
/// </summary>
internal sealed class MeshBatch : IDisposable
{
    private static readonly int VertexBytes = Marshal.SizeOf<MeshStream.Vertex>();

    private readonly List<Chunk> _gpu = new();
    private ColorShader? _shader;

    private MeshBatch(ColorShader shader) => _shader = shader;

    /// <summary>The frame's stream: <see cref="MeshStream.TryAdd"/> appends a mesh to it.</summary>
    public MeshStream Stream { get; } = new();

    /// <summary>Compiles the batch's shader; null when it does not compile or lacks one of its inputs.</summary>
    public static MeshBatch? Load() => ColorShader.Load() is { } shader ? new MeshBatch(shader) : null;

    /// <summary>Starts a frame's stream (empty).</summary>
    public void Begin() => Stream.Clear();

    /// <summary>Uploads the stream and draws it with the current view and projection; call inside the 3D mode.</summary>
    public unsafe void Flush()
    {
        if (Stream.IndexCount == 0) return;
        _shader!.Enable();
        for (var c = 0; c < Stream.ChunkCount; c++)
        {
            Stream.GetChunk(c, out var vertices, out var indices);
            var vertexCount = vertices.Length;
            var indexCount = indices.Length;
            if (indexCount == 0) continue;
            if (c == _gpu.Count) _gpu.Add(new Chunk { Vao = Rlgl.LoadVertexArray() });
            var chunk = _gpu[c];
            Rlgl.EnableVertexArray(chunk.Vao);
            fixed (MeshStream.Vertex* v = vertices)
            fixed (ushort* i = indices)
            {
                if (vertexCount > chunk.VertexCapacity || indexCount > chunk.IndexCapacity) Reallocate(ref chunk, vertexCount, indexCount);
                Rlgl.UpdateVertexBuffer(chunk.Vertices, v, vertexCount * VertexBytes, 0);
                Rlgl.UpdateVertexBufferElements(chunk.Indices, i, indexCount * sizeof(ushort), 0);
            }
            _gpu[c] = chunk;
            Rlgl.DrawVertexArrayElements(0, indexCount, null);
            Rlgl.DisableVertexArray();
        }
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableShader();
    }

    /// <summary>Frees the shader and the buffers.</summary>
    public void Dispose()
    {
        foreach (var chunk in _gpu)
        {
            if (chunk.Vertices != 0) Rlgl.UnloadVertexBuffer(chunk.Vertices);
            if (chunk.Indices != 0) Rlgl.UnloadVertexBuffer(chunk.Indices);
            Rlgl.UnloadVertexArray(chunk.Vao);
        }
        _gpu.Clear();
        _shader?.Dispose();
        _shader = null;
    }

    // With the chunk's vertex array bound, so the index buffer and the attribute layout are recorded in it.
    private unsafe void Reallocate(ref Chunk chunk, int vertexCount, int indexCount)
    {
        if (chunk.Vertices != 0) Rlgl.UnloadVertexBuffer(chunk.Vertices);
        if (chunk.Indices != 0) Rlgl.UnloadVertexBuffer(chunk.Indices);
        chunk.VertexCapacity = Math.Min(MeshStream.MaxChunkVertices, Math.Max(vertexCount, chunk.VertexCapacity * 2));
        chunk.IndexCapacity = Math.Max(indexCount, chunk.IndexCapacity * 2);
        chunk.Vertices = Rlgl.LoadVertexBuffer(null, chunk.VertexCapacity * VertexBytes, true);
        _shader!.SetLayout(VertexBytes, 12);
        chunk.Indices = Rlgl.LoadVertexBufferElement(null, chunk.IndexCapacity * sizeof(ushort), true);
    }

    private struct Chunk
    {
        public uint Vao, Vertices, Indices;
        public int VertexCapacity, IndexCapacity;
    }
}
