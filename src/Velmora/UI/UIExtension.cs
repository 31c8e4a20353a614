using Velmora.Engine;

namespace Velmora.UI;

/// <summary>Shared UI helpers: the delayed call that keeps one pending call per callback, the per-frame eased value.</summary>
public static class UIExtension
{
    /// <summary>Calls <paramref name="callback"/> after <paramref name="duration"/> s of game time on <paramref name="sender"/>, replacing the pending call of the same callback there; null when the sender is inactive.</summary>
    public static Sequence? Delay(Behaviour sender, float duration, Action callback) => throw new NotImplementedException();
}
