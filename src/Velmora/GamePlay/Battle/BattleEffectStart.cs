using Velmora.Engine;

namespace Velmora.GamePlay.Battle.Hud;

/// <summary>The versus intro.</summary>
public sealed class BattleEffectStart : Behaviour
{
    /// <summary>Readies the intro.</summary>
    public void Init() { }
}
