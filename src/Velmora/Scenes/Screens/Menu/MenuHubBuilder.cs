using Velmora.Engine;
using Velmora.Menu.Hub;

namespace Velmora.Scenes;

/// <summary>Builds the menu hub over the stage.</summary>
public static class MenuHubBuilder
{
    /// <summary>Builds the hub and hands it to <paramref name="stage"/>.</summary>
    public static PanelMainMenu Build(MenuSceneManager stage)
    {
        var hub = new GameObject("PanelMainMenu").AddComponent<PanelMainMenu>();
        stage.panelMainMenu = hub;
        return hub;
    }
}
