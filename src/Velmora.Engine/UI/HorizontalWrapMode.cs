namespace Velmora.Engine.UI;

/// <summary>What a text does with a line longer than its rectangle is wide.</summary>
public enum HorizontalWrapMode
{
    /// <summary>Breaks the line at the rectangle's width (at spaces where it can).</summary>
    Wrap = 0,

    /// <summary>Lets the line run past the rectangle.</summary>
    Overflow = 1,
}
