using Velmora.Engine;

namespace Velmora;

/// <summary>
/// The adapter over the advert mediation network (<see cref="SimulatedAdNetwork"/> on the desktop): the one
/// adapter the game creates. It keeps four pending callbacks, at most one each: the show of a rewarded video,
/// the show of an interstitial, and the loads of either. Answering one calls it (when present) and clears it,
/// so the first of the network's rewarded events decides a show's result: the reward before the close gives
/// Finished and the close then finds nothing pending; a close before the reward gives Skipped. Storing a new
/// callback while an older one of the same slot is pending first answers the older one NotAvailable, so no
/// caller is left waiting. The app key, the user id and the device's advertising id are never logged.
/// Main thread only: the network raises its events from the engine's completions.
/// </summary>
public sealed class MediationAds : IAds
{
    private static readonly HostScoped<Func<string?>?> SignedInUserSlot = new(() => null);

    private readonly SimulatedAdNetwork network;
    private readonly Action<Component, object?> pauseListener;
    private EventDispatcher? pauseBus;
    private bool inited;
    private Action<AdsCallbackType>? callbackRewardVideo;
    private Action<AdsCallbackType>? callbackInterstitial;
    private Action<AdsCallbackType>? callbackRequestRewardVideo;
    private Action<AdsCallbackType>? callbackRequestInterstitial;

    /// <summary>An adapter over the running engine's network.</summary>
    public MediationAds() : this(SimulatedAdNetwork.Instance) { }

    /// <summary>An adapter over <paramref name="network"/>.</summary>
    public MediationAds(SimulatedAdNetwork network)
    {
        this.network = network;
        pauseListener = HandleApplicationPause;
    }

    /// <summary>
    /// Where the adapter reads the signed-in local user id (null when nobody is signed in); when unset it reads the
    /// platform sign-in's local user. The adapter hands the id to the network when it starts; it is never logged.
    /// </summary>
    public static Func<string?>? SignedInUserId
    {
        get => SignedInUserSlot.Value;
        set => SignedInUserSlot.Value = value;
    }

    /// <inheritdoc />
    public AdsType AdsType => AdsType.MediationAds;

    /// <summary>True between <see cref="Initialize"/> and <see cref="RemoveEvents"/>.</summary>
    public bool Inited => inited;

    /// <summary>
    /// Starts the network once: hands it the signed-in user id, listens to the app's pause on the event bus (when
    /// one exists), writes the plugin version and runs the integration check when logging is on, subscribes to
    /// the network's events and starts it with <paramref name="appId"/>. A second call before
    /// <see cref="RemoveEvents"/> does nothing.
    /// </summary>
    public void Initialize(string appId, string[] args)
    {
        if (inited) return;
        var userId = SignedInUserId != null ? SignedInUserId() : PlatformGameServices.Instance.LocalUser?.Id;
        pauseBus = EventDispatcher.Instance;
        pauseBus?.RegisterListener(EventID.ApplicationPause, pauseListener);
        Log.Info("[Ads] Starting the advert network");
        if (Log.IsShowLog())
        {
            network.SetAdaptersDebug(true);
            Log.Info("[Ads] Advert network plugin version: " + SimulatedAdNetwork.PluginVersion);
            network.ValidateIntegration();
        }
        if (!string.IsNullOrEmpty(userId)) network.SetUserId(userId);
        network.RewardedVideoClosed += HandleRewardedVideoClosed;
        network.RewardedVideoAvailabilityChanged += HandleRewardedVideoAvailabilityChanged;
        network.RewardedVideoRewarded += HandleRewardedVideoRewarded;
        network.RewardedVideoShowFailed += HandleRewardedVideoShowFailed;
        network.InterstitialLoadFailed += HandleInterstitialLoadFailed;
        network.InterstitialShowFailed += HandleInterstitialShowFailed;
        network.Init(appId);
        inited = true;
    }

    /// <summary>
    /// Detaches the adapter: clears <see cref="Inited"/>, answers the two pending shows NotAvailable, stops
    /// listening to the app's pause and to the network's events (a dropped adapter must not keep answering them).
    /// </summary>
    public void RemoveEvents()
    {
        inited = false;
        network.RewardedVideoClosed -= HandleRewardedVideoClosed;
        network.RewardedVideoAvailabilityChanged -= HandleRewardedVideoAvailabilityChanged;
        network.RewardedVideoRewarded -= HandleRewardedVideoRewarded;
        network.RewardedVideoShowFailed -= HandleRewardedVideoShowFailed;
        network.InterstitialLoadFailed -= HandleInterstitialLoadFailed;
        network.InterstitialShowFailed -= HandleInterstitialShowFailed;
        if (pauseBus != null && EngineObject.IsLive(pauseBus)) pauseBus.RemoveListener(EventID.ApplicationPause, pauseListener);
        pauseBus = null;
        InvokeCallbackShowAds(ShowAdsType.RewardVideo, AdsCallbackType.NotAvailable);
        InvokeCallbackShowAds(ShowAdsType.Interstitial, AdsCallbackType.NotAvailable);
    }

    /// <summary>RewardVideo: the network has one available; Interstitial: one is ready; Banner: true; Video: false.</summary>
    public bool CanShowAds(AdsPlacementType placement, ShowAdsType kind) => kind switch
    {
        ShowAdsType.RewardVideo => network.IsRewardedVideoAvailable,
        ShowAdsType.Interstitial => network.IsInterstitialReady,
        ShowAdsType.Banner => true,
        _ => false,
    };

    /// <summary>
    /// Loads an advert. A rewarded video or interstitial keeps <paramref name="callback"/> as its pending load and
    /// answers it Finished at once when one is already there; otherwise an interstitial is asked of the network,
    /// while the network loads rewarded videos by itself. Banners load nothing; Video only logs.
    /// </summary>
    public void RequestAds(AdsPlacementType placement, ShowAdsType kind, Action<AdsCallbackType>? callback)
    {
        switch (kind)
        {
            case ShowAdsType.Banner:
                return;
            case ShowAdsType.Interstitial:
                SetCallbackRequestAds(kind, callback);
                if (network.IsInterstitialReady)
                {
                    InvokeCallbackRequestAds(kind, AdsCallbackType.Finished);
                    return;
                }
                LogNotReady(kind);
                network.LoadInterstitial();
                return;
            case ShowAdsType.RewardVideo:
                SetCallbackRequestAds(kind, callback);
                if (network.IsRewardedVideoAvailable)
                {
                    InvokeCallbackRequestAds(kind, AdsCallbackType.Finished);
                    return;
                }
                LogNotReady(kind);
                return;
            default:
                LogNotReady(kind);
                return;
        }
    }

    /// <summary>
    /// Shows an advert. A rewarded video or interstitial keeps <paramref name="callback"/> as its pending show and
    /// is shown when the network has one, else answered NotAvailable at once. A banner is shown without using the
    /// callback; Video shows nothing and leaves the callback unanswered.
    /// </summary>
    public void ShowAds(AdsPlacementType placement, ShowAdsType kind, Action<AdsCallbackType>? callback)
    {
        switch (kind)
        {
            case ShowAdsType.Banner:
                network.DisplayBanner();
                return;
            case ShowAdsType.Interstitial:
                SetCallbackShowAds(kind, callback);
                if (network.IsInterstitialReady) network.ShowInterstitial();
                else InvokeCallbackShowAds(kind, AdsCallbackType.NotAvailable);
                return;
            case ShowAdsType.RewardVideo:
                SetCallbackShowAds(kind, callback);
                if (network.IsRewardedVideoAvailable) network.ShowRewardedVideo();
                else InvokeCallbackShowAds(kind, AdsCallbackType.NotAvailable);
                return;
        }
    }

    /// <summary>Hides the network's banner, then answers <paramref name="callback"/> Finished when given.</summary>
    public void HideAds(AdsPlacementType placement, ShowAdsType kind, Action<AdsCallbackType>? callback)
    {
        network.HideBanner();
        callback?.Invoke(AdsCallbackType.Finished);
    }

    /// <summary>Runs the network's integration check.</summary>
    public void ShowTestUI(ShowAdsType kind) => network.ValidateIntegration();

    /// <summary>Keeps <paramref name="callback"/> as the pending load of a rewarded video or interstitial (other kinds are ignored); an older one is answered NotAvailable first.</summary>
    public void SetCallbackRequestAds(ShowAdsType kind, Action<AdsCallbackType>? callback)
    {
        if (kind == ShowAdsType.RewardVideo) Replace(ref callbackRequestRewardVideo, callback);
        else if (kind == ShowAdsType.Interstitial) Replace(ref callbackRequestInterstitial, callback);
    }

    /// <summary>Answers and clears the pending load of a rewarded video or interstitial (other kinds are ignored).</summary>
    public void InvokeCallbackRequestAds(ShowAdsType kind, AdsCallbackType result)
    {
        if (kind == ShowAdsType.RewardVideo) Answer(ref callbackRequestRewardVideo, result);
        else if (kind == ShowAdsType.Interstitial) Answer(ref callbackRequestInterstitial, result);
    }

    /// <summary>Keeps <paramref name="callback"/> as the pending show of a rewarded video or interstitial (other kinds are ignored); an older one is answered NotAvailable first.</summary>
    public void SetCallbackShowAds(ShowAdsType kind, Action<AdsCallbackType>? callback)
    {
        if (kind == ShowAdsType.RewardVideo) Replace(ref callbackRewardVideo, callback);
        else if (kind == ShowAdsType.Interstitial) Replace(ref callbackInterstitial, callback);
    }

    /// <summary>Answers and clears the pending show of a rewarded video or interstitial (other kinds are ignored).</summary>
    public void InvokeCallbackShowAds(ShowAdsType kind, AdsCallbackType result)
    {
        if (kind == ShowAdsType.RewardVideo) Answer(ref callbackRewardVideo, result);
        else if (kind == ShowAdsType.Interstitial) Answer(ref callbackInterstitial, result);
    }

    // The slot is cleared before the call, so a callback that stores a new one keeps it.
    private static void Answer(ref Action<AdsCallbackType>? slot, AdsCallbackType result)
    {
        var callback = slot;
        slot = null;
        callback?.Invoke(result);
    }

    private static void Replace(ref Action<AdsCallbackType>? slot, Action<AdsCallbackType>? callback)
    {
        var older = slot;
        slot = callback;
        older?.Invoke(AdsCallbackType.NotAvailable);
    }

    private static void LogNotReady(ShowAdsType kind) => Log.Info("[Ads] Advert not ready yet, waiting for the network: " + kind);

    private void HandleRewardedVideoRewarded(int amount, string name)
    {
        Log.Info("[Ads] Rewarded video rewarded: " + amount + " " + name);
        InvokeCallbackShowAds(ShowAdsType.RewardVideo, AdsCallbackType.Finished);
    }

    private void HandleRewardedVideoClosed()
    {
        Log.Info("[Ads] Rewarded video closed");
        InvokeCallbackShowAds(ShowAdsType.RewardVideo, AdsCallbackType.Skipped);
    }

    private void HandleRewardedVideoShowFailed(string error)
    {
        Log.Error("[Ads] Rewarded video could not be shown: " + error);
        InvokeCallbackShowAds(ShowAdsType.RewardVideo, AdsCallbackType.NotAvailable);
    }

    private void HandleRewardedVideoAvailabilityChanged(bool available) =>
        InvokeCallbackRequestAds(ShowAdsType.RewardVideo, available ? AdsCallbackType.Finished : AdsCallbackType.NotAvailable);

    private void HandleInterstitialLoadFailed(string error)
    {
        Log.Error("[Ads] Interstitial load failed: " + error);
        InvokeCallbackRequestAds(ShowAdsType.Interstitial, AdsCallbackType.Failed);
    }

    private void HandleInterstitialShowFailed(string error)
    {
        Log.Error("[Ads] Interstitial show failed: " + error);
        InvokeCallbackShowAds(ShowAdsType.Interstitial, AdsCallbackType.Failed);
    }

    private void HandleApplicationPause(Component sender, object? param)
    {
        var paused = param is true;
        network.OnApplicationPause(paused);
        Log.Info("[Ads] Application pause: " + paused);
    }
}
