using System.Numerics;

namespace Velmora.Engine;

/// <summary>
/// Simple billboard particles. Rules (written once, here):
/// <list type="bullet">
/// <item>Steps run in the presentation phase on game time (a time scale of 0 freezes the particles); each step
/// first ages and moves the live particles (gravity, then velocity) and drops those whose life ran out, then
/// emits: <see cref="EmissionRate"/> per second while emitting, plus <see cref="Burst"/> at the start of each
/// cycle of <see cref="Duration"/>. A looping system starts a new cycle when one ends; a non-looping one stops
/// emitting.</item>
/// <item><see cref="Emit"/> adds particles at once, whether or not the system is playing.</item>
/// <item><see cref="IsPlaying"/> is true while the system emits or any particle lives: a stopped system plays on
/// until its last particle dies, unless stopped with clearing.</item>
/// <item>All draws (lifetimes, speeds, sizes, places, directions) come from <see cref="Engine.PresentationRandom"/>.</item>
/// <item>At most <see cref="MaxParticles"/> live at once; emissions beyond are dropped.</item>
/// <item>Deactivation stops and clears it; activation plays it when <see cref="PlayOnActivate"/> is set, so a pooled
/// effect comes back clean.</item>
/// </list>
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    /// <summary>Gravity's pull in units per second squared, scaled by <see cref="GravityModifier"/>.</summary>
    public const float Gravity = 9.81f;

    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private int _maxParticles = 1000;
    private bool _emitting;
    private float _cycleTime;
    private float _emitCarry;

    /// <summary>Seconds each particle lives (at least 0.001).</summary>
    public ParticleRange StartLifetime { get; set; } = 1f;

    /// <summary>Speed at birth along the shape's direction.</summary>
    public ParticleRange StartSpeed { get; set; } = 2f;

    /// <summary>Size at birth, world units across.</summary>
    public ParticleRange StartSize { get; set; } = 0.2f;

    /// <summary>Colour at birth.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Size at death as a multiple of the size at birth (eased linearly over the life); 1 keeps the size.</summary>
    public float EndSizeMultiplier { get; set; } = 1f;

    /// <summary>True to fade the alpha linearly to 0 over each particle's life.</summary>
    public bool FadeOut { get; set; } = true;

    /// <summary>Multiple of <see cref="Gravity"/> pulling particles down (world -y); 0 for none.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Particles emitted per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Particles emitted at once at the start of each cycle.</summary>
    public int Burst { get; set; }

    /// <summary>The most particles alive at once (at least 1); lowering it drops the newest ones beyond.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            _maxParticles = Math.Max(1, value);
            if (_count > _maxParticles) _count = _maxParticles;
        }
    }

    /// <summary>Seconds of one emission cycle (at least 0.01).</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>True to start a new cycle when one ends.</summary>
    public bool Loop { get; set; } = true;

    /// <summary>True to play each time the system becomes active.</summary>
    public bool PlayOnActivate { get; set; } = true;

    /// <summary>Where particles are born.</summary>
    public ParticleShape Shape { get; set; } = ParticleShape.Sphere;

    /// <summary>The radius of the sphere or of the cone's base disc (0 emits from the centre).</summary>
    public float ShapeRadius { get; set; } = 0.5f;

    /// <summary>The cone's half opening angle in degrees.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>
    /// True: particles live in world space and stay behind when the object moves (bursts that fly to a counter).
    /// False: they move with the object. True by default.
    /// </summary>
    public bool SimulateInWorldSpace { get; set; } = true;

    /// <summary>True while emitting or while any particle lives.</summary>
    public bool IsPlaying => _emitting || _count > 0;

    /// <summary>True while the current cycle emits.</summary>
    public bool IsEmitting => _emitting;

    /// <summary>The number of live particles.</summary>
    public int ParticleCount => _count;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _cycleTime;

    /// <summary>The live particles, oldest first, for the renderer (read only; use <see cref="SetParticles"/> to change them).</summary>
    public ReadOnlySpan<Particle> LiveParticles => new(_particles, 0, _count);

    /// <summary>Starts emitting from the beginning of a cycle (with its burst); nothing while already emitting.</summary>
    public void Play()
    {
        if (_emitting) return;
        _emitting = true;
        _cycleTime = 0f;
        _emitCarry = 0f;
        if (Burst > 0) Emit(Burst);
    }

    /// <summary>Stops emitting; the live particles play out, or vanish at once with <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        if (clear) _count = 0;
    }

    /// <summary>Removes every live particle (emission goes on if it was on).</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles at once from the shape, up to <see cref="MaxParticles"/>.</summary>
    public void Emit(int count)
    {
        if (count <= 0) return;
        count = Math.Min(count, _maxParticles - _count);
        if (count <= 0) return;
        EnsureCapacity(_count + count);
        var rng = Engine.PresentationRandom;
        for (var i = 0; i < count; i++) _particles[_count++] = Spawn(rng);
    }

    /// <summary>Copies the live particles, oldest first, into <paramref name="buffer"/>; returns how many were copied.</summary>
    public int GetParticles(Particle[] buffer)
    {
        var n = Math.Min(buffer.Length, _count);
        Array.Copy(_particles, buffer, n);
        return n;
    }

    /// <summary>
    /// Replaces the live particles with the first <paramref name="count"/> of <paramref name="buffer"/> (at most
    /// <see cref="MaxParticles"/>); those with no life left die at the next step.
    /// </summary>
    public void SetParticles(Particle[] buffer, int count)
    {
        var n = Math.Clamp(count, 0, Math.Min(buffer.Length, _maxParticles));
        EnsureCapacity(n);
        Array.Copy(buffer, _particles, n);
        _count = n;
    }

    /// <summary>Where a particle is in the world (a local-space particle is carried by the object's transform).</summary>
    public Vector3 WorldPosition(in Particle particle) => SimulateInWorldSpace ? particle.Position : Transform.TransformPoint(particle.Position);

    /// <inheritdoc />
    protected override void OnActivated()
    {
        if (PlayOnActivate) Play();
    }

    /// <inheritdoc />
    protected override void OnDeactivated() => Stop(clear: true);

    internal void Advance(float deltaTime)
    {
        if (deltaTime <= 0f) return;
        var pull = new Vector3(0f, -Gravity * GravityModifier * deltaTime, 0f);
        if (!SimulateInWorldSpace && GravityModifier != 0f) pull = Vector3.Transform(pull, Quaternion.Conjugate(Transform.Rotation));
        var end = EndSizeMultiplier;
        var kept = 0;
        for (var i = 0; i < _count; i++)
        {
            var p = _particles[i];
            if (p.RemainingLifetime <= 0f) continue;
            p.RemainingLifetime -= deltaTime;
            if (p.RemainingLifetime <= 0f) continue;
            p.Velocity += pull;
            p.Position += p.Velocity * deltaTime;
            var age = p.Age01;
            p.Size = p.StartSize * (1f + (end - 1f) * age);
            p.Color = FadeOut ? p.StartColor.WithAlpha(p.StartColor.A * (1f - age)) : p.StartColor;
            _particles[kept++] = p;
        }
        _count = kept;

        if (!_emitting) return;
        var duration = Math.Max(0.01f, Duration);
        var remaining = deltaTime;
        while (_emitting)
        {
            var toEnd = duration - _cycleTime;
            var slice = Math.Min(remaining, toEnd);
            _emitCarry += Math.Max(0f, EmissionRate) * slice;
            var n = (int)_emitCarry;
            _emitCarry -= n;
            Emit(n);
            if (remaining < toEnd)
            {
                _cycleTime += remaining;
                break;
            }
            remaining -= toEnd;
            _cycleTime = 0f;
            if (!Loop)
            {
                _emitting = false;
                _cycleTime = duration;
                break;
            }
            if (Burst > 0) Emit(Burst);
        }
    }

    private Particle Spawn(RandomStream rng)
    {
        Vector3 local, dir;
        var radius = Math.Max(0f, ShapeRadius);
        if (Shape == ParticleShape.Cone)
        {
            var azimuth = rng.Range(0f, MathF.Tau);
            var r = radius * MathF.Sqrt(rng.Value);
            var radial = new Vector3(MathF.Cos(azimuth), 0f, MathF.Sin(azimuth));
            local = radial * r;
            var tilt = rng.Range(0f, Math.Clamp(ConeAngle, 0f, 90f)) * MathX.Deg2Rad;
            dir = Vector3.UnitY * MathF.Cos(tilt) + radial * MathF.Sin(tilt);
        }
        else
        {
            var y = rng.Range(-1f, 1f);
            var azimuth = rng.Range(0f, MathF.Tau);
            var ring = MathF.Sqrt(Math.Max(0f, 1f - y * y));
            dir = new Vector3(ring * MathF.Cos(azimuth), y, ring * MathF.Sin(azimuth));
            local = dir * (radius * MathF.Cbrt(rng.Value));
        }
        var lifetime = Math.Max(0.001f, StartLifetime.Draw(rng));
        var speed = StartSpeed.Draw(rng);
        var size = Math.Max(0f, StartSize.Draw(rng));
        var velocity = dir * speed;
        var position = local;
        if (SimulateInWorldSpace)
        {
            position = Transform.TransformPoint(local);
            velocity = Transform.TransformDirection(velocity);
        }
        return new Particle
        {
            Position = position,
            Velocity = velocity,
            StartLifetime = lifetime,
            RemainingLifetime = lifetime,
            StartSize = size,
            Size = size,
            StartColor = StartColor,
            Color = StartColor,
        };
    }

    private void EnsureCapacity(int needed)
    {
        if (_particles.Length >= needed) return;
        var size = Math.Min(_maxParticles, Math.Max(needed, Math.Max(16, _particles.Length * 2)));
        Array.Resize(ref _particles, Math.Max(size, needed));
    }
}
