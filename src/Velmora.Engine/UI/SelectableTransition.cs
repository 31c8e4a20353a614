namespace Velmora.Engine.UI;

/// <summary>How a <see cref="Selectable"/> shows its state on its target graphic.</summary>
public enum SelectableTransition
{
    /// <summary>No change of look.</summary>
    None = 0,

    /// <summary>The target graphic's <see cref="Graphic.TintColor"/> takes the state's colour from <see cref="Selectable.Colors"/>.</summary>
    ColorTint = 1,
}
