using System.Numerics;
using Velmora.Data.Local;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Skill;

/// <summary>At the cast every ally on every lane gains "move_speed_percent" of its base move speed for "duration" seconds.</summary>
public class IncreaseMoveSpeedAllyAllLane : ISkillActive
{
    /// <summary>The move-speed buff.</summary>
    public StatEffect? moveSpeedEffect;

    /// <summary>An editor flag that nothing reads.</summary>
    public bool IncreaseByLevel;

    public float move_speed_percent, duration;

    public override void SetData(SkillItemData? skillData, int level)
    {
        base.SetData(skillData, level);
        move_speed_percent = GetValue(ParseDataKeyConstants.move_speed_percent);
        duration = GetValue(ParseDataKeyConstants.duration);
    }

    public override void PlaySkill(Vector3 position)
    {
        base.PlaySkill(position);
        if (unit == null) return;
        var allies = UnitManager.Instance?.FindUnits<IUnit>(unit.TeamType, LaneType.ALL);
        if (allies == null) return;
        foreach (var ally in allies)
            GamePlayUtility.GetAndInitEffect<StatEffect>(moveSpeedEffect,
                new StatEffectData(unit, ally, duration, ally.Position, move_speed_percent * ally.BaseMoveSpeed, true, true, false));
    }
}
