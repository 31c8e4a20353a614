using Velmora.Data.Local;
using Velmora.UI;

namespace Velmora.GamePlay;

/// <summary>The result popups' way back to the menu scene.</summary>
internal static class BattleResultMenu
{
    /// <summary>
    /// Loads "MenuScene" through the loading overlay, which closes every panel first. The start-up always builds the
    /// overlay; a scene opened without it logs the miss and stays.
    /// </summary>
    public static void LoadMenu()
    {
        if (PanelLoading.Instance is { } loading) loading.LoadScene(NameConstants.Menu, null);
        else Log.Error("[UI] No loading overlay to load " + NameConstants.Menu);
    }
}
