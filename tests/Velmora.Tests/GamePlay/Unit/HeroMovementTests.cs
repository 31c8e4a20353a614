/*
 * Tests HeroMovement, which walks a unit straight to a target by moving its position on engine
 * steps, without a NavAgent. Move stores target, speed and callback; the steps then advance the
 * unit while IsAnimationRunning is true, and the walk ends by arriving (true) or by Stop (false).
 * The callback runs at most once per walk, and a new Move replaces it without calling it. At 3
 * units a second one step covers 0.05, the figure behind the distances used here.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.GamePlay.Unit;

namespace Velmora.Tests.GamePlay.Unit;

public class HeroMovementTests
{
    private const float Step = GameClock.StepDuration;
    private readonly Engine.Engine _engine = new(7);
    private readonly HeroMovement _movement;
    private readonly List<(Vector3 Position, bool Completed)> _finishes = new();

    public HeroMovementTests()
    {
        var go = new GameObject("Walker");
        _movement = go.AddComponent<HeroMovement>();
        _movement.SetReference();
    }

    private void Record(Vector3 position, bool completed) => _finishes.Add((position, completed));

    private void Steps(int n)
    {
        for (var i = 0; i < n; i++) _engine.Step();
    }

    [Fact]
    public void A_walker_outside_a_run_pose_neither_moves_nor_finishes_until_the_gate_opens()
    {
        // The target is closer than one step of 0.05, so with the gate open the walk would be over
        // on the first step. That makes the 30 idle steps proof that the gate holds back the
        // finish as well as the motion.
        _movement.Move(new Vector3(0.01f, 0f, 0f), 3f, Record);
        _movement.IsAnimationRunning = false;
        Steps(30);
        Assert.Equal(Vector3.Zero, _movement.Position);
        Assert.Empty(_finishes);
        Assert.True(_movement.IsMoving);

        _movement.IsAnimationRunning = true;
        Steps(1);
        Assert.Single(_finishes);
        Assert.True(_finishes[0].Completed);
    }

    [Fact]
    public void A_step_longer_than_the_rest_of_the_way_finishes_once_where_the_unit_stands_short_of_the_target()
    {
        // 3 units a second is 0.05 a step: 20 steps cover 1.0, leaving 0.03 of the 1.03 to go.
        var target = new Vector3(1.03f, 0f, 0f);
        _movement.Move(target, 3f, Record);
        Steps(20);
        Assert.Empty(_finishes);
        Steps(1);
        var (position, completed) = Assert.Single(_finishes);
        Assert.True(completed);
        // The unit is not snapped onto the target: it stays at 1.0, because the remaining 0.03 is
        // shorter than a step.
        Assert.Equal(1f, position.X, 3);
        Assert.Equal(position, _movement.Position);
        // The target is pulled back to where the unit stopped, so code that reads it later sees no
        // distance left to go.
        Assert.Equal(position, _movement.TargetPosition);
        Assert.False(_movement.IsMoving);
        Steps(10);
        Assert.Single(_finishes);
        Assert.Equal(1f, _movement.Position.X, 3);
    }

    [Theory]
    [InlineData(0.1f, true)]
    [InlineData(0.2f, false)]
    public void A_height_difference_below_0_15_does_not_keep_the_walker_from_arriving(float height, bool arrivesAtOnce)
    {
        // A height of 0.1 counts as arrived and the unit stays at zero. At 0.2 it does not, and
        // the unit climbs one step of 3 / 60 = 0.05.
        _movement.Move(new Vector3(0f, height, 0f), 3f, Record);
        Steps(1);
        Assert.Equal(arrivesAtOnce, _finishes.Count == 1);
        if (arrivesAtOnce) Assert.Equal(Vector3.Zero, _movement.Position);
        else Assert.Equal(3f * Step, _movement.Position.Y, 4);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void The_walk_follows_the_battle_time_scale(float scale)
    {
        _engine.Clock.TimeScale = scale;
        _movement.Move(new Vector3(100f, 0f, 0f), 3f, Record);
        Steps(10);
        // Ten steps cover 0 at scale 0, 0.5 at scale 1 and 1.0 at scale 2. A stopped clock must
        // hold the unit without ending the walk.
        Assert.Equal(3f * Step * scale * 10, _movement.Position.X, 3);
    }

    [Fact]
    public void Stop_reports_false_once_and_a_new_move_drops_the_pending_callback_uncalled()
    {
        var replaced = 0;
        _movement.Move(new Vector3(5f, 0f, 0f), 3f, (_, _) => replaced++);
        // The first callback is dropped in silence, so a caller that waits for its finish must not
        // count on one when another Move can come in between.
        _movement.Move(new Vector3(-5f, 0f, 0f), 3f, Record);
        Steps(5);
        _movement.Stop();
        _movement.Stop();
        Assert.Equal(0, replaced);
        var (position, completed) = Assert.Single(_finishes);
        Assert.False(completed);
        // Five steps of 0.05 to the left, so the unit stands at -0.25 when it is stopped.
        Assert.Equal(-3f * Step * 5, position.X, 4);
        Assert.False(_movement.IsMoving);
        Steps(5);
        Assert.Equal(position, _movement.Position);
    }

    [Fact]
    public void A_finish_callback_that_starts_the_next_leg_keeps_it_running()
    {
        var legs = 0;
        void NextLeg(Vector3 position, bool completed)
        {
            legs++;
            // Runs inside the finish of the previous leg. The walk has to clear its own state
            // before it calls back, or it would wipe the Move started here. Legs of 0.04 end
            // within one step, so ten steps are plenty for three.
            if (legs < 3) _movement.Move(position + new Vector3(0.04f, 0f, 0f), 3f, NextLeg);
        }
        _movement.Move(new Vector3(0.04f, 0f, 0f), 3f, NextLeg);
        Steps(10);
        Assert.Equal(3, legs);
        Assert.False(_movement.IsMoving);
    }

    [Fact]
    public void Init_leaves_the_walker_idle_and_direction_is_the_normalised_facing()
    {
        _movement.Move(new Vector3(5f, 0f, 0f), 3f, Record);
        _movement.Init();
        Assert.False(_movement.IsMoving);
        Assert.Equal(0f, _movement.MoveSpeed);
        // A quarter turn moves the facing away from its default, so a fixed direction would fail
        // the check.
        _movement.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var direction = _movement.Direction;
        Assert.Equal(1f, direction.Length(), 4);
        Assert.Equal(_movement.Transform.Forward.X, direction.X, 4);
    }
}
