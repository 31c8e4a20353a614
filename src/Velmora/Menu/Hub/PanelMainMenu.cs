using Velmora.Engine;
using Velmora.UI;

namespace Velmora.Menu.Hub;

/// <summary>The menu hub: the screen the player returns to between battles.</summary>
public sealed class PanelMainMenu : SimpleBasePopup<PanelMainMenu>
{
    /// <summary>Blocks the hub's input while a tutorial step is due but not yet shown.</summary>
    public GameObject? goCanClickTutorial;

    /// <summary>The blocker the tutorial hides when it shows its step.</summary>
    public GameObject? GoCanClickTutorial => goCanClickTutorial;

    /// <summary>Redraws every widget and badge of the hub.</summary>
    public void Refresh()
    {
    }
}
