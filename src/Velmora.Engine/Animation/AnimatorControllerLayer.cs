namespace Velmora.Engine;

/// <summary>
/// A layer of a controller: its states, the default state each animator starts in (the first state added
/// unless set), the transitions from any state, and the weight the layer starts with.
/// </summary>
public sealed class AnimatorControllerLayer
{
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _anyState = new();

    internal AnimatorControllerLayer(string name, float defaultWeight)
    {
        Name = name;
        DefaultWeight = defaultWeight;
    }

    /// <summary>The layer's name.</summary>
    public string Name { get; }

    /// <summary>The weight each animator gives the layer at the start (layer 0 always weighs 1).</summary>
    public float DefaultWeight { get; set; }

    /// <summary>The states in the order added.</summary>
    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>The name of the state each animator starts in; the first state added when not set.</summary>
    public string? DefaultState { get; set; }

    /// <summary>Transitions that may fire from whichever state plays, tested in order before the state's own.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;

    /// <summary>Adds a state; its name must be new to the layer.</summary>
    public AnimatorState AddState(string name, AnimationClip? clip = null, string tag = "", float speed = 1f)
    {
        if (GetState(name) != null) throw new InvalidOperationException($"Layer {Name} already has a state named {name}.");
        var s = new AnimatorState(name, clip, tag, speed);
        _states.Add(s);
        return s;
    }

    /// <summary>The state named <paramref name="name"/>, or null.</summary>
    public AnimatorState? GetState(string name)
    {
        foreach (var s in _states)
            if (s.Name == name) return s;
        return null;
    }

    /// <summary>
    /// Adds a transition from any state to <paramref name="destination"/>; give it its conditions
    /// (for example <see cref="AnimatorConditionMode.If"/> on a trigger) on the result.
    /// </summary>
    public AnimatorTransition AddAnyStateTransition(string destination, float duration = 0f)
    {
        var t = new AnimatorTransition(destination) { Duration = duration };
        _anyState.Add(t);
        return t;
    }
}
