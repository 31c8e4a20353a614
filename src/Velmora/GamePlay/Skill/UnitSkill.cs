using Velmora.Data.Local;
using Velmora.Engine;

namespace Velmora.GamePlay.Skill;

/// <summary>
/// The per-unit skill container: finds the skill components of the unit's object tree once, binds each to
/// its row and to the unit's level, and splits them into the active and the passive list. A unit without
/// skill components has empty lists, and every skill query of the unit answers none or false. A skill whose id
/// has no row in the unit's skill list is logged once and stays off: never ready and never initialised.
/// </summary>
public class UnitSkill : Behaviour
{
    private readonly List<ISkill> skills = new();
    private List<ISkillActive> skillsActive = new();
    private List<ISkillPassive> skillsPassive = new();
    private bool firstGetSkill;
    private HashSet<ISkill>? reportedWithoutRow;

    /// <summary>Every skill component of the unit, inactive ones included.</summary>
    public List<ISkill> Skills
    {
        get
        {
            GatherOnce();
            return skills;
        }
    }

    /// <summary>The active skills, in <see cref="Skills"/> order.</summary>
    public List<ISkillActive> SkillsActive => skillsActive;

    /// <summary>The passive skills, in <see cref="Skills"/> order.</summary>
    public List<ISkillPassive> SkillsPassive => skillsPassive;

    /// <summary>Binds every skill to its row of <paramref name="skillsData"/> and the level, and sets its ready flag.</summary>
    public void SetData(SkillData? skillsData, bool canSkill, int level)
    {
        GatherOnce();
        foreach (var skill in skills)
        {
            var row = skillsData?.GetSkillData(skill.id);
            skill.SetData(row, level);
            skill.SetReady(canSkill && row != null);
            if (row == null && (reportedWithoutRow ??= new HashSet<ISkill>()).Add(skill))
                Log.Error("[Skill] No data for skill id " + skill.id + " on " + Name);
        }
    }

    /// <summary>Rebuilds the two lists and, when <paramref name="canInit"/>, starts every skill.</summary>
    public void Init(bool canInit)
    {
        GatherOnce();
        skillsActive = new List<ISkillActive>();
        skillsPassive = new List<ISkillPassive>();
        foreach (var skill in skills)
        {
            if (skill is ISkillActive active) skillsActive.Add(active);
            else if (skill is ISkillPassive passive) skillsPassive.Add(passive);
        }
        if (!canInit) return;
        foreach (var skill in skills)
            if (skill.HasData) skill.Init();
    }

    /// <summary>Editor wiring of a template: gathers the skill components afresh and wires each one's references.</summary>
    public void SetReference()
    {
        firstGetSkill = false;
        skills.Clear();
        GatherOnce();
        foreach (var skill in skills) skill.SetReference();
    }

    /// <summary>The first active skill that can be cast, or none.</summary>
    public ISkillActive? SkillActiveReady
    {
        get
        {
            foreach (var skill in skillsActive)
                if (skill.CanSkill) return skill;
            return null;
        }
    }

    /// <summary>The skill with that id, or none.</summary>
    public ISkill? FindSkill(int id)
    {
        GatherOnce();
        foreach (var skill in skills)
            if (skill.id == id) return skill;
        return null;
    }

    private void GatherOnce()
    {
        if (firstGetSkill || GameObject == null) return;
        firstGetSkill = true;
        skills.AddRange(GameObject.GetComponentsInChildren<ISkill>(includeInactive: true));
    }
}
