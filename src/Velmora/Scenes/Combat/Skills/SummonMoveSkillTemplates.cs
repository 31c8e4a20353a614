using Velmora.Engine;
using Velmora.GamePlay.Skill;
using Velmora.GamePlay.Unit;

namespace Velmora.Scenes.Combat;

/// <summary>The skill components and effect templates of the unit cards' summoning, hit and movement skills.</summary>
public static class SummonMoveSkillTemplates
{
    /// <summary>The skills of each unit of this family, by unit name.</summary>
    public static readonly SkillTemplates.Entry[] All =
    {
    };

    /// <summary>Registers the effect templates the skills of this family play.</summary>
    public static void RegisterEffects(AssetLibrary assets)
    {
    }
}
