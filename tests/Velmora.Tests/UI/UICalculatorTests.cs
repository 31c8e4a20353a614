/*
 * Checks the number text, random draws and bar-edge position that UICalculator gives the UI. The
 * text and position cases compare exact results, while the draws are repeated many times and
 * judged by the values seen or by how often they land in a band. xUnit builds the class anew for
 * each test case, so a freshly seeded engine exists before UICalculator is called.
 */
using System.Globalization;
using System.Numerics;
using Velmora.UI;

namespace Velmora.Tests.UI;

public class UICalculatorTests
{
    private readonly Engine.Engine _engine = new(seed: 12345);

    /// <summary>
    /// Decimals are cut, not rounded, so 1.999 gives 1.99, and above 20 the fraction goes
    /// altogether. 1.004 is an exception: its first two decimals are zero and the text keeps the
    /// third. 3e9 lies beyond the int range and must still print in full.
    /// </summary>
    [Theory]
    [InlineData(1.5f, "1.5")]
    [InlineData(2.25f, "2.25")]
    [InlineData(0.07f, "0.07")]
    [InlineData(20f, "20")]
    [InlineData(20.5f, "20")]
    [InlineData(3.0f, "3")]
    [InlineData(0f, "0")]
    [InlineData(1.999f, "1.99")]
    [InlineData(1.15f, "1.15")]
    [InlineData(1.05f, "1.05")]
    [InlineData(19.99f, "19.99")]
    [InlineData(135.7f, "135")]
    [InlineData(1.004f, "1.004")]
    [InlineData(-0.5f, "-0.5")]
    [InlineData(-1.25f, "-1.25")]
    [InlineData(3e9f, "3000000000")]
    public void The_short_number_text_keeps_up_to_two_truncated_decimals_and_whole_numbers_above_20(float value, string expected)
    {
        Assert.Equal(expected, UICalculator.LamTronSo(value));
    }

    [Fact]
    public void Every_hundredth_up_to_20_shows_its_own_digits_without_float_error()
    {
        for (var k = 1; k <= 2000; k++)
        {
            // Whole numbers print without a point, but the formula below would expect 3.0 for k =
            // 300.
            if (k % 100 == 0) continue;
            var hundredths = k % 100;
            // Integer arithmetic keeps float error out of the expected text: 150 drops its last
            // zero to give 1.5, and 107 needs the 00 format to give 1.07.
            var expected = (k / 100) + "." + (hundredths % 10 == 0 ? (hundredths / 10).ToString() : hundredths.ToString("00"));
            Assert.Equal(expected, UICalculator.LamTronSo(k / 100f));
        }
    }

    [Fact]
    public void The_text_ignores_the_players_culture()
    {
        var before = CultureInfo.CurrentCulture;
        // French writes a decimal comma, so formatting with the current culture would give 2,25.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("fr-FR");
        try
        {
            Assert.Equal("2.25", UICalculator.LamTronSo(2.25f));
            Assert.Equal("1.004", UICalculator.LamTronSo(1.004f));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Theory]
    [InlineData(5, 5, 5)]
    [InlineData(5, 3, 5)]
    public void The_integer_draw_gives_min_when_the_range_is_empty(int min, int max, int expected)
    {
        Assert.Equal(expected, UICalculator.GetRandom(min, max));
    }

    [Fact]
    public void The_integer_draw_includes_both_ends()
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < 300; i++) seen.Add(UICalculator.GetRandom(1, 3));
        Assert.Equal(new[] { 1, 2, 3 }, seen.Order());
    }

    [Fact]
    public void The_float_draw_reaches_a_hundredth_past_max_and_gives_min_for_an_empty_range()
    {
        Assert.Equal(2f, UICalculator.GetRandom(2f, 2f));
        Assert.Equal(3f, UICalculator.GetRandom(3f, 1f));
        var pastMax = 0;
        for (var i = 0; i < 3000; i++)
        {
            var r = UICalculator.GetRandom(0f, 1f);
            Assert.InRange(r, 0f, 1.01f);
            if (r > 1f) pastMax++;
        }
        // The hundredth past max is about 1% of the 1.01 span, so an even draw passes 1 about 30
        // times in 3000.
        Assert.InRange(pastMax, 5, 80);
    }

    [Fact]
    public void A_weighted_draw_never_picks_a_zero_weight_and_follows_the_weights()
    {
        var weights = new List<float> { 1, 0, 3 };
        var counts = new int[3];
        for (var i = 0; i < 4000; i++) counts[UICalculator.GetRandomPoint(weights)]++;
        Assert.Equal(0, counts[1]);
        // Index 0 holds 1 of the total weight 4, so about 1000 of the 4000 draws should pick it.
        Assert.InRange(counts[0], 880, 1120);
        Assert.Equal(4000, counts[0] + counts[2]);
    }

    [Fact]
    public void A_weighted_draw_of_an_empty_list_is_minus_1_and_of_zero_weights_the_last_index()
    {
        Assert.Equal(-1, UICalculator.GetRandomPoint(new List<float>()));
        Assert.Equal(1, UICalculator.GetRandomPoint(new List<float> { 0, 0 }));
        Assert.Equal(0, UICalculator.GetRandomPoint(new List<float> { 5 }));
    }

    [Theory]
    [InlineData(0.25f, 2.5f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.5f, 10f)]
    public void The_bar_edge_point_follows_the_fill_clamped_to_the_bar(float fill, float expectedX)
    {
        var p = UICalculator.GetPositionFollowFillAmount(new Vector3(0, 4, 1), new Vector3(10, 4, 1), fill);
        Assert.Equal(new Vector3(expectedX, 4, 1), p);
    }
}
