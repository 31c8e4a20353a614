using Velmora.Data.Local;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Skill;

/// <summary>Athena shields her army: every ally takes "reduce_damage_percent" (raised by the upgrade) less damage for "reduce_time" seconds.</summary>
public class AthenaSkill1 : ICastleSkill
{
    /// <summary>The shield each ally gets.</summary>
    public IEffect? reduceDamageEffect;

    /// <summary>The share of incoming damage taken away.</summary>
    public float reduce_damage_percent;

    /// <summary>How long the shields last.</summary>
    public float reduce_time;

    /// <summary>The base binding, then the share and the length.</summary>
    public override void SetData(SkillItemData? skillData, int level)
    {
        base.SetData(skillData, level);
        reduce_damage_percent = UpValue(ParseDataKeyConstants.reduce_damage_percent);
        reduce_time = GetValue(ParseDataKeyConstants.reduce_time);
    }

    /// <summary>The trigger sound, then a shield on every ally.</summary>
    public override void OnTriggerEvent(AnimationEventType animationEvent)
    {
        base.OnTriggerEvent(animationEvent);
        if (unit == null || UnitManager.Instance == null) return;
        var allies = UnitManager.Instance.FindUnits<DynamicUnit>(unit.TeamType, LaneType.ALL);
        for (var i = 0; i < allies.Count; i++)
            GamePlayUtility.GetAndInitEffect<ReduceDamageEffect>(reduceDamageEffect, allies[i], reduce_time, reduce_damage_percent);
    }
}
