/*
 * Tests how a NavAgent walks over flat distances as the engine is stepped. Each test places an
 * agent with Agent, gives it a destination, advances time with Steps and then checks position,
 * velocity and path state. Expected distances come from speed times step count times Dt, where 60
 * steps make one second. The last test measures memory instead, with twenty agents kept walking.
 */
using System.Numerics;
using Velmora.Engine;

namespace Velmora.Engine.Tests.Navigation;

public class NavAgentTests
{
    private const float Dt = GameClock.StepDuration;
    private readonly Engine _engine = new(seed: 1);

    /// <summary>
    /// The object is given no engine, yet stepping _engine moves it, so the engine has to exist
    /// before this is called; the field initializer sees to that.
    /// </summary>
    private static NavAgent Agent(Vector3 at, float speed = 2f)
    {
        var go = new GameObject("unit");
        go.Transform.Position = at;
        var agent = go.AddComponent<NavAgent>();
        agent.Speed = speed;
        return agent;
    }

    private void Steps(int count)
    {
        for (var i = 0; i < count; i++) _engine.Step();
    }

    [Fact]
    public void An_agent_walks_straight_to_its_destination_at_its_speed_keeping_its_height_and_stops_on_it()
    {
        var agent = Agent(new Vector3(0f, 0.3f, 0f));
        Assert.True(agent.SetDestination(new Vector3(4f, 0f, 0f)));
        Assert.True(agent.HasPath);
        Assert.False(agent.PathPending);
        // The agent stands 0.3 above the destination, but the distance is exactly 4 because height
        // is left out.
        Assert.Equal(4f, agent.RemainingDistance);

        // One second at speed 2 covers 2 of the 4 units.
        Steps(60);
        Assert.Equal(2f, agent.Transform.Position.X, 4);
        Assert.Equal(0.3f, agent.Transform.Position.Y);
        Assert.Equal(2f, agent.RemainingDistance, 4);
        Assert.True(Vector3.Distance(new Vector3(2f, 0f, 0f), agent.Velocity) < 1e-4f);

        // The walk needs 120 steps in all; the two extra leave room for rounding and for the
        // velocity to drop to zero. Arriving does not clear the path, so HasPath stays true.
        Steps(62);
        Assert.Equal(new Vector3(4f, 0.3f, 0f), agent.Transform.Position);
        Assert.Equal(0f, agent.RemainingDistance);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.HasPath);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1.5f)]
    public void An_agent_stops_as_soon_as_it_is_within_its_stopping_distance(float stoppingDistance)
    {
        var agent = Agent(Vector3.Zero);
        agent.StoppingDistance = stoppingDistance;
        agent.SetDestination(new Vector3(0f, 0f, 5f));
        // 200 steps would cover about 6.7 units, more than the 5 to the destination, so only the
        // stopping distance can hold the agent back.
        Steps(200);

        var remaining = agent.RemainingDistance;
        // The agent may overshoot the stopping distance by at most one step's travel, 2 / 60 or
        // about 0.033, so for 0.5 it rests between about 0.467 and 0.5.
        Assert.InRange(remaining, stoppingDistance - agent.Speed * Dt, stoppingDistance);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        var at = agent.Transform.Position;
        Steps(30);
        Assert.Equal(at, agent.Transform.Position);
    }

    [Fact]
    public void The_remaining_distance_is_measured_on_the_ground_plane()
    {
        var agent = Agent(new Vector3(1f, 5f, 1f));
        agent.SetDestination(new Vector3(4f, -3f, 5f));
        // The offsets are 3 along x and 4 along z, which gives 5. Counting the 8 units of height
        // would give about 9.4.
        Assert.Equal(5f, agent.RemainingDistance, 5);
    }

    [Fact]
    public void A_stopped_agent_keeps_its_path_without_moving_and_walks_on_when_resumed()
    {
        var agent = Agent(Vector3.Zero);
        agent.SetDestination(new Vector3(2f, 0f, 0f));
        Steps(15);
        agent.IsStopped = true;
        // One step runs before the position is sampled, so the check covers only steps that began
        // with the agent already stopped.
        Steps(1);
        var at = agent.Transform.Position;
        Steps(30);
        Assert.Equal(at, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.HasPath);

        agent.IsStopped = false;
        // About 1.5 units are left after the first 15 steps, which takes 45 steps, so 60 are
        // enough to arrive.
        Steps(60);
        Assert.Equal(new Vector3(2f, 0f, 0f), agent.Transform.Position);
    }

    [Fact]
    public void Warp_moves_the_agent_at_once_and_drops_its_path()
    {
        var agent = Agent(Vector3.Zero);
        agent.SetDestination(new Vector3(10f, 0f, 0f));
        Steps(10);
        Assert.True(agent.Warp(new Vector3(-3f, 0f, 2f)));
        Assert.Equal(new Vector3(-3f, 0f, 2f), agent.Transform.Position);
        Assert.False(agent.HasPath);
        Assert.Equal(0f, agent.RemainingDistance);
        // Further steps show that the old destination is really gone and doesn't pull the agent
        // back.
        Steps(10);
        Assert.Equal(new Vector3(-3f, 0f, 2f), agent.Transform.Position);
    }

    [Fact]
    public void A_disabled_agent_refuses_destinations_and_disabling_drops_the_path()
    {
        var agent = Agent(Vector3.Zero);
        agent.SetDestination(new Vector3(10f, 0f, 0f));
        Steps(10);
        agent.Enabled = false;
        var at = agent.Transform.Position;
        // This refused destination must not be kept for later either: after enabling again there
        // is still no path and no movement.
        Assert.False(agent.SetDestination(new Vector3(0f, 0f, 10f)));
        Steps(10);
        Assert.Equal(at, agent.Transform.Position);

        agent.Enabled = true;
        Assert.False(agent.HasPath);
        Steps(10);
        Assert.Equal(at, agent.Transform.Position);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void An_agent_walks_on_scaled_time(float timeScale)
    {
        _engine.Clock.TimeScale = timeScale;
        var agent = Agent(Vector3.Zero);
        agent.SetDestination(new Vector3(10f, 0f, 0f));
        Steps(30);
        // Thirty steps are half a second of unscaled time, so the scales 0, 0.5 and 2 give 0, 0.5
        // and 2 units.
        Assert.Equal(2f * 0.5f * timeScale, agent.Transform.Position.X, 4);
    }

    [Fact]
    public void A_velocity_set_from_outside_moves_the_agent_for_one_step_then_it_walks_on()
    {
        var agent = Agent(Vector3.Zero);
        agent.SetDestination(new Vector3(10f, 0f, 0f));
        agent.Velocity = new Vector3(0f, 0f, 3f);
        Steps(1);
        // The set velocity replaces the walk for this step instead of adding to it: z gains 3 / 60
        // = 0.05 and x stays 0.
        Assert.Equal(new Vector3(0f, 0f, 3f * Dt), agent.Transform.Position);
        var pushed = agent.Transform.Position;
        Steps(1);
        Assert.Equal(2f * Dt, Vector3.Distance(pushed, agent.Transform.Position), 5);
        // The walk resumes from the pushed position, so the agent heads mostly along x while z
        // shrinks back towards the destination's line.
        Assert.True(agent.Transform.Position.X > 0.03f && agent.Transform.Position.Z < pushed.Z);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_agent_turns_toward_its_motion_no_faster_than_its_angular_speed(bool updateRotation)
    {
        var agent = Agent(Vector3.Zero);
        agent.AngularSpeed = 120f;
        agent.UpdateRotation = updateRotation;
        agent.SetDestination(new Vector3(50f, 0f, 0f));

        Steps(15);
        var yaw = agent.Transform.EulerAngles.Y;
        // Fifteen steps are a quarter of a second, so 120 degrees per second gives 30.
        Assert.Equal(updateRotation ? 30f : 0f, yaw, 2);
        Steps(60);
        // 75 steps would allow 150 degrees, but the turn ends at 90, which faces the walk along
        // positive x.
        Assert.Equal(updateRotation ? 90f : 0f, agent.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void Walking_agents_allocate_nothing_once_running()
    {
        var agents = new List<NavAgent>();
        for (var i = 0; i < 20; i++) agents.Add(Agent(new Vector3(i, 0f, 0f), speed: 1f + i * 0.2f));
        // These 900 steps are a warm-up, so that one-time costs such as growing buffers fall
        // before the measurement. The destination is renewed whenever an agent stands still, which
        // keeps paths being set in both loops.
        for (var step = 0; step < 900; step++)
        {
            foreach (var a in agents)
                if (a.Velocity == Vector3.Zero) a.SetDestination(new Vector3(-a.Transform.Position.X, 0f, step % 7));
            _engine.Step();
        }
        // The counter covers the current thread only, so tests running in parallel on other
        // threads don't disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var step = 0; step < 600; step++)
        {
            foreach (var a in agents)
                if (a.Velocity == Vector3.Zero) a.SetDestination(new Vector3(-a.Transform.Position.X, 0f, step % 7));
            _engine.Step();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
