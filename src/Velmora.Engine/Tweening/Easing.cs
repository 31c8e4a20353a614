/*
 * Maps a tween's linear progress to an eased position. Evaluate clamps its input, then picks one
 * closed-form formula per curve; the bounce pair shares OutBounce. No state is kept, so calls may
 * come in any order, and Tween plays a loop backward simply by passing 1 - progress.
 */
namespace Velmora.Engine;

/// <summary>Evaluates the <see cref="Ease"/> curves; pure functions, usable outside tweens.</summary>
public static class Easing
{
    private const float BackC1 = 1.70158f;
    private const float BackC2 = BackC1 * 1.525f;
    /// <summary>
    /// Being exactly BackC1 + 1 makes InBack end at BackC3 - BackC1 = 1; change them together.
    /// </summary>
    private const float BackC3 = BackC1 + 1f;
    /// <summary>
    /// One ring lasts 0.3 of the progress, and at t = 0 the sine is sin(-π/2) = -1, cancelling the
    /// + 1.
    /// </summary>
    private const float ElasticC4 = 2f * MathF.PI / 3f;
    private const float BounceN1 = 7.5625f;
    private const float BounceD1 = 2.75f;

    /// <summary>
    /// The eased value of <paramref name="t"/>, which is clamped to [0, 1]. Every curve gives 0 at 0 and 1
    /// at 1; Back and Elastic leave [0, 1] in between.
    /// </summary>
    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - Sq(-2f * t + 2f) / 2f;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - Cube(1f - t);
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - Cube(-2f * t + 2f) / 2f;
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InBack: return BackC3 * t * t * t - BackC1 * t * t;
            case Ease.OutBack: return 1f + BackC3 * Cube(t - 1f) + BackC1 * Sq(t - 1f);
            // Both halves meet at 0.5 when t = 0.5, whatever BackC2 is.
            case Ease.InOutBack:
                return t < 0.5f
                    ? Sq(2f * t) * ((BackC2 + 1f) * 2f * t - BackC2) / 2f
                    : (Sq(2f * t - 2f) * ((BackC2 + 1f) * (2f * t - 2f) + BackC2) + 2f) / 2f;
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.OutElastic:
                // The ringing term does not vanish at 1 on its own.
                if (t >= 1f) return 1f;
                return MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * ElasticC4) + 1f;
            // Linear lands here, as does any undefined enum value.
            default: return t;
        }
    }

    private static float OutBounce(float t)
    {
        // BounceN1 is BounceD1 squared, so this arc reaches 1 at t = 1 / 2.75. Each later arc also
        // starts and ends at 1: the second dips to 0.75, and its edges give 0.25 + 0.75.
        if (t < 1f / BounceD1) return BounceN1 * t * t;
        if (t < 2f / BounceD1) return BounceN1 * Sq(t - 1.5f / BounceD1) + 0.75f;
        if (t < 2.5f / BounceD1) return BounceN1 * Sq(t - 2.25f / BounceD1) + 0.9375f;
        return BounceN1 * Sq(t - 2.625f / BounceD1) + 0.984375f;
    }

    private static float Sq(float x) => x * x;

    private static float Cube(float x) => x * x * x;
}
