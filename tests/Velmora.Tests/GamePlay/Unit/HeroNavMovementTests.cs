/*
 * Tests HeroNavMovement, which leaves the walking to a NavAgent and watches it for the finish.
 * Move hands over destination and speed, and later steps pass on changes to the speed and the
 * animation gate. When the agent comes to rest, the callback gets true or false depending on how
 * far from the target it stands. A disabled agent cannot start a walk, and the callback of such a
 * Move is not called.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.GamePlay.Unit;

namespace Velmora.Tests.GamePlay.Unit;

public class HeroNavMovementTests
{
    private readonly Engine.Engine _engine = new(7);
    private readonly HeroNavMovement _movement;
    private readonly NavAgent _agent;
    private readonly List<(Vector3 Position, bool Completed)> _finishes = new();

    public HeroNavMovementTests()
    {
        var go = new GameObject("Walker");
        _agent = go.AddComponent<NavAgent>();
        _movement = go.AddComponent<HeroNavMovement>();
        _movement.SetReference();
        // Init follows SetReference, so the agent has been found by then.
        _movement.Init();
    }

    private void Record(Vector3 position, bool completed) => _finishes.Add((position, completed));

    private void Steps(int n)
    {
        for (var i = 0; i < n; i++) _engine.Step();
    }

    [Fact]
    public void Wiring_finds_the_agent_and_a_move_hands_it_destination_and_speed()
    {
        Assert.Same(_agent, _movement.agent);
        _movement.Move(new Vector3(2f, 0f, 0f), 4f, Record);
        Assert.Equal(4f, _agent.Speed);
        Assert.Equal(new Vector3(2f, 0f, 0f), _agent.Destination);
        Steps(29); // 4 a second covers 2 in 30 steps
        Assert.Empty(_finishes);
        Steps(2);
        var (position, completed) = Assert.Single(_finishes);
        Assert.True(completed);
        Assert.Equal(2f, position.X, 4);
        Assert.False(_movement.IsMoving);
    }

    [Fact]
    public void The_agent_pauses_while_the_animation_gate_is_closed_and_resumes_when_it_opens()
    {
        _movement.Move(new Vector3(10f, 0f, 0f), 3f, Record);
        Steps(10);
        _movement.IsAnimationRunning = false;
        // The gate is passed on to the agent during a step, so one step runs before the position
        // is taken as the resting place.
        Steps(1);
        var held = _movement.Position;
        Steps(20);
        Assert.True(_agent.IsStopped);
        Assert.Equal(held, _movement.Position);
        Assert.Empty(_finishes);
        _movement.IsAnimationRunning = true;
        Steps(5);
        Assert.False(_agent.IsStopped);
        Assert.True(_movement.Position.X > held.X);
    }

    [Fact]
    public void A_blocked_agent_that_stops_more_than_0_2_from_the_target_reports_false()
    {
        // The agent halts up to 0.5 short of the target. That is beyond the 0.2 allowed for an
        // arrival, so the walk ends but reports false.
        _agent.StoppingDistance = 0.5f;
        _movement.Move(new Vector3(3f, 0f, 0f), 6f, Record);
        Steps(60);
        var (position, completed) = Assert.Single(_finishes);
        Assert.False(completed);
        Assert.InRange(3f - position.X, 0.4f, 0.5f);
    }

    [Fact]
    public void With_the_agent_disabled_a_move_never_starts_and_only_an_earlier_pending_callback_hears_false()
    {
        var earlier = new List<(Vector3, bool)>();
        _movement.Move(new Vector3(10f, 0f, 0f), 3f, (p, c) => earlier.Add((p, c)));
        Steps(10);
        _agent.Enabled = false;
        var where = _agent.Transform.Position;
        // This Move is refused, yet it still closes the walk before it: the earlier callback hears
        // false with the current position, and the target becomes that position. Its own callback
        // is dropped.
        _movement.Move(new Vector3(-10f, 0f, 0f), 3f, Record);
        Assert.Equal((where, false), Assert.Single(earlier));
        Assert.False(_movement.IsMoving);
        Assert.Equal(where, _movement.TargetPosition);
        // With nothing pending any more, a second refused Move calls no one, so the earlier
        // callback stays at one call.
        _movement.Move(new Vector3(-10f, 0f, 0f), 3f, Record);
        Steps(30);
        Assert.Equal(where, _movement.Position);
        Assert.Empty(_finishes);
        Assert.Single(earlier);
    }

    [Fact]
    public void The_agent_follows_a_speed_change_during_the_walk()
    {
        _movement.Move(new Vector3(10f, 0f, 0f), 3f, Record);
        Steps(1);
        _movement.MoveSpeed = 1.5f;
        // The new speed reaches the agent on the next step, not at the moment it is set.
        Steps(1);
        Assert.Equal(1.5f, _agent.Speed);
    }
}
