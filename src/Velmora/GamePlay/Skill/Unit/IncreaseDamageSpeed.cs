/*
 * Buffs one lane in a single pass. SetData must run first, because PlaySkill reads its three
 * numbers at cast time to start a glow and then two stat effects per ally found. No state is kept
 * between casts: each effect is handed the duration, and nothing here takes the buffs back.
 */
using System.Numerics;
using Velmora.Data.Local;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Skill;

/// <summary>A war cry at the cast: every ally of the caster's lane gains damage and move speed for "duration" seconds.</summary>
public class IncreaseDamageSpeed : ISkillActive
{
    /// <summary>The damage buff.</summary>
    public StatEffect? damageEffect;

    /// <summary>The move-speed buff.</summary>
    public StatEffect? moveSpeedEffect;

    /// <summary>The glow along the lane.</summary>
    public IEffect? laneEffect;

    public float damage_percent, move_speed_percent, duration;

    public override void SetData(SkillItemData? skillData, int level)
    {
        base.SetData(skillData, level);
        damage_percent = GetValue(ParseDataKeyConstants.damage_percent);
        move_speed_percent = GetValue(ParseDataKeyConstants.move_speed_percent);
        duration = GetValue(ParseDataKeyConstants.duration);
    }

    public override void PlaySkill(Vector3 position)
    {
        base.PlaySkill(position);
        if (unit == null) return;
        // The glow keeps the spawn point's Y and Z but sits at X 0, or at the origin without
        // battlefield settings.
        var spawn = BattleFieldSettings.Instance?.GetSpawnPoint(unit.TeamType, unit.LaneType) ?? Vector3.Zero;
        GamePlayUtility.GetAndInitEffect<IEffect>(laneEffect, new EffectData(null, null, duration, spawn with { X = 0f }, Vector3.Zero, 0f));
        // Looked up once per cast, so allies entering the lane later get nothing from it.
        var allies = UnitManager.Instance?.FindUnits<IUnit>(unit.TeamType, unit.LaneType);
        if (allies == null) return;
        foreach (var ally in allies)
        {
            // The fraction becomes a flat amount per ally: 0.2 on base damage 50 passes 10. Using
            // the base keeps earlier buffs from compounding.
            GamePlayUtility.GetAndInitEffect<StatEffect>(damageEffect,
                new StatEffectData(unit, ally, duration, ally.Position, damage_percent * ally.BaseDamage, true, true, false));
            GamePlayUtility.GetAndInitEffect<StatEffect>(moveSpeedEffect,
                new StatEffectData(unit, ally, duration, ally.Position, move_speed_percent * ally.BaseMoveSpeed, true, true, false));
        }
    }
}
