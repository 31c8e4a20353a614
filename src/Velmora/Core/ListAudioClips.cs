using Velmora.Engine;

namespace Velmora;

/// <summary>The clips of one kind of user-interface sound (set in the scene); one of them plays each time.</summary>
public sealed class ListAudioClips
{
    /// <summary>The variants; may be empty.</summary>
    public AudioClip?[] Clips = Array.Empty<AudioClip?>();

    /// <summary>The kind they serve.</summary>
    public UISoundType UISoundType = UISoundType.None;

    /// <summary>
    /// A uniformly random element of <see cref="Clips"/>, drawn from the presentation stream so gameplay
    /// draws never shift; null when there is none.
    /// </summary>
    public AudioClip? GetAudio()
    {
        if (Clips == null || Clips.Length == 0) return null;
        return Clips[SoundRandom.Range(Clips.Length)];
    }
}
