using Velmora.Engine;

namespace Velmora;

/// <summary>
/// Delayed and repeating calls on a scene object, on game time. The calls belong to the component and are
/// told apart by the action's method name; they still run while the object is inactive and are dropped
/// when it is destroyed or handed out again by a pool.
/// </summary>
public static class InvokeUtility
{
    /// <summary>
    /// Calls <paramref name="action"/> once, <paramref name="time"/> seconds later; at once when the time is
    /// 0 or less (a negative time is logged as an error first).
    /// </summary>
    public static void Invoke(Component component, Action action, float time)
    {
        if (time > 0f)
        {
            component.Engine.DelayedCalls.Invoke(component, action, time);
            return;
        }
        if (time < 0f) Log.Error("[Invoke] time < 0: " + time);
        action();
    }

    /// <summary>
    /// Calls <paramref name="action"/> after <paramref name="time"/> seconds and then every
    /// <paramref name="repeatRate"/> seconds until cancelled. A rate of 0 or less calls it once, at once,
    /// whatever the time (a negative rate is logged as an error first).
    /// </summary>
    public static void InvokeRepeating(Component component, Action action, float time, float repeatRate)
    {
        if (repeatRate > 0f)
        {
            component.Engine.DelayedCalls.InvokeRepeating(component, action, time, repeatRate);
            return;
        }
        if (repeatRate < 0f) Log.Error("[Invoke] time < 0: " + repeatRate);
        action();
    }

    /// <summary>Cancels the component's pending calls of the action's method.</summary>
    public static void CancelInvoke(Component component, Action action) =>
        component.Engine.DelayedCalls.Cancel(component, action.Method.Name);

    /// <summary>Cancels every pending call of the component.</summary>
    public static void CancelInvoke(Component component) => component.Engine.DelayedCalls.CancelAll(component);
}
