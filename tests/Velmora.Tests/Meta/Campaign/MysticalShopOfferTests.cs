/*
 * Checks the trade offered on the campaign victory popup. The constructor gives the player
 * progress and cards to sell, each test then bends the rates in the table's rows so that the kind
 * of offer is certain, and only after that shows a victory, which makes the offer. The tests call
 * the gem and coin handlers directly and compare the balances, the card counts and the visibility
 * of the section. Rates changed after the victory is shown would come too late for its offer.
 */
using Velmora.Data.Local;
using Velmora.Meta.MysticalShop;
using Velmora.UI;

namespace Velmora.Tests.Meta.Campaign;

/// <summary>The mystical offer of the campaign victory: shown, taken once, refused when it cannot be paid.</summary>
public sealed class MysticalShopOfferTests : IDisposable
{
    private readonly CampaignScreens _s = new();

    public MysticalShopOfferTests()
    {
        // Three cleared stages make the victory of stage 2 used below a replay, so showing it does
        // not move the progress.
        _s.Campaign.GetChapter(0).stageUnlock = 3;
        var warrior = _s.Data.UnitRoamingData.GetUnit((int)CardType.Warrior);
        // An unlocked unit with 40 cards gives the card sale something to take.
        warrior.isUnlocked = true;
        warrior.numberCard = 40;
    }

    public void Dispose() => _s.Dispose();

    // Every row makes an offer of one kind only.
    private void OnlyOffer(MysticalItemType type)
    {
        foreach (var row in _s.Table.mysticalShopRanks)
        {
            // The show rate is raised so that the section appears, and one kind alone keeps a
            // weight of 1 while the others drop to 0, which leaves no other kind to draw.
            row.rateShowPremium = 100f;
            row.gemLessRate = type == MysticalItemType.gem_less ? 1f : 0f;
            row.gemMoreRate = type == MysticalItemType.gem_more ? 1f : 0f;
            row.cardCommonrate = type == MysticalItemType.card_common ? 1f : 0f;
            row.cardRarerate = type == MysticalItemType.card_rare ? 1f : 0f;
            row.cardEpicrate = type == MysticalItemType.card_epic ? 1f : 0f;
            row.cardLegendrate = type == MysticalItemType.card_legend ? 1f : 0f;
        }
    }

    /// <summary>
    /// Shows a new victory on each call, so the rates must be set before it and an open victory
    /// closed first.
    /// </summary>
    private UIMysticalShopOffer Offer() => _s.Win(0, 2).mysticalShop!;

    [Fact]
    public void A_gem_trade_is_shown_and_taken_once()
    {
        OnlyOffer(MysticalItemType.gem_less);
        var offer = Offer();
        var item = offer.mysticalShopItems!;
        Assert.Equal(MysticalItemType.gem_less, item.type);
        Assert.True(offer.goMysticalShop!.ActiveSelf);
        Assert.True(offer.buttonGem!.GameObject.ActiveSelf);
        Assert.False(offer.buttonCoin!.GameObject.ActiveSelf);
        Assert.Equal("+" + item.itemReward!.quantity, offer.textQuantity!.Value);
        Assert.True(offer.goTextBuy!.ActiveSelf);
        Assert.False(offer.goTextSell!.ActiveSelf);

        // The second call must find the offer gone: the price is charged once, Taken stays at 1
        // and the section is hidden.
        offer.HandleMysticalGem();
        offer.HandleMysticalGem();

        // Price and reward are both gems here, so the balance moves by their difference.
        Assert.Equal(500 - item.itemSpent!.quantity + item.itemReward.quantity, _s.Data.CurrencyRoammingData.Gem);
        Assert.False(offer.goMysticalShop.ActiveSelf);
        Assert.Equal(1, offer.Taken);
        Assert.Equal(_s.Data.CurrencyRoammingData.Gem, _s.Saved().CurrencyRoammingData.Gem);
    }

    [Fact]
    public void A_card_sale_pays_its_price_takes_the_cards_and_is_not_offered_again_that_day()
    {
        OnlyOffer(MysticalItemType.card_common);
        var offer = Offer();
        var item = offer.mysticalShopItems!;
        Assert.Equal(MysticalItemType.card_common, item.type);
        Assert.True(offer.goTextSell!.ActiveSelf);
        Assert.False(offer.textQuantity!.GameObject.ActiveSelf);
        // In a sale the roles are turned round: itemReward names the cards the player gives up and
        // itemSpent the price the player receives.
        var card = _s.Data.UnitRoamingData.GetUnit(item.itemReward!.id);
        var owned = card.numberCard;
        var coins = _s.Data.CurrencyRoammingData.Coin;
        var gems = _s.Data.CurrencyRoammingData.Gem;

        // The price may be in gems or coins, so the handler is picked by the offer's own currency.
        if (item.itemSpent!.ItemType == ItemType.Gem) offer.HandleMysticalGem();
        else offer.HandleMysticalCoin();

        Assert.Equal(owned - item.itemReward.quantity, card.numberCard);
        // Only the currency of the price may rise, and the other has to stay as it was.
        Assert.Equal(item.itemSpent.ItemType == ItemType.Coin ? coins + item.itemSpent.quantity : coins, _s.Data.CurrencyRoammingData.Coin);
        Assert.Equal(item.itemSpent.ItemType == ItemType.Gem ? gems + item.itemSpent.quantity : gems, _s.Data.CurrencyRoammingData.Gem);
        Assert.True(_s.Campaign.MysticalShop.isShowCardCommonRare);
        Assert.False(offer.goMysticalShop!.ActiveSelf);

        _s.CloseAll();
        // The rates still allow only common cards, so once the flag is set no other kind can fill
        // the section and it stays hidden.
        var next = Offer();
        Assert.False(next.goMysticalShop!.ActiveSelf);
    }

    [Fact]
    public void A_purchase_that_cannot_be_paid_opens_the_message_and_stays_on_offer()
    {
        OnlyOffer(MysticalItemType.card_epic);
        foreach (var row in _s.Table.mysticalShopRanks)
            if (row.cardEpic is { } epic)
            {
                // Forces the price into gems, so that emptying the gem balance is enough to make
                // the purchase fail.
                epic.GemRate = 1f;
                epic.CoinRate = 0f;
            }
        var jester = _s.Data.UnitRoamingData.GetUnit((int)CardType.Jester);
        jester.isUnlocked = true;
        jester.numberCard = 2;
        _s.Data.CurrencyRoammingData.Gem = 0;
        var offer = Offer();
        var item = offer.mysticalShopItems;
        Assert.NotNull(item);
        // A price of 0 could be paid from an empty balance, so it is ruled out before the handler
        // is called.
        Assert.True(item!.itemSpent!.quantity > 0);
        var cards = _s.Data.UnitRoamingData.GetUnit(item.itemReward!.id).numberCard;

        offer.HandleMysticalGem();
        _s.F.Steps(CampaignScreens.PopSteps);

        // A refused purchase leaves everything in place: the section, the balance, the cards and
        // the Taken count.
        Assert.True(offer.goMysticalShop!.ActiveSelf);
        Assert.Equal(0, _s.Data.CurrencyRoammingData.Gem);
        Assert.Equal(cards, _s.Data.UnitRoamingData.GetUnit(item.itemReward.id).numberCard);
        Assert.True(_s.F.Menu.GetPanel(PanelType.PopupMessage)?.ActiveSelf);
        Assert.Equal(0, offer.Taken);
    }

    [Fact]
    public void No_offer_hides_the_section_and_its_buttons_do_nothing()
    {
        // A rate below zero rules the offer out in each row.
        foreach (var row in _s.Table.mysticalShopRanks) row.rateShowPremium = -1f;
        var offer = Offer();
        var gems = _s.Data.CurrencyRoammingData.Gem;

        // The handlers are called although their section is hidden, and must cope with there being
        // no offer to take.
        offer.HandleMysticalGem();
        offer.HandleMysticalCoin();

        Assert.False(offer.goMysticalShop!.ActiveSelf);
        Assert.Equal(gems, _s.Data.CurrencyRoammingData.Gem);
    }
}
