using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Effect;

/// <summary>Its victim takes no harm for the duration: a positive incoming hit is calculated as 0. Heals pass untouched.</summary>
public class ImmortalEffect : DynamicEffect
{
    private IUnit? hooked;

    /// <inheritdoc />
    public override void Apply()
    {
        base.Apply();
        if (!BeginChange()) return;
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
        if (damage > 0f) damageCalculate = 0f;
    }
}
