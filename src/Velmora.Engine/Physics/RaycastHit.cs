using System.Numerics;

namespace Velmora.Engine;

/// <summary>Where a ray entered a collider: the collider, the point, the surface normal there and the distance along the ray.</summary>
public readonly struct RaycastHit
{
    /// <summary>Makes a hit record (the physics queries fill these).</summary>
    public RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    /// <summary>The collider that was hit.</summary>
    public Collider Collider { get; }

    /// <summary>The world point where the ray entered the collider.</summary>
    public Vector3 Point { get; }

    /// <summary>The unit outward normal of the surface at <see cref="Point"/>.</summary>
    public Vector3 Normal { get; }

    /// <summary>The distance from the ray's origin to <see cref="Point"/>.</summary>
    public float Distance { get; }

    /// <summary>The hit collider's transform.</summary>
    public Transform Transform => Collider.Transform;

    /// <summary>The hit collider's object.</summary>
    public GameObject GameObject => Collider.GameObject;

    /// <summary>The rigid body the hit collider belongs to (on its object or an ancestor), or null.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
