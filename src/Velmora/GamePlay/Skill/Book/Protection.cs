using System.Numerics;
using Velmora.Data.Local;
using Velmora.GamePlay.Unit;
using Velmora.GamePlay.Effect;

namespace Velmora.GamePlay.Skill;

/// <summary>A blessing on one ally of the book's lane, drawn at random: more max health, and healed by as much.</summary>
public class Protection : IMagicBookSkill
{
    /// <summary>The blessing, shown in the middle of the lane.</summary>
    public IEffect? moveEffect;

    /// <summary>The health added, "health" × G.</summary>
    public float health;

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
        GamePlayUtility.GetAndInitEffect<IEffect>(moveEffect, new Vector3(0f, position.Y, position.Z));
        var allies = SpellField.OnLane(unit.TeamType, unit.LaneType);
        if (allies.Count == 0) return;
        var chosen = allies[MathUtility.Random(0, allies.Count)];
        // The maximum first, so a unit at full health ends at its new maximum.
        chosen.MaxHealth += health;
        chosen.TakeDamage(-health, DamageType.Physic, AttackType.Healing, unit, chosen, 0f);
    }
}
