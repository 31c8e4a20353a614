using Velmora.Engine;

namespace Velmora.GamePlay;

/// <summary>
/// Where skills reach the two players' cards. The battle HUD provides <see cref="Hand"/> and the computer
/// opponent <see cref="Opponent"/> while they are active; none means the battle has no HUD or no opponent, and
/// each skill then takes its path without them (a Boneyard with no count makes no copies, a mana ritual changes
/// no cost).
/// </summary>
public static class BattleCardHooks
{
    /// <summary>The player's hand on the battle HUD.</summary>
    public static readonly Provided<IBattleHand> Hand = new();

    /// <summary>The computer opponent.</summary>
    public static readonly Provided<IBattleOpponent> Opponent = new();
}
