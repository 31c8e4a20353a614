using System.Numerics;
using Velmora.Data.Local;

namespace Velmora.GamePlay;

/// <summary>What skills see of the player's battle HUD: the hand's card-cost bonus, its shown cards and the card drops.</summary>
public interface IBattleHand
{
    /// <summary>The cost change applied to every card of the hand (a card costs the larger of 0 and its mana plus this).</summary>
    int ManaCardBonus { get; set; }

    /// <summary>The number of cards shown in the hand.</summary>
    int CountCardActive { get; }

    /// <summary>Raised when the player drops a card on a lane with enough mana: the card and the drop point.</summary>
    event Action<CardType, Vector3>? onUseCard;
}
