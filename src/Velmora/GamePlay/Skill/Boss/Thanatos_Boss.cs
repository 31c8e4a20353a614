using System.Numerics;
using Velmora.Data.Local;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Skill;

/// <summary>Thanatos' reaping: every unit of both sides on the field fights as a skeleton for "time" seconds.</summary>
public class Thanatos_Boss : ISkillActive
{
    /// <summary>The skeleton swap put on each unit.</summary>
    public ChangeSkeletonEffect? changeSkeleton;

    /// <summary>How long the swap lasts.</summary>
    public float time;

    /// <summary>The base binding, then the length.</summary>
    public override void SetData(SkillItemData? skillData, int level)
    {
        base.SetData(skillData, level);
        time = GetValue(ParseDataKeyConstants.time);
    }

    /// <summary>The trigger sound, then the swap on every unit of both sides.</summary>
    public override void OnTriggerEvent(AnimationEventType animationEvent)
    {
        base.OnTriggerEvent(animationEvent);
        if (unit == null || UnitManager.Instance == null) return;
        if (changeSkeleton == null)
        {
            Log.Error("[Skill] No skeleton swap template on " + unit.Name);
            return;
        }
        var pool = EffectPool.Instance;
        if (pool == null)
        {
            Log.Error("[Skill] No effect pool for " + changeSkeleton.Name);
            return;
        }
        var units = UnitManager.Instance.FindUnits<DynamicUnit>(LaneType.ALL);
        for (var i = 0; i < units.Count; i++)
        {
            var item = pool.Spawn(changeSkeleton.Name);
            if (item is not ChangeSkeletonEffect swap)
            {
                if (item != null) pool.Despawn(item);
                continue;
            }
            var victim = units[i];
            swap.SetData(new EffectData(unit, victim, time, EffectPositionType.Bot, Vector3.Zero, 0f));
            swap.cardType = CardType.ThanatosSkeleton;
            swap.Init();
        }
    }
}
