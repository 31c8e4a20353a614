namespace Velmora.Engine;

/// <summary>
/// A named moment of a clip: when playback crosses <see cref="Time"/>, the animator calls the method named
/// <see cref="FunctionName"/> on the behaviours of its object (see <see cref="Animator"/>), passing the
/// parameter of the type that method takes.
/// </summary>
public sealed class AnimationEvent
{
    /// <summary>An event at <paramref name="time"/> seconds into the clip that calls <paramref name="functionName"/>.</summary>
    public AnimationEvent(float time, string functionName)
    {
        if (!(time >= 0f) || !float.IsFinite(time)) throw new ArgumentOutOfRangeException(nameof(time), time, "An event time is a finite number of seconds, 0 or more.");
        ArgumentException.ThrowIfNullOrEmpty(functionName);
        Time = time;
        FunctionName = functionName;
    }

    /// <summary>Seconds from the start of the clip.</summary>
    public float Time { get; }

    /// <summary>The name of the method to call.</summary>
    public string FunctionName { get; }

    /// <summary>Passed to a method that takes one string ("" by default).</summary>
    public string StringParameter { get; init; } = "";

    /// <summary>Passed to a method that takes one int.</summary>
    public int IntParameter { get; init; }

    /// <summary>Passed to a method that takes one float.</summary>
    public float FloatParameter { get; init; }

    /// <inheritdoc />
    public override string ToString() => $"{FunctionName}@{Time}";
}
