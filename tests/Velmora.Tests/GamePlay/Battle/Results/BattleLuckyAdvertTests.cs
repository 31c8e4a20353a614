/*
 * Tests the lucky advert offered on the victory and defeat popups: when its button shows, what a
 * finished, abandoned or unavailable advert does, and which counters, events and saves follow. The
 * fixture sets the chances for coins, a card group or a chest, and Open brings up either popup and
 * returns the parts that both share. A test then clicks the button and steps through the simulated
 * advert. A card group or chest also needs the chest opening hook, which has to be provided before
 * the popup opens.
 */
using Velmora.Data.Local;
using Velmora.Engine.UI;
using Velmora.GamePlay;
using Velmora.UI;

namespace Velmora.Tests.GamePlay.Battle.Results;

public sealed class BattleLuckyAdvertTests : IDisposable
{
    /// <summary>
    /// The trailing space is part of the value, and the events are compared with it exactly.
    /// </summary>
    private const string Location = "ads_reward_victory ";

    private readonly BattleResultFixture _b = new();

    /// <summary>
    /// xUnit creates a new instance for every case, so each one starts from its own fixture at 500
    /// cups.
    /// </summary>
    public BattleLuckyAdvertTests() => _b.SetCups(500);

    public void Dispose() => _b.Dispose();

    private static SimulatedAdNetwork Network => SimulatedAdNetwork.Instance;

    // The popup's advert button, cell, "+n" text and item, opened as the battle opens it.
    private (Button Ads, BaseItemUI Cell, Text Quantity, BaseItem? Item, Func<int> Coins) Open(PanelType type)
    {
        if (type == PanelType.PopupVictory)
        {
            var v = _b.Open<PopupVictory>(type);
            _b.Steps(60);
            // Coins is a function, so the popup's own payout is read when the assertion runs. A
            // defeat returns 0, which lets both popups share the same sums.
            return (v.buttonAds!, v.baseItemUIAds!, v.textQuantityAds!, v.itemAds, () => v.Coins);
        }
        var d = _b.Open<PopupDefeat>(type);
        return (d.buttonAds!, d.baseItemUIAds!, d.textQuantityAds!, d.itemAds, () => 0);
    }

    private int Coin => _b.Data.CurrencyRoammingData.Coin;

    [Theory]
    [InlineData(PanelType.PopupVictory)]
    [InlineData(PanelType.PopupDefeat)]
    public void A_finished_advert_grants_the_lucky_coins_once_hides_the_button_counts_the_day_and_saves(PanelType type)
    {
        _b.UseLucky(100f, 0f, 0f);
        // Taken before the popup opens, so the expected total is this amount plus the victory's
        // own coins plus the lucky 60.
        var before = Coin;
        var (ads, cell, quantity, item, coins) = Open(type);
        Assert.True(ads.GameObject.ActiveInHierarchy);
        Assert.Equal((ItemType.Coin, 60), (item!.ItemType, item.quantity));
        Assert.Equal("+60", quantity.Value);
        Assert.True(cell.imageIconCoin!.GameObject.ActiveSelf);

        _b.Click(ads);
        Assert.NotNull(Network.Overlay);
        _b.Steps(BattleResultFixture.AdvertSteps + 3);

        Assert.False(ads.GameObject.ActiveSelf);
        Assert.Equal(before + coins() + 60, Coin);
        Assert.Equal(before + coins() + 60, _b.Saved()!.CurrencyRoammingData.Coin);
        Assert.Equal(1, _b.Saved()!.AdsRoamingData.numberGetCoinLucky);
        // The lucky advert has a daily counter of its own and must not use up the one kept in
        // numberGetGemMain.
        Assert.Equal(0, _b.Data.AdsRoamingData.numberGetGemMain);
        Assert.Equal(new[] { ("ads_impression", Location), ("ads_complete", Location) }, _b.AdvertEvents());
        Assert.True(AdsManager.Instance.IsRewardedAdReady(), "the next advert was not requested");
        Assert.Empty(_b.Toasts);
    }

    [Theory]
    [InlineData(PanelType.PopupVictory)]
    [InlineData(PanelType.PopupDefeat)]
    public void An_advert_closed_early_grants_nothing_keeps_the_button_and_requests_a_new_advert(PanelType type)
    {
        _b.UseLucky(100f, 0f, 0f);
        var (ads, _, _, _, coins) = Open(type);
        // Taken after opening, when a victory's own coins are already paid, so any later change
        // would have to come from the advert.
        var before = Coin;

        _b.Click(ads);
        _b.Steps(60);
        _b.Click(Network.Overlay!.CloseButton);
        _b.Steps(2);

        Assert.True(ads.GameObject.ActiveInHierarchy);
        Assert.Equal(before, Coin);
        Assert.Equal(0, _b.Data.AdsRoamingData.numberGetCoinLucky);
        // An impression without a completion is what tells an abandoned advert from a finished
        // one.
        Assert.Equal(new[] { ("ads_impression", Location) }, _b.AdvertEvents());
        Assert.True(AdsManager.Instance.IsRewardedAdReady());
    }

    [Theory]
    [InlineData(PanelType.PopupVictory, false)]
    [InlineData(PanelType.PopupVictory, true)]
    [InlineData(PanelType.PopupDefeat, false)]
    [InlineData(PanelType.PopupDefeat, true)]
    public void With_no_advert_ready_or_the_days_adverts_used_up_the_button_shows_the_toast_and_nothing_else(PanelType type, bool dayUsedUp)
    {
        _b.UseLucky(100f, 0f, 0f);
        var (ads, _, _, _, _) = Open(type);
        var before = Coin;
        // Availability is taken away after the popup has opened, so the button is still on show
        // and the click itself has to deal with it.
        if (dayUsedUp)
        {
            // The reset time lies an hour ahead, so the used-up count still stands when the button
            // is clicked.
            _b.Data.AdsRoamingData.timeReset = _b.F.Now + 3600;
            _b.Data.AdsRoamingData.numberGetGemMain = ConfigConstants.LimtWatchAdsPerDay;
        }
        else AdsManager.Instance.RemoveAds(AdsManager.Instance.GetAdsFromType(AdsType.MediationAds)!);

        _b.Click(ads);
        _b.Steps(BattleResultFixture.AdvertSteps + 3);

        Assert.Equal(new[] { "No advert available right now. Try again later." }, _b.Toasts);
        Assert.Null(Network.Overlay);
        Assert.True(ads.GameObject.ActiveInHierarchy);
        Assert.Equal(before, Coin);
        Assert.Empty(_b.AdvertEvents());
    }

    [Theory]
    [InlineData(PanelType.PopupVictory, 0f, 100f, 0f, ItemType.GroubCard)]
    [InlineData(PanelType.PopupVictory, 0f, 0f, 100f, ItemType.Chest)]
    [InlineData(PanelType.PopupDefeat, 0f, 100f, 0f, ItemType.GroubCard)]
    [InlineData(PanelType.PopupDefeat, 0f, 0f, 100f, ItemType.Chest)]
    public void A_rolled_card_group_or_chest_is_paid_once_through_the_chest_opening_popup_after_a_finished_advert(PanelType type, float coin, float card, float chest, ItemType rolled)
    {
        var openings = new List<PopupOpenChestData>();
        // Records each request to open a chest instead of showing a popup. It has to be in place
        // before Open, because without it the button stays hidden for these items.
        GameHooks.ShowChestOpening.Provide(new Velmora.Engine.GameObject("Chest Opening").AddComponent<Velmora.Tests.Menu.Hub.Holder>(), openings.Add);
        _b.UseLucky(coin, card, chest);
        var before = Coin;

        var (ads, _, quantity, item, coins) = Open(type);
        Assert.Equal(rolled, item!.ItemType);
        Assert.True(ads.GameObject.ActiveInHierarchy);
        Assert.Equal("+" + item.quantity, quantity.Value);
        _b.Click(ads);
        _b.Steps(BattleResultFixture.AdvertSteps + 3);

        var opening = Assert.Single(openings);
        if (rolled == ItemType.Chest)
        {
            // The chest is rolled at the player's rank, as a slot's chest would be.
            Assert.Equal((int)ChestType.silver_chest, opening.Type);
            Assert.NotEmpty(opening.Items);
        }
        else
        {
            // A card group is no chest, so it carries type -1 and passes on the very item that was
            // rolled.
            Assert.Equal(-1, opening.Type);
            Assert.Same(item, Assert.Single(opening.Items));
        }
        Assert.False(ads.GameObject.ActiveSelf);
        // A card group or chest adds no coins of its own; the balance moves only by the victory's
        // payout.
        Assert.Equal(before + coins(), Coin);
        var saved = _b.Saved()!.AdsRoamingData;
        Assert.Equal(rolled == ItemType.Chest ? (0, 1) : (1, 0), (saved.numberGetGroubCardLucky, saved.numberGetChestLucky));
    }

    [Theory]
    [InlineData(PanelType.PopupVictory, 0f, 100f, 0f, ItemType.GroubCard)]
    [InlineData(PanelType.PopupDefeat, 0f, 0f, 100f, ItemType.Chest)]
    public void Without_the_chest_opening_popup_a_rolled_card_group_or_chest_is_kept_but_not_offered(PanelType type, float coin, float card, float chest, ItemType rolled)
    {
        _b.UseLucky(coin, card, chest);

        var (ads, _, _, item, _) = Open(type);

        // The roll still stands and the item is kept; only the offer is missing, as nothing has
        // provided the hook here.
        Assert.Equal(rolled, item!.ItemType);
        Assert.False(ads.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(PanelType.PopupVictory, "none rolled")]
    [InlineData(PanelType.PopupVictory, "no advert")]
    [InlineData(PanelType.PopupVictory, "day used up")]
    [InlineData(PanelType.PopupDefeat, "none rolled")]
    [InlineData(PanelType.PopupDefeat, "no advert")]
    [InlineData(PanelType.PopupDefeat, "day used up")]
    public void Without_an_item_an_advert_ready_or_the_days_lucky_coins_left_the_button_stays_hidden(PanelType type, string why)
    {
        // Each reason removes a single condition and leaves the others met. With all three chances
        // at zero, nothing can be rolled.
        _b.UseLucky(why == "none rolled" ? 0f : 100f, 0f, 0f);
        if (why == "no advert") AdsManager.Instance.RemoveAds(AdsManager.Instance.GetAdsFromType(AdsType.MediationAds)!);
        if (why == "day used up")
        {
            // The lucky day ends an hour from now, so the count of three still applies and uses up
            // the day's coins.
            _b.Data.AdsRoamingData.timeEndDayLucky = _b.F.Now + 3600;
            _b.Data.AdsRoamingData.numberGetCoinLucky = 3;
        }

        var (ads, _, _, item, _) = Open(type);

        Assert.False(ads.GameObject.ActiveSelf);
        // A missing advert or a used-up day hides the button but leaves the rolled item set; the
        // item is null just when nothing was rolled.
        Assert.Equal(why == "none rolled", item == null);
    }
}
