using Velmora.Engine;

namespace Velmora.GamePlay;

/// <summary>
/// Where the battle reaches its camera. The battle camera provides the shake while it is active; without one
/// a castle's death shakes nothing.
/// </summary>
public static class BattleCameraHooks
{
    /// <summary>Shakes the battle camera; none when there is no battle camera.</summary>
    public static readonly Provided<Action> Shake = new();
}
