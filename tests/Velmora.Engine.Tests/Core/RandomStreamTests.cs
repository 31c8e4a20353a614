/*
 * Checks the random generator against known output and against the range rules its callers rely
 * on. Fixed seeds make the draws repeat from run to run, so a failure means changed behaviour and
 * not bad luck.
 */
using Velmora.Engine;

namespace Velmora.Engine.Tests.Core;

public class RandomStreamTests
{
    [Fact]
    public void The_generator_reproduces_the_published_pcg32_reference_sequence()
    {
        // Reference output of pcg32 seeded with state 42 and sequence 54.
        var rng = new RandomStream(42, 54);
        var expected = new uint[] { 0xa15c02b7, 0x7b47f409, 0xba1d3330, 0x83d2f293, 0xbfa4784b, 0xcbed606e };
        Assert.Equal(expected, expected.Select(_ => rng.NextUInt()));
    }

    [Fact]
    public void Equal_seeds_give_equal_sequences_and_streams_are_independent()
    {
        var a = new RandomStream(7);
        var b = new RandomStream(7);
        var c = new RandomStream(7, stream: 99);
        // ToArray keeps the drawn numbers. A lazy query would draw anew from a in the second
        // comparison.
        var sa = Enumerable.Range(0, 16).Select(_ => a.Range(0, 1000)).ToArray();
        Assert.Equal(sa, Enumerable.Range(0, 16).Select(_ => b.Range(0, 1000)));
        Assert.NotEqual(sa, Enumerable.Range(0, 16).Select(_ => c.Range(0, 1000)));
    }

    /// <summary>
    /// The first argument can be drawn and the second cannot, in either direction: (5, 2) gives 5,
    /// 4 or 3. Equal ends give that one value. The expected arrays must ascend, since SortedSet
    /// does.
    /// </summary>
    [Theory]
    [InlineData(3, 4, new[] { 3 })]
    [InlineData(5, 5, new[] { 5 })]
    [InlineData(0, 3, new[] { 0, 1, 2 })]
    [InlineData(-2, 1, new[] { -2, -1, 0 })]
    [InlineData(5, 2, new[] { 3, 4, 5 })]
    public void Integer_draws_cover_exactly_their_documented_ends(int min, int max, int[] values)
    {
        var rng = new RandomStream(1);
        var seen = new SortedSet<int>();
        for (var i = 0; i < 2000; i++) seen.Add(rng.Range(min, max));
        Assert.Equal(values, seen);
    }

    [Fact]
    public void Float_draws_stay_within_both_ends_and_a_full_range_integer_draw_does_not_overflow()
    {
        var rng = new RandomStream(5);
        for (var i = 0; i < 5000; i++)
        {
            var f = rng.Range(-1f, 2f);
            Assert.InRange(f, -1f, 2f);
            Assert.InRange(rng.Value, 0f, 1f);
        }
        // The span here is 2^32 - 1, more than an int can hold.
        for (var i = 0; i < 100; i++) Assert.NotEqual(int.MaxValue, rng.Range(int.MinValue, int.MaxValue));
    }
}
