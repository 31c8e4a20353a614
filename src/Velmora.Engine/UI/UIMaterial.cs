namespace Velmora.Engine.UI;

/// <summary>The material a UI graphic is drawn with.</summary>
public enum UIMaterial
{
    /// <summary>Colours as they are.</summary>
    Normal = 0,

    /// <summary>Greys: each pixel drawn at its luminance (locked or unaffordable items).</summary>
    Grey = 1,
}
