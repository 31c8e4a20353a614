using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Unit;

namespace Velmora.Scenes.Combat;

/// <summary>
/// The skill components of every unit and castle template, by the template's unit name (the card's or castle's
/// member name). Each entry adds the unit's skill components to the template's root object, in the order of
/// their ids (a castle's Skill0, Skill1, Skill2, so Skill1 is its first active skill), with their editor values
/// and effect templates. The components sit on the root, so their delayed calls belong to the unit's life.
/// A template without an entry carries no skill.
/// </summary>
public static class SkillTemplates
{
    /// <summary>One unit's skills: its unit name and what adds its skill components to a template's root.</summary>
    public readonly record struct Entry(string UnitName, Action<GameObject, DynamicUnit> Add);

    private static readonly Dictionary<string, Action<GameObject, DynamicUnit>> ByUnit = Join(
        CastleSkillTemplates.All, UnitSkillTemplates.All, SpellTemplates.All, SummonMoveSkillTemplates.All);

    /// <summary>The unit names that carry skills.</summary>
    public static IEnumerable<string> UnitNames => ByUnit.Keys;

    /// <summary>Adds the skill components of <paramref name="unitName"/> to <paramref name="root"/>, whose unit is <paramref name="unit"/>.</summary>
    public static void Attach(GameObject root, DynamicUnit unit, string unitName)
    {
        if (ByUnit.TryGetValue(unitName, out var add)) add(root, unit);
    }

    /// <summary>The effect template named <paramref name="name"/> (under "Effects/"), or none when it is not registered.</summary>
    public static T? Effect<T>(string name) where T : IEffect =>
        TemplatePrototypes.Get<T>(CombatTemplates.EffectsFolder + name);

    /// <summary>The effect template named <paramref name="name"/>, as a plain effect.</summary>
    public static IEffect? Effect(string name) => Effect<IEffect>(name);

    private static Dictionary<string, Action<GameObject, DynamicUnit>> Join(params Entry[][] tables)
    {
        var byUnit = new Dictionary<string, Action<GameObject, DynamicUnit>>(StringComparer.Ordinal);
        foreach (var table in tables)
            foreach (var entry in table)
                byUnit.Add(entry.UnitName, entry.Add);
        return byUnit;
    }
}
