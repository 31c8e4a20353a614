using Velmora.GamePlay.Effect;

namespace Velmora.GamePlay.Unit;

// SKELETON: the unit-core work replaces every body here.
public abstract partial class DynamicUnit
{
    public override void TakeDamage(float damage, DamageType damageType, AttackType attackType, IUnit? attacker, IUnit victim, float delayTime = 0f) =>
        throw new NotImplementedException();
    public bool DoDead(float damage, DamageType damageType, AttackType attackType, IUnit? attacker, IUnit victim) => throw new NotImplementedException();
    public bool DoGetHit(IUnit? attacker, IUnit? victim, AttackType attackType, bool forceGetHit) => throw new NotImplementedException();
    public void Die() => throw new NotImplementedException();
    public void RemoveAllEffect() => throw new NotImplementedException();
    public void RemoveEffects(EffectType effectType) => throw new NotImplementedException();
    public void RemoveAllStatus() => throw new NotImplementedException();
}
