namespace Velmora.Engine;

/// <summary>
/// A sprite as the game uses it: no pixels are loaded from files; a sprite is a coloured shape with an
/// optional glyph, generated in code and keyed by its asset path. Renderers draw it from these values;
/// headless, it is plain state that tests can read.
/// </summary>
/// <param name="Name">The asset path the sprite was asked for (e.g. "Icon/Item/1_0").</param>
/// <param name="Shape">The outline to fill.</param>
/// <param name="Fill">The fill colour.</param>
/// <param name="Outline">The outline colour (transparent for none).</param>
/// <param name="Glyph">Text drawn centred on the shape (a letter, a number or a symbol), or empty.</param>
/// <param name="GlyphColor">The glyph's colour.</param>
/// <param name="Width">Nominal width in pixels (for native-size layouts).</param>
/// <param name="Height">Nominal height in pixels.</param>
public sealed record Sprite(string Name, SpriteShape Shape, Color Fill, Color Outline, string Glyph, Color GlyphColor, int Width = 128, int Height = 128);
