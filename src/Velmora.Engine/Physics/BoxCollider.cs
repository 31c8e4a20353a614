using System.Numerics;

namespace Velmora.Engine;

/// <summary>
/// A box of <see cref="Size"/> around <see cref="Collider.Center"/>, turned with the object's rotation and
/// stretched by its scale. A box with a height of 0 is a flat plane (the usual "Ground").
/// </summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>The edge lengths in local units (negative components are taken as their absolute values).</summary>
    public Vector3 Size
    {
        get => _size;
        set => _size = Vector3.Abs(value);
    }

    internal override WorldShape GetWorldShape() =>
        WorldShape.Box(Transform.TransformPoint(Center), Transform.Rotation, _size * Vector3.Abs(Transform.LossyScale) * 0.5f);
}
