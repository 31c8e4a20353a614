using System.Text.Json.Serialization;
using Velmora.Data.User;

namespace Velmora.Data.Local;

/// <summary>
/// What rewarded adverts pay and how often each may be watched ("Data/AdsData"): the lucky-victory odds per
/// castle, the main-menu free-gem rewards by the day's count, the store-to-main, chest time-skip and
/// flash-gold offers, and the interstitial chances after a victory. Read-only; the day counters the limits
/// are compared with live in the save's advert part.
/// </summary>
[Serializable]
public class AdsTable
{
    /// <summary>Lucky-victory odds, one row per castle.</summary>
    public List<LuckyVictoryRankData>? luckyVictory = new();
    /// <summary>Trial rolls of the authoring tool; the game does not read it.</summary>
    public int testNumber;
    /// <summary>Percent chance (0 to 100) of an interstitial advert after a normal victory.</summary>
    public float rateVictoryShowInterstitialAds;
    /// <summary>Total cups below which no interstitial follows a normal victory.</summary>
    public int minCupCanShowInterstitialAds;
    /// <summary>Percent chance (0 to 100) of an interstitial advert after a campaign victory.</summary>
    public float rateVictoryCampaignShowInterstitialAds;
    /// <summary>Main-menu free-gem rewards: entry k pays the advert watched after k gem adverts that day.</summary>
    public List<ListBaseItem>? adsMain = new();
    /// <summary>The gem advert offered when leaving the store for the main menu.</summary>
    public BaseAdsData? adsStoreToMain;
    /// <summary>The advert that skips chest waiting time.</summary>
    public BaseAdsData? adsSkipTimeChest;
    /// <summary>The flash-gold advert offered after an upgrade.</summary>
    public BaseAdsData? adsFlashGold;
    /// <summary>The flash-gold offer shows when an upgrade takes the coins from above this value to below it.</summary>
    public int numberGoldShowAdsFlashGold;

    /// <summary>Percent chance of an interstitial advert after a normal victory.</summary>
    [JsonIgnore] public float RateVictoryShowInterstitialAds => rateVictoryShowInterstitialAds;
    /// <summary>Total cups below which no interstitial follows a normal victory.</summary>
    [JsonIgnore] public int MinCupCanShowInterstitialAds => minCupCanShowInterstitialAds;
    /// <summary>Percent chance of an interstitial advert after a campaign victory.</summary>
    [JsonIgnore]
    public float RateVictoryCampaignShowInterstitialAds
    {
        get => rateVictoryCampaignShowInterstitialAds;
        set => rateVictoryCampaignShowInterstitialAds = value;
    }

    /// <summary>The lucky-victory row of the castle of the player's rank; null, logged, when there is none.</summary>
    public LuckyVictoryRankData? GetCurrentLuckyVictory()
    {
        var castle = BaseRoamingData.Instance.ProgressionRoamingData.GetCurrentCastleType();
        if (luckyVictory != null)
        {
            foreach (var row in luckyVictory)
                if (row != null && row.castleType == castle) return row;
        }
        Log.Error("not found data AdsData GetRandomItemLuckyVictory() castleType: " + PathConstants.EnumName(castle));
        return null;
    }

    /// <summary>One rolled lucky-victory reward of the current castle's row; null when no row or no offer.</summary>
    public BaseItem? GetRandomItemLuckyVictory() => GetCurrentLuckyVictory()?.GetRandomItem();

    /// <summary>
    /// The reward list of the next main-menu free-gem advert: the entry indexed by today's gem adverts so far
    /// (the entry's own list, not a copy). Content shorter than the day's count gives an empty list, logged.
    /// </summary>
    public List<BaseItem> GetAdsMain()
    {
        var k = BaseRoamingData.Instance.AdsRoamingData.NumberGetGemMain;
        if (adsMain == null || k < 0 || k >= adsMain.Count || adsMain[k] == null)
        {
            Log.Error("[AdsData] GetAdsMain no reward for gem advert: " + k + ", adsMain count: " + (adsMain?.Count ?? 0));
            return new List<BaseItem>();
        }
        return adsMain[k].Items;
    }
}
