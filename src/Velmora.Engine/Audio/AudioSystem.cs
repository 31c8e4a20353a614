using System.Numerics;

namespace Velmora.Engine;

/// <summary>
/// The engine's audio (<see cref="Engine.Audio"/>): the active sources, one music stream, the master volume,
/// the device and the log of plays. In the presentation phase it advances every playing source and the music on
/// real time (see <see cref="AudioSource"/>) and keeps the device in step. With no device (no
/// <see cref="Backend"/>, or one that is not available or failed) everything behaves the same and is silent;
/// nothing ever throws for want of a device. Every start of a source or of the music is written to
/// <see cref="PlayLog"/> while <see cref="RecordPlays"/> is on (the default), so headless tests can assert on it.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    /// <summary>The source name the music stream's plays are logged under.</summary>
    public const string MusicSourceName = "Music";

    private const int MusicVoice = 0;

    private readonly List<AudioSource> _sources = new();
    private readonly List<AudioPlayRecord> _log = new();
    private readonly HashSet<AudioClip> _pushedClips = new(ReferenceEqualityComparer.Instance);
    private IAudioBackend? _backend;
    private int _nextVoice = 1;
    private float _master = 1f;
    private float _musicVolume = 1f;

    /// <inheritdoc />
    public override StepPhase Phase => StepPhase.Presentation;

    /// <summary>
    /// The sound device, or null for silence. Plugging one in while sounds play starts them on it from their
    /// beginning; a backend that throws is dropped (reported through <see cref="Engine.Report"/>).
    /// </summary>
    public IAudioBackend? Backend
    {
        get => _backend;
        set
        {
            if (ReferenceEquals(_backend, value)) return;
            _backend = value;
            _pushedClips.Clear();
            if (MusicClip != null && IsMusicPlaying) DeviceStart(MusicVoice, MusicClip, HeardMusicVolume, 1f, 0f, MusicLoop);
            for (var i = 0; i < _sources.Count; i++)
            {
                var s = _sources[i];
                if (s.IsPlaying && s.Clip != null) DeviceStart(s.Voice, s.Clip, s.SentVolume, s.Pitch, s.SentPan, s.Loop);
            }
        }
    }

    /// <summary>True when a device is plugged in and available.</summary>
    public bool HasDevice => _backend is { IsAvailable: true };

    /// <summary>The volume every sound is multiplied by, 0..1 (clamped).</summary>
    public float MasterVolume
    {
        get => _master;
        set
        {
            _master = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _master;
            if (IsMusicPlaying) DeviceUpdate(MusicVoice, HeardMusicVolume, 1f, 0f);
        }
    }

    /// <summary>True to write every play to <see cref="PlayLog"/>; on by default (a window host may turn it off).</summary>
    public bool RecordPlays { get; set; } = true;

    /// <summary>Every play started while <see cref="RecordPlays"/> was on, oldest first.</summary>
    public IReadOnlyList<AudioPlayRecord> PlayLog => _log;

    /// <summary>The active sources, in activation order.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>The music clip playing or paused, or null.</summary>
    public AudioClip? MusicClip { get; private set; }

    /// <summary>True while the music plays.</summary>
    public bool IsMusicPlaying { get; private set; }

    /// <summary>True when the music repeats.</summary>
    public bool MusicLoop { get; private set; }

    /// <summary>Seconds into the music clip.</summary>
    public float MusicTime { get; private set; }

    /// <summary>The music's own volume 0..1 (clamped); heard times <see cref="MasterVolume"/>.</summary>
    public float MusicVolume
    {
        get => _musicVolume;
        set
        {
            _musicVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _musicVolume;
            if (IsMusicPlaying) DeviceUpdate(MusicVoice, HeardMusicVolume, 1f, 0f);
        }
    }

    private float HeardMusicVolume => _master * _musicVolume;

    /// <summary>
    /// Plays <paramref name="clip"/> on the music stream from its beginning, replacing what played there;
    /// a null clip stops the music. A non-looping music clip stops at its end, like a source.
    /// </summary>
    public void PlayMusic(AudioClip? clip, bool loop = true, float volume = 1f)
    {
        if (clip == null)
        {
            StopMusic();
            return;
        }
        MusicClip = clip;
        MusicLoop = loop;
        MusicVolume = volume;
        MusicTime = 0f;
        IsMusicPlaying = true;
        Record(clip.Name, _musicVolume, MusicSourceName);
        DeviceStart(MusicVoice, clip, HeardMusicVolume, 1f, 0f, loop);
    }

    /// <summary>Stops the music stream; nothing when none plays.</summary>
    public void StopMusic()
    {
        if (MusicClip == null) return;
        var wasPlaying = IsMusicPlaying;
        IsMusicPlaying = false;
        MusicClip = null;
        MusicTime = 0f;
        if (wasPlaying) DeviceStop(MusicVoice);
    }

    /// <summary>The volume <paramref name="source"/> is heard at now (master, mute, volume and distance applied).</summary>
    public float GetHeardVolume(AudioSource source)
    {
        var volume = source.Mute ? 0f : _master * source.Volume;
        if (source.SpatialBlend <= 0f) return volume;
        var listener = Engine.Rendering.MainCamera;
        if (listener == null) return volume;
        var distance = Vector3.Distance(source.Transform.Position, listener.Transform.Position);
        var min = Math.Max(0.01f, source.MinDistance);
        var falloff = distance <= min ? 1f : min / distance;
        return volume * (1f + (falloff - 1f) * source.SpatialBlend);
    }

    /// <summary>Where <paramref name="source"/> is heard, -1 left to 1 right of the main camera (0 when flat or with no camera).</summary>
    public float GetPan(AudioSource source)
    {
        if (source.SpatialBlend <= 0f) return 0f;
        var listener = Engine.Rendering.MainCamera;
        if (listener == null) return 0f;
        var d = source.Transform.Position - listener.Transform.Position;
        if (d.LengthSquared() < 1e-8f) return 0f;
        return Math.Clamp(Vector3.Dot(Vector3.Normalize(d), listener.Transform.Right), -1f, 1f) * source.SpatialBlend;
    }

    /// <inheritdoc />
    protected internal override void Step()
    {
        var dt = Engine.Clock.UnscaledDeltaTime;
        for (var i = 0; i < _sources.Count; i++)
        {
            var s = _sources[i];
            if (!s.IsPlaying) continue;
            if (s.Advance(dt))
            {
                DeviceStop(s.Voice);
                continue;
            }
            var volume = GetHeardVolume(s);
            var pan = GetPan(s);
            if (MathF.Abs(volume - s.SentVolume) > 1e-3f || MathF.Abs(pan - s.SentPan) > 1e-3f || s.Pitch != s.SentPitch)
            {
                s.SentVolume = volume;
                s.SentPan = pan;
                s.SentPitch = s.Pitch;
                DeviceUpdate(s.Voice, volume, s.Pitch, pan);
            }
        }
        if (IsMusicPlaying && MusicClip != null)
        {
            MusicTime += dt;
            var length = MusicClip.Length;
            if (MusicTime >= length)
            {
                if (MusicLoop && length > 0f) MusicTime %= length;
                else
                {
                    IsMusicPlaying = false;
                    MusicTime = 0f;
                    DeviceStop(MusicVoice);
                }
            }
        }
    }

    /// <inheritdoc />
    protected internal override void OnBehaviourActivated(Behaviour behaviour)
    {
        if (behaviour is AudioSource s) _sources.Add(s);
    }

    /// <inheritdoc />
    protected internal override void OnBehaviourDeactivated(Behaviour behaviour)
    {
        if (behaviour is AudioSource s) _sources.Remove(s);
    }

    internal void OnSourceStarted(AudioSource s)
    {
        if (s.Voice == 0) s.Voice = _nextVoice++;
        Record(s.Clip!.Name, s.Mute ? 0f : s.Volume, s.Name);
        s.SentVolume = GetHeardVolume(s);
        s.SentPan = GetPan(s);
        s.SentPitch = s.Pitch;
        DeviceStart(s.Voice, s.Clip, s.SentVolume, s.Pitch, s.SentPan, s.Loop);
    }

    internal void OnSourceStopped(AudioSource s) => DeviceStop(s.Voice);

    internal void OnSourcePaused(AudioSource s)
    {
        if (!HasDevice) return;
        try { _backend!.Pause(s.Voice); }
        catch (Exception e) { DropDevice(e); }
    }

    internal void OnSourceResumed(AudioSource s)
    {
        if (!HasDevice) return;
        try { _backend!.Resume(s.Voice); }
        catch (Exception e) { DropDevice(e); }
    }

    private void Record(string clipName, float volume, string sourceName)
    {
        if (RecordPlays) _log.Add(new AudioPlayRecord(Engine.Clock.FrameCount, clipName, volume, sourceName));
    }

    private void DeviceStart(int voice, AudioClip clip, float volume, float pitch, float pan, bool loop)
    {
        if (!HasDevice) return;
        try
        {
            if (_pushedClips.Add(clip)) _backend!.LoadClip(clip);
            _backend!.Start(voice, clip, volume, pitch, pan, loop);
        }
        catch (Exception e) { DropDevice(e); }
    }

    private void DeviceStop(int voice)
    {
        if (!HasDevice) return;
        try { _backend!.Stop(voice); }
        catch (Exception e) { DropDevice(e); }
    }

    private void DeviceUpdate(int voice, float volume, float pitch, float pan)
    {
        if (!HasDevice) return;
        try { _backend!.Update(voice, volume, pitch, pan); }
        catch (Exception e) { DropDevice(e); }
    }

    private void DropDevice(Exception e)
    {
        _backend = null;
        _pushedClips.Clear();
        Engine.Report($"[Audio] The sound device failed ({e.GetType().Name}: {e.Message}); carrying on in silence.");
    }
}
