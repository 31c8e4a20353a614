/*
 * Buys each kind of goods through its store cell and checks the charge, the items granted, the
 * buy_item_store count and the saved copy. Prices come from the cell or the tables, and the
 * expected purse is the start of 2000 gems and 5000 coins, less the price, plus any currency
 * granted. Cards, chests and gods go through the opening popup, so Revealed is read while it is up
 * and CloseOpening comes after; coin packs and the gold pack pay straight into the purse. Several
 * tests call the same handler twice in a row to show what a repeated press costs.
 */
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Meta.Store;
using Velmora.UI;

namespace Velmora.Tests.Meta.Store;

/// <summary>
/// What each purchase of the store charges and grants, on the real save, the shipped tables and the real screens
/// (the chest-opening popup grants what it reveals): the paths a player takes, driven through the cells' buttons'
/// own methods as a scripted run would, and once by a tap.
/// </summary>
public sealed class StorePurchaseTests : IDisposable
{
    private readonly StoreFixture _s = new();

    public StorePurchaseTests()
    {
        _s.Gems = 2000;
        _s.Coins = 5000;
    }

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// A chest can hold gems, and they reach the purse as soon as it opens, so purse checks must
    /// add them to the expected balance. The sum is 0 when there are none.
    /// </summary>
    private static int GemsIn(List<(ItemType Type, int Id, int Quantity)> revealed) =>
        revealed.Where(r => r.Type == ItemType.Gem).Sum(r => r.Quantity);

    private int Copies(BaseItem item) => _s.Data.UnitRoamingData.GetNumberCard(item);

    [Fact]
    public void The_common_card_bought_twice_costs_two_then_four_coins_and_gives_the_card_shown_each_time()
    {
        var store = _s.OpenStore(2);
        var cell = store.panelDailyDeal!.cardCommon!;
        // Noted before the first purchase, so that later checks compare with the card that was on
        // offer then.
        var card = new BaseItem(cell.Item!);
        Assert.Equal("2", cell.textpriceCoin!.Value);
        var before = Copies(card);

        cell.HandleBuyWithCoin();
        Assert.Equal(5000 - 2, _s.Coins);
        Assert.Equal(new[] { (ItemType.Card, card.id, 1) }, _s.Revealed());
        Assert.Equal(before + 1, Copies(card));
        Assert.Equal("4", cell.textpriceCoin.Value);
        _s.CloseOpening();

        cell.HandleBuyWithCoin();
        Assert.Equal(5000 - 2 - 4, _s.Coins);
        // The slot keeps the same card after a sale; only its price goes up.
        Assert.Equal(card.id, cell.Item!.id);
        Assert.Equal(before + 2, Copies(card));
        _s.CloseOpening();

        Assert.Equal(2, _s.Count(EventID.buy_item_store));
        var saved = _s.Saved();
        Assert.Equal(5000 - 6, saved.CurrencyRoammingData.Coin);
        // This 6 is the price of a third card, one more step after 2 and 4. It only happens to
        // equal the 6 coins spent in total, checked above.
        Assert.Equal(6, saved.StoreRoammingData.DailyDeal.PriceCommonCard);
    }

    [Fact]
    public void A_second_purchase_asked_for_while_the_first_still_opens_pays_the_raised_price_it_shows()
    {
        var cell = _s.OpenStore(2).panelDailyDeal!.cardCommon!;
        cell.HandleBuyWithCoin();
        // No CloseOpening comes between the two calls, so the second purchase is made while the
        // first popup is up. It is a sale of its own at 4 coins, which is why two openings have to
        // be closed below.
        cell.HandleBuyWithCoin();
        Assert.Equal(5000 - 2 - 4, _s.Coins);
        Assert.Equal(6, _s.Store.DailyDeal.PriceCommonCard);
        _s.CloseOpening();
        _s.CloseOpening();
        Assert.False(_s.OpeningShows);
    }

    [Fact]
    public void A_coin_pack_takes_its_gems_once_and_adds_its_coins()
    {
        var store = _s.OpenStore(PanelStore.SectionGemCoin);
        // The section's cells sell more than one currency, so the first one whose data pays out
        // coins is picked. Its price is in gems.
        var cell = store.panelGemCoin!.itemUI.First(c => c.Data!.type == CurrencyType.coin);
        var data = cell.Data!;
        Assert.Equal(data.price.ToString(), cell.textButtonCoin!.Value);
        Assert.Equal(data.quantity.ToString(), cell.textQuantity!.Value);

        cell.HandleBuyCoin();

        Assert.Equal(2000 - data.price, _s.Gems);
        Assert.Equal(5000 + data.quantity, _s.Coins);
        Assert.Equal(1, _s.Count(EventID.buy_item_store));
        Assert.False(_s.OpeningShows);
        Assert.Equal(5000 + data.quantity, _s.Saved().CurrencyRoammingData.Coin);
    }

    [Fact]
    public void The_great_chest_for_gems_takes_its_price_once_opens_the_chest_fills_the_piggy_bank_and_leaves_the_limited_offer_open()
    {
        // Opens the limited offer first, so the test can show that a gem purchase of another chest
        // does not close it.
        _s.Store.Chests.ShowChest();
        var store = _s.OpenStore(3);
        var cell = store.panelChest!.itemUi[1];
        Assert.Equal(ChestType.great_chest, cell.Type);
        var row = BaseData.Instance.ChestData!.GetRewardChestCurrentRank(ChestType.great_chest)!;
        Assert.Equal(row.priceGem.ToString(), cell.textButtonBuyGem!.Value);
        // Fill is taken before the purchase because one great chest must add exactly its table
        // rate to the piggy bank.
        var fill = _s.Store.Piggy.Progression;
        var rate = BaseData.Instance.StoreData!.GetLevelBiggyCurrent(0)!.GetRateOpenChest(ChestType.great_chest);
        var coins = _s.Coins;

        cell.HandleBuyWithGem();

        Assert.True(_s.OpeningShows);
        var revealed = _s.Revealed();
        Assert.NotEmpty(revealed);
        // What the chest holds is granted as the popup gets it; nothing else touched the purse.
        var gemsInside = GemsIn(revealed);
        Assert.Equal(2000 - row.priceGem + gemsInside, _s.Gems);
        Assert.Equal(coins + revealed.Where(r => r.Type == ItemType.Coin).Sum(r => r.Quantity), _s.Coins);
        Assert.Equal(fill + rate, _s.Store.Piggy.Progression);
        Assert.True(_s.Store.Chests.CanShowChest());
        Assert.True(store.panelChest.itemUi[0].GameObject.ActiveSelf);
        Assert.Equal(1, _s.Count(EventID.buy_item_store));
        _s.CloseOpening();
        Assert.Equal(2000 - row.priceGem + gemsInside, _s.Saved().CurrencyRoammingData.Gem);
    }

    [Fact]
    public void Tapping_the_great_chests_gem_button_buys_it_once()
    {
        var store = _s.OpenStore(3);
        var cell = store.panelChest!.itemUi[1];
        var price = BaseData.Instance.ChestData!.GetRewardChestCurrentRank(ChestType.great_chest)!.priceGem;
        // Goes through the button instead of the handler, so a button wired to the handler twice
        // would show up here as a double charge.
        _s.F.Tap(cell.buttonBuyGem!);
        Assert.True(_s.OpeningShows);
        Assert.Equal(2000 - price + GemsIn(_s.Revealed()), _s.Gems);
    }

    [Fact]
    public void The_god_chest_takes_its_gems_once_and_reveals_one_god_from_the_stores_pool()
    {
        var cell = _s.OpenStore(2).panelDailyDeal!.ChestGod_0!;
        var price = BaseData.Instance.StoreData!.GetDailyDealPriceSlot5();
        Assert.Equal(price.ToString(), cell.textpriceGem!.Value);

        cell.HandleBuyWithGem();
        // The slot is already sold at this point, so the second call must neither charge nor open
        // anything.
        cell.HandleBuyWithGem();

        Assert.Equal(2000 - price, _s.Gems);
        var god = Assert.Single(_s.Revealed());
        Assert.Equal(ItemType.Castle, god.Type);
        Assert.Equal((int)ChestType.god_chest, _s.Opening!.popupOpenChestData!.Type);
        // Slot 5 is the god chest. Once it is sold, the cell swaps its buy part for the countdown.
        Assert.False(_s.Store.DailyDeal.CanShow(5));
        Assert.False(cell.goCanBuy!.ActiveSelf);
        Assert.True(cell.timeRemain!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_god_card_takes_its_gems_once_and_gives_the_god_shown()
    {
        var cell = _s.OpenStore(2).panelDailyDeal!.cardGod!;
        Assert.True(cell.GameObject.ActiveSelf);
        var god = new BaseItem(cell.Item!);
        // Gods are castle items: the item's id doubles as the CastleType that looks up the price.
        var price = BaseData.Instance.StoreData!.GetPriceCastleCard((CastleType)god.id)!.quantity;
        Assert.True(cell.IsBuyGem);

        cell.HandleBuyWithGem();
        cell.HandleBuyWithGem();

        Assert.Equal(2000 - price, _s.Gems);
        Assert.Equal(new[] { (ItemType.Castle, god.id, 1) }, _s.Revealed());
    }

    [Fact]
    public void The_gold_pack_takes_its_gems_and_gives_its_coins_once_a_day()
    {
        StoreSpecialOfferUserData.DeviceUtcNow = () => new DateTime(2026, 3, 13, 9, 0, 0, DateTimeKind.Utc); // a Friday
        // Unlocks the pack directly, with no need to reach the rank. The date above supplies the
        // other condition, an offer day.
        _s.Store.SpecialOffer.UnlockAchile = true;
        var store = _s.OpenStore(0);
        var pack = store.panelSpecialOffer!.goldPack!;
        Assert.True(pack.GameObject.ActiveSelf);
        Assert.Equal("200", pack.textPrice!.Value);
        Assert.Equal("8000", pack.textQuantityCoin!.Value);

        pack.HandleBuy();
        // The pack is hidden after the first sale and this call must change nothing: 2000 - 200 =
        // 1800 gems and 5000 + 8000 = 13000 coins, not twice that.
        pack.HandleBuy();

        Assert.Equal(2000 - 200, _s.Gems);
        Assert.Equal(5000 + 8000, _s.Coins);
        Assert.False(pack.GameObject.ActiveSelf);
        Assert.Equal(1, _s.Store.SpecialOffer.NumberGoldPack);
        Assert.Equal(5000 + 8000, _s.Saved().CurrencyRoammingData.Coin);
    }

    [Fact]
    public void Without_the_chest_opening_popup_the_store_sells_no_card_chest_or_god_and_says_so()
    {
        var store = _s.OpenStore(2);
        // Removes the popup after the store has opened, so the cells look normal and the refusal
        // has to come from the purchase itself. It must come before any charge: the purse, the
        // common card's price and the event count all stay as they were.
        GameHooks.ShowChestOpening.Set(null);
        store.panelDailyDeal!.cardCommon!.HandleBuyWithCoin();
        store.panelDailyDeal.ChestGod_0!.HandleBuyWithGem();
        store.panelChest!.itemUi[1].HandleBuyWithGem();

        Assert.Equal((2000, 5000), (_s.Gems, _s.Coins));
        Assert.Equal(StoreDailyDealUserData.PriceCommonBase, _s.Store.DailyDeal.PriceCommonCard);
        Assert.Equal(0, _s.Count(EventID.buy_item_store));
        Assert.Contains(_s.F.Errors, e => e.StartsWith("[Store] The chest-opening screen is missing", StringComparison.Ordinal));
    }

    /// <summary>
    /// The flag names the currency that is short, not the one being bought. Section 4 sells coins
    /// but charges gems, so it asks for gems just as the chest in section 3 does.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    public void Too_few_coins_or_gems_ask_for_the_store_and_spend_nothing(int section, bool gem)
    {
        _s.Gems = 0;
        _s.Coins = 0;
        var store = _s.OpenStore(section);
        switch (section)
        {
            case 2: store.panelDailyDeal!.cardCommon!.HandleBuyWithCoin(); break;
            case 3: store.panelChest!.itemUi[1].HandleBuyWithGem(); break;
            default: store.panelGemCoin!.itemUI.First(c => c.Data!.type == CurrencyType.coin).HandleBuyCoin(); break;
        }
        // The message popup needs these steps to come up before it can be read.
        _s.F.Steps(StoreFixture.PopSteps);
        Assert.Equal((0, 0), (_s.Gems, _s.Coins));
        Assert.False(_s.OpeningShows);
        var message = _s.F.Menu.GetPanel(PanelType.PopupMessage)!.GetComponent<PopupMessage>()!;
        Assert.Equal(GameLocalize.GetText(gem ? PopupMessageData.TermNotEnoughGem : PopupMessageData.TermNotEnoughCoin), message.MessageData!.Title);
        Assert.Equal(0, _s.Count(EventID.buy_item_store));
    }
}
