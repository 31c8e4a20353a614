using System.Numerics;
using Velmora.Engine;
using static Velmora.Scenes.Combat.Looks.EffectMarks;
using static Velmora.Scenes.Combat.Looks.LookPalette;

namespace Velmora.Scenes.Combat.Looks;

/// <summary>The marks of the effects of the unit cards' own skills (strikes, heals, buffs, auras, growth), by effect template name.</summary>
internal static class UnitSkillMarks
{
    /// <summary>Each effect's name and the builder of its mark under the effect's "Mark" child.</summary>
    public static readonly (string Name, Action<Transform, AssetLibrary> Build)[] All =
    {
    };
}
