/*
 * Checks the straight flight of ArrowBullet: its time limit, its arrival distance and its movement
 * per frame. Shoot prepares a live arrow, and the tests step the field until canUpdate turns
 * false. The log then has to hold a single finish, whichever way the flight ended.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.GamePlay.Bullet;

namespace Velmora.Tests.GamePlay.Bullet;

public class ArrowFlightTests
{
    /// <summary>
    /// One engine frame in seconds; speed times this is the distance an arrow covers in a frame.
    /// </summary>
    private const float Step = 1f / 60f;
    private readonly List<string> log = new();

    private static ArrowBullet Shoot(BulletField field, float distance, float speed, List<string> log)
    {
        var arrow = field.Spawn<ArrowBullet>(BulletField.Arrow);
        // Set before Init, because the time limit is worked out from distance and speed by the
        // time Init returns.
        arrow.speed = speed;
        arrow.SetData(BulletField.Shot(null, Vector3.Zero, new Vector3(distance, 0f, 0f), log));
        arrow.Init();
        return arrow;
    }

    /// <summary>
    /// The limit is distance / speed + 0.2: 5 / 10 + 0.2 = 0.7 and 2 / 5 + 0.2 = 0.6. A shot of no
    /// length still gets 0.2.
    /// </summary>
    [Theory]
    [InlineData(10f, 5f, 0.7f)]
    [InlineData(5f, 2f, 0.6f)]
    [InlineData(10f, 0f, 0.2f)]
    public void An_arrow_allows_the_time_its_distance_needs_plus_a_fifth_of_a_second(float speed, float distance, float timeRemain)
    {
        var arrow = Shoot(new BulletField(), distance, speed, log);

        Assert.Equal(timeRemain, arrow.timeRemain, 5);
        Assert.Equal(1.2f, arrow.speedUp);
    }

    /// <summary>
    /// At 1.1 steps the end is already within 1.2, so the first frame finishes. At 1.25 the first
    /// frame moves the arrow one step, and the second finds the remaining 0.25 within reach.
    /// </summary>
    [Theory]
    [InlineData(1.1f, 1)]
    [InlineData(1.25f, 2)]
    public void In_its_first_frames_an_arrow_arrives_within_one_point_two_steps_of_its_end(float stepsAway, int framesToFinish)
    {
        var field = new BulletField();
        field.Steps(1);
        var arrow = Shoot(field, 10f * Step * stepsAway, 10f, log);

        var frames = field.StepUntil(() => !arrow.canUpdate);

        Assert.Equal(framesToFinish, frames);
        Assert.Equal(new[] { "finish" }, log);
    }

    [Fact]
    public void An_arrow_moves_one_step_a_frame_facing_its_way_and_arrives_in_the_time_its_distance_needs()
    {
        var field = new BulletField();
        field.Steps(1);
        var arrow = Shoot(field, 5f, 10f, log);

        field.Steps(3);
        Assert.Equal(3 * 10f * Step, arrow.Position.X, 4);
        Assert.Equal(1f, arrow.Transform.Forward.X, 4);
        var frames = 3 + field.StepUntil(() => !arrow.canUpdate);

        // 5 units at 10 a second take 0.5 s, or 30 frames, with one frame of slack either way.
        Assert.InRange(frames, 29, 31);
        Assert.Equal(new[] { "finish" }, log);
    }

    [Fact]
    public void While_the_frame_time_is_zero_an_arrow_neither_moves_nor_times_out()
    {
        var field = new BulletField();
        field.Steps(1);
        var arrow = Shoot(field, 5f, 10f, log);
        field.Engine.Clock.TimeScale = 0f;

        // 300 frames would be 5 s at normal time scale, far past the 0.7 s limit.
        field.Steps(300);

        Assert.Equal(Vector3.Zero, arrow.Position);
        Assert.Equal(0.7f, arrow.timeRemain, 5);
        Assert.True(arrow.canUpdate);
        Assert.Empty(log);
        field.Engine.Clock.TimeScale = 1f;
        field.StepUntil(() => !arrow.canUpdate);
        Assert.Equal(new[] { "finish" }, log);
    }

    [Fact]
    public void An_arrow_whose_end_keeps_away_finishes_by_its_time_limit()
    {
        var field = new BulletField();
        field.Steps(1);
        var arrow = Shoot(field, 5f, 10f, log);
        // Half speed after the start: the 0.7 s allowed run out long before the end is reached.
        arrow.speed = 5f;

        var frames = field.StepUntil(() => !arrow.canUpdate);

        // 0.7 s is 42 frames, in which the slowed arrow covers 0.7 * 5 = 3.5 of its 5 units.
        Assert.InRange(frames, 42, 43);
        Assert.InRange(arrow.Position.X, 3.4f, 3.6f);
        Assert.Equal(new[] { "finish" }, log);
    }
}
