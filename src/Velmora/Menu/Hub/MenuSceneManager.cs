using Velmora.Engine;
using Velmora.UI;

namespace Velmora.Menu.Hub;

/// <summary>The menu scene's stage: the camera rig between the hub and the deck poses, and the god on its stand.</summary>
public sealed class MenuSceneManager : SceneSingleton<MenuSceneManager>
{
    /// <summary>The menu's hub.</summary>
    public PanelMainMenu? panelMainMenu;

    /// <summary>The camera of the hub's UI (an overlay canvas: its world points are screen points).</summary>
    public Camera? cameraUIMainMenu;

    /// <summary>The camera that looks at the stage; 3D targets turn into screen points through it.</summary>
    public Camera? cameraStage;

    /// <summary>The menu's hub.</summary>
    public PanelMainMenu? UIMainMenu => panelMainMenu;

    /// <summary>Back to the hub.</summary>
    public void ShowPanelMainMenu() => panelMainMenu?.GameObject.SetActive(true);

    /// <summary>From the hub to the deck editor, on its unit-card tab when <paramref name="showTabHero"/>.</summary>
    public void ShowPanelDeck(bool showTabHero, bool force)
    {
        MenuManager.Instance?.ShowPanel(PanelType.PanelDeck, showTabHero, true);
        panelMainMenu?.GameObject.SetActive(false);
    }

    /// <summary>Rebuilds the god model from the selected deck.</summary>
    public void UpdateCastile()
    {
    }
}
