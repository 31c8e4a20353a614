using Velmora.Engine;

namespace Velmora.GamePlay.Battle.Hud;

/// <summary>The player's hand of up to six cards.</summary>
public sealed class BattleCardsManager : Behaviour
{
    private int _manaCardBonus;

    /// <summary>The cost change applied to every card of the hand.</summary>
    public int ManaCardBonus { get => _manaCardBonus; set => _manaCardBonus = value; }

    /// <summary>Deals the opening hand.</summary>
    public void Init() => ManaCardBonus = 0;

    /// <summary>The number of shown cards.</summary>
    public int CountCardActive() => 0;
}
