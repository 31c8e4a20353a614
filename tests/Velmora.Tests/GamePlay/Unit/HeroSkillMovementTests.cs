/*
 * Moves a HeroSkillMovement through a stepped engine and checks where the unit is, whether it
 * still counts as moving, and what its finish callback reports. The engine field is initialised
 * before the constructor body adds the component and calls SetReference, which comes before the
 * first Move. Each test starts a move with Record or a counter as callback, advances time through
 * Steps, then reads the collected finishes. At time scale 1, sixty steps make one second.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.GamePlay.Unit;

namespace Velmora.Tests.GamePlay.Unit;

public class HeroSkillMovementTests
{
    private readonly Engine.Engine _engine = new(7);
    private readonly HeroSkillMovement _movement;
    private readonly List<(Vector3 Position, bool Completed)> _finishes = new();

    public HeroSkillMovementTests()
    {
        var go = new GameObject("Pushed");
        _movement = go.AddComponent<HeroSkillMovement>();
        _movement.SetReference();
    }

    private void Record(Vector3 position, bool completed) => _finishes.Add((position, completed));

    private void Steps(int n)
    {
        for (var i = 0; i < n; i++) _engine.Step();
    }

    [Fact]
    public void The_move_is_linear_over_distance_over_speed_and_completes_once_on_the_target()
    {
        var target = new Vector3(4f, 0f, 3f);
        _movement.Move(target, 2.5f, Record); // 5 units at 2.5 a second: 2 s, 120 steps
        Steps(60);
        Assert.Equal(2f, _movement.Position.X, 3);
        Assert.Equal(1.5f, _movement.Position.Z, 3);
        Assert.True(_movement.IsMoving);
        Assert.Empty(_finishes);
        Steps(60);
        var (position, completed) = Assert.Single(_finishes);
        Assert.True(completed);
        Assert.Equal(target, position);
        Assert.False(_movement.IsMoving);
        // These extra steps would expose a tween that kept running and reported its end a second
        // time.
        Steps(5);
        Assert.Single(_finishes);
    }

    [Fact]
    public void A_move_of_distance_zero_runs_a_zero_length_tween_that_completes_on_the_next_step()
    {
        var here = new Vector3(1f, 0f, 1f);
        _movement.Transform.Position = here;
        _movement.Move(here, 3f, Record);
        Assert.True(_movement.IsMoving);
        Steps(1);
        Assert.Equal((here, true), Assert.Single(_finishes));
        Assert.False(_movement.IsMoving);
    }

    [Fact]
    public void A_move_started_during_another_ends_the_first_without_its_callback()
    {
        var first = 0;
        _movement.Move(new Vector3(10f, 0f, 0f), 10f, (_, _) => first++);
        Steps(30);
        // Thirty steps at 10 units a second bring the unit to about X = 5, where the second move
        // begins. That move needs 0.1 s, about 6 steps, and the thirty steps below also reach the
        // time at which the first move would have ended.
        var start = _movement.Position;
        _movement.Move(start + new Vector3(0f, 0f, 1f), 10f, Record);
        Steps(30);
        Assert.Equal(0, first);
        var (position, completed) = Assert.Single(_finishes);
        Assert.True(completed);
        Assert.Equal(start.X, position.X, 4);
        Assert.Equal(start.Z + 1f, position.Z, 4);
    }

    [Fact]
    public void Stop_freezes_the_unit_and_reports_false_once()
    {
        _movement.Move(new Vector3(10f, 0f, 0f), 5f, Record);
        Steps(30);
        _movement.Stop();
        var stopped = _movement.Position;
        // The move was a quarter done, 2.5 of 10 units, so a tween still alive would shift the
        // unit during these steps.
        Steps(30);
        Assert.Equal(stopped, _movement.Position);
        var (position, completed) = Assert.Single(_finishes);
        Assert.False(completed);
        Assert.Equal(stopped, position);
        Assert.False(_movement.IsMoving);
    }

    [Fact]
    public void The_tween_runs_on_game_time()
    {
        _engine.Clock.TimeScale = 0f;
        _movement.Move(new Vector3(1f, 0f, 0f), 1f, Record);
        // Scale 0 adds no game time, however many steps run. At scale 2 the later 30 steps add 30
        // / 60 * 2 = 1 s, just enough for one unit at speed 1.
        Steps(120);
        Assert.Equal(Vector3.Zero, _movement.Position);
        _engine.Clock.TimeScale = 2f;
        Steps(30);
        Assert.Single(_finishes);
    }
}
