using System.Text.Json;
using System.Text.Json.Serialization;
using Velmora.Engine;

namespace Velmora;

/// <summary>
/// The build settings as one JSON document: the build flags and versions of <see cref="BuildSetup"/> and the
/// per-provider lists, keys, ids and links of <see cref="GameSetup"/>. The game ships them as the asset
/// "BuildSetup"; a run may name another file instead (<see cref="FilePath"/>, the desktop's
/// --build-settings). A file that is missing or cannot be read logs an error and the shipped settings are
/// used; keys the file does not give keep the defaults below. Every list holds one entry per
/// <see cref="GameProviderType"/>, indexed by its value. Keys and ids live here, never in code.
/// </summary>
public sealed class BuildSettings
{
    /// <summary>The asset path of the shipped settings (assets/BuildSetup.json).</summary>
    public const string AssetPath = "BuildSetup";

    private static readonly HostScoped<string?> PathSlot = new(() => null);

    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <summary>Test build: sandbox or local server lists, developer panel, analytics off.</summary>
    public bool isTest;
    /// <summary>Kept for the build tooling; nothing in the game reads it.</summary>
    public bool runeInBackground;
    /// <summary>Logging and the on-screen log viewer and frame counter on.</summary>
    public bool showLog;
    /// <summary>In a test build, use the local server and gift-code lists.</summary>
    public bool isTestServerLocal;
    /// <summary>In a test build, rewarded adverts count as watched at once.</summary>
    public bool ignoreWatchAds;
    /// <summary>The index into every provider list (a name or a number in the file).</summary>
    public GameProviderType gameProviderType = GameProviderType.ANDROID;
    /// <summary>The version name.</summary>
    public string version = "";
    /// <summary>The version number the settings screen shows.</summary>
    public int versionCode;
    /// <summary>Length of a game day in seconds.</summary>
    public long timeSecondsInDay = 86400;
    /// <summary>The id of the social page the support action opens.</summary>
    public string fanpageId = "";
    /// <summary>The social network app's page link, to which the page id is appended.</summary>
    public string fanpageUriScheme = "";
    /// <summary>The app's package identifier, for its store page.</summary>
    public string applicationIdentifier = "";
    /// <summary>The support mail address.</summary>
    public string emailSupport = "";
    /// <summary>The game id sent with gift-code claims.</summary>
    public int gameId;
    /// <summary>Game server base addresses per provider: production, sandbox, local.</summary>
    public List<string> serverUrlProductions = new(), serverUrlSandboxs = new(), serverUrlLocals = new();
    /// <summary>Gift-code service base addresses per provider: production, sandbox, local.</summary>
    public List<string> serverGiftCodeProduction = new(), serverGiftCodeSandboxs = new(), serverGiftCodeLocals = new();
    /// <summary>Time service address per provider.</summary>
    public List<string> serverTime = new();
    /// <summary>The "client-key" request header per provider.</summary>
    public List<string> clientKeys = new();
    /// <summary>The advert network's app key per provider.</summary>
    public List<string> adsAppKeys = new();

    /// <summary>The settings file this run reads instead of the shipped asset, or null for the asset.</summary>
    public static string? FilePath { get => PathSlot.Value; set => PathSlot.Value = value; }

    /// <summary>The settings of this run: <see cref="FilePath"/> when it reads, else the shipped asset, else the defaults (each failure logged).</summary>
    public static BuildSettings Load()
    {
        if (FilePath is { Length: > 0 } path)
        {
            string? text = null;
            try { text = File.ReadAllText(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                Log.Error("[Setup] Build settings could not be read from " + path + ": " + e.Message);
            }
            if (text != null)
            {
                var fromFile = Parse(text, path);
                if (fromFile != null) return fromFile;
            }
            Log.Error("[Setup] Using the shipped build settings instead of " + path);
        }
        var shipped = Engine.Engine.Current?.Assets.LoadText(AssetPath);
        if (shipped != null && Parse(shipped, AssetPath) is { } settings) return settings;
        Log.Error("[Setup] No shipped build settings: " + AssetPath);
        return new BuildSettings();
    }

    /// <summary>The settings in <paramref name="json"/>, or null when it is not a settings object (logged with <paramref name="source"/>).</summary>
    public static BuildSettings? Parse(string json, string source)
    {
        try
        {
            var settings = JsonSerializer.Deserialize<BuildSettings>(json, Options);
            if (settings == null) Log.Error("[Setup] Build settings are empty: " + source);
            return settings;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException)
        {
            Log.Error("[Setup] Build settings could not be parsed from " + source + ": " + e.Message);
            return null;
        }
    }
}
