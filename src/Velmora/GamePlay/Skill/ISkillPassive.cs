using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Skill;

/// <summary>A skill that acts by itself once initialised (changes stats or listens to events).</summary>
public abstract class ISkillPassive : ISkill
{
    /// <summary>The unit on the skill's own object.</summary>
    public DynamicUnit? unit;
}
