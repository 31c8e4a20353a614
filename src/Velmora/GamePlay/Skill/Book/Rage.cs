using System.Numerics;
using Velmora.Data.Local;
using Velmora.GamePlay.Effect;

namespace Velmora.GamePlay.Skill;

/// <summary>
/// A war cry over the book's lane: every ally on it hits harder and walks faster for <see cref="duration"/>
/// seconds. Its shares grow by "upgrade_value" a level, not by the book's growth factor.
/// </summary>
public class Rage : IMagicBookSkill
{
    /// <summary>The damage buff (a stat effect template on damage).</summary>
    public StatEffect? damageEffect;

    /// <summary>The move-speed buff (a stat effect template on move speed).</summary>
    public StatEffect? moveSpeedEffect;

    /// <summary>The glow along the lane.</summary>
    public IEffect? laneEffect;

    /// <summary>The share of base damage added, "damage_percent" + U.</summary>
    public float damage_percent;

    /// <summary>The share of base move speed added, "move_speed_percent" + U.</summary>
    public float move_speed_percent;

    /// <summary>Seconds of the buffs, "duration" as read.</summary>
    public float duration;

    /// <inheritdoc />
    public override void SetData(SkillItemData? skillData, int level)
    {
        base.SetData(skillData, level);
        damage_percent = SkillValues.PlusUpgrade(GetValue(ParseDataKeyConstants.damage_percent), upgrade_value, level);
        move_speed_percent = SkillValues.PlusUpgrade(GetValue(ParseDataKeyConstants.move_speed_percent), upgrade_value, level);
        duration = GetValue(ParseDataKeyConstants.duration);
    }

    /// <inheritdoc />
    public override void PlaySkill(Vector3 position)
    {
        base.PlaySkill(position);
        if (unit == null) return;
        var spawn = SpellField.SpawnPoint(unit.TeamType, unit.LaneType);
        var glowAt = new Vector3(0f, spawn.Y, spawn.Z);
        GamePlayUtility.GetAndInitEffect<IEffect>(laneEffect, new EffectData(unit, null, duration, glowAt, Vector3.Zero, 0f));
        foreach (var ally in SpellField.OnLane(unit.TeamType, unit.LaneType))
        {
            Buff(damageEffect, ally, damage_percent * ally.BaseDamage);
            Buff(moveSpeedEffect, ally, move_speed_percent * ally.BaseMoveSpeed);
        }
    }

    private void Buff(StatEffect? template, Unit.IUnit ally, float value) =>
        GamePlayUtility.GetAndInitEffect<StatEffect>(template,
            new StatEffectData(unit, ally, duration, ally.Position, value, isIncrease: true, canRestoreValueChange: true, canChangeBaseStat: false));
}
