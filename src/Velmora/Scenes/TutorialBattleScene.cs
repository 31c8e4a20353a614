using Velmora.Engine;

namespace Velmora.Scenes;

/// <summary>The first-battle scene "TutorialBattleScene"; for now its backdrop and its name (<see cref="SceneCaption"/>).</summary>
public static class TutorialBattleScene
{
    /// <summary>The name the scene is registered and loaded under.</summary>
    public const string Name = GameSetup.TutorialBattleSceneName;

    /// <summary>Builds the scene's objects; registered as the scene's builder.</summary>
    public static void Build(Scene scene) => SceneCaption.Build(Name);
}
