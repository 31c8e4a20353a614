using Velmora.Data.Local;
using Velmora.Engine;

namespace Velmora.GamePlay.Skill;

/// <summary>
/// The base of every skill component on a unit's template. The unit reaches its skills only through its
/// <see cref="UnitSkill"/> container; the castle and unit skills themselves derive from the two branches
/// <see cref="ISkillActive"/> and <see cref="ISkillPassive"/>.
/// </summary>
public abstract class ISkill : Behaviour
{
    /// <summary>The id of this skill's row in the unit's skill list.</summary>
    public int id;

    /// <summary>The bound row.</summary>
    public SkillItemData? SkillItemData { get; protected set; }

    /// <summary>Active skill: may be cast now; passive skill: its effect is on.</summary>
    public bool IsReady { get; set; } = true;

    /// <summary>The level the skill's values were read at.</summary>
    public int Level { get; protected set; }

    /// <summary>Whether the skill can act now.</summary>
    public abstract bool CanSkill { get; }

    /// <summary>Starts the skill for a new life of its unit.</summary>
    public abstract void Init();

    /// <summary>Binds the skill to its row and the unit's level.</summary>
    public virtual void SetData(SkillItemData? skillData, int level)
    {
        SkillItemData = skillData;
        Level = level;
    }

    /// <summary>Sets <see cref="IsReady"/>.</summary>
    public void SetReady(bool isReady) => IsReady = isReady;
}
