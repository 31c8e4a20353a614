namespace Velmora.GamePlay;

/// <summary>What skills see of the computer opponent: its card-cost bonus and its card count.</summary>
public interface IBattleOpponent
{
    /// <summary>The cost change the opponent applies to every unit card it plays.</summary>
    int ManaCardBonus { get; set; }

    /// <summary>The opponent's card count.</summary>
    int TotalCard { get; }
}
