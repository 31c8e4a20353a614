namespace Velmora.Engine;

/// <summary>
/// A snapshot of a playing state: name and tag with their hashes, the clip's length (seconds at speed 1),
/// the normalised time (playback time / length; it keeps growing past 1, so its whole part counts the
/// loops of a looping clip and a finished clip reads 1 or more), whether it loops, and its speeds. The
/// default value stands for "no state" (<see cref="IsValid"/> false): it matches no name or tag.
/// </summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(AnimatorState state, AnimationClip? clip, double time, float speedMultiplier)
    {
        Name = state.Name;
        NameHash = state.NameHash;
        Tag = state.Tag;
        TagHash = state.TagHash;
        Length = clip?.Length ?? 1f;
        NormalizedTime = (float)(time / Length);
        IsLooping = clip?.IsLooping ?? false;
        Speed = state.Speed;
        SpeedMultiplier = speedMultiplier;
    }

    /// <summary>True for a real state; false for the value reported when there is none.</summary>
    public bool IsValid => Name != null;

    /// <summary>The state's name (null when not valid).</summary>
    public string Name { get; }

    /// <summary><see cref="Animator.StringToHash"/> of the name (0 when not valid).</summary>
    public int NameHash { get; }

    /// <summary>The state's tag.</summary>
    public string Tag { get; }

    /// <summary><see cref="Animator.StringToHash"/> of the tag.</summary>
    public int TagHash { get; }

    /// <summary>The clip's length in seconds at speed 1 (1 for a state without a clip).</summary>
    public float Length { get; }

    /// <summary>Playback time divided by <see cref="Length"/>; past 1 after the end or after loops.</summary>
    public float NormalizedTime { get; }

    /// <summary>Whether the clip loops.</summary>
    public bool IsLooping { get; }

    /// <summary>The state's own speed.</summary>
    public float Speed { get; }

    /// <summary>The value of the state's speed parameter (1 without one).</summary>
    public float SpeedMultiplier { get; }

    /// <summary>True when the state is named <paramref name="name"/>.</summary>
    public bool IsName(string name) => IsValid && Name == name;

    /// <summary>True when the state's name hashes to <paramref name="nameHash"/>.</summary>
    public bool IsName(int nameHash) => IsValid && NameHash == nameHash;

    /// <summary>True when the state carries the tag <paramref name="tag"/>.</summary>
    public bool IsTag(string tag) => IsValid && Tag == tag;

    /// <summary>True when the state's tag hashes to <paramref name="tagHash"/>.</summary>
    public bool IsTag(int tagHash) => IsValid && TagHash == tagHash;

    /// <inheritdoc />
    public override string ToString() => IsValid ? $"{Name} [{Tag}] t={NormalizedTime}" : "(none)";
}
