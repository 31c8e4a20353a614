using Velmora.Engine;

namespace Velmora;

/// <summary>
/// Where services reach the tutorial overlay of the menu and tutorial scenes. The overlay provides each hook
/// while it is active; none means no overlay, and the caller skips the step.
/// </summary>
public static class TutorialHooks
{
    /// <summary>
    /// Marks every tutorial step done in the save document and hides the overlay's steps; with true it also
    /// grants the tutorial's finish rewards. A cloud copy that replaced the save calls it with false.
    /// </summary>
    public static readonly Provided<Action<bool>> SkipTutorial = new();

    /// <summary>The tutorial overlay itself, while it exists; none means no tutorial can be pending in this run.</summary>
    public static readonly Provided<ITutorialOverlay> Overlay = new();
}
