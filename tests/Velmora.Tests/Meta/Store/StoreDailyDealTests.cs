/*
 * Tests the store's daily deal: rising card prices, renewals after a day or two, and the free
 * coins paid for an advert. Each test opens the store at section 2, acts on a cell of the
 * daily-deal panel, and compares balances, labels and saved times. Time moves in two ways:
 * Save.AddSeconds jumps the game clock, while F.StepSeconds runs frames so that countdowns and
 * redraws happen. After a jump the tests post RefreshStore and step briefly, because the cells
 * show the new state only once redrawn.
 */
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Meta.Store;

namespace Velmora.Tests.Meta.Store;

/// <summary>The daily deal's prices, renewals and free coins over the game clock, on the real store screen.</summary>
public sealed class StoreDailyDealTests : IDisposable
{
    private readonly StoreFixture _s = new();

    public StoreDailyDealTests()
    {
        // Plenty for the dearest case: three epic cards cost 1200 + 2400 + 3600 = 7200 coins.
        _s.Gems = 2000;
        _s.Coins = 50000;
    }

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Valid only after OpenStore, as the panel doesn't exist before then.
    /// </summary>
    private PanelStoreDailyDeal Deal => _s.Panel!.panelDailyDeal!;

    /// <summary>
    /// Closes the card's opening popup, then waits 0.3 seconds, longer than the store's limit of a
    /// tenth of a second between redraws, so that the new price is on show.
    /// </summary>
    private void Buy(StoreDailyDealItemUI cell)
    {
        cell.HandleBuyWithCoin();
        _s.CloseOpening();
        _s.F.StepSeconds(0.3);
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 20)]
    [InlineData(3, 1200)]
    public void Each_card_rises_by_its_base_price_and_a_day_later_is_a_new_card_of_its_grade_at_the_base_price(int slot, int step)
    {
        _s.OpenStore(2);
        var cell = slot switch { 1 => Deal.cardCommon!, 2 => Deal.cardRare!, _ => Deal.cardEpic! };
        // Slots count from 1 and grades from 0, so slot 1 has the grade of value 0.
        var grade = (GradeType)(slot - 1);
        var paid = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            var coins = _s.Coins;
            Buy(cell);
            paid.Add(coins - _s.Coins);
        }
        Assert.Equal(new[] { step, 2 * step, 3 * step }, paid);
        // The label already shows the fourth price: a common card paid for at 2, 4 and 6 now asks
        // for 8.
        Assert.Equal((4 * step).ToString(), cell.textpriceCoin!.Value);

        _s.F.Save.AddSeconds(86401);
        _s.F.Bus.PostEvent(_s.F.Bus, EventID.RefreshStore, null);
        _s.F.StepSeconds(0.3);

        Assert.Equal(step.ToString(), cell.textpriceCoin.Value);
        Assert.Contains((CardType)cell.Item!.id, BaseData.Instance.CardData!.GetCardTypes(grade));
    }

    [Fact]
    public void At_a_cards_renewal_time_the_store_redraws_itself_with_the_new_card_at_its_base_price()
    {
        _s.OpenStore(2);
        Buy(Deal.cardCommon!);
        Assert.Equal("4", Deal.cardCommon!.textpriceCoin!.Value);
        var left = Deal.cardCommon.Time - _s.F.Save.Now;
        // The renewal is a day after the card was drawn; the ten seconds of slack allow for time
        // spent opening and buying.
        Assert.InRange(left, 86390, 86400);
        // Most of the day passes on the game clock; the next redraw waits for the last two seconds.
        _s.F.Save.AddSeconds(left - 2);
        _s.F.Bus.PostEvent(_s.F.Bus, EventID.RefreshStore, null);
        _s.F.StepSeconds(0.3);
        // Taken after the test's own refresh has been counted, so any increase comes from the
        // store noticing the renewal by itself.
        var before = _s.Count(EventID.RefreshStore);

        _s.F.StepSeconds(3.5);

        Assert.True(_s.Count(EventID.RefreshStore) > before);
        Assert.Equal("2", Deal.cardCommon.textpriceCoin.Value);
    }

    [Theory]
    [InlineData(0, 30)]
    [InlineData(3, 120)]
    public void The_free_coins_are_thirty_a_rank_and_after_the_advert_the_slot_counts_down_eight_hours(int rank, int coins)
    {
        // The cups are set to the exact threshold of the rank; rank 0 needs none. The reward is 30
        // x (rank + 1), so rank 3 gives 120.
        if (rank > 0) _s.F.SetCups(BaseData.Instance.ProgressionData!.Ranks[rank].Point);
        Assert.Equal(rank, _s.Data.ProgressionRoamingData.GetCurrentRank());
        _s.OpenStore(2);
        var cell = Deal.coinFree!;
        Assert.Equal("+" + coins, cell.textQuantity!.Value);
        Assert.True(cell.buttonBuyAds!.GameObject.ActiveSelf);
        Assert.False(cell.buttonBuyCoin!.GameObject.ActiveSelf);
        Assert.True(_s.Panel!.notiFreeGold!.ActiveSelf);
        var before = _s.Coins;

        cell.HandleWatchAds();
        _s.F.Steps(StoreFixture.AdvertSteps);

        Assert.Equal(before + coins, _s.Coins);
        Assert.False(cell.goCanBuy!.ActiveSelf);
        Assert.True(cell.timeRemain!.GameObject.ActiveSelf);
        // Eight hours are 28800 seconds, less up to ten for the frames run since the advert. The
        // saved time and the countdown shown must agree.
        Assert.InRange(_s.Store.DailyDeal.TimeCoinFree - _s.F.Save.Now, 28790, 28800);
        Assert.InRange(cell.timeRemain.timeRemain, 28790, 28800);
        Assert.False(_s.Panel.notiFreeGold.ActiveSelf);

        // A second advert in the window pays nothing.
        cell.HandleAdsResult(AdsCallbackType.Finished);
        Assert.Equal(before + coins, _s.Coins);
    }

    [Fact]
    public void The_god_chest_and_the_god_card_are_sold_out_for_two_days_then_offered_again()
    {
        _s.OpenStore(2);
        Deal.ChestGod_0!.HandleBuyWithGem();
        _s.CloseOpening();
        Deal.cardGod!.HandleBuyWithGem();
        _s.CloseOpening();
        _s.F.StepSeconds(0.3);
        Assert.False(Deal.ChestGod_0.goCanBuy!.ActiveSelf);
        Assert.False(_s.Store.DailyDeal.CanShow(4));
        var gems = _s.Gems;
        // Calls the handler although the cell is sold out: the gems must stay as they are,
        // whatever the button shows.
        Deal.ChestGod_0.HandleBuyWithGem();
        Assert.Equal(gems, _s.Gems);

        // Two days are 172800 seconds, and one more passes the end of the wait.
        _s.F.Save.AddSeconds(172801);
        _s.F.Bus.PostEvent(_s.F.Bus, EventID.RefreshStore, null);
        _s.F.StepSeconds(0.3);
        Assert.True(Deal.ChestGod_0.goCanBuy.ActiveSelf);
        Assert.True(_s.Store.DailyDeal.CanShow(4));
    }

    [Fact]
    public void A_god_without_a_price_in_the_store_table_is_not_offered_rather_than_given_for_an_advert()
    {
        // Emptied before the store opens, so the cell finds no price for the god when it is first
        // drawn and hides itself.
        BaseData.Instance.StoreData!.priceCastleCards.Clear();
        _s.OpenStore(2);
        Assert.False(Deal.cardGod!.GameObject.ActiveSelf);
    }
}
