/*
 * Compares the float easing functions with double-precision formulas written independently in this
 * class. The Curves table pairs an enum value with the function under test and its reference, and
 * the theories walk the enum through AllCurves and look their pair up there. The dispatcher
 * GetResult is checked against the same functions, including its fallback for unknown values.
 * Further tests pin what a tolerance would hide or a formula does not make obvious: exact end
 * values, overshoot and behaviour past the end.
 */
using Velmora.UI;

namespace Velmora.Tests.UI;

public class EaseUITests
{
    /// <summary>
    /// C1 sets the overshoot of the back curves, C2 is its larger form for InOutBack (about 2.595)
    /// and C3 the cubic factor (2.70158). C4 and C5 are the elastic angular steps, 120 and 80
    /// degrees in radians.
    /// </summary>
    private const double C1 = 1.70158, C2 = C1 * 1.525, C3 = C1 + 1, C4 = 2 * Math.PI / 3, C5 = 2 * Math.PI / 4.5;

    /// <summary>
    /// Four parabolas joined at 1/2.75, 2/2.75 and 2.5/2.75. Since k equals d squared, each arc
    /// meets height 1 at its joins: at x = 2/d the second gives 0.5 squared plus 0.75, which is 1.
    /// The last gives 0.125 squared plus 0.984375, again 1, at x = 1. The branches must stay in
    /// ascending order, as each tests only its upper bound.
    /// </summary>
    private static double Bounce(double x)
    {
        const double k = 7.5625, d = 2.75;
        if (x < 1 / d) return k * x * x;
        if (x < 2 / d) return k * (x - 1.5 / d) * (x - 1.5 / d) + 0.75;
        if (x < 2.5 / d) return k * (x - 2.25 / d) * (x - 2.25 / d) + 0.9375;
        return k * (x - 2.625 / d) * (x - 2.625 / d) + 0.984375;
    }

    // Double-precision closed forms of each curve, with the function under test.
    private static readonly Dictionary<EaseType, (Func<float, float> Curve, Func<double, double> Reference)> Curves = new()
    {
        [EaseType.InSine] = (EaseUI.InSine, x => 1 - Math.Cos(x * Math.PI / 2)),
        [EaseType.OutSine] = (EaseUI.OutSine, x => Math.Sin(x * Math.PI / 2)),
        [EaseType.InOutSine] = (EaseUI.InOutSine, x => -(Math.Cos(Math.PI * x) - 1) / 2),
        [EaseType.InQuad] = (EaseUI.InQuad, x => x * x),
        [EaseType.OutQuad] = (EaseUI.OutQuad, x => 1 - (1 - x) * (1 - x)),
        [EaseType.InCubic] = (EaseUI.InCubic, x => x * x * x),
        [EaseType.OutCubic] = (EaseUI.OutCubic, x => 1 - Math.Pow(1 - x, 3)),
        [EaseType.OutQuart] = (EaseUI.OutQuart, x => 1 - Math.Pow(1 - x, 4)),
        [EaseType.InOutQuart] = (EaseUI.InOutQuart, x => x < 0.5 ? 8 * Math.Pow(x, 4) : 1 - Math.Pow(-2 * x + 2, 4) / 2),
        [EaseType.InQuint] = (EaseUI.InQuint, x => Math.Pow(x, 5)),
        [EaseType.OutQuint] = (EaseUI.OutQuint, x => 1 - Math.Pow(1 - x, 5)),
        [EaseType.InOutQuint] = (EaseUI.InOutQuint, x => x < 0.5 ? 16 * Math.Pow(x, 5) : 1 - Math.Pow(-2 * x + 2, 5) / 2),
        [EaseType.InExpo] = (EaseUI.InExpo, x => x == 0 ? 0 : Math.Pow(2, 10 * x - 10)),
        [EaseType.OutExpo] = (EaseUI.OutExpo, x => x == 1 ? 1 : 1 - Math.Pow(2, -10 * x)),
        [EaseType.InOutExpo] = (EaseUI.InOutExpo, x => x == 0 ? 0 : x == 1 ? 1
            : x < 0.5 ? Math.Pow(2, 20 * x - 10) / 2 : (2 - Math.Pow(2, -20 * x + 10)) / 2),
        [EaseType.InCirc] = (EaseUI.InCirc, x => 1 - Math.Sqrt(1 - x * x)),
        [EaseType.OutCirc] = (EaseUI.OutCirc, x => Math.Sqrt(1 - (x - 1) * (x - 1))),
        [EaseType.InOutCirc] = (EaseUI.InOutCirc, x => x < 0.5
            ? (1 - Math.Sqrt(1 - 4 * x * x)) / 2 : (Math.Sqrt(1 - (-2 * x + 2) * (-2 * x + 2)) + 1) / 2),
        [EaseType.InBack] = (EaseUI.InBack, x => C3 * x * x * x - C1 * x * x),
        [EaseType.OutBack] = (EaseUI.OutBack, x => 1 + C3 * Math.Pow(x - 1, 3) + C1 * Math.Pow(x - 1, 2)),
        [EaseType.InOutBack] = (EaseUI.InOutBack, x => x < 0.5
            ? Math.Pow(2 * x, 2) * ((C2 + 1) * 2 * x - C2) / 2
            : (Math.Pow(2 * x - 2, 2) * ((C2 + 1) * (x * 2 - 2) + C2) + 2) / 2),
        [EaseType.InElastic] = (EaseUI.InElastic, x => x == 0 ? 0 : x == 1 ? 1
            : -Math.Pow(2, 10 * x - 10) * Math.Sin((x * 10 - 10.75) * C4)),
        [EaseType.OutElastic] = (EaseUI.OutElastic, x => x == 0 ? 0 : x == 1 ? 1
            : Math.Pow(2, -10 * x) * Math.Sin((x * 10 - 0.75) * C4) + 1),
        [EaseType.InOutElastic] = (EaseUI.InOutElastic, x => x == 0 ? 0 : x == 1 ? 1
            : x < 0.5 ? -(Math.Pow(2, 20 * x - 10) * Math.Sin((20 * x - 11.125) * C5)) / 2
            : Math.Pow(2, -20 * x + 10) * Math.Sin((20 * x - 11.125) * C5) / 2 + 1),
        [EaseType.InBounce] = (EaseUI.InBounce, x => 1 - Bounce(1 - x)),
        [EaseType.OutBounce] = (EaseUI.OutBounce, Bounce),
        [EaseType.InOutBounce] = (EaseUI.InOutBounce, x => x < 0.5 ? (1 - Bounce(1 - 2 * x)) / 2 : (1 + Bounce(2 * x - 1)) / 2),
    };

    /// <summary>
    /// Marks the curves built on square roots. InCirc at 1.5 and OutCirc at -0.5 would take the
    /// root of 1 - 2.25, giving NaN, and a NaN fails the tolerance check, so this group is tested
    /// on 0..1 only.
    /// </summary>
    private static bool IsCircular(EaseType t) => t is EaseType.InCirc or EaseType.OutCirc or EaseType.InOutCirc;

    /// <summary>
    /// Feeds the theories from the enum itself, so a new member is tested without editing a list.
    /// None is left out because it has no entry in Curves, and looking it up would throw.
    /// </summary>
    public static TheoryData<EaseType> AllCurves()
    {
        var data = new TheoryData<EaseType>();
        foreach (var t in Enum.GetValues<EaseType>())
            if (t != EaseType.None) data.Add(t);
        return data;
    }

    /// <summary>
    /// A new enum member without a table entry fails here with its name as the message, which is
    /// easier to read than the missing-key exception the theories would raise.
    /// </summary>
    [Fact]
    public void Every_curve_of_the_enumeration_has_its_own_function()
    {
        foreach (var t in Enum.GetValues<EaseType>())
            if (t != EaseType.None) Assert.True(Curves.ContainsKey(t), t.ToString());
        // Looks the function up by reflection, so it must be public, carry the enum member's name
        // and take a single float.
        Assert.NotNull(typeof(EaseUI).GetMethod(nameof(EaseType.InOutBounce), [typeof(float)]));
    }

    [Theory]
    [MemberData(nameof(AllCurves))]
    public void Each_curve_follows_its_closed_formula_across_the_range_and_beyond_it_unclamped(EaseType type)
    {
        var (curve, reference) = Curves[type];
        // 0..1 in steps of 0.01, and for the curves defined there, past both ends as well.
        var from = IsCircular(type) ? 0 : -50;
        var to = IsCircular(type) ? 100 : 150;
        for (var i = from; i <= to; i++)
        {
            // Dividing the integer avoids the drift of adding 0.01 repeatedly, so x is exactly 0
            // and 1 at the ends, where several references switch branch.
            var x = i / 100f;
            var expected = reference(x);
            var actual = curve(x);
            // Absolute up to magnitude 1 and relative above it, because float error grows with the
            // value: InExpo at 1.5 is 2 to the power 5, so 32, and is allowed 6.4e-4.
            var tolerance = 2e-5 * Math.Max(1, Math.Abs(expected));
            Assert.True(Math.Abs(actual - expected) <= tolerance, $"{type}({x}) = {actual}, expected {expected}");
            // Exact equality, with no tolerance, because the dispatcher is expected to return the
            // same function's result.
            Assert.Equal(actual, EaseUI.GetResult(x, type));
        }
    }

    [Theory]
    [MemberData(nameof(AllCurves))]
    public void Each_curve_starts_at_0_and_ends_at_1(EaseType type)
    {
        var curve = Curves[type].Curve;
        Assert.Equal(0f, curve(0f), 5);
        Assert.Equal(1f, curve(1f), 5);
    }

    /// <summary>
    /// The plain formulas miss their ends slightly: InExpo at 0 would give 2 to the power -10,
    /// about 0.00098, and OutExpo at 1 would fall short by as much. The functions must therefore
    /// treat those points specially, and equality is tested without a tolerance.
    /// </summary>
    [Fact]
    public void Expo_and_elastic_curves_are_exact_at_their_ends()
    {
        Assert.Equal(0f, EaseUI.InExpo(0f));
        Assert.Equal(1f, EaseUI.OutExpo(1f));
        Assert.Equal((0f, 1f), (EaseUI.InOutExpo(0f), EaseUI.InOutExpo(1f)));
        foreach (var f in new Func<float, float>[] { EaseUI.InElastic, EaseUI.OutElastic, EaseUI.InOutElastic })
            Assert.Equal((0f, 1f), (f(0f), f(1f)));
    }

    [Fact]
    public void InBack_dips_to_about_minus_0_1_near_0_42_and_OutBack_overshoots_1()
    {
        var (minX, min) = (0f, float.MaxValue);
        var max = float.MinValue;
        // Scans a grid of 0.001. The slope of InBack is zero at 2·C1 / (3·C3), about 0.42, where
        // its value is about -0.1. OutBack is 1 - InBack(1 - x), so it peaks at about 1.1.
        for (var i = 0; i <= 1000; i++)
        {
            var x = i / 1000f;
            if (EaseUI.InBack(x) < min) (minX, min) = (x, EaseUI.InBack(x));
            max = Math.Max(max, EaseUI.OutBack(x));
        }
        Assert.InRange(min, -0.11f, -0.09f);
        Assert.InRange(minX, 0.40f, 0.44f);
        Assert.InRange(max, 1.09f, 1.11f);
        Assert.Equal(1f, EaseUI.OutBack(1f), 5);
    }

    /// <summary>
    /// The curve is a circular arc with its top at x = 1, so at 1.1 it gives the square root of 1 -
    /// 0.01, about 0.995, where a clamped version would stay at 1.
    /// </summary>
    [Fact]
    public void OutCirc_falls_back_below_1_just_past_the_end()
    {
        Assert.Equal(0.99499f, EaseUI.OutCirc(1.1f), 4);
        Assert.Equal(0.5641f, EaseUI.InCirc(0.9f), 4);
    }

    /// <summary>
    /// The casts build values that are not named in the enum, which C# permits. They must give the
    /// OutCirc result, the square root of 1 - 0.49, about 0.714, while None returns 0.3 itself.
    /// </summary>
    [Theory]
    [InlineData(EaseType.None, 0.3f)]
    [InlineData(EaseType.OutCirc, 0.71414f)]
    [InlineData((EaseType)99, 0.71414f)]
    [InlineData((EaseType)(-2), 0.71414f)]
    [InlineData(EaseType.InQuad, 0.09f)]
    public void GetResult_picks_the_curve_by_type_with_OutCirc_for_unknown_values(EaseType type, float expected)
    {
        Assert.Equal(expected, EaseUI.GetResult(0.3f, type), 4);
    }

    /// <summary>
    /// Both inputs lie outside 0..1, so a clamp would change them.
    /// </summary>
    [Fact]
    public void None_passes_any_x_through_unchanged()
    {
        Assert.Equal(-0.25f, EaseUI.GetResult(-0.25f, EaseType.None));
        Assert.Equal(1.75f, EaseUI.GetResult(1.75f, EaseType.None));
    }
}
