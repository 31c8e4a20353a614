using System.Collections;
using System.Numerics;
using Velmora.Data.Local;
using Velmora.Engine;

namespace Velmora;

/// <summary>
/// Plays the background music and every sound effect; the scene's single instance (found by lookup;
/// callers test for it before playing). Rules, written once here:
/// <list type="bullet">
/// <item><b>Music</b> plays looping on the one <see cref="musicAudioSource"/>. A request starts one frame
/// later; a newer request takes the source over (the older one then does nothing more), and two requests
/// within that frame start only the newer. Changes cut over without a fade.</item>
/// <item><b>Effects</b> play on a pool of at most <see cref="ConfigConstants.LimitSoundPlayingNumber"/>
/// sources made from <see cref="audioSourceTemplate"/>, reused once idle. One clip (by name) may play
/// <see cref="maxSameFxAllow"/> copies at once, and two of its starts are at least
/// <see cref="minTimeBetweenSameFx"/> seconds of game time apart; a refused or pool-less sound is dropped
/// silently (and a pool-less one gives its copy back). A sound at the manager's own position is flat,
/// anywhere else it is placed with a spatial blend of 0.6.</item>
/// <item><b>Volumes</b> come from the player's settings (<see cref="SoundSettingsLink"/>); an effect volume of 0
/// plays and loads no effect at all, while music still plays at its own volume. Setting a volume changes the
/// settings in memory only; saving is the caller's business.</item>
/// <item><b>Clips</b> are loaded by name from "AudioClips/" + name and kept for the manager's life; the game's
/// own clips (<see cref="GameSoundClips"/>) are registered there when the manager is created. Variants are
/// drawn from the presentation stream (<see cref="SoundRandom"/>).</item>
/// </list>
/// Main thread only; the effect and music waits are sequences on this object, so deactivating it stops them
/// (and gives every counted copy back, since its sources stop with it).
/// </summary>
public sealed class SoundManager : SceneSingleton<SoundManager>
{
    /// <summary>The asset folder of the clips.</summary>
    public const string AudioClipFolder = AssetLibrary.AudioClipPrefix;

    /// <summary>A volume when there are no settings yet: a new player's.</summary>
    public const float DefaultVolume = 1f;

    /// <summary>The spatial blend of an effect placed away from the manager.</summary>
    public const float PlacedSpatialBlend = 0.6f;

    // Game time within this of the spacing counts as the spacing, so starts a whole number of steps apart
    // are judged by steps, not by the rounding of the summed step times.
    private const double SpacingTolerance = 1e-6;

    /// <summary>The single music source (set in the scene).</summary>
    public AudioSource? musicAudioSource;

    /// <summary>The template of the effect sources (set in the scene); without one, plain sources are made.</summary>
    public ObjectTemplate? audioSourceTemplate;

    /// <summary>The per-kind user-interface clip lists (set in the scene).</summary>
    public SoundSource? soundSource;

    /// <summary>Copies of one effect that may play at once.</summary>
    public int maxSameFxAllow = 5;

    /// <summary>Seconds of game time between two starts of one effect.</summary>
    public float minTimeBetweenSameFx = 0.1f;

    private readonly List<AudioSource> sourceInstances = new();
    private readonly SortedDictionary<string, AudioClip> clipsLib = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, int> playingFxCount = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, double> lastTimePlayedFx = new(StringComparer.Ordinal);

    // Bumped at each start on a source: a play whose source was freed and taken again before its wait
    // noticed leaves the newer play alone.
    private readonly Dictionary<AudioSource, int> _sourcePlays = new(ReferenceEqualityComparer.Instance);
    private int _musicRequests;

    /// <summary>The effect sources made so far, in creation order.</summary>
    public IReadOnlyList<AudioSource> SourceInstances => sourceInstances;

    /// <summary>
    /// The effect volume: reads the settings' sound value; setting a different value stores it in the
    /// settings and applies it to every pooled source.
    /// </summary>
    public float SoundFxVolume
    {
        get => SoundSettingsLink.Current?.SoundValue ?? DefaultVolume;
        set
        {
            if (value == SoundFxVolume) return;
            var settings = SoundSettingsLink.Current;
            if (settings != null) settings.SoundValue = value;
            SetSoundVolumValue(value);
        }
    }

    /// <summary>
    /// The music volume: reads the settings' music value; setting a different value stores it in the
    /// settings and applies it to the music source.
    /// </summary>
    public float BgMusicVolume
    {
        get => SoundSettingsLink.Current?.MusicValue ?? DefaultVolume;
        set
        {
            if (value == BgMusicVolume) return;
            var settings = SoundSettingsLink.Current;
            if (settings != null) settings.MusicValue = value;
            SetMusicVolumValue(value);
        }
    }

    /// <summary>The copies of the effect named <paramref name="name"/> counted as playing now.</summary>
    public int GetPlayingCount(string name) => playingFxCount.TryGetValue(name, out var count) ? count : 0;

    /// <summary>Plays the clip named <paramref name="name"/> as the looping music (see the class summary); nothing for an empty name.</summary>
    public void PlaySoundMusic(string? name)
    {
        if (string.IsNullOrEmpty(name)) return;
        var clip = GetOrLoadClip(name);
        if (clip == null) return;
        StartSequence(MusicSequence(clip));
    }

    /// <summary>
    /// Plays a user-interface sound at the world origin: a random clip of the kind's entry in
    /// <see cref="soundSource"/>, played by its name, or else the clip "ui_" + the kind's name in lower case
    /// (as in ui_click). None plays nothing.
    /// </summary>
    public void PlaySoundSFX(UISoundType type)
    {
        if (type == UISoundType.None) return;
        var clip = soundSource != null ? soundSource.GetAudio(type) : null;
        var name = clip != null ? clip.Name : GameSoundClips.EffectName(type);
        PlaySoundSFX(Vector3.Zero, name);
    }

    /// <summary>Plays the clip named <paramref name="name"/> as an effect at <paramref name="position"/>; nothing for an empty name or with the effect volume at 0.</summary>
    public void PlaySoundSFX(Vector3 position, string? name)
    {
        if (string.IsNullOrEmpty(name) || SoundFxVolume <= 0f) return;
        var clip = GetOrLoadClip(name);
        if (clip == null) return;
        StartSequence(EffectSequence(clip, position));
    }

    /// <summary>Plays one of <paramref name="clips"/>, chosen uniformly at random, as an effect at <paramref name="position"/>; nothing for a missing or empty list or a missing element.</summary>
    public void PlaySoundSFX(Vector3 position, IReadOnlyList<AudioClip?>? clips)
    {
        if (clips == null || clips.Count == 0) return;
        var clip = clips[SoundRandom.Range(clips.Count)];
        if (clip != null) PlaySoundFx(clip, position);
    }

    /// <summary>Plays <paramref name="clip"/> as an effect at <paramref name="position"/>; nothing for none or with the effect volume at 0.</summary>
    public void PlaySoundFx(AudioClip? clip, Vector3 position)
    {
        if (clip == null || SoundFxVolume <= 0f) return;
        StartSequence(EffectSequence(GetOrLoadClip(clip), position));
    }

    /// <summary>The clip named <paramref name="name"/>: the kept one, else the asset at "AudioClips/" + name, kept under that name; null when there is no such asset.</summary>
    public AudioClip? GetOrLoadClip(string name)
    {
        if (clipsLib.TryGetValue(name, out var clip)) return clip;
        clip = Engine.Assets.LoadAudioClip(AudioClipFolder + name);
        if (clip == null) return null;
        clipsLib[name] = clip;
        return clip;
    }

    /// <summary>The clip kept under <paramref name="clip"/>'s name, keeping <paramref name="clip"/> there when there is none yet.</summary>
    public AudioClip GetOrLoadClip(AudioClip clip)
    {
        if (clipsLib.TryGetValue(clip.Name, out var kept)) return kept;
        clipsLib[clip.Name] = clip;
        return clip;
    }

    /// <summary>
    /// An effect source to play on: the first pooled one that is not playing; else, below the pool limit, a new
    /// one made from the template under this object (play-on-activate off, the effect volume, inactive);
    /// else null.
    /// </summary>
    public AudioSource? GetOrCreateSource()
    {
        for (var i = 0; i < sourceInstances.Count; i++)
            if (!sourceInstances[i].IsPlaying) return sourceInstances[i];
        if (sourceInstances.Count >= ConfigConstants.LimitSoundPlayingNumber) return null;
        var go = audioSourceTemplate != null
            ? audioSourceTemplate.Instantiate(Transform, active: false)
            : new GameObject("SoundFx", Transform, active: false);
        var source = go.GetComponent<AudioSource>() ?? go.AddComponent<AudioSource>();
        source.PlayOnActivate = false;
        source.Volume = SoundFxVolume;
        sourceInstances.Add(source);
        _sourcePlays[source] = 0;
        go.SetActive(false);
        return source;
    }

    /// <summary>Sets every pooled effect source to <paramref name="value"/>.</summary>
    public void SetSoundVolumValue(float value)
    {
        for (var i = 0; i < sourceInstances.Count; i++) sourceInstances[i].Volume = value;
    }

    /// <summary>Sets the music source to <paramref name="value"/>.</summary>
    public void SetMusicVolumValue(float value)
    {
        if (musicAudioSource != null) musicAudioSource.Volume = value;
    }

    /// <inheritdoc />
    protected override void OnCreated() => GameSoundClips.Register(Engine.Assets);

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        // The effect waits stopped with this object and its sources with their parent: nothing counted plays.
        playingFxCount.Clear();
    }

    private IEnumerator EffectSequence(AudioClip clip, Vector3 position)
    {
        var key = clip.Name;
        var now = Engine.Clock.Time;
        if (playingFxCount.TryGetValue(key, out var count))
        {
            if (count >= maxSameFxAllow) yield break;
            if (lastTimePlayedFx.TryGetValue(key, out var last) && now - last < minTimeBetweenSameFx - SpacingTolerance) yield break;
            playingFxCount[key] = count + 1;
        }
        else playingFxCount[key] = 1;
        lastTimePlayedFx[key] = now;

        var source = GetOrCreateSource();
        if (source == null)
        {
            playingFxCount[key]--;
            yield break;
        }
        var play = _sourcePlays[source] + 1;
        _sourcePlays[source] = play;
        source.Transform.Position = position;
        source.Clip = clip;
        source.Loop = false;
        source.SpatialBlend = Vector3.DistanceSquared(position, Transform.Position) < 1e-10f ? 0f : PlacedSpatialBlend;
        source.Volume = SoundFxVolume;
        source.GameObject.SetActive(true);
        source.Play();

        // Play reports playing at once; the wait ends when the clip has ended or the source went to another play.
        while (source.IsPlaying && _sourcePlays[source] == play) yield return null;
        if (playingFxCount.TryGetValue(key, out count) && count > 0) playingFxCount[key] = count - 1;
        if (_sourcePlays[source] != play) yield break;
        source.Clip = null;
        source.GameObject.SetActive(false);
    }

    private IEnumerator MusicSequence(AudioClip clip)
    {
        var request = ++_musicRequests;
        yield return null;
        var source = musicAudioSource;
        if (request != _musicRequests || source == null) yield break;
        source.Clip = clip;
        source.Loop = true;
        source.Volume = BgMusicVolume;
        source.GameObject.SetActive(true);
        source.Enabled = true;
        source.SpatialBlend = 0f;
        source.Play();

        while (source.IsPlaying && request == _musicRequests) yield return null;
        if (request != _musicRequests) yield break;
        source.Clip = null;
        source.GameObject.SetActive(false);
    }
}
