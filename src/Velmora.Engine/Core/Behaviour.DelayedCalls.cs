namespace Velmora.Engine;

public abstract partial class Behaviour
{
    /// <summary>
    /// Calls <paramref name="action"/> once after <paramref name="delay"/> seconds of game time, owned by
    /// this behaviour (at once when 0 or less). Rules: <see cref="Velmora.Engine.DelayedCalls"/>.
    /// </summary>
    public void Invoke(Action action, float delay) => Engine.DelayedCalls.Invoke(this, action, delay);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/>, then every <paramref name="repeatRate"/> seconds of game time.</summary>
    public void InvokeRepeating(Action action, float delay, float repeatRate) =>
        Engine.DelayedCalls.InvokeRepeating(this, action, delay, repeatRate);

    /// <summary>Cancels every pending call of this behaviour.</summary>
    public void CancelInvoke() => Engine.DelayedCalls.CancelAll(this);

    /// <summary>Cancels this behaviour's pending calls of <paramref name="action"/>'s method.</summary>
    public void CancelInvoke(Action action) => Engine.DelayedCalls.Cancel(this, action.Method.Name);

    /// <summary>True while this behaviour has a pending call of <paramref name="action"/>'s method.</summary>
    public bool IsInvoking(Action action) => Engine.DelayedCalls.IsInvoking(this, action.Method.Name);
}
