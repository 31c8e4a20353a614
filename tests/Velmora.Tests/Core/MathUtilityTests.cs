/*
 * Checks the static math helpers for random draws, distance, facing and clamping against
 * hand-picked values. The random tests build an engine first and discard the reference, because
 * the static draws follow the seed of the engine built last. The other tests are plain theories
 * and need no engine.
 */
using System.Numerics;
using Velmora.Data.Local;

namespace Velmora.Tests.Core;

public class MathUtilityTests
{
    [Fact]
    public void Integer_draws_include_the_minimum_and_exclude_the_maximum()
    {
        _ = new Engine.Engine(seed: 3);
        var seen = new HashSet<int>();
        for (var i = 0; i < 500; i++)
        {
            // A range of one value can give just 3; the set below must show 0 to 3 and no 4.
            Assert.Equal(3, MathUtility.Random(3, 4));
            seen.Add(MathUtility.Random(0, 4));
        }
        Assert.Equal(new[] { 0, 1, 2, 3 }, seen.OrderBy(x => x));
    }

    [Fact]
    public void Draws_follow_the_engine_seed()
    {
        _ = new Engine.Engine(seed: 11);
        var first = Enumerable.Range(0, 8).Select(_ => MathUtility.Random(0f, 1f)).ToArray();
        // A second engine with the same seed starts the sequence again, so eight draws must match
        // exactly.
        _ = new Engine.Engine(seed: 11);
        var second = Enumerable.Range(0, 8).Select(_ => MathUtility.Random(0f, 1f)).ToArray();
        Assert.Equal(first, second);
    }

    /// <summary>
    /// Height is judged apart from flat distance: (1, -0.14, 0) is 1.0098 away and passes, while
    /// (0.6, 0, 0.81) is 1.0080 away and fails.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.1f, 0f, 1f, true)]
    [InlineData(1f, 0.2f, 0f, 1f, false)]
    [InlineData(1f, -0.14f, 0f, 1f, true)]
    [InlineData(0.6f, 0f, 0.8f, 1f, true)]
    [InlineData(0.6f, 0f, 0.81f, 1f, false)]
    public void Equal_distance_ignores_small_height_differences(float x, float y, float z, float offset, bool expected)
    {
        Assert.Equal(expected, MathUtility.EqualDistance(Vector3.Zero, new Vector3(x, y, z), offset));
    }

    /// <summary>
    /// A tilt of 0.01 is about 0.57 degrees and passes, 0.02 is about 1.15 degrees and fails. A
    /// zero vector counts as facing the same way.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 1f, 0.01f, 0f, true)]
    [InlineData(1f, 0f, 0f, 1f, 0.02f, 0f, false)]
    [InlineData(1f, 0f, 0f, -1f, 0f, 0f, false)]
    [InlineData(0f, 0f, 0f, 1f, 0f, 0f, true)]
    public void Equal_angle_direction_is_within_the_look_stopping_angle(float fx, float fy, float fz, float lx, float ly, float lz, bool expected)
    {
        Assert.Equal(expected, MathUtility.EqualAngleDirection(new Vector3(fx, fy, fz), new Vector3(lx, ly, lz), ConfigConstants.LookStoppingAngle));
    }

    [Theory]
    [InlineData(1f, 3f, 0f, 1f)]
    [InlineData(1f, 3f, 4f, 3f)]
    [InlineData(1f, 3f, 2.5f, 2.5f)]
    public void Offset_value_clamps_into_the_range(float min, float max, float value, float expected)
    {
        Assert.Equal(expected, MathUtility.CalculateOffsetValue(min, max, value));
    }
}
