namespace Velmora.Data.Local;

/// <summary>The two draws of the mystical shop, from the shared generator.</summary>
internal static class MysticalShopDraw
{
    /// <summary>An integer from min to max, both included; min when min is not below max.</summary>
    public static int Range(int min, int max) => min < max ? MathUtility.Random(min, max + 1) : min;

    /// <summary>
    /// A weighted index: r from 0 to the sum of the weights (both included), then the first index whose running
    /// sum exceeds r; the last index when none does (r at the total).
    /// </summary>
    public static int Weighted(ReadOnlySpan<float> weights)
    {
        var total = 0f;
        foreach (var w in weights) total += w;
        var r = MathUtility.Random(0f, total);
        var running = 0f;
        for (var i = 0; i < weights.Length; i++)
        {
            running += weights[i];
            if (r < running) return i;
        }
        return weights.Length - 1;
    }
}
