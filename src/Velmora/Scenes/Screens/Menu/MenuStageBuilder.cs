using Velmora.Engine;
using Velmora.Menu.Hub;

namespace Velmora.Scenes;

/// <summary>Builds the menu scene's 3D stage.</summary>
public static class MenuStageBuilder
{
    /// <summary>Builds the stage and returns its manager.</summary>
    public static MenuSceneManager Build() => new GameObject("MenuSceneManager").AddComponent<MenuSceneManager>();
}
