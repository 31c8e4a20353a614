using Velmora.Data.Local;

namespace Velmora;

/// <summary>
/// What the chest-opening popup reveals: the items in reveal order, the callback run after the last one,
/// the chest's <see cref="ChestType"/> value (-1 for a plain reward list) and the analytics source of the grants.
/// </summary>
public sealed class PopupOpenChestData
{
    /// <summary>Stores the four values.</summary>
    public PopupOpenChestData(List<BaseItem> items, Action? callback, int type, string source)
    {
        this.items = items;
        this.callback = callback;
        this.type = type;
        this.source = source;
    }

    /// <summary>The items to reveal, in order; each is granted as it is revealed.</summary>
    public readonly List<BaseItem> items;

    /// <summary>Run after the last item, or none.</summary>
    public readonly Action? callback;

    /// <summary>The opened chest's type, -1 for a plain list.</summary>
    public readonly int type;

    /// <summary>The analytics source of the grants.</summary>
    public readonly string source;
}
