using Velmora.Data.Local;
using Velmora.Engine;

namespace Velmora.GamePlay.Skill;

/// <summary>
/// The base of every skill component on a unit's template. The unit reaches its skills only through its
/// <see cref="UnitSkill"/> container; the castle and unit skills themselves derive from the two branches
/// <see cref="ISkillActive"/> and <see cref="ISkillPassive"/>.
/// <para>Rules, written once here:</para>
/// <list type="bullet">
/// <item>A skill reads its numbers in <see cref="SetData"/> with <see cref="GetValue"/>: the key's entry at the
/// unit's level (the last entry past the end), a percent entry divided by 100, 0 (and a log line) for a key
/// the row lacks.</item>
/// <item>Skill components sit on the unit's root object, so every delayed call a skill schedules belongs to the
/// unit's life: a unit handed out again by its pool drops the calls of its earlier life, and a deactivated
/// unit stops the skill's sequences.</item>
/// <item>A component whose id has no row in the unit's skill list logs "[Skill] No data for skill " once per
/// template and stays off (never ready).</item>
/// </list>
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

    /// <summary>
    /// The localisation term of the skill's name. It hides the component's object name on purpose: screens ask a
    /// skill for its name; the object's name stays what the engine and the logs see.
    /// </summary>
    public new string Name => SkillItemData?.nameKey ?? "";

    /// <summary>The localisation term of the skill's description.</summary>
    public string Description => SkillItemData?.descriptionKey ?? "";

    /// <summary>The skill's icon, or none.</summary>
    public Sprite? Sprite => SkillItemData?.SpriteSkill;

    /// <summary>The castle-skill energy a castle skill costs.</summary>
    public int Energy { get; protected set; }

    /// <summary>True once the skill is bound to a row of the unit's skill list.</summary>
    public bool HasData => SkillItemData != null;

    /// <summary>Whether the skill can act now.</summary>
    public abstract bool CanSkill { get; }

    /// <summary>Editor wiring of the template's references; nothing at run time.</summary>
    public virtual void SetReference() { }

    /// <summary>Starts the skill for a new life of its unit.</summary>
    public abstract void Init();

    /// <summary>
    /// Binds the skill to its row and the unit's level: stores the row, is ready, and copies the level and the
    /// row's energy. Subclasses call the base first, then read their own keys with <see cref="GetValue"/>.
    /// </summary>
    public virtual void SetData(SkillItemData? skillData, int level)
    {
        SkillItemData = skillData;
        IsReady = true;
        Level = level;
        Energy = skillData?.Energy ?? 0;
    }

    /// <summary>Sets <see cref="IsReady"/>.</summary>
    public void SetReady(bool isReady) => IsReady = isReady;

    /// <summary>The value of <paramref name="key"/> at the skill's level, as the row's rule reads it (0 without a row).</summary>
    protected float GetValue(string key) => SkillItemData?.GetValue(key, Level) ?? 0f;
}
