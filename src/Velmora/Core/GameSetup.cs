using System.Collections;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.UI;

namespace Velmora;

/// <summary>
/// The bootstrap of the app: the start scene's object that owns the build settings (<see cref="buildSetup"/>
/// and the per-provider lists), the game clock, the time scale and pause, the start-up sequence, the Escape
/// and pause posts, and the store and support links. It lives for the whole run (kept across scene loads)
/// and is <see cref="SceneSingleton{T}.Instance"/> and <see cref="GameSetupLink.Instance"/> from its creation
/// (replacing whatever stood in before it) until it is destroyed.
/// <para>When created, in this order: becomes the instance; clears the UI helpers' delayed-call map; loads
/// the save document (or starts one); sets the log switch from the build; starts the clock on the device's UTC
/// time, not synced; subscribes to the server client's hide-loading, then show-loading notice; starts the
/// advert manager and asks it for a rewarded advert, then an interstitial; listens once to the platform's
/// sign-in success; brings the platform's services layer up (sign-in, saved games).</para>
/// <para>The start-up sequence, counted in frames from the bootstrap's first (started) frame F:</para>
/// <list type="number">
/// <item>F: clears the battle event hub (<see cref="BattleEventManager.ClearEvent"/>).</item>
/// <item>F+1 (or the first later frame in which the save document exists): refreshes the document; applies the
/// saved graphics level and frame cap; starts analytics (events allowed unless <see cref="IsTestAnalytics"/>);
/// readies the server client with the saved auth token, the provider and its client key; asks for the
/// server's time, whose answer logs "[Setup] Sync time server result: " and True or False.</item>
/// <item>Two frames later: while the first battle is pending and the platform services are not up, waits 3 s
/// of game time; then <see cref="ReloadTutorial"/>.</item>
/// <item>1 s of game time later: when analytics is up, the tutorial-begin event (first battle pending), six
/// user properties and the remote configuration fetch; in every case the new unit records.</item>
/// </list>
/// <para>Each frame, Escape going down posts <see cref="EventID.InputKeyCodeEscape"/> once. The app's pause and
/// resume post <see cref="EventID.ApplicationPause"/>; the pause and the clean exit each write the save
/// document once (a request still waiting in the save scheduler goes with it), so no change and no play time
/// is lost. Main thread only.</para>
/// </summary>
public sealed class GameSetup : SceneSingleton<GameSetup>, IGameSetup
{
    /// <summary>The first scene once the first battle is done.</summary>
    public const string MenuSceneName = "MenuScene";

    /// <summary>The first scene while the first battle is pending.</summary>
    public const string TutorialBattleSceneName = "TutorialBattleScene";

    /// <summary>Seconds of game time the first run waits for the platform services before the tutorial battle.</summary>
    public const float WaitPlatformServicesSeconds = 3f;

    /// <summary>Seconds of game time between asking for the first scene and the analytics step.</summary>
    public const float WaitAfterFirstSceneSeconds = 1f;

    /// <summary>Seconds of real time between opening the social page and the support mail.</summary>
    public const float SupportMailDelay = 0.5f;

    private static readonly HostScoped<Action?> MobileServicesStartSlot = new(() => null);

    /// <summary>The build settings.</summary>
    public BuildSetup? buildSetup;
    /// <summary>Length of a game day in seconds, handed to the clock.</summary>
    public long timeSecondsInDay = 86400;
    /// <summary>Id of the social page opened by the support action.</summary>
    public string fanpageId = "";
    /// <summary>The social network app's page link the page id is appended to.</summary>
    public string fanpageUriScheme = "";
    /// <summary>The app's package identifier, for its store page.</summary>
    public string applicationIdentifier = "";
    /// <summary>Game server base addresses per provider.</summary>
    public List<string> serverUrlProductions = new(), serverUrlSandboxs = new(), serverUrlLocals = new();
    /// <summary>Gift-code service base addresses per provider.</summary>
    public List<string> serverGiftCodeProduction = new(), serverGiftCodeSandboxs = new(), serverGiftCodeLocals = new();
    /// <summary>Time service address per provider.</summary>
    public List<string> serverTime = new();
    /// <summary>The "client-key" header per provider.</summary>
    public List<string> clientKeys = new();
    /// <summary>The game id sent with gift-code claims.</summary>
    public int gameId;
    /// <summary>The support mail address.</summary>
    public string emailSupport = "";
    /// <summary>The on-screen log viewer, when the scene has one.</summary>
    public GameObject? logViewerOverlay;
    /// <summary>The on-screen frame counter, when the scene has one.</summary>
    public GameObject? frameCounterOverlay;
    /// <summary>The advert network's app key per provider.</summary>
    public List<string> adsAppKeys = new();
    /// <summary>The game clock; created on first use when missing.</summary>
    public TimeManager? timeUTC;
    /// <summary>The time scale a resume restores; 1 when the bootstrap is created.</summary>
    public float timeScaleCache = 1f;
    /// <summary>Raised when support is requested; the app going to the background clears it.</summary>
    public bool canOpenMail;

    private readonly Action _onShowLoading;
    private readonly Action _onHideLoading;
    private readonly Action _onLoginSucceeded;
    private readonly Action _onQuitting;
    private readonly Action<bool> _onAppPause;
    private readonly Action<Component, object?> _onMailPause;
    private EventDispatcher? _mailPauseBus;
    private Sequence? _mailSequence;
    private bool _subscribed;

    /// <summary>Made by the start scene, which sets the scene values before adding it to its object.</summary>
    public GameSetup()
    {
        _onShowLoading = HandleOnShowLoading;
        _onHideLoading = HandleOnHideLoading;
        _onLoginSucceeded = HandleOnLoginSucceeded;
        _onQuitting = HandleQuitting;
        _onAppPause = HandleAppPause;
        _onMailPause = HandleMailPause;
    }

    /// <summary>
    /// How the platform's services layer is brought up at creation; null (the default) initialises
    /// <see cref="PlatformGameServices"/>. Tests set it to hold the layer back, as a slow phone would.
    /// </summary>
    internal static Action? MobileServicesStart { get => MobileServicesStartSlot.Value; set => MobileServicesStartSlot.Value = value; }

    private BuildSetup Build => buildSetup ??= new BuildSetup();

    // ---- build values ----

    /// <inheritdoc />
    public bool IsTest => Build.isTest;

    /// <inheritdoc />
    public void SetIsTest(bool isTest) => Build.isTest = isTest;

    /// <summary>Switches the local server and gift-code lists on or off for a test build.</summary>
    public void SetIsTestServerLocal(bool isTestServerLocal) => Build.isTestServerLocal = isTestServerLocal;

    /// <summary>Logging, the log viewer and the frame counter.</summary>
    public bool ShowLog => Build.showLog;

    /// <inheritdoc />
    public void SetShowLog(bool showLog)
    {
        Build.showLog = showLog;
        Log.SetMode(showLog);
        if (logViewerOverlay is { IsDestroyed: false } viewer) viewer.SetActive(showLog);
        if (frameCounterOverlay is { IsDestroyed: false } counter) counter.SetActive(showLog);
    }

    /// <inheritdoc />
    public bool IgnoreWatchAds => Build.isTest && Build.ignoreWatchAds;

    /// <summary>The background-run flag; nothing reads it.</summary>
    public bool RuneInBackground => Build.runeInBackground;

    /// <inheritdoc />
    public GameProviderType GameProviderType { get => Build.gameProviderType; set => Build.gameProviderType = value; }

    /// <summary>The build's version number.</summary>
    public int GameVersion { get => Build.versionCode; set => Build.versionCode = value; }

    /// <inheritdoc />
    public string ClientKey => ForProvider(clientKeys, nameof(clientKeys));

    /// <inheritdoc />
    public string AdsAppKey => ForProvider(adsAppKeys, nameof(adsAppKeys));

    /// <inheritdoc />
    public int GameId => gameId;

    /// <summary>The social page's id.</summary>
    public string FanpageId => fanpageId;

    /// <inheritdoc />
    public long TimeSecondsInDay { get => timeSecondsInDay; set => timeSecondsInDay = value; }

    /// <inheritdoc />
    public string ServerUrl => Build.isTest
        ? Build.isTestServerLocal ? ForProvider(serverUrlLocals, nameof(serverUrlLocals)) : ForProvider(serverUrlSandboxs, nameof(serverUrlSandboxs))
        : ForProvider(serverUrlProductions, nameof(serverUrlProductions));

    /// <inheritdoc />
    public string ServerGiftCodeUrl => Build.isTest
        ? Build.isTestServerLocal ? ForProvider(serverGiftCodeLocals, nameof(serverGiftCodeLocals)) : ForProvider(serverGiftCodeSandboxs, nameof(serverGiftCodeSandboxs))
        : ForProvider(serverGiftCodeProduction, nameof(serverGiftCodeProduction));

    /// <inheritdoc />
    public string ServerTimeURL => ForProvider(serverTime, nameof(serverTime));

    /// <summary>True in the premium build.</summary>
    public bool IsPremium => Build.gameProviderType == GameProviderType.ANDROID_PREMIUM;

    /// <inheritdoc />
    public bool IsTestAnalytics => Build.isTest || Build.showLog || BaseRoamingData.Instance.AnalyticsRoamingData.IsAccountTest;

    /// <summary>False: this is not an editor run.</summary>
    public bool IsEditor => false;

    /// <summary>True: the game runs as its phone build.</summary>
    public bool IsAndroid => true;

    /// <summary>False: the game runs as its phone build.</summary>
    public bool IsIOS => false;

    /// <summary>True unless the device reports no network; <paramref name="showNotify"/> is not used.</summary>
    public bool IsNetworkAvailable(bool showNotify) => Engine.Device.Reachability != NetworkReachability.NotReachable;

    /// <summary>True while the first battle is not done.</summary>
    public bool IsTutorial => !BaseRoamingData.Instance.TutorialRoammingData.StepFirstBattle;

    // ---- clock, time scale, pause ----

    /// <inheritdoc />
    public TimeManager TimeLocal => timeUTC ??= new TimeManager();

    /// <summary>The same clock as <see cref="TimeLocal"/>.</summary>
    public TimeManager TimeUTC => TimeLocal;

    /// <summary>The engine's time scale; setting it posts <see cref="EventID.TimeScaleChange"/> with the new scale when the bus exists.</summary>
    public float TimeScale
    {
        get => Engine.Clock.TimeScale;
        set
        {
            Engine.Clock.TimeScale = value;
            if (EventDispatcher.Instance is { } bus) bus.PostEvent(bus, EventID.TimeScaleChange, value);
        }
    }

    /// <summary>
    /// True while the time scale is at most 0. Pausing logs "pause game", remembers the scale unless it is
    /// already 0 and sets 0; resuming restores the remembered scale, or 1 when none was remembered.
    /// </summary>
    public bool IsPause
    {
        get => TimeScale <= 0f;
        set
        {
            if (value)
            {
                Log.Error("pause game");
                if (TimeScale != 0f) timeScaleCache = TimeScale;
                TimeScale = 0f;
                return;
            }
            if (timeScaleCache == 0f) timeScaleCache = 1f;
            TimeScale = timeScaleCache;
        }
    }

    // ---- scenes and links ----

    /// <inheritdoc />
    public void ReloadTutorial()
    {
        if (BaseRoamingData.Instance.TutorialRoammingData.StepFirstBattle)
        {
            LoadThroughPanel(MenuSceneName);
            return;
        }
        BattleStartData.GameMode = GameMode.StoryMode;
        LoadThroughPanel(TutorialBattleSceneName);
    }

    /// <summary>Re-enters the game as <see cref="ReloadTutorial"/> does (the developer reset, a cloud copy).</summary>
    public void Reload() => ReloadTutorial();

    /// <summary>Opens the app's store page.</summary>
    public void OpenStore() => Engine.Device.OpenUrl("market://details?id=" + applicationIdentifier);

    /// <summary>
    /// Opens the social page in its app, then, <see cref="SupportMailDelay"/> s of real time later, a mail to the
    /// support address unless the app went to the background meanwhile (the page opened).
    /// </summary>
    public void OpenSupport()
    {
        Engine.Device.OpenUrl(fanpageUriScheme + fanpageId);
        canOpenMail = true;
        if (_mailPauseBus == null && EventDispatcher.Instance is { } bus)
        {
            bus.RegisterListener(EventID.ApplicationPause, _onMailPause);
            _mailPauseBus = bus;
        }
        StopSequence(_mailSequence);
        _mailSequence = StartSequence(OpenMailLater());
    }

    private IEnumerator OpenMailLater()
    {
        yield return new WaitForSecondsRealtime(SupportMailDelay);
        if (!canOpenMail) yield break;
        canOpenMail = false;
        Engine.Device.OpenUrl("mailto:" + emailSupport);
    }

    private void HandleMailPause(Component sender, object? param)
    {
        if (param is true) canOpenMail = false;
    }

    // ---- notices ----

    /// <summary>The server client's show-loading notice: the small loading overlay.</summary>
    public void HandleOnShowLoading() => PanelLoading.Instance?.Show(true);

    /// <summary>The server client's hide-loading notice: hides both overlays (which posts <see cref="EventID.CloseLoading"/>).</summary>
    public void HandleOnHideLoading() => PanelLoading.Instance?.Hide(null);

    /// <summary>The platform's sign-in success: the analytics login event.</summary>
    public void HandleOnLoginSucceeded() => GameAnalytics.Instance.EventLogin();

    // ---- lifecycle ----

    /// <inheritdoc />
    protected override void OnCreated()
    {
        Instance = this;
        GameSetupLink.Instance.Provide(this, this);
        UIExtension.Init();
        BaseRoamingData.LoadAndSetData();
        SetShowLog(Build.showLog);
        TimeLocal.Setup(DateTime.UtcNow, false, timeSecondsInDay);
        var client = GameClient.Instance;
        client.OnHideLoading += _onHideLoading;
        client.OnShowLoading += _onShowLoading;
        var ads = AdsManager.Instance;
        ads.Init();
        ads.LoadRewardAds();
        ads.LoadInterstitialAds();
        var platform = PlatformGameServices.Instance;
        platform.UserLoginSucceeded -= _onLoginSucceeded;
        platform.UserLoginSucceeded += _onLoginSucceeded;
        if (MobileServicesStart is { } start) start();
        else platform.Initialize();
        // Heard from creation on, so the bootstrap's exit write comes before any other listener's.
        Engine.Quitting += _onQuitting;
        Engine.PauseChanged += _onAppPause;
        _subscribed = true;
    }

    /// <inheritdoc />
    protected override void OnStarted() => StartSequence(StartUp());

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        // While an advert covers the screen it has the back key (it closes the advert), so nothing under it hears it.
        if (Engine.Input.WentDown(Key.Escape) && !SimulatedAdNetwork.TakesBackKey && EventDispatcher.Instance is { } bus)
            bus.PostEvent(bus, EventID.InputKeyCodeEscape);
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        var client = GameClient.Instance;
        client.OnHideLoading -= _onHideLoading;
        client.OnShowLoading -= _onShowLoading;
        PlatformGameServices.Instance.UserLoginSucceeded -= _onLoginSucceeded;
        if (_mailPauseBus is { IsDestroyed: false } bus) bus.RemoveListener(EventID.ApplicationPause, _onMailPause);
        _mailPauseBus = null;
        if (_subscribed)
        {
            Engine.Quitting -= _onQuitting;
            Engine.PauseChanged -= _onAppPause;
            _subscribed = false;
        }
    }

    private IEnumerator StartUp()
    {
        BattleEventManager.ClearEvent();
        yield return null;
        while (!BaseRoamingData.IsValidInstance) yield return null;

        var data = BaseRoamingData.Instance;
        data.RefreshData();
        var settings = data.SettingRoammingData;
        GraphicUtility.SetGraphicResolution(settings.GraphicQuantityType);
        GamePlayUtility.SetTargetFrameRate(settings.MaxFPS);
        GameAnalytics.Instance.Init(!IsTestAnalytics);
        GameClient.Instance.Setup(settings.AuthToken, GameProviderType, ClientKey);
        GameClientService.Instance.SyncTimeWithServer(false, result => Log.Info("[Setup] Sync time server result: " + result));
        yield return null;
        yield return null;

        var isTutorialPending = !BaseRoamingData.Instance.TutorialRoammingData.StepFirstBattle;
        if (isTutorialPending && !PlatformGameServices.Instance.IsInitialized)
            yield return WaitUtils.Wait(WaitPlatformServicesSeconds);
        ReloadTutorial();
        yield return WaitUtils.Wait(WaitAfterFirstSceneSeconds);

        var analytics = GameAnalytics.Instance;
        if (analytics.Initialized)
        {
            if (isTutorialPending) analytics.TutorialBegin();
            var document = BaseRoamingData.Instance;
            analytics.LogUserProperty(AnalyticsConstants.win_rate, (int)document.BattleRoammingData.GetWinRateAll());
            analytics.LogUserProperty(AnalyticsConstants.rank_current, document.ProgressionRoamingData.GetCurrentRank());
            analytics.LogUserProperty(AnalyticsConstants.gem, document.CurrencyRoammingData.Gem);
            analytics.LogUserProperty(AnalyticsConstants.coin, document.CurrencyRoammingData.Coin);
            analytics.LogUserProperty(AnalyticsConstants.day_play, document.AnalyticsRoamingData.DayPlaying);
            analytics.LogUserProperty(AnalyticsConstants.campaign_stage, document.CampaignRoamingData.GetStageCurrentIdAnalytics());
            GameRemoteConfig.Instance.Init(true);
        }
        BaseRoamingData.Instance.UnitRoamingData.UpdateNewUnit();
    }

    // The loading panel is the one way the game changes scenes; without it the scene still loads, so a start
    // scene built without its panel never leaves the player on an empty screen.
    private void LoadThroughPanel(string sceneName)
    {
        if (PanelLoading.Instance is { } panel)
        {
            panel.LoadScene(sceneName, null);
            return;
        }
        Log.Error("[Setup] No loading panel to load " + sceneName + "; loading it directly");
        Engine.Scenes.LoadSceneAsync(sceneName, SceneLoadMode.Single);
    }

    // The document is written whole, so a request still waiting in the scheduler is dropped: it goes with this write.
    private void WriteSaveNow()
    {
        if (AutoSaveData.IsValidInstance) AutoSaveData.Instance!.ClearStack();
        BaseRoamingData.Instance.SaveDataToText(true);
    }

    private void HandleQuitting() => WriteSaveNow();

    private void HandleAppPause(bool paused)
    {
        if (paused) WriteSaveNow();
        if (EventDispatcher.Instance is { } bus) bus.PostEvent(bus, EventID.ApplicationPause, paused);
    }

    private string ForProvider(List<string>? list, string name)
    {
        var index = (int)Build.gameProviderType;
        if (list != null && index >= 0 && index < list.Count) return list[index] ?? "";
        Log.Error("[Setup] No " + name + " entry for provider " + Build.gameProviderType);
        return "";
    }
}
