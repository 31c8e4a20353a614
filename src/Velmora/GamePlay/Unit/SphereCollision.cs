using Velmora.Engine;

namespace Velmora.GamePlay.Unit;

/// <summary>
/// Relays the physics engine's trigger notices of its sphere volume for every body, unit or not: the other
/// body's object is passed to <see cref="OnEnter"/> when it begins to overlap and to <see cref="OnExit"/>
/// when it stops.
/// </summary>
public class SphereCollision : Behaviour
{
    /// <summary>The sphere volume; found on the relay's own object by <see cref="SetReference"/> when none is set.</summary>
    public SphereCollider? sphereCollider;

    /// <summary>A body began to overlap; its object.</summary>
    public Action<GameObject>? OnEnter;

    /// <summary>A body stopped overlapping; its object.</summary>
    public Action<GameObject>? OnExit;

    /// <summary>Finds the sphere volume on this object when none is set.</summary>
    public void SetReference() => sphereCollider ??= GetComponent<SphereCollider>();

    /// <summary>Sets the radius of the sphere volume (nothing without one).</summary>
    public void SetRadius(float radius)
    {
        SetReference();
        if (sphereCollider != null) sphereCollider.Radius = radius;
    }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other) => OnEnter?.Invoke(other.GameObject);

    /// <inheritdoc />
    protected override void OnTriggerExit(Collider other) => OnExit?.Invoke(other.GameObject);
}
