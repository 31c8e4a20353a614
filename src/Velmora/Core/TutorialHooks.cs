using Velmora.Engine;

namespace Velmora;

/// <summary>
/// Where services reach the tutorial overlay of the menu and tutorial scenes. The overlay sets each hook
/// while it exists and clears it when it goes; null means no overlay, and the caller skips the step.
/// </summary>
public static class TutorialHooks
{
    private static readonly HostScoped<Action<bool>?> SkipSlot = new(() => null);

    /// <summary>
    /// Marks every tutorial step done in the save document and hides the overlay's steps; with true it also
    /// grants the tutorial's finish rewards. A cloud copy that replaced the save calls it with false.
    /// </summary>
    public static Action<bool>? SkipTutorial { get => SkipSlot.Value; set => SkipSlot.Value = value; }
}
