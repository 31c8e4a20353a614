using Velmora.Engine;

namespace Velmora.Scenes;

/// <summary>
/// The sound manager's object as a scene sets it up: the manager at the origin (so user-interface sounds,
/// played there, are flat), its music source, the template of its effect sources, and the per-kind clip
/// lists, one empty entry per kind, so every kind plays its own "ui_" clip.
/// </summary>
public static class SoundObjects
{
    /// <summary>The manager object's name.</summary>
    public const string ManagerName = "SoundManager";

    /// <summary>The music source object's name.</summary>
    public const string MusicName = "Music";

    /// <summary>The name of each effect source object.</summary>
    public const string EffectName = "SoundFx";

    /// <summary>Within this distance of the camera a placed effect is heard at full volume: about the width of the field.</summary>
    public const float EffectMinDistance = 14f;

    /// <summary>Builds the sound manager's object under <paramref name="parent"/> (a root of the active scene when none).</summary>
    public static SoundManager Build(Transform? parent = null)
    {
        var go = new GameObject(ManagerName, parent);
        var manager = go.AddComponent<SoundManager>();

        var music = new GameObject(MusicName, go.Transform, active: false).AddComponent<AudioSource>();
        music.Loop = true;
        music.SpatialBlend = 0f;
        manager.musicAudioSource = music;

        manager.audioSourceTemplate = new ObjectTemplate(EffectName, fx =>
        {
            var source = fx.AddComponent<AudioSource>();
            source.MinDistance = EffectMinDistance;
        });

        var lists = go.AddComponent<SoundSource>();
        lists.Create();
        manager.soundSource = lists;
        return manager;
    }
}
