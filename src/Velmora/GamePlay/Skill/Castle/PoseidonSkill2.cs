using Velmora.Data.Local;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Skill;

/// <summary>Poseidon strikes the enemy castle: it is silenced for "silent_time" seconds and takes "health_percent" damage.</summary>
public class PoseidonSkill2 : ISkillActive
{
    /// <summary>Played at the casting castle.</summary>
    public IEffect? ownerEffect;

    /// <summary>Played at the enemy castle.</summary>
    public IEffect? damageEffect;

    /// <summary>The silence on the enemy castle.</summary>
    public IEffect? silentEffect;

    /// <summary>The damage dealt, an amount.</summary>
    public float health_percent;

    /// <summary>How long the silence lasts.</summary>
    public float silent_time;

    /// <summary>The base binding, then the damage and the silence's length.</summary>
    public override void SetData(SkillItemData? skillData, int level)
    {
        base.SetData(skillData, level);
        health_percent = GetValue(ParseDataKeyConstants.health_percent);
        silent_time = GetValue(ParseDataKeyConstants.silent_time);
    }

    /// <summary>The trigger sound, then, when there is an enemy castle, the marks, the silence and the blow.</summary>
    public override void OnTriggerEvent(AnimationEventType animationEvent)
    {
        base.OnTriggerEvent(animationEvent);
        if (unit == null) return;
        var enemyCastle = UnitManager.Instance?.FindCastle(GamePlayUtility.IsReverse(unit.TeamType));
        if (enemyCastle == null) return;
        GamePlayUtility.GetAndInitEffect<IEffect>(ownerEffect, unit.Position);
        GamePlayUtility.GetAndInitEffect<IEffect>(damageEffect, enemyCastle.Position);
        GamePlayUtility.GetAndInitEffect<SilentEffect>(silentEffect, enemyCastle, silent_time, 0f);
        enemyCastle.TakeDamage(health_percent, DamageType.Physic, AttackType.Skill, unit, enemyCastle);
    }
}
