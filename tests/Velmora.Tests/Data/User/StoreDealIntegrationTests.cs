/*
 * Runs the god card cell against the asset folder beside the test binaries, and the bundle against
 * tables built in code. A rolled god is checked by range and by staying put, since the roll has no
 * fixed result. The bundle test expects exact times and counts instead.
 */
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Tests.Data.Local;

namespace Velmora.Tests.Data.User;

/// <summary>The store paths that roll from the chest table's god chest and from the collection's card pick.</summary>
public sealed class StoreDealIntegrationTests : IDisposable
{
    private readonly SaveFixture _f = new();

    public StoreDealIntegrationTests() => _f.UseRanks();

    public void Dispose() => _f.Dispose();

    private StoreRoammingData Store => _f.Data.StoreRoammingData;

    /// <summary>
    /// Replaces the asset root the fixture chose, so it has to run before the first god roll.
    /// </summary>
    private void UseShippedChests() => _f.Engine.Assets.RootFolder = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>
    /// Relies on the numeric order of CastleType: a member placed between Hermes and Heracles would
    /// pass as a god.
    /// </summary>
    private static bool IsGod(CastleType castle) => castle is >= CastleType.Hermes and <= CastleType.Heracles;

    [Fact]
    public void A_new_god_card_cell_rolls_a_god_from_the_store_god_chest_once()
    {
        UseShippedChests();
        var deal = Store.DailyDeal;
        var god = deal.GodCardType;
        Assert.True(IsGod(god), "rolled " + god);
        for (var i = 0; i < 10; i++) Assert.Equal(god, deal.GodCardType);
    }

    [Fact]
    public void Buying_the_god_card_sells_it_out_for_two_days_and_rolls_the_next_god()
    {
        UseShippedChests();
        var deal = Store.DailyDeal;
        _ = deal.GodCardType;
        // Emptying the field means that a god found there after BuyItem was rolled by the
        // purchase. The field is checked, because the property could roll by itself.
        deal.godCardType = 0;
        deal.BuyItem(4);
        Assert.True(IsGod(deal.godCardType), "rolled " + deal.godCardType);
        Assert.Equal(_f.Now + ConfigConstants.TimeResetGodTypeDailyDeal, deal.TimeGodCard);
        Assert.False(deal.CanShow(4));
    }

    [Fact]
    public void A_bundle_whose_card_pick_finds_nothing_stays_hidden_and_rolls_again_at_every_check()
    {
        // An empty card table makes the pick fail although the variant asks for cards.
        _f.Use(PathConstants.CardData, new CardTable());
        var table = StoreTestTables.Store();
        var variant = StoreTestTables.Variant(0, 50, limitBuy: 3, time: 3600);
        variant.maxCardEpic = 2;
        variant.numberCardLegend = 1;
        table.StoreSpecialOffer_1!.Levels = [variant];
        _f.UseStore(table);
        var offer = Store.SpecialOffer;

        Assert.False(offer.CanShowSlot1());
        Assert.Equal(CardType.None, offer.Slot_1_cardType);
        Assert.Equal(_f.Now + 3600, offer.Slot_1_time);

        // Five seconds later the window's end has moved by five as well and the count of 2 is back
        // to 0, so the failed bundle is renewed in full at each check.
        _f.AddSeconds(5);
        offer.Slot_1_number = 2;
        Assert.False(offer.CanShowSlot1());
        Assert.Equal(_f.Now + 3600, offer.Slot_1_time);
        Assert.Equal(0, offer.Slot_1_number);
    }
}
