namespace Velmora.Engine;

/// <summary>
/// Plays one clip at a time at its object's position. Rules (written once, here):
/// <list type="bullet">
/// <item>Audio plays on real time, like a device: the playhead advances by the unscaled step times
/// <see cref="Pitch"/> in the presentation phase, so a time scale of 0 (a pause screen) freezes neither music
/// nor clicks.</item>
/// <item><see cref="Play"/> starts the clip from its beginning and <see cref="IsPlaying"/> is true at once; a
/// non-looping clip stops (IsPlaying false) in the step its playhead reaches the end; a looping one wraps.</item>
/// <item>Play does nothing without a clip or while the source is inactive; deactivation stops it; assigning
/// another clip stops the one playing.</item>
/// <item>The heard volume is the master volume × <see cref="Volume"/> (0 when muted) × a distance factor:
/// with <see cref="SpatialBlend"/> 0 the sound is flat stereo; toward 1 it fades with the distance from the
/// main camera beyond <see cref="MinDistance"/> and pans toward its side.</item>
/// </list>
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _spatialBlend;

    /// <summary>The clip to play; assigning another one stops the current play.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            if (IsPlaying || IsPaused) Stop();
            _clip = value;
        }
    }

    /// <summary>True to repeat the clip until stopped.</summary>
    public bool Loop { get; set; }

    /// <summary>The volume 0..1 (clamped).</summary>
    public float Volume { get => _volume; set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _volume; }

    /// <summary>The playback speed, 1 normal, kept within [0.05, 3].</summary>
    public float Pitch { get => _pitch; set => _pitch = float.IsFinite(value) ? Math.Clamp(value, 0.05f, 3f) : _pitch; }

    /// <summary>0 for flat stereo, 1 for fully placed in the world by distance and side (clamped).</summary>
    public float SpatialBlend { get => _spatialBlend; set => _spatialBlend = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _spatialBlend; }

    /// <summary>Within this distance of the listener a placed sound is heard at full volume.</summary>
    public float MinDistance { get; set; } = 15f;

    /// <summary>True to silence the source while it goes on playing.</summary>
    public bool Mute { get; set; }

    /// <summary>True to play each time the source becomes active; false by default.</summary>
    public bool PlayOnActivate { get; set; }

    /// <summary>True from <see cref="Play"/> until the clip ends, or until stopped or paused.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>True while paused (see <see cref="Pause"/>).</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; private set; }

    /// <summary>The device voice number, given on the first play.</summary>
    internal int Voice { get; set; }

    // What the device was last told, so it is told again only on a change.
    internal float SentVolume;
    internal float SentPan;
    internal float SentPitch;

    /// <summary>Starts the clip from its beginning (see the class summary).</summary>
    public void Play()
    {
        if (_clip == null || !IsActiveAndEnabled) return;
        Time = 0f;
        IsPlaying = true;
        IsPaused = false;
        Engine.Audio.OnSourceStarted(this);
    }

    /// <summary>Stops and rewinds; nothing when neither playing nor paused.</summary>
    public void Stop()
    {
        if (!IsPlaying && !IsPaused) return;
        IsPlaying = false;
        IsPaused = false;
        Time = 0f;
        Engine.Audio.OnSourceStopped(this);
    }

    /// <summary>Holds the clip where it is; <see cref="IsPlaying"/> turns false until <see cref="UnPause"/>.</summary>
    public void Pause()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        IsPaused = true;
        Engine.Audio.OnSourcePaused(this);
    }

    /// <summary>Goes on from where <see cref="Pause"/> held it.</summary>
    public void UnPause()
    {
        if (!IsPaused || !IsActiveAndEnabled) return;
        IsPaused = false;
        IsPlaying = true;
        Engine.Audio.OnSourceResumed(this);
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        if (PlayOnActivate) Play();
    }

    /// <inheritdoc />
    protected override void OnDeactivated() => Stop();

    /// <summary>Moves the playhead on by <paramref name="seconds"/> of real time; true when a non-looping clip just ended.</summary>
    internal bool Advance(float seconds)
    {
        if (!IsPlaying || _clip == null) return false;
        var length = _clip.Length;
        Time += seconds * _pitch;
        if (Time < length) return false;
        if (Loop && length > 0f)
        {
            Time %= length;
            return false;
        }
        IsPlaying = false;
        Time = 0f;
        return true;
    }
}
