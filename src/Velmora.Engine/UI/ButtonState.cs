namespace Velmora.Engine.UI;

/// <summary>The look state of a <see cref="Selectable"/>.</summary>
public enum ButtonState
{
    /// <summary>Interactable and not held.</summary>
    Normal = 0,

    /// <summary>Held down by the pointer, which is still over it.</summary>
    Pressed = 1,

    /// <summary>Not interactable (switched off, or under a non-interactable canvas group, or inactive).</summary>
    Disabled = 2,
}
