namespace Velmora.Data.Local;

/// <summary>One piggy-bank level: what fills it, what breaking it costs and pays.</summary>
[Serializable]
public class LevelBiggyData
{
    /// <summary>The fill each chest type adds.</summary>
    public List<LevelBiggyOpenChestData> OpenChest = new();
    /// <summary>Gems to break the full piggy bank.</summary>
    public int price;
    /// <summary>What breaking it pays.</summary>
    public List<BaseItem> ItemRewads = new();

    /// <summary>The rate of the first <see cref="OpenChest"/> row of <paramref name="type"/>; 0 when none.</summary>
    public int GetRateOpenChest(ChestType type)
    {
        if (OpenChest == null) return 0;
        foreach (var row in OpenChest)
            if (row != null && row.type == type) return row.rate;
        return 0;
    }
}
