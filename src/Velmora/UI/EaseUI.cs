namespace Velmora.UI;

/// <summary>Easing curves: a linear progress fraction in, an eased one out. Pure; x is not clamped.</summary>
public sealed class EaseUI : Singleton<EaseUI>
{
    /// <summary>The curve of <paramref name="easeType"/> at <paramref name="x"/>: None gives x; OutCirc and any unknown value give OutCirc.</summary>
    public static float GetResult(float x, EaseType easeType) => throw new NotImplementedException();

    /// <summary>sqrt(1 - (x - 1)^2).</summary>
    public static float OutCirc(float x) => MathF.Sqrt(1f - (x - 1f) * (x - 1f));

    /// <summary>1 - sqrt(1 - x^2).</summary>
    public static float InCirc(float x) => 1f - MathF.Sqrt(1f - x * x);
}
