/*
 * Drives a sound manager through a real engine and checks which requests start a sound, on which
 * source and at what volume. The constructor builds the engine, links a fake settings object and
 * then builds the manager. Tests register short clips, request sounds and step frames, 60 to a
 * second, then compare three views: the engine's play log, the manager's pooled effect sources and
 * its count of playing copies per clip. Music has its own source outside that pool and starts a
 * frame after the request.
 */
using System.Numerics;
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.Scenes;

namespace Velmora.Tests.Core;

public class SoundManagerTests
{
    /// <summary>
    /// Stands in for the player's stored settings and counts setter calls, so tests can tell a
    /// stored change from a skipped one.
    /// </summary>
    private sealed class Settings : ISoundSettings
    {
        private float _music = 1f;
        private float _sound = 1f;
        /// <summary>
        /// Goes up on a set even if the value is the same. Tests reset it after their own set-up
        /// writes, which count too.
        /// </summary>
        public int Writes;

        public float MusicValue
        {
            get => _music;
            set
            {
                Writes++;
                _music = value;
            }
        }

        public float SoundValue
        {
            get => _sound;
            set
            {
                Writes++;
                _sound = value;
            }
        }
    }

    private readonly Engine.Engine _engine;
    private readonly Settings _settings = new();
    private readonly SoundManager _manager;

    public SoundManagerTests()
    {
        _engine = new Engine.Engine(seed: 11);
        // The settings are linked as a function before the manager is built; one test later
        // replaces it with null to mimic a game without settings.
        SoundSettingsLink.Settings.Set(() => _settings);
        _manager = SoundObjects.Build();
    }

    /// <summary>Registers a plain tone of <paramref name="seconds"/> as the clip <paramref name="name"/>.</summary>
    private AudioClip Clip(string name, float seconds)
    {
        // The length is cut to whole samples, so a clip of 0.5 seconds lasts 30 steps.
        var samples = new float[(int)(seconds * ClipSynth.SampleRate)];
        for (var i = 0; i < samples.Length; i++) samples[i] = 0.5f * MathF.Sin(i * 0.1f);
        var clip = new AudioClip(name, samples, ClipSynth.SampleRate);
        // The folder prefix goes into the asset key but not into the clip's name, so the manager
        // finds the clip from the bare name and the log shows that bare name.
        _engine.Assets.RegisterAudioClip(SoundManager.AudioClipFolder + name, clip);
        return clip;
    }

    /// <summary>
    /// Counts starts since the engine was built, including sounds that have ended, so a rise after
    /// a request means that it was accepted.
    /// </summary>
    private int Plays(string clipName)
    {
        var n = 0;
        foreach (var record in _engine.Audio.PlayLog)
            if (record.ClipName == clipName) n++;
        return n;
    }

    /// <summary>
    /// Counts sources sounding right now. It reads the sources themselves, which makes it an
    /// independent check on the manager's own GetPlayingCount.
    /// </summary>
    private int SourcesPlaying(string clipName)
    {
        var n = 0;
        foreach (var source in _manager.SourceInstances)
            if (source.IsPlaying && source.Clip?.Name == clipName) n++;
        return n;
    }

    /// <summary>
    /// Returns the first source holding the clip, playing or not, and throws if there is none, so a
    /// refused sound fails the test with a clear message.
    /// </summary>
    private AudioSource SourceOf(string clipName)
    {
        foreach (var source in _manager.SourceInstances)
            if (source.Clip?.Name == clipName) return source;
        throw new InvalidOperationException("No source holds " + clipName);
    }

    private void Steps(int n)
    {
        for (var i = 0; i < n; i++) _engine.Step();
    }

    [Fact]
    public void Six_requests_for_one_effect_in_the_same_frame_start_only_the_first()
    {
        Clip("fx_hit", 0.5f);
        // No step runs between the requests, so they share a frame. The five repeats must neither
        // be counted nor take a source.
        for (var i = 0; i < 6; i++) _manager.PlaySoundSFX(new Vector3(2f, 0f, 0f), "fx_hit");

        Assert.Equal(1, Plays("fx_hit"));
        Assert.Equal(1, _manager.GetPlayingCount("fx_hit"));
        Assert.Single(_manager.SourceInstances);
    }

    [Fact]
    public void Requests_a_tenth_of_a_second_apart_play_at_most_five_copies_and_a_sixth_waits_until_a_copy_ends()
    {
        Clip("fx_long", 1f);
        var accepted = new List<long>();
        for (var step = 0; step <= 72; step++)
        {
            // Six steps are a tenth of a second, enough for a repeat of the same clip not to be
            // refused as too close to the last one.
            if (step % 6 == 0)
            {
                // Acceptance is read from the play log: a request that adds no entry was refused.
                var before = Plays("fx_long");
                _manager.PlaySoundSFX(Vector3.Zero, "fx_long");
                if (Plays("fx_long") > before) accepted.Add(step);
            }
            // Both views are checked on each step, since the manager's count and the real sources
            // could drift apart.
            Assert.True(SourcesPlaying("fx_long") <= 5);
            Assert.True(_manager.GetPlayingCount("fx_long") <= 5);
            _engine.Step();
        }
        // The clip lasts 60 steps. Copies from steps 0 to 24 fill the limit of five, so requests
        // at 30 to 60 are refused. At step 60 the first copy still counts, so 66 is the first
        // request to get its place, and 72 takes the place of the copy from step 6.
        Assert.Equal(new long[] { 0, 6, 12, 18, 24, 66, 72 }, accepted);
        // Seven plays on five sources show that ended copies hand their sources on.
        Assert.Equal(5, _manager.SourceInstances.Count);
    }

    [Fact]
    public void With_thirty_sources_playing_a_new_effect_is_refused_and_does_not_count_against_its_clip()
    {
        for (var i = 0; i < ConfigConstants.LimitSoundPlayingNumber; i++)
        {
            // Each clip has its own name, so the limit of five copies per clip stays out of play
            // and just the total limit is tested.
            Clip("fx_" + i, 0.5f);
            _manager.PlaySoundSFX(Vector3.Zero, "fx_" + i);
        }
        Clip("fx_late", 0.2f);
        _manager.PlaySoundSFX(Vector3.Zero, "fx_late");

        Assert.Equal(30, _manager.SourceInstances.Count);
        Assert.Equal(0, Plays("fx_late"));
        // A refused request must leave the count at zero; a count raised before the refusal would
        // have no ending sound to lower it again.
        Assert.Equal(0, _manager.GetPlayingCount("fx_late"));

        // Once the sources are free again, all five copies of the refused clip may play.
        Steps(40);
        // The 40 steps above outlast the 30 steps of the half-second clips. The requests here are
        // 6 steps apart, because repeats in one frame would be refused.
        for (var i = 0; i < 5; i++)
        {
            _manager.PlaySoundSFX(Vector3.Zero, "fx_late");
            Steps(6);
        }
        Assert.Equal(5, Plays("fx_late"));
        Assert.Equal(30, _manager.SourceInstances.Count);
    }

    [Fact]
    public void An_effect_at_the_managers_position_is_flat_and_anywhere_else_it_is_placed()
    {
        Clip("fx_here", 0.5f);
        Clip("fx_there", 0.5f);
        // Moving the manager off the origin shows that the flat case compares with the manager's
        // position and not with zero.
        _manager.Transform.Position = new Vector3(1f, 2f, 3f);

        _manager.PlaySoundSFX(new Vector3(1f, 2f, 3f), "fx_here");
        _manager.PlaySoundSFX(new Vector3(4f, 0f, -2f), "fx_there");

        Assert.Equal(0f, SourceOf("fx_here").SpatialBlend);
        Assert.Equal(SoundManager.PlacedSpatialBlend, SourceOf("fx_there").SpatialBlend);
        Assert.Equal(new Vector3(4f, 0f, -2f), SourceOf("fx_there").Transform.Position);
    }

    [Fact]
    public void A_finished_effect_frees_its_source_for_the_next_one_and_the_pool_does_not_grow()
    {
        Clip("fx_a", 0.1f);
        Clip("fx_b", 0.1f);
        _manager.PlaySoundSFX(Vector3.Zero, "fx_a");
        var source = Assert.Single(_manager.SourceInstances);
        // The clip lasts 6 steps; 10 leave room for the manager to notice the end and release the
        // source.
        Steps(10);

        // Release has several parts: the source is stopped, its clip is cleared, its object is
        // inactive and the copy is no longer counted.
        Assert.False(source.IsPlaying);
        Assert.Null(source.Clip);
        Assert.False(source.GameObject.ActiveSelf);
        Assert.Equal(0, _manager.GetPlayingCount("fx_a"));

        _manager.PlaySoundSFX(Vector3.Zero, "fx_b");
        Assert.Same(source, Assert.Single(_manager.SourceInstances));
        Assert.Equal("fx_b", source.Clip?.Name);
    }

    /// <summary>
    /// Asks for a new effect in the first update that finds the watched source silent, which can
    /// come before the manager has cleaned up after the old effect. The test must set both
    /// references before the first step.
    /// </summary>
    private sealed class PlayWhenFree : Behaviour
    {
        public SoundManager Manager = null!;
        public AudioSource Watched = null!;
        public bool Played;

        protected override void OnUpdate()
        {
            // The Played flag keeps this to one request; without it, a new one would follow
            // whenever the source fell silent.
            if (Played || Watched.IsPlaying) return;
            Played = true;
            Manager.PlaySoundSFX(Vector3.Zero, "fx_next");
        }
    }

    /// <summary>
    /// Covers the gap between a sound ending and the manager noticing it. The late clean-up for the
    /// old effect must not stop the new one or clear its clip, and the old copy must still be
    /// uncounted.
    /// </summary>
    [Fact]
    public void A_source_taken_again_before_its_earlier_effect_noticed_the_end_keeps_the_newer_effect()
    {
        Clip("fx_first", 0.1f);
        Clip("fx_next", 0.5f);
        _manager.PlaySoundSFX(Vector3.Zero, "fx_first");
        var source = Assert.Single(_manager.SourceInstances);
        var player = new GameObject("player").AddComponent<PlayWhenFree>();
        player.Manager = _manager;
        player.Watched = source;

        while (!player.Played) _engine.Step();

        // One source in the pool proves that the new effect took over the old one's source; with a
        // second source the case under test would not have arisen.
        Assert.Same(source, Assert.Single(_manager.SourceInstances));
        Assert.Equal(0, _manager.GetPlayingCount("fx_first"));
        Assert.Equal(1, _manager.GetPlayingCount("fx_next"));
        Assert.True(source.IsPlaying);
        Assert.Equal("fx_next", source.Clip?.Name);

        // The newer clip lasts 30 steps, so after 40 its own ending must have cleared the source
        // and its count.
        Steps(40);
        Assert.Null(source.Clip);
        Assert.Equal(0, _manager.GetPlayingCount("fx_next"));
    }

    [Fact]
    public void Deactivating_the_manager_gives_back_the_copies_its_stopped_sources_were_counted_for()
    {
        // At 2 seconds, or 120 steps, the clip outlasts the 30 steps of the loop, so the five
        // copies are still playing when the manager is switched off.
        Clip("fx_loop", 2f);
        for (var i = 0; i < 5; i++)
        {
            _manager.PlaySoundSFX(Vector3.Zero, "fx_loop");
            Steps(6);
        }
        Assert.Equal(5, _manager.GetPlayingCount("fx_loop"));

        // Switching the manager off stops its sources, and switching it on again does not resume
        // them.
        _manager.GameObject.SetActive(false);
        _manager.GameObject.SetActive(true);
        Assert.Equal(0, SourcesPlaying("fx_loop"));

        // This request is the real check: if the five stopped copies were still counted, the limit
        // of five would refuse it. The log then holds the five old starts and this one.
        _manager.PlaySoundSFX(Vector3.Zero, "fx_loop");
        Assert.Equal(6, Plays("fx_loop"));
        Assert.Equal(1, SourcesPlaying("fx_loop"));
    }

    [Fact]
    public void Effects_play_at_the_settings_sound_volume_and_a_new_volume_is_stored_and_reaches_every_source()
    {
        Clip("fx_a", 1f);
        Clip("fx_b", 1f);
        // Set straight on the settings, not through the manager, to show that effects take their
        // volume from there.
        _settings.SoundValue = 0.5f;
        _manager.PlaySoundSFX(Vector3.Zero, "fx_a");
        _manager.PlaySoundSFX(Vector3.Zero, "fx_b");
        Assert.All(_engine.Audio.PlayLog, r => Assert.Equal(0.5f, r.Volume));

        // The set-up write above was counted, so the counter is cleared before the manager's own
        // write is measured.
        _settings.Writes = 0;
        _manager.SoundFxVolume = 0.25f;
        Assert.Equal(0.25f, _settings.SoundValue);
        Assert.Equal(1, _settings.Writes);
        // The new volume reaches sources that are already playing, not just later sounds.
        Assert.All(_manager.SourceInstances, s => Assert.Equal(0.25f, s.Volume));

        // Setting the volume it already has must not write to the settings again.
        _manager.SoundFxVolume = 0.25f;
        Assert.Equal(1, _settings.Writes);
    }

    [Fact]
    public void The_music_plays_at_the_settings_music_volume_and_a_new_music_volume_reaches_the_music_source()
    {
        _settings.MusicValue = 0.6f;
        _manager.PlaySoundMusic(GameSoundClips.MusicHome);
        // Music starts a frame after the request, so a step is needed before the source's volume
        // is read.
        Steps(1);
        var music = _manager.musicAudioSource!;
        Assert.Equal(0.6f, music.Volume);

        _settings.Writes = 0;
        // Zero changes the volume of the playing music at once, with no step in between, and is
        // stored with a single write.
        _manager.BgMusicVolume = 0f;
        Assert.Equal(0f, _settings.MusicValue);
        Assert.Equal(0f, music.Volume);
        Assert.Equal(1, _settings.Writes);
        _manager.BgMusicVolume = 0f;
        Assert.Equal(1, _settings.Writes);
    }

    [Fact]
    public void With_the_effect_volume_at_zero_no_effect_plays_by_any_path_while_music_still_plays_at_its_own_volume()
    {
        var clip = Clip("fx_muted", 0.5f);
        _settings.SoundValue = 0f;
        _settings.MusicValue = 0f;

        // The four requests go in by different entry points: a user interface kind, a clip name, a
        // clip list and a single clip. A check for zero volume missing from one of them would show
        // up in the log.
        _manager.PlaySoundSFX(UISoundType.Click);
        _manager.PlaySoundSFX(Vector3.One, "fx_muted");
        _manager.PlaySoundSFX(Vector3.One, new[] { clip });
        _manager.PlaySoundFx(clip, Vector3.One);
        _manager.PlaySoundMusic(GameSoundClips.MusicBattle);
        Steps(2);

        // Muted effects do not even create a source. The music source is not in this list, so it
        // stays empty although music is playing.
        Assert.Empty(_manager.SourceInstances);
        var play = Assert.Single(_engine.Audio.PlayLog);
        // The one logged start is the music at volume 0: unlike an effect, silent music still
        // runs.
        Assert.Equal((GameSoundClips.MusicBattle, SoundObjects.MusicName, 0f), (play.ClipName, play.SourceName, play.Volume));
        Assert.True(_manager.musicAudioSource!.IsPlaying);
    }

    [Fact]
    public void Without_settings_yet_the_volumes_read_as_a_new_players()
    {
        // Removes the link made in the constructor, so the manager has to fall back on its default
        // volume, which the log shows as 1.
        SoundSettingsLink.Settings.Set(null);
        Clip("fx_a", 0.5f);
        _manager.PlaySoundSFX(Vector3.Zero, "fx_a");
        Assert.Equal(SoundManager.DefaultVolume, _manager.SoundFxVolume);
        Assert.Equal(SoundManager.DefaultVolume, _manager.BgMusicVolume);
        Assert.Equal(1f, Assert.Single(_engine.Audio.PlayLog).Volume);
    }

    [Fact]
    public void A_music_request_starts_a_frame_later_loops_and_a_newer_request_takes_the_source_over_for_good()
    {
        var music = _manager.musicAudioSource!;
        _manager.PlaySoundMusic(GameSoundClips.MusicHome);
        // The request alone starts nothing; the music begins in the next step.
        Assert.Empty(_engine.Audio.PlayLog);

        Steps(1);
        Assert.True(music.IsPlaying);
        Assert.True(music.Loop);
        Assert.Equal(0f, music.SpatialBlend);
        Assert.Equal(GameSoundClips.MusicHome, music.Clip?.Name);

        _manager.PlaySoundMusic(GameSoundClips.MusicBattle);
        Steps(1);
        Assert.Equal(GameSoundClips.MusicBattle, music.Clip?.Name);

        // Longer than the loop itself: the looping battle music goes on and the menu's request never comes back.
        Steps(60 * 40);
        // The 2400 steps are 40 seconds. Still playing after that means that the source loops and
        // that the replaced request did not start its music again.
        Assert.True(music.IsPlaying);
        Assert.Equal(GameSoundClips.MusicBattle, music.Clip?.Name);
        // Two entries show that a loop starting over is not logged as a new play.
        Assert.Equal(new[] { GameSoundClips.MusicHome, GameSoundClips.MusicBattle },
            _engine.Audio.PlayLog.Select(r => r.ClipName).ToArray());
        Assert.All(_engine.Audio.PlayLog, r => Assert.Equal(SoundObjects.MusicName, r.SourceName));
    }

    [Fact]
    public void Of_two_music_requests_in_one_frame_only_the_newer_plays()
    {
        _manager.PlaySoundMusic(GameSoundClips.Victory);
        _manager.PlaySoundMusic(GameSoundClips.Defeat);
        // One step would be enough to start the music; the extra ones give the replaced request
        // time to show up if it were still pending.
        Steps(3);
        Assert.Equal(GameSoundClips.Defeat, Assert.Single(_engine.Audio.PlayLog).ClipName);
    }

    /// <summary>
    /// Null and empty names are ignored by both music and effects. The two steps cover music's
    /// later start.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void An_empty_name_plays_nothing(string? name)
    {
        _manager.PlaySoundMusic(name);
        _manager.PlaySoundSFX(Vector3.Zero, name);
        Steps(2);
        Assert.Empty(_engine.Audio.PlayLog);
    }

    [Fact]
    public void A_user_interface_kind_without_clips_plays_its_own_ui_clip_and_one_with_clips_plays_its_variant_by_name()
    {
        _manager.PlaySoundSFX(UISoundType.OpenNewCard);
        // With no clips listed for the kind, the clip name is built from it: OpenNewCard becomes
        // ui_opennewcard.
        Assert.Equal("ui_opennewcard", Assert.Single(_engine.Audio.PlayLog).ClipName);

        var variant = Clip("click_soft", 0.1f);
        // The entry is changed in place on the built manager, so the next Click request must read
        // the list as it is then.
        foreach (var entry in _manager.soundSource!.Clips)
            if (entry.UISoundType == UISoundType.Click) entry.Clips = new AudioClip?[] { variant };
        _manager.PlaySoundSFX(UISoundType.Click);
        Assert.Equal("click_soft", _engine.Audio.PlayLog[^1].ClipName);

        // None is accepted as a value but plays nothing, so the log stays at two entries.
        _manager.PlaySoundSFX(UISoundType.None);
        Assert.Equal(2, _engine.Audio.PlayLog.Count);
    }

    [Fact]
    public void A_missing_or_empty_clip_list_or_a_missing_element_plays_nothing()
    {
        // The cast picks the clip list overload, since a bare null would fit the name overload as
        // well.
        _manager.PlaySoundSFX(Vector3.Zero, (IReadOnlyList<AudioClip?>?)null);
        _manager.PlaySoundSFX(Vector3.Zero, Array.Empty<AudioClip?>());
        // A list can have entries that are null; drawing one must end quietly, without taking a
        // source.
        _manager.PlaySoundSFX(Vector3.Zero, new AudioClip?[] { null });
        _manager.PlaySoundFx(null, Vector3.Zero);
        Steps(1);
        Assert.Empty(_engine.Audio.PlayLog);
        Assert.Empty(_manager.SourceInstances);
    }

    [Fact]
    public void The_first_clip_given_under_a_name_is_the_one_kept_for_that_name()
    {
        // The two clips share a name but are different objects of different lengths. Neither is
        // registered with the engine's assets, so the lookup by bare name must find the clip that
        // the manager kept.
        var first = new AudioClip("fx_same", new float[100], ClipSynth.SampleRate);
        var second = new AudioClip("fx_same", new float[200], ClipSynth.SampleRate);
        Assert.Same(first, _manager.GetOrLoadClip(first));
        Assert.Same(first, _manager.GetOrLoadClip(second));
        Assert.Same(first, _manager.GetOrLoadClip("fx_same"));
    }

    /// <summary>
    /// Compares two engines with the same seed, one silent and one playing random variants. Sound
    /// choices must not use up numbers from the engine's main random stream, or the same seed would
    /// give different gameplay with sound.
    /// </summary>
    [Fact]
    public void Sound_variants_are_drawn_from_the_presentation_stream_so_gameplay_draws_are_unchanged()
    {
        const ulong seed = 99;
        var silent = new Engine.Engine(seed);
        // Both engines run 120 steps, so random numbers used by stepping itself are the same on
        // both sides.
        for (var i = 0; i < 120; i++) silent.Step();
        var expected = new uint[8];
        for (var i = 0; i < expected.Length; i++) expected[i] = silent.Random.NextUInt();

        var noisy = new Engine.Engine(seed);
        // A new manager is built after the second engine, so its sounds play there and not in the
        // engine from the constructor.
        var manager = SoundObjects.Build();
        var variants = new AudioClip?[4];
        for (var v = 0; v < variants.Length; v++)
        {
            variants[v] = new AudioClip("fx_variant_" + v, new float[2000], ClipSynth.SampleRate);
        }
        var entry = new ListAudioClips { UISoundType = UISoundType.Click, Clips = variants };
        // Placed first in the list, ahead of the Click entry that the built manager already has.
        manager.soundSource!.Clips.Insert(0, entry);
        for (var i = 0; i < 120; i++)
        {
            // Requests come 6 steps apart so that repeats of a variant are not lost to the
            // same-frame rule; this gives 20 rounds of two requests.
            if (i % 6 == 0)
            {
                manager.PlaySoundSFX(new Vector3(i, 0f, 0f), variants);
                manager.PlaySoundSFX(UISoundType.Click);
            }
            noisy.Step();
        }
        var actual = new uint[8];
        for (var i = 0; i < actual.Length; i++) actual[i] = noisy.Random.NextUInt();

        Assert.Equal(expected, actual);
        var chosen = noisy.Audio.PlayLog.Select(r => r.ClipName).Distinct().Count();
        // Guards against an empty success: if no variant were drawn at random, the streams would
        // match without proving anything.
        Assert.True(chosen >= 3, $"only {chosen} variants were chosen");
    }
}
