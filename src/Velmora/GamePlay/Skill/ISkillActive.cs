using System.Numerics;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Skill;

/// <summary>A skill that is cast: by the unit's brain, by the castle-skill buttons or by the opponent.</summary>
public abstract class ISkillActive : ISkill
{
    /// <summary>The caster.</summary>
    public DynamicUnit? unit;

    /// <summary>The clip the caster plays for the cast.</summary>
    public AnimationType type = AnimationType.skill0;

    /// <summary>Skills that honour it cast at x = 0, the middle of the field.</summary>
    public bool centerPosition;

    /// <summary>The card's drag preview marks all lanes.</summary>
    public bool showAllLane;

    /// <summary>The caster.</summary>
    public DynamicUnit? Unit => unit;

    /// <summary>The caster's cast clip.</summary>
    public AnimationType AnimationType => type;

    /// <summary>See <see cref="centerPosition"/>.</summary>
    public bool CenterPosition => centerPosition;

    /// <summary>See <see cref="showAllLane"/>.</summary>
    public bool ShowAllLane => showAllLane;

    /// <summary>Radius that the drag preview draws.</summary>
    public virtual float RangeUI { get; set; }

    /// <summary>Stops a running cast.</summary>
    public abstract void CancelSkill();

    /// <summary>Where the skill is cast.</summary>
    public abstract Vector3 CalculateSkillPosition();

    /// <summary>Starts a cast at <paramref name="position"/>.</summary>
    public abstract void PlaySkill(Vector3 position);

    /// <summary>The skill's effect at its trigger event.</summary>
    public abstract void OnTriggerEvent(AnimationEventType animationEvent);

    /// <summary>The preview units of the card's drag preview.</summary>
    public abstract List<IUnit> GetSkeletonsUI(Vector3 position);
}
