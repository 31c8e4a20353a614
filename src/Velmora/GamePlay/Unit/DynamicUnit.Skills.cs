using System.Numerics;
using Velmora.GamePlay.Skill;

namespace Velmora.GamePlay.Unit;

// Skill queries and casts, all through the skill container; without one every query answers none or false.
public abstract partial class DynamicUnit
{
    /// <summary>Every skill of the unit.</summary>
    public List<ISkill> Skills => unitSkill != null ? unitSkill.Skills : noSkills;

    /// <summary>The active skills.</summary>
    public List<ISkillActive> SkillsActive => unitSkill != null ? unitSkill.SkillsActive : noSkillsActive;

    /// <summary>The passive skills.</summary>
    public List<ISkillPassive> SkillsPassive => unitSkill != null ? unitSkill.SkillsPassive : noSkillsPassive;

    /// <summary>The active skill at the index, or none.</summary>
    public ISkillActive? GetSkillActive(int index)
    {
        var list = SkillsActive;
        return index >= 0 && index < list.Count ? list[index] : null;
    }

    /// <summary>The first active skill that can be cast, or none.</summary>
    public ISkillActive? GetSkillActiveReady() => unitSkill?.SkillActiveReady;

    /// <summary>The active skill at the index when it exists and can be cast, else none.</summary>
    public ISkillActive? GetSkillActiveReady(int index)
    {
        var skill = GetSkillActive(index);
        return skill != null && skill.CanSkill ? skill : null;
    }

    /// <summary>The skill's index among the active skills, or -1.</summary>
    public int GetSkillActiveIndex(ISkillActive? skill) => skill == null ? -1 : SkillsActive.IndexOf(skill);

    /// <summary>The skill with that id, or none.</summary>
    public ISkill? FindSkill(int id) => unitSkill?.FindSkill(id);

    /// <summary>The skill is the last of the active list.</summary>
    public bool IsFinalAbilities(ISkillActive? skill)
    {
        var list = SkillsActive;
        return skill != null && list.Count > 0 && ReferenceEquals(list[list.Count - 1], skill);
    }

    /// <summary>
    /// False when there is no skill, the unit cannot cast or the skill cannot; otherwise stops the walk,
    /// faces the point when asked and casts (<see cref="PlaySkill"/>); true.
    /// </summary>
    public bool DoSkill(ISkillActive? skill, Vector3 point, bool canSetPosition)
    {
        if (skill == null || !CanSkill || !skill.CanSkill) return false;
        StopMoveNormal();
        if (canSetPosition) SetLookDirection(point - Position);
        PlaySkill(skill, point);
        return true;
    }

    /// <summary>Casts without checks: remembers the skill, state Skill, hits of kind Skill, the skill's cast, <see cref="OnSkill"/>.</summary>
    public void PlaySkill(ISkillActive skill, Vector3 point)
    {
        SkillActiveLast = skill;
        StateType = StateType.Skill;
        AttackType = AttackType.Skill;
        skill.PlaySkill(point);
        OnSkill?.Invoke(this, skill, point);
    }

    /// <summary>Cancels every active skill's running cast.</summary>
    public void CancelAllSkill()
    {
        var list = SkillsActive;
        for (var i = 0; i < list.Count; i++) list[i].CancelSkill();
    }

    // The battle drag preview reads the first active skill.

    /// <summary>The first active skill's preview units around the unit; an empty list without a skill.</summary>
    public List<IUnit> GetSkeletonsUI()
    {
        var skill = GetSkillActive(0);
        return skill != null ? skill.GetSkeletonsUI(Position) : new List<IUnit>();
    }

    /// <summary>The first active skill's preview range; 0 without one.</summary>
    public float GetSkillRangeUI() => GetSkillActive(0)?.RangeUI ?? 0f;

    /// <summary>The point, on the middle line (x = 0) when the first active skill casts at the centre.</summary>
    public Vector3 GetPositionRangeUI(Vector3 point)
    {
        var skill = GetSkillActive(0);
        if (skill != null && skill.CenterPosition) point.X = 0f;
        return point;
    }

    /// <summary>The first active skill's preview covers every lane.</summary>
    public bool CanShowAllLaneUI() => GetSkillActive(0)?.ShowAllLane ?? false;

    /// <summary>The first active skill's cast point, else the unit's position.</summary>
    public Vector3 GetPositionUI()
    {
        var skill = GetSkillActive(0);
        return skill != null ? skill.CalculateSkillPosition() : Position;
    }
}
