/*
 * Tests how GameLocalize turns keys and items into text, using a small language folder set up anew
 * for each test. A term is looked up in the current language, then in English, and reads as empty
 * when both lack it. The format methods fill the placeholders of that text and return it unfilled
 * when formatting fails. Fallbacks and failures are logged, and _lines collects them for the
 * assertions. The language files are written in the constructor, before any term is read.
 */
using Velmora.Data.Local;

namespace Velmora.Tests.Core;

public sealed class GameLocalizeTests : IDisposable
{
    private readonly LanguageFolder _folder;
    private readonly List<(LogLevel Level, string Text)> _lines = new();

    public GameLocalizeTests()
    {
        var engine = new Engine.Engine();
        Log.Output = (level, text) => _lines.Add((level, text));
        _folder = new LanguageFolder(engine);
        // ui/broken lacks its closing brace, so formatting it throws. The item terms end in type
        // number and id: item_name_2_5 is type 2, id 5.
        _folder.Write("en", "English", new Dictionary<string, string>
        {
            ["ui/claim"] = "Claim",
            ["ui/only_english"] = "Only in English",
            ["ui/reward_count"] = "{0} rewards in {1:00} days",
            ["ui/two_places"] = "{0} and {1}",
            ["ui/broken"] = "Costs {0",
            ["item/item_name_1_0"] = "Coins",
            ["item/item_name_2_5"] = "Pirate",
            ["achivement/win_10"] = "Win {0} battles",
        });
        // Only two terms, so every other one falls back to English while French is current.
        _folder.Write("fr", "Français", new Dictionary<string, string>
        {
            ["ui/claim"] = "Récupérer",
            ["ui/two_places"] = "{0} et {1}",
        });
    }

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_term_reads_in_the_current_language_and_the_tab_argument_of_get_text_is_not_used()
    {
        Assert.Equal("Claim", GameLocalize.GetText("ui/claim"));
        // Were the second argument used as a tab, this would look under "item" and find nothing.
        Assert.Equal("Claim", GameLocalize.GetText("ui/claim", "item"));
        // Here the tab does count: it is put before the key with a slash, giving ui/claim.
        Assert.Equal("Claim", GameLocalize.GetTextTab("claim", "ui"));
        Assert.Equal("Win {0} battles", GameLocalize.GetTextTab("win_10", "achivement"));

        LocalizationService.Instance.CurrentLanguageCode = "fr";
        Assert.Equal("Récupérer", GameLocalize.GetText("ui/claim"));
        Assert.Equal("Récupérer", GameLocalize.GetTextTab("claim", "ui"));
    }

    [Fact]
    public void A_term_the_language_lacks_reads_in_english_and_one_english_lacks_reads_empty_each_logged_once()
    {
        LocalizationService.Instance.CurrentLanguageCode = "fr";
        Assert.Equal("Only in English", GameLocalize.GetText("ui/only_english"));
        Assert.Equal("", GameLocalize.GetText("ui/nowhere"));
        // The repeated read adds no line. The term is absent from both languages, yet only the
        // missing-term warning appears, without an untranslated one beside it.
        Assert.Equal("", GameLocalize.GetText("ui/nowhere"));

        Assert.Equal(new[]
        {
            (LogLevel.Warning, "[Localize] Untranslated term in fr: ui/only_english"),
            (LogLevel.Warning, "[Localize] Missing term: ui/nowhere"),
        }, _lines.Where(l => l.Text.StartsWith("[Localize]")));
    }

    [Fact]
    public void A_missing_key_reads_as_the_empty_term_and_never_throws()
    {
        Assert.Equal("", GameLocalize.GetText(null));
        Assert.Equal("", GameLocalize.GetTextFormat(null, 1));
        // Nothing follows the colon, because null is looked up as the empty term.
        Assert.Contains((LogLevel.Warning, "[Localize] Missing term: "), _lines);

        _folder.Write("en", "English", new Dictionary<string, string> { [""] = "(blank)" });
        // A new engine is wired to the same folder so that the rewritten English file is the one
        // read.
        _ = new Engine.Engine();
        _folder.Wire(Engine.Engine.Current!);
        Assert.Equal("(blank)", GameLocalize.GetText(null));
    }

    [Fact]
    public void Arguments_fill_the_placeholders_with_their_format()
    {
        // The 00 format in the second placeholder pads 7 to 07.
        Assert.Equal("3 rewards in 07 days", GameLocalize.GetTextFormat("ui/reward_count", 3, 7));
        Assert.Equal("Claim", GameLocalize.GetTextFormat("ui/claim"));
        LocalizationService.Instance.CurrentLanguageCode = "fr";
        Assert.Equal("or et argent", GameLocalize.GetTextTabFormat("two_places", "ui", "or", "argent"));
        Assert.DoesNotContain(_lines, l => l.Level is LogLevel.Error or LogLevel.Exception);
    }

    [Theory]
    [InlineData("ui/two_places", "{0} and {1}")]
    [InlineData("ui/broken", "Costs {0")]
    public void A_format_string_that_does_not_fit_its_arguments_comes_back_unformatted_and_is_logged(string term, string expected)
    {
        Assert.Equal(expected, GameLocalize.GetTextFormat(term, 5));
        // A failure leaves two lines, first the error that names the term and then the exception,
        // so they are read from the end. With one argument, ui/two_places fails on {1}.
        Assert.Equal((LogLevel.Error, "[Localize] Text format error: " + term), _lines[^2]);
        Assert.Equal(LogLevel.Exception, _lines[^1].Level);
        Assert.Contains(nameof(FormatException), _lines[^1].Text);
    }

    [Fact]
    public void The_tab_form_reports_a_format_error_with_its_whole_term()
    {
        Assert.Equal("{0} and {1}", GameLocalize.GetTextTabFormat("two_places", "ui", "one"));
        Assert.Contains((LogLevel.Error, "[Localize] Text format error: ui/two_places"), _lines);
    }

    [Fact]
    public void An_item_name_is_the_term_of_its_type_number_and_id()
    {
        // Coin is type 1 and the id is 0, which gives item/item_name_1_0. The second argument,
        // here 500, plays no part in the term.
        Assert.Equal("Coins", GameLocalize.GetItemName(new BaseItem(0, 500, ItemType.Coin)));
        Assert.Equal("Pirate", GameLocalize.GetItemName(new BaseItem((int)CardType.Pirate, 3, ItemType.Card)));
        Assert.Equal("item/item_name_2_5", GameLocalize.ItemNameTerm(new BaseItem(5, 1, ItemType.Card)));
        Assert.Equal("Pirate", GameLocalize.GetRewardDescription(new BaseItem(5, 1, ItemType.Card)));
        // The cast picks the overload, since a bare null would fit both the item and the list.
        Assert.Equal("", GameLocalize.GetItemName((BaseItem?)null));
    }

    [Fact]
    public void A_list_of_items_gives_each_name_followed_by_a_line_break()
    {
        var items = new List<BaseItem> { new(0, 10, ItemType.Coin), new(5, 1, ItemType.Card), new(99, 1, ItemType.Card) };
        // Id 99 has no term, so its name is empty but its line break stays, which makes two breaks
        // at the end.
        Assert.Equal("Coins\nPirate\n\n", GameLocalize.GetItemName(items));
        Assert.Equal("Coins\nPirate\n\n", GameLocalize.GetRewardDescription(items));
        Assert.Equal("", GameLocalize.GetItemName(new List<BaseItem>()));
    }

    [Fact]
    public void Plain_text_formats_with_arguments_and_a_bad_format_comes_back_as_given()
    {
        Assert.Equal("Level 4 of 10", GameLocalize.StringFormat("Level {0} of {1}", 4, 10));
        Assert.Equal("Level {0} of {1}", GameLocalize.StringFormat("Level {0} of {1}", 4));
        // Unlike the term methods, the last line here is itself the error and carries the
        // exception's text.
        Assert.Equal(LogLevel.Error, _lines[^1].Level);
        Assert.Contains(nameof(FormatException), _lines[^1].Text);
    }
}
