/*
 * Checks that a busy physics scene allocates no memory on the stepping thread once it has warmed
 * up. Swinger objects move through each other and query the physics on each update, while rigid
 * bodies are thrown about by repeated explosions. The test runs the scene for 120 steps, measures
 * the next 300 and then confirms that trigger notices really kept coming.
 */
using System.Numerics;
using Velmora.Engine;

namespace Velmora.Engine.Tests.Physics;

/// <summary>Counts trigger notices and, each update, swings its object along x and asks the physics a few questions.</summary>
public sealed class Swinger : Behaviour
{
    public int Enters;
    public int Exits;
    public float Phase;
    /// <summary>
    /// Both lists are passed to the queries again on each update, so results don't need a new list
    /// every time.
    /// </summary>
    private readonly List<RaycastHit> _hits = new();
    private readonly List<Collider> _near = new();

    protected override void OnTriggerEnter(Collider other) => Enters++;
    protected override void OnTriggerExit(Collider other) => Exits++;

    protected override void OnUpdate()
    {
        var t = (float)Engine.Clock.Time + Phase;
        // The object moves before it asks, so the queries run from its new place, between -4 and 4
        // on x.
        Transform.Position = new Vector3(MathF.Sin(t * 2f) * 4f, Transform.Position.Y, Transform.Position.Z);
        Engine.Physics.RaycastAll(new Ray(Transform.Position + Vector3.UnitY * 5f, -Vector3.UnitY), 20f, LayerMask.AllLayers, _hits);
        Engine.Physics.OverlapSphere(Transform.Position, 1f, LayerMask.AllLayers, _near);
        Engine.Physics.RaycastGround(new Ray(Transform.Position + Vector3.UnitY, -Vector3.UnitY), out _);
    }
}

public class PhysicsAllocationTests
{
    [Fact]
    public void Stepping_bodies_triggers_and_queries_allocates_nothing_once_running()
    {
        var engine = new Engine(seed: 1);
        PhysicsFixtures.Ground();
        var swingers = new List<Swinger>();
        for (var i = 0; i < 20; i++)
        {
            var go = new GameObject("s" + i);
            go.Transform.Position = new Vector3(0f, 0.5f, (i % 5) * 0.5f);
            var c = i % 2 == 0 ? (Collider)go.AddComponent<SphereCollider>() : go.AddComponent<BoxCollider>();
            c.IsTrigger = i % 3 == 0;
            // Phases 0.7 apart set the objects at different points of the same swing, so they keep
            // passing each other and trigger notices arise.
            swingers.Add(go.AddComponent(new Swinger { Phase = i * 0.7f }));
        }
        var bodies = new List<Rigidbody>();
        for (var i = 0; i < 10; i++)
        {
            var go = new GameObject("b" + i);
            go.Transform.Position = new Vector3(i - 5f, 3f, 4f);
            bodies.Add(go.AddComponent<Rigidbody>());
        }
        for (var i = 0; i < 120; i++) engine.Step();

        // Sum may allocate, so it runs before the counter is read; the closing one likewise runs
        // after the difference is taken.
        var entersBefore = swingers.Sum(s => s.Enters);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 300; i++)
        {
            // The bodies are pushed at steps 0, 60, 120, 180 and 240, so they aren't just lying
            // still during the measurement.
            if (i % 60 == 0)
                foreach (var b in bodies) b.AddExplosionForce(8f, new Vector3(0f, 0f, 4f), 10f, 2f, ForceMode.Impulse);
            engine.Step();
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Without this check, a scene in which nothing touched would also pass with zero bytes.
        Assert.True(swingers.Sum(s => s.Enters) > entersBefore + 30);
    }
}
