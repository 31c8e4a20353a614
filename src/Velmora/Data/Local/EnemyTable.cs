namespace Velmora.Data.Local;

/// <summary>What makes the opponent look like another player ("Data/EnemyData").</summary>
[Serializable]
public class EnemyTable
{
}
