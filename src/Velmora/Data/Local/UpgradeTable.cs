namespace Velmora.Data.Local;

/// <summary>The cost of each level step of cards and castles by grade ("Data/UpgradeData"); a grade's row count is its level cap plus one.</summary>
[Serializable]
public class UpgradeTable
{
    /// <summary>The level cap of a card or castle item (its grade's step count - 1; 0 for a castle grade without a row).</summary>
    public int GetMaxLevel(BaseItem item) => throw new NotImplementedException();

    /// <summary>The cost of the next level step of a card or castle item; null past the table.</summary>
    public ItemSpendUpgradeData? GetItemNeedUpgrade(BaseItem item) => throw new NotImplementedException();
}
