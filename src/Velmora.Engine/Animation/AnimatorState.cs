namespace Velmora.Engine;

/// <summary>
/// A state of a controller layer: a name, a tag, the clip it plays (none plays as a silent one-second
/// clip), a speed, an optional float parameter that multiplies the speed (attack states use
/// "attack_speed"), its transitions and the state behaviours that hear it. Behaviours added here are
/// prototypes: each animator gets its own copies when the controller is given to it.
/// </summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = new();
    private readonly List<StateBehaviour> _behaviours = new();

    internal AnimatorState(string name, AnimationClip? clip, string tag, float speed)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        NameHash = Animator.StringToHash(name);
        Clip = clip;
        Tag = tag ?? "";
        Speed = speed;
    }

    /// <summary>The state's name, unique in its layer.</summary>
    public string Name { get; }

    /// <summary><see cref="Animator.StringToHash"/> of the name.</summary>
    public int NameHash { get; }

    /// <summary>The tag ("" when none), as reported by <see cref="AnimatorStateInfo.Tag"/>.</summary>
    public string Tag
    {
        get => _tag;
        set
        {
            _tag = value ?? "";
            TagHash = Animator.StringToHash(_tag);
        }
    }

    private string _tag = "";

    /// <summary><see cref="Animator.StringToHash"/> of the tag.</summary>
    public int TagHash { get; private set; }

    /// <summary>The clip (a placeholder that override controllers may replace by its name), or none.</summary>
    public AnimationClip? Clip { get; set; }

    /// <summary>Playback speed of the state (0 or more; negative values play as 0).</summary>
    public float Speed { get; set; }

    /// <summary>The name of a float parameter that multiplies <see cref="Speed"/>, or null.</summary>
    public string? SpeedParameter { get; set; }

    /// <summary>The transitions out of this state, tested in order.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    /// <summary>The behaviour prototypes, in the order they hear the state.</summary>
    public IReadOnlyList<StateBehaviour> Behaviours => _behaviours;

    /// <summary>Adds a transition to <paramref name="destination"/> that fires when its conditions hold (add them on the result).</summary>
    public AnimatorTransition AddTransition(string destination, float duration = 0f)
    {
        var t = new AnimatorTransition(destination) { Duration = duration };
        _transitions.Add(t);
        return t;
    }

    /// <summary>Adds the exit transition of a state that ends: to <paramref name="destination"/> once the clip has played through.</summary>
    public AnimatorTransition AddExitTransition(string destination, float duration = 0f, float exitTime = 1f)
    {
        var t = AddTransition(destination, duration);
        t.HasExitTime = true;
        t.ExitTime = exitTime;
        return t;
    }

    /// <summary>Attaches a behaviour prototype; returns it for configuration.</summary>
    public T AddBehaviour<T>(T prototype) where T : StateBehaviour
    {
        ArgumentNullException.ThrowIfNull(prototype);
        _behaviours.Add(prototype);
        return prototype;
    }

    /// <inheritdoc />
    public override string ToString() => Tag.Length > 0 ? $"{Name} [{Tag}]" : Name;
}
