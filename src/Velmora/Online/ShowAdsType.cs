namespace Velmora;

/// <summary>The kind of advert. Rewarded video is the only kind the game really shows.</summary>
public enum ShowAdsType
{
    /// <summary>A video that pays a reward when watched to its end.</summary>
    RewardVideo = 0,

    /// <summary>A full-screen advert between screens; never reported ready.</summary>
    Interstitial = 1,

    /// <summary>A strip along the screen's edge; never requested.</summary>
    Banner = 2,

    /// <summary>A plain video; no network shows it.</summary>
    Video = 3,
}
