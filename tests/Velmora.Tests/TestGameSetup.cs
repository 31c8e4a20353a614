namespace Velmora.Tests;

/// <summary>The bootstrap's build values as a test sets them; the clock is made on first use, as the bootstrap makes it.</summary>
public sealed class TestGameSetup : IGameSetup
{
    private TimeManager? _time;

    public long TimeSecondsInDay { get; set; } = 86400;
    public string ServerUrl { get; set; } = "http://127.0.0.1:1/";
    public string ServerGiftCodeUrl { get; set; } = "http://127.0.0.1:1/";
    public string ServerTimeURL { get; set; } = "http://127.0.0.1:1/time";
    public int GameId { get; set; } = 1;
    public string ClientKey { get; set; } = "key";
    public bool IsTest { get; set; }
    public bool IgnoreWatchAds { get; set; }
    public string AdsAppKey { get; set; } = "";
    public bool IsTestAnalytics { get; set; }
    public bool ShowLog { get; set; }
    public GameProviderType GameProviderType { get; set; } = GameProviderType.ANDROID;

    /// <summary>How many times the first scene was asked to reload.</summary>
    public int ReloadTutorialCount { get; private set; }

    public void SetIsTest(bool isTest) => IsTest = isTest;
    public void SetShowLog(bool showLog) => ShowLog = showLog;
    public void ReloadTutorial() => ReloadTutorialCount++;

    public TimeManager TimeLocal
    {
        get => _time ??= new TimeManager();
        set => _time = value;
    }
}
