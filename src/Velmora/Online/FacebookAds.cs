using Velmora.Engine;

namespace Velmora;

/// <summary>
/// A scene object adapter of a network the game does not run: it records itself as <see cref="Instance"/>
/// when created, never has an advert and answers every show or hide NotAvailable at once.
/// </summary>
public sealed class FacebookAds : Behaviour, IAds
{
    private static readonly HostScoped<FacebookAds?> Slot = new(() => null);

    /// <summary>The last one created in the running engine, or null (also once it is destroyed).</summary>
    public static FacebookAds? Instance => EngineObject.IsLive(Slot.Value) ? Slot.Value : null;

    /// <inheritdoc />
    public AdsType AdsType => AdsType.FacebookAds;

    /// <inheritdoc />
    protected override void OnCreated() => Slot.Value = this;

    /// <summary>There is nothing to start.</summary>
    public void Initialize(string appId, string[] args) { }

    /// <summary>There is nothing to detach.</summary>
    public void RemoveEvents() { }

    /// <summary>There is nothing to load; the callback is not kept.</summary>
    public void RequestAds(AdsPlacementType placement, ShowAdsType kind, Action<AdsCallbackType>? callback) { }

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
}
