/*
 * Stands in for a sound device in the audio tests and keeps a list of calls in the order they
 * arrive. Each device method runs Check first, so with Throws set a call fails before it leaves
 * any trace.
 */
using Velmora.Engine;

namespace Velmora.Engine.Tests.Audio;

/// <summary>A sound device that writes down what it is told, as "call:voice:clip".</summary>
public sealed class RecordingBackend : IAudioBackend
{
    public bool IsAvailable { get; set; } = true;
    public bool Throws { get; set; }
    public List<string> Calls { get; } = new();
    /// <summary>
    /// Holds the latest volume per voice, set by Start and overwritten by Update.
    /// </summary>
    public Dictionary<int, float> Volumes { get; } = new();

    private void Check()
    {
        if (Throws) throw new InvalidOperationException("device lost");
    }

    public void LoadClip(AudioClip clip) { Check(); Calls.Add($"load:{clip.Name}"); }

    public void Start(int voice, AudioClip clip, float volume, float pitch, float pan, bool loop)
    {
        Check();
        Calls.Add($"start:{voice}:{clip.Name}");
        Volumes[voice] = volume;
    }

    public void Stop(int voice) { Check(); Calls.Add($"stop:{voice}"); }
    public void Pause(int voice) { Check(); Calls.Add($"pause:{voice}"); }
    public void Resume(int voice) { Check(); Calls.Add($"resume:{voice}"); }

    public void Update(int voice, float volume, float pitch, float pan)
    {
        // Changes only Volumes and adds no line to Calls, so volume updates do not disturb the
        // exact call lists that tests compare.
        Check();
        Volumes[voice] = volume;
    }
}
