using System.Numerics;

namespace Velmora.Engine;

/// <summary>
/// A physical shape on an object: a trigger volume (<see cref="IsTrigger"/>) that reports enters and exits
/// of other colliders, or a solid shape that ray casts and overlap queries find (the "Ground" objects
/// also hold rigid bodies up). Its layer is its object's <see cref="GameObject.Layer"/>. A collider takes
/// part in physics while it is active and enabled; switching it off forgets its trigger pairs without
/// reporting exits (see <see cref="Physics"/>).
/// </summary>
public abstract class Collider : Behaviour
{
    /// <summary>True for a trigger volume. Changing it takes effect at the next physics phase.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>The physics layer: the object's layer.</summary>
    public int Layer => GameObject.Layer;

    /// <summary>The rigid body on this object or its nearest ancestor that has one, or null.</summary>
    public Rigidbody? AttachedRigidbody => GameObject.GetComponentInParent<Rigidbody>();

    /// <summary>The shape's centre in the world.</summary>
    public Vector3 WorldCenter => Transform.TransformPoint(Center);

    /// <summary>The lowest and highest corners of the world-space box around the shape.</summary>
    public (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            var s = GetWorldShape();
            return (s.Min, s.Max);
        }
    }

    /// <summary>The point of the shape closest to <paramref name="point"/>; the point itself when it lies inside.</summary>
    public Vector3 ClosestPoint(Vector3 point) => GetWorldShape().ClosestPoint(point);

    /// <summary>Casts <paramref name="ray"/> against this collider alone (whatever its layer or trigger flag).</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        var shape = GetWorldShape();
        if (shape.Raycast(ray.Origin, ray.Direction, maxDistance, out var d, out var n))
        {
            hit = new RaycastHit(this, ray.GetPoint(d), n, d);
            return true;
        }
        hit = default;
        return false;
    }

    /// <summary>The shape in world space as the transform places it now.</summary>
    internal abstract WorldShape GetWorldShape();
}
