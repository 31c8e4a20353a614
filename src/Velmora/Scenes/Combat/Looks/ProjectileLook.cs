using System.Numerics;
using Velmora.Engine;

namespace Velmora.Scenes.Combat.Looks;

/// <summary>
/// Points a projectile's model along its flight: each late update it turns the model toward where the
/// projectile moved since the last one, so an arcing arrow climbs nose up and comes down nose first whatever
/// the projectile's own rotation. A projectile that did not move keeps its last heading.
/// </summary>
internal sealed class ProjectileLook : Behaviour
{
    private Vector3 _last;

    /// <inheritdoc />
    protected override void OnActivated() => _last = Transform.Position;

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        var now = Transform.Position;
        var delta = now - _last;
        _last = now;
        if (delta.LengthSquared() < 1e-8f) return;
        var up = MathF.Abs(delta.Y) > 0.99f * delta.Length() ? Vector3.UnitX : Vector3.UnitY;
        Transform.Rotation = MathX.LookRotation(delta, up);
    }
}
