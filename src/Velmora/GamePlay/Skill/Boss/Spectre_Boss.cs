using Velmora.Data.Local;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Skill;

/// <summary>
/// The Spectre will not stay down: each time its health runs out it rises again with a share of its base
/// health that shrinks with every rising ("reduce_health_percent" / risings so far), and "delay_time" later
/// its damage triples. The test lets the count run from 0 up to "number_revive", so it rises
/// "number_revive" + 1 times.
/// </summary>
public class Spectre_Boss : ISkillPassive
{
    /// <summary>The factor of each damage increase.</summary>
    public const float DamageFactor = 3f;

    /// <summary>Played on the boss as it rises.</summary>
    public IEffect? reviveEffect;

    /// <summary>Played on the boss as its damage grows.</summary>
    public IEffect? buffEffect;

    /// <summary>Seconds from a rising to its damage increase.</summary>
    public float delay_time;

    /// <summary>The highest rising count that still lets it rise.</summary>
    public float number_revive;

    /// <summary>The share of base health of the first rising.</summary>
    public float reduce_health_percent;

    /// <summary>Read from the row; the increase uses <see cref="DamageFactor"/> all the same.</summary>
    public float delay_multiplier_damage;

    /// <summary>Risings so far in this life of the boss.</summary>
    public int NumberRevive;

    private Action<float, DamageType, AttackType, IUnit?, IUnit>? beforeDeadHandler;
    private Action? increaseCall;
    private IUnit? subscribedTo;

    /// <summary>The base binding, the rising values, and the count back to 0.</summary>
    public override void SetData(SkillItemData? skillData, int level)
    {
        base.SetData(skillData, level);
        delay_time = GetValue(ParseDataKeyConstants.delay_time);
        number_revive = GetValue(ParseDataKeyConstants.number_revive);
        reduce_health_percent = GetValue(ParseDataKeyConstants.reduce_health_percent);
        delay_multiplier_damage = GetValue(ParseDataKeyConstants.delay_multiplier_damage);
        NumberRevive = 0;
    }

    /// <summary>Hears the boss's last-chance event, whether ready or not (held once).</summary>
    public override void Init()
    {
        base.Init();
        if (unit == null) return;
        beforeDeadHandler ??= HandleOnBeforeDead;
        Unsubscribe();
        unit.OnBeforeDead += beforeDeadHandler;
        subscribedTo = unit;
    }

    /// <summary>Stops hearing it and drops the pending increases.</summary>
    protected override void OnDeactivated()
    {
        Unsubscribe();
        if (increaseCall != null) InvokeUtility.CancelInvoke(this, increaseCall);
    }

    private void HandleOnBeforeDead(float damage, DamageType damageType, AttackType attackType, IUnit? attacker, IUnit victim)
    {
        var boss = unit;
        if (boss == null || number_revive < NumberRevive) return;
        GamePlayUtility.GetAndInitEffect<IEffect>(reviveEffect, boss, reviveEffect?.effectDuration ?? 0f, 0f);
        NumberRevive += 1;
        boss.SetBaseHealth((int)(boss.BaseHealth * reduce_health_percent / NumberRevive));
        // Each rising schedules an increase of its own; pending ones are not replaced.
        increaseCall ??= IncreaseDamage;
        InvokeUtility.Invoke(this, increaseCall, delay_time);
        (boss.unitAI as AINormal)?.ResetAnimStart();
        boss.CancelAttack(true);
    }

    private void IncreaseDamage()
    {
        var boss = unit;
        if (boss == null) return;
        boss.Damage *= DamageFactor;
        GamePlayUtility.GetAndInitEffect<IEffect>(buffEffect, boss, buffEffect?.effectDuration ?? 0f, 0f);
    }

    private void Unsubscribe()
    {
        if (subscribedTo != null && beforeDeadHandler != null) subscribedTo.OnBeforeDead -= beforeDeadHandler;
        subscribedTo = null;
    }
}
