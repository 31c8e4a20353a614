namespace Velmora.Engine.UI;

/// <summary>
/// Measures text in a font, for preferred sizes. The window host sets one that knows its font on
/// <see cref="Velmora.Engine.Engine.TextMeasurer"/>; headless, <see cref="HeadlessTextMeasurer"/> estimates.
/// Called from the main thread only, while layouts are read.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>The width in pixels of one line of <paramref name="text"/> (no line breaks) at <paramref name="fontSize"/>.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, int fontSize, bool bold);

    /// <summary>The distance in pixels from one line to the next at <paramref name="fontSize"/>.</summary>
    float LineHeight(int fontSize);
}
