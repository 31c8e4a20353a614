namespace Velmora.Engine.UI;

/// <summary>A stretch of a text's visible characters drawn in one colour.</summary>
/// <param name="Text">The characters, tags removed; may hold line breaks.</param>
/// <param name="Color">The colour before the graphic's tint and group alpha (see <see cref="Graphic.GetDrawColor(Velmora.Engine.Color)"/>).</param>
public readonly record struct TextRun(string Text, Color Color);
