using Velmora.Data.Local;

namespace Velmora.GamePlay.Skill;

/// <summary>The unit's damage grows by "damage_percent" of its base damage per level.</summary>
public class IncreaseDamageByLevel : ISkillPassive
{
    public float damage_percent;

    public override void SetData(SkillItemData? skillData, int level)
    {
        base.SetData(skillData, level);
        damage_percent = GetValue(ParseDataKeyConstants.damage_percent);
    }

    public override void Init()
    {
        base.Init();
        if (!IsReady || unit == null) return;
        unit.Damage += damage_percent * unit.BaseDamage * Level;
    }
}
