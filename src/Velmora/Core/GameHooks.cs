using Velmora.Engine;

namespace Velmora;

/// <summary>
/// Where the save document reaches the screens and services that sit above it. Each hook is set by the
/// object that provides it while that object exists, and is null otherwise; the save document skips a
/// step whose hook is null, exactly as it skips a step whose object is missing from the scene.
/// </summary>
public static class GameHooks
{
    private static readonly HostScoped<Action?> CurrencyParticlesSlot = new(() => null);
    private static readonly HostScoped<Action<PopupOpenChestData>?> ChestPopupSlot = new(() => null);
    private static readonly HostScoped<Action?> CloudBackupSlot = new(() => null);
    private static readonly HostScoped<Action<bool>?> CheatButtonSlot = new(() => null);
    private static readonly HostScoped<Func<bool>?> TutorialStepSlot = new(() => null);

    /// <summary>The flying-currency widget's refresh (it flies particles for the rise since it last looked).</summary>
    public static Action? ShowCurrencyParticles { get => CurrencyParticlesSlot.Value; set => CurrencyParticlesSlot.Value = value; }

    /// <summary>Opens the chest-opening popup through the panel stack with its data and the opening sound.</summary>
    public static Action<PopupOpenChestData>? ShowChestOpening { get => ChestPopupSlot.Value; set => ChestPopupSlot.Value = value; }

    /// <summary>The platform game services' backup of the whole document to the cloud slot (no completion callback).</summary>
    public static Action? CloudBackup { get => CloudBackupSlot.Value; set => CloudBackupSlot.Value = value; }

    /// <summary>Shows or hides the developer panel's button, while the developer panel exists.</summary>
    public static Action<bool>? SetCheatButtonActive { get => CheatButtonSlot.Value; set => CheatButtonSlot.Value = value; }

    /// <summary>The tutorial overlay's "is any step on screen" test, while the overlay exists.</summary>
    public static Func<bool>? TutorialStepShowing { get => TutorialStepSlot.Value; set => TutorialStepSlot.Value = value; }
}
