using Velmora.Engine;

namespace Velmora;

/// <summary>
/// Where the save document reaches the screens and services that sit above it. Each hook is provided by the
/// object that owns it while that object is active, and reads as none otherwise; the save document skips a
/// step whose hook is none, exactly as it skips a step whose object is missing from the scene.
/// </summary>
public static class GameHooks
{
    /// <summary>The flying-currency widget's refresh (it flies particles for the rise since it last looked).</summary>
    public static readonly Provided<Action> ShowCurrencyParticles = new();

    /// <summary>Opens the chest-opening popup through the panel stack with its data and the opening sound.</summary>
    public static readonly Provided<Action<PopupOpenChestData>> ShowChestOpening = new();

    /// <summary>The platform game services' backup of the whole document to the cloud slot (no completion callback).</summary>
    public static readonly Provided<Action> CloudBackup = new();

    /// <summary>Shows or hides the developer panel's button, while the developer panel exists.</summary>
    public static readonly Provided<Action<bool>> SetCheatButtonActive = new();

    /// <summary>The tutorial overlay's "is any step on screen" test, while the overlay exists.</summary>
    public static readonly Provided<Func<bool>> TutorialStepShowing = new();
}
