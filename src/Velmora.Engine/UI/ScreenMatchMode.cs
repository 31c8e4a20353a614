namespace Velmora.Engine.UI;

/// <summary>How a screen whose shape differs from the reference resolution is matched.</summary>
public enum ScreenMatchMode
{
    /// <summary>
    /// Blends the width ratio and the height ratio by <see cref="CanvasScaler.MatchWidthOrHeight"/>
    /// (0 follows the width, 1 the height), logarithmically, so halfway between 2× and 0.5× is 1×.
    /// </summary>
    MatchWidthOrHeight = 0,

    /// <summary>The smaller ratio: the whole reference area stays visible.</summary>
    Expand = 1,

    /// <summary>The larger ratio: the reference area fills the screen, cropped on one axis.</summary>
    Shrink = 2,
}
