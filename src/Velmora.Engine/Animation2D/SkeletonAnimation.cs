using System.Numerics;

namespace Velmora.Engine.Animation2D;

/// <summary>
/// A named animation of a <see cref="SkeletonData"/>: keyed timelines of its bones' positions, rotations,
/// scales and colours, each relative to the setup pose (see <see cref="SkeletonProperty"/>). Bones and
/// properties without a timeline stay in their setup pose while it plays. Made by
/// <see cref="SkeletonData.CreateAnimation"/>; its keys are added through <see cref="Move"/>,
/// <see cref="Rotate"/>, <see cref="ScaleBy"/> and <see cref="Tint"/>, naming bones of its skeleton (an
/// unknown bone name is a mistake in the authoring code and throws).
/// </summary>
public sealed class SkeletonAnimation
{
    private readonly SkeletonData _data;
    private readonly List<SkeletonTimeline> _timelines = new();
    private float? _duration;

    internal SkeletonAnimation(SkeletonData data, string name)
    {
        _data = data;
        Name = name;
    }

    /// <summary>The name the animation is played by.</summary>
    public string Name { get; }

    /// <summary>
    /// The length of one play in seconds: as set, else the time of the latest key of any timeline. A play ends
    /// (and a looping one wraps) when its time reaches it.
    /// </summary>
    public float Duration
    {
        get
        {
            if (_duration.HasValue) return _duration.Value;
            var end = 0f;
            for (var i = 0; i < _timelines.Count; i++) end = Math.Max(end, _timelines[i].EndTime);
            return end;
        }
        set => _duration = Math.Max(0f, value);
    }

    /// <summary>The timelines, in the order they were first keyed.</summary>
    public IReadOnlyList<SkeletonTimeline> Timelines => _timelines;

    /// <summary>Keys position offsets of <paramref name="bone"/>: (seconds, offset from the setup position).</summary>
    public SkeletonAnimation Move(string bone, params (float Time, Vector2 Offset)[] keys)
    {
        var t = Timeline(bone, SkeletonProperty.Position);
        foreach (var (time, offset) in keys) t.Add(time, new Vector4(offset, 0f, 0f));
        return this;
    }

    /// <summary>Keys rotations of <paramref name="bone"/>: (seconds, degrees added to the setup rotation).</summary>
    public SkeletonAnimation Rotate(string bone, params (float Time, float Degrees)[] keys)
    {
        var t = Timeline(bone, SkeletonProperty.Rotation);
        foreach (var (time, degrees) in keys) t.Add(time, new Vector4(degrees, 0f, 0f, 0f));
        return this;
    }

    /// <summary>Keys scale factors of <paramref name="bone"/>: (seconds, factors of the setup scale).</summary>
    public SkeletonAnimation ScaleBy(string bone, params (float Time, Vector2 Factor)[] keys)
    {
        var t = Timeline(bone, SkeletonProperty.Scale);
        foreach (var (time, factor) in keys) t.Add(time, new Vector4(factor, 0f, 0f));
        return this;
    }

    /// <summary>Keys colours of <paramref name="bone"/>: (seconds, colour multiplied into the setup colour).</summary>
    public SkeletonAnimation Tint(string bone, params (float Time, Color Color)[] keys)
    {
        var t = Timeline(bone, SkeletonProperty.Color);
        foreach (var (time, c) in keys) t.Add(time, new Vector4(c.R, c.G, c.B, c.A));
        return this;
    }

    private SkeletonTimeline Timeline(string bone, SkeletonProperty property)
    {
        var index = _data.FindBoneIndex(bone);
        if (index < 0) throw new ArgumentException($"The skeleton has no bone \"{bone}\" for animation \"{Name}\".", nameof(bone));
        for (var i = 0; i < _timelines.Count; i++)
            if (_timelines[i].BoneIndex == index && _timelines[i].Property == property) return _timelines[i];
        var timeline = new SkeletonTimeline(index, property);
        _timelines.Add(timeline);
        return timeline;
    }
}
