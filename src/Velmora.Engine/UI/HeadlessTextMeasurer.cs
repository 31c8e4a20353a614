namespace Velmora.Engine.UI;

/// <summary>
/// The estimate used without a font: every character is 0.55 × the font size wide (bold ones 5 % wider) and a
/// line is 1.2 × the font size high. Stable across machines, so layout tests can rely on it.
/// </summary>
public sealed class HeadlessTextMeasurer : ITextMeasurer
{
    /// <summary>Width of one character as a fraction of the font size.</summary>
    public const float CharWidth = 0.55f;

    /// <summary>Extra width of bold characters.</summary>
    public const float BoldFactor = 1.05f;

    /// <summary>Line height as a multiple of the font size.</summary>
    public const float LineFactor = 1.2f;

    /// <summary>The shared instance (it holds no state).</summary>
    public static HeadlessTextMeasurer Instance { get; } = new();

    /// <inheritdoc />
    public float MeasureWidth(ReadOnlySpan<char> text, int fontSize, bool bold) =>
        text.Length * CharWidth * fontSize * (bold ? BoldFactor : 1f);

    /// <inheritdoc />
    public float LineHeight(int fontSize) => LineFactor * fontSize;
}
