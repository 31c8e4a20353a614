using Velmora.Data.Local;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Skill;

/// <summary>At the trigger an explosion at the cast point strikes every enemy of the lane within "range" for "damage".</summary>
public class FireElemental : ISkillActive
{
    /// <summary>Played at the cast point.</summary>
    public IEffect? explodeEffect;

    public float damage, range;

    public override void SetData(SkillItemData? skillData, int level)
    {
        base.SetData(skillData, level);
        damage = GetValue(ParseDataKeyConstants.damage);
        range = GetValue(ParseDataKeyConstants.range);
    }

    public override void OnTriggerEvent(AnimationEventType animationEvent)
    {
        base.OnTriggerEvent(animationEvent);
        if (unit == null) return;
        GamePlayUtility.GetAndInitEffect<IEffect>(explodeEffect, position);
        var targets = UnitManager.Instance?.FindUnits<IUnit>(position, range, GamePlayUtility.IsReverse(unit.TeamType), unit.LaneType, true);
        if (targets == null) return;
        foreach (var target in targets) target.TakeDamage(damage, DamageType.Physic, AttackType.Skill, unit, target);
    }
}
