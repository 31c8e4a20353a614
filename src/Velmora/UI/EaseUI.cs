namespace Velmora.UI;

/// <summary>
/// Easing curves: a linear progress fraction in, an eased one out. Pure and in single precision; x is not
/// clamped, so values outside 0..1 go through the same formulas (the circular curves give NaN outside their
/// domain, which callers that may overshoot guard against).
/// </summary>
public sealed class EaseUI : Singleton<EaseUI>
{
    private const float Pi = MathF.PI;
    private const float C1 = 1.70158f;
    private const float C2 = C1 * 1.525f;
    private const float C3 = C1 + 1f;
    private const float C4 = 2f * MathF.PI / 3f;
    private const float C5 = 2f * MathF.PI / 4.5f;
    private const float BounceK = 7.5625f;
    private const float BounceD = 2.75f;

    /// <summary>The curve of <paramref name="easeType"/> at <paramref name="x"/>: None gives x; OutCirc and any unknown value give OutCirc.</summary>
    public static float GetResult(float x, EaseType easeType) => easeType switch
    {
        EaseType.None => x,
        EaseType.InSine => InSine(x),
        EaseType.OutSine => OutSine(x),
        EaseType.InOutSine => InOutSine(x),
        EaseType.InQuad => InQuad(x),
        EaseType.OutQuad => OutQuad(x),
        EaseType.InCubic => InCubic(x),
        EaseType.OutCubic => OutCubic(x),
        EaseType.OutQuart => OutQuart(x),
        EaseType.InOutQuart => InOutQuart(x),
        EaseType.InQuint => InQuint(x),
        EaseType.OutQuint => OutQuint(x),
        EaseType.InOutQuint => InOutQuint(x),
        EaseType.InExpo => InExpo(x),
        EaseType.OutExpo => OutExpo(x),
        EaseType.InOutExpo => InOutExpo(x),
        EaseType.InCirc => InCirc(x),
        EaseType.InOutCirc => InOutCirc(x),
        EaseType.InBack => InBack(x),
        EaseType.OutBack => OutBack(x),
        EaseType.InOutBack => InOutBack(x),
        EaseType.InElastic => InElastic(x),
        EaseType.OutElastic => OutElastic(x),
        EaseType.InOutElastic => InOutElastic(x),
        EaseType.InBounce => InBounce(x),
        EaseType.OutBounce => OutBounce(x),
        EaseType.InOutBounce => InOutBounce(x),
        _ => OutCirc(x),
    };

    /// <summary>1 - cos(x·π/2).</summary>
    public static float InSine(float x) => 1f - MathF.Cos(x * Pi / 2f);

    /// <summary>sin(x·π/2).</summary>
    public static float OutSine(float x) => MathF.Sin(x * Pi / 2f);

    /// <summary>-(cos(π·x) - 1) / 2.</summary>
    public static float InOutSine(float x) => -(MathF.Cos(Pi * x) - 1f) / 2f;

    /// <summary>x².</summary>
    public static float InQuad(float x) => x * x;

    /// <summary>1 - (1 - x)².</summary>
    public static float OutQuad(float x) => 1f - (1f - x) * (1f - x);

    /// <summary>x³.</summary>
    public static float InCubic(float x) => x * x * x;

    /// <summary>1 - (1 - x)³.</summary>
    public static float OutCubic(float x) => 1f - MathF.Pow(1f - x, 3f);

    /// <summary>1 - (1 - x)⁴.</summary>
    public static float OutQuart(float x) => 1f - MathF.Pow(1f - x, 4f);

    /// <summary>8x⁴ below 0.5, else 1 - (-2x + 2)⁴ / 2.</summary>
    public static float InOutQuart(float x) =>
        x < 0.5f ? 8f * x * x * x * x : 1f - MathF.Pow(-2f * x + 2f, 4f) / 2f;

    /// <summary>x⁵.</summary>
    public static float InQuint(float x) => x * x * x * x * x;

    /// <summary>1 - (1 - x)⁵.</summary>
    public static float OutQuint(float x) => 1f - MathF.Pow(1f - x, 5f);

    /// <summary>16x⁵ below 0.5, else 1 - (-2x + 2)⁵ / 2.</summary>
    public static float InOutQuint(float x) =>
        x < 0.5f ? 16f * x * x * x * x * x : 1f - MathF.Pow(-2f * x + 2f, 5f) / 2f;

    /// <summary>0 at exactly 0, else 2^(10x - 10).</summary>
    public static float InExpo(float x) => x == 0f ? 0f : MathF.Pow(2f, 10f * x - 10f);

    /// <summary>1 at exactly 1, else 1 - 2^(-10x).</summary>
    public static float OutExpo(float x) => x == 1f ? 1f : 1f - MathF.Pow(2f, -10f * x);

    /// <summary>0 at 0, 1 at 1; else 2^(20x - 10) / 2 below 0.5 and (2 - 2^(-20x + 10)) / 2 from 0.5 on.</summary>
    public static float InOutExpo(float x)
    {
        if (x == 0f) return 0f;
        if (x == 1f) return 1f;
        return x < 0.5f
            ? MathF.Pow(2f, 20f * x - 10f) / 2f
            : (2f - MathF.Pow(2f, -20f * x + 10f)) / 2f;
    }

    /// <summary>sqrt(1 - (x - 1)^2).</summary>
    public static float OutCirc(float x) => MathF.Sqrt(1f - (x - 1f) * (x - 1f));

    /// <summary>1 - sqrt(1 - x^2).</summary>
    public static float InCirc(float x) => 1f - MathF.Sqrt(1f - x * x);

    /// <summary>(1 - sqrt(1 - (2x)²)) / 2 below 0.5, else (sqrt(1 - (-2x + 2)²) + 1) / 2.</summary>
    public static float InOutCirc(float x) =>
        x < 0.5f
            ? (1f - MathF.Sqrt(1f - (2f * x) * (2f * x))) / 2f
            : (MathF.Sqrt(1f - (-2f * x + 2f) * (-2f * x + 2f)) + 1f) / 2f;

    /// <summary>c3·x³ - c1·x²: dips below 0 before rising.</summary>
    public static float InBack(float x) => C3 * x * x * x - C1 * x * x;

    /// <summary>1 + c3·(x - 1)³ + c1·(x - 1)²: overshoots 1 before settling.</summary>
    public static float OutBack(float x)
    {
        var y = x - 1f;
        return 1f + C3 * y * y * y + C1 * y * y;
    }

    /// <summary>(2x)²·((c2 + 1)·2x - c2) / 2 below 0.5, else ((2x - 2)²·((c2 + 1)·(2x - 2) + c2) + 2) / 2.</summary>
    public static float InOutBack(float x)
    {
        if (x < 0.5f)
        {
            var a = 2f * x;
            return a * a * ((C2 + 1f) * a - C2) / 2f;
        }
        var b = 2f * x - 2f;
        return (b * b * ((C2 + 1f) * b + C2) + 2f) / 2f;
    }

    /// <summary>Exactly 0 at 0 and 1 at 1; else -2^(10x - 10)·sin((10x - 10.75)·c4).</summary>
    public static float InElastic(float x)
    {
        if (x == 0f) return 0f;
        if (x == 1f) return 1f;
        return -MathF.Pow(2f, 10f * x - 10f) * MathF.Sin((x * 10f - 10.75f) * C4);
    }

    /// <summary>Exactly 0 at 0 and 1 at 1; else 2^(-10x)·sin((10x - 0.75)·c4) + 1.</summary>
    public static float OutElastic(float x)
    {
        if (x == 0f) return 0f;
        if (x == 1f) return 1f;
        return MathF.Pow(2f, -10f * x) * MathF.Sin((x * 10f - 0.75f) * C4) + 1f;
    }

    /// <summary>Exactly 0 at 0 and 1 at 1; else the two elastic halves joined at 0.5.</summary>
    public static float InOutElastic(float x)
    {
        if (x == 0f) return 0f;
        if (x == 1f) return 1f;
        return x < 0.5f
            ? -(MathF.Pow(2f, 20f * x - 10f) * MathF.Sin((20f * x - 11.125f) * C5)) / 2f
            : MathF.Pow(2f, -20f * x + 10f) * MathF.Sin((20f * x - 11.125f) * C5) / 2f + 1f;
    }

    /// <summary>1 - OutBounce(1 - x).</summary>
    public static float InBounce(float x) => 1f - OutBounce(1f - x);

    /// <summary>Four parabolic hops of falling height, the last landing on 1.</summary>
    public static float OutBounce(float x)
    {
        if (x < 1f / BounceD) return BounceK * x * x;
        if (x < 2f / BounceD)
        {
            x -= 1.5f / BounceD;
            return BounceK * x * x + 0.75f;
        }
        if (x < 2.5f / BounceD)
        {
            x -= 2.25f / BounceD;
            return BounceK * x * x + 0.9375f;
        }
        x -= 2.625f / BounceD;
        return BounceK * x * x + 0.984375f;
    }

    /// <summary>(1 - OutBounce(1 - 2x)) / 2 below 0.5, else (1 + OutBounce(2x - 1)) / 2.</summary>
    public static float InOutBounce(float x) =>
        x < 0.5f ? (1f - OutBounce(1f - 2f * x)) / 2f : (1f + OutBounce(2f * x - 1f)) / 2f;
}
