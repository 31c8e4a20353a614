using Velmora.Data.Local;

namespace Velmora.GamePlay.Skill;

/// <summary>
/// The spell of a magic book: a cast-time skill (every spell acts in <see cref="ISkillActive.PlaySkill"/>, base
/// first) that reads its growth "upgrade_value" and its "range" at the card's level; the drag preview draws
/// <see cref="range"/>. Values marked ×G grow with <see cref="Growth"/>.
/// </summary>
public abstract class IMagicBookSkill : ISkillActive
{
    /// <summary>Growth per level, from the row's "upgrade_value".</summary>
    public float upgrade_value;

    /// <summary>Radius in world units (along the lane unless a spell says otherwise), from "range".</summary>
    public float range;

    /// <summary>The spell's range.</summary>
    public override float RangeUI { get => range; set => range = value; }

    /// <summary>G = (1 + upgrade_value)^level.</summary>
    protected float Growth => SkillValues.Growth(upgrade_value, Level);

    /// <summary>The base binding and cooldown, then "upgrade_value" and "range".</summary>
    public override void SetData(SkillItemData? skillData, int level)
    {
        base.SetData(skillData, level);
        upgrade_value = GetValue(ParseDataKeyConstants.upgrade_value);
        range = GetValue(ParseDataKeyConstants.range);
    }
}
