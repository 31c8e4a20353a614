/*
 * Checks how LocalizationService lists languages, looks up terms and remembers the player's
 * choice, using small files in a temporary folder. The constructor builds the engine, points it at
 * the folder and writes three languages; the service reads them when a test first uses it, so
 * files changed before that still count. Restart stands for a later run by wiring a new engine to
 * the same folders. Dispose removes the folder after each test.
 */
namespace Velmora.Tests.Core;

public sealed class LocalizationServiceTests : IDisposable
{
    private readonly Engine.Engine _engine;
    private readonly LanguageFolder _folder;
    private readonly List<(LogLevel Level, string Text)> _lines = new();

    public LocalizationServiceTests()
    {
        _engine = new Engine.Engine();
        Log.Output = (level, text) => _lines.Add((level, text));
        _folder = new LanguageFolder(_engine);
        // The files are written out of order, so the sorted list must come from the service.
        // German and French lack "ui/yes", which the fallback test relies on.
        _folder.Write("fr", "Français", new Dictionary<string, string> { ["ui/claim"] = "Récupérer" });
        _folder.Write("en", "English", new Dictionary<string, string> { ["ui/claim"] = "Claim", ["ui/yes"] = "Yes" });
        _folder.Write("de", "Deutsch", new Dictionary<string, string> { ["ui/claim"] = "Abholen" });
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Fetched anew on each use, so no test holds on to an instance across Restart.
    /// </summary>
    private static LocalizationService Service => LocalizationService.Instance;

    /// <summary>A later run of the app on the same assets and data.</summary>
    private void Restart()
    {
        // The new engine stays local; _engine still refers to the first run's engine.
        var engine = new Engine.Engine();
        Log.Output = (level, text) => _lines.Add((level, text));
        _folder.Wire(engine);
    }

    [Fact]
    public void The_language_list_holds_every_file_that_reads_english_first_then_by_code()
    {
        // A term whose value is a number spoils the whole file: the language is left out and a
        // warning is logged.
        _folder.WriteRaw("xx", "{ \"name\": \"Broken\", \"terms\": { \"ui/claim\": 5 } }");
        _folder.WriteRaw("notes", "not a language", ".txt");

        Assert.Equal(new[] { "en", "de", "fr" }, Service.LanguageCodes);
        Assert.Equal(new[] { "English", "Deutsch", "Français" }, Service.LanguageNames);
        Assert.Contains((LogLevel.Warning, "[Localize] Language file cannot be read: xx"), _lines);
        Assert.False(Service.HasLanguage("xx"));
    }

    [Fact]
    public void A_file_without_a_name_is_listed_under_its_code()
    {
        _folder.WriteRaw("it", "{ \"terms\": { \"ui/claim\": \"Riscuoti\" } }");
        Assert.Equal("it", Service.GetLanguageName("it"));
        Assert.Equal("it", Service.GetLanguageCode("it"));
    }

    [Fact]
    public void Names_and_codes_translate_into_each_other()
    {
        Assert.Equal("de", Service.GetLanguageCode("Deutsch"));
        Assert.Equal("", Service.GetLanguageCode("Klingon"));
        Assert.Equal("Français", Service.GetLanguageName("fr"));
        // An unknown code comes back unchanged, while an unknown name gives an empty string.
        Assert.Equal("pt", Service.GetLanguageName("pt"));
        Assert.True(Service.HasLanguage("Deutsch"));
        Assert.True(Service.HasLanguage("de"));
        Assert.False(Service.HasLanguage("pt"));
        Assert.False(Service.HasLanguage(null));
    }

    [Fact]
    public void Without_a_stored_choice_the_current_language_is_english()
    {
        Assert.Equal("en", Service.CurrentLanguageCode);
        Assert.Equal("English", Service.CurrentLanguage);
        Assert.Equal("Claim", Service.GetTranslation("ui/claim"));
    }

    [Fact]
    public void A_chosen_language_is_stored_in_the_preferences_and_is_current_in_the_next_run()
    {
        Service.CurrentLanguage = "Français";
        Assert.Equal("fr", Service.CurrentLanguageCode);
        Assert.Equal("Récupérer", Service.GetTranslation("ui/claim"));
        // The code is stored, not the display name that was assigned.
        Assert.Equal("fr", _engine.Device.Preferences.GetString(LocalizationService.PreferenceKey));
        // Not dirty means the choice is already saved, so the next run can read it from the data
        // folder.
        Assert.False(_engine.Device.Preferences.IsDirty);

        Restart();
        Assert.Equal("fr", Service.CurrentLanguageCode);
        Assert.Equal("Récupérer", GameLocalize.GetText("ui/claim"));
    }

    [Fact]
    public void Choosing_a_language_without_a_file_changes_nothing()
    {
        Service.CurrentLanguageCode = "de";
        Service.CurrentLanguageCode = "pt";
        Service.CurrentLanguage = "Klingon";

        // Neither the unknown code nor the unknown name replaces the earlier valid choice, in
        // memory or in the preferences.
        Assert.Equal("de", Service.CurrentLanguageCode);
        Assert.Equal("de", _engine.Device.Preferences.GetString(LocalizationService.PreferenceKey));
        Assert.Contains((LogLevel.Warning, "[Localize] Unknown language: pt"), _lines);
        Assert.Contains((LogLevel.Warning, "[Localize] Unknown language: Klingon"), _lines);
    }

    [Fact]
    public void A_stored_language_whose_file_went_away_falls_back_to_english()
    {
        Service.CurrentLanguageCode = "de";
        _folder.Delete("de");

        Restart();
        // The preference still says "de", but without its file the choice cannot be used.
        Assert.Equal("en", Service.CurrentLanguageCode);
        Assert.Equal(new[] { "en", "fr" }, Service.LanguageCodes);
    }

    [Fact]
    public void A_term_translates_into_a_given_language_without_changing_the_current_one()
    {
        Assert.Equal("Abholen", Service.GetTranslation("ui/claim", "de"));
        // GetTranslation falls back to English for a term that German lacks, whereas
        // TryGetTranslation reports the gap and gives an empty string.
        Assert.Equal("Yes", Service.GetTranslation("ui/yes", "de"));
        Assert.False(Service.TryGetTranslation("ui/yes", "de", out var none));
        Assert.Equal("", none);
        Assert.True(Service.TryGetTranslation("ui/claim", "fr", out var claim));
        Assert.Equal("Récupérer", claim);
        Assert.Equal("en", Service.CurrentLanguageCode);
    }

    [Fact]
    public void Refreshing_the_sources_offers_a_language_added_since()
    {
        // This first question makes the service read the folder, so the file written next stays
        // unseen until RefreshSources.
        Assert.False(Service.HasLanguage("es"));
        _folder.Write("es", "Español", new Dictionary<string, string> { ["ui/claim"] = "Reclamar" });
        Assert.False(Service.HasLanguage("es"));

        Service.RefreshSources();
        Assert.Equal(new[] { "en", "de", "es", "fr" }, Service.LanguageCodes);
        Service.CurrentLanguageCode = "es";
        Assert.Equal("Reclamar", GameLocalize.GetText("ui/claim"));
    }

    [Fact]
    public void With_no_language_files_every_term_reads_empty()
    {
        // The files go before the service is first used, so it finds an empty folder.
        _folder.Delete("en");
        _folder.Delete("fr");
        _folder.Delete("de");

        Assert.Empty(Service.LanguageCodes);
        // The current code is still "en" although no language is listed.
        Assert.Equal("en", Service.CurrentLanguageCode);
        Assert.Equal("", GameLocalize.GetText("ui/claim"));
    }
}
