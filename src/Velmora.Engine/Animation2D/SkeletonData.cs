using System.Numerics;

namespace Velmora.Engine.Animation2D;

/// <summary>
/// A 2D skeleton authored in code: bones in setup pose (<see cref="AddBone"/>, parents before children) and
/// named animations (<see cref="CreateAnimation"/>). Sprites are named by their path in the sprite registry
/// (<see cref="SpriteLibrary"/>) and fetched when a <see cref="SkeletonGraphic"/> builds its parts. One data
/// object may be shared by many views; it is not changed by playing.
/// </summary>
public sealed class SkeletonData
{
    private readonly List<SkeletonBone> _bones = new();
    private readonly List<SkeletonAnimation> _animations = new();

    /// <summary>The bones, parents before their children; also the draw order (earlier ones underneath).</summary>
    public IReadOnlyList<SkeletonBone> Bones => _bones;

    /// <summary>The animations, in the order they were made.</summary>
    public IReadOnlyList<SkeletonAnimation> Animations => _animations;

    /// <summary>
    /// Adds a bone under <paramref name="parent"/> (a bone added before; null or empty for a top-level bone)
    /// and returns its index. <paramref name="spritePath"/> empty gives a bone without a sprite. Scale defaults
    /// to (1, 1), colour to white, pivot to the sprite's centre. Duplicate names and unknown parents are
    /// mistakes in the authoring code and throw.
    /// </summary>
    public int AddBone(string name, string? parent, string spritePath, Vector2 size, Vector2 position,
        float rotation = 0f, Vector2? scale = null, Color? color = null, Vector2? pivot = null)
    {
        if (FindBoneIndex(name) >= 0) throw new ArgumentException($"The skeleton already has a bone \"{name}\".", nameof(name));
        var parentIndex = -1;
        if (!string.IsNullOrEmpty(parent))
        {
            parentIndex = FindBoneIndex(parent);
            if (parentIndex < 0) throw new ArgumentException($"The skeleton has no bone \"{parent}\" to hang \"{name}\" from.", nameof(parent));
        }
        _bones.Add(new SkeletonBone(name, parentIndex, spritePath, size, position, rotation,
            scale ?? Vector2.One, color ?? Color.White, pivot ?? new Vector2(0.5f, 0.5f)));
        return _bones.Count - 1;
    }

    /// <summary>Makes an empty animation called <paramref name="name"/> (a name already used throws) and returns it for keying.</summary>
    public SkeletonAnimation CreateAnimation(string name)
    {
        if (FindAnimation(name) != null) throw new ArgumentException($"The skeleton already has an animation \"{name}\".", nameof(name));
        var animation = new SkeletonAnimation(this, name);
        _animations.Add(animation);
        return animation;
    }

    /// <summary>The animation called <paramref name="name"/> (ordinal), or null.</summary>
    public SkeletonAnimation? FindAnimation(string? name)
    {
        if (name == null) return null;
        for (var i = 0; i < _animations.Count; i++)
            if (string.Equals(_animations[i].Name, name, StringComparison.Ordinal)) return _animations[i];
        return null;
    }

    /// <summary>The index of the bone called <paramref name="name"/> (ordinal), or -1.</summary>
    public int FindBoneIndex(string? name)
    {
        if (name == null) return -1;
        for (var i = 0; i < _bones.Count; i++)
            if (string.Equals(_bones[i].Name, name, StringComparison.Ordinal)) return i;
        return -1;
    }
}
