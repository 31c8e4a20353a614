using Velmora.Engine;

namespace Velmora.GamePlay.Battle.Hud;

/// <summary>One side's info bar.</summary>
public abstract class BattleInfo : Behaviour
{
    /// <summary>Full-bar health.</summary>
    public int MaxHealth;
    /// <summary>Full-bar energy.</summary>
    public int MaxMana;

    /// <summary>Joins the HUD's events.</summary>
    public virtual void Init() { }
}

/// <summary>The player's info bar.</summary>
public sealed class BattleAllyInfo : BattleInfo { }

/// <summary>The opponent's info bar.</summary>
public sealed class BattleEnemyInfo : BattleInfo { }
