using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Effect;

/// <summary>
/// Its victim takes less harm for the duration: a positive incoming hit is calculated as hit × (1 − <c>Value</c>),
/// from the amount the hit was asked for. Heals pass untouched.
/// </summary>
public class ReduceDamageEffect : DynamicEffect
{
    private IUnit? hooked;
    private float reduce;

    /// <inheritdoc />
    public override void Apply()
    {
        base.Apply();
        if (!BeginChange()) return;
        reduce = effectData!.Value;
        hooked = Victim!;
        hooked.OnCalculateTakeDamage += HandleOnCalculateTakeDamage;
    }

    /// <inheritdoc />
    public override void Revoke()
    {
        base.Revoke();
        if (!EndChange()) return;
        if (hooked != null) hooked.OnCalculateTakeDamage -= HandleOnCalculateTakeDamage;
        hooked = null;
    }

    private void HandleOnCalculateTakeDamage(ref float damageCalculate, float damage, DamageType damageType, AttackType attackType, IUnit? attacker, IUnit victim)
    {
        if (damage > 0f) damageCalculate = damage * (1f - reduce);
    }
}
