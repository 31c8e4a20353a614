/*
 * Checks CurverArrowBullet, whose ground point runs straight to the end while a curve lifts the
 * arrow above it. The lift is the curve's value at the flown fraction of the shot, times the
 * shot's length. Each test builds its field with its own curve, shoots from the origin and
 * compares positions after a counted number of steps.
 */
using System.Numerics;
using Velmora.GamePlay.Bullet;

namespace Velmora.Tests.GamePlay.Bullet;

public class CurverArrowTests
{
    private readonly List<string> log = new();

    private static CurverArrowBullet Shoot(BulletField field, Vector3 end, List<string> log)
    {
        // No speed is set here, so the arrow keeps its own; the step counts below rest on 10 units
        // a second, or 1/6 a step.
        var arrow = field.Spawn<CurverArrowBullet>(BulletField.Curver);
        arrow.SetData(BulletField.Shot(null, Vector3.Zero, end, log));
        arrow.Init();
        return arrow;
    }

    [Theory]
    [InlineData(BulletCurveMode.Smooth)]
    [InlineData(BulletCurveMode.Linear)]
    public void An_arc_peaking_at_a_quarter_lifts_the_arrow_a_quarter_of_the_shot_length_there(BulletCurveMode mode)
    {
        var arc = new BulletCurve(mode, new BulletCurveKey(0f, 0f), new BulletCurveKey(0.5f, 0.25f), new BulletCurveKey(1f, 0f));
        var field = new BulletField(arc);
        field.Steps(1);
        var arrow = Shoot(field, new Vector3(6f, 0f, 0f), log);

        // 18 steps of 1/6 bring the ground track to x = 3, halfway.
        field.Steps(18);
        // samplePos is the point on the ground track, and Position.Y carries the lift: 0.25 * 6 =
        // 1.5.
        Assert.Equal(3f, arrow.samplePos.X, 3);
        Assert.Equal(0.25f * 6f, arrow.Position.Y, 3);
        var highest = arrow.Position.Y;
        var frames = 18 + field.StepUntil(() =>
        {
            highest = MathF.Max(highest, arrow.Position.Y);
            return !arrow.canUpdate;
        });

        Assert.Equal(1.5f, highest, 3);
        // 6 units at 1/6 a step take 36 frames, and the range leaves room for two more.
        Assert.InRange(frames, 36, 38);
        Assert.Equal(new[] { "finish" }, log);
    }

    [Fact]
    public void The_arc_scales_with_the_shot_length_along_the_straight_ground_track()
    {
        var field = new BulletField(BulletCurve.Arc(0.25f));
        field.Steps(1);
        var arrow = Shoot(field, new Vector3(0f, 0f, -4f), log);

        // 12 steps of 1/6 cover 2 of the 4 units, so the arrow is at the peak, 0.25 * 4 = 1 high.
        field.Steps(12);

        Assert.Equal(-2f, arrow.samplePos.Z, 3);
        Assert.Equal(0f, arrow.samplePos.X, 5);
        Assert.Equal(1f, arrow.Position.Y, 3);
    }

    [Fact]
    public void An_arc_that_does_not_come_back_to_zero_leaves_the_arrow_above_its_end_until_its_time_runs_out()
    {
        var field = new BulletField(new BulletCurve(BulletCurveMode.Linear, new BulletCurveKey(0f, 0f), new BulletCurveKey(1f, 0.5f)));
        field.Steps(1);
        var arrow = Shoot(field, new Vector3(6f, 0f, 0f), log);

        var frames = field.StepUntil(() => !arrow.canUpdate);

        // 0.6 s of flight plus the 0.2 s margin.
        Assert.InRange(frames, 48, 49);
        // The curve ends at 0.5, so the arrow hangs 0.5 * 6 = 3 above its end and does not count
        // as arrived; the 0.8 s limit, 48 frames, ends the flight.
        Assert.Equal(3f, arrow.Position.Y, 3);
        Assert.Equal(new[] { "finish" }, log);
    }
}
