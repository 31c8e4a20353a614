using Velmora.Data.Local;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Skill;

/// <summary>At the trigger the unit pays "health_percent" of its base health straight from its health (no pipeline, no death check).</summary>
public class ChangeHealthToDestroyCard : ISkillActive
{
    /// <summary>Played at the unit's head.</summary>
    public IEffect? exchangeEffect;

    public float health_percent;

    /// <summary>Read from the row; nothing uses it yet.</summary>
    public int number_card;

    public override void SetData(SkillItemData? skillData, int level)
    {
        base.SetData(skillData, level);
        health_percent = GetValue(ParseDataKeyConstants.health_percent);
        number_card = (int)GetValue(ParseDataKeyConstants.number_card);
    }

    public override void OnTriggerEvent(AnimationEventType animationEvent)
    {
        base.OnTriggerEvent(animationEvent);
        if (unit == null) return;
        unit.Health = unit.Health - health_percent * unit.BaseHealth;
        GamePlayUtility.GetAndInitEffect<IEffect>(exchangeEffect, unit.HeadPosition);
        Log.Error("Not implement");
    }
}
