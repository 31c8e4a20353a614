using Velmora.Engine;

namespace Velmora;

/// <summary>
/// The build flags and versions as the start scene sets them (from <see cref="BuildSettings"/>); the bootstrap
/// (<see cref="GameSetup"/>) reads and changes them. When it starts it leaves its own object active exactly
/// while logging is on, and keeps that answer in <see cref="canShowUI"/>.
/// </summary>
public sealed class BuildSetup : Behaviour
{
    /// <summary>Test build: sandbox or local server lists, developer panel, analytics off.</summary>
    public bool isTest;
    /// <summary>Kept for the build tooling; nothing reads it.</summary>
    public bool runeInBackground;
    /// <summary>Logging and the on-screen log viewer and frame counter on.</summary>
    public bool showLog;
    /// <summary>In a test build, use the local server and gift-code lists.</summary>
    public bool isTestServerLocal;
    /// <summary>In a test build, rewarded adverts count as watched at once.</summary>
    public bool ignoreWatchAds;
    /// <summary>The index into every provider list.</summary>
    public GameProviderType gameProviderType;
    /// <summary>The version name; nothing in the game reads it.</summary>
    public string version = "";
    /// <summary>The version number shown by the settings screen.</summary>
    public int versionCode;
    /// <summary>Set when the object starts: equal to the logging flag.</summary>
    public bool canShowUI;

    /// <summary>The background-run flag.</summary>
    public bool RuneInBackground => runeInBackground;

    /// <summary>The version name.</summary>
    public string Version => version;

    /// <summary>Copies the build flags and versions of <paramref name="settings"/>.</summary>
    public void Apply(BuildSettings settings)
    {
        isTest = settings.isTest;
        runeInBackground = settings.runeInBackground;
        showLog = settings.showLog;
        isTestServerLocal = settings.isTestServerLocal;
        ignoreWatchAds = settings.ignoreWatchAds;
        gameProviderType = settings.gameProviderType;
        version = settings.version ?? "";
        versionCode = settings.versionCode;
    }

    /// <inheritdoc />
    protected override void OnStarted()
    {
        var show = GameSetup.Instance is { } setup ? setup.ShowLog : showLog;
        canShowUI = show;
        GameObject.SetActive(show);
    }
}
