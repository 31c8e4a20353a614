namespace Velmora.Data.Local;

/// <summary>One day of the seven-day check-in.</summary>
[Serializable]
public class SevenDayData
{
    /// <summary>The day's reward.</summary>
    public BaseItem itemReward = new(ItemType.Coin);
    /// <summary>When set, claiming the day also offers a rewarded advert that doubles the reward.</summary>
    public bool canShowAds;
}
