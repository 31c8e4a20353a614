using System.Numerics;
using Velmora.Data.Local;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Skill;

/// <summary>Each normal hit the unit deals may stun its victim for a moment.</summary>
public class StunElemental : HitListenerSkill
{
    /// <summary>The stun played on the victim.</summary>
    public StunEffect? stunEffect;

    /// <summary>The chance of a stun per normal hit, 0..1.</summary>
    public float stun_percent;

    /// <summary>Seconds the stun lasts.</summary>
    public float stun_time;

    /// <summary>The base binding, then the chance and the time.</summary>
    public override void SetData(SkillItemData? skillData, int level)
    {
        base.SetData(skillData, level);
        stun_percent = GetValue("stun_percent");
        stun_time = GetValue("stun_time");
    }

    /// <inheritdoc />
    protected override void OnHit(float damage, DamageType damageType, AttackType attackType, IUnit? attacker, IUnit victim)
    {
        if (unit == null || victim == null || stunEffect == null || !GamePlayUtility.IsNormalAttack(attackType)) return;
        if (!MathUtility.GetBool(stun_percent)) return;
        var data = new EffectData(unit, victim, stun_time, stunEffect.effectPositionType, Vector3.Zero, 0f);
        GamePlayUtility.GetAndInitEffect<StunEffect>(stunEffect, unit, victim, data);
    }
}
