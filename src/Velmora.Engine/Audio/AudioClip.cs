namespace Velmora.Engine;

/// <summary>
/// A sound: mono float samples in [-1, 1] at a sample rate. Clips never change once made, so one clip may
/// play on many sources at once. The game's clips are synthesised in code (<see cref="ClipSynth"/>) and
/// loaded by asset path under "AudioClips/" (<see cref="AssetLibrary.LoadAudioClip"/>).
/// </summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    /// <summary>Creates a clip over <paramref name="samples"/>, which it keeps (not copied); the caller must not change them.</summary>
    public AudioClip(string name, float[] samples, int sampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be positive.");
        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
    }

    /// <summary>The clip's name (the asset name it was made for).</summary>
    public string Name { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>Channels: always 1 (mono).</summary>
    public int Channels => 1;

    /// <summary>The number of samples.</summary>
    public int SampleCount => _samples.Length;

    /// <summary>The samples, in [-1, 1].</summary>
    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>The length in seconds.</summary>
    public float Length => _samples.Length / (float)SampleRate;

    /// <summary>A clip with the same samples under another name.</summary>
    public AudioClip WithName(string name) => new(name, _samples, SampleRate);

    /// <inheritdoc />
    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
