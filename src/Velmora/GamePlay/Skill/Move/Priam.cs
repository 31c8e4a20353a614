using Velmora.Data.Local;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Skill;

/// <summary>Every hit the unit deals, skill hits included, slows its victim for a while.</summary>
public class Priam : HitListenerSkill
{
    /// <summary>The slow played on the victim.</summary>
    public SlowEffect? slowEffect;

    /// <summary>The slow, as a share of the victim's base move speed.</summary>
    public float slow_percent;

    /// <summary>Seconds the slow lasts.</summary>
    public float slow_time;

    /// <summary>The base binding, then the slow and its time.</summary>
    public override void SetData(SkillItemData? skillData, int level)
    {
        base.SetData(skillData, level);
        slow_percent = GetValue("slow_percent");
        slow_time = GetValue("slow_time");
    }

    /// <inheritdoc />
    protected override void OnHit(float damage, DamageType damageType, AttackType attackType, IUnit? attacker, IUnit victim)
    {
        if (unit == null || victim == null) return;
        var data = new StatEffectData(unit, victim, slow_time, victim.Position, slow_percent * victim.BaseMoveSpeed, false, true, false);
        GamePlayUtility.GetAndInitEffect<SlowEffect>(slowEffect, unit, victim, data);
    }
}
