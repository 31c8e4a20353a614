using Velmora.Engine;

namespace Velmora.Scenes;

/// <summary>The hub scene "MenuScene"; for now its backdrop and its name (<see cref="SceneCaption"/>).</summary>
public static class MenuScene
{
    /// <summary>The name the scene is registered and loaded under.</summary>
    public const string Name = GameSetup.MenuSceneName;

    /// <summary>Builds the scene's objects; registered as the scene's builder.</summary>
    public static void Build(Scene scene) => SceneCaption.Build(Name);
}
