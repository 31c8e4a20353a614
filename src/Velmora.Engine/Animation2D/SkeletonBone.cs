using System.Numerics;

namespace Velmora.Engine.Animation2D;

/// <summary>
/// One part of a <see cref="SkeletonData"/> in its setup pose: a bone with a local transform and, unless
/// <see cref="SpritePath"/> is empty, a sprite of <see cref="Size"/> drawn around its <see cref="Pivot"/>.
/// <see cref="Position"/> is measured from the parent's pivot (the view's own pivot for a top-level bone), in
/// the parent's units, y up; children turn and scale with their parent.
/// </summary>
public sealed record SkeletonBone(
    string Name,
    int ParentIndex,
    string SpritePath,
    Vector2 Size,
    Vector2 Position,
    float Rotation,
    Vector2 Scale,
    Color Color,
    Vector2 Pivot);
