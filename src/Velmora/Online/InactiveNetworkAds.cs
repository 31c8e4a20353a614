namespace Velmora;

/// <summary>
/// An adapter for a network the game does not run: it never has an advert, so every show or hide answers
/// NotAvailable at once. A load keeps its callback as the pending load until <see cref="InvokeCallbackRequestAds"/>
/// answers it; a newer load answers an older pending one NotAvailable first.
/// </summary>
public abstract class InactiveNetworkAds : IAds
{
    private Action<AdsCallbackType>? callbackRequest;

    /// <inheritdoc />
    public abstract AdsType AdsType { get; }

    /// <summary>There is nothing to start.</summary>
    public void Initialize(string appId, string[] args) { }

    /// <summary>There is no show in progress to detach from.</summary>
    public void RemoveEvents() { }

    /// <summary>Keeps <paramref name="callback"/> as the pending load.</summary>
    public void RequestAds(AdsPlacementType placement, ShowAdsType kind, Action<AdsCallbackType>? callback)
    {
        var older = callbackRequest;
        callbackRequest = callback;
        older?.Invoke(AdsCallbackType.NotAvailable);
    }

    /// <summary>Always false.</summary>
    public bool CanShowAds(AdsPlacementType placement, ShowAdsType kind) => false;

    /// <summary>Answers NotAvailable at once.</summary>
    public void ShowAds(AdsPlacementType placement, ShowAdsType kind, Action<AdsCallbackType>? callback) =>
        callback?.Invoke(AdsCallbackType.NotAvailable);

    /// <summary>Answers NotAvailable at once.</summary>
    public void HideAds(AdsPlacementType placement, ShowAdsType kind, Action<AdsCallbackType>? callback) =>
        callback?.Invoke(AdsCallbackType.NotAvailable);

    /// <summary>There is no integration to check.</summary>
    public void ShowTestUI(ShowAdsType kind) { }

    /// <summary>Answers and clears the pending load.</summary>
    public void InvokeCallbackRequestAds(AdsCallbackType result)
    {
        var callback = callbackRequest;
        callbackRequest = null;
        callback?.Invoke(result);
    }
}
