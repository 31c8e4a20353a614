namespace Velmora;

/// <summary>
/// What the core services read of the bootstrap: its build values and the game clock. The bootstrap
/// object of the start scene provides it and registers itself in <see cref="GameSetupLink"/>; until it
/// exists (and in tests) whoever builds the services hands one in there.
/// </summary>
public interface IGameSetup
{
    /// <summary>Length of a game day in seconds (86400 for a real day).</summary>
    long TimeSecondsInDay { get; }

    /// <summary>Base address of the game server for this build and provider.</summary>
    string ServerUrl { get; }

    /// <summary>Base address of the gift-code service for this build and provider.</summary>
    string ServerGiftCodeUrl { get; }

    /// <summary>Address of the time service for this provider.</summary>
    string ServerTimeURL { get; }

    /// <summary>The game id sent with gift-code claims.</summary>
    int GameId { get; }

    /// <summary>The client key of this provider (the "client-key" request header).</summary>
    string ClientKey { get; }

    /// <summary>True in a test build.</summary>
    bool IsTest { get; }

    /// <summary>True in a test build set to count rewarded adverts as watched at once; false in every other build.</summary>
    bool IgnoreWatchAds { get; }

    /// <summary>The advert network's app key for this provider, from the build settings; never logged.</summary>
    string AdsAppKey { get; }

    /// <summary>True when analytics must stay off: a test build, logging on, or a test account.</summary>
    bool IsTestAnalytics { get; }

    /// <summary>Turns the test build on or off for the rest of the run (an UnlockTest item turns it on).</summary>
    void SetIsTest(bool isTest);

    /// <summary>Turns logging, the on-screen log viewer and the frame counter on or off.</summary>
    void SetShowLog(bool showLog);

    /// <summary>The build's store provider: it picks every per-provider value and the cloud slot's name.</summary>
    GameProviderType GameProviderType { get; }

    /// <summary>
    /// Reloads the first scene: the menu when the first-battle tutorial step is done, else the tutorial
    /// battle. A cloud copy that replaced the save calls it, so every screen shows the new document.
    /// </summary>
    void ReloadTutorial();

    /// <summary>The game clock: one per bootstrap, created on first use; the server time sync sets it up.</summary>
    TimeManager TimeLocal { get; }
}
