namespace Velmora.UI;

/// <summary>
/// The draw-order bands of every canvas of the game, lowest first. Screens of the panel stack climb from
/// <see cref="Stack"/> by <see cref="ScreenStep"/> each time one opens, so they stay far below the overlays
/// above them however long a session runs; each overlay has a band of its own, and every builder reads its
/// order from here.
/// </summary>
public static class SortingBands
{
    /// <summary>A scene's own canvases (the battle HUD, the hub, a test scene's backdrop): under every screen.</summary>
    public const int Scene = -1;

    /// <summary>The panel stack's canvas; its screens sort by their own canvases above it.</summary>
    public const int Stack = 0;

    /// <summary>How far above the highest active screen a newly shown screen draws.</summary>
    public const int ScreenStep = 3;

    /// <summary>The tutorial overlay: its hand and its cut-out dimmer lie over every screen, under the toasts.</summary>
    public const int Tutorial = 500_000_000;

    /// <summary>The toast layer: over every screen and the tutorial.</summary>
    public const int Toast = 1_000_000_000;

    /// <summary>The developer panels of test builds: over every screen and the toasts, under the loading overlay.</summary>
    public const int Developer = 1_200_000_000;

    /// <summary>The loading overlay: over the toasts, so nothing can be tapped while a scene loads.</summary>
    public const int Loading = 1_500_000_000;

    /// <summary>The advert overlay: over everything, the loading overlay included.</summary>
    public const int Advert = 2_000_000_000;

    /// <summary>The log viewer and the frame counter of test builds: over everything, the advert included.</summary>
    public const int DevOverlay = 2_100_000_000;
}
