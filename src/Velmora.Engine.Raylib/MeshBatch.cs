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
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    // GL_FLOAT and GL_UNSIGNED_BYTE, for the attribute layout.
    private const int GlFloat = 0x1406, GlUnsignedByte = 0x1401;
    private static readonly int VertexBytes = Marshal.SizeOf<MeshStream.Vertex>();

    private readonly int _mvp, _position, _color;
    private readonly List<Chunk> _gpu = new();
    private Shader _shader;

    private MeshBatch(Shader shader, int mvp, int position, int color)
    {
        _shader = shader;
        _mvp = mvp;
        _position = position;
        _color = color;
    }

    /// <summary>The frame's stream: <see cref="MeshStream.TryAdd"/> appends a mesh to it.</summary>
    public MeshStream Stream { get; } = new();

    /// <summary>Compiles the batch's shader; null when it does not compile or lacks one of its inputs.</summary>
    public static MeshBatch? Load()
    {
        var shader = LoadShaderFromMemory(VertexSource, FragmentSource);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault() || !IsShaderValid(shader)) return null;
        var mvp = GetShaderLocation(shader, "mvp");
        var position = GetShaderLocationAttrib(shader, "vertexPosition");
        var color = GetShaderLocationAttrib(shader, "vertexColor");
        if (mvp < 0 || position < 0 || color < 0)
        {
            UnloadShader(shader);
            return null;
        }
        return new MeshBatch(shader, mvp, position, color);
    }

    /// <summary>Starts a frame's stream (empty).</summary>
    public void Begin() => Stream.Clear();

    /// <summary>Uploads the stream and draws it with the current view and projection; call inside the 3D mode.</summary>
    public unsafe void Flush()
    {
        if (Stream.IndexCount == 0) return;
        Rlgl.EnableShader(_shader.Id);
        // The product raylib's single draws use, with an identity model matrix (the vertices are in place).
        Rlgl.SetUniformMatrix(_mvp, Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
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
        if (_shader.Id != 0) UnloadShader(_shader);
        _shader = default;
    }

    // With the chunk's vertex array bound, so the index buffer and the attribute layout are recorded in it.
    private unsafe void Reallocate(ref Chunk chunk, int vertexCount, int indexCount)
    {
        if (chunk.Vertices != 0) Rlgl.UnloadVertexBuffer(chunk.Vertices);
        if (chunk.Indices != 0) Rlgl.UnloadVertexBuffer(chunk.Indices);
        chunk.VertexCapacity = Math.Min(MeshStream.MaxChunkVertices, Math.Max(vertexCount, chunk.VertexCapacity * 2));
        chunk.IndexCapacity = Math.Max(indexCount, chunk.IndexCapacity * 2);
        chunk.Vertices = Rlgl.LoadVertexBuffer(null, chunk.VertexCapacity * VertexBytes, true);
        Rlgl.SetVertexAttribute((uint)_position, 3, GlFloat, false, VertexBytes, 0);
        Rlgl.EnableVertexAttribute((uint)_position);
        Rlgl.SetVertexAttribute((uint)_color, 4, GlUnsignedByte, true, VertexBytes, 12);
        Rlgl.EnableVertexAttribute((uint)_color);
        chunk.Indices = Rlgl.LoadVertexBufferElement(null, chunk.IndexCapacity * sizeof(ushort), true);
    }

    private struct Chunk
    {
        public uint Vao, Vertices, Indices;
        public int VertexCapacity, IndexCapacity;
    }
}
