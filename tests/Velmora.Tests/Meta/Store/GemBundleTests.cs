/*
 * Tests the gem bundle sold in the sale popup, from the price shown to the card and chest openings
 * that follow. HoldWindow fixes the offer's variant, end time and card in the save, then OpenSale
 * shows the popup and lets it settle. A purchase runs in two stages: HandleBuy charges the gems
 * and opens the cards, and the callback of that opening leads on to the chest. Openings are only
 * recorded in _openings, so a test must call each Callback itself to move the purchase forward.
 */
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Meta.Store;
using Velmora.Tests.Menu.Hub;
using Velmora.UI;

namespace Velmora.Tests.Meta.Store;

/// <summary>The gem bundle in its sale popup, over the real save, the shipped store table and the screen stack.</summary>
public sealed class GemBundleTests : IDisposable
{
    private const int PopSteps = 30;
    private readonly HubFixture _f = new();
    private readonly List<PopupOpenChestData> _openings = new();

    public GemBundleTests()
    {
        var owner = new GameObject("Opening Fixture").AddComponent<Holder>();
        GameHooks.ShowChestOpening.Provide(owner, _openings.Add);
        // Enough gems for the tests that buy; the test of too few gems lowers the balance itself.
        _f.Data.CurrencyRoammingData.Gem = 1000;
    }

    public void Dispose() => _f.Dispose();

    private StoreSpecialOfferUserData Offer => _f.Data.StoreRoammingData.SpecialOffer;

    private List<SpecialOfferSlot1LevelData> Rows => BaseData.Instance.StoreData!.StoreSpecialOffer_1!.Levels;

    // A window of the shipped rank-0 variant at <index>, with an epic card, ending in <seconds>.
    private void HoldWindow(int index, long seconds)
    {
        Offer.Slot_1_index = index;
        Offer.Slot_1_time = _f.Save.Now + seconds;
        Offer.Slot_1_number = 0;
        Offer.Slot_1_cardType = CardType.Genie;
    }

    private PopupSale OpenSale()
    {
        _f.Menu.ShowPanel(PanelType.PopupSale, PopupSaleType.Special_Offer_2, true);
        _f.Steps(PopSteps);
        return _f.Menu.GetPanel(PanelType.PopupSale)!.GetComponent<PopupSale>()!;
    }

    /// <summary>
    /// False both when the popup was never made and when it exists but is hidden.
    /// </summary>
    private bool SaleOpen => _f.Menu.GetPanel(PanelType.PopupSale) is { ActiveSelf: true };

    private int Gems => _f.Data.CurrencyRoammingData.Gem;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_purchase_charges_the_price_shown_once_and_opens_the_cards_then_the_chest_shown(int index)
    {
        HoldWindow(index, 3600);
        var row = Rows[index];
        var cell = OpenSale().uiItem1!;
        // The label shows the price, then purchases left over the limit, so an untouched row with
        // a limit of one ends in "(1/1)".
        Assert.Equal(row.price + " (" + row.limitBuy + "/" + row.limitBuy + ")", cell.textPrice!.Value);
        Assert.Equal("(" + row.minCardEpic + " - " + row.maxCardEpic + ")", cell.textQuantityCard!.Value);

        var gems = Gems;
        cell.HandleBuy();
        // The second press comes before the first opening's callback has run, and must neither
        // charge nor open anything again.
        cell.HandleBuy();
        Assert.Equal(gems - row.price, Gems);
        var cards = Assert.Single(_openings);
        var card = Assert.Single(cards.Items);
        Assert.Equal(((int)CardType.Genie, ItemType.Card), (card.id, card.ItemType));
        // The upper bound of the roll is exclusive: a row of 5 to 10 cards would give 5 to 9.
        Assert.InRange(card.quantity, row.minCardEpic, row.maxCardEpic - 1);
        // The card opening carries -1 as its type, whereas the chest opening that follows carries
        // the row's chest type.
        Assert.Equal(-1, cards.Type);

        // Ending the card opening leaves the count at one. The chest follows within 0.6 seconds as
        // a second opening and costs no more gems.
        cards.Callback!();
        Assert.Equal(1, Offer.Slot_1_number);
        _f.StepSeconds(0.6);
        Assert.Equal(2, _openings.Count);
        Assert.Equal((int)row.chestType, _openings[1].Type);
        Assert.Equal(gems - row.price, Gems);
    }

    [Fact]
    public void The_bundle_shown_is_the_bundle_charged_in_every_window()
    {
        // The set ignores repeated prices, so a count of two at the end means that both variants
        // came up among the twelve windows.
        var prices = new HashSet<int>();
        for (var w = 0; w < 12; w++)
        {
            // A renewal draws the window's variant; the player's best epic card is Genie.
            Offer.ResetSlot1();
            Offer.Slot_1_cardType = CardType.Genie;
            var cell = OpenSale().uiItem1!;
            var shown = cell.textPrice!.Value;
            var gems = Gems;
            cell.HandleBuy();
            // The charge is taken from the balance rather than the table, so the label, the gems
            // spent and the row are checked against one another.
            var charged = gems - Gems;
            Assert.StartsWith(charged + " (", shown);
            Assert.Equal(Rows[Offer.Slot_1_index].price, charged);
            Assert.Equal(Offer.Slot_1_cardType, (CardType)_openings[^1].Items[0].id);
            prices.Add(charged);
            _openings[^1].Callback!();
            // Gives the chest opening time to arrive before the list is cleared; otherwise it
            // could land in the next window and be taken for that window's card opening.
            _f.StepSeconds(5.1);
            _openings.Clear();
            _f.Menu.CloseAllPanel(true, null);
            // One second more than a day, so the next pass starts with the old window over.
            _f.Save.AddSeconds(86401);
            _f.Data.CurrencyRoammingData.Gem = 1000;
        }
        Assert.Equal(2, prices.Count);
    }

    [Fact]
    public void The_last_purchase_of_a_window_hides_the_bundle_and_closes_only_the_sale_popup()
    {
        HoldWindow(1, 3600); // one a window
        var cell = OpenSale().uiItem1!;
        cell.HandleBuy();
        _openings[0].Callback!();
        _f.StepSeconds(0.6);
        // The message lies on top of the sale when the purchase ends. Closing whatever is topmost
        // would take the message away and leave the sale open.
        new PopupMessageData().SetDataInfo("above", "a message over the sale", null).Show();
        _f.Steps(PopSteps);

        // The second opening is the chest. Its callback completes the purchase, and only then do
        // the bundle and its popup go.
        _openings[1].Callback!();
        _f.Steps(PopSteps);

        Assert.False(cell.GameObject.ActiveSelf);
        Assert.False(SaleOpen);
        Assert.True(_f.Menu.GetPanel(PanelType.PopupMessage) is { ActiveSelf: true });
        Assert.False(Offer.CanShowSlot1());
    }

    [Fact]
    public void The_end_of_the_window_closes_the_sale_popup_and_not_the_message_above_it()
    {
        HoldWindow(0, 2);
        OpenSale();
        new PopupMessageData().SetDataInfo("above", "a message over the sale", null).Show();
        _f.Steps(PopSteps);
        var refreshes = 0;
        // Registered once the sale is open, so refreshes posted while it was being set up are not
        // counted.
        _f.Bus.RegisterListener(EventID.RefreshStore, (_, _) => refreshes++);

        // The clock jumps three seconds, past the two-second window, and the steps after it give
        // the popup's countdown time to notice. The end must be announced once, not on each later
        // tick.
        _f.Save.AddSeconds(3);
        _f.StepSeconds(3.2);

        Assert.Equal(1, refreshes);
        Assert.False(SaleOpen);
        Assert.True(_f.Menu.GetPanel(PanelType.PopupMessage) is { ActiveSelf: true });
    }

    [Fact]
    public void Too_few_gems_ask_for_the_store_and_spend_nothing()
    {
        HoldWindow(0, 3600);
        // One gem short is the closest balance that must still be refused.
        _f.Data.CurrencyRoammingData.Gem = Rows[0].price - 1;
        OpenSale().uiItem1!.HandleBuy();
        _f.Steps(PopSteps);
        Assert.Equal(Rows[0].price - 1, Gems);
        Assert.Empty(_openings);
        Assert.Equal(0, Offer.Slot_1_number);
        Assert.True(_f.Menu.GetPanel(PanelType.PopupMessage) is { ActiveSelf: true });
    }
}
