using Velmora.Data.Local;
using Velmora.GamePlay;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Skill;
using Velmora.GamePlay.Unit;
using Velmora.Tests.Scenes.Combat;

namespace Velmora.Tests.GamePlay.Skill.Castles;

/// <summary>Binding a castle's skill at a chosen level and casting it on the field's clock, for the castle and boss skill scenarios.</summary>
internal static class CastleSkillKit
{
    /// <summary>Spawns a castle for <paramref name="team"/> that keeps still (its AI off), so only its skills act.</summary>
    public static Castle StillCastle(this CombatTestField field, CastleType type, TeamType team)
    {
        var castle = field.SpawnCastle(type, team);
        castle.SetCanAI(false);
        return castle;
    }

    /// <summary>Spawns a card that stands still (its AI off).</summary>
    public static DynamicUnit Still(this CombatTestField field, CardType card, TeamType team, float x, LaneType lane = LaneType.MID)
    {
        var unit = field.Spawn(card, team, x, lane);
        unit.SetCanAI(false);
        return unit;
    }

    /// <summary>The castle's skill of <typeparamref name="T"/>, bound again to its row at <paramref name="level"/> and started.</summary>
    public static T Bind<T>(this DynamicUnit castle, int level) where T : ISkill
    {
        var skill = castle.Skills.OfType<T>().Single();
        var row = castle.UnitData!.SkillsData!.GetSkillData(skill.id);
        Assert.NotNull(row);
        skill.SetData(row, level);
        skill.Init();
        return skill;
    }

    /// <summary>Casts <paramref name="skill"/> at its castle and steps until its trigger has fired.</summary>
    public static void CastToTrigger(this CombatTestField field, DynamicUnit caster, ISkillActive skill)
    {
        Assert.True(caster.DoSkill(skill, skill.CalculateSkillPosition(), false));
        for (var i = 0; i < 120 && !skill.isTrigged; i++) field.Host.Step();
        Assert.True(skill.isTrigged, "the skill clip never reached its trigger");
    }

    /// <summary>Steps the field for <paramref name="seconds"/> of game time.</summary>
    public static void Run(this CombatTestField field, float seconds) => field.Host.RunFrames((int)MathF.Round(seconds * 60f));

    /// <summary>The live effects of template <paramref name="name"/>.</summary>
    public static List<IEffect> Live(this CombatTestField field, string name) =>
        field.Engine.FindAll<IEffect>().Where(e => e.Name == name && e.GameObject.ActiveSelf).ToList();

    /// <summary>Whether an effect of template <paramref name="templateName"/> is applied on the unit now.</summary>
    public static bool HasEffect(this DynamicUnit unit, string templateName) =>
        unit.Engine.FindAll<DynamicEffect>().Any(e => e.Name == templateName && e.GameObject.ActiveSelf && ReferenceEquals(e.Victim, unit));

    /// <summary>The health a positive hit of <paramref name="damage"/> takes after the unit's armour (at least 1).</summary>
    public static float AfterArmor(this IUnit unit, float damage) => MathF.Max(damage - unit.Armor, 1f);
}
