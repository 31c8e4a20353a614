using Velmora.Data.Local;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Effect;

/// <summary>
/// Damage over time: a tick of <see cref="damage"/> every <see cref="timePerDamage"/> seconds of game time, the
/// first at once, while applied. Takes a <see cref="BurnEffectData"/>: its damage is spread over the ticks of the
/// duration, or, for a burn meant to last the battle (at least half of <see cref="ConfigConstants.MaxTimeDuration"/>),
/// read as a rate per second.
/// </summary>
public class BurnEffect : DynamicEffect
{
    /// <summary>The attack type of the ticks (template).</summary>
    public AttackType attackType = AttackType.Burn;

    /// <summary>The damage of one tick.</summary>
    public float damage;

    /// <summary>Seconds between ticks.</summary>
    public float timePerDamage = ConfigConstants.TimeBurnDefault;

    /// <inheritdoc />
    public override bool IsBuff => false;

    /// <inheritdoc />
    public override void SetData(EffectData data)
    {
        base.SetData(data);
        timePerDamage = ConfigConstants.TimeBurnDefault;
        var total = data is BurnEffectData burn ? burn.Damage : 0f;
        var duration = data.Duration;
        if (duration >= ConfigConstants.MaxTimeDuration * 0.5f) damage = total * timePerDamage;
        else if (duration / timePerDamage > 0f) damage = total / (duration / timePerDamage);
        else damage = total;
    }

    /// <inheritdoc />
    public override void Apply()
    {
        base.Apply();
        if (!BeginChange()) return;
        InvokeUtility.InvokeRepeating(this, DamageTick, 0f, timePerDamage);
    }

    /// <inheritdoc />
    public override void Revoke()
    {
        base.Revoke();
        if (!EndChange()) return;
        InvokeUtility.CancelInvoke(this, DamageTick);
    }

    private void DamageTick()
    {
        var victim = Victim;
        if (victim == null) return;
        victim.TakeDamage(damage, DamageType.Physic, attackType, Attacker, victim, 0f);
    }
}
