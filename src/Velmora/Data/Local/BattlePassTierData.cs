namespace Velmora.Data.Local;

/// <summary>One tier of the battle pass: what each of the two tracks pays once the tier is reached.</summary>
[Serializable]
public class BattlePassTierData
{
    /// <summary>The premium-track reward.</summary>
    public BaseItem? itemRewardPremium;
    /// <summary>The free-track reward.</summary>
    public BaseItem? itemRewardFree;
}
