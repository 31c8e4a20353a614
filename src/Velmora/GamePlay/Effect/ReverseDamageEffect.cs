using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Effect;

/// <summary>
/// Sits on its victim V (follows it, ends at its death) but listens to the data's attacker A: whenever A is about
/// to take a positive hit d, V takes <c>Value</c> × d with attacker A. A's own hit is not changed. After a
/// reflection the effect waits two frames, so two reflections that point at each other stop after one each.
/// </summary>
public class ReverseDamageEffect : DynamicEffect
{
    /// <summary>Game time before which no further reflection happens.</summary>
    public float timeCanTakeDamage;

    private IUnit? hooked;
    private float share;

    /// <inheritdoc />
    public override void Apply()
    {
        base.Apply();
        if (!BeginChange()) return;
        share = effectData!.Value;
        hooked = Attacker;
        if (hooked != null) hooked.OnCalculateTakeDamage += HandleOnCalculateTakeDamage;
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
        var now = (float)Engine.Clock.Time;
        var target = Victim;
        if (!(damage > 0f) || !(timeCanTakeDamage < now) || target == null || hooked == null) return;
        timeCanTakeDamage = now + 2f * Engine.Clock.DeltaTime;
        target.TakeDamage(share * damage, damageType, attackType, hooked, target, 0f);
    }
}
