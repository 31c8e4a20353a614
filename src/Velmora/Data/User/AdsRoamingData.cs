using System.Text.Json.Serialization;
using Velmora.AI;
using Velmora.Data.Local;
using Velmora.Engine;

namespace Velmora.Data.User;

/// <summary>
/// The rewarded adverts watched per kind and per day (root key "014"), and the all-time count of gem adverts
/// that lowers the win rate matchmaking sees.
/// <para>Day rule, one for every counter: a check whose stored end of day is before the game clock's now first
/// stores the end of today and sets its counter (the three lucky counters together) to 0, then answers
/// counter &lt; limit. Checks therefore update the record. Counters are not capped; counting past a limit only
/// keeps the check false until the day ends.</para>
/// <para>The store-to-main, flash-gold and chest time-skip adverts are counted by their callers, who add 1 to
/// the kind's counter after granting the reward. Nothing here saves.</para>
/// </summary>
public sealed class AdsRoamingData : ISaveRoamingData
{
    // Offer popups opened in this run of the app: never saved, 0 at every launch.
    private static readonly HostScoped<int> PreviewsThisRun = new(() => 0);

    [JsonInclude, JsonPropertyName("00")] public int numberGetGem;
    [JsonInclude, JsonPropertyName("01")] public long timeReset;
    [JsonInclude, JsonPropertyName("03")] public int totalNumberGetGem;
    [JsonInclude, JsonPropertyName("04")] public int numberGetCoinLucky;
    [JsonInclude, JsonPropertyName("05")] public int numberGetGroubCardLucky;
    [JsonInclude, JsonPropertyName("06")] public int numberGetChestLucky;
    [JsonInclude, JsonPropertyName("07")] public long timeEndDayLucky;
    [JsonInclude, JsonPropertyName("08")] public int numberGetGemStoreToMain;
    [JsonInclude, JsonPropertyName("09")] public long timeGetGemStoreToMain;
    [JsonInclude, JsonPropertyName("010")] public int numberFlashGold;
    [JsonInclude, JsonPropertyName("011")] public long timeFlashGold;
    [JsonInclude, JsonPropertyName("012")] public int numberSkipTimeChest;
    [JsonInclude, JsonPropertyName("013")] public long timeSkipTimeChest;
    [JsonInclude, JsonPropertyName("014")] public int numberGetGemMain;

    /// <summary>Kept in the file; nothing reads it.</summary>
    [JsonIgnore] public int NumberGetGem { get => numberGetGem; set => numberGetGem = value; }
    /// <summary>End of the main-menu gem day.</summary>
    [JsonIgnore] public long TimeReset { get => timeReset; set => timeReset = value; }
    /// <summary>Gem adverts watched ever; never reset.</summary>
    [JsonIgnore] public int TotalNumberGetGem { get => totalNumberGetGem; set => totalNumberGetGem = value; }
    /// <summary>Lucky adverts with a coin reward today.</summary>
    [JsonIgnore] public int NumberGetCoinLucky { get => numberGetCoinLucky; set => numberGetCoinLucky = value; }
    /// <summary>Lucky adverts with a card-group reward today.</summary>
    [JsonIgnore] public int NumberGetGroubCardLucky { get => numberGetGroubCardLucky; set => numberGetGroubCardLucky = value; }
    /// <summary>Lucky adverts with a chest reward today.</summary>
    [JsonIgnore] public int NumberGetChestLucky { get => numberGetChestLucky; set => numberGetChestLucky = value; }
    /// <summary>End of the lucky-advert day.</summary>
    [JsonIgnore] public long TimeEndDayLucky { get => timeEndDayLucky; set => timeEndDayLucky = value; }
    /// <summary>Store-to-main adverts today.</summary>
    [JsonIgnore] public int NumberGetGemStoreToMain { get => numberGetGemStoreToMain; set => numberGetGemStoreToMain = value; }
    /// <summary>End of the store-to-main day.</summary>
    [JsonIgnore] public long TimeGetGemStoreToMain { get => timeGetGemStoreToMain; set => timeGetGemStoreToMain = value; }
    /// <summary>Flash-gold adverts today.</summary>
    [JsonIgnore] public int NumberFlashGold { get => numberFlashGold; set => numberFlashGold = value; }
    /// <summary>End of the flash-gold day.</summary>
    [JsonIgnore] public long TimeFlashGold { get => timeFlashGold; set => timeFlashGold = value; }
    /// <summary>Chest time-skip adverts today.</summary>
    [JsonIgnore] public int NumberSkipTimeChest { get => numberSkipTimeChest; set => numberSkipTimeChest = value; }
    /// <summary>End of the chest time-skip day.</summary>
    [JsonIgnore] public long TimeSkipTimeChest { get => timeSkipTimeChest; set => timeSkipTimeChest = value; }
    /// <summary>Main-menu gem adverts today; also the index of the day's reward list.</summary>
    [JsonIgnore] public int NumberGetGemMain { get => numberGetGemMain; set => numberGetGemMain = value; }

    /// <summary>Advert offer popups opened since the app started; the offer popup adds 1 each time it opens.</summary>
    [JsonIgnore] public int NumberShowPreviewGemStoreToMain { get => PreviewsThisRun.Value; set => PreviewsThisRun.Value = value; }

    /// <summary>The opponent AI's table.</summary>
    [JsonIgnore] public AIBattleTable? AIBattleData => BaseData.Instance.AIBattleData;

    /// <summary>The advert table.</summary>
    [JsonIgnore] public AdsTable? AdsData => BaseData.Instance.AdsData;

    /// <summary>Whether a main-menu gem advert may be shown today.</summary>
    public bool CanShowAds() => DayCheck(ref timeReset, ref numberGetGemMain, ConfigConstants.LimtWatchAdsPerDay);

    /// <summary>Records one watched gem advert (main menu or store): today's count and the all-time count.</summary>
    public void ShowAds()
    {
        numberGetGemMain++;
        totalNumberGetGem++;
    }

    /// <summary>Whether a lucky advert may be shown for <paramref name="item"/>: coins, card groups and chests only.</summary>
    public bool CanShowAdsLucky(BaseItem? item)
    {
        if (item == null) return false;
        return item.ItemType switch
        {
            ItemType.Coin => CanShowCoinLucky(),
            ItemType.GroubCard => CanShowGroubCardLucky(),
            ItemType.Chest => CanShowChestLucky(),
            _ => false,
        };
    }

    /// <summary>Records one lucky advert for <paramref name="item"/>'s kind; other kinds and no item change nothing. No day check.</summary>
    public void ShowAdsLucky(BaseItem? item)
    {
        if (item == null) return;
        switch (item.ItemType)
        {
            case ItemType.Coin: numberGetCoinLucky++; break;
            case ItemType.GroubCard: numberGetGroubCardLucky++; break;
            case ItemType.Chest: numberGetChestLucky++; break;
        }
    }

    /// <summary>Starts a new lucky-advert day (all three counters 0) once the stored one has ended.</summary>
    public void CheckAndResetLucky()
    {
        if (timeEndDayLucky >= SaveTime.Now) return;
        timeEndDayLucky = SaveTime.EndOfToday;
        numberGetCoinLucky = 0;
        numberGetGroubCardLucky = 0;
        numberGetChestLucky = 0;
    }

    /// <summary>Whether a lucky coin advert may be shown; false without the current castle's lucky row.</summary>
    public bool CanShowCoinLucky()
    {
        CheckAndResetLucky();
        return AdsData?.GetCurrentLuckyVictory() is { } row && numberGetCoinLucky < row.maxGetCoinInDay;
    }

    /// <summary>Whether a lucky card-group advert may be shown; false without the current castle's lucky row.</summary>
    public bool CanShowGroubCardLucky()
    {
        CheckAndResetLucky();
        return AdsData?.GetCurrentLuckyVictory() is { } row && numberGetGroubCardLucky < row.maxGetGroubCardInDay;
    }

    /// <summary>Whether a lucky chest advert may be shown; false without the current castle's lucky row.</summary>
    public bool CanShowChestLucky()
    {
        CheckAndResetLucky();
        return AdsData?.GetCurrentLuckyVictory() is { } row && numberGetChestLucky < row.maxGetChestInDay;
    }

    /// <summary>Whether the store-to-main gem advert may be offered: within today's limit and this run's offer popups; false without its row.</summary>
    public bool CanShowAdsStoreToMain()
    {
        ResetDay(ref timeGetGemStoreToMain, ref numberGetGemStoreToMain);
        if (AdsData?.adsStoreToMain is not { } row) return false;
        if (numberGetGemStoreToMain >= row.MaxShow) return false;
        return NumberShowPreviewGemStoreToMain < row.MaxPreview;
    }

    /// <summary>Whether the flash-gold advert may be offered today; false without its row.</summary>
    public bool CanShowAdsFlashGodl() =>
        DayCheck(ref timeFlashGold, ref numberFlashGold, AdsData?.adsFlashGold?.MaxShow);

    /// <summary>Whether the chest time-skip advert may be shown today; false without its row.</summary>
    public bool CanShowAdsSkipTimeChest() =>
        DayCheck(ref timeSkipTimeChest, ref numberSkipTimeChest, AdsData?.adsSkipTimeChest?.MaxShow);

    /// <summary>
    /// The advert term of the win rate: the AI table's points per gem advert times the all-time gem adverts,
    /// at most the table's cap; 0 without the AI table.
    /// </summary>
    public float GetWinRateIncrease()
    {
        if (AIBattleData is not { } ai) return 0f;
        var t = ai.increaseRatePerOneAds * totalNumberGetGem;
        return t > ai.maxRateIncreaseWatchAds ? ai.maxRateIncreaseWatchAds : t;
    }

    /// <inheritdoc />
    public void SaveData(bool canSaveCloud) => BaseRoamingData.Instance.SaveData(canSaveCloud);

    /// <inheritdoc />
    public void RefreshData() { }

    private static void ResetDay(ref long endOfDay, ref int counter)
    {
        if (endOfDay >= SaveTime.Now) return;
        endOfDay = SaveTime.EndOfToday;
        counter = 0;
    }

    // No limit (a missing table row) answers false after the day has been checked.
    private static bool DayCheck(ref long endOfDay, ref int counter, int? limit)
    {
        ResetDay(ref endOfDay, ref counter);
        return limit is { } max && counter < max;
    }
}
