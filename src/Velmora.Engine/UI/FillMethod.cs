namespace Velmora.Engine.UI;

/// <summary>How a filled <see cref="Image"/> shows its fraction.</summary>
public enum FillMethod
{
    /// <summary>A horizontal bar; origin 0 fills from the left, 1 from the right.</summary>
    Horizontal = 0,

    /// <summary>A vertical bar; origin 0 fills from the bottom, 1 from the top.</summary>
    Vertical = 1,

    /// <summary>A pie about the centre; origin 0 starts at the bottom, 1 the right, 2 the top, 3 the left.</summary>
    Radial360 = 2,
}
