using Velmora.Data.Local;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Skill;

/// <summary>Hades sets the enemy castle ablaze: "ignite_percent" damage spread over "ignite_time" seconds of burning.</summary>
public class HadesSkill2 : ISkillActive
{
    /// <summary>The burn on the enemy castle.</summary>
    public IEffect? burnEffect;

    /// <summary>The whole damage of the burn, as read.</summary>
    public float ignite_percent;

    /// <summary>How long it burns.</summary>
    public float ignite_time;

    /// <summary>The base binding, then the burn's damage and length.</summary>
    public override void SetData(SkillItemData? skillData, int level)
    {
        base.SetData(skillData, level);
        ignite_percent = GetValue(ParseDataKeyConstants.ignite_percent);
        ignite_time = GetValue(ParseDataKeyConstants.ignite_time);
    }

    /// <summary>The trigger sound, then the burn when there is an enemy castle.</summary>
    public override void OnTriggerEvent(AnimationEventType animationEvent)
    {
        base.OnTriggerEvent(animationEvent);
        if (unit == null) return;
        var enemyCastle = UnitManager.Instance?.FindCastle(GamePlayUtility.IsReverse(unit.TeamType));
        if (enemyCastle == null) return;
        GamePlayUtility.GetAndInitEffect<BurnEffect>(burnEffect, new BurnEffectData(unit, enemyCastle, ignite_time, enemyCastle.Position, ignite_percent));
    }
}
