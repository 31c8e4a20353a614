namespace Velmora;

/// <summary>
/// One advert network behind <see cref="AdsManager"/>. Every callback is answered at most once, on the main
/// thread; an answer either comes at once, inside the call, or later from the network's events.
/// </summary>
public interface IAds
{
    /// <summary>Which adapter this is.</summary>
    AdsType AdsType { get; }

    /// <summary>Starts the network with its app key (never logged) and extra arguments; called once at start-up.</summary>
    void Initialize(string appId, string[] args);

    /// <summary>Detaches the adapter before it is dropped from the manager's list.</summary>
    void RemoveEvents();

    /// <summary>Loads an advert of <paramref name="kind"/>; the optional <paramref name="callback"/> gets the load result.</summary>
    void RequestAds(AdsPlacementType placement, ShowAdsType kind, Action<AdsCallbackType>? callback);

    /// <summary>True when an advert of <paramref name="kind"/> can be shown now.</summary>
    bool CanShowAds(AdsPlacementType placement, ShowAdsType kind);

    /// <summary>Shows an advert of <paramref name="kind"/>; <paramref name="callback"/> gets the show result.</summary>
    void ShowAds(AdsPlacementType placement, ShowAdsType kind, Action<AdsCallbackType>? callback);

    /// <summary>Hides what the adapter shows of <paramref name="kind"/>.</summary>
    void HideAds(AdsPlacementType placement, ShowAdsType kind, Action<AdsCallbackType>? callback);

    /// <summary>Runs the network's integration check.</summary>
    void ShowTestUI(ShowAdsType kind);
}
