using Velmora.Engine;

namespace Velmora;

/// <summary>
/// Where services below the UI reach the toast of the current scene. The toast manager provides
/// <see cref="ShowToast"/> while it is active; none means the scene has no toast service, and callers then keep
/// what they would have shown (see each caller).
/// </summary>
public static class ToastHooks
{
    /// <summary>Shows one short toast with an already localised text, without blocking anything.</summary>
    public static readonly Provided<Action<string>> ShowToast = new();
}
