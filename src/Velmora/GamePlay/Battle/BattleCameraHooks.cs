using Velmora.Engine;

namespace Velmora.GamePlay;

/// <summary>
/// Where the battle reaches its camera. The battle camera sets the hook while it exists; without one a
/// castle's death shakes nothing.
/// </summary>
public static class BattleCameraHooks
{
    private static readonly HostScoped<Action?> ShakeSlot = new(() => null);

    /// <summary>Shakes the battle camera; null when there is no battle camera.</summary>
    public static Action? Shake { get => ShakeSlot.Value; set => ShakeSlot.Value = value; }
}
