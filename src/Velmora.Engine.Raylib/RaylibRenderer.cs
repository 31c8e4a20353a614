using System.Numerics;
using System.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Velmora.Engine.Raylib;

/// <summary>
/// Draws one frame of the engine into the current render target, sized <see cref="Screen.Width"/>×<see cref="Screen.Height"/>
/// (the host's render texture, or the window itself when it is exactly that size). The host calls <see cref="DrawWorld"/> and then
/// <see cref="DrawUi"/> once per drawn frame, between logic steps, and never during a step; drawing only reads
/// the engine's state (<see cref="Engine.Rendering"/> for the world, <see cref="Engine.EventSystem"/>'s draw
/// order for the UI) and changes none of it.
/// <para>
/// Spaces: the engine's world is left-handed (x right, y up, z forward); raylib's is right-handed, so every
/// world point is handed to raylib with its z mirrored, and the picture comes out as the engine's cameras
/// see it. UI and world texts are drawn in render pixels with the origin at the top left, like the pointer.
/// </para>
/// <para>
/// Nothing is allocated per frame once the meshes in view have been uploaded and the scratch lists and the
/// opaque batch's buffers have grown to the frame's size. GPU resources live until <see cref="Dispose"/>, which the host calls before the window closes.
/// </para>
/// </summary>
public sealed partial class RaylibRenderer : IDisposable
{
    /// <summary>What the frame is cleared to when no camera is live (the engine camera's default clear colour).</summary>
    public static readonly Color FallbackClearColor = new(0.19f, 0.30f, 0.47f);

    private readonly GpuMeshCache _meshes = new();
    private readonly LitShader _shader;
    private readonly MeshBatch? _batch;
    private readonly ColorBatch? _colors;
    private readonly Vector2[] _outer = new Vector2[ShapePath.MaxPoints];
    private readonly Vector2[] _inner = new Vector2[ShapePath.MaxPoints];
    private byte[] _utf8 = new byte[256];
    private bool _disposed;

    /// <summary>Creates a renderer drawing text with <paramref name="fonts"/>; call while the window is open.</summary>
    public RaylibRenderer(RaylibFonts fonts)
    {
        Fonts = fonts;
        _shader = LitShader.Load();
        // The batch shades as the lit shader does; unlit, every mesh goes through raylib's default draw.
        if (_shader.IsLit) _batch = MeshBatch.Load();
        _colors = ColorBatch.Load();
    }

    /// <summary>The fonts text is drawn with.</summary>
    public RaylibFonts Fonts { get; }

    /// <summary>True when meshes are shaded by the light; false when the shader could not be compiled and they draw flat.</summary>
    public bool IsLit => _shader.IsLit;

    /// <summary>How many engine meshes have been uploaded to the GPU so far.</summary>
    public int UploadedMeshCount => _meshes.Count;

    /// <summary>Draws <paramref name="text"/> with its top left at <paramref name="position"/> in render pixels, <paramref name="size"/> pixels tall.</summary>
    public void DrawText(string text, Vector2 position, float size, RColor color) => DrawSpan(text, position, size, color, 0f);

    /// <summary>The size of <paramref name="text"/> drawn <paramref name="size"/> pixels tall, in render pixels.</summary>
    public Vector2 MeasureText(string text, float size) => MeasureSpan(text, size);

    /// <summary>An engine colour as raylib's.</summary>
    public static RColor ToRaylib(Color color) =>
        new(Color.Byte(color.R), Color.Byte(color.G), Color.Byte(color.B), Color.Byte(color.A));

    /// <summary>Frees the uploaded meshes and the shader; the renderer draws nothing afterwards.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _meshes.Dispose();
        _batch?.Dispose();
        _colors?.Dispose();
        _shader.Dispose();
    }

    internal unsafe void DrawSpan(ReadOnlySpan<char> text, Vector2 position, float size, RColor color, float rotation)
    {
        if (text.IsEmpty) return;
        var font = Fonts.For(size);
        fixed (byte* p = Utf8(text))
        {
            if (rotation == 0f) DrawTextEx(font, (sbyte*)p, position, size, 0f, color);
            else DrawTextPro(font, (sbyte*)p, position, Vector2.Zero, rotation, size, 0f, color);
        }
    }

    internal unsafe Vector2 MeasureSpan(ReadOnlySpan<char> text, float size)
    {
        if (text.IsEmpty) return new Vector2(0f, size);
        var font = Fonts.For(size);
        fixed (byte* p = Utf8(text)) return MeasureTextEx(font, (sbyte*)p, size, 0f);
    }

    // raylib wants zero-terminated UTF-8; one growing buffer keeps text drawing free of allocations.
    private byte[] Utf8(ReadOnlySpan<char> text)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_utf8.Length < needed) _utf8 = new byte[Math.Max(needed, _utf8.Length * 2)];
        var written = Encoding.UTF8.GetBytes(text, _utf8);
        _utf8[written] = 0;
        return _utf8;
    }

    private static RColor Grey(RColor c)
    {
        var luminance = (byte)Math.Clamp((int)MathF.Round(0.299f * c.R + 0.587f * c.G + 0.114f * c.B), 0, 255);
        return new RColor(luminance, luminance, luminance, c.A);
    }
}
