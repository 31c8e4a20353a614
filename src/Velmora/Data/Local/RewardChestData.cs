namespace Velmora.Data.Local;

/// <summary>The contents of one chest type at one rank, and the roll of its contents.</summary>
[Serializable]
public class RewardChestData
{
    /// <summary>Authoring label (the chest type's name).</summary>
    public string title = "";
    public ChestType type;

    /// <summary>A fresh list of the rolled contents: legend, epic and rare stacks, the common stacks, coins, gems.</summary>
    public List<BaseItem> GetItemReward() => throw new NotImplementedException();
}
