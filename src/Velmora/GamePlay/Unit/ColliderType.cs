namespace Velmora.GamePlay.Unit;

/// <summary>The shape of a hit area; spheres are the only kind.</summary>
public enum ColliderType
{
    Sphere = 0,
}
