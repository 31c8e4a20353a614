namespace Velmora.Data.Local;

/// <summary>One rewarded-advert offer: how often a day, how many offer popups a run, and what one advert pays.</summary>
[Serializable]
public class BaseAdsData
{
    /// <summary>Adverts of this kind per day.</summary>
    public int MaxShow;
    /// <summary>Offer popups per app run; read for the store-to-main offer only.</summary>
    public int MaxPreview;
    /// <summary>What one advert pays.</summary>
    public ListBaseItem? itemRewards;
}
