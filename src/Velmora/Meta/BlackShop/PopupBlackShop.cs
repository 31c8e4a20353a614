using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.UI;

namespace Velmora.Meta.BlackShop;

/// <summary>
/// The black shop: the table's items in order, each bought with daily points, the currency of a whole week of
/// daily challenges won. Each showing redraws the rows: a row past the table stays hidden, and so does a card the
/// player cannot unlock yet at the current trophy-road rank.
/// </summary>
public sealed class PopupBlackShop : SimpleBasePopup<PopupBlackShop>
{
    /// <summary>The row objects, in table order.</summary>
    public List<UIBlackShopItem> uiItems = new();

    /// <summary>The shop's table, loaded when the shop shows.</summary>
    public BlackShopTable? BlackShopData;

    /// <summary>The shop's table through the cached table loader.</summary>
    public static BlackShopTable? Table => BaseData.Instance.GetDataFromResources<BlackShopTable>(PathConstants.BlackShopData, true);

    /// <summary>The card table.</summary>
    public static CardTable? CardData => BaseData.Instance.CardData;

    /// <inheritdoc />
    protected override void OnActivated()
    {
        base.OnActivated();
        BlackShopData = Table;
        Refresh();
    }

    /// <summary>Shows and binds each row the player can buy (see the class summary); hides the others.</summary>
    public void Refresh()
    {
        var rows = BlackShopData?.blackShopItems;
        var count = rows?.Count ?? 0;
        for (var i = 0; i < uiItems.Count; i++)
        {
            var row = uiItems[i];
            if (row == null) continue;
            row.GameObject.SetActive(false);
            if (i >= count || rows![i] is not { } data) continue;
            var item = data.itemRewrad;
            if (item.ItemType == ItemType.Card && CardData?.IsCardCanUnlock((CardType)item.id) != true) continue;
            row.GameObject.SetActive(true);
            row.SetData(i);
        }
    }
}
