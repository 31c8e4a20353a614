namespace Velmora.Engine;

/// <summary>One scheduled call of <see cref="DelayedCalls"/>; pooled, so a repeating call reuses its own.</summary>
internal sealed class PendingCall
{
    public Component Owner = null!;
    public Action Action = null!;

    /// <summary>The method name of the action: with the owner, the key that cancels and queries it.</summary>
    public string Key = "";

    /// <summary>Game time at which it falls due.</summary>
    public double Due;

    /// <summary>Seconds between calls of a repeating call; 0 for a single call.</summary>
    public float Rate;

    /// <summary>Scheduling order, the tie-break between calls due at the same time.</summary>
    public long Order;

    /// <summary>The owner's object life when scheduled; a later life drops the call.</summary>
    public int Life;

    /// <summary>The first step in which it may run: a call scheduled with a delay never runs in its own step.</summary>
    public long NotBeforeFrame;

    public bool Cancelled;

    public CallState State;

    /// <summary>True when the call runs before <paramref name="other"/>: earlier due time, then earlier scheduling.</summary>
    public bool Precedes(PendingCall other) => Due < other.Due || (Due == other.Due && Order < other.Order);

    /// <summary>Where a pending call is, so a cancel knows whether it may recycle it at once.</summary>
    public enum CallState : byte
    {
        Free,
        Queued,
        Held,
        Running,
    }
}
