namespace Velmora;

/// <summary>The advert network adapters; only <see cref="MediationAds"/> is created by the game.</summary>
public enum AdsType
{
    /// <summary>A third network's adapter that never shows anything.</summary>
    ThirdNetworkAds = 0,

    /// <summary>A second network's adapter that never shows anything.</summary>
    AdmobAds = 1,

    /// <summary>The adapter over the advert mediation network: the one that shows adverts.</summary>
    MediationAds = 2,

    /// <summary>A scene object adapter that never shows anything.</summary>
    FacebookAds = 3,
}
