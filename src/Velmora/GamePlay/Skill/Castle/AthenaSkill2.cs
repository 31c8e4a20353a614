using Velmora.Data.Local;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Skill;

/// <summary>
/// Athena's aegis: for "time" seconds the castle takes no damage, and each blow on it also strikes the enemy
/// castle for "reverse_damage_percent" of it (when there is an enemy castle).
/// </summary>
public class AthenaSkill2 : ISkillActive
{
    /// <summary>The castle's immortality.</summary>
    public IEffect? immortalEffect;

    /// <summary>The mirror on the enemy castle.</summary>
    public IEffect? reverseDamageEffect;

    /// <summary>The share of each blow sent back.</summary>
    public float reverse_damage_percent;

    /// <summary>How long both last.</summary>
    public float time;

    /// <summary>The base binding, then the share and the length.</summary>
    public override void SetData(SkillItemData? skillData, int level)
    {
        base.SetData(skillData, level);
        reverse_damage_percent = GetValue(ParseDataKeyConstants.reverse_damage_percent);
        time = GetValue(ParseDataKeyConstants.time);
    }

    /// <summary>The trigger sound, the immortality, then the mirror on the enemy castle.</summary>
    public override void OnTriggerEvent(AnimationEventType animationEvent)
    {
        base.OnTriggerEvent(animationEvent);
        if (unit == null) return;
        GamePlayUtility.GetAndInitEffect<ImmortalEffect>(immortalEffect, unit, time, 0f);
        var enemyCastle = UnitManager.Instance?.FindCastle(GamePlayUtility.IsReverse(unit.TeamType));
        if (enemyCastle == null) return;
        GamePlayUtility.GetAndInitEffect<ReverseDamageEffect>(reverseDamageEffect, unit, enemyCastle, enemyCastle.Position, time, reverse_damage_percent);
    }
}
