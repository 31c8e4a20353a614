using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Velmora.Engine.Raylib;

/// <summary>
/// The engine's sound device on raylib's audio (<see cref="IAudioBackend"/>). Each clip is turned into one
/// raylib sound when it is first pushed (its float samples as a 32-bit mono wave); each voice plays an alias
/// of its clip's sound, so one clip can sound on many voices at once. raylib's sounds do not repeat, so
/// <see cref="Pump"/>, which the host calls once a drawn frame, starts a looping voice again when it ran out
/// (the music is voice 0 and loops this way). Volumes and pitches go through as they are; the engine's pan
/// (-1 left to 1 right) becomes raylib's (0.5 the centre, 1 fully left). Anything that fails throws, and the
/// engine then drops the backend and carries on in silence. Lives while the audio device is open.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> _voices = new();
    private bool _disposed;

    /// <inheritdoc />
    public bool IsAvailable => !_disposed && IsAudioDeviceReady();

    /// <summary>The number of voices holding a sound now (playing, paused, or finished and not yet stopped).</summary>
    public int VoiceCount => _voices.Count;

    /// <inheritdoc />
    public unsafe void LoadClip(AudioClip clip)
    {
        if (_sounds.ContainsKey(clip)) return;
        var samples = clip.Samples;
        if (samples.IsEmpty)
        {
            // Nothing to hear; voices started on it stay silent.
            _sounds[clip] = default;
            return;
        }
        Sound sound;
        fixed (float* data = samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = data,
            };
            // The sound converts and copies the samples, so the managed array need not outlive this call.
            sound = LoadSoundFromWave(wave);
        }
        if (!IsSoundValid(sound)) throw new InvalidOperationException($"raylib could not make a sound of clip {clip.Name}.");
        _sounds[clip] = sound;
    }

    /// <inheritdoc />
    public void Start(int voice, AudioClip clip, float volume, float pitch, float pan, bool loop)
    {
        Release(voice);
        if (!_sounds.TryGetValue(clip, out var sound))
        {
            LoadClip(clip);
            sound = _sounds[clip];
        }
        if (sound.FrameCount == 0) return;
        var alias = LoadSoundAlias(sound);
        if (!IsSoundValid(alias)) throw new InvalidOperationException($"raylib could not make a voice for clip {clip.Name}.");
        Apply(alias, volume, pitch, pan);
        PlaySound(alias);
        _voices[voice] = new Voice(alias, loop, Paused: false);
    }

    /// <inheritdoc />
    public void Stop(int voice) => Release(voice);

    /// <inheritdoc />
    public void Pause(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        PauseSound(v.Sound);
        _voices[voice] = v with { Paused = true };
    }

    /// <inheritdoc />
    public void Resume(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        ResumeSound(v.Sound);
        _voices[voice] = v with { Paused = false };
    }

    /// <inheritdoc />
    public void Update(int voice, float volume, float pitch, float pan)
    {
        if (_voices.TryGetValue(voice, out var v)) Apply(v.Sound, volume, pitch, pan);
    }

    /// <summary>Starts every looping voice that ran out again from its beginning; the host calls it once a frame.</summary>
    public void Pump()
    {
        if (_disposed) return;
        foreach (var v in _voices.Values)
            if (v.Loop && !v.Paused && !IsSoundPlaying(v.Sound)) PlaySound(v.Sound);
    }

    /// <summary>Stops and frees every voice and sound; call before the audio device closes.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var v in _voices.Values)
        {
            StopSound(v.Sound);
            UnloadSoundAlias(v.Sound);
        }
        _voices.Clear();
        foreach (var sound in _sounds.Values)
            if (sound.FrameCount > 0) UnloadSound(sound);
        _sounds.Clear();
    }

    private static void Apply(Sound sound, float volume, float pitch, float pan)
    {
        SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        SetSoundPitch(sound, Math.Max(0.01f, pitch));
        SetSoundPan(sound, 0.5f - 0.5f * Math.Clamp(pan, -1f, 1f));
    }

    private void Release(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        StopSound(v.Sound);
        UnloadSoundAlias(v.Sound);
    }

    private readonly record struct Voice(Sound Sound, bool Loop, bool Paused);
}
