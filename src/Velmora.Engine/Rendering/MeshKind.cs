namespace Velmora.Engine;

/// <summary>
/// The shapes built in code (<see cref="Mesh.Get"/>), all centred on the origin and y up. Sizes: Box, Sphere,
/// Cylinder, Cone and Pyramid fill the cube from -0.5 to 0.5; the Capsule is 0.5 wide and 1 tall; the Plane
/// is 1 × 1 on the ground (y = 0, facing +y); the Quad is 1 × 1 upright (z = 0, facing -z, toward a camera
/// that looks along +z). The round ones (Sphere, Cylinder, Cone, Capsule) carry coarser
/// cuts for when they are small on the screen (<see cref="Mesh.LowDetail"/>): 6 sides (a sphere of 4 bands, a
/// capsule with ends of 2), and from that 4 sides (a sphere of 2 bands, a capsule with flat-pointed ends).
/// </summary>
public enum MeshKind
{
    /// <summary>A unit cube.</summary>
    Box,
    /// <summary>A low-poly sphere (12 sides, 6 bands), diameter 1.</summary>
    Sphere,
    /// <summary>A 12-sided cylinder with caps, diameter 1, height 1.</summary>
    Cylinder,
    /// <summary>A 12-sided cone, base diameter 1 at y = -0.5, apex at y = 0.5.</summary>
    Cone,
    /// <summary>A 12-sided capsule, diameter 0.5, height 1, round ends.</summary>
    Capsule,
    /// <summary>A 1 × 1 square on the ground, facing up.</summary>
    Plane,
    /// <summary>A 1 × 1 upright square facing -z.</summary>
    Quad,
    /// <summary>A four-sided pyramid, square base 1 × 1 at y = -0.5, apex at y = 0.5.</summary>
    Pyramid,
}
