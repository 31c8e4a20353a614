/*
 * Checks the codepoint table baked into the fonts: its strict ascending order, on which the binary
 * search in the coverage test relies, and its coverage of the icons and sample texts.
 */
using System.Text;
using Velmora.Engine.Raylib;

namespace Velmora.Tests.Raylib;

public class FontGlyphsTests
{
    [Fact]
    public void The_baked_codepoints_are_ascending_without_repeats()
    {
        var codepoints = FontGlyphs.Codepoints;
        for (var i = 1; i < codepoints.Length; i++) Assert.True(codepoints[i - 1] < codepoints[i], $"at {i}: {codepoints[i - 1]:X} then {codepoints[i]:X}");
    }

    [Theory]
    [InlineData(FontGlyphs.Coin)]
    [InlineData(FontGlyphs.Gem)]
    [InlineData(FontGlyphs.Arrow)]
    [InlineData("★ ♦ ● ▲ ▼ ◀ ▶ ✓ ✗ ⚔ ♥ ⏱ →")]
    [InlineData("Velmora — «Ζεύς» Привет! Ærøskøbing Łódź Œuvre 1 000 €…")]
    public void Every_character_the_game_draws_is_baked(string text)
    {
        var codepoints = FontGlyphs.Codepoints;
        // Walking runes instead of chars looks a surrogate pair up as one codepoint, and the
        // spaces between the icons must be in the table as well.
        foreach (var rune in text.EnumerateRunes())
            Assert.True(Array.BinarySearch(codepoints, rune.Value) >= 0, $"U+{rune.Value:X4} {rune} is not baked");
    }
}
