using Velmora.Data.Local;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Skill;

/// <summary>Every hit the unit deals, skill hits included, slows its victim for a while.</summary>
public class Priam : ISkillPassive
{
    /// <summary>The slow played on the victim.</summary>
    public SlowEffect? slowEffect;

    /// <summary>The slow, as a share of the victim's base move speed.</summary>
    public float slow_percent;

    /// <summary>Seconds the slow lasts.</summary>
    public float slow_time;

    private Action<float, DamageType, AttackType, IUnit?, IUnit>? dealHandler;
    private DynamicUnit? subscribedTo;

    /// <summary>The base binding, then the slow and its time.</summary>
    public override void SetData(SkillItemData? skillData, int level)
    {
        base.SetData(skillData, level);
        slow_percent = GetValue("slow_percent");
        slow_time = GetValue("slow_time");
    }

    /// <summary>Ready: hears the unit's hits (held once; the unit clears its events when it goes back to the pool).</summary>
    public override void Init()
    {
        base.Init();
        Unsubscribe();
        if (!IsReady || unit == null) return;
        dealHandler ??= HandleOnDealDamage;
        unit.OnDealDamage += dealHandler;
        subscribedTo = unit;
    }

    /// <summary>Stops hearing the hits.</summary>
    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        Unsubscribe();
    }

    private void HandleOnDealDamage(float damage, DamageType damageType, AttackType attackType, IUnit? attacker, IUnit victim)
    {
        if (unit == null || victim == null) return;
        var data = new StatEffectData(unit, victim, slow_time, victim.Position, slow_percent * victim.BaseMoveSpeed, false, true, false);
        GamePlayUtility.GetAndInitEffect<SlowEffect>(slowEffect, unit, victim, data);
    }

    private void Unsubscribe()
    {
        if (subscribedTo != null && dealHandler != null) subscribedTo.OnDealDamage -= dealHandler;
        subscribedTo = null;
    }
}
