namespace Velmora.Data.Local;

/// <summary>The battle-pass tiers ("Data/BattlePassData").</summary>
[Serializable]
public class BattlePassTable
{
}
