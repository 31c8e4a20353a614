using Velmora.Engine;
using Velmora.GamePlay.Unit;

namespace Velmora.Scenes.Combat;

/// <summary>
/// Gives a model's animator its own override of the shared hero controller "Animation/HeroAnimation": each row of
/// the model's clip table replaces the controller's placeholder clip named after the row's animation type.
/// </summary>
public static class CombatAnimation
{
    /// <summary>The shared controller's asset path.</summary>
    public const string ControllerPath = HeroAnimationController.Path;

    /// <summary>A new override of the shared controller playing <paramref name="clips"/>; none (logged by the loader) without the controller.</summary>
    public static AnimatorOverrideController? OverrideFor(List<AnimationStateData> clips)
    {
        var shared = HeroAnimationController.Load();
        if (shared == null) return null;
        var controller = new AnimatorOverrideController(shared);
        foreach (var row in clips)
            if (row.Clip != null) controller[row.AnimationType.ToString()] = row.Clip;
        return controller;
    }
}
