using Velmora.UI;

namespace Velmora.Meta.Store;

/// <summary>
/// A popup hosting one offer outside the store, opened with a boxed <see cref="PopupSaleType"/>; for
/// <see cref="PopupSaleType.Special_Offer_2"/> it shows the gem bundle, for any other value nothing of its own.
/// </summary>
public sealed class PopupSale : SimpleBasePopup<PopupSale>
{
    /// <summary>The gem bundle cell.</summary>
    public StoreSpecialOffer1ItemUI? uiItem1;

    /// <summary>The offer shown.</summary>
    public PopupSaleType SaleType;

    /// <inheritdoc />
    public override void SetData(object? data)
    {
        base.SetData(data);
        SaleType = data is PopupSaleType type ? type : PopupSaleType.None;
        Refresh();
    }

    /// <summary>Redraws the offer of <see cref="SaleType"/>.</summary>
    public void Refresh()
    {
        if (uiItem1 == null) return;
        var bundle = SaleType == PopupSaleType.Special_Offer_2;
        uiItem1.GameObject.SetActive(bundle);
        if (bundle) uiItem1.Refresh();
    }

    /// <summary>Closes this popup when it is open, whatever is above it on the stack.</summary>
    public static void CloseIfOpen()
    {
        var menu = MenuManager.Instance;
        if (menu?.GetPanel(PanelType.PopupSale) is { ActiveInHierarchy: true } go)
            menu.HidePanel(go.Name, false, null, false, true);
    }

    /// <summary>The open popup, or null.</summary>
    public static PopupSale? Open =>
        MenuManager.Instance?.GetPanel(PanelType.PopupSale) is { ActiveInHierarchy: true } go ? go.GetComponent<PopupSale>() : null;
}
