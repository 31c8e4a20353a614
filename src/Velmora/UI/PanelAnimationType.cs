namespace Velmora.UI;

/// <summary>The pop animation of a screen.</summary>
public enum PanelAnimationType
{
    NONE = 0,
    SCALE = 1,
    SCALE_FAST = 2,
}
