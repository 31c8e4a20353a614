using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Velmora.Engine.Raylib;

/// <summary>
/// The window's text font, baked at a few pixel sizes so text stays crisp from small labels to titles:
/// <see cref="For"/> hands out the smallest baked size at least as large as asked (scaling down is sharp,
/// scaling up blurs). Every size carries <see cref="FontGlyphs.Codepoints"/>. When no font file is found
/// or it fails to load, raylib's built-in font serves every size. Each baked size also carries its outline
/// (<see cref="FontOutline"/>, in the atlas's own padding), which <see cref="TryOutline"/> hands out for outlined
/// texts. Created and disposed while the window is open.
/// </summary>
public sealed class RaylibFonts : IDisposable
{
    /// <summary>The pixel sizes baked by default: body text, headings, big numbers.</summary>
    public static readonly int[] DefaultSizes = { 20, 36, 64 };

    private readonly Font[] _fonts;
    private readonly Texture2D[] _outlines;
    private readonly int[] _sizes;
    private bool _disposed;

    private RaylibFonts(string? path, Font[] fonts, Texture2D[] outlines, int[] sizes)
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
            var outlines = new Texture2D[wanted.Length];
            for (var i = 0; i < wanted.Length; i++) outlines[i] = BakeOutline(fonts[i]);
            return new RaylibFonts(path, fonts, outlines, wanted);
        }
        return BuiltIn();
    }

    /// <summary>The font to draw text of <paramref name="pixelSize"/> with.</summary>
    public Font For(float pixelSize) => _fonts[IndexFor(pixelSize)];

    /// <summary>
    /// The outline of <see cref="For"/>'s font at <paramref name="pixelSize"/>: the same glyph layout over the
    /// outline atlas, so drawing a text with it and then with the font gives an outlined text. False when the
    /// font has no outline (the built-in font has no padding to hold one).
    /// </summary>
    public bool TryOutline(float pixelSize, out Font outline)
    {
        var i = IndexFor(pixelSize);
        outline = _fonts[i];
        if (_outlines[i].Id == 0) return false;
        outline.Texture = _outlines[i];
        return true;
    }

    /// <summary>
    /// How far, in atlas texels, a font baked <paramref name="baseSize"/> pixels tall carries its outline: about a
    /// sixteenth of the size, at least 2 (a pixel or more at the small sizes drawn from it) and at most
    /// <paramref name="padding"/> less one, so an outline never reaches a neighbour's glyph; 0 when there is no room.
    /// </summary>
    public static int OutlineTexels(int baseSize, int padding)
    {
        var most = padding - 1;
        return most < 2 ? 0 : Math.Clamp((int)MathF.Round(baseSize / 16f), 2, most);
    }

    /// <summary>Unloads the baked fonts and outlines (the built-in font belongs to raylib).</summary>
    public void Dispose()
    {
        if (IsBuiltIn || _disposed) return;
        _disposed = true;
        foreach (var outline in _outlines)
            if (outline.Id != 0) UnloadTexture(outline);
        foreach (var font in _fonts) UnloadFont(font);
    }

    private int IndexFor(float pixelSize)
    {
        for (var i = 0; i < _sizes.Length; i++)
            if (_sizes[i] >= pixelSize) return i;
        return _sizes.Length - 1;
    }

    // Reads the atlas back, bakes its outline and uploads it as white with the outline's coverage; no texture
    // (id 0) when the font has no room for one or the atlas cannot be read.
    private static unsafe Texture2D BakeOutline(Font font)
    {
        var offset = OutlineTexels(font.BaseSize, font.GlyphPadding);
        if (offset == 0) return default;
        var atlas = LoadImageFromTexture(font.Texture);
        if (atlas.Data == null || atlas.Width <= 0 || atlas.Height <= 0) return default;
        var width = atlas.Width;
        var height = atlas.Height;
        var alpha = new byte[width * height];
        var colors = LoadImageColors(atlas);
        for (var i = 0; i < alpha.Length; i++) alpha[i] = colors[i].A;
        UnloadImageColors(colors);
        UnloadImage(atlas);
        var outline = FontOutline.Bake(alpha, width, height, offset);
        var pixels = new byte[outline.Length * 2];
        for (var i = 0; i < outline.Length; i++)
        {
            pixels[2 * i] = 255;
            pixels[2 * i + 1] = outline[i];
        }
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            var texture = LoadTextureFromImage(image);
            if (texture.Id != 0) SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }

    private static RaylibFonts BuiltIn()
    {
        var font = GetFontDefault();
        return new RaylibFonts(null, new[] { font }, new Texture2D[1], new[] { font.BaseSize > 0 ? font.BaseSize : 10 });
    }
}
