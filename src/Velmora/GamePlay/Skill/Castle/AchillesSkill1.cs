using System.Collections;
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Skill;

/// <summary>
/// Achilles mends his walls: from the trigger the castle heals "health_percent" (raised by the upgrade) of
/// its base health, spread over "time" ticks a second apart, the first at once. Casts overlap, and nothing
/// cancels a heal once it has begun, short of the castle's fall: fallen walls are not mended.
/// </summary>
public class AchillesSkill1 : ICastleSkill
{
    /// <summary>Shown on the castle while it heals.</summary>
    public IEffect? healingEffect;

    /// <summary>The share of base health healed over the whole time.</summary>
    public float health_percent;

    /// <summary>Seconds (and ticks) the heal lasts.</summary>
    public float time;

    /// <summary>The latest heal; earlier ones run on beside it.</summary>
    public Sequence? healingSequence;

    /// <summary>The base binding, then the heal and its length.</summary>
    public override void SetData(SkillItemData? skillData, int level)
    {
        base.SetData(skillData, level);
        health_percent = UpValue(ParseDataKeyConstants.health_percent);
        time = GetValue(ParseDataKeyConstants.time);
    }

    /// <summary>A cancel leaves both the heal and the end-of-skill wait running.</summary>
    public override void CancelSkill() { }

    /// <summary>The trigger sound, then the heal and its mark.</summary>
    public override void OnTriggerEvent(AnimationEventType animationEvent)
    {
        base.OnTriggerEvent(animationEvent);
        if (unit == null) return;
        healingSequence = StartSequence(Heal(unit, health_percent, time));
        GamePlayUtility.GetAndInitEffect<IEffect>(healingEffect, unit, time, 0f);
    }

    private static IEnumerator Heal(DynamicUnit castle, float value, float time)
    {
        for (var k = 0f; k < time;)
        {
            if (castle.IsDead) yield break;
            k += 1f;
            castle.TakeDamage(-(value / time * castle.BaseHealth), DamageType.Physic, AttackType.Skill, null, castle);
            yield return WaitUtils.Wait(1f);
        }
    }
}
