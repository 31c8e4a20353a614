using System.Numerics;
using Velmora.Engine;
using static Velmora.Scenes.Combat.Looks.EffectMarks;
using static Velmora.Scenes.Combat.Looks.LookPalette;

namespace Velmora.Scenes.Combat.Looks;

/// <summary>The marks of the effects of the summoning, hit and movement skills of unit cards, by effect template name.</summary>
internal static class SummonMoveMarks
{
    /// <summary>Each effect's name and the builder of its mark under the effect's "Mark" child.</summary>
    public static readonly (string Name, Action<Transform, AssetLibrary> Build)[] All =
    {
    };
}
