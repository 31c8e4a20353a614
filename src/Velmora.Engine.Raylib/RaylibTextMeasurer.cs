using Velmora.Engine.UI;

namespace Velmora.Engine.Raylib;

/// <summary>
/// Measures text with the window's fonts, as the renderer draws it: widths from the glyph advances of the
/// baked size that draws the font size (see <see cref="RaylibFonts.For"/>), bold one pixel wider (it is drawn
/// twice, a pixel apart), and lines <see cref="RaylibRenderer.LineFactor"/> × the font size apart. The host sets
/// it on <see cref="Engine.TextMeasurer"/> while the window is open; valid only while its renderer is.
/// </summary>
public sealed class RaylibTextMeasurer : ITextMeasurer
{
    private readonly RaylibRenderer _renderer;

    /// <summary>Creates a measurer over <paramref name="renderer"/>'s fonts.</summary>
    public RaylibTextMeasurer(RaylibRenderer renderer) => _renderer = renderer;

    /// <inheritdoc />
    public float MeasureWidth(ReadOnlySpan<char> text, int fontSize, bool bold)
    {
        if (text.IsEmpty || fontSize <= 0) return 0f;
        return _renderer.MeasureSpan(text, fontSize).X + (bold ? 1f : 0f);
    }

    /// <inheritdoc />
    public float LineHeight(int fontSize) => RaylibRenderer.LineFactor * Math.Max(0, fontSize);
}
