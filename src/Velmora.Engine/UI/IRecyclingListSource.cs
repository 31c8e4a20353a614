namespace Velmora.Engine.UI;

/// <summary>
/// What a <see cref="RecyclingList"/> shows: a number of rows, the size of each along the list, and row views
/// that the list pools. The list asks <see cref="CreateRow"/> only when its pool is empty, and
/// <see cref="BindRow"/> every time a view is given a row (a new one, or a pooled one reused for another index).
/// </summary>
public interface IRecyclingListSource
{
    /// <summary>The number of rows (0 or more); read by <see cref="RecyclingList.Refresh"/>.</summary>
    int RowCount { get; }

    /// <summary>The size of row <paramref name="index"/> along the list (height in a vertical list, width in a horizontal one).</summary>
    float GetRowSize(int index);

    /// <summary>Creates a new row view (from the row template); the list puts it under its content.</summary>
    RectTransform CreateRow();

    /// <summary>Fills <paramref name="view"/> with row <paramref name="index"/>.</summary>
    void BindRow(RectTransform view, int index);
}
