using Velmora.Engine;

namespace Velmora;

/// <summary>
/// Where the core reaches the battle event hub, which the battle builds. The hub sets each hook while it
/// exists; null means there is no hub yet, and the caller skips the step.
/// </summary>
public static class BattleHooks
{
    private static readonly HostScoped<Action?> ClearEventSlot = new(() => null);

    /// <summary>
    /// Empties every battle event except the battle-start event, drops the queue of recent unit deaths and
    /// sets the ally damage reduction to 0. Start-up calls it first, before any battle can run.
    /// </summary>
    public static Action? ClearEvent { get => ClearEventSlot.Value; set => ClearEventSlot.Value = value; }
}
