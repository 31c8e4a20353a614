using Velmora.Engine;
using Velmora.Scenes.Combat;

namespace Velmora.Scenes;

/// <summary>
/// The menu scene "MenuScene": the stage with the selected god on its stand, the panel stack, the hub over the
/// stage and the tutorial overlay.
/// </summary>
public static class MenuScene
{
    /// <summary>The name the scene is registered and loaded under.</summary>
    public const string Name = GameSetup.MenuSceneName;

    /// <summary>Builds the scene's objects; registered as the scene's builder.</summary>
    public static void Build(Scene scene)
    {
        var engine = Engine.Engine.Current ?? throw new InvalidOperationException("Scenes are built inside a running engine.");
        CombatTemplates.Register(engine.Assets);
        ScreenTemplates.Register(engine.Assets);
        var stage = MenuStageBuilder.Build();
        ScreenTemplates.BuildStack();
        MenuHubBuilder.Build(stage);
        UITutorialBuilder.Build();
    }
}
