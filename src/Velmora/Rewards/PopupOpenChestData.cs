using Velmora.Data.Local;

namespace Velmora;

/// <summary>
/// What the chest-opening popup reveals: the items in reveal order, the callback run after the last one,
/// the chest's <see cref="ChestType"/> value (-1 for a plain reward list) and the analytics source of the grants.
/// </summary>
public sealed class PopupOpenChestData
{
    /// <summary>Leaves everything empty (type 0); <see cref="SetDataOpenChest"/> fills it for a chest.</summary>
    public PopupOpenChestData()
    {
    }

    /// <summary>Stores the four values.</summary>
    public PopupOpenChestData(List<BaseItem> items, Action? callback, int type, string source)
    {
        Items = items;
        Callback = callback;
        Type = type;
        Source = source;
    }

    /// <summary>The items to reveal, in order; the popup grants them all when it gets them.</summary>
    public List<BaseItem> Items { get; set; } = new();

    /// <summary>Run once: after the last item, or when the popup closes before it; may be none.</summary>
    public Action? Callback { get; set; }

    /// <summary>The opened chest's type, -1 for a plain list.</summary>
    public int Type { get; set; }

    /// <summary>The analytics source of the grants; empty after the empty constructor.</summary>
    public string Source { get; set; } = "";

    /// <summary>
    /// A chest rolled at the player's current rank: the type and the callback are stored and the items are the
    /// roll of that chest's current-rank row (none without the table or the row); the source is left as it is.
    /// </summary>
    public void SetDataOpenChest(ChestType type, Action? callback)
    {
        Type = (int)type;
        Callback = callback;
        var items = new List<BaseItem>();
        if (BaseData.Instance.ChestData?.GetRewardChestCurrentRank(type)?.GetItemReward() is { } roll)
            foreach (var item in roll)
                if (item != null) items.Add(item);
        Items = items;
    }
}
