namespace Velmora.Engine.Animation2D;

/// <summary>
/// What a <see cref="SkeletonGraphic"/> plays: a single track, 0, with at most one animation at a time.
/// <para>
/// <see cref="SetAnimation"/> replaces whatever plays at once (no blending): every part goes back to its
/// setup pose and takes the new animation's pose at time 0 inside the call. Each step of the view (while it
/// is active and enabled) advances the play by the view's delta (game time, or unscaled time with
/// <see cref="SkeletonGraphic.UnscaledTime"/>), writes the parts' pose, then gives the completion notice:
/// <list type="bullet">
/// <item>a once-play (loop false) ends on the first step whose time reaches the animation's duration (within
/// <see cref="EndTolerance"/>): its pose
/// is that of the duration, <see cref="Complete"/> is raised once, and it then holds that last pose;</item>
/// <item>a looping play wraps at the duration and raises <see cref="Complete"/> at the end of every pass
/// (once per pass crossed in the step);</item>
/// <item>an animation of duration 0 shows its pose and completes on its first step, looping or not (it is
/// given no further notices).</item>
/// </list>
/// Listeners may set another animation from inside the notice; that play then starts at time 0 and the
/// replaced play gives no further notices. A listener that throws is reported and the others still hear it.
/// Setting an animation the skeleton does not have, or a track other than 0, is reported with the
/// "[Skeleton]" tag and changes nothing (the current play goes on); the call returns null.
/// While the view is inactive nothing advances; the play resumes where it stood.
/// </para>
/// </summary>
public sealed class SkeletonAnimationState
{
    /// <summary>
    /// A play counts as at its end this close before it (seconds), so sixty steps of 1/60 s finish a 1 s
    /// animation on the sixtieth step whatever the rounding of the summed steps.
    /// </summary>
    public const float EndTolerance = 1e-4f;

    private readonly SkeletonGraphic _view;
    private SkeletonTrackEntry? _current;
    // Copied on change, so a notice walks a fixed array and giving one allocates nothing.
    private Action<SkeletonTrackEntry>[] _listeners = Array.Empty<Action<SkeletonTrackEntry>>();

    internal SkeletonAnimationState(SkeletonGraphic view, SkeletonData data)
    {
        _view = view;
        Data = data;
    }

    /// <summary>The skeleton whose animations play.</summary>
    public SkeletonData Data { get; }

    /// <summary>
    /// Raised when a play reaches its end (see the class summary), with that play's entry. Listeners hear it in
    /// the order they were added; one added or removed during a notice counts from the next notice on.
    /// </summary>
    public event Action<SkeletonTrackEntry>? Complete
    {
        add
        {
            if (value == null) return;
            var next = new Action<SkeletonTrackEntry>[_listeners.Length + 1];
            _listeners.CopyTo(next, 0);
            next[^1] = value;
            _listeners = next;
        }
        remove
        {
            if (value == null) return;
            var i = Array.LastIndexOf(_listeners, value);
            if (i < 0) return;
            var next = new Action<SkeletonTrackEntry>[_listeners.Length - 1];
            Array.Copy(_listeners, 0, next, 0, i);
            Array.Copy(_listeners, i + 1, next, i, _listeners.Length - i - 1);
            _listeners = next;
        }
    }

    /// <summary>The play on <paramref name="trackIndex"/>, or null (always null for a track other than 0).</summary>
    public SkeletonTrackEntry? GetCurrent(int trackIndex) => trackIndex == 0 ? _current : null;

    /// <summary>
    /// Plays the animation called <paramref name="animationName"/> on <paramref name="trackIndex"/> (only 0
    /// exists) from its start, once or looping, replacing the current play; see the class summary for what an
    /// unknown name or track does. Setting the animation that already plays starts it again.
    /// </summary>
    public SkeletonTrackEntry? SetAnimation(int trackIndex, string animationName, bool loop)
    {
        if (trackIndex != 0)
        {
            _view.Engine.Report($"[Skeleton] {_view.GameObject.Name} has only track 0; track {trackIndex} was asked to play \"{animationName}\"");
            return null;
        }
        var animation = Data.FindAnimation(animationName);
        if (animation == null)
        {
            _view.Engine.Report($"[Skeleton] {_view.GameObject.Name} has no animation \"{animationName}\"");
            return null;
        }
        var entry = new SkeletonTrackEntry(trackIndex, animation, loop);
        _current = entry;
        _view.ApplyPose(animation, 0f);
        return entry;
    }

    /// <summary>Advances the current play by <paramref name="delta"/> seconds, poses the parts and gives the notices due.</summary>
    internal void Update(float delta)
    {
        var entry = _current;
        if (entry == null) return;
        var duration = entry.Animation.Duration;
        if (duration <= 0f || !entry.Loop)
        {
            entry.TrackTime += Math.Max(0f, delta);
            if (entry.IsComplete) return;
            _view.ApplyPose(entry.Animation, entry.AnimationTime);
            if (duration > 0f && entry.TrackTime < duration - EndTolerance) return;
            entry.CompletedCycles = 1;
            Raise(entry);
            return;
        }
        var before = (int)((entry.TrackTime + EndTolerance) / duration);
        entry.TrackTime += Math.Max(0f, delta);
        _view.ApplyPose(entry.Animation, entry.AnimationTime);
        var passes = (int)((entry.TrackTime + EndTolerance) / duration) - before;
        for (var i = 0; i < passes && _current == entry; i++)
        {
            entry.CompletedCycles++;
            Raise(entry);
        }
    }

    private void Raise(SkeletonTrackEntry entry)
    {
        var listeners = _listeners;
        for (var i = 0; i < listeners.Length; i++)
        {
            try { listeners[i](entry); }
            catch (Exception e) { _view.Engine.ReportException(e, $"[Skeleton] completion listener of {_view.GameObject.Name}"); }
        }
    }
}
