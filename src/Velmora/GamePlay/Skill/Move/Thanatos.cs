using System.Numerics;
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Skill;

/// <summary>At the trigger of its cast, turns every other unit on the field, friend or foe, into a skeleton for a while; a broken skeleton gives its unit back.</summary>
public class Thanatos : ISkillActive
{
    /// <summary>The skeleton swap, taken from the effect pool by its name.</summary>
    public ChangeSkeletonEffect? changeSkeleton;

    /// <summary>Seconds a unit stays a skeleton.</summary>
    public float time;

    /// <summary>The base binding, then the time.</summary>
    public override void SetData(SkillItemData? skillData, int level)
    {
        base.SetData(skillData, level);
        time = GetValue("time");
    }

    /// <summary>The base trigger, then a skeleton swap on every unit of both sides on every lane but the caster.</summary>
    public override void OnTriggerEvent(AnimationEventType animationEvent)
    {
        base.OnTriggerEvent(animationEvent);
        var manager = UnitManager.Instance;
        if (unit == null || manager == null) return;
        if (changeSkeleton == null)
        {
            Log.Error("[Skill] No skeleton swap on " + GameObject.Name);
            return;
        }
        var pool = EffectPool.Instance;
        if (pool == null) return;
        var units = manager.FindUnits<DynamicUnit>(LaneType.ALL);
        foreach (var other in units)
        {
            if (ReferenceEquals(other, unit)) continue;
            if (pool.Spawn(changeSkeleton.Name) is not ChangeSkeletonEffect effect) continue;
            effect.SetData(new EffectData(unit, other, time, EffectPositionType.Bot, Vector3.Zero, 0f));
            effect.cardType = CardType.ThanatosSkeleton;
            effect.canDeadReverse = true;
            effect.Init();
        }
    }
}
