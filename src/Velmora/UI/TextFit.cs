using System.Text;
using Velmora.Engine.UI;

namespace Velmora.UI;

/// <summary>
/// Makes a text fit the box it was given: a line shrinks its font step by step, a block breaks into lines at
/// word gaps and shrinks only when its lines still run out of the box. Measures with the engine's text
/// measurer, so the result holds for the font in use (and for the headless estimate in tests).
/// Never smaller than <see cref="MinSize"/>; a text that cannot fit at that size is left at it.
/// </summary>
public static class TextFit
{
    /// <summary>The smallest font size a fitted text is given.</summary>
    public const int MinSize = 12;

    /// <summary>Writes <paramref name="value"/> as one line at <paramref name="size"/>, smaller when it is wider than the box.</summary>
    public static void Line(Text text, string? value, int size)
    {
        text.Value = value ?? "";
        text.FontSize = size;
        var width = text.RectTransform.Rect.Width;
        while (text.FontSize > MinSize && text.PreferredWidth > width) text.FontSize--;
    }

    /// <summary>Writes <paramref name="value"/> broken into lines that fit the box's width at <paramref name="size"/>, smaller when the lines are too many for its height.</summary>
    public static void Block(Text text, string? value, int size)
    {
        var source = value ?? "";
        var rect = text.RectTransform.Rect;
        var measurer = text.Engine.TextMeasurer;
        for (var current = size; ; current--)
        {
            text.FontSize = current;
            text.Value = Wrap(source, current, text.Bold, rect.Width, measurer);
            if (current <= MinSize || text.PreferredHeight <= rect.Height && text.PreferredWidth <= rect.Width) return;
        }
    }

    /// <summary>The text with line breaks put at word gaps (inside a word too long for a line) so no line is wider than <paramref name="width"/>.</summary>
    public static string Wrap(string value, int fontSize, bool bold, float width, ITextMeasurer measurer)
    {
        if (value.Length == 0 || measurer.MeasureWidth(value, fontSize, bold) <= width && value.IndexOf('\n') < 0) return value;
        var result = new StringBuilder(value.Length + 8);
        var paragraphs = value.Split('\n');
        for (var p = 0; p < paragraphs.Length; p++)
        {
            if (p > 0) result.Append('\n');
            var line = new StringBuilder();
            foreach (var word in paragraphs[p].Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (measurer.MeasureWidth(candidate, fontSize, bold) <= width)
                {
                    line.Clear().Append(candidate);
                    continue;
                }
                if (line.Length > 0)
                {
                    result.Append(line).Append('\n');
                    line.Clear();
                }
                // A word wider than the line is cut where the line is full.
                var rest = word;
                while (rest.Length > 1 && measurer.MeasureWidth(rest, fontSize, bold) > width)
                {
                    var cut = rest.Length - 1;
                    while (cut > 1 && measurer.MeasureWidth(rest.AsSpan(0, cut), fontSize, bold) > width) cut--;
                    result.Append(rest, 0, cut).Append('\n');
                    rest = rest[cut..];
                }
                line.Append(rest);
            }
            result.Append(line);
        }
        return result.ToString();
    }
}
