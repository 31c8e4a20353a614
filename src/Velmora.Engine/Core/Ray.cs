using System.Numerics;

namespace Velmora.Engine;

/// <summary>A half line in world space: an origin and a unit direction (a zero direction stays zero).</summary>
public readonly struct Ray
{
    /// <summary>Creates a ray; <paramref name="direction"/> is normalised.</summary>
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        Direction = direction.LengthSquared() > 1e-20f ? Vector3.Normalize(direction) : Vector3.Zero;
    }

    /// <summary>Where the ray starts.</summary>
    public Vector3 Origin { get; }

    /// <summary>The unit direction it runs in.</summary>
    public Vector3 Direction { get; }

    /// <summary>The point <paramref name="distance"/> along the ray.</summary>
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    /// <summary>
    /// The distance along the ray to the horizontal plane at height <paramref name="y"/>; false when the ray
    /// runs parallel to it or points away from it.
    /// </summary>
    public bool IntersectHorizontalPlane(float y, out float distance)
    {
        distance = 0f;
        if (MathF.Abs(Direction.Y) < 1e-9f) return false;
        distance = (y - Origin.Y) / Direction.Y;
        return distance >= 0f;
    }

    /// <inheritdoc />
    public override string ToString() => $"Ray({Origin} -> {Direction})";
}
