using System.Numerics;
using Velmora.Data.Local;
using Velmora.GamePlay.Unit;
using Velmora.GamePlay.Effect;

namespace Velmora.GamePlay.Skill;

/// <summary>A bolt on the strongest enemy within range of the book on its lane: the one of highest base health, the first listed on a tie.</summary>
public class Lightning : IMagicBookSkill
{
    /// <summary>The damage of the bolt, "damage" × G.</summary>
    public float damage;

    /// <summary>The bolt, shown at the drop point.</summary>
    public IEffect? effect;

    /// <inheritdoc />
    public override void SetData(SkillItemData? skillData, int level)
    {
        base.SetData(skillData, level);
        damage = GetValue(ParseDataKeyConstants.damage) * Growth;
    }

    /// <inheritdoc />
    public override void PlaySkill(Vector3 position)
    {
        base.PlaySkill(position);
        if (unit == null) return;
        GamePlayUtility.GetAndInitEffect<IEffect>(effect, position);
        var candidates = SpellField.InRange(unit.Position, range, GamePlayUtility.IsReverse(unit.TeamType), unit.LaneType);
        if (candidates.Count == 0) return;
        var target = candidates[0];
        for (var i = 1; i < candidates.Count; i++)
            if (candidates[i].BaseHealth > target.BaseHealth) target = candidates[i];
        target.TakeDamage(damage, DamageType.Physic, AttackType.Skill, unit, target, 0f);
    }
}
