namespace Velmora.Data.Local;

/// <summary>One level step: the copies it consumes and the items it spends.</summary>
[Serializable]
public class ItemSpendUpgradeData
{
    /// <summary>Copies of the card consumed by the step (and needed before it is allowed).</summary>
    public int numberCard;
    /// <summary>Items spent by the step; the first item's quantity is shown as its price.</summary>
    public List<BaseItem> itemReward = new();
    /// <summary>Carried in the table; nothing reads it.</summary>
    public int point;
}
