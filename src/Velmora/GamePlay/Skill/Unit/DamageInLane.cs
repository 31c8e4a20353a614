/*
 * Deals its damage once, directly in PlaySkill rather than at a clip event; SetData must run
 * first, because damage and range stay 0 until it reads them.
 */
using System.Numerics;
using Velmora.Data.Local;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Skill;

/// <summary>A blast at the cast: every enemy of the caster's lane within "range" of the cast point takes "damage".</summary>
public class DamageInLane : ISkillActive
{
    /// <summary>Played on the caster.</summary>
    public IEffect? explodeEffect;

    public float damage, range;

    public override void SetData(SkillItemData? skillData, int level)
    {
        base.SetData(skillData, level);
        damage = GetValue(ParseDataKeyConstants.damage);
        range = GetValue(ParseDataKeyConstants.range);
        RangeUI = range;
    }

    public override void PlaySkill(Vector3 position)
    {
        // Done before the base call so that the base cast and the enemy search share one centre: a
        // cast at x 3 searches around x 0.
        if (centerPosition) position.X = 0f;
        base.PlaySkill(position);
        if (unit == null) return;
        // Comes before the search, so the effect is requested even when no enemy is in range.
        GamePlayUtility.GetAndInitEffect<IEffect>(explodeEffect, unit, unit, null);
        var targets = UnitManager.Instance?.FindUnits<IUnit>(position, range, GamePlayUtility.IsReverse(unit.TeamType), unit.LaneType, true);
        if (targets == null) return;
        foreach (var target in targets)
            if (!ReferenceEquals(target, unit)) target.TakeDamage(damage, DamageType.Physic, AttackType.Skill, unit, target);
    }
}
