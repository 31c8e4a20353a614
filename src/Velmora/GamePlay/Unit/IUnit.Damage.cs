using System.Collections;
using Velmora.GamePlay.Effect;

namespace Velmora.GamePlay.Unit;

public abstract partial class IUnit
{
    /// <summary>Seconds a heal sparkle or a blood splash lasts.</summary>
    public const float HitEffectDuration = 0.5f;

    /// <summary>
    /// The one road of every health change, harmful or healing (a heal is negative), called on the victim
    /// with the victim itself as <paramref name="victim"/>. The attacker's, the battle's and the victim's
    /// calculation hooks rewrite the amount in that order; then armour (a positive hit always takes at least
    /// 1, a heal grows by the armour), shield, health (capped at the maximum, no lower bound), the damage
    /// events and the feedback. A positive <paramref name="delayTime"/> lands the whole hit that many seconds
    /// of game time later, in a sequence on this unit: it stops with the unit, so a unit deactivated before
    /// then never takes the hit.
    /// </summary>
    public virtual void TakeDamage(float damage, DamageType damageType, AttackType attackType, IUnit? attacker, IUnit victim, float delayTime = 0f)
    {
        if (delayTime > 0f)
        {
            StartSequence(DelayedHit(damage, damageType, attackType, attacker, victim, delayTime));
            return;
        }

        var calculated = damage;
        if (attacker?.OnCalculateDealDamage != null)
            attacker.OnCalculateDealDamage(ref calculated, damage, damageType, attackType, attacker, victim);
        isTakeDamageBurn = attackType is AttackType.OverTime or AttackType.Burn;
        BattleEventManager.InvokeOnCalculateTakeDamage(ref calculated, damage, damageType, attackType, attacker, victim);
        victim.OnCalculateTakeDamage?.Invoke(ref calculated, damage, damageType, attackType, attacker, victim);
        if (calculated == 0f) return;

        var applied = calculated - victim.Armor;
        if (calculated > 0f && applied <= 1f)
        {
            applied = 1f;
        }
        if (applied > 0f)
        {
            var shield = victim.Shield;
            if (shield > 0f)
            {
                var left = MathF.Max(shield - applied, 0f);
                victim.SetStat(StatType.Shield, left);
                applied -= shield - left;
                if (applied <= 0f) return;
            }
        }
        if (applied == 0f) return;

        victim.SetStat(StatType.Health, MathF.Min(victim.Health - applied, victim.MaxHealth));
        victim.OnTakeDamage?.Invoke(damage, damageType, attackType, attacker, victim);
        BattleEventManager.InvokeOnTakeDamage(damage, damageType, attackType, attacker, victim);
        attacker?.OnDealDamage?.Invoke(calculated, damageType, attackType, attacker, victim);
        ShowDamageFeedback(applied, damageType, attackType, attacker, victim);
        isTakeDamageCrit = false;
    }

    private IEnumerator DelayedHit(float damage, DamageType damageType, AttackType attackType, IUnit? attacker, IUnit victim, float delayTime)
    {
        yield return WaitUtils.Wait(delayTime);
        victim.TakeDamage(damage, damageType, attackType, attacker, victim, 0f);
    }

    private void ShowDamageFeedback(float applied, DamageType damageType, AttackType attackType, IUnit? attacker, IUnit victim)
    {
        if (damageType != DamageType.Physic) return;
        if (applied < 0f)
        {
            if (attackType is AttackType.Melee or AttackType.Range or AttackType.Skill or AttackType.Healing)
                SpawnHitEffect(healingEffect, attacker, victim, this);
        }
        else if (attackType is AttackType.Melee or AttackType.Range or AttackType.Skill)
        {
            if (attacker != null && !IsHideBloodEffect) attacker.ShowBloodEffect(attacker, victim);
            HUDTextManager.Instance?.ShowText("-" + (int)applied, MiddlePosition);
        }
    }

    /// <summary>
    /// Run on the attacker: its victims' blood effect (<see cref="VictimHurtEffect"/>, set when it starts a
    /// normal attack) from the effect pool, at the attacker's middle point and facing; nothing without one.
    /// </summary>
    public void ShowBloodEffect(IUnit attacker, IUnit victim) => SpawnHitEffect(VictimHurtEffect, attacker, victim, attacker);

    // A short effect of the hit, placed at the middle point of the given unit and turned its way.
    private static void SpawnHitEffect(IEffect? template, IUnit? attacker, IUnit victim, IUnit placedOn)
    {
        if (template == null) return;
        var effect = EffectPool.Instance?.Spawn(template.Name);
        if (effect == null) return;
        effect.SetData(new EffectData(attacker, victim, HitEffectDuration, placedOn.MiddlePosition, placedOn.Direction, 0f));
        effect.Init();
    }

    /// <summary>
    /// The unit's own outgoing-damage hook, hooked at every <see cref="Init"/>: while the battle cuts the
    /// player's damage, a positive hit of an Ally unit shrinks by that share, never below 1. Heals and Enemy
    /// units are untouched.
    /// </summary>
    protected void HandleOnCalculateDealDamage(ref float damageCalculate, float damage, DamageType damageType, AttackType attackType, IUnit? attacker, IUnit victim)
    {
        var percent = BattleEventManager.ReduceAllyDamagePercent;
        if (percent <= 0f || TeamType != TeamType.Ally || damageCalculate <= 0f) return;
        damageCalculate -= damageCalculate * percent;
        if (damageCalculate <= 0f) damageCalculate = 1f;
    }
}
