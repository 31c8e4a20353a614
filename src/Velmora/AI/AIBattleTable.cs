namespace Velmora.AI;

/// <summary>The opponent AI's table ("Data/AIBattleData").</summary>
[Serializable]
public class AIBattleTable
{
}
