using Velmora.Engine;

namespace Velmora;

/// <summary>
/// The localisation service behind <see cref="GameLocalize"/>: the term tables, the language list and the
/// current language.
/// <list type="bullet">
/// <item>Each language is one asset file, "Localization/&lt;code&gt;.json" (code as "en" or "pt-BR"), holding its
/// own name and its terms (<c>{ "name": "English", "terms": { "ui/claim": "Claim" } }</c>), loaded through the
/// engine's assets and cached. The language list is every such file that reads: English first, then the others
/// by code. A file that does not read is left out and logged.</item>
/// <item>The current language is kept in the device's preference store under <see cref="PreferenceKey"/>
/// (the save document holds no language). Without a stored choice, or when the stored language has no file,
/// it is English.</item>
/// <item>A term missing from the current language reads in English; one that English lacks too reads as the
/// empty text. Each miss is logged once.</item>
/// </list>
/// <see cref="LanguageChanged"/> announces a new current language, so open screens redraw at once.
/// One service per engine, made on first use; the folder is scanned then and again on <see cref="RefreshSources"/>.
/// Main thread only.
/// </summary>
public sealed class LocalizationService : Singleton<LocalizationService>
{
    /// <summary>The asset folder of the term tables.</summary>
    public const string Folder = "Localization";

    /// <summary>The language every other one falls back to, and the one used when no choice is stored.</summary>
    public const string DefaultLanguageCode = "en";

    /// <summary>The preference that holds the chosen language's code.</summary>
    public const string PreferenceKey = "language";

    private readonly Engine.Engine _engine;
    private readonly List<string> _codes = new();
    private readonly List<string> _names = new();
    private readonly Dictionary<string, Dictionary<string, string?>> _terms = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private string? _current;
    private bool _scanned;

    /// <summary>A service over the current engine's assets; <see cref="Singleton{T}.Instance"/> makes the one in use.</summary>
    public LocalizationService()
    {
        _engine = Engine.Engine.Current ?? throw new InvalidOperationException("No engine is running: create an Engine before looking up text.");
    }

    /// <summary>The codes of the offered languages, in list order.</summary>
    public IReadOnlyList<string> LanguageCodes
    {
        get
        {
            Scan();
            return _codes;
        }
    }

    /// <summary>The names of the offered languages (each in its own language), in list order.</summary>
    public IReadOnlyList<string> LanguageNames
    {
        get
        {
            Scan();
            return _names;
        }
    }

    /// <summary>
    /// The code of the current language. Setting a code that has a file makes it current and stores it in the
    /// preferences at once; any other code is logged and changes nothing.
    /// </summary>
    public string CurrentLanguageCode
    {
        get
        {
            if (_current == null)
            {
                var stored = _engine.Device.Preferences.GetString(PreferenceKey, "");
                _current = IndexOfCode(stored) >= 0 ? stored : DefaultLanguageCode;
            }
            return _current;
        }
        set
        {
            if (IndexOfCode(value) < 0)
            {
                Log.Warning("[Localize] Unknown language: " + value);
                return;
            }
            var changed = CurrentLanguageCode != value;
            _current = value;
            var preferences = _engine.Device.Preferences;
            preferences.SetString(PreferenceKey, value);
            preferences.Save();
            if (changed) AnnounceLanguageChanged(value);
        }
    }

    /// <summary>
    /// Raised with the new code each time the current language changes (setting the language it already is raises
    /// nothing), after the choice is stored. Screens that are open redraw their texts on it; each listener's failure
    /// is logged and the others still hear it.
    /// </summary>
    public event Action<string>? LanguageChanged;

    /// <summary>The name of the current language; setting a name works as setting its code.</summary>
    public string CurrentLanguage
    {
        get => GetLanguageName(CurrentLanguageCode);
        set
        {
            var code = GetLanguageCode(value);
            if (code.Length == 0) Log.Warning("[Localize] Unknown language: " + value);
            else CurrentLanguageCode = code;
        }
    }

    /// <summary>True when a language of that name or code is offered.</summary>
    public bool HasLanguage(string? nameOrCode) => IndexOfCode(nameOrCode) >= 0 || IndexOfName(nameOrCode) >= 0;

    /// <summary>The code of the language of that name, or the empty text.</summary>
    public string GetLanguageCode(string? name)
    {
        var index = IndexOfName(name);
        return index < 0 ? "" : _codes[index];
    }

    /// <summary>The name of the language of that code, or the code itself when no such language is offered.</summary>
    public string GetLanguageName(string code)
    {
        var index = IndexOfCode(code);
        return index < 0 ? code : _names[index];
    }

    /// <summary>The translation of <paramref name="term"/> in the current language (see the class rules for misses).</summary>
    public string GetTranslation(string term) => GetTranslation(term, CurrentLanguageCode);

    /// <summary>The translation of <paramref name="term"/> in the language of <paramref name="languageCode"/>, falling back to English, then to the empty text.</summary>
    public string GetTranslation(string term, string languageCode)
    {
        if (TryGetTranslation(term, languageCode, out var text)) return text;
        if (languageCode != DefaultLanguageCode && TryGetTranslation(term, DefaultLanguageCode, out text))
        {
            ReportOnce("[Localize] Untranslated term in " + languageCode + ": " + term);
            return text;
        }
        ReportOnce("[Localize] Missing term: " + term);
        return "";
    }

    /// <summary>True with the text when the language of <paramref name="languageCode"/> itself has <paramref name="term"/>; no fallback.</summary>
    public bool TryGetTranslation(string term, string languageCode, out string text)
    {
        Scan();
        if (_terms.TryGetValue(languageCode, out var terms) && terms.TryGetValue(term, out var found) && found != null)
        {
            text = found;
            return true;
        }
        text = "";
        return false;
    }

    /// <summary>
    /// Looks at the folder again: languages whose file appeared since are offered, those whose file went away
    /// are not. Files already read stay as read (the engine caches them).
    /// </summary>
    public void RefreshSources()
    {
        _scanned = false;
        Scan();
    }

    private void Scan()
    {
        if (_scanned) return;
        _scanned = true;
        _codes.Clear();
        _names.Clear();
        _terms.Clear();
        foreach (var code in FindCodes())
        {
            var file = _engine.Assets.LoadJson<LanguageFile>(Folder + "/" + code);
            if (file?.Terms == null)
            {
                ReportOnce("[Localize] Language file cannot be read: " + code);
                continue;
            }
            _codes.Add(code);
            _names.Add(string.IsNullOrWhiteSpace(file.Name) ? code : file.Name);
            _terms[code] = file.Terms;
        }
    }

    private List<string> FindCodes()
    {
        var codes = new List<string>();
        var folder = Path.Combine(_engine.Assets.RootFolder, Folder);
        try
        {
            if (!Directory.Exists(folder)) return codes;
            foreach (var path in Directory.EnumerateFiles(folder, "*.json"))
                codes.Add(Path.GetFileNameWithoutExtension(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("[Localize] Cannot list the language files: " + folder);
            Log.Exception(e);
        }
        codes.Sort((a, b) =>
            a == DefaultLanguageCode ? (b == DefaultLanguageCode ? 0 : -1)
            : b == DefaultLanguageCode ? 1
            : string.CompareOrdinal(a, b));
        return codes;
    }

    private int IndexOfCode(string? code)
    {
        Scan();
        return code == null ? -1 : _codes.IndexOf(code);
    }

    private int IndexOfName(string? name)
    {
        Scan();
        return name == null ? -1 : _names.IndexOf(name);
    }

    private void AnnounceLanguageChanged(string code)
    {
        var listeners = LanguageChanged;
        if (listeners == null) return;
        foreach (var listener in listeners.GetInvocationList())
        {
            try { ((Action<string>)listener)(code); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    private void ReportOnce(string line)
    {
        if (_reported.Add(line)) Log.Warning(line);
    }
}
