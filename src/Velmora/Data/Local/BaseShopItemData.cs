namespace Velmora.Data.Local;

/// <summary>A shop pack sold a few times a day (the gold pack); the first item of each list is the quantity shown.</summary>
[Serializable]
public class BaseShopItemData
{
    /// <summary>Localisation key of the title.</summary>
    public string titleKey = "";
    /// <summary>Localisation key of the description.</summary>
    public string decriptionKey = "";
    /// <summary>Purchases allowed per day.</summary>
    public int limit;
    /// <summary>Unix seconds the pack ends at; the gold pack does not read it.</summary>
    public long timeEnd;
    /// <summary>The price.</summary>
    public ListBaseItem itemSpents = new();
    /// <summary>What the pack pays.</summary>
    public ListBaseItem itemRewards = new();
}
