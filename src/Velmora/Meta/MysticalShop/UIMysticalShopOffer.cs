using System.Globalization;
using Velmora.Data;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora.Meta.MysticalShop;

/// <summary>
/// The mystical offer section of the campaign victory popup: the offered item, its price on the coin or the gem
/// button, "+n" for a currency reward, and the "buy" or "sell" caption. A sale (the player's own common or rare
/// cards) pays its price and takes the cards, once a day; a purchase is paid first and refused with the
/// not-enough message when the player cannot pay. Taken once: the section then hides.
/// </summary>
public sealed class UIMysticalShopOffer : Behaviour
{
    /// <summary>The analytics source of everything the offer moves.</summary>
    public const string Source = "mystical_shop";

    public GameObject? goMysticalShop, goTextBuy, goTextSell;
    public BaseItemUI? baseItemUI;
    public Text? textPriceCoin, textPriceGem, textQuantity;
    public Button? buttonCoin, buttonGem;

    /// <summary>The offer shown; none when the section is hidden.</summary>
    public MysticalItem? mysticalShopItems;

    /// <summary>Offers taken from this section.</summary>
    public int Taken { get; private set; }

    /// <inheritdoc />
    protected override void OnCreated()
    {
        buttonCoin?.OnClick.AddListener(HandleMysticalCoin);
        buttonGem?.OnClick.AddListener(HandleMysticalGem);
    }

    /// <summary>Shows <paramref name="offer"/>, or hides the section when it is no offer.</summary>
    public void Show(MysticalItem? offer)
    {
        mysticalShopItems = offer;
        if (offer == null || !offer.IsOffer)
        {
            goMysticalShop?.SetActive(false);
            return;
        }
        goMysticalShop?.SetActive(true);
        baseItemUI?.SetData(offer.itemReward!, 0, true, true, false);
        var price = offer.itemSpent!.quantity.ToString(CultureInfo.InvariantCulture);
        if (textPriceCoin != null) textPriceCoin.Value = price;
        if (textPriceGem != null) textPriceGem.Value = price;
        var gems = offer.itemSpent.ItemType == ItemType.Gem;
        buttonGem?.GameObject.SetActive(gems);
        buttonCoin?.GameObject.SetActive(!gems);
        var reward = offer.itemReward!;
        var currency = reward.ItemType is ItemType.Gem or ItemType.Coin;
        if (textQuantity != null)
        {
            textQuantity.GameObject.SetActive(currency);
            if (currency) textQuantity.Value = "+" + reward.quantity.ToString(CultureInfo.InvariantCulture);
        }
        var sale = IsSale(offer.type);
        goTextSell?.SetActive(sale);
        goTextBuy?.SetActive(!sale);
    }

    /// <summary>The coin button.</summary>
    public void HandleMysticalCoin() => Take(false);

    /// <summary>The gem button.</summary>
    public void HandleMysticalGem() => Take(true);

    /// <summary>True for the two sales, of common and of rare cards.</summary>
    public static bool IsSale(MysticalItemType type) => type is MysticalItemType.card_common or MysticalItemType.card_rare;

    private void Take(bool gemButton)
    {
        var offer = mysticalShopItems;
        if (offer == null || !offer.IsOffer || goMysticalShop is { ActiveSelf: false }) return;
        var save = BaseRoamingData.Instance;
        if (IsSale(offer.type))
        {
            DataUtility.AddData(offer.itemSpent, Source, true);
            save.CampaignRoamingData.MysticalShop.ShowCardCommonRare();
            var card = save.UnitRoamingData.GetUnit(offer.itemReward!.id);
            card.numberCard = Math.Max(0, card.numberCard - offer.itemReward.quantity);
        }
        else
        {
            if (!DataUtility.CanSpentData(offer.itemSpent))
            {
                var message = new PopupMessageData();
                if (gemButton) message.SetDataNotEnoughGem(false, null);
                else message.SetDataNotEnoughCoin(true, null);
                message.Show();
                return;
            }
            DataUtility.AddSpentData(offer.itemSpent, Source, true);
            DataUtility.AddData(offer.itemReward, Source, true);
            GameHooks.ShowCurrencyParticles.Value?.Invoke();
        }
        save.SaveData(true);
        Taken++;
        mysticalShopItems = null;
        goMysticalShop?.SetActive(false);
    }
}
