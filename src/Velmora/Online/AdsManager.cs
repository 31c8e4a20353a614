using System.Text;

namespace Velmora;

/// <summary>
/// The single entry for adverts: keeps the network adapters (<see cref="IAds"/>) in order, asks them whether an
/// advert can be shown, shows it through the first one that can, answers the caller with an
/// <see cref="AdsCallbackType"/>, posts <see cref="EventID.AdsShowComplete"/> on the event bus and requests the
/// next advert. Start-up calls <see cref="Init"/>, <see cref="LoadRewardAds"/> and <see cref="LoadInterstitialAds"/>.
/// <para>
/// A rewarded advert from a caller's side: show the offer only while <see cref="IsRewardedAdReady"/>; on the tap
/// log the analytics impression and call <see cref="ShowRewardedAd"/>; grant the reward (and log the analytics
/// completion) only on Finished; call <see cref="LoadRewardAds"/> after the result. The manager itself logs no
/// analytics, so each advert is counted once, by the caller that knows its location.
/// </para>
/// <para>
/// A test build set to skip adverts (<see cref="IsTest"/>) counts every rewarded advert as watched at once.
/// Main thread only; network answers arrive from the engine's completions.
/// </para>
/// </summary>
public sealed partial class AdsManager : Singleton<AdsManager>
{
    private readonly List<IAds> ads = new();

    /// <summary>The number of adapters.</summary>
    public int CountAds => ads.Count;

    /// <summary>
    /// Detaches and drops every adapter, then creates the <see cref="MediationAds"/> adapter, starts it with the
    /// build's app key for the network (none before the bootstrap exists) and appends it.
    /// </summary>
    public void Init()
    {
        var old = ads.ToArray();
        ads.Clear();
        foreach (var adapter in old) adapter.RemoveEvents();
        var mediation = GetAds(AdsType.MediationAds)!;
        mediation.Initialize(GameSetupLink.Instance.Value?.AdsAppKey ?? "", Array.Empty<string>());
        ads.Add(mediation);
    }

    /// <summary>
    /// A new adapter of <paramref name="type"/>; for <see cref="AdsType.FacebookAds"/> the scene's one (null when
    /// there is none). Any other value logs "[Ads] Not implement: " with its name and gives null.
    /// </summary>
    public IAds? GetAds(AdsType type)
    {
        switch (type)
        {
            case AdsType.ThirdNetworkAds: return new ThirdNetworkAds();
            case AdsType.AdmobAds: return new AdmobAds();
            case AdsType.MediationAds: return new MediationAds();
            case AdsType.FacebookAds: return FacebookAds.Instance;
            default:
                Log.Error("[Ads] Not implement: " + type);
                return null;
        }
    }

    /// <summary>True in a test build set to count rewarded adverts as watched (never outside a test build).</summary>
    public bool IsTest() => GameSetupLink.Instance.Value is { IsTest: true, IgnoreWatchAds: true };

    /// <summary>True in a test build that skips adverts; else true when any adapter can show <paramref name="kind"/> now.</summary>
    public bool CanShowAds(AdsPlacementType placement, ShowAdsType kind) => IsTest() || GetAdsReady(placement, kind) != null;

    /// <summary>True when a rewarded video can be shown now.</summary>
    public bool IsRewardedAdReady() => CanShowAds(AdsPlacementType.DEFAULT, ShowAdsType.RewardVideo);

    /// <summary>Always false: the game shows no interstitials.</summary>
    public bool IsInterstitialAdReady() => false;

    /// <summary>Shows a rewarded video; <paramref name="callback"/> gets the result (Finished means the reward was earned).</summary>
    public void ShowRewardedAd(Action<AdsCallbackType>? callback) => ShowAds(AdsPlacementType.DEFAULT, ShowAdsType.RewardVideo, callback);

    /// <summary>Shows an interstitial; <paramref name="callback"/> gets the result.</summary>
    public void ShowInterstitial(Action<AdsCallbackType>? callback) => ShowAds(AdsPlacementType.DEFAULT, ShowAdsType.Interstitial, callback);

    /// <summary>
    /// Shows an advert of <paramref name="kind"/>. In a test build that skips adverts the callback is answered
    /// Finished at once and nothing else happens. Otherwise the first adapter that can show it does; none answers
    /// Failed at once. When the adapter reports its result, the bus gets <see cref="EventID.AdsShowComplete"/> with
    /// an <see cref="AdsCallbackData"/>, then the callback gets the result, then the next advert of that kind is
    /// requested from the same adapter.
    /// </summary>
    public void ShowAds(AdsPlacementType placement, ShowAdsType kind, Action<AdsCallbackType>? callback)
    {
        Log.Info("[Ads] Show ads: " + Describe());
        if (IsTest())
        {
            callback?.Invoke(AdsCallbackType.Finished);
            return;
        }
        var adapter = GetAdsReady(placement, kind);
        if (adapter == null)
        {
            callback?.Invoke(AdsCallbackType.Failed);
            return;
        }
        var type = adapter.AdsType;
        adapter.ShowAds(placement, kind, result =>
        {
            if (EventDispatcher.Instance is { } bus)
                bus.PostEvent(bus, EventID.AdsShowComplete, new AdsCallbackData(placement, type, kind, result));
            callback?.Invoke(result);
            RequestAds(placement, kind, type, null);
        });
    }

    /// <summary>Requests a rewarded video from the mediation network, without a callback.</summary>
    public void LoadRewardAds() => RequestAds(AdsPlacementType.DEFAULT, ShowAdsType.RewardVideo, AdsType.MediationAds, null);

    /// <summary>Does nothing: the game shows no interstitials, so none is loaded.</summary>
    public void LoadInterstitialAds() { }

    /// <summary>Logs "[Ads] Request ads type" with the adapter's name, then asks the first adapter of <paramref name="type"/> (if any) to load.</summary>
    public void RequestAds(AdsPlacementType placement, ShowAdsType kind, AdsType type, Action<AdsCallbackType>? callback)
    {
        Log.Info("[Ads] Request ads type" + type);
        GetAdsFromType(type)?.RequestAds(placement, kind, callback);
    }

    /// <summary>Logs "[Ads] Request all ads" and asks every adapter to load.</summary>
    public void RequestAllAds(AdsPlacementType placement, ShowAdsType kind, Action<AdsCallbackType>? callback)
    {
        Log.Info("[Ads] Request all ads");
        foreach (var adapter in ads) adapter.RequestAds(placement, kind, callback);
    }

    /// <summary>Outside a test build that skips adverts hides the kind on every adapter; then answers <paramref name="callback"/> Finished.</summary>
    public void HideAds(AdsPlacementType placement, ShowAdsType kind, Action<AdsCallbackType>? callback)
    {
        if (!IsTest())
            foreach (var adapter in ads) adapter.HideAds(placement, kind, null);
        callback?.Invoke(AdsCallbackType.Finished);
    }

    /// <summary>Removes <paramref name="adapter"/> from the list.</summary>
    public void RemoveAds(IAds adapter) => ads.Remove(adapter);

    /// <summary>The first adapter of <paramref name="type"/>, or null.</summary>
    public IAds? GetAdsFromType(AdsType type)
    {
        foreach (var adapter in ads)
            if (adapter.AdsType == type) return adapter;
        return null;
    }

    /// <summary>The first adapter, in list order, that can show <paramref name="kind"/> now, or null.</summary>
    public IAds? GetAdsReady(AdsPlacementType placement, ShowAdsType kind)
    {
        foreach (var adapter in ads)
            if (adapter.CanShowAds(placement, kind)) return adapter;
        return null;
    }

    private string Describe()
    {
        var text = new StringBuilder("[");
        for (var i = 0; i < ads.Count; i++)
        {
            if (i > 0) text.Append(", ");
            text.Append(ads[i].AdsType);
        }
        return text.Append(']').ToString();
    }
}
