using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.Menu.Deck;

/// <summary>
/// The data source of one tab's horizontal list: one <see cref="CardScrollHeroUI"/> cell, 170 wide, per
/// record. The first list it is handed makes it the list's source; later ones reload the list at its start.
/// </summary>
public sealed class PanelDeckScrollView : Behaviour, IRecyclingListSource
{
    /// <summary>The width of every cell.</summary>
    public const float CellWidth = 170f;

    /// <summary>The recycling list it feeds.</summary>
    public RecyclingList? scrollRect;

    /// <summary>Makes a new cell under the given parent (the scene's cell template).</summary>
    public Func<Transform, CardScrollHeroUI>? m_templateItem;

    /// <summary>The list holds gods.</summary>
    public bool isCastle;

    /// <summary>The records shown.</summary>
    public List<UnitUserData> Datas = new();

    /// <summary>The recycling list.</summary>
    public RecyclingList? ScrollRect => scrollRect;

    /// <summary>Stores <paramref name="datas"/> and reloads the list.</summary>
    public void SetData(List<UnitUserData> datas, bool isCastle)
    {
        Datas = datas ?? new List<UnitUserData>();
        this.isCastle = isCastle;
        if (scrollRect == null) return;
        if (!ReferenceEquals(scrollRect.Source, this)) scrollRect.Source = this;
        else scrollRect.Refresh(toStart: true);
    }

    /// <summary>The number of cells.</summary>
    public int GetNumberOfCells() => Datas?.Count ?? 0;

    /// <summary>The width of cell <paramref name="dataIndex"/>.</summary>
    public float GetCellViewSize(int dataIndex) => CellWidth;

    /// <summary>Fills <paramref name="cell"/> with record <paramref name="dataIndex"/>.</summary>
    public void GetCellView(CardScrollHeroUI cell, int dataIndex)
    {
        var record = Datas[dataIndex];
        var item = isCastle ? new BaseItem(record.unitType, 0, ItemType.Castle) : new BaseItem(record.unitType, 1, ItemType.Card);
        cell.SetData(dataIndex, item, isCastle);
    }

    int IRecyclingListSource.RowCount => GetNumberOfCells();

    float IRecyclingListSource.GetRowSize(int index) => GetCellViewSize(index);

    RectTransform IRecyclingListSource.CreateRow()
    {
        var parent = scrollRect?.ScrollRect.Content ?? (Transform)Transform;
        var cell = m_templateItem?.Invoke(parent) ?? throw new InvalidOperationException("The collection list has no cell template.");
        return (RectTransform)cell.Transform;
    }

    void IRecyclingListSource.BindRow(RectTransform view, int index)
    {
        if (view.GameObject.GetComponent<CardScrollHeroUI>() is { } cell) GetCellView(cell, index);
    }
}
