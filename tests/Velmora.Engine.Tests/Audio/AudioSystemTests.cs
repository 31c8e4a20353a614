/*
 * Checks how sources and the music stream play, end and report to a sound device. Sources hang on
 * game objects of the current engine, and the headless host steps frames so that clips run out
 * without any real waiting. Most tests use no device; the others set a RecordingBackend as the
 * engine's Backend and compare its call list exactly, order included. The constructor builds the
 * host on the engine made by the field initialiser, which has to come first.
 */
using System.Numerics;
using Velmora.Engine;

namespace Velmora.Engine.Tests.Audio;

public class AudioSystemTests
{
    private readonly Engine _engine = new(seed: 1);
    private readonly HeadlessHost _host;

    public AudioSystemTests() => _host = new HeadlessHost(_engine);

    /// <summary>
    /// Silent samples at 1000 a second, so the sample count is the length in milliseconds: 0.5 s
    /// gives 500 samples.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1000);

    private AudioSource Source(string name, AudioClip? clip = null)
    {
        var s = new GameObject(name).AddComponent<AudioSource>();
        s.Clip = clip;
        return s;
    }

    [Fact]
    public void Every_play_is_recorded_with_its_frame_clip_volume_and_source()
    {
        // Runs frames first so that the logged frame number, 3, differs from the starting value.
        _host.RunFrames(3);
        var s = Source("Fx", Clip("ui_click", 0.1f));
        s.Volume = 0.6f;
        s.Play();
        _engine.Audio.PlayMusic(Clip("music_home", 4f), loop: true, volume: 0.8f);
        Assert.Equal(
            new[] { new AudioPlayRecord(3, "ui_click", 0.6f, "Fx"), new AudioPlayRecord(3, "music_home", 0.8f, AudioSystem.MusicSourceName) },
            _engine.Audio.PlayLog);
    }

    [Fact]
    public void A_non_looping_clip_stops_after_its_length_on_real_time_even_when_the_game_is_paused()
    {
        var s = Source("Fx", Clip("hit", 0.5f));
        // A time scale of 0 stops game time, so the clip can only end if playback follows unscaled
        // time. At sixty frames a second 0.5 s is 30 frames: the checks fall at 29, still playing,
        // and at 31, ended.
        _engine.Clock.TimeScale = 0f;
        s.Play();
        Assert.True(s.IsPlaying);
        _host.RunFrames(29);
        Assert.True(s.IsPlaying);
        _host.RunFrames(2);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_plays_on_and_stop_pause_and_deactivation_end_or_hold_it()
    {
        var s = Source("Loop", Clip("wind", 0.2f));
        s.Loop = true;
        s.Play();
        // Sixty frames outlast the 0.2 s clip several times over.
        _host.RunFrames(60);
        Assert.True(s.IsPlaying);
        s.Pause();
        Assert.False(s.IsPlaying);
        Assert.True(s.IsPaused);
        // A paused source is not playing, but it keeps its position, so Time must not move over
        // the next ten frames.
        var held = s.Time;
        _host.RunFrames(10);
        Assert.Equal(held, s.Time);
        s.UnPause();
        Assert.True(s.IsPlaying);
        s.GameObject.SetActive(false);
        Assert.False(s.IsPlaying);
        // Play on a source whose object is inactive has no effect.
        s.Play();
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void Play_without_a_clip_does_nothing_and_a_new_clip_stops_the_old_one()
    {
        var s = Source("Fx");
        s.Play();
        Assert.False(s.IsPlaying);
        Assert.Empty(_engine.Audio.PlayLog);
        s.Clip = Clip("a", 1f);
        s.Play();
        // Assigning another clip stops playback and does not start the new clip.
        s.Clip = Clip("b", 1f);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void With_no_device_everything_runs_silently_and_a_device_hears_starts_and_stops()
    {
        var s = Source("Fx", Clip("swing", 0.1f));
        s.Play();
        _host.RunFrames(10);
        Assert.False(s.IsPlaying);
        Assert.False(_engine.Audio.HasDevice);

        var device = new RecordingBackend();
        // The device is attached after a first play has already finished, so the clip reaches it
        // only at the next play. It is loaded once, before its first start. The first stop comes
        // from the 0.1 s clip running out within ten frames, the second from the explicit Stop,
        // and both plays use the same voice.
        _engine.Audio.Backend = device;
        s.Play();
        _host.RunFrames(10);
        s.Play();
        s.Stop();
        var voice = $"{s.Voice}";
        Assert.Equal(new[] { "load:swing", $"start:{voice}:swing", $"stop:{voice}", $"start:{voice}:swing", $"stop:{voice}" }, device.Calls);
    }

    [Fact]
    public void A_device_that_is_unavailable_gets_no_calls_and_one_that_fails_is_dropped_and_reported()
    {
        var reports = new List<string>();
        _engine.Diagnostics += (line, _) => reports.Add(line);
        var device = new RecordingBackend { IsAvailable = false };
        _engine.Audio.Backend = device;
        var s = Source("Fx", Clip("boom", 0.5f));
        s.Play();
        Assert.Empty(device.Calls);

        var failing = new RecordingBackend { Throws = true };
        _engine.Audio.Backend = failing;
        // The exception must not reach the caller. The backend is dropped with one report, while
        // the source plays on silently and ends on time, as 40 frames exceed the clip's 30.
        s.Play();
        Assert.Null(_engine.Audio.Backend);
        Assert.True(s.IsPlaying);
        Assert.Single(reports);
        _host.RunFrames(40);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void A_placed_sound_fades_with_distance_from_the_main_camera_and_a_flat_one_does_not()
    {
        var cam = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        var near = Source("Near", Clip("step", 1f));
        var far = Source("Far", Clip("step", 1f));
        far.Transform.Position = new Vector3(60f, 0f, 0f);
        near.SpatialBlend = far.SpatialBlend = 0.6f;
        _engine.Audio.MasterVolume = 0.5f;
        // The source sits at the camera's position, so only the master volume of 0.5 applies. The
        // far one comes to 0.5 × 0.55 = 0.275.
        Assert.Equal(0.5f, _engine.Audio.GetHeardVolume(near), 4);
        // 15 / 60 of the volume, blended 60 %.
        Assert.Equal(0.5f * (1f + (0.25f - 1f) * 0.6f), _engine.Audio.GetHeardVolume(far), 4);
        Assert.True(_engine.Audio.GetPan(far) > 0.5f);
        // A blend of 0 removes the effect of distance altogether, and mute then overrides
        // everything.
        far.SpatialBlend = 0f;
        Assert.Equal(0.5f, _engine.Audio.GetHeardVolume(far), 4);
        far.Mute = true;
        Assert.Equal(0f, _engine.Audio.GetHeardVolume(far));
    }

    [Fact]
    public void The_music_stream_loops_is_replaced_by_a_new_request_and_stops()
    {
        var device = new RecordingBackend();
        _engine.Audio.Backend = device;
        var home = Clip("music_home", 0.5f);
        _engine.Audio.PlayMusic(home);
        _host.RunFrames(60);
        Assert.True(_engine.Audio.IsMusicPlaying);
        _engine.Audio.PlayMusic(Clip("defeat", 0.25f), loop: false);
        Assert.Equal("defeat", _engine.Audio.MusicClip!.Name);
        // The clip of 0.25 s is 15 frames at sixty a second, so it has ended by frame 16.
        _host.RunFrames(16);
        Assert.False(_engine.Audio.IsMusicPlaying);
        // Music uses voice 0. Looping adds no further start, and replacing the track sends a new
        // start without a stop before it; the only stop comes when "defeat" runs out.
        Assert.Equal(new[] { "load:music_home", "start:0:music_home", "load:defeat", "start:0:defeat", "stop:0" }, device.Calls);
    }
}
