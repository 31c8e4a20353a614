using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Skill;

/// <summary>
/// A skill that acts by itself once initialised: it changes stats or subscribes to unit or battle events in
/// <see cref="ISkill.Init"/>, and unsubscribes when its object is deactivated.
/// </summary>
public abstract class ISkillPassive : ISkill
{
    /// <summary>The unit on the skill's own object.</summary>
    public DynamicUnit? unit;

    /// <summary>Its effect is on.</summary>
    public override bool CanSkill => IsReady;

    /// <summary>Finds the unit on the skill's own object.</summary>
    public override void SetReference() => unit = GetComponent<DynamicUnit>();

    /// <summary>Nothing; subclasses act here.</summary>
    public override void Init() { }
}
