namespace Velmora.Engine.Raylib;

/// <summary>
/// The outline of a font atlas, baked once: each texel's coverage is what drawing the glyphs eight times,
/// shifted by <c>offset</c> texels toward the eight compass points and blended over each other, would cover
/// there (1 - the product of the eight uncovered shares). Drawing a text once with the outline atlas and
/// once with the glyphs on top then looks as the eight-fold outline did, for two quads a glyph instead of nine.
/// </summary>
internal static class FontOutline
{
    /// <summary>
    /// The outline coverage of a <paramref name="width"/> × <paramref name="height"/> coverage map
    /// <paramref name="alpha"/> (row by row, 0 to 255) at <paramref name="offset"/> texels; texels beyond the map
    /// count as uncovered.
    /// </summary>
    public static byte[] Bake(ReadOnlySpan<byte> alpha, int width, int height, int offset)
    {
        if (width < 0 || height < 0 || alpha.Length < width * height) throw new ArgumentException("The coverage map is smaller than its size says.", nameof(alpha));
        var outline = new byte[width * height];
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            var uncovered = 1f;
            for (var dy = -1; dy <= 1; dy++)
            for (var dx = -1; dx <= 1; dx++)
            {
                if (dx == 0 && dy == 0) continue;
                // The copy shifted by (dx, dy) covers this texel with what lies the other way.
                var sx = x - dx * offset;
                var sy = y - dy * offset;
                if ((uint)sx >= (uint)width || (uint)sy >= (uint)height) continue;
                uncovered *= 1f - alpha[sy * width + sx] / 255f;
            }
            outline[y * width + x] = (byte)MathF.Round((1f - uncovered) * 255f);
        }
        return outline;
    }
}
