using Velmora.Engine;

namespace Velmora;

/// <summary>
/// The desktop's advert mediation network: the single agent <see cref="MediationAds"/> talks to. A rewarded
/// video is a full-window overlay (<see cref="SimulatedAdOverlay"/>) that counts down
/// <see cref="RewardedVideoSeconds"/> of real time, so it runs while the game's time scale is 0; at its end the
/// network reports the reward and then the close, and when the player closes it early only the close. A
/// rewarded video is available once the network has started with an app key and until one is shown; the next
/// one is loaded as soon as the overlay is gone. <see cref="NextUnavailable"/> makes the next show find nothing
/// (the network reports a failed show). Interstitials never load, so the network has no events of a ready or
/// closed interstitial, and banners show nothing, so it has no banner events.
/// <para>
/// Every event is raised from the engine's completions, in the completions phase of a later step, never inside
/// the call that caused it; the network's state changes as its event is raised. The app key and the user id
/// stay inside the network and are never logged. Main thread only; the agent belongs to the running engine.
/// </para>
/// </summary>
public sealed class SimulatedAdNetwork
{
    /// <summary>The version the network reports for its plugin.</summary>
    public const string PluginVersion = "1.0.0";

    /// <summary>The reward the network names for a watched video.</summary>
    public const string RewardName = "Reward";

    /// <summary>The amount of <see cref="RewardName"/> the network reports for a watched video.</summary>
    public const int RewardAmount = 1;

    private static readonly HostScoped<SimulatedAdNetwork> Slot = new(() => new SimulatedAdNetwork());

    private string _appKey = "";
    private bool _rewardedLoaded;

    private SimulatedAdNetwork() { }

    /// <summary>The running engine's network.</summary>
    public static SimulatedAdNetwork Instance => Slot.Value;

    /// <summary>Raised when a rewarded video was watched to its end, with the reward's amount and name.</summary>
    public event Action<int, string>? RewardedVideoRewarded;

    /// <summary>Raised when a rewarded video's overlay closed, after <see cref="RewardedVideoRewarded"/> when it was watched.</summary>
    public event Action? RewardedVideoClosed;

    /// <summary>Raised when a rewarded video was asked for but could not be shown, with the network's error text.</summary>
    public event Action<string>? RewardedVideoShowFailed;

    /// <summary>Raised when the availability of a rewarded video changes.</summary>
    public event Action<bool>? RewardedVideoAvailabilityChanged;

    /// <summary>Raised when an interstitial could not load, with the network's error text.</summary>
    public event Action<string>? InterstitialLoadFailed;

    /// <summary>Raised when an interstitial could not be shown, with the network's error text.</summary>
    public event Action<string>? InterstitialShowFailed;

    /// <summary>True once <see cref="Init"/> was given an app key.</summary>
    public bool Started { get; private set; }

    /// <summary>True while the network writes its adapters' debug lines.</summary>
    public bool AdaptersDebug { get; private set; }

    /// <summary>True while the app is paused; the overlay's countdown holds meanwhile.</summary>
    public bool Paused { get; private set; }

    /// <summary>True when the game has handed the network a user id.</summary>
    public bool HasUserId { get; private set; }

    /// <summary>How long a rewarded video runs, in seconds of real time.</summary>
    public float RewardedVideoSeconds { get; set; } = 5f;

    /// <summary>When set, the next rewarded show finds nothing and reports a failed show; the flag then clears.</summary>
    public bool NextUnavailable { get; set; }

    /// <summary>The overlay of the rewarded video being shown, or null.</summary>
    public SimulatedAdOverlay? Overlay { get; private set; }

    /// <summary>True while this run's advert overlay is on screen.</summary>
    public static bool AdvertShowing => Engine.Engine.Current is not null && Instance.Overlay != null;

    // The step in which the back key closed the advert (-1 for none): that press, held and released, is the advert's.
    private long _backKeyTakenFrame = -1;

    /// <summary>
    /// True while the back key belongs to the advert: while the overlay shows, and for the rest of a press that
    /// closed it, up to and including its release, so the screens under an advert never hear that press.
    /// </summary>
    public static bool TakesBackKey
    {
        get
        {
            var engine = Engine.Engine.Current;
            if (engine == null) return false;
            var network = Instance;
            if (network.Overlay != null) return true;
            if (network._backKeyTakenFrame < 0) return false;
            var input = engine.Input;
            if (input.WentDown(Key.Escape) && engine.Clock.FrameCount != network._backKeyTakenFrame)
            {
                network._backKeyTakenFrame = -1; // a new press
                return false;
            }
            if (input.WentUp(Key.Escape)) network._backKeyTakenFrame = -1; // the taken press ends here
            return true;
        }
    }

    /// <summary>Records that the back key closed the advert in this step.</summary>
    internal void TakeBackKey() => _backKeyTakenFrame = Engine.Engine.Current?.Clock.FrameCount ?? -1;

    /// <summary>True when a rewarded video is loaded and none is on screen.</summary>
    public bool IsRewardedVideoAvailable => Started && _rewardedLoaded && Overlay == null;

    /// <summary>Interstitials never load on this network.</summary>
    public bool IsInterstitialReady => false;

    /// <summary>
    /// Starts the network with <paramref name="appKey"/>: a rewarded video then loads and its availability is
    /// raised on a later step. Without a key the network stays stopped (a warning says so) and has nothing to show.
    /// A second start is ignored.
    /// </summary>
    public void Init(string appKey)
    {
        if (Started) return;
        if (string.IsNullOrEmpty(appKey))
        {
            Log.Warning("[Ads] Advert network not started: the build has no app key for it");
            return;
        }
        _appKey = appKey;
        Started = true;
        LoadRewardedVideo();
    }

    /// <summary>Switches the adapters' debug lines on or off.</summary>
    public void SetAdaptersDebug(bool enabled) => AdaptersDebug = enabled;

    /// <summary>Hands the network the signed-in player's id (kept in memory, never logged).</summary>
    public void SetUserId(string userId) => HasUserId = !string.IsNullOrEmpty(userId);

    /// <summary>The integration check: logs whether the network is started with an app key, never the key itself.</summary>
    public void ValidateIntegration() =>
        Log.Info("[Ads] Integration check: " + (Started && _appKey.Length > 0 ? "network started with an app key" : "network not started, no app key"));

    /// <summary>The app was paused (true) or resumed (false).</summary>
    public void OnApplicationPause(bool paused) => Paused = paused;

    /// <summary>
    /// Shows the rewarded video: opens the overlay at once. When none is available, or <see cref="NextUnavailable"/>
    /// was set, nothing opens and a failed show is raised instead; with the flag, the loaded video is dropped and
    /// the next one loads.
    /// </summary>
    public void ShowRewardedVideo()
    {
        var engine = RunningEngine();
        if (NextUnavailable || !IsRewardedVideoAvailable)
        {
            NextUnavailable = false;
            engine.Completions.Post(() => RewardedVideoShowFailed?.Invoke("No rewarded video to show"));
            if (_rewardedLoaded)
            {
                // The loaded video turned out unusable: it is dropped and a fresh one loads.
                _rewardedLoaded = false;
                LoadRewardedVideo();
            }
            return;
        }
        _rewardedLoaded = false;
        Overlay = SimulatedAdOverlay.Open(this, RewardedVideoSeconds);
        engine.Completions.Post(() => RewardedVideoAvailabilityChanged?.Invoke(false));
    }

    /// <summary>The overlay's end: <paramref name="watchedToEnd"/> when its countdown ran out, false when closed early.</summary>
    internal void OnOverlayEnded(SimulatedAdOverlay overlay, bool watchedToEnd)
    {
        if (!ReferenceEquals(Overlay, overlay)) return;
        Overlay = null;
        var engine = RunningEngine();
        if (watchedToEnd) engine.Completions.Post(() => RewardedVideoRewarded?.Invoke(RewardAmount, RewardName));
        engine.Completions.Post(() => RewardedVideoClosed?.Invoke());
        LoadRewardedVideo();
    }

    /// <summary>Asks for an interstitial; this network has none, so a failed load is raised.</summary>
    public void LoadInterstitial() =>
        RunningEngine().Completions.Post(() => InterstitialLoadFailed?.Invoke("No interstitial inventory"));

    /// <summary>Shows an interstitial; none is ever ready, so a failed show is raised.</summary>
    public void ShowInterstitial() =>
        RunningEngine().Completions.Post(() => InterstitialShowFailed?.Invoke("No interstitial ready"));

    /// <summary>Banners are not shown on the desktop; nothing happens.</summary>
    public void DisplayBanner() { }

    /// <summary>Banners are not shown on the desktop; nothing happens.</summary>
    public void HideBanner() { }

    private void LoadRewardedVideo() =>
        RunningEngine().Completions.Post(() =>
        {
            if (!Started || _rewardedLoaded) return;
            _rewardedLoaded = true;
            RewardedVideoAvailabilityChanged?.Invoke(IsRewardedVideoAvailable);
        });

    private static Engine.Engine RunningEngine() =>
        Engine.Engine.Current ?? throw new InvalidOperationException("The advert network needs a running engine.");
}
