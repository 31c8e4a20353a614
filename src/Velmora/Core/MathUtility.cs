using System.Numerics;
using Velmora.Engine;

namespace Velmora;

/// <summary>
/// Random draws from the engine's shared gameplay generator, and small geometric tests.
/// Integer draws include the minimum and exclude the maximum (the minimum when both are equal);
/// float draws include both ends.
/// </summary>
public static class MathUtility
{
    // Used only when no engine runs (plain logic tests); a running game always draws from its engine.
    private static readonly RandomStream Detached = new(0);

    private static RandomStream Generator => global::Velmora.Engine.Engine.Current?.Random ?? Detached;

    /// <summary>A uniform integer with min ≤ n &lt; max.</summary>
    public static int Random(int min, int max) => Generator.Range(min, max);

    /// <summary>A uniform float with min ≤ x ≤ max.</summary>
    public static float Random(float min, float max) => Generator.Range(min, max);

    /// <summary>True when a uniform value in [0, 1] is below 0.5.</summary>
    public static bool GetBool() => Generator.Value < 0.5f;

    /// <summary>True when a uniform value in [0, 1] is below <paramref name="value"/>.</summary>
    public static bool GetBool(float value) => Generator.Value < value;

    /// <summary>Clamps <paramref name="value"/> to [min, max] (min wins when they cross).</summary>
    public static float CalculateOffsetValue(float min, float max, float value)
    {
        if (value < min) return min;
        if (value > max) return max;
        return value;
    }

    /// <summary>
    /// True when a and b are at most <paramref name="offset"/> apart, where a height difference below
    /// 0.15 counts as none.
    /// </summary>
    public static bool EqualDistance(Vector3 a, Vector3 b, float offset)
    {
        var dx = a.X - b.X;
        var dy = a.Y - b.Y;
        var dz = a.Z - b.Z;
        if (MathF.Abs(dy) < 0.15f) dy = 0f;
        return dx * dx + dy * dy + dz * dz <= offset * offset;
    }

    /// <summary>
    /// True when the angle between the two directions, in degrees, is at most <paramref name="angle"/>
    /// (units pass <c>ConfigConstants.LookStoppingAngle</c>). Directions too short to measure count as aligned.
    /// </summary>
    public static bool EqualAngleDirection(Vector3 forward, Vector3 look, float angle)
    {
        var product = forward.Length() * look.Length();
        if (product < 1e-15f) return 0f <= angle;
        var cos = Math.Clamp(Vector3.Dot(forward, look) / product, -1f, 1f);
        return MathF.Acos(cos) * MathX.Rad2Deg <= angle;
    }
}
