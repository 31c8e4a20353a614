using System.Globalization;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora.Meta.Store;

/// <summary>
/// The gem bundle's banner in the special-offer section: the window's card and chest, its price and its
/// countdown; its button opens the sale popup on the bundle. The section shows it while the bundle can be bought.
/// </summary>
public sealed class StoreBundleBannerUI : Behaviour
{
    public Button? buttonOpen;
    public BaseItemUI? cardUi, chestUi;
    public Text? textPrice;
    public UITimeRemain? timeRemain;

    /// <inheritdoc />
    protected override void OnCreated()
    {
        base.OnCreated();
        buttonOpen?.OnClick.AddListener(HandleOpen);
    }

    /// <summary>Draws the window's card, chest, price and time left.</summary>
    public void Refresh()
    {
        var offer = BaseRoamingData.Instance.StoreRoammingData.SpecialOffer;
        var row = offer.CurrentSlot1Data();
        if (row == null) return;
        cardUi?.SetData(new BaseItem((int)offer.Slot_1_cardType, 1, ItemType.Card), 0, true, false, false);
        chestUi?.GameObject.SetActive(row.chestType != ChestType.none);
        if (row.chestType != ChestType.none) chestUi?.SetData(new BaseItem((int)row.chestType, 1, ItemType.Chest), 0, false, true, false);
        if (textPrice != null) textPrice.Value = row.price.ToString(CultureInfo.InvariantCulture);
        timeRemain?.SetTimeRemain(offer.Slot_1_time - SaveTime.Now, TimeRemainFormatType.HHMMSS, false);
    }

    /// <summary>Opens the sale popup on the gem bundle while it can be bought.</summary>
    public void HandleOpen()
    {
        if (!BaseRoamingData.Instance.StoreRoammingData.SpecialOffer.CanShowSlot1()) return;
        MenuManager.Instance?.ShowPanel(PanelType.PopupSale, PopupSaleType.Special_Offer_2, true);
    }
}
