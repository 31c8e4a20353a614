using Velmora.Data.Local;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Skill;

/// <summary>Poseidon's tide slows every enemy by "slow_percent" of its base speed for "slow_time" seconds (raised by the upgrade).</summary>
public class PoseidonSkill1 : ICastleSkill
{
    /// <summary>The slow each enemy gets.</summary>
    public IEffect? slowEffect;

    /// <summary>The share of base move speed taken away.</summary>
    public float slow_percent;

    /// <summary>How long the slow lasts.</summary>
    public float slow_time;

    /// <summary>The base binding, then the share and the length.</summary>
    public override void SetData(SkillItemData? skillData, int level)
    {
        base.SetData(skillData, level);
        slow_percent = GetValue(ParseDataKeyConstants.slow_percent);
        slow_time = UpValue(ParseDataKeyConstants.slow_time);
    }

    /// <summary>The trigger sound, then the slow on every enemy.</summary>
    public override void OnTriggerEvent(AnimationEventType animationEvent)
    {
        base.OnTriggerEvent(animationEvent);
        if (unit == null || UnitManager.Instance == null) return;
        var enemies = UnitManager.Instance.FindUnits<DynamicUnit>(GamePlayUtility.IsReverse(unit.TeamType), LaneType.ALL);
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            var data = new StatEffectData(unit, enemy, slow_time, enemy.Position, slow_percent * enemy.BaseMoveSpeed, false, true, false);
            GamePlayUtility.GetAndInitEffect<SlowEffect>(slowEffect, data);
        }
    }
}
