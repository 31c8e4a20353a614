using Velmora.Engine;

namespace Velmora;

/// <summary>The per-kind clip lists of the user-interface sounds (set in the scene, beside the sound manager).</summary>
public sealed class SoundSource : Behaviour
{
    /// <summary>One entry per kind.</summary>
    public List<ListAudioClips> Clips = new();

    /// <summary>A random clip of the first entry of <paramref name="type"/>, or null when it has none or there is no entry.</summary>
    public AudioClip? GetAudio(UISoundType type)
    {
        for (var i = 0; i < Clips.Count; i++)
            if (Clips[i] != null && Clips[i].UISoundType == type) return Clips[i].GetAudio();
        return null;
    }

    /// <summary>The authoring step "Create": adds an empty entry for every kind except None that has none yet.</summary>
    public void Create()
    {
        foreach (var type in Enum.GetValues<UISoundType>())
        {
            if (type == UISoundType.None || HasEntry(type)) continue;
            Clips.Add(new ListAudioClips { UISoundType = type });
        }
    }

    private bool HasEntry(UISoundType type)
    {
        for (var i = 0; i < Clips.Count; i++)
            if (Clips[i] != null && Clips[i].UISoundType == type) return true;
        return false;
    }
}
