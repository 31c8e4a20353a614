using Velmora.Engine;

namespace Velmora.GamePlay.Unit;

/// <summary>An attack driver that a unit template may carry; the brain attacks through the dynamic unit instead.</summary>
public abstract class IAttack : Behaviour
{
    /// <summary>Performs one attack.</summary>
    public abstract void Attack();
}
