using Velmora.Engine;

namespace Velmora.UI;

/// <summary>The panel and popup stack of a scene: creates screens from their templates on first use, keeps them, and opens and closes them from the top.</summary>
public sealed class MenuManager : SceneSingleton<MenuManager>
{
    /// <summary>The open screens, bottom first.</summary>
    public List<BasePopup> MenuPopupStack => throw new NotImplementedException();

    /// <summary>Opens the screen of <paramref name="type"/> on top.</summary>
    public void ShowPanel(PanelType type, object? data, bool openSound) => throw new NotImplementedException();

    /// <summary>Closes the top screen; <paramref name="callBack"/> runs after it is closed.</summary>
    public void CloseTopPanel(bool force, Action? callBack, bool isEscape, bool openSound) => throw new NotImplementedException();

    /// <summary>Closes every open screen, then runs <paramref name="callback"/>.</summary>
    public void CloseAllPanel(bool force, Action? callback) => throw new NotImplementedException();

    /// <summary>The created screen object of <paramref name="type"/>, active or hidden; null when never created.</summary>
    public GameObject? GetPanel(PanelType type) => throw new NotImplementedException();
}
