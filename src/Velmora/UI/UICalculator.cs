using System.Globalization;
using System.Numerics;

namespace Velmora.UI;

/// <summary>Number texts and small random helpers of the UI. Random draws come from the engine's shared generator.</summary>
public sealed class UICalculator : Singleton<UICalculator>
{
    /// <summary>
    /// The short number text of stat labels and count-ups: above 20 the whole part (truncated); otherwise the
    /// whole part and up to two truncated decimals ("1.5", "2.25", "0.07", "1.99" for 1.999), or the plain
    /// number when there are no hundredths ("3"). The decimals are taken from the number as it reads (1.15
    /// shows "1.15"), not from the binary fraction, which sits just below it.
    /// </summary>
    public static string LamTronSo(float value)
    {
        if (!float.IsFinite(value)) return value.ToString("G7", CultureInfo.InvariantCulture);
        if (value > 20f) return MathF.Truncate(value).ToString("0", CultureInfo.InvariantCulture);
        // A float converts to decimal at its seven significant digits, the digits it is written with.
        var number = (decimal)value;
        var magnitude = Math.Abs(number);
        var whole = decimal.Truncate(magnitude);
        var hundredths = (int)decimal.Truncate((magnitude - whole) * 100m);
        if (hundredths == 0) return value.ToString("G7", CultureInfo.InvariantCulture);
        var sign = number < 0m ? "-" : "";
        var digits = hundredths % 10 == 0
            ? (hundredths / 10).ToString(CultureInfo.InvariantCulture)
            : hundredths.ToString("00", CultureInfo.InvariantCulture);
        return sign + whole.ToString("0", CultureInfo.InvariantCulture) + "." + digits;
    }

    /// <summary>A uniform integer from <paramref name="min"/> to <paramref name="max"/>, both included; <paramref name="min"/> when min is not below max.</summary>
    public static int GetRandom(int min, int max)
    {
        if (min >= max) return min;
        return max < int.MaxValue ? MathUtility.Random(min, max + 1) : MathUtility.Random(min, max);
    }

    /// <summary>A uniform float from <paramref name="min"/> to <paramref name="max"/> + 0.01, both included; <paramref name="min"/> when min is not below max.</summary>
    public static float GetRandom(float min, float max) => min >= max ? min : MathUtility.Random(min, max + 0.01f);

    /// <summary>
    /// A weighted index: r uniform in [0, sum], the first index whose running sum exceeds r; the last index when
    /// none does (r at the very sum), -1 for an empty list. A weight of 0 is never picked unless it is last.
    /// </summary>
    public static int GetRandomPoint(List<float> points)
    {
        var total = 0f;
        for (var i = 0; i < points.Count; i++) total += points[i];
        var r = MathUtility.Random(0f, total);
        var running = 0f;
        for (var i = 0; i < points.Count; i++)
        {
            running += points[i];
            if (r < running) return i;
        }
        return points.Count - 1;
    }

    /// <summary>The point start + (end - start)·f with f = <paramref name="fillAmount"/> clamped to 0..1: the edge of a filled bar.</summary>
    public static Vector3 GetPositionFollowFillAmount(Vector3 start, Vector3 end, float fillAmount) =>
        start + (end - start) * Math.Clamp(fillAmount, 0f, 1f);
}
