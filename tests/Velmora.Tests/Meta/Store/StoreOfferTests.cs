/*
 * Checks the store offers that come and go with rank, clock, weekday and purchases, using a
 * StoreFixture for the save, the store panel and the stepped game. A test first sets the rank,
 * table rows or offer data, then opens the store, and only then reads cells, because the cells are
 * reached through a panel that may be null. Time moves in two ways: Save.AddSeconds jumps the
 * save's clock, while StepSeconds runs the game so that cells can react. After a jump the tests
 * post RefreshStore so that the open store takes up the new time.
 */
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Meta.Store;
using Velmora.Tests.Data.User;
using Velmora.UI;

namespace Velmora.Tests.Meta.Store;

/// <summary>The store's offers that come and go: the limited chest, the gold pack's days and the gem bundle's banner.</summary>
public sealed class StoreOfferTests : IDisposable
{
    private readonly StoreFixture _s = new();

    /// <summary>
    /// xUnit builds a new instance for each test case, so the purse starts at 5000 of both
    /// currencies each time, enough for the purchases below.
    /// </summary>
    public StoreOfferTests()
    {
        _s.Gems = 5000;
        _s.Coins = 5000;
    }

    public void Dispose() => _s.Dispose();

    private StoreChestItemUI Limited => _s.Panel!.panelChest!.itemUi[0];

    [Theory]
    [InlineData(0, ChestType.epic_chest, 86400)]
    [InlineData(4, ChestType.legend_chest, 172800)]
    public void A_rank_up_opens_the_limited_chest_for_its_time_and_the_cell_hides_itself_when_it_ends(int rank, ChestType type, long seconds)
    {
        // Cups are set before ShowChest because the rank decides which chest is offered and for
        // how long. The rank 0 case keeps the starting cups and expects one day (86400 s); rank 4
        // expects two (172800 s).
        if (rank > 0) _s.F.SetCups(BaseData.Instance.ProgressionData!.Ranks[rank].Point);
        _s.Store.Chests.ShowChest();
        _s.OpenStore(3);
        Assert.True(Limited.GameObject.ActiveSelf);
        Assert.Equal(type, Limited.Type);
        Assert.True(Limited.goTime!.ActiveSelf);
        Assert.InRange(Limited.timeRemain!.timeRemain, seconds - 2, seconds);
        Assert.False(_s.Panel!.panelChest!.itemUi[1].goTime!.ActiveSelf);

        // The last seconds of the offer, lived.
        _s.F.Save.AddSeconds(seconds - 3);
        _s.F.Bus.PostEvent(_s.F.Bus, EventID.RefreshStore, null);
        _s.F.StepSeconds(0.3);
        Assert.True(Limited.GameObject.ActiveSelf);
        // The jump left between 1 and 3 seconds, since up to 2 may have gone by when the timer was
        // read. The 0.3 s above stays inside that; 3.5 s more passes the end, so the cell must
        // hide with no further event.
        _s.F.StepSeconds(3.5);
        Assert.False(Limited.GameObject.ActiveSelf);
        // A refresh after the end must not bring the cell back.
        _s.F.Bus.PostEvent(_s.F.Bus, EventID.RefreshStore, null);
        _s.F.StepSeconds(0.3);
        Assert.False(Limited.GameObject.ActiveSelf);
    }

    [Fact]
    public void Buying_any_chest_for_coins_closes_the_limited_offer_and_for_gems_leaves_it_open()
    {
        // The shipped chests sell for gems only; this rank's great chest is given a coin price here.
        var great = BaseData.Instance.ChestData!.GetRewardChestCurrentRank(ChestType.great_chest)!;
        // Set before the store opens, so that the cell draws its coin button with 900 on it.
        great.priceCoin = 900;
        _s.Store.Chests.ShowChest();
        var store = _s.OpenStore(3);
        var cell = store.panelChest!.itemUi[1];
        Assert.True(cell.buttonBuyCoin!.GameObject.ActiveSelf);
        Assert.Equal("900", cell.textButtonBuyCoin!.Value);

        cell.HandleBuyWithGem();
        _s.CloseOpening();
        Assert.True(_s.Store.Chests.CanShowChest());

        // Read after the gem purchase, whose chest may have added coins. Coins inside the second
        // chest are granted too, so 5000 coins and a chest holding 120 would end at 5000 - 900 +
        // 120 = 4220.
        var coins = _s.Coins;
        cell.HandleBuyWithCoin();
        var coinsInside = _s.Revealed().Where(r => r.Type == ItemType.Coin).Sum(r => r.Quantity);
        _s.CloseOpening();
        _s.F.StepSeconds(0.3);
        Assert.Equal(coins - 900 + coinsInside, _s.Coins);
        Assert.False(_s.Store.Chests.CanShowChest());
        Assert.False(Limited.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_chest_without_a_price_in_the_asked_currency_shows_no_button_and_sells_nothing()
    {
        var store = _s.OpenStore(3);
        var cell = store.panelChest!.itemUi[1];
        Assert.False(cell.buttonBuyCoin!.GameObject.ActiveSelf);
        cell.HandleBuyWithCoin();
        Assert.Equal(StoreChestItemUI.ToastNoPrice, Assert.Single(_s.F.Toasts));
        Assert.Equal((5000, 5000), (_s.Gems, _s.Coins));
        Assert.False(_s.OpeningShows);
    }

    [Theory]
    [InlineData(DayOfWeek.Monday, true, false)]
    [InlineData(DayOfWeek.Tuesday, true, true)]
    [InlineData(DayOfWeek.Wednesday, true, false)]
    [InlineData(DayOfWeek.Thursday, true, false)]
    [InlineData(DayOfWeek.Friday, true, true)]
    [InlineData(DayOfWeek.Saturday, true, false)]
    [InlineData(DayOfWeek.Sunday, true, false)]
    [InlineData(DayOfWeek.Tuesday, false, false)]
    public void The_gold_pack_is_offered_on_tuesdays_and_fridays_of_the_devices_date_once_unlocked(DayOfWeek day, bool unlocked, bool shown)
    {
        // 2026-03-09 is a Monday; the game clock stays on its own Tuesday.
        var date = new DateTime(2026, 3, 9, 22, 0, 0, DateTimeKind.Utc).AddDays(((int)day + 6) % 7);
        // DayOfWeek starts with Sunday as 0, so (day + 6) % 7 counts the days from Monday: Tuesday
        // gives 1, Friday 4 and Sunday 6, which is 15 March.
        StoreSpecialOfferUserData.DeviceUtcNow = () => date;
        _s.Store.SpecialOffer.UnlockAchile = unlocked;
        var store = _s.OpenStore(0);
        Assert.Equal(shown, store.panelSpecialOffer!.goldPack!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_gold_pack_unlocks_at_rank_two_and_comes_back_the_next_day_after_a_purchase()
    {
        // The device date is held at the start for the whole test. The later jump of 86400 s moves
        // only the save's clock, so the weekday condition still holds and the pack's return shows
        // that the daily purchase count has started again.
        StoreSpecialOfferUserData.DeviceUtcNow = () => SaveFixture.Start;
        _s.Data.RefreshData();
        Assert.False(_s.Store.SpecialOffer.UnlockAchile);
        _s.F.SetCups(BaseData.Instance.ProgressionData!.Ranks[2].Point);
        _s.Data.RefreshData();
        var pack = _s.OpenStore(0).panelSpecialOffer!.goldPack!;
        Assert.True(pack.GameObject.ActiveSelf);
        pack.HandleBuy();
        Assert.False(pack.GameObject.ActiveSelf);

        _s.F.Save.AddSeconds(86400);
        _s.F.Bus.PostEvent(_s.F.Bus, EventID.RefreshStore, null);
        _s.F.StepSeconds(0.3);
        Assert.True(pack.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_banner_shows_while_the_bundle_can_be_bought_opens_the_sale_popup_and_a_window_allows_three_bundles()
    {
        // A variant of the player's rank allowing five a window; the window's card is an epic the player owns.
        var rows = BaseData.Instance.StoreData!.StoreSpecialOffer_1!.Levels;
        // Five is above the three a window allows, so it is the window's cap, not the row's limit,
        // that ends the loop below.
        rows[0].limitBuy = 5;
        var offer = _s.Store.SpecialOffer;
        offer.Slot_1_index = 0;
        // Two hours is far longer than the few seconds each pass takes, so the window cannot run
        // out in the middle of the loop.
        offer.Slot_1_time = _s.F.Save.Now + 7200;
        offer.Slot_1_number = 0;
        offer.Slot_1_cardType = CardType.Genie;
        var special = _s.OpenStore(0).panelSpecialOffer!;
        var banner = special.bundleBanner!;
        Assert.True(banner.GameObject.ActiveSelf);
        Assert.Equal(rows[0].price.ToString(), banner.textPrice!.Value);

        var bought = 0;
        for (var i = 0; i < 5; i++)
        {
            // The loop would allow five purchases; the hidden banner stops it after the third,
            // which the counts below confirm.
            if (!banner.GameObject.ActiveSelf) break;
            _s.F.Tap(banner.buttonOpen!);
            _s.F.Steps(StoreFixture.PopSteps);
            Assert.True(_s.Showing(PanelType.PopupSale));
            var cell = _s.F.Menu.GetPanel(PanelType.PopupSale)!.GetComponent<PopupSale>()!.uiItem1!;
            var gems = _s.Gems;
            cell.HandleBuy();
            Assert.Equal(gems - rows[0].price + 0, _s.Gems);
            _s.CloseOpening();
            _s.F.StepSeconds(0.6);
            _s.CloseOpening();
            _s.F.StepSeconds(5.1);
            // The popup may still be up after the wait. Hiding it here lets the next pass start
            // from the banner again.
            if (_s.Showing(PanelType.PopupSale)) _s.F.Menu.HidePanel(nameof(PanelType.PopupSale), false, null, false, true);
            _s.F.Steps(StoreFixture.PopSteps);
            bought++;
        }

        Assert.Equal(3, bought);
        Assert.Equal(3, offer.Slot_1_number);
        Assert.False(banner.GameObject.ActiveSelf);
        Assert.False(_s.Showing(PanelType.PopupSale));
    }
}
