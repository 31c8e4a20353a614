using Velmora.Engine;

namespace Velmora.Engine.Tests.Core;

/// <summary>A behaviour that writes every hook it hears into a shared log, as "name:hook".</summary>
public sealed class Probe : Behaviour
{
    public List<string> Log { get; set; } = new();
    public Action<Probe>? OnUpdateDo { get; set; }

    private void Write(string hook) => Log.Add($"{Name}:{hook}");

    protected override void OnCreated() => Write("created");
    protected override void OnActivated() => Write("activated");
    protected override void OnStarted() => Write("started");
    protected override void OnUpdate()
    {
        Write("update");
        OnUpdateDo?.Invoke(this);
    }
    protected override void OnLateUpdate() => Write("late");
    protected override void OnDeactivated() => Write("deactivated");
    protected override void OnDestroyed() => Write("destroyed");

    /// <summary>Adds a probe that logs into <paramref name="log"/> to a new object.</summary>
    public static Probe On(string name, List<string> log, Transform? parent = null, bool active = true)
    {
        var go = new GameObject(name, parent, active);
        var p = new Probe { Log = log };
        go.AddComponent(p);
        return p;
    }
}
