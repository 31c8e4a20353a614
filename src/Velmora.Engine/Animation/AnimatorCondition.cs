namespace Velmora.Engine;

/// <summary>One test a transition needs to pass: a parameter, a mode and a threshold.</summary>
public readonly struct AnimatorCondition
{
    /// <summary>Makes a condition on the parameter named <paramref name="parameter"/>.</summary>
    public AnimatorCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        Mode = mode;
        Threshold = threshold;
        Parameter = parameter;
    }

    /// <summary>How the parameter is tested.</summary>
    public AnimatorConditionMode Mode { get; }

    /// <summary>The value compared against (ignored by <see cref="AnimatorConditionMode.If"/> and <see cref="AnimatorConditionMode.IfNot"/>).</summary>
    public float Threshold { get; }

    /// <summary>The parameter's name.</summary>
    public string Parameter { get; }
}
