namespace Velmora.Engine;

/// <summary>Where a particle system's particles are born and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>Anywhere inside a sphere of the shape radius, flying outwards from its centre.</summary>
    Sphere,
    /// <summary>On a disc of the shape radius across the object's up axis, flying up within the cone angle.</summary>
    Cone,
}
