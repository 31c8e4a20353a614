using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Velmora.Engine.Raylib;

/// <summary>
/// The plain colour shader both vertex batches draw with: a position and a colour (four bytes) per vertex, the
/// colour passed through as it is. <see cref="Load"/> returns null when it does not compile or lacks an input.
/// </summary>
internal sealed class ColorShader : IDisposable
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

    private readonly int _mvp, _position, _color;
    private Shader _shader;

    private ColorShader(Shader shader, int mvp, int position, int color)
    {
        _shader = shader;
        _mvp = mvp;
        _position = position;
        _color = color;
    }

    /// <summary>Compiles the shader; null when it does not compile or lacks one of its inputs.</summary>
    public static ColorShader? Load()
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
        return new ColorShader(shader, mvp, position, color);
    }

    /// <summary>
    /// Lays out the bound vertex buffer for the shader, in the current vertex array: a position (three floats)
    /// at offset 0 and the colour bytes at <paramref name="colorOffset"/>, <paramref name="stride"/> bytes a vertex.
    /// </summary>
    public void SetLayout(int stride, int colorOffset)
    {
        Rlgl.SetVertexAttribute((uint)_position, 3, GlFloat, false, stride, 0);
        Rlgl.EnableVertexAttribute((uint)_position);
        Rlgl.SetVertexAttribute((uint)_color, 4, GlUnsignedByte, true, stride, colorOffset);
        Rlgl.EnableVertexAttribute((uint)_color);
    }

    /// <summary>Switches the shader on with the current view and projection (and no model matrix: the vertices are in place).</summary>
    public void Enable()
    {
        Rlgl.EnableShader(_shader.Id);
        Rlgl.SetUniformMatrix(_mvp, Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
    }

    /// <summary>Frees the shader.</summary>
    public void Dispose()
    {
        if (_shader.Id != 0) UnloadShader(_shader);
        _shader = default;
    }
}
