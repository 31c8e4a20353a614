using System.Numerics;
using Velmora.Data.Local;
using Velmora.GamePlay;
using Velmora.GamePlay.Skill;
using Velmora.GamePlay.Unit;
using Velmora.Tests.Scenes.Combat;

namespace Velmora.Tests.GamePlay.Skill;

/// <summary>The moves the skill scenarios share: a unit that stands still, a cast, a death, and who stands where.</summary>
internal static class SkillScenario
{
    /// <summary>Long enough for a fighter's entrance to end.</summary>
    public const int SettleSteps = 45;

    /// <summary>A unit of <paramref name="card"/> whose brain is off, so it neither walks nor casts by itself.</summary>
    public static DynamicUnit Still(this CombatTestField field, CardType card, TeamType team, float x, LaneType lane = LaneType.MID, int level = 0)
    {
        var unit = field.Spawn(card, team, x, lane, level);
        unit.PauseUnit();
        return unit;
    }

    /// <summary>Casts the unit's first active skill at <paramref name="point"/> (its own position when none) without the brain's checks.</summary>
    public static T Cast<T>(this DynamicUnit unit, Vector3? point = null) where T : ISkillActive
    {
        var skill = Assert.IsType<T>(unit.GetSkillActive(0));
        unit.PlaySkill(skill, point ?? unit.Position);
        return skill;
    }

    /// <summary>Kills the unit with one blow that nothing survives.</summary>
    public static void Kill(this DynamicUnit unit) => unit.TakeDamage(10_000_000f, DamageType.Physic, AttackType.Melee, null, unit);

    /// <summary>The living units of <paramref name="card"/> on <paramref name="team"/>'s side, any lane.</summary>
    public static List<DynamicUnit> Living(this CombatTestField field, CardType card, TeamType team) =>
        field.Manager.FindUnits<DynamicUnit>(team, LaneType.ALL).Where(u => u.UnitData?.CardType == card).ToList();

    /// <summary>The living units of <paramref name="card"/> on both sides.</summary>
    public static List<DynamicUnit> Living(this CombatTestField field, CardType card) =>
        field.Living(card, TeamType.Ally).Concat(field.Living(card, TeamType.Enemy)).ToList();
}
