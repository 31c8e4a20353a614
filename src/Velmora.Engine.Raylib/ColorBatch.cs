using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Velmora.Engine.Raylib;

/// <summary>
/// Flat-coloured world triangles (sprites, particles) gathered for a frame and drawn with one GPU call, in the
/// order they were added, so blending comes out as one by one. It stands in for raylib's immediate batch,
/// which costs a native call per vertex and flushes every few thousand vertices. Points are given in raylib's
/// space (z already mirrored). <see cref="Flush"/> draws with the current view and projection and the current
/// blend, depth and culling state, and empties the batch. Arrays only grow; <see cref="Load"/> returns null
/// when its shader does not compile, and the caller draws through raylib's batch.
/// </summary>
internal sealed class ColorBatch : IDisposable
{
    private static readonly int VertexBytes = Marshal.SizeOf<MeshStream.Vertex>();

    private ColorShader? _shader;
    private uint _vao, _buffer;
    private int _capacity;
    private MeshStream.Vertex[] _vertices = new MeshStream.Vertex[8192];
    private int _count;

    private ColorBatch(ColorShader shader) => _shader = shader;

    /// <summary>The vertices waiting to be drawn.</summary>
    public int Count => _count;

    /// <summary>Compiles the batch's shader; null when it does not compile or lacks one of its inputs.</summary>
    public static ColorBatch? Load() => ColorShader.Load() is { } shader ? new ColorBatch(shader) : null;

    /// <summary>Adds one corner of a triangle (three make one) at <paramref name="point"/> in <paramref name="color"/>.</summary>
    public void Add(Vector3 point, Raylib_cs.Color color)
    {
        if (_count == _vertices.Length) Array.Resize(ref _vertices, _count * 2);
        ref var v = ref _vertices[_count++];
        v.Position = point;
        v.Color = (uint)(color.R | color.G << 8 | color.B << 16 | color.A << 24);
    }

    /// <summary>Draws what was added and empties the batch; call inside the 3D mode.</summary>
    public unsafe void Flush()
    {
        if (_count == 0) return;
        if (_vao == 0) _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        fixed (MeshStream.Vertex* p = _vertices)
        {
            if (_count > _capacity)
            {
                if (_buffer != 0) Rlgl.UnloadVertexBuffer(_buffer);
                _capacity = Math.Max(_count, _capacity * 2);
                _buffer = Rlgl.LoadVertexBuffer(null, _capacity * VertexBytes, true);
                _shader!.SetLayout(VertexBytes, 12);
            }
            Rlgl.UpdateVertexBuffer(_buffer, p, _count * VertexBytes, 0);
        }
        _shader!.Enable();
        Rlgl.DrawVertexArray(0, _count);
        Rlgl.DisableShader();
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        _count = 0;
    }

    /// <summary>Frees the shader and the buffer.</summary>
    public void Dispose()
    {
        if (_buffer != 0) Rlgl.UnloadVertexBuffer(_buffer);
        if (_vao != 0) Rlgl.UnloadVertexArray(_vao);
        _buffer = _vao = 0;
        _shader?.Dispose();
        _shader = null;
    }
}
