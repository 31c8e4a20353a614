using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Velmora.Engine.Raylib;

/// <summary>
/// The window's text font, baked at a few pixel sizes so text stays crisp from small labels to titles:
/// <see cref="For"/> hands out the smallest baked size at least as large as asked (scaling down is sharp,
/// scaling up blurs). Every size carries <see cref="FontGlyphs.Codepoints"/>. When no font file is found
/// or it fails to load, raylib's built-in font serves every size. Created and disposed while the window is open.
/// </summary>
public sealed class RaylibFonts : IDisposable
{
    /// <summary>The pixel sizes baked by default: body text, headings, big numbers.</summary>
    public static readonly int[] DefaultSizes = { 20, 36, 64 };

    private readonly Font[] _fonts;
    private readonly int[] _sizes;
    private bool _disposed;

    private RaylibFonts(string? path, Font[] fonts, int[] sizes)
    {
        FilePath = path;
        _fonts = fonts;
        _sizes = sizes;
    }

    /// <summary>The TTF in use, or null when the built-in font serves.</summary>
    public string? FilePath { get; }

    /// <summary>True when raylib's built-in font serves (no usable TTF).</summary>
    public bool IsBuiltIn => FilePath == null;

    /// <summary>The baked sizes, ascending.</summary>
    public IReadOnlyList<int> Sizes => _sizes;

    /// <summary>Loads <paramref name="path"/> (null: the built-in font) at <paramref name="sizes"/> (default <see cref="DefaultSizes"/>).</summary>
    public static RaylibFonts Load(string? path, IReadOnlyList<int>? sizes = null)
    {
        var wanted = (sizes ?? DefaultSizes).Where(s => s > 0).Distinct().Order().ToArray();
        if (wanted.Length == 0) wanted = DefaultSizes;
        if (path != null)
        {
            var fonts = new Font[wanted.Length];
            var codepoints = FontGlyphs.Codepoints;
            for (var i = 0; i < wanted.Length; i++)
            {
                var font = LoadFontEx(path, wanted[i], codepoints, codepoints.Length);
                if (font.Texture.Id == 0 || font.GlyphCount == 0)
                {
                    for (var j = 0; j < i; j++) UnloadFont(fonts[j]);
                    return BuiltIn();
                }
                SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                fonts[i] = font;
            }
            return new RaylibFonts(path, fonts, wanted);
        }
        return BuiltIn();
    }

    /// <summary>The font to draw text of <paramref name="pixelSize"/> with.</summary>
    public Font For(float pixelSize)
    {
        for (var i = 0; i < _sizes.Length; i++)
            if (_sizes[i] >= pixelSize) return _fonts[i];
        return _fonts[^1];
    }

    /// <summary>Unloads the baked fonts (the built-in one belongs to raylib).</summary>
    public void Dispose()
    {
        if (IsBuiltIn || _disposed) return;
        _disposed = true;
        foreach (var font in _fonts) UnloadFont(font);
    }

    private static RaylibFonts BuiltIn()
    {
        var font = GetFontDefault();
        return new RaylibFonts(null, new[] { font }, new[] { font.BaseSize > 0 ? font.BaseSize : 10 });
    }
}
