using Velmora.Data.Local;
using Velmora.Engine;

namespace Velmora.Meta.Store;

/// <summary>The store's gems-and-coins section: one cell per row of the store table, spare cells hidden.</summary>
public sealed class PanelStoreGemCoin : Behaviour
{
    /// <summary>The cells, in table order.</summary>
    public List<StoreGemCoinItemUI> itemUI = new();

    /// <inheritdoc />
    protected override void OnActivated()
    {
        base.OnActivated();
        Refresh();
    }

    /// <summary>Binds each cell to its table row.</summary>
    public void Refresh()
    {
        var rows = BaseData.Instance.StoreData?.GemCoinItemDatas;
        var count = rows?.Count ?? 0;
        for (var i = 0; i < itemUI.Count; i++)
        {
            var cell = itemUI[i];
            var show = i < count && rows![i] != null;
            cell.GameObject.SetActive(show);
            if (!show) continue;
            cell.Data = rows![i];
            cell.Refresh();
        }
    }
}
