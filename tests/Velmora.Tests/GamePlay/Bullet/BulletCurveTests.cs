/*
 * Checks how BulletCurve evaluates its keys in linear and smooth mode, outside the key range, and
 * with one key or none.
 */
using Velmora.GamePlay.Bullet;

namespace Velmora.Tests.GamePlay.Bullet;

public class BulletCurveTests
{
    /// <summary>
    /// Deliberately out of time order: the curve has to sort them into 0, 0.5, 1 to give a rise to
    /// 1 and a fall back to 0.
    /// </summary>
    private static readonly BulletCurveKey[] Roof = { new(1f, 0f), new(0f, 0f), new(0.5f, 1f) };

    /// <summary>
    /// Linear at 0.9 is 1 - 0.4 / 0.5 = 0.2. Smooth at 0.25 is 0.625, which a cubic with slope 2 at
    /// the start and 0 at the peak gives: 0.5 + 0.125.
    /// </summary>
    [Theory]
    [InlineData(BulletCurveMode.Linear, -1f, 0f)]
    [InlineData(BulletCurveMode.Linear, 0.25f, 0.5f)]
    [InlineData(BulletCurveMode.Linear, 0.5f, 1f)]
    [InlineData(BulletCurveMode.Linear, 0.9f, 0.2f)]
    [InlineData(BulletCurveMode.Linear, 2f, 0f)]
    [InlineData(BulletCurveMode.Smooth, 0f, 0f)]
    [InlineData(BulletCurveMode.Smooth, 0.25f, 0.625f)]
    [InlineData(BulletCurveMode.Smooth, 0.5f, 1f)]
    [InlineData(BulletCurveMode.Smooth, 0.75f, 0.625f)]
    [InlineData(BulletCurveMode.Smooth, 1f, 0f)]
    public void A_curve_passes_its_keys_runs_between_them_by_its_mode_and_holds_its_end_values(BulletCurveMode mode, float time, float value)
    {
        var curve = new BulletCurve(mode, Roof);

        Assert.Equal(value, curve.Evaluate(time), 5);
    }

    [Fact]
    public void A_smooth_arc_leaves_its_start_at_twice_its_peak_per_unit_and_is_flat_at_the_top()
    {
        var arc = BulletCurve.Arc(0.25f);
        const float d = 1e-3f;

        // The peak of 0.25 is reached after half a unit of time, so the starting slope is 0.25 /
        // 0.5 = 0.5.
        Assert.Equal(0.5f, (arc.Evaluate(d) - arc.Evaluate(0f)) / d, 2);
        Assert.Equal(0f, (arc.Evaluate(0.5f + d) - arc.Evaluate(0.5f - d)) / (2 * d), 2);
        Assert.True(arc.Evaluate(0.49f) < 0.25f && arc.Evaluate(0.51f) < 0.25f);
    }

    [Fact]
    public void A_curve_without_keys_is_flat_and_one_with_a_single_key_holds_it()
    {
        Assert.Equal(0f, new BulletCurve().Evaluate(0.3f));
        Assert.Equal(2f, new BulletCurve(BulletCurveMode.Smooth, new BulletCurveKey(0.5f, 2f)).Evaluate(0.9f));
    }
}
