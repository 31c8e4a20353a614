/*
 * Heals the caster's castle through the damage path: SetData works out the amount, which PlaySkill
 * later applies, so data must be set before the cast.
 */
using System.Numerics;
using Velmora.Data.Local;
using Velmora.GamePlay.Unit;
using Velmora.GamePlay.Effect;

namespace Velmora.GamePlay.Skill;

/// <summary>Mends the walls: the book's own castle is healed.</summary>
public class Fortify : IMagicBookSkill
{
    /// <summary>The heal, "health" × G.</summary>
    public float health;

    /// <summary>Shown on the castle.</summary>
    public IEffect? healingEffect;

    /// <inheritdoc />
    public override void SetData(SkillItemData? skillData, int level)
    {
        base.SetData(skillData, level);
        health = GetValue(ParseDataKeyConstants.health) * Growth;
    }

    /// <inheritdoc />
    public override void PlaySkill(Vector3 position)
    {
        base.PlaySkill(position);
        if (unit == null) return;
        var castle = UnitManager.Instance?.FindCastle(unit.TeamType);
        // With no castle, or a dead one, the cast ends without heal or effect, so a fallen castle
        // is not revived.
        if (castle == null || castle.IsDead) return;
        // A negative amount heals: health 50 is passed as -50.
        castle.TakeDamage(-health, DamageType.Physic, AttackType.Skill, unit, castle, 0f);
        GamePlayUtility.GetAndInitEffect<IEffect>(healingEffect, unit, castle, null);
    }
}
