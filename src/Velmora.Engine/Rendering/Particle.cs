using System.Numerics;

namespace Velmora.Engine;

/// <summary>
/// One live particle, as read with <see cref="ParticleSystem.GetParticles"/> and written back with
/// <see cref="ParticleSystem.SetParticles"/>. Positions and velocities are in world space when the system
/// simulates in world space, else relative to the system's object. <see cref="Size"/> and <see cref="Color"/>
/// are recomputed from the start values and the age at every step.
/// </summary>
public struct Particle
{
    /// <summary>Where the particle is.</summary>
    public Vector3 Position;

    /// <summary>Its velocity in units per second.</summary>
    public Vector3 Velocity;

    /// <summary>The lifetime it was born with, in seconds.</summary>
    public float StartLifetime;

    /// <summary>Seconds of life left; at 0 or less it dies at the next step.</summary>
    public float RemainingLifetime;

    /// <summary>The size it was born with (world units across).</summary>
    public float StartSize;

    /// <summary>The colour it was born with.</summary>
    public Color StartColor;

    /// <summary>Its size now.</summary>
    public float Size;

    /// <summary>Its colour now.</summary>
    public Color Color;

    /// <summary>The share of its life lived, 0 at birth to 1 at death.</summary>
    public readonly float Age01 => StartLifetime <= 0f ? 1f : Math.Clamp(1f - RemainingLifetime / StartLifetime, 0f, 1f);
}
