using Velmora.Data.Local;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Skill;

/// <summary>
/// Heracles smashes a lane: one random lane blasts every unit on it, of both sides, for "health_percent"
/// (a knock-out blow), and the enemy castle takes what the blast could take from them, each unit counting at
/// most its base health.
/// </summary>
public class HeraclesSkill2 : ICastleSkill
{
    /// <summary>The blast across the lane.</summary>
    public IEffect? laneEffect;

    /// <summary>Shown on the enemy castle as it takes the sum.</summary>
    public IEffect? damageEffect;

    /// <summary>The blow on each unit, an amount.</summary>
    public float health_percent;

    /// <summary>The base binding, then the blow.</summary>
    public override void SetData(SkillItemData? skillData, int level)
    {
        base.SetData(skillData, level);
        health_percent = GetValue(ParseDataKeyConstants.health_percent);
    }

    /// <summary>The trigger sound, then the blast on a random lane and the sum on the enemy castle.</summary>
    public override void OnTriggerEvent(AnimationEventType animationEvent)
    {
        base.OnTriggerEvent(animationEvent);
        if (unit == null) return;
        var lane = (LaneType)MathUtility.Random(0, 3);
        var spawn = unit.GetSpawnPosition(lane);
        GamePlayUtility.GetAndInitEffect<IEffect>(laneEffect, spawn with { X = 0f });
        var sum = 0f;
        if (UnitManager.Instance != null)
        {
            var units = UnitManager.Instance.FindUnits<DynamicUnit>(lane);
            for (var i = 0; i < units.Count; i++) sum += MathF.Min(units[i].BaseHealth, health_percent);
            for (var i = 0; i < units.Count; i++)
                units[i].TakeDamage(health_percent, DamageType.Physic, AttackType.KO, unit, units[i]);
        }
        var enemyCastle = UnitManager.Instance?.FindCastle(GamePlayUtility.IsReverse(unit.TeamType));
        if (enemyCastle == null) return;
        enemyCastle.TakeDamage(sum, DamageType.Physic, AttackType.Skill, unit, enemyCastle);
        GamePlayUtility.GetAndInitEffect<IEffect>(damageEffect, enemyCastle, damageEffect?.effectDuration ?? 0f, 0f);
    }
}
