using System.Numerics;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.GamePlay.Skill;
using Velmora.GamePlay.Unit;
using Velmora.Scenes.Combat;
using Velmora.Tests.Scenes.Combat;

namespace Velmora.Tests.GamePlay.Skill.Unit;

/// <summary>The combat test field with what the unit-skill scenarios share: still units, casts by hand and the records' values.</summary>
internal static class UnitSkillField
{
    /// <summary>A unit whose brain is off from its first step: it neither walks, attacks nor casts unless told.</summary>
    public static DynamicUnit Still(this CombatTestField field, CardType card, TeamType team, float x, LaneType lane = LaneType.MID, int level = 0)
    {
        var unit = field.Spawn(card, team, x, lane, level);
        unit.PauseUnit();
        return unit;
    }

    /// <summary>A unit spawned as a copy is: its skills bound but never ready (canSkill false).</summary>
    public static DynamicUnit SpawnWithoutSkill(this CombatTestField field, CardType card, TeamType team, float x, LaneType lane = LaneType.MID, int level = 0)
    {
        var point = field.Settings.GetSpawnPoint(team, lane) with { X = x };
        var data = new UnitUserData((int)card, level) { CanSkill = false };
        return Assert.IsAssignableFrom<DynamicUnit>(field.Manager.SpawnUnit(team, lane, data, point, 1f, false, false));
    }

    /// <summary>
    /// Replaces the template of <paramref name="card"/> with the card's own one plus the components <paramref name="add"/>
    /// puts on its root: for the skills that no shipped card carries.
    /// </summary>
    public static void Carry(this CombatTestField field, CardType card, Action<GameObject, DynamicUnit> add)
    {
        var profile = UnitProfiles.For(card, UnitProfiles.LoadRecord(field.Engine.Assets, PathConstants.GetUnitData(card)));
        field.Engine.Assets.RegisterTemplate(CombatTemplates.UnitsFolder + profile.Name, root =>
        {
            UnitTemplates.Build(root, profile);
            add(root, root.GetComponent<DynamicUnit>()!);
        });
    }

    /// <summary>A skill row of the given keys and values, one level.</summary>
    public static SkillItemData Row(params (string Key, float Value, bool IsPercent)[] stats) => new()
    {
        stats = stats.Select(s => new StatSkillItemData { key = s.Key, value = s.Value, isPercent = s.IsPercent }).ToList(),
    };

    /// <summary>The one skill of type <typeparamref name="T"/> on <paramref name="unit"/>.</summary>
    public static T Skill<T>(this DynamicUnit unit) where T : ISkill => Assert.Single(unit.Skills.OfType<T>());

    /// <summary>Casts <paramref name="skill"/> at <paramref name="point"/> as the brain would, past its checks.</summary>
    public static void Cast(this DynamicUnit unit, ISkillActive skill, Vector3 point) => unit.PlaySkill(skill, point);

    /// <summary>The value of <paramref name="key"/> at <paramref name="level"/> in the shipped record of <paramref name="card"/>'s skill 0.</summary>
    public static float Value(this CombatTestField field, CardType card, string key, int level = 0)
    {
        var record = UnitProfiles.LoadRecord(field.Engine.Assets, PathConstants.GetUnitData(card));
        var row = record?.SkillsData.GetSkillData(0);
        Assert.True(row?.GetStat(key, level) != null, card + "'s record has no " + key);
        return row!.GetValue(key, level);
    }

    /// <summary>What a skill blow of <paramref name="damage"/> takes off <paramref name="victim"/> (its armour first, at least 1).</summary>
    public static float Loss(float damage, IUnit victim) => MathF.Max(damage - victim.Armor, 1f);

    /// <summary>Gives <paramref name="unit"/> a base health of <paramref name="baseHealth"/> and full health of as much.</summary>
    public static DynamicUnit Weigh(this DynamicUnit unit, float baseHealth)
    {
        unit.SetBaseStat(StatType.Health, baseHealth);
        unit.SetBaseHealth((int)baseHealth);
        return unit;
    }

    /// <summary>Health lost since full health.</summary>
    public static float Lost(this IUnit unit) => unit.MaxHealth - unit.Health;

    public static void Seconds(this CombatTestField field, float seconds) => field.Host.RunSeconds(seconds);
}
