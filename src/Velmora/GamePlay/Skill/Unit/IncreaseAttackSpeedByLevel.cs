using Velmora.Data.Local;

namespace Velmora.GamePlay.Skill;

/// <summary>The unit's attack speed is multiplied by (1 + "attack_speed_percent") to the power of its level.</summary>
public class IncreaseAttackSpeedByLevel : ISkillPassive
{
    public float attack_speed_percent;

    public override void SetData(SkillItemData? skillData, int level)
    {
        base.SetData(skillData, level);
        attack_speed_percent = GetValue(ParseDataKeyConstants.attack_speed_percent);
    }

    public override void Init()
    {
        base.Init();
        if (!IsReady || unit == null) return;
        unit.AttackSpeed *= MathF.Pow(1f + attack_speed_percent, unit.Level);
    }
}
