using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Skill;

/// <summary>An effect a skill plays at one of its clip events: the template, the event, how long and after what delay, on which unit.</summary>
[Serializable]
public sealed class TriggerEffectData
{
    /// <summary>The effect template.</summary>
    public IEffect? EffectTemplate;

    /// <summary>The clip event it plays at.</summary>
    public AnimationEventType AnimationEventType;

    /// <summary>How long it lasts and how long after the event it starts, in seconds.</summary>
    public float Duration, DelayDuration;

    /// <summary>The unit it plays on.</summary>
    public IUnit? unit;

    /// <summary>An empty record.</summary>
    public TriggerEffectData() { }

    /// <summary>A record of <paramref name="effectTemplate"/> lasting <paramref name="duration"/> seconds.</summary>
    public TriggerEffectData(IEffect? effectTemplate, float duration)
    {
        EffectTemplate = effectTemplate;
        Duration = duration;
    }
}
