namespace Velmora.Engine;

/// <summary>
/// Sprites by asset path, generated in code and cached (<see cref="AssetLibrary.Sprites"/>). Any path gives a
/// sprite, so a missing icon never breaks a screen. A generated sprite is fixed by its path alone (a stable
/// hash): its shape, its fill colour (a bright hue) with a darker outline, and a glyph, the first letter or
/// digit of the path's last segment, upper-cased, skipping a leading "icon_" that most icon names carry
/// ("Icon/Hero/icon_Orc_Warrior" shows "O"). A registered override wins over the generated sprite, also for a
/// path that was generated before. The same path returns the same sprite object until it is overridden.
/// </summary>
public sealed class SpriteLibrary
{
    private static readonly SpriteShape[] Shapes = Enum.GetValues<SpriteShape>();

    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly HashSet<string> _overridden = new(StringComparer.Ordinal);

    /// <summary>The sprite for <paramref name="path"/>: the override, else the generated one (made once).</summary>
    public Sprite Get(string path)
    {
        if (_sprites.TryGetValue(path, out var sprite)) return sprite;
        sprite = Generate(path);
        _sprites[path] = sprite;
        return sprite;
    }

    /// <summary>Makes <paramref name="sprite"/> the one for <paramref name="path"/> (its name becomes the path).</summary>
    public Sprite Register(string path, Sprite sprite)
    {
        var named = sprite.Name == path ? sprite : sprite with { Name = path };
        _sprites[path] = named;
        _overridden.Add(path);
        return named;
    }

    /// <summary>Registers a sprite of <paramref name="shape"/> filled with <paramref name="fill"/> showing <paramref name="glyph"/>.</summary>
    public Sprite Register(string path, SpriteShape shape, Color fill, string glyph) =>
        Register(path, new Sprite(path, shape, fill, Darker(fill), glyph, GlyphColorOn(fill)));

    /// <summary>True when <paramref name="path"/> has a registered override.</summary>
    public bool IsOverridden(string path) => _overridden.Contains(path);

    /// <summary>The sprite generated for <paramref name="path"/> (see the class summary); a pure function of the path.</summary>
    public static Sprite Generate(string path)
    {
        var h = ClipSynth.StableHash(path);
        var shape = Shapes[(int)(h % (ulong)Shapes.Length)];
        var hue = (float)((h >> 8) % 360UL);
        var saturation = 0.55f + ((h >> 20) % 21UL) / 100f;
        var value = 0.75f + ((h >> 28) % 16UL) / 100f;
        var fill = FromHsv(hue, saturation, value);
        return new Sprite(path, shape, fill, Darker(fill), GlyphOf(path), GlyphColorOn(fill));
    }

    /// <summary>The glyph generated for <paramref name="path"/>: see the class summary; empty when the segment has no letter or digit.</summary>
    public static string GlyphOf(string path)
    {
        var segment = path[(path.LastIndexOf('/') + 1)..];
        if (segment.StartsWith("icon_", StringComparison.OrdinalIgnoreCase)) segment = segment[5..];
        foreach (var c in segment)
            if (char.IsLetterOrDigit(c)) return char.ToUpperInvariant(c).ToString();
        return "";
    }

    private static Color Darker(Color c) => new(c.R * 0.55f, c.G * 0.55f, c.B * 0.55f, c.A);

    private static Color GlyphColorOn(Color fill)
    {
        var luminance = 0.2126f * fill.R + 0.7152f * fill.G + 0.0722f * fill.B;
        return luminance > 0.6f ? new Color(0.1f, 0.1f, 0.12f) : Color.White;
    }

    private static Color FromHsv(float hue, float s, float v)
    {
        var c = v * s;
        var x = c * (1f - MathF.Abs(hue / 60f % 2f - 1f));
        var m = v - c;
        var (r, g, b) = (int)(hue / 60f) switch
        {
            0 => (c, x, 0f),
            1 => (x, c, 0f),
            2 => (0f, c, x),
            3 => (0f, x, c),
            4 => (x, 0f, c),
            _ => (c, 0f, x),
        };
        return new Color(r + m, g + m, b + m);
    }
}
