namespace Velmora.Engine;

/// <summary>
/// The easing curves of platform tweens, each mapping progress 0..1 to 0..1 (evaluated by
/// <see cref="Easing.Evaluate"/>). In-curves start slowly, out-curves end slowly; Back overshoots,
/// Bounce and Elastic settle at the end.
/// </summary>
public enum Ease
{
    /// <summary>Progress itself.</summary>
    Linear,

    /// <summary>t².</summary>
    InQuad,

    /// <summary>1 - (1 - t)²; the default of a new tween.</summary>
    OutQuad,

    /// <summary>Quadratic in, then out.</summary>
    InOutQuad,

    /// <summary>t³.</summary>
    InCubic,

    /// <summary>1 - (1 - t)³.</summary>
    OutCubic,

    /// <summary>Cubic in, then out.</summary>
    InOutCubic,

    /// <summary>A quarter of a cosine: slow start.</summary>
    InSine,

    /// <summary>A quarter of a sine: slow end.</summary>
    OutSine,

    /// <summary>Half a cosine: slow start and end.</summary>
    InOutSine,

    /// <summary>Pulls back below 0 before going.</summary>
    InBack,

    /// <summary>Overshoots past 1 before settling.</summary>
    OutBack,

    /// <summary>Pulls back at the start and overshoots at the end.</summary>
    InOutBack,

    /// <summary>Bounces off the start.</summary>
    InBounce,

    /// <summary>Bounces onto the end, like a dropped ball.</summary>
    OutBounce,

    /// <summary>Springs past the end and rings down onto it.</summary>
    OutElastic,
}
