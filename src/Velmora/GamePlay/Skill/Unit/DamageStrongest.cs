using System.Numerics;
using Velmora.Data.Local;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Skill;

/// <summary>A shot at the cast: the enemy of the caster's lane with the highest base health within "range" of the caster takes "damage".</summary>
public class DamageStrongest : ISkillActive
{
    /// <summary>Played at the cast point.</summary>
    public IEffect? effect;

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
        base.PlaySkill(position);
        if (unit == null) return;
        GamePlayUtility.GetAndInitEffect<IEffect>(effect, position);
        var targets = UnitManager.Instance?.FindUnits<IUnit>(unit.Position, range, GamePlayUtility.IsReverse(unit.TeamType), unit.LaneType, true);
        if (targets == null) return;
        IUnit? strongest = null;
        foreach (var target in targets)
            if (strongest == null || target.BaseHealth > strongest.BaseHealth) strongest = target;
        strongest?.TakeDamage(damage, DamageType.Physic, AttackType.Skill, unit, strongest);
    }
}
