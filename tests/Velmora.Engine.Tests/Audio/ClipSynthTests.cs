/*
 * Checks the clips that ClipSynth makes from nothing but a name: repeatable, audible, distinct
 * from each other and, for music, fit to loop. Tests compare raw sample arrays, so even a tiny
 * change in the output counts as a difference. No engine is needed.
 */
using Velmora.Engine;

namespace Velmora.Engine.Tests.Audio;

public class ClipSynthTests
{
    /// <summary>
    /// Effect names only; music names are tested apart because their clips exceed the 2 s limit
    /// used here.
    /// </summary>
    private static readonly string[] Names =
    {
        "ui_click", "ui_open", "ui_back", "ui_receivecoin", "hit_sword", "arrow_shot", "explosion", "heal", "victory", "defeat",
    };

    [Fact]
    public void The_same_name_always_gives_the_same_samples()
    {
        var a = ClipSynth.Create("ui_click");
        var b = ClipSynth.Create("ui_click");
        Assert.Equal(a.SampleRate, b.SampleRate);
        Assert.True(a.Samples.SequenceEqual(b.Samples));
    }

    [Fact]
    public void Different_names_give_different_audible_sounds_within_range()
    {
        var clips = Names.Select(ClipSynth.Create).ToList();
        for (var i = 0; i < clips.Count; i++)
        {
            var peak = 0f;
            foreach (var v in clips[i].Samples) peak = Math.Max(peak, MathF.Abs(v));
            // The lower bound rules out near silence, the upper one keeps samples from going past
            // full scale.
            Assert.InRange(peak, 0.3f, 1f);
            Assert.InRange(clips[i].Length, 0.02f, 2f);
            // With j below i each pair is compared once: ten names make 45 comparisons.
            for (var j = 0; j < i; j++)
                Assert.False(clips[i].Samples.SequenceEqual(clips[j].Samples), $"{Names[i]} sounds like {Names[j]}");
        }
    }

    [Fact]
    public void Music_names_make_longer_loops_that_end_where_they_begin()
    {
        var music = ClipSynth.Create("music_battle");
        var effect = ClipSynth.Create("ui_click");
        Assert.InRange(music.Length, 7f, 11f);
        Assert.True(music.Length > effect.Length * 10f);
        Assert.True(ClipSynth.IsMusicName("music_home"));
        Assert.False(ClipSynth.IsMusicName("ui_click"));
        Assert.False(ClipSynth.Create("music_home").Samples.SequenceEqual(music.Samples));

        // The seam is no louder a jump than any step inside the loop.
        var s = music.Samples;
        var largestStep = 0f;
        for (var i = 1; i < s.Length; i++) largestStep = Math.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));
        Assert.True(MathF.Abs(s[0] - s[^1]) <= largestStep);
    }

    [Fact]
    public void The_name_hash_is_the_published_fnv_1a_so_it_never_changes()
    {
        // FNV-1a 64 of "a" over UTF-16 code units: one unit of 0x61.
        Assert.Equal(0xAF63DC4C8601EC8CUL, ClipSynth.StableHash("a"));
        Assert.Equal(14695981039346656037UL, ClipSynth.StableHash(""));
    }
}
