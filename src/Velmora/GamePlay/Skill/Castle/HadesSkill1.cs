using Velmora.Data.Local;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Skill;

/// <summary>Hades turns his castle untouchable for "immortal_time" seconds, raised by the upgrade.</summary>
public class HadesSkill1 : ICastleSkill
{
    /// <summary>The castle's immortality.</summary>
    public IEffect? immortalEffect;

    /// <summary>How long it lasts.</summary>
    public float immortal_time;

    /// <summary>The base binding, then the length.</summary>
    public override void SetData(SkillItemData? skillData, int level)
    {
        base.SetData(skillData, level);
        immortal_time = UpValue(ParseDataKeyConstants.immortal_time);
    }

    /// <summary>The trigger sound, then the immortality.</summary>
    public override void OnTriggerEvent(AnimationEventType animationEvent)
    {
        base.OnTriggerEvent(animationEvent);
        if (unit != null) GamePlayUtility.GetAndInitEffect<ImmortalEffect>(immortalEffect, unit, immortal_time, 0f);
    }
}
