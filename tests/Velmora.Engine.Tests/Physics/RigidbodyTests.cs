/*
 * Tests rigid body motion: forces, explosions, landing, friction, time scale, kinematic movement
 * and repeatability. Most tests place bodies with Body, step the engine and compare velocity or
 * position with values worked out by hand, using steps of 1/60 second. The repeatability test
 * instead runs Simulate twice, each time with its own engine of the same seed, and compares the
 * raw bits of the final positions.
 */
using System.Numerics;
using Velmora.Engine;
using static Velmora.Engine.Tests.Physics.PhysicsFixtures;

namespace Velmora.Engine.Tests.Physics;

public class RigidbodyTests
{
    private const float Dt = GameClock.StepDuration;
    private readonly Engine _engine = new(seed: 1);

    private static Rigidbody Body(Vector3 at, bool gravity = true, float mass = 1f)
    {
        var go = new GameObject("body");
        go.Transform.Position = at;
        var body = go.AddComponent<Rigidbody>();
        body.UseGravity = gravity;
        body.Mass = mass;
        return body;
    }

    /// <summary>
    /// The push is 4 on a mass of 2. Force and Impulse divide by the mass, giving 2, while
    /// Acceleration and VelocityChange ignore it and keep 4. The first two modes wait for the step
    /// and are scaled by Dt; the last two change the velocity at once.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0f, 2f * Dt)]
    [InlineData(ForceMode.Acceleration, 0f, 4f * Dt)]
    [InlineData(ForceMode.Impulse, 2f, 2f)]
    [InlineData(ForceMode.VelocityChange, 4f, 4f)]
    public void Each_force_mode_changes_the_velocity_as_documented(ForceMode mode, float atOnce, float afterStep)
    {
        var body = Body(Vector3.Zero, gravity: false, mass: 2f);
        _engine.Step();
        body.AddForce(new Vector3(4f, 0f, 0f), mode);
        Assert.Equal(atOnce, body.Velocity.X, 6);
        _engine.Step();
        Assert.Equal(afterStep, body.Velocity.X, 6);
        // A force acts for one step only.
        _engine.Step();
        Assert.Equal(afterStep, body.Velocity.X, 6);
    }

    [Fact]
    public void An_explosion_pushes_bodies_away_and_up_weaker_with_distance_and_not_beyond_its_radius()
    {
        // The distances are 2, 4 and 6 against a radius of 5, so the strengths are 6, 2 and none.
        var near = Body(new Vector3(2f, 0f, 0f), gravity: false);
        var far = Body(new Vector3(-4f, 0f, 0f), gravity: false);
        var outside = Body(new Vector3(0f, 0f, 6f), gravity: false);
        _engine.Step();
        foreach (var b in new[] { near, far, outside })
            b.AddExplosionForce(10f, Vector3.Zero, 5f, upwardsModifier: 1f, ForceMode.Impulse);

        // Strength 10 x (1 - d / 5), along the line from the centre lowered by 1 to the body.
        var expectedNear = 6f * Vector3.Normalize(new Vector3(2f, 1f, 0f));
        var expectedFar = 2f * Vector3.Normalize(new Vector3(-4f, 1f, 0f));
        Assert.True(Vector3.Distance(expectedNear, near.Velocity) < 1e-5f, near.Velocity.ToString());
        Assert.True(Vector3.Distance(expectedFar, far.Velocity) < 1e-5f, far.Velocity.ToString());
        Assert.Equal(Vector3.Zero, outside.Velocity);

        _engine.Step();
        Assert.True(near.Position.X > 2f && near.Position.Y > 0f);
        Assert.True(far.Position.X < -4f && far.Position.Y > 0f);
    }

    /// <summary>
    /// A solid sphere holds the body's position one radius above the ground. With no collider, or
    /// only a trigger, the position itself comes to rest on the ground's top.
    /// </summary>
    [Theory]
    [InlineData("none", 0f, 0f)]
    [InlineData("solid sphere", 0f, 0.5f)]
    [InlineData("trigger sphere", 0f, 0f)]
    [InlineData("solid sphere", 2f, 2.5f)]
    public void A_falling_body_lands_on_the_ground_and_stays_there(string collider, float groundTop, float restY)
    {
        Ground(groundTop);
        var body = Body(new Vector3(1f, 6f, 1f));
        if (collider != "none")
        {
            var s = body.GameObject.AddComponent<SphereCollider>();
            s.Radius = 0.5f;
            s.IsTrigger = collider.StartsWith("trigger");
        }

        // The longest of these falls, 6 units, takes about 1.1 seconds, so two seconds leave time
        // to settle.
        _engine.Steps(120);
        Assert.True(body.IsGrounded);
        Assert.Equal(restY, body.Position.Y, 5);
        var settled = body.Position;
        _engine.Steps(60);
        // The comparison is exact, so a resting body may not sink, creep or tremble even slightly.
        Assert.Equal(settled, body.Position);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Fact]
    public void Off_the_edge_of_the_ground_a_body_keeps_falling()
    {
        Ground(0f, size: 10f);
        // The ground ends at x = 5, so this body at x = 8 has nothing below it. One second of
        // falling takes it about 4.9 down from 1, past -3.
        var body = Body(new Vector3(8f, 1f, 0f));
        _engine.Steps(60);
        Assert.False(body.IsGrounded);
        Assert.True(body.Position.Y < -3f);
    }

    [Fact]
    public void A_body_sliding_on_the_ground_slows_to_a_stop()
    {
        Ground();
        var body = Body(Vector3.Zero);
        body.Velocity = new Vector3(3f, 0f, 0f);
        // Friction 0.6 x 9.81 takes 3 m/s away in about 0.51 s.
        _engine.Steps(30);
        Assert.True(body.Velocity.X > 0f);
        _engine.Steps(2);
        Assert.Equal(0f, body.Velocity.X);
        var stop = body.Position;
        _engine.Steps(30);
        Assert.Equal(stop, body.Position);
    }

    [Fact]
    public void Time_scale_zero_freezes_bodies_and_kinematic_bodies_move_only_when_told()
    {
        var falling = Body(new Vector3(0f, 10f, 0f));
        var kinematic = Body(new Vector3(5f, 10f, 0f));
        kinematic.IsKinematic = true;
        _engine.Steps(10);
        var at = falling.Position;
        Assert.True(at.Y < 10f);
        Assert.Equal(new Vector3(5f, 10f, 0f), kinematic.Position);

        _engine.Clock.TimeScale = 0f;
        _engine.Steps(30);
        Assert.Equal(at, falling.Position);

        _engine.Clock.TimeScale = 1f;
        // A velocity change has no effect on a kinematic body, and the velocity is still zero
        // after the move below.
        kinematic.AddForce(Vector3.UnitX, ForceMode.VelocityChange);
        kinematic.MovePosition(new Vector3(5f, 0f, 0f));
        // MovePosition only notes the target; the body gets there in the next step, in one go.
        Assert.Equal(new Vector3(5f, 10f, 0f), kinematic.Position);
        _engine.Step();
        Assert.Equal(new Vector3(5f, 0f, 0f), kinematic.Position);
        Assert.Equal(Vector3.Zero, kinematic.Velocity);
        Assert.True(falling.Position.Y < at.Y);
    }

    [Fact]
    public void The_same_inputs_give_the_same_positions_bit_for_bit()
    {
        var first = Simulate();
        var second = Simulate();
        Assert.Equal(first, second);
        // Two runs in which nothing was simulated would also be equal, so at least one position
        // must be non-zero.
        Assert.Contains(first, bits => bits != 0);
    }

    /// <summary>A leap, an explosion over debris and a dragged body, stepped for 4 s; the position bits of every body.</summary>
    private static List<int> Simulate()
    {
        // The engine is built first and anew in each run, so both runs begin with the same state
        // and the same random sequence.
        var engine = new Engine(seed: 7);
        Ground();
        var bodies = new List<Rigidbody>();
        for (var i = 0; i < 12; i++)
        {
            var go = new GameObject("debris" + i);
            go.Transform.Position = new Vector3(i * 0.37f - 2f, 1f + i * 0.11f, (i % 3) * 0.29f);
            var body = go.AddComponent<Rigidbody>();
            body.Mass = 0.5f + i * 0.1f;
            // Only even-numbered bodies have drag, so motion with and without it is covered.
            body.Drag = i % 2 == 0 ? 0.3f : 0f;
            go.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.2f + i * 0.01f, 0.4f);
            bodies.Add(body);
        }
        engine.Step();
        foreach (var b in bodies)
        {
            b.AddExplosionForce(25f, new Vector3(0f, 0f, 0f), 6f, 3f, ForceMode.Impulse);
            // Each body draws three numbers, for x, y and z in that order, and each part lies
            // between -7.5 and 7.5. The order of bodies and draws must stay the same in both runs
            // for the results to match.
            b.AddForce(new Vector3(
                (engine.PresentationRandom.Range(0f, 1f) - 0.5f) * 15f,
                (engine.PresentationRandom.Range(0f, 1f) - 0.5f) * 15f,
                (engine.PresentationRandom.Range(0f, 1f) - 0.5f) * 15f), ForceMode.Impulse);
        }
        for (var i = 0; i < 240; i++)
        {
            // The push goes round the twelve bodies, one per step, so each gets 20 in the 240
            // steps.
            bodies[i % bodies.Count].AddForce(new Vector3(0.5f, 0f, -0.25f));
            engine.Step();
        }
        var bits = new List<int>();
        foreach (var b in bodies)
        {
            // Comparing bits is stricter than comparing floats: 0 and -0 are equal as floats but
            // differ here.
            bits.Add(BitConverter.SingleToInt32Bits(b.Position.X));
            bits.Add(BitConverter.SingleToInt32Bits(b.Position.Y));
            bits.Add(BitConverter.SingleToInt32Bits(b.Position.Z));
        }
        return bits;
    }
}
