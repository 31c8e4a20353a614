/*
 * Checks the clips that GameSoundClips makes, both by measuring their raw samples and by loading
 * and playing them through a SoundManager. The member data methods turn the game's own name lists
 * and sound kinds into theory cases, so a new name or kind is tested without a change here. xUnit
 * builds a new instance for each case, which gives each one an empty play log.
 */
using Velmora.Engine;
using Velmora.Scenes;

namespace Velmora.Tests.Core;

public class GameSoundClipsTests
{
    /// <summary>
    /// Field initialisers run in textual order, so the engine exists before the manager is built,
    /// and the manager's plays land in this engine's log.
    /// </summary>
    private readonly Engine.Engine _engine = new();
    private readonly SoundManager _manager = SoundObjects.Build();

    public static TheoryData<string> MusicNames() => new(GameSoundClips.MusicNames);

    public static TheoryData<string> EffectNames() => new(GameSoundClips.EffectNames);

    public static TheoryData<UISoundType> Kinds()
    {
        var kinds = new TheoryData<UISoundType>();
        foreach (var kind in Enum.GetValues<UISoundType>())
            if (kind != UISoundType.None) kinds.Add(kind);
        return kinds;
    }

    /// <summary>
    /// The peak ignores sign while the mean keeps it, so a wave that swings evenly around zero has
    /// a mean near 0. A silent clip has a peak of 0 and fails the 0.3 floor.
    /// </summary>
    private static (float Peak, double Mean) Measure(AudioClip clip)
    {
        var peak = 0f;
        var sum = 0.0;
        foreach (var v in clip.Samples)
        {
            peak = Math.Max(peak, MathF.Abs(v));
            sum += v;
        }
        return (peak, sum / clip.SampleCount);
    }

    [Theory]
    [MemberData(nameof(MusicNames))]
    public void Each_music_clip_loads_as_the_games_own_loop_long_loud_enough_unclipped_and_seamless(string name)
    {
        var clip = _manager.GetOrLoadClip(name);
        Assert.NotNull(clip);
        // Same compares references, so Get must hand out one shared clip per name rather than
        // build a new one on each call.
        Assert.Same(GameSoundClips.Get(name), clip);
        Assert.Equal(name, clip.Name);
        Assert.InRange(clip.Length, 6f, 30f);

        var (peak, mean) = Measure(clip);
        Assert.InRange(peak, 0.3f, 0.95f);
        Assert.InRange(Math.Abs(mean), 0.0, 0.005);
        // It repeats as it loops: across the seam the wave bends no more than it usually does inside the clip.
        var s = clip.Samples;
        var bends = new float[s.Length - 2];
        // The second difference measures how sharply the wave turns: samples 0, 0.1, 0.2 give 0,
        // while 0, 0.1, 0 give 0.2.
        for (var i = 2; i < s.Length; i++) bends[i - 2] = MathF.Abs(s[i] - 2f * s[i - 1] + s[i - 2]);
        Array.Sort(bends);
        // The value nine tenths up the sorted list, so a few sharp turns inside the clip do not
        // loosen the limit.
        var usual = bends[(int)(bends.Length * 0.9)];
        // Two triples of samples span the join, last two plus first and last plus first two; the
        // sharper one counts.
        var seam = Math.Max(MathF.Abs(s[0] - 2f * s[^1] + s[^2]), MathF.Abs(s[1] - 2f * s[0] + s[^1]));
        Assert.True(seam <= usual, $"seam bend {seam} against {usual}");
    }

    [Theory]
    [MemberData(nameof(EffectNames))]
    public void Each_interface_effect_is_short_audible_unclipped_and_starts_and_ends_in_silence(string name)
    {
        var clip = _manager.GetOrLoadClip(name);
        Assert.NotNull(clip);
        Assert.Same(GameSoundClips.Get(name), clip);
        Assert.InRange(clip.Length, 0.03f, 1.5f);

        var (peak, mean) = Measure(clip);
        Assert.InRange(peak, 0.3f, 0.95f);
        Assert.InRange(Math.Abs(mean), 0.0, 0.005);
        // A clip that began or ended far from zero would jump there and be heard as a click.
        Assert.InRange(MathF.Abs(clip.Samples[0]), 0f, 0.01f);
        Assert.InRange(MathF.Abs(clip.Samples[^1]), 0f, 0.01f);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_interface_kind_plays_one_of_the_games_own_clips(UISoundType kind)
    {
        _manager.PlaySoundSFX(kind);
        var play = Assert.Single(_engine.Audio.PlayLog);
        Assert.Same(GameSoundClips.Get(play.ClipName), _manager.SourceInstances[0].Clip);
        Assert.Contains(play.ClipName, GameSoundClips.EffectNames);
    }

    [Fact]
    public void A_name_the_game_makes_no_clip_for_is_left_to_the_engine()
    {
        // Get answers null here, yet the manager still returns a clip with samples.
        Assert.Null(GameSoundClips.Get("fx_sword"));
        var clip = _manager.GetOrLoadClip("fx_sword");
        Assert.NotNull(clip);
        Assert.True(clip.SampleCount > 0);
    }
}
