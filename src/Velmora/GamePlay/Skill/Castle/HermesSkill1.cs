using System.Numerics;
using Velmora.Data.Local;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Skill;

/// <summary>Hermes hastens his army: at the cast every ally on the field moves faster for a while.</summary>
public class HermesSkill1 : ICastleSkill
{
    /// <summary>The haste each ally gets (a stat effect on move speed).</summary>
    public IEffect? moveSpeedEffect;

    /// <summary>The share of base move speed added, raised by the upgrade.</summary>
    public float move_speed_percent;

    /// <summary>How long the haste lasts.</summary>
    public float duration;

    /// <summary>The base binding, then the haste and its length.</summary>
    public override void SetData(SkillItemData? skillData, int level)
    {
        base.SetData(skillData, level);
        move_speed_percent = UpValue(ParseDataKeyConstants.move_speed_percent);
        duration = GetValue(ParseDataKeyConstants.duration);
    }

    /// <summary>The base cast, then the haste on every ally at once.</summary>
    public override void PlaySkill(Vector3 position)
    {
        base.PlaySkill(position);
        if (unit == null || UnitManager.Instance == null) return;
        var allies = UnitManager.Instance.FindUnits<DynamicUnit>(unit.TeamType, LaneType.ALL);
        for (var i = 0; i < allies.Count; i++)
        {
            var ally = allies[i];
            var data = new StatEffectData(unit, ally, duration, ally.Position, move_speed_percent * ally.BaseMoveSpeed, true, true, false);
            GamePlayUtility.GetAndInitEffect<StatEffect>(moveSpeedEffect, data);
        }
    }
}
