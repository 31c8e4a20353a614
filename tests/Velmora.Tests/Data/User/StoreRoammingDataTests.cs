/*
 * Checks the store part of the save document: daily deal cells, free gems, the bundle, the piggy,
 * the chest offer and the gold pack. The tests step the game clock around the end of a window,
 * because that exact second is treated differently: card cells, gems and the bundle still hold in
 * it, while the piggy and the chest offer are already over. Several getters and checks also roll
 * or renew a record, so the order of reads in a test matters. Tables are installed before the call
 * that needs them.
 */
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Tests.Data.Local;

namespace Velmora.Tests.Data.User;

public sealed class StoreRoammingDataTests : IDisposable
{
    private readonly SaveFixture _f = new();

    public StoreRoammingDataTests()
    {
        _f.UseRanks();
        _f.UseCards();
        // The delegate is static and outlives a test, so it is set again for each case; the
        // weekday test replaces it.
        StoreSpecialOfferUserData.DeviceUtcNow = () => SaveFixture.Start; // a Tuesday
    }

    public void Dispose() => _f.Dispose();

    private StoreRoammingData Store => _f.Data.StoreRoammingData;

    /// <summary>
    /// Turns a record into text, so that one comparison covers all its saved keys.
    /// </summary>
    private static string Json<T>(T value) => SaveJson.Serialize(value);

    [Fact]
    public void The_store_part_writes_every_key_in_order()
    {
        var store = new StoreRoammingData();
        // These reads create the four parts. They do not roll any card or god, which is why the
        // deal's values below are still zero, and the -1 under key 04 means that no bundle variant
        // has been drawn.
        _ = store.SpecialOffer;
        _ = store.Piggy;
        _ = store.DailyDeal;
        _ = store.Chests;
        Assert.Equal(
            "{\"00\":{\"01\":0,\"02\":0,\"03\":0,\"04\":-1,\"014\":0,\"015\":0,\"016\":false},"
            + "\"01\":{\"00\":0,\"01\":0.0,\"02\":0},"
            + "\"02\":{\"00\":0,\"01\":0,\"02\":0,\"03\":0,\"04\":0,\"05\":0,\"06\":0,\"07\":0,\"08\":0,\"09\":0,\"010\":0,\"011\":0,\"012\":0},"
            + "\"03\":{\"00\":0},\"04\":0,\"05\":0}",
            Json(store));
    }

    [Fact]
    public void A_saved_store_reads_back_the_same()
    {
        var store = Store;
        store.SpecialOffer.Slot_1_cardType = CardType.None;
        store.SpecialOffer.Slot_1_number = 2;
        store.Piggy.Level = 4;
        store.Piggy.progression = 37.5f;
        store.DailyDeal.GodCardType = CastleType.Athena;
        store.DailyDeal.TimeChestGod_0 = 123;
        store.Chests.ShowChest();
        store.NumberGemFree = 2;
        var text = Json(store);
        // Comparing texts covers the whole store, including the keys this test did not set.
        Assert.Equal(text, Json(SaveJson.Deserialize<StoreRoammingData>(text)));
    }

    [Theory]
    [InlineData(GradeType.Common, CardType.Warrior, 2)]
    [InlineData(GradeType.Rare, CardType.Mage, 20)]
    [InlineData(GradeType.Epic, CardType.Genie, 1200)]
    public void A_new_card_cell_rolls_its_grade_at_the_base_price_for_a_day(GradeType grade, CardType card, int price)
    {
        var deal = Store.DailyDeal;
        // The card getter does the roll, so it is read before the price and the end of the window.
        Assert.Equal(card, Read(deal, grade));
        Assert.Equal(price, Price(deal, grade));
        Assert.Equal(_f.Now + 86400, Time(deal, grade));
    }

    /// <summary>
    /// The price is the base times one more than the purchases so far: two buys at base 2 go from 2
    /// to 4 to 6. The last check shows that buying the other cards leaves the common price alone.
    /// </summary>
    [Fact]
    public void Each_common_card_purchase_raises_its_price_by_the_base_price()
    {
        var deal = Store.DailyDeal;
        _ = deal.CommonCardType;
        _ = deal.RareCardType;
        _ = deal.EpicCardType;
        deal.BuyItem(1);
        deal.BuyItem(1);
        Assert.Equal(6, deal.PriceCommonCard);
        deal.BuyItem(2);
        deal.BuyItem(3);
        Assert.Equal(2 * 20, deal.PriceRareCard);
        Assert.Equal(2 * 1200, deal.PriceEpicCard);
        Assert.Equal(6, deal.PriceCommonCard);
    }

    [Theory]
    [InlineData(GradeType.Common, 1)]
    [InlineData(GradeType.Rare, 2)]
    [InlineData(GradeType.Epic, 3)]
    public void A_card_cell_keeps_its_card_at_its_end_and_renews_a_second_later(GradeType grade, int cell)
    {
        var deal = Store.DailyDeal;
        var rolled = Read(deal, grade);
        var basePrice = Price(deal, grade);
        // One purchase doubles the price, so the renewal can be seen to bring back the base price
        // as well as the card.
        deal.BuyItem(cell);
        Set(deal, grade, CardType.Golem); // a card the table would never roll
        var end = Time(deal, grade);

        // The end second still belongs to the old window: card, doubled price and end stay as they
        // are.
        _f.SetNow(end);
        Assert.Equal(CardType.Golem, Read(deal, grade));
        Assert.Equal(2 * basePrice, Price(deal, grade));
        Assert.Equal(end, Time(deal, grade));

        _f.SetNow(end + 1);
        Assert.Equal(rolled, Read(deal, grade));
        Assert.Equal(basePrice, Price(deal, grade));
        // The new window is counted from the moment of the renewing read, not from the old end,
        // hence the extra second.
        Assert.Equal(end + 1 + 86400, Time(deal, grade));
    }

    [Fact]
    public void A_card_cell_without_a_card_table_offers_archers()
    {
        // Takes the table out of the cache; the next line confirms that the lookup does not load
        // it from elsewhere. Archers is then the fallback card, at the usual epic price.
        BaseData.Instance.objectDataCache.mapObjectCache.Remove(PathConstants.CardData);
        Assert.Null(BaseData.Instance.CardData);
        Assert.Equal(CardType.Archers, Store.DailyDeal.EpicCardType);
        Assert.Equal(1200, Store.DailyDeal.PriceEpicCard);
    }

    /// <summary>
    /// Cell 0 is the free one and cell 5 the god chest. A purchase hides the cell through the last
    /// second of its window, and it returns one second later.
    /// </summary>
    [Theory]
    [InlineData(0, ConfigConstants.TimeResetFreeDailyDeal)]
    [InlineData(5, ConfigConstants.TimeResetGodChestDailyDeal)]
    public void A_bought_cell_is_sold_out_for_its_whole_window(int cell, long window)
    {
        var deal = Store.DailyDeal;
        Assert.True(deal.CanShow(cell));
        deal.BuyItem(cell);
        Assert.False(deal.CanShow(cell));
        _f.AddSeconds(window);
        Assert.False(deal.CanShow(cell));
        _f.AddSeconds(1);
        Assert.True(deal.CanShow(cell));
    }

    [Fact]
    public void The_god_card_cell_shows_only_after_its_moment()
    {
        var deal = Store.DailyDeal;
        // At the very moment the cell is still hidden; the clock has to be past it.
        deal.TimeGodCard = _f.Now;
        Assert.False(deal.CanShow(4));
        _f.AddSeconds(1);
        Assert.True(deal.CanShow(4));
    }

    /// <summary>
    /// Windows exist for cells 0, 4 and 5. All three are set to the future here, and the other
    /// numbers still show, including 6 and -1, which BuyItem does not need to know.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(6)]
    [InlineData(-1)]
    public void Cells_without_a_window_always_show(int cell)
    {
        var deal = Store.DailyDeal;
        deal.TimeCoinFree = deal.TimeGodCard = deal.TimeChestGod_0 = _f.Now + 1000;
        Assert.True(deal.CanShow(cell));
    }

    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    public void Buying_an_unknown_cell_changes_nothing(int cell)
    {
        var deal = Store.DailyDeal;
        // Rolls a card and sets a god first, so that the comparison is made against a filled
        // record.
        _ = deal.CommonCardType;
        deal.GodCardType = CastleType.Apollo;
        var before = Json(deal);
        deal.BuyItem(cell);
        Assert.Equal(before, Json(deal));
    }

    [Fact]
    public void A_rolled_god_is_kept_without_a_new_roll()
    {
        var deal = Store.DailyDeal;
        deal.GodCardType = CastleType.Poseidon;
        Assert.Equal(CastleType.Poseidon, deal.GodCardType);
    }

    [Fact]
    public void Three_free_gem_adverts_end_the_day_and_the_next_day_starts_afresh()
    {
        _f.UseStore();
        var store = Store;
        for (var i = 0; i < 3; i++)
        {
            Assert.True(store.CanGetGemFree());
            store.NumberGemFree += 1;
        }
        Assert.False(store.CanGetGemFree());
        // Three adverts use up the day, and the count stays bound to the end of the game day.
        var endOfDay = store.TimeGemFree;
        Assert.Equal(SaveTime.EndOfToday, endOfDay);

        _f.SetNow(endOfDay);
        Assert.False(store.CanGetGemFree());

        // One second past the end the check itself resets the count, so it runs before the count
        // and the new end are read. That end lies exactly one day after the old one.
        _f.SetNow(endOfDay + 1);
        Assert.True(store.CanGetGemFree());
        Assert.Equal(0, store.NumberGemFree);
        Assert.Equal(endOfDay + 86400, store.TimeGemFree);
    }

    /// <summary>
    /// The number of purchases is the smaller of 3 and the variant's limitBuy: 5 gives 3, 2 gives
    /// 2, and 0 hides the bundle from the start.
    /// </summary>
    [Theory]
    [InlineData(5, 3)]
    [InlineData(2, 2)]
    [InlineData(0, 0)]
    public void The_bundle_shows_for_at_most_three_purchases_and_its_own_limit_per_window(int limitBuy, int shown)
    {
        var table = StoreTestTables.Store();
        table.StoreSpecialOffer_1!.Levels = [StoreTestTables.Variant(0, 50, limitBuy, time: 3600)];
        _f.UseStore(table);
        var offer = Store.SpecialOffer;

        var bought = 0;
        // The bound of 10 ends the loop if the limit ever stops working, so the test fails instead
        // of hanging.
        while (offer.CanShowSlot1() && bought < 10)
        {
            offer.OpenSlot1();
            bought++;
        }
        Assert.Equal(shown, bought);
        Assert.Equal(_f.Now + 3600, offer.Slot_1_time);

        _f.AddSeconds(3600);
        Assert.False(offer.CanShowSlot1());
        Assert.Equal(shown, offer.Slot_1_number);

        _f.AddSeconds(1);
        // This check performs the renewal, so it comes before the count and the end are compared.
        // A limit of 0 keeps the bundle hidden even though its window is renewed.
        Assert.Equal(shown > 0, offer.CanShowSlot1());
        Assert.Equal(0, offer.Slot_1_number);
        Assert.Equal(_f.Now + 3600, offer.Slot_1_time);
    }

    [Fact]
    public void The_bundle_variant_drawn_at_renewal_holds_for_its_window_and_across_a_reload()
    {
        var table = StoreTestTables.Store();
        table.StoreSpecialOffer_1!.Levels =
        [
            StoreTestTables.Variant(0, 50, limitBuy: 1, time: 3600),
            StoreTestTables.Variant(0, 70, limitBuy: 2, time: 3600),
            StoreTestTables.Variant(0, 90, limitBuy: 3, time: 3600),
        ];
        _f.UseStore(table);
        var offer = Store.SpecialOffer;
        offer.Slot_1_cardType = CardType.Genie;

        Assert.True(offer.CanShowSlot1());
        var index = offer.Slot_1_index;
        var held = offer.CurrentSlot1Data();
        Assert.Same(table.StoreSpecialOffer_1.Levels[index], held);
        // A variant drawn anew at each read would hardly give the same one of three rows fifty
        // times, so repeated reads show that the drawn index is kept.
        for (var i = 0; i < 50; i++)
        {
            Assert.True(offer.CanShowSlot1() || offer.Slot_1_number >= held!.limitBuy);
            Assert.Same(held, offer.CurrentSlot1Data());
        }

        // The index is saved, not the row, so after a reload it has to lead back to the same row
        // object in the table.
        var reread = SaveJson.Deserialize<StoreSpecialOfferUserData>(Json(offer))!;
        Assert.Equal(index, reread.Slot_1_index);
        Assert.Same(held, reread.CurrentSlot1Data());

        // Each renewal draws again; across many windows every variant of the rank comes up.
        var seen = new HashSet<int>();
        // 3601 seconds is one past the window, so each turn renews and draws. If the draws are
        // even, the chance that one of the three variants is missing after 60 turns is less than
        // one in ten billion.
        for (var w = 0; w < 60; w++)
        {
            _f.AddSeconds(3601);
            // Called for the renewal it triggers; the answer is not needed.
            offer.CanShowSlot1();
            seen.Add(offer.Slot_1_index);
            Assert.Same(table.StoreSpecialOffer_1.Levels[offer.Slot_1_index], offer.CurrentSlot1Data());
        }
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void A_bundle_record_saved_without_its_variant_draws_one_once_and_keeps_window_and_count()
    {
        var table = StoreTestTables.Store();
        table.StoreSpecialOffer_1!.Levels =
        [
            StoreTestTables.Variant(0, 50, limitBuy: 3, time: 3600),
            StoreTestTables.Variant(0, 70, limitBuy: 3, time: 3600),
        ];
        _f.UseStore(table);
        var end = _f.Now + 1000;
        // The text has an end, a count and a card but no key 04, so the index keeps its
        // constructor value of -1.
        var offer = SaveJson.Deserialize<StoreSpecialOfferUserData>(
            "{\"01\":" + end + ",\"02\":2,\"03\":" + (int)CardType.Genie + "}")!;
        Assert.Equal(-1, offer.Slot_1_index);

        // Draws the missing variant without a renewal: the end and the count of 2 stay, unlike in
        // an expired window, which resets both.
        Assert.True(offer.CanShowSlot1());
        var held = offer.CurrentSlot1Data();
        Assert.InRange(offer.Slot_1_index, 0, 1);
        Assert.Equal(end, offer.Slot_1_time);
        Assert.Equal(2, offer.Slot_1_number);
        for (var i = 0; i < 30; i++) Assert.Same(held, offer.CurrentSlot1Data());

        // The third purchase reaches the limit of 3, which shows that the two saved ones still
        // count.
        offer.OpenSlot1();
        Assert.False(offer.CanShowSlot1());
        Assert.Equal(end, offer.Slot_1_time);
    }

    [Fact]
    public void A_bundle_variant_without_cards_keeps_the_bundles_card()
    {
        _f.UseStore();
        var offer = Store.SpecialOffer;
        // The variants from the fixture table ask for no cards, so the renewal has nothing to pick
        // and leaves this card in place.
        offer.Slot_1_cardType = CardType.Genie;
        Assert.True(offer.CanShowSlot1());
        Assert.Equal(CardType.Genie, offer.Slot_1_cardType);
    }

    [Fact]
    public void Piggy_at_95_fills_to_100_with_a_day_window_that_a_further_chest_does_not_move()
    {
        _f.UseStore();
        var bus = new GameObject("bus").AddComponent<EventDispatcher>();
        var posts = 0;
        // The event carries a null payload; a listener has to read the new progress from the piggy
        // itself.
        bus.RegisterListener(EventID.ChangeProgressionPiggy, (_, p) => { Assert.Null(p); posts++; });
        var piggy = Store.Piggy;
        piggy.progression = 95;

        // A golden chest adds 10 at level 0, so 95 would become 105 and is capped at 100. Reaching
        // 100 is what opens the one-day window.
        piggy.IncreaseProgression(ChestType.golden_chest);
        Assert.Equal(100f, piggy.Progression);
        Assert.Equal(_f.Now + 86400, piggy.TimeCanBuy);
        Assert.True(piggy.IsShowTime());

        var window = piggy.TimeCanBuy;
        _f.AddSeconds(600);
        // The piggy is already full, so neither progress nor window changes, yet the event is
        // posted again, which makes two.
        piggy.IncreaseProgression(ChestType.golden_chest);
        Assert.Equal(100f, piggy.Progression);
        Assert.Equal(window, piggy.TimeCanBuy);
        Assert.Equal(2, posts);
    }

    [Fact]
    public void A_chest_the_level_does_not_list_adds_nothing_but_still_tells_the_screens()
    {
        _f.UseStore();
        var bus = new GameObject("bus").AddComponent<EventDispatcher>();
        var posts = 0;
        bus.RegisterListener(EventID.ChangeProgressionPiggy, (_, _) => posts++);
        var piggy = Store.Piggy;
        piggy.progression = 40;
        // The fixture's row for this level has no entry for the legend chest, so progress stays at
        // 40 and no window opens, but the event is still posted.
        piggy.IncreaseProgression(ChestType.legend_chest);
        Assert.Equal(40f, piggy.Progression);
        Assert.Equal(0, piggy.TimeCanBuy);
        Assert.Equal(1, posts);
    }

    /// <summary>
    /// The level picks a row, and levels outside the table are clamped: 9 fills like level 1 and -3
    /// like level 0.
    /// </summary>
    [Theory]
    [InlineData(0, 10f)]
    [InlineData(1, 20f)]
    [InlineData(9, 20f)]
    [InlineData(-3, 10f)]
    public void The_fill_rate_comes_from_the_row_of_the_piggy_level(int level, float fill)
    {
        _f.UseStore();
        var piggy = Store.Piggy;
        piggy.Level = level;
        piggy.IncreaseProgression(ChestType.golden_chest);
        Assert.Equal(fill, piggy.Progression);
    }

    [Fact]
    public void A_full_piggy_reads_100_until_a_second_before_its_moment_and_is_emptied_from_that_moment()
    {
        var piggy = Store.Piggy;
        piggy.progression = 100;
        piggy.TimeCanBuy = _f.Now + 500;

        _f.SetNow(piggy.TimeCanBuy - 1);
        Assert.Equal(100f, piggy.Progression);
        Assert.True(piggy.IsShowTime());

        _f.SetNow(piggy.TimeCanBuy);
        // At the moment itself the check answers false and also empties the stored field.
        Assert.False(piggy.IsShowTime());
        Assert.Equal(0f, piggy.progression);
        // Turning the clock back does not bring the 100 back, so the emptying is stored and not
        // worked out anew from the time.
        _f.SetNow(piggy.TimeCanBuy - 1);
        Assert.Equal(0f, piggy.Progression);
    }

    [Fact]
    public void An_unread_full_piggy_past_its_window_opens_no_new_window()
    {
        _f.UseStore();
        var piggy = Store.Piggy;
        piggy.progression = 100;
        piggy.TimeCanBuy = _f.Now - 10;
        piggy.IncreaseProgression(ChestType.golden_chest);
        // The field is compared here because the property would empty the expired piggy.
        // IncreaseProgression works on the stored 100, so it sees a full piggy and opens no
        // window; the property read at the end then gives 0.
        Assert.Equal(100f, piggy.progression);
        Assert.Equal(_f.Now - 10, piggy.TimeCanBuy);
        Assert.Equal(0f, piggy.Progression);
    }

    [Fact]
    public void Breaking_the_piggy_moves_to_the_next_level_empty_and_keeps_the_window()
    {
        var piggy = Store.Piggy;
        piggy.Level = 2;
        piggy.progression = 100;
        piggy.TimeCanBuy = _f.Now + 50;
        piggy.NextLevel();
        Assert.Equal(3, piggy.Level);
        Assert.Equal(0f, piggy.Progression);
        Assert.Equal(_f.Now + 50, piggy.TimeCanBuy);
        // The window still has 50 seconds left, but an empty piggy does not show, so IsShowTime
        // needs both a full piggy and an open window.
        Assert.False(piggy.IsShowTime());
    }

    /// <summary>
    /// Rank 4 is the step: ranks below it give the epic chest for 86400 seconds, rank 4 and above
    /// the legend chest for 172800.
    /// </summary>
    [Theory]
    [InlineData(0, 86400, ChestType.epic_chest)]
    [InlineData(3, 86400, ChestType.epic_chest)]
    [InlineData(4, 172800, ChestType.legend_chest)]
    [InlineData(8, 172800, ChestType.legend_chest)]
    public void The_chest_offer_lasts_a_day_below_rank_4_and_two_from_rank_4(int rank, long window, ChestType chest)
    {
        _f.SetRank(rank);
        var chests = Store.Chests;
        Assert.False(chests.CanShowChest());
        chests.ShowChest();
        Assert.Equal(chest, chests.GetChestType());
        Assert.Equal(window, chests.GetTimeMax());
        // The offer shows up to the last second before its end and is gone at the end itself.
        _f.AddSeconds(window - 1);
        Assert.True(chests.CanShowChest());
        _f.AddSeconds(1);
        Assert.False(chests.CanShowChest());
    }

    [Fact]
    public void Buying_the_chest_offer_closes_it_at_once()
    {
        var chests = Store.Chests;
        chests.ShowChest();
        chests.BuyChest();
        Assert.False(chests.CanShowChest());
        // Closing one second in the past hides the offer within the same second as the purchase.
        Assert.Equal(_f.Now - 1, chests.timeClose);
    }

    [Theory]
    [InlineData(DayOfWeek.Tuesday, true)]
    [InlineData(DayOfWeek.Friday, true)]
    [InlineData(DayOfWeek.Monday, false)]
    [InlineData(DayOfWeek.Wednesday, false)]
    [InlineData(DayOfWeek.Saturday, false)]
    [InlineData(DayOfWeek.Sunday, false)]
    public void The_gold_pack_is_offered_on_tuesdays_and_fridays_of_the_device_date(DayOfWeek day, bool offered)
    {
        _f.UseStore();
        // The game clock stays on its Tuesday: only the device's own date counts.
        var monday = new DateTime(2026, 3, 9, 23, 30, 0, DateTimeKind.Utc);
        // Turns a weekday into days after Monday. Sunday is 0 in DayOfWeek, so adding 7 before the
        // remainder keeps it positive: (0 - 1 + 7) % 7 is 6, and Tuesday gives 1.
        StoreSpecialOfferUserData.DeviceUtcNow = () => monday.AddDays(((int)day - (int)DayOfWeek.Monday + 7) % 7);
        // Unlocked by hand, so that the weekday alone decides the answer.
        Store.SpecialOffer.UnlockAchile = true;
        Assert.Equal(offered, Store.SpecialOffer.CanShowGoldPack());
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(5, true)]
    public void The_gold_pack_unlocks_at_start_up_from_rank_2(int rank, bool unlocked)
    {
        _f.UseStore();
        _f.SetRank(rank);
        // Even rank 5 does not show the pack yet: the rank is taken up by RefreshData, not by the
        // check. The device date is a Tuesday, so the weekday does not stand in the way.
        Assert.False(Store.SpecialOffer.CanShowGoldPack());
        Store.RefreshData();
        Assert.Equal(unlocked, Store.SpecialOffer.UnlockAchile);
        Assert.Equal(unlocked, Store.SpecialOffer.CanShowGoldPack());
    }

    [Fact]
    public void The_start_up_refresh_creates_the_special_offer_record_and_never_locks_it_again()
    {
        _f.SetRank(3);
        var store = new StoreRoammingData();
        store.RefreshData();
        // Reads the raw field, so the record must have been created by RefreshData and not by the
        // property.
        Assert.True(store.specialOffer!.unlockAchile);
        // Falling back to rank 0 and refreshing again must leave the pack unlocked: the refresh
        // sets the flag but does not clear it.
        _f.SetRank(0);
        store.RefreshData();
        Assert.True(store.specialOffer.unlockAchile);
    }

    [Fact]
    public void The_gold_pack_daily_limit_resets_after_the_game_day()
    {
        _f.UseStore();
        var offer = Store.SpecialOffer;
        offer.UnlockAchile = true;
        Assert.True(offer.CanShowGoldPack());
        // One purchase uses up the daily limit in the fixture's table.
        offer.NumberGoldPack += 1;
        Assert.False(offer.CanShowGoldPack());
        var endOfDay = offer.TimeGoldPack;
        Assert.Equal(SaveTime.EndOfToday, endOfDay);
        // The game clock moves on to Wednesday while the device date stays on Tuesday, so the pack
        // is still offered and just the daily count is tested.
        _f.SetNow(endOfDay + 1);
        Assert.True(offer.CanShowGoldPack());
        Assert.Equal(0, offer.NumberGoldPack);
    }

    /// <summary>
    /// Reading through this helper can roll or renew the cell, so its place in a test matters.
    /// Grades other than Common and Rare fall to the epic cell, as in the three helpers below.
    /// </summary>
    private static CardType Read(StoreDailyDealUserData deal, GradeType grade) => grade switch
    {
        GradeType.Common => deal.CommonCardType,
        GradeType.Rare => deal.RareCardType,
        _ => deal.EpicCardType,
    };

    /// <summary>
    /// Goes through the property setter, which changes the card but leaves price and window as they
    /// were.
    /// </summary>
    private static void Set(StoreDailyDealUserData deal, GradeType grade, CardType card)
    {
        switch (grade)
        {
            case GradeType.Common: deal.CommonCardType = card; break;
            case GradeType.Rare: deal.RareCardType = card; break;
            default: deal.EpicCardType = card; break;
        }
    }

    private static int Price(StoreDailyDealUserData deal, GradeType grade) => grade switch
    {
        GradeType.Common => deal.PriceCommonCard,
        GradeType.Rare => deal.PriceRareCard,
        _ => deal.PriceEpicCard,
    };

    private static long Time(StoreDailyDealUserData deal, GradeType grade) => grade switch
    {
        GradeType.Common => deal.TimeCommonCard,
        GradeType.Rare => deal.TimeRareCard,
        _ => deal.TimeEpicCard,
    };
}
