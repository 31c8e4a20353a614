namespace Velmora.Data.Local;

/// <summary>One scripted chest of the first victories: its type and fixed contents.</summary>
[Serializable]
public class TutorialChest
{
    /// <summary>The chest type.</summary>
    public ChestType type;
    /// <summary>The fixed contents.</summary>
    public List<BaseItem> items = new();

    /// <summary>A new list holding the table's own items in order; callers grant them without changing them.</summary>
    public List<BaseItem> GetItemReward()
    {
        var result = new List<BaseItem>();
        if (items == null) return result;
        foreach (var item in items)
            if (item != null) result.Add(item);
        return result;
    }
}
