using Velmora.Data.Local;

namespace Velmora.GamePlay.Skill;

/// <summary>An active skill that always reads its cooldown time from the row's "cooldown" entry, whatever <see cref="ISkillActive.isCooldown"/> says.</summary>
public abstract class ISkillBoost : ISkillActive
{
    /// <summary>The cooldown time read from the row.</summary>
    public float coolDownTime;

    /// <summary>See <see cref="coolDownTime"/>.</summary>
    public float CoolDownTime => coolDownTime;

    /// <inheritdoc />
    public override void SetData(SkillItemData? skillData, int level)
    {
        base.SetData(skillData, level);
        coolDownTime = GetValue(ParseDataKeyConstants.cooldown);
    }
}
