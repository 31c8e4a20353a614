using Velmora.Engine;

namespace Velmora.GamePlay;

/// <summary>
/// Where a result popup tells the rest of the run that it has applied a story battle's result to the save: the
/// victory once its cups and coins are granted, the defeat once its cups are taken, the draw when its menu button
/// takes its cups (a draw closed any other way costs nothing and says nothing). Each showing raises it once.
/// Host-scoped: a new engine starts with no listeners. Main thread only.
/// </summary>
public static class BattleResultHooks
{
    private static readonly HostScoped<Action<BattleResultType, int, int>?> Listeners = new(() => null);

    /// <summary>The result, this battle's cup change (negative for a loss) and the coins paid (0 unless a victory).</summary>
    public static event Action<BattleResultType, int, int>? Applied
    {
        add => Listeners.Value += value;
        remove => Listeners.Value -= value;
    }

    /// <summary>Raised by the result popups; a listener that throws is logged and the popup carries on.</summary>
    internal static void RaiseApplied(BattleResultType result, int cups, int coins)
    {
        try { Listeners.Value?.Invoke(result, cups, coins); }
        catch (Exception e) { Log.Exception(e); }
    }
}
