using System.Numerics;
using Velmora.Data.Local;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Skill;

/// <summary>Nature's heal over the book's lane: every ally on it gets back a share of its max health.</summary>
public class NatureHeal : IMagicBookSkill
{
    /// <summary>The share of max health healed, "health_percent" × G.</summary>
    public float health_percent;

    /// <inheritdoc />
    public override void SetData(SkillItemData? skillData, int level)
    {
        base.SetData(skillData, level);
        health_percent = GetValue(ParseDataKeyConstants.health_percent) * Growth;
    }

    /// <inheritdoc />
    public override void PlaySkill(Vector3 position)
    {
        base.PlaySkill(position);
        if (unit == null) return;
        foreach (var ally in SpellField.OnLane(unit.TeamType, unit.LaneType))
            ally.TakeDamage(-health_percent * ally.MaxHealth, DamageType.Physic, AttackType.Healing, unit, ally, 0f);
    }
}
