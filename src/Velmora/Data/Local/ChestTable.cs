namespace Velmora.Data.Local;

/// <summary>
/// Everything a chest is ("Data/ChestData"): unlock durations, the gem price of skipping the wait, the
/// contents per chest type and rank, and the god-card chests. Read-only; rolls never change it.
/// </summary>
[Serializable]
public class ChestTable
{
    /// <summary>The contents row of <paramref name="type"/> at the player's rank; null when that rank has none.</summary>
    public RewardChestData? GetRewardChestCurrentRank(ChestType type) => throw new NotImplementedException();

    /// <summary>One rolled god card from the trophy road's god chest of the player's rank.</summary>
    public BaseItem GetItemRewardGodChestProgression() => throw new NotImplementedException();

    /// <summary>One rolled god card from the store's god chest of the player's rank.</summary>
    public BaseItem GetItemRewardGodChestStore() => throw new NotImplementedException();
}
