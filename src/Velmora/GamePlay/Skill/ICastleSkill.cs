using Velmora.Data.Local;

namespace Velmora.GamePlay.Skill;

/// <summary>
/// An active castle skill of a god: ready when built, cast with the skill clip, and with one value raised by
/// the row's "upgrade_value" × the castle's level (<see cref="UpValue"/>).
/// </summary>
public abstract class ICastleSkill : ISkillActive
{
    /// <summary>The row's "upgrade_value" at the castle's level.</summary>
    public float upgrade_value;

    /// <summary>The base binding and cooldown, then "upgrade_value".</summary>
    public override void SetData(SkillItemData? skillData, int level)
    {
        base.SetData(skillData, level);
        upgrade_value = GetValue(ParseDataKeyConstants.upgrade_value);
    }

    /// <summary>The value of <paramref name="key"/> raised by the upgrade: GetValue(key) + upgrade_value × level.</summary>
    protected float UpValue(string key) => SkillValues.PlusUpgrade(GetValue(key), upgrade_value, Level);
}
