using System.Numerics;
using Velmora.Engine;

namespace Velmora.GamePlay.Bullet;

/// <summary>The angle test of trigger volumes that only take bodies within a cone around their direction.</summary>
internal static class TriggerAngle
{
    /// <summary>
    /// The angle in degrees between <paramref name="direction"/> and <paramref name="offset"/>; 0 when either
    /// is too short to measure (so a body at the volume's own centre always counts).
    /// </summary>
    public static float Degrees(Vector3 direction, Vector3 offset)
    {
        var product = direction.Length() * offset.Length();
        if (product < 1e-15f) return 0f;
        var cos = Math.Clamp(Vector3.Dot(direction, offset) / product, -1f, 1f);
        return MathF.Acos(cos) * MathX.Rad2Deg;
    }

    /// <summary>True when a limit is set (above 0) and the body at <paramref name="bodyPosition"/> lies outside it.</summary>
    public static bool IsOutside(float limitAngle, Vector3 direction, Vector3 volumePosition, Vector3 bodyPosition) =>
        limitAngle > 0f && Degrees(direction, bodyPosition - volumePosition) > limitAngle;
}
