using Velmora.Engine;

namespace Velmora.Engine.Tests.Scheduling;

/// <summary>
/// A behaviour with named methods for delayed calls (their names are the keys) and hook callbacks,
/// writing "name@frame" into a shared log.
/// </summary>
public sealed class Caller : Behaviour
{
    public List<string> Log { get; set; } = new();
    public Action? Created { get; set; }
    public Action? Deactivated { get; set; }
    public Action? Updated { get; set; }
    public bool LogUpdates { get; set; }

    public void Ping() => Log.Add($"ping@{Engine.Clock.FrameCount}");
    public void Pong() => Log.Add($"pong@{Engine.Clock.FrameCount}");

    protected override void OnCreated() => Created?.Invoke();
    protected override void OnDeactivated() => Deactivated?.Invoke();
    protected override void OnUpdate()
    {
        if (LogUpdates) Log.Add($"update@{Engine.Clock.FrameCount}");
        Updated?.Invoke();
    }

    protected override void OnLateUpdate()
    {
        if (LogUpdates) Log.Add($"late@{Engine.Clock.FrameCount}");
    }

    public static Caller On(string name, List<string> log, bool active = true)
    {
        var go = new GameObject(name, null, active);
        return go.AddComponent(new Caller { Log = log });
    }
}
