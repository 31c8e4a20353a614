using System.Numerics;

namespace Velmora.Engine;

/// <summary>
/// A navigation agent that walks straight lines on the ground plane. Each navigation phase, while active
/// and enabled, with a path and not stopped, it moves its object toward <see cref="Destination"/> in x and
/// z by <see cref="Speed"/> × scaled step (never past the destination), keeping its own height; it stands
/// still once its planar distance to the destination is at most <see cref="StoppingDistance"/>. Paths are
/// straight lines computed at once, so <see cref="PathPending"/> is always false. Speed changes take
/// effect at once: <see cref="Acceleration"/> is kept for the templates but not applied. With
/// <see cref="UpdateRotation"/> the object turns toward its motion by at most <see cref="AngularSpeed"/>
/// degrees a second. Deactivating or disabling the agent drops its path.
/// </summary>
public sealed class NavAgent : Behaviour
{
    private const float ArrivalTolerance = 1e-5f;
    private Vector3 _destination;
    private bool _velocityOverride;
    private float _speed = 3.5f;
    private float _stoppingDistance;

    /// <summary>The walking speed in units per second (3.5 by default; 0 or more).</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = value > 0f ? value : 0f;
    }

    /// <summary>Kept for templates; the agent reaches its speed at once.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>The fastest turn toward the motion, in degrees per second (120 by default).</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>Whether the agent turns its object toward its motion (true by default).</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>How close (planar) to the destination the agent stops (0 by default; 0 or more).</summary>
    public float StoppingDistance
    {
        get => _stoppingDistance;
        set => _stoppingDistance = value > 0f ? value : 0f;
    }

    /// <summary>True while the agent has a destination to walk to (until <see cref="ResetPath"/>, <see cref="Warp"/> or deactivation).</summary>
    public bool HasPath { get; private set; }

    /// <summary>Always false: a straight path is ready as soon as the destination is set.</summary>
    public bool PathPending => false;

    /// <summary>While true the agent keeps its path but does not move; its velocity is zero.</summary>
    public bool IsStopped { get; set; }

    /// <summary>The destination of the current path (the last one set); setting it is <see cref="SetDestination"/>.</summary>
    public Vector3 Destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    /// <summary>The planar distance from the agent to its destination now; 0 without a path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath) return 0f;
            var p = Transform.Position;
            return new Vector2(_destination.X - p.X, _destination.Z - p.Z).Length();
        }
    }

    /// <summary>
    /// The agent's velocity as of its last step: zero when it stood still (no path, stopped, or within
    /// stopping distance at the end of the step). Setting it moves the agent by that velocity (in x and z)
    /// during the next navigation step instead of walking toward the destination; walking resumes after.
    /// </summary>
    public Vector3 Velocity
    {
        get => _velocity;
        set
        {
            _velocity = value;
            _velocityOverride = true;
        }
    }

    private Vector3 _velocity;

    /// <summary>Gives the agent a new destination; false (and nothing changes) while the agent is not active and enabled.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsActiveAndEnabled) return false;
        _destination = target;
        HasPath = true;
        return true;
    }

    /// <summary>Drops the current path: the agent stands still until the next destination.</summary>
    public void ResetPath()
    {
        HasPath = false;
        _velocity = Vector3.Zero;
        _velocityOverride = false;
    }

    /// <summary>Puts the agent at <paramref name="position"/> at once and drops its path. Always true.</summary>
    public bool Warp(Vector3 position)
    {
        Transform.Position = position;
        ResetPath();
        return true;
    }

    /// <inheritdoc />
    protected override void OnDeactivated() => ResetPath();

    /// <summary>One navigation step over <paramref name="dt"/> seconds of scaled time; run by the navigation system.</summary>
    internal void Advance(float dt)
    {
        if (dt <= 0f) return;
        var pos = Transform.Position;
        if (_velocityOverride)
        {
            _velocityOverride = false;
            if (IsStopped) { _velocity = Vector3.Zero; return; }
            var move = new Vector3(_velocity.X, 0f, _velocity.Z) * dt;
            Transform.Position = pos + move;
            Turn(move, dt);
            return;
        }
        if (!HasPath || IsStopped)
        {
            _velocity = Vector3.Zero;
            return;
        }
        var to = new Vector3(_destination.X - pos.X, 0f, _destination.Z - pos.Z);
        var distance = to.Length();
        if (distance <= _stoppingDistance)
        {
            _velocity = Vector3.Zero;
            return;
        }
        var dir = to / distance;
        var stepLength = MathF.Min(_speed * dt, distance);
        // Reaching the destination (to rounding) lands on it exactly, so the remaining distance is exactly 0.
        var arrives = stepLength >= distance - ArrivalTolerance;
        Transform.Position = arrives ? new Vector3(_destination.X, pos.Y, _destination.Z) : pos + dir * stepLength;
        Turn(dir, dt);
        _velocity = arrives || distance - stepLength <= _stoppingDistance ? Vector3.Zero : dir * (stepLength / dt);
    }

    private void Turn(Vector3 direction, float dt)
    {
        if (!UpdateRotation || direction.LengthSquared() < 1e-12f) return;
        var current = Transform.Rotation;
        var target = MathX.LookRotation(direction, Vector3.UnitY);
        var dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(current, target)));
        var angle = 2f * MathF.Acos(dot) * MathX.Rad2Deg;
        var maxTurn = MathF.Max(0f, AngularSpeed) * dt;
        Transform.Rotation = angle <= maxTurn || angle < 1e-4f ? target : Quaternion.Slerp(current, target, maxTurn / angle);
    }
}
