using System.Collections;
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Skill;

/// <summary>
/// At the trigger the caster heals "health_percent" of its base health over "time" ticks a second apart, the
/// first at once. Any cancel of the cast (every attack cancel of the unit) stops the heal.
/// </summary>
public class HealingHealthPerTime : ISkillActive
{
    /// <summary>How long <see cref="healingEffect"/> shows on the caster.</summary>
    public const float EffectDuration = 0.5f;

    /// <summary>Seconds between two ticks of the heal.</summary>
    public const float TickInterval = 1f;

    /// <summary>Played on the caster at the trigger.</summary>
    public IEffect? healingEffect;

    public float health_percent, time;

    /// <summary>The running heal, or none.</summary>
    public Sequence? healingSequence;

    public override void SetData(SkillItemData? skillData, int level)
    {
        base.SetData(skillData, level);
        health_percent = GetValue(ParseDataKeyConstants.health_percent);
        time = GetValue(ParseDataKeyConstants.time);
    }

    /// <summary>Stops the heal only; the end-of-skill wait goes on.</summary>
    public override void CancelSkill() => StopHealing();

    public override void OnTriggerEvent(AnimationEventType animationEvent)
    {
        base.OnTriggerEvent(animationEvent);
        if (unit == null) return;
        StopHealing();
        healingSequence = StartSequence(Heal(unit));
        GamePlayUtility.GetAndInitEffect<IEffect>(healingEffect, unit, EffectDuration, 0f);
    }

    private IEnumerator Heal(DynamicUnit caster)
    {
        var k = 0;
        while (k < time)
        {
            k++;
            caster.TakeDamage(-(health_percent / time) * caster.BaseHealth, DamageType.Physic, AttackType.Skill, null, caster);
            yield return WaitUtils.Wait(TickInterval);
        }
        healingSequence = null;
    }

    private void StopHealing()
    {
        if (healingSequence == null) return;
        StopSequence(healingSequence);
        healingSequence = null;
    }
}
