using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Velmora.Engine;

namespace Velmora.UI;

/// <summary>
/// Shared UI helpers: the delayed call that keeps one pending call per callback, the per-frame eased value,
/// stopping a sequence. The map of pending delayed calls lives for the run (it resets with each engine) and
/// <see cref="Init"/> empties it.
/// </summary>
public static class UIExtension
{
    private static readonly HostScoped<Dictionary<string, Sequence>> MapCallback = new(() => new Dictionary<string, Sequence>());

    /// <summary>Empties the map of pending delayed calls; the bootstrap calls it when it is created.</summary>
    public static void Init() => MapCallback.Value.Clear();

    /// <summary>
    /// Calls <paramref name="callback"/> after <paramref name="duration"/> s of game time (the next frame for 0
    /// or less) in a sequence on <paramref name="sender"/>, first stopping the pending call of the same
    /// callback key when it runs on this sender; null, with nothing scheduled, when the sender is inactive.
    /// The key of a named method is its name, so methods of the same name share one pending call whatever
    /// object they belong to; an inline function (lambda, local function) is keyed by its compiled method and
    /// declaring type, so repeated requests from one call site share one entry and other call sites do not.
    /// </summary>
    public static Sequence? Delay(Behaviour sender, float duration, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!EngineObject.IsLive(sender) || !sender.GameObject.ActiveInHierarchy) return null;
        var map = MapCallback.Value;
        var key = KeyOf(callback.Method);
        if (map.TryGetValue(key, out var pending)) sender.StopSequence(pending);
        var handle = sender.StartSequence(TweenUIManager.Instance.IEDelay(duration, callback));
        map[key] = handle;
        return handle;
    }

    /// <summary>Stops <paramref name="c"/> on <paramref name="sender"/>; nothing when it is null.</summary>
    public static void StopCurrentSequence(Behaviour sender, Sequence? c)
    {
        if (c != null) sender.StopSequence(c);
    }

    /// <summary>
    /// Reports the curve <paramref name="easeType"/> of the elapsed game-time fraction every frame while it is
    /// below <paramref name="duration"/> (the first report, the curve at 0, inside this call), then 1, then
    /// <paramref name="onFinish"/>. Nothing at all happens, and null is returned, when the sender is inactive.
    /// </summary>
    public static Sequence? StartEffect(Behaviour sender, float duration, Action<float>? onChangeValue, Action? onFinish, EaseType easeType)
    {
        if (!EngineObject.IsLive(sender) || !sender.GameObject.ActiveInHierarchy) return null;
        return sender.StartSequence(Effect(sender.Engine.Clock, duration, onChangeValue, onFinish, easeType));
    }

    private static IEnumerator Effect(GameClock clock, float duration, Action<float>? onChangeValue, Action? onFinish, EaseType easeType)
    {
        var t = 0f;
        while (t < duration)
        {
            onChangeValue?.Invoke(EaseUI.GetResult(t / duration, easeType));
            t += clock.DeltaTime;
            yield return null;
        }
        onChangeValue?.Invoke(1f);
        onFinish?.Invoke();
    }

    private static string KeyOf(MethodInfo method)
    {
        var generated = method.Name.StartsWith('<') || method.IsDefined(typeof(CompilerGeneratedAttribute), false);
        return generated ? (method.DeclaringType?.FullName ?? "") + "::" + method.Name : method.Name;
    }
}
