namespace Velmora.Engine.Animation2D;

/// <summary>
/// One play of an animation on a track of a <see cref="SkeletonAnimationState"/>, as
/// <see cref="SkeletonAnimationState.SetAnimation"/> returns it and <see cref="SkeletonAnimationState.Complete"/>
/// passes it. A new play on the track makes a new entry; an old entry stays as it was when it was replaced.
/// </summary>
public sealed class SkeletonTrackEntry
{
    internal SkeletonTrackEntry(int trackIndex, SkeletonAnimation animation, bool loop)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
    }

    /// <summary>The track it plays on (always 0).</summary>
    public int TrackIndex { get; }

    /// <summary>The animation played.</summary>
    public SkeletonAnimation Animation { get; }

    /// <summary>Whether it starts again each time it reaches its end.</summary>
    public bool Loop { get; }

    /// <summary>Seconds played since it was set (it keeps counting after a once-play has ended).</summary>
    public float TrackTime { get; internal set; }

    /// <summary>
    /// The time within the animation that the pose shows: <see cref="TrackTime"/> held at the duration for a
    /// once-play, wrapped into [0, duration) for a looping one.
    /// </summary>
    public float AnimationTime
    {
        get
        {
            var d = Animation.Duration;
            if (d <= 0f) return 0f;
            const float tolerance = SkeletonAnimationState.EndTolerance;
            if (!Loop) return TrackTime >= d - tolerance ? d : TrackTime;
            var t = TrackTime % d;
            return d - t <= tolerance ? 0f : t;
        }
    }

    /// <summary>True once it has reached its end at least once (the first completion notice has been given).</summary>
    public bool IsComplete => CompletedCycles > 0;

    /// <summary>How many completion notices it has given: at most 1 for a once-play, one per pass for a looping one.</summary>
    public int CompletedCycles { get; internal set; }
}
