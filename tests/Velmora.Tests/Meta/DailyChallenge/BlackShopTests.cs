/*
 * Drives the black shop the way a player does: it sets up the save, opens the popup, taps buy
 * buttons and reads back what changed. Points, coins and gems sit in the static
 * BaseRoamingData.Instance, which the constructor reloads before each test, while Saved reads the
 * file on disk to prove that a purchase was persisted. Currency, cups and any replacement table
 * are put in place before Open, which shows the popup and returns its component.
 */
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Meta.BlackShop;
using Velmora.Meta.Chest;
using Velmora.Tests.Menu.Hub;
using Velmora.UI;
using Velmora.Tests.Data.User;

namespace Velmora.Tests.Meta.DailyChallenge;

/// <summary>The black shop over a real save in a temporary folder, with the shipped screens and the scene's chest-opening popup.</summary>
public sealed class BlackShopTests : IDisposable
{
    private readonly HubFixture _f = new();

    /// <summary>
    /// The save is loaded and the chest popup built before the two engine steps, so both exist when
    /// a test begins.
    /// </summary>
    public BlackShopTests()
    {
        BaseRoamingData.LoadAndSetData();
        PopupOpenChestOpener.Build();
        _f.Steps(2);
    }

    public void Dispose() => _f.Dispose();

    private const int PopSteps = 32;

    private static CurrencyRoammingData Currency => BaseRoamingData.Instance.CurrencyRoammingData;

    private PopupBlackShop Open()
    {
        _f.Menu.ShowPanel(PanelType.PopupBlackShop, null, true);
        _f.Steps(PopSteps);
        return _f.Menu.GetPanel(PanelType.PopupBlackShop)!.GetComponent<PopupBlackShop>()!;
    }

    /// <summary>
    /// Steps half a second before reading, and reads the file instead of the live instance, so a
    /// value found here did reach the disk.
    /// </summary>
    private BaseRoamingData Saved()
    {
        _f.StepSeconds(0.5);
        return SaveFile.Read(_f.Save.DataDir);
    }

    private static BlackShopItemData Row(BaseItem item, int price) => new() { itemRewrad = item, price = price };

    [Fact]
    public void With_exactly_the_price_a_purchase_spends_it_once_grants_the_item_and_greys_every_row_that_costs_anything()
    {
        var table = BaseData.Instance.GetDataFromResources<BlackShopTable>(PathConstants.BlackShopData, true)!;
        var coinRow = table.blackShopItems.FindIndex(r => r.itemRewrad.ItemType == ItemType.Coin);
        var price = table.blackShopItems[coinRow].price;
        // The balance equals the price, so the first tap leaves exactly 0 and the second has
        // nothing to spend.
        Currency.DailyPoint = price;
        var coins = Currency.Coin;
        var shop = Open();
        var row = shop.uiItems[coinRow];
        Assert.False(row.goGray!.ActiveSelf);
        Assert.Equal(price.ToString(), row.textPrice!.Value);
        Assert.Equal("+" + table.blackShopItems[coinRow].itemRewrad.quantity, row.textQuantity!.Value);

        _f.Tap(row.buttonBuy!);
        _f.Tap(row.buttonBuy!);

        Assert.Equal(0, Currency.DailyPoint);
        Assert.Equal(coins + table.blackShopItems[coinRow].itemRewrad.quantity, Currency.Coin);
        Assert.Equal(new[] { "Not enough daily points" }, _f.Toasts);
        // With 0 points left, a row is affordable only at price 0, so grey must match price > 0 on
        // each visible row.
        foreach (var other in shop.uiItems.Where(r => r.GameObject.ActiveSelf))
            Assert.Equal(other.LocalData!.price > 0, other.goGray!.ActiveSelf);
        var saved = Saved();
        Assert.Equal((0, coins + table.blackShopItems[coinRow].itemRewrad.quantity), (saved.CurrencyRoammingData.dailyPoint, saved.CurrencyRoammingData.coin));
    }

    [Fact]
    public void A_free_row_is_always_bought_an_item_opens_in_the_chest_popup_and_rows_past_the_table_stay_hidden()
    {
        // One free row and one costing a single point: with a balance of 1, the free purchase must
        // leave the point for the chest.
        _f.Save.Use(PathConstants.BlackShopData, new BlackShopTable
        {
            blackShopItems = { Row(new BaseItem(0, 15, ItemType.Gem), 0), Row(new BaseItem((int)ChestType.silver_chest, 1, ItemType.Chest), 1) },
        });
        Currency.DailyPoint = 1;
        var gems = Currency.Gem;
        var shop = Open();

        Assert.Equal(new[] { true, true }, shop.uiItems.Take(2).Select(r => r.GameObject.ActiveSelf));
        Assert.All(shop.uiItems.Skip(2), r => Assert.False(r.GameObject.ActiveSelf));
        _f.Tap(shop.uiItems[0].buttonBuy!);
        Assert.Equal((gems + 15, 1), (Currency.Gem, Currency.DailyPoint));
        Assert.False(shop.uiItems[0].goGray!.ActiveSelf);

        // The chest takes the last point (1 - 1 = 0), which greys its own row but leaves the free
        // one clear.
        _f.Tap(shop.uiItems[1].buttonBuy!);
        _f.Steps(PopSteps);
        Assert.Equal(0, Currency.DailyPoint);
        Assert.True(_f.Menu.GetPanel(PanelType.PopupOpenChest)!.ActiveSelf);
        Assert.True(shop.uiItems[1].goGray!.ActiveSelf);
        Assert.False(shop.uiItems[0].goGray!.ActiveSelf);
    }

    [Fact]
    public void A_card_of_a_higher_rank_is_hidden_until_the_player_holds_that_rank()
    {
        var cards = BaseData.Instance.CardData!;
        _f.SetCups(0);
        // ToList fixes the list while the player has 0 cups. Left lazy, the filter would run after
        // the cups are raised below, and no card could be both locked and unlockable, so First
        // would throw.
        var locked = Enum.GetValues<CardType>().Where(c => c != CardType.None && !cards.IsCardCanUnlock(c)).ToList();
        var ranks = BaseData.Instance.ProgressionData!.ranks;
        _f.SetCups(ranks[^1].Point);
        var card = locked.First(cards.IsCardCanUnlock);
        _f.SetCups(0);
        _f.Save.Use(PathConstants.BlackShopData, new BlackShopTable
        {
            blackShopItems = { Row(new BaseItem(0, 15, ItemType.Gem), 1), Row(new BaseItem((int)card, 3, ItemType.Card), 1) },
        });

        var shop = Open();
        Assert.Equal(new[] { true, false }, shop.uiItems.Take(2).Select(r => r.GameObject.ActiveSelf));

        // The popup is closed and opened again, so the card row is judged against the new cups.
        _f.Menu.CloseAllPanel(true, null);
        _f.SetCups(ranks[^1].Point);
        shop = Open();
        Assert.Equal(new[] { true, true }, shop.uiItems.Take(2).Select(r => r.GameObject.ActiveSelf));
        // A card row hides the separate quantity label and puts the count in front of the name
        // instead.
        Assert.False(shop.uiItems[1].textQuantity!.GameObject.ActiveSelf);
        Assert.StartsWith("3 × ", shop.uiItems[1].textName!.Value);
    }
}
