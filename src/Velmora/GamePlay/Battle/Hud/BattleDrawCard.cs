using Velmora.Engine;

namespace Velmora.GamePlay.Battle.Hud;

/// <summary>The draw button.</summary>
public sealed class BattleDrawCard : Behaviour
{
    /// <summary>Polls the button's state.</summary>
    public void UpdateDrawCard() { }
}
