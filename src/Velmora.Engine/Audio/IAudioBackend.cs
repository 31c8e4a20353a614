namespace Velmora.Engine;

/// <summary>
/// The sound device, plugged in by the window host (<see cref="AudioSystem.Backend"/>). The engine decides
/// what plays and for how long; the backend only makes it heard. Each playing source is a voice with a number
/// (the music stream is voice 0). Calls come on the loop's thread. An exception from any call makes the engine
/// drop the backend and carry on in silence.
/// </summary>
public interface IAudioBackend
{
    /// <summary>False when no device could be opened; the engine then makes no other call.</summary>
    bool IsAvailable { get; }

    /// <summary>Pushes a clip's samples once, before its first start.</summary>
    void LoadClip(AudioClip clip);

    /// <summary>Starts <paramref name="clip"/> on <paramref name="voice"/> from the beginning (replacing what the voice played).</summary>
    /// <param name="voice">The voice number.</param>
    /// <param name="clip">The clip, already loaded.</param>
    /// <param name="volume">The heard volume 0..1 (master, source, mute and distance applied).</param>
    /// <param name="pitch">The playback speed, 1 for normal.</param>
    /// <param name="pan">-1 left to 1 right.</param>
    /// <param name="loop">True to repeat until stopped.</param>
    void Start(int voice, AudioClip clip, float volume, float pitch, float pan, bool loop);

    /// <summary>Silences <paramref name="voice"/>.</summary>
    void Stop(int voice);

    /// <summary>Holds <paramref name="voice"/> where it is.</summary>
    void Pause(int voice);

    /// <summary>Lets a held <paramref name="voice"/> go on.</summary>
    void Resume(int voice);

    /// <summary>Changes the heard volume, pitch and pan of a playing <paramref name="voice"/>.</summary>
    void Update(int voice, float volume, float pitch, float pan);
}
