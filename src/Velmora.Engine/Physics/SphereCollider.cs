namespace Velmora.Engine;

/// <summary>
/// A sphere of <see cref="Radius"/> around <see cref="Collider.Center"/>. The world radius is the radius
/// times the largest absolute component of the object's scale.
/// </summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>The radius in local units (0 or more; a negative value is taken as 0).</summary>
    public float Radius
    {
        get => _radius;
        set => _radius = value > 0f ? value : 0f;
    }

    internal override WorldShape GetWorldShape()
    {
        var s = Transform.LossyScale;
        var scale = MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        return WorldShape.Sphere(Transform.TransformPoint(Center), _radius * scale);
    }
}
