namespace Velmora.Engine.Raylib;

/// <summary>
/// Every character the window's fonts carry, in one place: raylib bakes only the listed codepoints into
/// its atlases, so a glyph missing here draws as "?". Blocks: Basic Latin, Latin-1 Supplement,
/// Latin Extended-A, Greek, Cyrillic, General Punctuation, currency signs, plus the game's <see cref="Symbols"/>.
/// A symbol the chosen font lacks still falls back to "?" (DejaVu Sans has all of them but ⏱; "◷" stands in).
/// </summary>
public static class FontGlyphs
{
    /// <summary>The coin glyph used beside gold amounts.</summary>
    public const string Coin = "◉";

    /// <summary>The gem glyph used beside gem amounts.</summary>
    public const string Gem = "◆";

    /// <summary>The arrow glyph used for "goes to" and "next".</summary>
    public const string Arrow = "→";

    /// <summary>Symbols drawn by the game's texts and icons beyond the letter blocks.</summary>
    public const string Symbols =
        "★☆♦◆◇●○◉◎▲△▼▽◀◁▶▷■□▪▫✓✔✗✘⚔♥♡♠♣⏱◷⌂⚡⚙☰✦✧✚⊕⊖∞√≈≠≤≥±÷×°№™" +
        "→←↑↓↔↕↻↺⟳⬆⬇⬅➜♛♚⚑⚐☠♪♫";

    private static readonly (int First, int Last)[] Blocks =
    {
        (0x0020, 0x007E), // Basic Latin
        (0x00A0, 0x00FF), // Latin-1 Supplement
        (0x0100, 0x017F), // Latin Extended-A
        (0x0370, 0x03FF), // Greek: names of the myth
        (0x0400, 0x04FF), // Cyrillic
        (0x2000, 0x206F), // General Punctuation
        (0x20A0, 0x20BF), // Currency signs
    };

    /// <summary>The codepoints to bake, ascending and without repeats.</summary>
    public static int[] Codepoints { get; } = Build();

    private static int[] Build()
    {
        var set = new SortedSet<int>();
        foreach (var (first, last) in Blocks)
            for (var c = first; c <= last; c++) set.Add(c);
        var symbols = Symbols;
        for (var i = 0; i < symbols.Length; i += char.IsSurrogatePair(symbols, i) ? 2 : 1)
            set.Add(char.ConvertToUtf32(symbols, i));
        return set.ToArray();
    }
}
