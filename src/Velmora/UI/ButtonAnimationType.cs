namespace Velmora.UI;

/// <summary>The press feedback of a kit button.</summary>
public enum ButtonAnimationType
{
    /// <summary>No scale feedback.</summary>
    NONE = 0,

    /// <summary>Shrinks on press and springs back on release.</summary>
    SCALE = 1,

    /// <summary>Shrinks on press and again on release.</summary>
    BACK = 2,
}
