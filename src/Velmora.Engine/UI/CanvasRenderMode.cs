namespace Velmora.Engine.UI;

/// <summary>How a canvas is placed. The engine draws UI only as a screen overlay, over the 3D view.</summary>
public enum CanvasRenderMode
{
    /// <summary>Covers the whole screen, drawn after the 3D view; its world space is the screen in pixels (y up).</summary>
    ScreenSpaceOverlay = 0,
}
