using Velmora.Engine;

namespace Velmora;

/// <summary>
/// Where services below the UI reach the toast of the current scene. The toast manager sets
/// <see cref="ShowToast"/> while it exists and clears it when it goes; null means the scene has no toast
/// service, and callers then keep what they would have shown (see each caller).
/// </summary>
public static class ToastHooks
{
    private static readonly HostScoped<Action<string>?> ShowToastSlot = new(() => null);

    /// <summary>Shows one short toast with an already localised text, without blocking anything.</summary>
    public static Action<string>? ShowToast { get => ShowToastSlot.Value; set => ShowToastSlot.Value = value; }
}
