using System.Numerics;

namespace Velmora.Engine.Animation2D;

/// <summary>
/// The keys of one property of one bone, sorted by time. Between two keys the value is interpolated linearly
/// (rotation too, in plain degrees, so a key of 350 after one of 0 turns the long way round); before the
/// first key it holds the first key's value, after the last the last key's. Two keys at the same time make a
/// jump: the later one wins from that moment on.
/// </summary>
public sealed class SkeletonTimeline
{
    private readonly List<SkeletonKey> _keys = new();

    internal SkeletonTimeline(int boneIndex, SkeletonProperty property)
    {
        BoneIndex = boneIndex;
        Property = property;
    }

    /// <summary>The index of the bone in <see cref="SkeletonData.Bones"/>.</summary>
    public int BoneIndex { get; }

    /// <summary>The property the keys drive.</summary>
    public SkeletonProperty Property { get; }

    /// <summary>The keys, earliest first.</summary>
    public IReadOnlyList<SkeletonKey> Keys => _keys;

    /// <summary>The time of the last key (0 without keys).</summary>
    public float EndTime => _keys.Count == 0 ? 0f : _keys[^1].Time;

    /// <summary>Adds a key, kept in time order (after any key of the same time); a negative time counts as 0.</summary>
    public void Add(float time, Vector4 value)
    {
        var key = new SkeletonKey(Math.Max(0f, time), value);
        var i = _keys.Count;
        while (i > 0 && _keys[i - 1].Time > key.Time) i--;
        _keys.Insert(i, key);
    }

    /// <summary>The value at <paramref name="time"/> seconds (see the class summary); <paramref name="fallback"/> without keys.</summary>
    public Vector4 Evaluate(float time, Vector4 fallback)
    {
        var n = _keys.Count;
        if (n == 0) return fallback;
        if (time < _keys[0].Time) return _keys[0].Value;
        for (var i = n - 1; i >= 0; i--)
        {
            var k = _keys[i];
            if (time < k.Time) continue;
            if (i == n - 1) return k.Value;
            var next = _keys[i + 1];
            var span = next.Time - k.Time;
            return span <= 0f ? next.Value : Vector4.Lerp(k.Value, next.Value, (time - k.Time) / span);
        }
        return _keys[0].Value;
    }
}
