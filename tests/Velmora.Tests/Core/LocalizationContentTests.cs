/*
 * Checks the language files that are copied beside the test program, so that a missing, empty,
 * doubled or mismatched term fails a test. The files are parsed directly as JSON, because a lookup
 * through the service can fall back to English and hide a gap. English is also read through
 * LocalizationService, GameLocalize and TimeManager to check what the player would see.
 * RequiredTerms and NamedItems build the expected terms from the enums and constants.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Velmora.Data.Local;

namespace Velmora.Tests.Core;

/// <summary>The shipped term tables.</summary>
public class LocalizationContentTests
{
    private static readonly string FolderPath = Path.Combine(AppContext.BaseDirectory, "assets", LocalizationService.Folder);

    /// <summary>
    /// Collects what is logged, so tests can demand that loading and lookups raise no warning.
    /// </summary>
    private readonly List<(LogLevel Level, string Text)> _lines = new();

    public LocalizationContentTests()
    {
        var engine = new Engine.Engine();
        Log.Output = (level, text) => _lines.Add((level, text));
        // No stored language choice: the app's first run.
        engine.Device.PersistentDataPath = Path.Combine(Path.GetTempPath(), "velmora-no-data-" + Guid.NewGuid().ToString("N"));
    }

    /// <summary>Every term the clock, the text front, the constants and the item names look up.</summary>
    public static IEnumerable<string> RequiredTerms()
    {
        // Six fixed terms come first; the chest and item terms follow from their types.
        yield return "ui/claim";
        yield return "ui/coming_soon";
        yield return TimeManager.TermDays;
        yield return TimeManager.TermHours;
        yield return TimeManager.TermMinutes;
        yield return TimeManager.TermSeconds;
        for (var chest = 0; chest <= 10; chest++) yield return NameConstants.GetTermChest((ChestType)chest);
        foreach (var item in NamedItems()) yield return GameLocalize.ItemNameTerm(item);
    }

    /// <summary>One item for every type and id that has a meaning.</summary>
    public static IEnumerable<BaseItem> NamedItems()
    {
        yield return new BaseItem(0, 1, ItemType.Gem);
        yield return new BaseItem(0, 1, ItemType.Coin);
        yield return new BaseItem(0, 1, ItemType.DailyPoint);
        // Negative enum members are filtered out, here and below, so they need no name in the
        // language files.
        foreach (var card in Enum.GetValues<CardType>().Where(c => c >= 0)) yield return new BaseItem((int)card, 1, ItemType.Card);
        foreach (var castle in Enum.GetValues<CastleType>().Where(c => c >= 0)) yield return new BaseItem((int)castle, 1, ItemType.Castle);
        foreach (var grade in Enum.GetValues<GradeType>().Where(g => g >= 0)) yield return new BaseItem((int)grade, 1, ItemType.GroubCard);
        foreach (var chest in Enum.GetValues<ChestType>().Where(c => c >= 0)) yield return new BaseItem((int)chest, 1, ItemType.Chest);
        for (var emoji = 0; emoji <= 6; emoji++) yield return new BaseItem(emoji, 1, ItemType.Emoji);
    }

    /// <summary>
    /// Works on the JSON itself and keeps the order of nothing but the terms' names; a value that
    /// is not a string makes GetString throw.
    /// </summary>
    private static Dictionary<string, string> ReadTerms(string code, out string name)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(FolderPath, code + ".json")));
        name = document.RootElement.GetProperty("name").GetString()!;
        var terms = new Dictionary<string, string>();
        // EnumerateObject also yields repeated property names, which is what lets TryAdd notice a
        // term listed twice.
        foreach (var term in document.RootElement.GetProperty("terms").EnumerateObject())
        {
            Assert.True(terms.TryAdd(term.Name, term.Value.GetString()!), $"{code}: {term.Name} is listed twice");
        }
        return terms;
    }

    public static TheoryData<string> ShippedLanguages()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(FolderPath, "*.json").Order()) data.Add(Path.GetFileNameWithoutExtension(file));
        return data;
    }

    [Fact]
    public void English_ships_and_leads_the_language_list()
    {
        Assert.Equal("en", LocalizationService.Instance.LanguageCodes[0]);
        Assert.Equal("English", LocalizationService.Instance.LanguageNames[0]);
        Assert.Equal("en", LocalizationService.Instance.CurrentLanguageCode);
        // Each file must have been accepted: one that the service could not read would make its
        // list shorter than the folder.
        Assert.Equal(Directory.GetFiles(FolderPath, "*.json").Length, LocalizationService.Instance.LanguageCodes.Count);
        Assert.Empty(_lines);
    }

    [Fact]
    public void English_has_every_term_that_the_clock_the_chests_and_the_item_names_use()
    {
        var english = ReadTerms("en", out _);
        var required = RequiredTerms().ToList();
        // In order: fixed terms, chest terms, the three single items, cards, castles, grades,
        // chest items and emojis, 114 in all. A new enum member changes its part of the sum.
        // Distinct makes two things that share a term fail too.
        Assert.Equal(6 + 11 + 3 + 57 + 14 + 5 + 11 + 7, required.Distinct().Count());
        // The file is checked first and the service next, so a failure tells a missing text from a
        // failed lookup.
        Assert.All(required, term => Assert.False(string.IsNullOrWhiteSpace(english.GetValueOrDefault(term)), term + " has no English text"));
        Assert.All(required, term => Assert.NotEqual("", GameLocalize.GetText(term)));
        Assert.Empty(_lines);
    }

    [Theory]
    [MemberData(nameof(ShippedLanguages))]
    public void Every_shipped_language_has_a_name_and_every_english_term_with_the_same_placeholders(string code)
    {
        var english = ReadTerms("en", out _);
        var terms = ReadTerms(code, out var name);
        Assert.False(string.IsNullOrWhiteSpace(name));
        // Comparing the sorted keys fails on a term too many as well as on one too few.
        Assert.Equal(english.Keys.Order(), terms.Keys.Order());
        foreach (var (term, text) in terms)
        {
            Assert.False(string.IsNullOrWhiteSpace(text), $"{code}: {term} is empty");
            Assert.Equal(Placeholders(english[term]), Placeholders(text));
        }
    }

    /// <summary>
    /// Keeps only the sorted index numbers, so a translation may reorder its placeholders or format
    /// them differently but must use each as often as English does. For example "{1} of {0:00}"
    /// gives 0 and 1.
    /// </summary>
    private static List<string> Placeholders(string text) =>
        Regex.Matches(text, @"\{(\d+)[^}]*\}").Select(m => m.Groups[1].Value).Order().ToList();

    [Theory]
    [MemberData(nameof(ShippedLanguages))]
    public void Names_within_one_item_type_are_all_different(string code)
    {
        var terms = ReadTerms(code, out _);
        // Names are compared inside a type only, so a card and a castle may share one.
        foreach (var group in NamedItems().GroupBy(i => i.type))
        {
            var names = group.Select(i => terms[GameLocalize.ItemNameTerm(i)]).ToList();
            Assert.Equal(names.Count, names.Distinct().Count());
        }
    }

    [Theory]
    [InlineData(ItemType.Card, (int)CardType.Gust_Wind, "Gust of Wind")]
    [InlineData(ItemType.Card, (int)CardType.Skull_King, "Skull King")]
    [InlineData(ItemType.Card, (int)CardType.Thanatos, "Thanatos")]
    [InlineData(ItemType.Castle, (int)CastleType.TrojanHorse, "Trojan Horse")]
    [InlineData(ItemType.Castle, (int)CastleType.Medusa_Boss, "Medusa")]
    [InlineData(ItemType.GroubCard, (int)GradeType.Legend, "Legendary Card")]
    [InlineData(ItemType.Chest, (int)ChestType.silver_chest, "Silver Chest")]
    [InlineData(ItemType.Coin, 0, "Coins")]
    public void Item_names_read_as_natural_english(ItemType type, int id, string expected) =>
        Assert.Equal(expected, GameLocalize.GetItemName(new BaseItem(id, 1, type)));

    /// <summary>
    /// 90000 seconds are 86400 plus 3600, one day and one hour. Two units are shown, and zero still
    /// reads as minutes and seconds.
    /// </summary>
    [Theory]
    [InlineData(90000, "1d1h")]
    [InlineData(61, "1m1s")]
    [InlineData(0, "0m0s")]
    public void The_english_time_units_make_compact_durations(long duration, string expected) =>
        Assert.Equal(expected, TimeManager.FormatTimeTo2Param(duration));
}
