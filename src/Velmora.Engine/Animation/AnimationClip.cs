namespace Velmora.Engine;

/// <summary>
/// One animation of a model as the animator sees it: a name, a length in seconds, whether it loops, and
/// its events in time order (events of equal time keep the order they were added in). Clips are built in
/// code; the pose data itself belongs to the renderer.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationEvent> _events = new();

    /// <summary>Makes a clip; <paramref name="length"/> must be above 0 and every event must lie within it.</summary>
    public AnimationClip(string name, float length, bool loop = false, params ReadOnlySpan<AnimationEvent> events)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!(length > 0f) || !float.IsFinite(length)) throw new ArgumentOutOfRangeException(nameof(length), length, "A clip lasts a finite time above 0.");
        Name = name;
        Length = length;
        IsLooping = loop;
        foreach (var e in events) AddEvent(e);
    }

    /// <summary>The clip's name; override controllers replace clips by it.</summary>
    public string Name { get; }

    /// <summary>Length in seconds at speed 1.</summary>
    public float Length { get; }

    /// <summary>Whether playback wraps to the start at the end (and fires the events of every loop).</summary>
    public bool IsLooping { get; }

    /// <summary>The events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Adds an event; its time must lie within [0, <see cref="Length"/>].</summary>
    public void AddEvent(AnimationEvent animationEvent)
    {
        ArgumentNullException.ThrowIfNull(animationEvent);
        if (animationEvent.Time > Length)
            throw new ArgumentOutOfRangeException(nameof(animationEvent), animationEvent.Time, $"Event {animationEvent.FunctionName} lies past the end of clip {Name}.");
        var i = _events.Count;
        while (i > 0 && _events[i - 1].Time > animationEvent.Time) i--;
        _events.Insert(i, animationEvent);
    }

    /// <inheritdoc />
    public override string ToString() => $"{Name} ({Length}s{(IsLooping ? ", loop" : "")})";
}
