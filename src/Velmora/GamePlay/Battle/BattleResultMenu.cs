using Velmora.Data.Local;
using Velmora.UI;

namespace Velmora.GamePlay;

/// <summary>The result popups' way back to the menu scene.</summary>
internal static class BattleResultMenu
{
    /// <summary>
    /// Loads "MenuScene" through the loading overlay, which closes every panel first. A scene without the overlay
    /// (opened without the start-up) loads the menu directly, logged, so the player is never left on the result.
    /// </summary>
    public static void LoadMenu()
    {
        if (PanelLoading.Instance is { } loading)
        {
            loading.LoadScene(NameConstants.Menu, null);
            return;
        }
        Log.Warning("[UI] No loading overlay; loading " + NameConstants.Menu + " directly");
        global::Velmora.Engine.Engine.Current?.Scenes.LoadScene(NameConstants.Menu);
    }
}
