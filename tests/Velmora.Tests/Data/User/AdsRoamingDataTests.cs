/*
 * Checks the daily advert counters of AdsRoamingData against the limits in the table that the
 * constructor registers. The CanShow methods do more than answer: once the stored reset time has
 * passed they also clear the counters of their group and start a new day. Tests therefore ask
 * first, then count adverts, then move the fixture clock and ask again. Lifetime totals survive
 * the daily reset, and the popup count of the store offer lasts only for one run.
 */
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Tests.Data.Local;

namespace Velmora.Tests.Data.User;

public sealed class AdsRoamingDataTests : IDisposable
{
    private readonly SaveFixture _f = new();

    public AdsRoamingDataTests() => _f.Use(PathConstants.AdsData, PassAndAdvertTables.Ads());

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Looked up on each use, because the relaunch test replaces the loaded document and a kept
    /// reference would still show the old one.
    /// </summary>
    private AdsRoamingData Ads => _f.Data.AdsRoamingData;

    /// <summary>
    /// The last second of the fixture's first day in UTC, which is the reset time expected after
    /// the first check.
    /// </summary>
    private static readonly long EndOfStartDay = new DateTimeOffset(2026, 3, 10, 23, 59, 59, TimeSpan.Zero).ToUnixTimeSeconds();

    [Fact]
    public void Three_gem_adverts_fill_the_day_and_the_next_day_starts_again()
    {
        Assert.True(Ads.CanShowAds());
        Assert.Equal(EndOfStartDay, Ads.TimeReset);
        for (var i = 0; i < 3; i++) Ads.ShowAds();
        Assert.False(Ads.CanShowAds());

        // The reset second still belongs to the old day; the counters clear only one second later.
        _f.SetNow(EndOfStartDay);
        Assert.False(Ads.CanShowAds());
        _f.AddSeconds(1);
        Assert.True(Ads.CanShowAds());
        Assert.Equal(0, Ads.NumberGetGemMain);
        // The new reset time is one full day of 86400 seconds after the old one.
        Assert.Equal(EndOfStartDay + 86400, Ads.TimeReset);
        Assert.Equal(3, Ads.TotalNumberGetGem);
    }

    [Fact]
    public void A_gem_advert_past_the_limit_still_counts_toward_the_total()
    {
        Assert.True(Ads.CanShowAds());
        // ShowAds only counts and does not check the limit, so five calls against a limit of three
        // give five in both counters.
        for (var i = 0; i < 5; i++) Ads.ShowAds();
        Assert.False(Ads.CanShowAds());
        Assert.Equal((5, 5), (Ads.NumberGetGemMain, Ads.TotalNumberGetGem));
    }

    [Fact]
    public void Only_coins_card_groups_and_chests_count_as_lucky_items()
    {
        Assert.False(Ads.CanShowAdsLucky(new BaseItem(0, 10, ItemType.Gem)));
        Assert.False(Ads.CanShowAdsLucky(null));
        // Null and gems are ignored without an exception, leaving the three counters at zero.
        Ads.ShowAdsLucky(null);
        Ads.ShowAdsLucky(new BaseItem(0, 10, ItemType.Gem));
        Assert.Equal((0, 0, 0), (Ads.NumberGetCoinLucky, Ads.NumberGetGroubCardLucky, Ads.NumberGetChestLucky));
        Assert.True(Ads.CanShowAdsLucky(new BaseItem(0, 10, ItemType.Coin)));
        Assert.True(Ads.CanShowAdsLucky(new BaseItem(1, 3, ItemType.GroubCard)));
        Assert.True(Ads.CanShowAdsLucky(new BaseItem(3, 1, ItemType.Chest)));
    }

    [Fact]
    public void Each_lucky_kind_has_its_own_daily_limit_and_they_reset_together()
    {
        var coin = new BaseItem(0, 50, ItemType.Coin);
        var group = new BaseItem(0, 9, ItemType.GroubCard);
        var chest = new BaseItem(3, 1, ItemType.Chest);
        // A new save has no reset time yet. Starting the day before counting keeps the next check
        // from treating it as expired and clearing the first adverts.
        Ads.CheckAndResetLucky();
        Ads.ShowAdsLucky(coin);
        Assert.True(Ads.CanShowAdsLucky(coin));
        Ads.ShowAdsLucky(coin);
        Ads.ShowAdsLucky(chest);
        // Coins allow two adverts, chests and card groups one each. Coins passed after the first
        // and are refused after the second.
        Assert.False(Ads.CanShowAdsLucky(coin));
        Assert.False(Ads.CanShowAdsLucky(chest));
        Assert.True(Ads.CanShowAdsLucky(group));
        Ads.ShowAdsLucky(group);
        Assert.False(Ads.CanShowAdsLucky(group));

        _f.SetNow(EndOfStartDay + 1);
        // Asking about the chest alone clears all three counters, since the lucky kinds share one
        // reset.
        Assert.True(Ads.CanShowAdsLucky(chest));
        Assert.Equal((0, 0, 0), (Ads.NumberGetCoinLucky, Ads.NumberGetGroubCardLucky, Ads.NumberGetChestLucky));
    }

    [Fact]
    public void The_store_offer_stops_after_its_daily_adverts()
    {
        // One popup is below its limit, so the refusal further down comes from the two adverts.
        Ads.NumberShowPreviewGemStoreToMain = 1;
        Assert.True(Ads.CanShowAdsStoreToMain());
        Ads.NumberGetGemStoreToMain = 2;
        Assert.False(Ads.CanShowAdsStoreToMain());
        _f.SetNow(EndOfStartDay + 1);
        Assert.True(Ads.CanShowAdsStoreToMain());
    }

    [Fact]
    public void The_store_offer_stops_after_its_popups_of_the_run_and_comes_back_after_a_restart()
    {
        Assert.True(Ads.CanShowAdsStoreToMain());
        Ads.NumberGetGemStoreToMain = 1;
        // The advert count of 1 is still under its limit of 2, so it is the third popup that stops
        // the offer.
        for (var i = 0; i < 3; i++) Ads.NumberShowPreviewGemStoreToMain++;
        Assert.False(Ads.CanShowAdsStoreToMain());
        _f.Data.SaveDataToText(false);

        // A new launch: the engine, the document read back from the file, the table loaded again.
        var relaunch = new Engine.Engine(8);
        // The new engine needs the same data folder and setup before the document is loaded, or it
        // would not read the file just saved. The advert table is registered again afterwards
        // because the first registration belonged to the old engine.
        relaunch.Device.PersistentDataPath = _f.DataDir;
        GameSetupLink.Instance.Set(_f.Setup);
        BaseRoamingData.LoadAndSetData();
        _f.Use(PathConstants.AdsData, PassAndAdvertTables.Ads());

        Assert.Equal(0, Ads.NumberShowPreviewGemStoreToMain);
        Assert.Equal(1, Ads.NumberGetGemStoreToMain);
        Assert.True(Ads.CanShowAdsStoreToMain());
    }

    [Fact]
    public void Flash_gold_and_chest_skip_adverts_keep_to_their_daily_limits()
    {
        Assert.True(Ads.CanShowAdsFlashGodl());
        Assert.True(Ads.CanShowAdsSkipTimeChest());
        // The limits are two for flash gold and three for chest skips: 1 and 2 still pass, while 2
        // and 3 are refused.
        Ads.NumberFlashGold = 1;
        Ads.NumberSkipTimeChest = 2;
        Assert.True(Ads.CanShowAdsFlashGodl());
        Assert.True(Ads.CanShowAdsSkipTimeChest());
        Ads.NumberFlashGold = 2;
        Ads.NumberSkipTimeChest = 3;
        Assert.False(Ads.CanShowAdsFlashGodl());
        Assert.False(Ads.CanShowAdsSkipTimeChest());
        _f.SetNow(EndOfStartDay + 1);
        Assert.True(Ads.CanShowAdsFlashGodl());
        Assert.True(Ads.CanShowAdsSkipTimeChest());
        Assert.Equal((0, 0), (Ads.NumberFlashGold, Ads.NumberSkipTimeChest));
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(4, 10f)]
    [InlineData(8, 20f)]
    [InlineData(10, 20f)]
    public void Each_gem_advert_adds_to_the_win_rate_term_up_to_the_cap(int adverts, float term)
    {
        // Each advert adds 2.5 up to a cap of 20: 4 give 10, 8 reach the cap exactly, and 10 would
        // give 25 but are cut to 20.
        _f.Use(PathConstants.AIBattleData, PassAndAdvertTables.Ai(2.5f, 20f));
        Ads.TotalNumberGetGem = adverts;
        Assert.Equal(term, Ads.GetWinRateIncrease());
    }

    [Fact]
    public void The_part_writes_its_own_keys_only()
    {
        Ads.NumberShowPreviewGemStoreToMain = 4;
        Ads.TotalNumberGetGem = 6;
        Ads.NumberGetGemMain = 2;
        Ads.TimeSkipTimeChest = 99;
        // The popup count of 4 appears nowhere in the text, which is why it starts from zero after
        // a relaunch. The exact string also fixes the key names and their order, so renaming a key
        // fails here before it can lose stored values.
        Assert.Equal("""{"00":0,"01":0,"03":6,"04":0,"05":0,"06":0,"07":0,"08":0,"09":0,"010":0,"011":0,"012":0,"013":99,"014":2}""", SaveJson.Serialize(Ads));
    }
}
