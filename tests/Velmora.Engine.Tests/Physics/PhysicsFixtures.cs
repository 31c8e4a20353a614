/*
 * Shared building blocks for the physics tests: ready-made spheres, boxes and ground, a component
 * that logs trigger notices, and a helper that steps an engine several times. Sphere and Box
 * attach a TriggerLog that writes to the caller's list, so several objects can share one log in
 * order of arrival.
 */
using System.Numerics;
using Velmora.Engine;

namespace Velmora.Engine.Tests.Physics;

/// <summary>Writes "object:enter other" and "object:exit other" for every trigger notice it hears.</summary>
public sealed class TriggerLog : Behaviour
{
    public List<string> Log { get; set; } = new();
    public Action? OnUpdateDo { get; set; }

    /// <summary>
    /// The frame count is added at the end, as in "a:enter b@3", so a log also shows when a notice
    /// came.
    /// </summary>
    protected override void OnTriggerEnter(Collider other) => Log.Add($"{Name}:enter {other.Name}@{Engine.Clock.FrameCount}");
    protected override void OnTriggerExit(Collider other) => Log.Add($"{Name}:exit {other.Name}@{Engine.Clock.FrameCount}");
    protected override void OnUpdate() => OnUpdateDo?.Invoke();
}

public static class PhysicsFixtures
{
    public static SphereCollider Sphere(string name, Vector3 at, float radius, bool trigger, List<string> log, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = at;
        var c = go.AddComponent<SphereCollider>();
        c.Radius = radius;
        c.IsTrigger = trigger;
        // The log is set before the component is attached, so its first notice already goes to the
        // caller's list.
        go.AddComponent(new TriggerLog { Log = log });
        return c;
    }

    public static BoxCollider Box(string name, Vector3 at, Vector3 size, bool trigger, List<string> log, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = at;
        var c = go.AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = trigger;
        go.AddComponent(new TriggerLog { Log = log });
        return c;
    }

    /// <summary>A flat ground plane named "Ground" with its top at <paramref name="height"/>.</summary>
    public static BoxCollider Ground(float height = 0f, float size = 100f)
    {
        var go = new GameObject(Velmora.Engine.Physics.GroundName);
        go.Transform.Position = new Vector3(0f, height, 0f);
        var c = go.AddComponent<BoxCollider>();
        // A box is centred on its object, so zero thickness puts the top exactly at the given
        // height.
        c.Size = new Vector3(size, 0f, size);
        return c;
    }

    public static void Steps(this Engine engine, int count)
    {
        for (var i = 0; i < count; i++) engine.Step();
    }
}
