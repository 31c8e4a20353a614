using Velmora.Data.Local;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Skill;

/// <summary>Hector shields his army: for "time" seconds the boss takes the damage dealt to its units (the guard of Heracles' castle, <see cref="AllyDamageGuard"/>).</summary>
public class Hector_Boss : ISkillActive
{
    /// <summary>Shown on the boss while it guards.</summary>
    public IEffect? damageEffect;

    /// <summary>The mark on each guarded unit; of kind HeraclesBuff, so the expiry finds it.</summary>
    public IEffect? buffEffect;

    /// <summary>How long the guard lasts.</summary>
    public float time;

    private AllyDamageGuard? guard;

    /// <summary>The base binding, then the length.</summary>
    public override void SetData(SkillItemData? skillData, int level)
    {
        base.SetData(skillData, level);
        time = GetValue(ParseDataKeyConstants.time);
    }

    /// <summary>The trigger sound, then the guard starts or restarts.</summary>
    public override void OnTriggerEvent(AnimationEventType animationEvent)
    {
        base.OnTriggerEvent(animationEvent);
        if (unit == null) return;
        (guard ??= new AllyDamageGuard(this)).Begin(unit, damageEffect, buffEffect, time);
    }

    /// <summary>The base unhooking, then the battle hooks of the guard.</summary>
    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        guard?.Unsubscribe();
    }
}
