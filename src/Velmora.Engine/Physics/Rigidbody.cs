using System.Numerics;

namespace Velmora.Engine;

/// <summary>
/// Makes its object move under physics. Each physics phase (see <see cref="Physics"/>) a body that is
/// active, enabled and not kinematic integrates with semi-implicit Euler over the scaled step (so time
/// scale 0 freezes it): velocity += (forces / mass + accelerations + gravity) × dt, then drag, then
/// position += velocity × dt; then it is held on the "Ground". Bodies do not rotate and do not collide
/// with one another. Forces (<see cref="ForceMode.Force"/>, <see cref="ForceMode.Acceleration"/>) act over
/// the next physics phase and are then cleared; impulses and velocity changes alter <see cref="Velocity"/>
/// at once. A kinematic body is moved only by its transform and <see cref="MovePosition"/>; forces on it,
/// or on an inactive body, are ignored.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    private float _mass = 1f;
    private float _drag;
    private bool _kinematic;
    private Vector3 _force;
    private Vector3 _acceleration;
    private Vector3 _movePosition;
    private Quaternion _moveRotation;
    private bool _hasMovePosition;
    private bool _hasMoveRotation;

    /// <summary>True for a body that physics does not move. Switching it on clears the velocity and pending forces.</summary>
    public bool IsKinematic
    {
        get => _kinematic;
        set
        {
            if (_kinematic == value) return;
            _kinematic = value;
            if (value)
            {
                Velocity = Vector3.Zero;
                ClearForces();
            }
        }
    }

    /// <summary>Whether gravity (<see cref="Physics.Gravity"/>) pulls the body.</summary>
    public bool UseGravity { get; set; } = true;

    /// <summary>Mass in kilograms, 1 by default; values at or below zero are raised to 1e-7.</summary>
    public float Mass
    {
        get => _mass;
        set => _mass = value > 1e-7f ? value : 1e-7f;
    }

    /// <summary>Linear drag: each step the velocity is multiplied by max(0, 1 − drag × dt). 0 or more.</summary>
    public float Drag
    {
        get => _drag;
        set => _drag = value > 0f ? value : 0f;
    }

    /// <summary>The linear velocity in units per second.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>The body's world position (its transform's).</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>True when the last physics phase left the body standing on the "Ground".</summary>
    public bool IsGrounded { get; internal set; }

    /// <summary>Applies <paramref name="force"/> as <paramref name="mode"/> says (see the class summary).</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_kinematic || !IsActiveAndEnabled) return;
        switch (mode)
        {
            case ForceMode.Force: _force += force; break;
            case ForceMode.Acceleration: _acceleration += force; break;
            case ForceMode.Impulse: Velocity += force / _mass; break;
            case ForceMode.VelocityChange: Velocity += force; break;
        }
    }

    /// <summary>
    /// Pushes the body away from an explosion at <paramref name="explosionPosition"/>. The strength falls
    /// linearly from <paramref name="explosionForce"/> at the centre to 0 at <paramref name="explosionRadius"/>
    /// (a body further away is not pushed; a radius of 0 or less pushes at full strength at any distance),
    /// measured from the centre to the body's position. The direction runs from the centre, lowered by
    /// <paramref name="upwardsModifier"/>, to the body, so a positive modifier throws bodies upward; a body
    /// exactly at that point is pushed straight up.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius,
        float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        var position = Position;
        var distance = Vector3.Distance(explosionPosition, position);
        float strength;
        if (explosionRadius > 0f)
        {
            if (distance > explosionRadius) return;
            strength = explosionForce * (1f - distance / explosionRadius);
        }
        else strength = explosionForce;
        var from = explosionPosition - new Vector3(0f, upwardsModifier, 0f);
        var dir = position - from;
        var len = dir.Length();
        dir = len > 1e-6f ? dir / len : Vector3.UnitY;
        AddForce(dir * strength, mode);
    }

    /// <summary>Moves the body to <paramref name="position"/> at the next physics phase (before it integrates).</summary>
    public void MovePosition(Vector3 position)
    {
        _movePosition = position;
        _hasMovePosition = true;
    }

    /// <summary>Turns the body to <paramref name="rotation"/> at the next physics phase.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        _moveRotation = rotation;
        _hasMoveRotation = true;
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        ClearForces();
        _hasMovePosition = false;
        _hasMoveRotation = false;
        IsGrounded = false;
    }

    private void ClearForces()
    {
        _force = Vector3.Zero;
        _acceleration = Vector3.Zero;
    }

    /// <summary>One physics step of this body (see the class summary); called by <see cref="Physics"/>.</summary>
    internal void Integrate(Physics physics, float dt)
    {
        if (_hasMovePosition)
        {
            _hasMovePosition = false;
            Transform.Position = _movePosition;
        }
        if (_hasMoveRotation)
        {
            _hasMoveRotation = false;
            Transform.Rotation = _moveRotation;
        }
        if (_kinematic)
        {
            IsGrounded = false;
            return;
        }

        var accel = _force / _mass + _acceleration;
        if (UseGravity) accel += physics.Gravity;
        ClearForces();
        var v = Velocity + accel * dt;
        if (_drag > 0f) v *= MathF.Max(0f, 1f - _drag * dt);
        var old = Transform.Position;
        var offset = RestOffset(old);
        var pos = old + v * dt;

        IsGrounded = false;
        if (physics.GroundHeightAt(pos.X, pos.Z, GameObject, out var ground) && pos.Y + offset <= ground)
        {
            pos.Y = ground - offset;
            if (v.Y < 0f) v.Y = 0f;
            IsGrounded = true;
            // Sliding friction: the horizontal speed drops by mu * g * dt, never past zero.
            var horizontal = new Vector2(v.X, v.Z);
            var speed = horizontal.Length();
            if (speed > 0f)
            {
                var slowed = MathF.Max(0f, speed - physics.GroundFriction * MathF.Abs(physics.Gravity.Y) * dt);
                horizontal *= slowed / speed;
                v.X = horizontal.X;
                v.Z = horizontal.Y;
            }
        }
        Velocity = v;
        if (pos != old) Transform.Position = pos;
    }

    /// <summary>
    /// How far below the position the body reaches: the bottom of its solid colliders on its own object
    /// (enabled, not triggers) relative to <paramref name="position"/>; 0 without any.
    /// </summary>
    private float RestOffset(Vector3 position)
    {
        var found = false;
        var bottom = 0f;
        var components = GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Collider c || c.IsTrigger || !c.IsActiveAndEnabled) continue;
            var b = c.GetWorldShape().Bottom;
            if (!found || b < bottom) bottom = b;
            found = true;
        }
        return found ? bottom - position.Y : 0f;
    }
}
