namespace Velmora.GamePlay;

/// <summary>How a battle ended for the player; member names are data (analytics sends them in lower case).</summary>
public enum BattleResultType
{
    /// <summary>The player's castle fell.</summary>
    Lose = 0,
    /// <summary>The enemy castle fell.</summary>
    Win = 1,
    /// <summary>The time limit ran out.</summary>
    Draw = 2,
}
