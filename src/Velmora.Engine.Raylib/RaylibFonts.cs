using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Velmora.Engine.Raylib;

/// <summary>
/// The window's text font, baked at a few pixel sizes so text stays crisp from small labels to titles:
/// <see cref="For"/> hands out the smallest baked size at least as large as asked (scaling down is sharp,
/// scaling up blurs). Every size carries <see cref="FontGlyphs.Codepoints"/>. When no font file is found
/// or it fails to load, raylib's built-in font serves every size. Each baked size also carries its outline
/// (<see cref="FontOutline"/>): the font's texture is twice the atlas wide, the glyphs on the left and their
/// outlines on the right, each outline where its glyph is shifted by half the texture's width, so outlined text
/// draws from one texture (<see cref="OutlineTexels"/>). Created and disposed while the window is open.
/// </summary>
public sealed class RaylibFonts : IDisposable
{
    /// <summary>The pixel sizes baked by default: body text, headings, big numbers.</summary>
    public static readonly int[] DefaultSizes = { 20, 36, 64 };

    private readonly Font[] _fonts;
    private readonly int[] _outlines;
    private readonly int[] _sizes;
    private bool _disposed;

    private RaylibFonts(string? path, Font[] fonts, int[] outlines, int[] sizes)
    {
        FilePath = path;
        _fonts = fonts;
        _outlines = outlines;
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
            var outlines = new int[wanted.Length];
            for (var i = 0; i < wanted.Length; i++) outlines[i] = AddOutline(ref fonts[i]);
            return new RaylibFonts(path, fonts, outlines, wanted);
        }
        return BuiltIn();
    }

    /// <summary>The font to draw text of <paramref name="pixelSize"/> with.</summary>
    public Font For(float pixelSize) => _fonts[IndexFor(pixelSize)];

    /// <summary>
    /// How far, in atlas texels, the outline of <see cref="For"/>'s font at <paramref name="pixelSize"/> reaches
    /// beyond each glyph's rectangle; the outline of a glyph lies half the font texture's width to the right of
    /// it. 0 when the font has no outline (the built-in font has no padding to hold one).
    /// </summary>
    public int OutlineTexels(float pixelSize) => _outlines[IndexFor(pixelSize)];

    /// <summary>
    /// How far, in atlas texels, a font baked <paramref name="baseSize"/> pixels tall carries its outline: about a
    /// sixteenth of the size, at least 2 (a pixel or more at the small sizes drawn from it) and at most
    /// <paramref name="padding"/> less one, so an outline never reaches a neighbour's glyph; 0 when there is no room.
    /// </summary>
    public static int OutlineReach(int baseSize, int padding)
    {
        var most = padding - 1;
        return most < 2 ? 0 : Math.Clamp((int)MathF.Round(baseSize / 16f), 2, most);
    }

    /// <summary>Unloads the baked fonts, outlines with them (the built-in font belongs to raylib).</summary>
    public void Dispose()
    {
        if (IsBuiltIn || _disposed) return;
        _disposed = true;
        foreach (var font in _fonts) UnloadFont(font);
    }

    private int IndexFor(float pixelSize)
    {
        for (var i = 0; i < _sizes.Length; i++)
            if (_sizes[i] >= pixelSize) return i;
        return _sizes.Length - 1;
    }

    // Reads the atlas back, bakes its outline and gives the font a texture of both side by side; returns how
    // far the outline reaches, or 0 (the font left as it was) when it has no room for one or the atlas
    // cannot be read.
    private static unsafe int AddOutline(ref Font font)
    {
        var offset = OutlineReach(font.BaseSize, font.GlyphPadding);
        if (offset == 0) return 0;
        var atlas = LoadImageFromTexture(font.Texture);
        if (atlas.Data == null || atlas.Width <= 0 || atlas.Height <= 0) return 0;
        var width = atlas.Width;
        var height = atlas.Height;
        var alpha = new byte[width * height];
        var colors = LoadImageColors(atlas);
        for (var i = 0; i < alpha.Length; i++) alpha[i] = colors[i].A;
        UnloadImageColors(colors);
        UnloadImage(atlas);
        var outline = FontOutline.Bake(alpha, width, height, offset);
        // White with the coverage as alpha, as the atlas itself is: glyphs left, outlines right.
        var pixels = new byte[width * 2 * height * 2];
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            var left = (y * width * 2 + x) * 2;
            var right = left + width * 2;
            pixels[left] = pixels[right] = 255;
            pixels[left + 1] = alpha[y * width + x];
            pixels[right + 1] = outline[y * width + x];
        }
        Texture2D both;
        fixed (byte* data = pixels)
            both = LoadTextureFromImage(new Image { Data = data, Width = width * 2, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha });
        if (both.Id == 0) return 0;
        SetTextureFilter(both, TextureFilter.Bilinear);
        UnloadTexture(font.Texture);
        font.Texture = both;
        return offset;
    }

    private static RaylibFonts BuiltIn()
    {
        var font = GetFontDefault();
        return new RaylibFonts(null, new[] { font }, new int[1], new[] { font.BaseSize > 0 ? font.BaseSize : 10 });
    }
}
