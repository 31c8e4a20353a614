using System.Globalization;
using Velmora.Data;
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora.Meta.BlackShop;

/// <summary>
/// One row of the black shop: the item's cell, "+n" for gems and coins (the name, and its count, for anything else), and the buy button with its price in
/// daily points, under a grey cover (showing the price) while the player has fewer points than that. The row
/// redraws whenever the daily points change. Buying spends the price (saved) and grants the item: gems and coins
/// at once, anything else through the chest-opening popup; with too few points it shows a toast and spends nothing.
/// </summary>
public sealed class UIBlackShopItem : Behaviour
{
    /// <summary>The analytics source of a purchase.</summary>
    public const string Source = "black_shop";

    /// <summary>The toast of a purchase the player cannot pay.</summary>
    public const string TermNotEnough = "ui/not_enough_daily_point";

    /// <summary>The item's cell.</summary>
    public BaseItemUI? itemUI;

    /// <summary>"+" and the quantity, for gems and coins.</summary>
    public Text? textQuantity;

    /// <summary>The name of any other item, with its count when it is more than one.</summary>
    public Text? textName;

    /// <summary>Buys the item.</summary>
    public Button? buttonBuy;

    /// <summary>The cover shown while the player cannot pay.</summary>
    public GameObject? goGray;

    /// <summary>The price on the button, and on the cover.</summary>
    public Text? textPrice, textPriceGray;

    /// <summary>The row's index in the table.</summary>
    public int Index;

    /// <summary>Its table row.</summary>
    public BlackShopItemData? LocalData;

    private Action<Component, object?>? _onPoints;
    private EventDispatcher? _bus;

    /// <inheritdoc />
    protected override void OnCreated()
    {
        base.OnCreated();
        buttonBuy?.OnClick.AddListener(HandleBuy);
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        base.OnActivated();
        _onPoints ??= (_, _) => Refresh();
        _bus = EventDispatcher.Instance;
        _bus?.RegisterListener(EventID.DailyPointChange, _onPoints);
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        if (_bus is { IsDestroyed: false }) _bus.RemoveListener(EventID.DailyPointChange, _onPoints);
        _bus = null;
    }

    /// <summary>Binds row <paramref name="index"/> of the table and draws it.</summary>
    public void SetData(int index)
    {
        Index = index;
        LocalData = PopupBlackShop.Table?.GetItem(index);
        Refresh();
    }

    /// <summary>Draws the item, its quantity, its price and the cover by the daily points held.</summary>
    public void Refresh()
    {
        if (LocalData == null) return;
        var item = LocalData.itemRewrad;
        itemUI?.SetData(item, 0, true, false, false);
        var currency = item.ItemType is ItemType.Gem or ItemType.Coin;
        if (textQuantity != null)
        {
            textQuantity.GameObject.SetActive(currency);
            textQuantity.Value = "+" + item.quantity.ToString(CultureInfo.InvariantCulture);
        }
        if (textName != null)
        {
            textName.GameObject.SetActive(!currency);
            var name = GameLocalize.GetItemName(item);
            textName.Value = item.quantity > 1 ? item.quantity.ToString(CultureInfo.InvariantCulture) + " × " + name : name;
        }
        var price = LocalData.price.ToString(CultureInfo.InvariantCulture);
        if (textPrice != null) textPrice.Value = price;
        if (textPriceGray != null) textPriceGray.Value = price;
        goGray?.SetActive(!DataUtility.CanSpentDailyPoint(LocalData.price));
    }

    /// <summary>The buy button (see the class summary).</summary>
    public void HandleBuy()
    {
        if (LocalData == null) return;
        if (!DataUtility.CanSpentDailyPoint(LocalData.price))
        {
            ToastHooks.ShowToast.Value?.Invoke(GameLocalize.GetText(TermNotEnough));
            return;
        }
        var item = new BaseItem(LocalData.itemRewrad);
        // The points are spent only where the item can be handed over, so a purchase never pays for nothing.
        if (item.ItemType is not (ItemType.Gem or ItemType.Coin) && GameHooks.ShowChestOpening.Value == null)
        {
            Log.Error("[BlackShop] The chest-opening screen is missing: nothing is bought");
            return;
        }
        DataUtility.AddSpentData(new BaseItem(0, LocalData.price, ItemType.DailyPoint), Source, true);
        DataUtility.AddDataNew(item, Source);
    }
}
