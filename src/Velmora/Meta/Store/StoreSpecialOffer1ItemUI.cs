using System.Globalization;
using Velmora.Data;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora.Meta.Store;

/// <summary>
/// The gem bundle: the window's card (epic, or legend) in a count, then the window's chest, for gems; at
/// most three bundles a window. Everything it shows and charges comes from the variant held for the window,
/// so a purchase gives what the cell showed. The window's end and the last purchase close only the sale
/// popup, never whatever else is on top.
/// </summary>
public sealed class StoreSpecialOffer1ItemUI : Behaviour
{
    /// <summary>The analytics source of the gem spend.</summary>
    public const string SourceBuy = "store_buy_special_offer_1";

    /// <summary>The term of the rank line.</summary>
    public const string TermRankUnlock = "ui/rank_unlock";

    /// <summary>Seconds before another purchase may be asked for.</summary>
    public const float BuyCooldown = 5f;

    /// <summary>Seconds between the cards and the chest.</summary>
    public const float ChestDelay = 0.5f;

    public UITimeRemain? timeRemain;
    public Button? buttonBuy;
    public Text? textPrice;
    public GameObject? goImageGray;
    public Text? textNameCard;
    public BaseItemUI? CardUI;
    public Text? textQuantityCard;
    public Text? textNameChest;
    public Text? textRankChest;
    public BaseItemUI? chestUi;

    /// <summary>Whether a purchase may be asked for now.</summary>
    public bool canClickBuy = true;

    private static StoreSpecialOfferUserData Offer => BaseRoamingData.Instance.StoreRoammingData.SpecialOffer;

    /// <inheritdoc />
    protected override void OnCreated()
    {
        base.OnCreated();
        buttonBuy?.OnClick.AddListener(HandleBuy);
    }

    /// <summary>Draws the window's variant, card, chest, price, purchases left and countdown.</summary>
    public void Refresh()
    {
        var offer = Offer;
        offer.CanShowSlot1();
        var row = offer.CurrentSlot1Data();
        if (row == null) return;
        var card = offer.Slot_1_cardType;
        CardUI?.SetData(new BaseItem((int)card, 1, ItemType.Card), 0, true, false, false);
        if (textNameCard != null)
            textNameCard.Value = (AllDataLocal.Instance.GetUnitData(new BaseItem((int)card, 1, ItemType.Card))?.uiName ?? "").ToUpperInvariant();
        if (textQuantityCard != null) textQuantityCard.Value = "(" + row.minCardEpic + " - " + row.maxCardEpic + ")";
        chestUi?.SetData(new BaseItem((int)row.chestType, 1, ItemType.Chest), 0, false, true, false);
        if (textNameChest != null) textNameChest.Value = NameConstants.GetNameChest(row.chestType).ToUpperInvariant();
        if (textRankChest != null)
            textRankChest.Value = "(" + GameLocalize.GetTextFormat(TermRankUnlock, BaseRoamingData.Instance.ProgressionRoamingData.GetCurrentRank() + 1) + ")";
        if (textPrice != null)
            textPrice.Value = row.price.ToString(CultureInfo.InvariantCulture) + " (" + (row.limitBuy - offer.Slot_1_number) + "/" + row.limitBuy + ")";
        var left = offer.Slot_1_time - SaveTime.Now - 1;
        timeRemain?.SetTimeRemain(left, TimeRemainFormatType.HHMMSS, false);
        if (left >= 0 && GameObject.ActiveInHierarchy)
        {
            InvokeUtility.CancelInvoke(this, HandleWindowEnd);
            InvokeUtility.Invoke(this, HandleWindowEnd, offer.Slot_1_time - SaveTime.Now + 1);
        }
        goImageGray?.SetActive(false);
    }

    /// <summary>Buys one bundle: spends its gems once and opens its cards, then its chest.</summary>
    public void HandleBuy()
    {
        if (!canClickBuy) return;
        var offer = Offer;
        var row = offer.CanShowSlot1() ? offer.CurrentSlot1Data() : null;
        if (row == null) return;
        InvokeUtility.Invoke(this, ReleaseBuy, BuyCooldown);
        if (!DataUtility.CanSpentGem(row.price))
        {
            new PopupMessageData().SetDataNotEnoughGem(false, null).Show();
            return;
        }
        if (GameHooks.ShowChestOpening.Value is not { } show)
        {
            Log.Error("[Store] The chest-opening screen is missing: the bundle is not sold");
            return;
        }
        canClickBuy = false;
        DataUtility.AddSpentData(new BaseItem(row.price, ItemType.Gem), SourceBuy, true);
        var card = (int)offer.Slot_1_cardType;
        var items = new List<BaseItem>();
        if (row.maxCardEpic > 0) items.Add(new BaseItem(card, MathUtility.Random(row.minCardEpic, row.maxCardEpic), ItemType.Card));
        if (row.numberCardLegend > 0) items.Add(new BaseItem(card, 1, ItemType.Card));
        show(new PopupOpenChestData(items, HandleBought, -1, AnalyticsConstants.chest));
        Post(EventID.buy_item_store);
    }

    /// <summary>After the cards: counts the purchase, saves, and opens the chest half a second later.</summary>
    public void HandleBought()
    {
        Offer.OpenSlot1();
        InvokeUtility.Invoke(this, OpenChest, ChestDelay);
        PopupSale.Open?.Refresh();
        BaseRoamingData.Instance.SaveData(true);
    }

    private void OpenChest()
    {
        var row = Offer.CurrentSlot1Data();
        if (row == null || row.chestType == ChestType.none) return;
        DataUtility.AddDataNew(new BaseItem((int)row.chestType, 1, ItemType.Chest), AnalyticsConstants.chest, HandleChestOpened);
    }

    private void HandleChestOpened()
    {
        Post(EventID.RefreshStore);
        GameHooks.ShowCurrencyParticles.Value?.Invoke();
        if (Offer.CanShowSlot1())
        {
            Refresh();
        }
        else
        {
            GameObject.SetActive(false);
            Post(EventID.RefreshStore);
        }
        PopupSale.CloseIfOpen();
    }

    private void HandleWindowEnd()
    {
        if (!GameObject.ActiveInHierarchy) return;
        Post(EventID.RefreshStore);
        PopupSale.CloseIfOpen();
    }

    private void ReleaseBuy() => canClickBuy = true;

    private void Post(EventID id)
    {
        if (EventDispatcher.Instance is { } bus) bus.PostEvent(this, id, null);
    }
}
