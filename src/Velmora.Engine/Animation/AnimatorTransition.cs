namespace Velmora.Engine;

/// <summary>
/// A way out of a state (or out of any state of a layer) into <see cref="DestinationState"/>. It fires when
/// all its conditions hold and, with <see cref="HasExitTime"/>, once the state's normalised time has reached
/// <see cref="ExitTime"/>; then the layer cross-fades over <see cref="Duration"/> seconds of fixed time (at
/// once when 0). Triggers among its conditions are consumed when it fires. See <see cref="Animator"/> for
/// when transitions are tested.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> _conditions = new();

    internal AnimatorTransition(string destination)
    {
        ArgumentException.ThrowIfNullOrEmpty(destination);
        DestinationState = destination;
    }

    /// <summary>The name of the state it leads to (in the same layer).</summary>
    public string DestinationState { get; }

    /// <summary>The cross-fade length in seconds of fixed time; 0 switches at once.</summary>
    public float Duration { get; set; }

    /// <summary>Whether the transition waits for <see cref="ExitTime"/>.</summary>
    public bool HasExitTime { get; set; }

    /// <summary>The normalised time of the source state from which the transition may fire (1 = the clip's end).</summary>
    public float ExitTime { get; set; } = 1f;

    /// <summary>For transitions from any state: whether it may fire while its destination is already playing (false by default).</summary>
    public bool CanTransitionToSelf { get; set; }

    /// <summary>The conditions, all of which must hold.</summary>
    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    /// <summary>Adds a condition; returns this transition for chaining.</summary>
    public AnimatorTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        _conditions.Add(new AnimatorCondition(mode, threshold, parameter));
        return this;
    }
}
