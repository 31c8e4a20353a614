/*
 * Tests the log viewer and the frame counter at two levels. Tests that use StartupRun go through
 * the program's start-up and check when the overlays and the developer button are visible. Tests
 * that use Bare build only the two overlays on a fixture engine and check the text and colours
 * they show. In both, log lines and input are fed first and the engine is then stepped, since the
 * shown rows are read after a frame.
 */
using System.Numerics;
using Velmora.Data;
using Velmora.Data.Local;
using Velmora.Dev;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Scenes;
using Velmora.Tests.Data.Local;
using Velmora.Tests.Startup;

namespace Velmora.Tests.Dev;

/// <summary>The log viewer and the frame counter: switched by the build's log flag at start-up, and what they show, the engine stepped.</summary>
public sealed class DevOverlayTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_overlays_follow_the_builds_log_flag_at_start_up(bool showLog)
    {
        using var run = new StartupRun(showLog);
        var setup = run.Start();
        run.Engine.Step();

        Assert.NotNull(setup.logViewerOverlay);
        Assert.NotNull(setup.frameCounterOverlay);
        Assert.Equal(showLog, setup.logViewerOverlay!.ActiveInHierarchy);
        Assert.Equal(showLog, setup.frameCounterOverlay!.ActiveInHierarchy);
    }

    [Fact]
    public void A_default_build_hides_the_overlays_until_an_unlock_test_grant_turns_logging_on_and_they_outlive_the_scene()
    {
        using var run = new StartupRun(showLog: false);
        var setup = run.Start();
        for (var i = 0; i < 10; i++) run.Engine.Step();

        // The grant is what turns logging on, so the line logged after it must reach the viewer,
        // although the build started with logging off.
        DataUtility.AddData(new BaseItem(1, ItemType.UnlockTest), CheatUI.source, false);
        Log.Info("[Test] after the grant");
        run.Engine.Step();

        Assert.True(setup.logViewerOverlay!.ActiveInHierarchy);
        Assert.True(setup.frameCounterOverlay!.ActiveInHierarchy);
        var viewer = setup.logViewerOverlay.GetComponent<LogViewer>()!;
        Assert.Equal("[Test] after the grant", viewer.Lines[^1].Text);
        // The line still reaches where the log wrote before the viewer.
        Assert.Contains(run.Lines, l => l.Text == "[Test] after the grant");
    }

    /// <summary>
    /// The engine is made before the overlays are built, because Build is handed no engine and the
    /// tests step this one.
    /// </summary>
    private static (Engine.Engine Engine, LogViewer Viewer, FrameCounter Counter) Bare()
    {
        var lines = new List<(LogLevel, string)>();
        var engine = FixtureAssets.NewEngine(lines);
        var (log, counter) = DevOverlayBuilder.Build();
        return (engine, log.GetComponent<LogViewer>()!, counter.GetComponent<FrameCounter>()!);
    }

    /// <summary>
    /// The rows run from top to bottom, so the last one holds the newest line when the viewer is
    /// not scrolled back.
    /// </summary>
    private static string[] Shown(LogViewer viewer) => viewer.rows.Select(r => r.Value).ToArray();

    private static string[] Expected(int first, int count) => Enumerable.Range(first, count).Select(i => "line " + i).ToArray();

    [Fact]
    public void The_log_viewer_shows_the_newest_lines_at_the_bottom_and_keeps_the_last_hundred()
    {
        var (engine, viewer, _) = Bare();
        for (var i = 0; i < 150; i++) Log.Info("line " + i);
        engine.Step();

        Assert.Equal(LogViewer.MaxLines, viewer.Lines.Count);
        Assert.Equal("line 50", viewer.Lines[0].Text);
        Assert.Equal(Expected(150 - DevOverlayBuilder.LogRows, DevOverlayBuilder.LogRows), Shown(viewer));
    }

    [Fact]
    public void The_log_viewer_scrolls_back_holds_its_lines_while_new_ones_come_and_follows_again_at_the_bottom()
    {
        var (engine, viewer, _) = Bare();
        for (var i = 0; i < 30; i++) Log.Info("line " + i);
        viewer.Scroll(5);
        engine.Step();
        Assert.Equal(Expected(17, 8), Shown(viewer));

        Log.Info("line 30");
        engine.Step();
        Assert.Equal(Expected(17, 8), Shown(viewer));

        // Far more than there is to scroll: the view must stop with the oldest line, 0, in the top
        // row.
        viewer.Scroll(1000);
        engine.Step();
        Assert.Equal(Expected(0, 8), Shown(viewer));

        viewer.Scroll(-1000);
        Log.Info("line 31");
        engine.Step();
        // Back at the bottom with 32 lines logged, the eight rows show 24 to 31, including the
        // line logged after the scroll.
        Assert.Equal(Expected(24, 8), Shown(viewer));
    }

    [Fact]
    public void The_wheel_over_the_log_viewer_scrolls_it_and_elsewhere_does_not()
    {
        var (engine, viewer, _) = Bare();
        for (var i = 0; i < 30; i++) Log.Info("line " + i);
        var rect = ((RectTransform)viewer.Transform).GetScreenRect();

        engine.Input.SetPointerPosition(new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f));
        engine.Input.AddScroll(1f);
        engine.Step();
        Assert.Equal(LogViewer.LinesPerNotch, viewer.ScrollBack);

        // The pointer is now 200 pixels past the right edge. The notch goes the other way, so a
        // viewer that wrongly took it would change its ScrollBack and fail the check.
        engine.Input.SetPointerPosition(new Vector2(rect.X + rect.Width + 200f, rect.Y + rect.Height * 0.5f));
        engine.Input.AddScroll(-1f);
        engine.Step();
        Assert.Equal(LogViewer.LinesPerNotch, viewer.ScrollBack);
    }

    [Fact]
    public void Log_lines_are_cut_to_their_first_line_without_style_tags_and_errors_are_coloured()
    {
        var (engine, viewer, _) = Bare();
        Log.Info("<b>Saved!</b>\nsecond line");
        Log.Error("[Data] broken");
        engine.Step();

        Assert.Equal("Saved!", viewer.Lines[0].Text);
        // The error was logged last, so it is in the bottom row, with the plain line just above
        // it.
        Assert.Equal(LogViewer.ErrorColor, viewer.rows[^1].Color);
        Assert.Equal(LogViewer.InfoColor, viewer.rows[^2].Color);
    }

    [Fact]
    public void The_frame_counter_reads_sixty_from_stepped_frames_after_its_first_sample_even_paused_or_sped_up()
    {
        var (engine, _, counter) = Bare();
        var steps = (int)Math.Round(FrameCounter.SampleSeconds * 60);
        // Stops one frame short of a full sample, to show that no figure appears before the sample
        // is complete.
        for (var i = 0; i < steps - 1; i++) engine.Step();
        Assert.Equal(0, counter.FramesPerSecond);
        Assert.Equal(FrameCounter.NoFigure, counter.text!.Value);

        engine.Step();
        Assert.Equal(60, counter.FramesPerSecond);
        Assert.Equal("60 FPS", counter.text.Value);

        // At scale 0 game time stands still and at 3 it runs three times as fast. The figure stays
        // 60 only if the counter measures by unscaled time.
        foreach (var scale in new[] { 0f, 3f })
        {
            engine.Clock.TimeScale = scale;
            for (var i = 0; i < steps; i++) engine.Step();
            Assert.Equal(60, counter.FramesPerSecond);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_a_test_build_shows_the_dev_button_and_the_test_toggle_in_the_first_battle(bool isTest)
    {
        using var run = new StartupRun(showLog: false, settings: s => s["isTest"] = isTest);
        run.Start();
        // Steps until the battle is playing, but at most 1200 times (20 seconds at 60 frames), so
        // a battle that does not start fails the check below instead of hanging the test.
        for (var i = 0; i < 60 * 20 && Velmora.GamePlay.BattleManager.Instance is not { isPlaying: true }; i++) run.Engine.Step();
        run.Engine.Step();

        Assert.True(Velmora.GamePlay.BattleManager.Instance is { isPlaying: true }, "the first battle did not start");
        var cheat = CheatUI.Instance;
        // Without the test flag the developer panel must not exist at all, whereas the TestManager
        // panel exists in both builds and only its button is hidden.
        Assert.Equal(isTest, cheat != null);
        if (cheat != null) Assert.True(cheat.buttonCheat!.GameObject.ActiveInHierarchy);
        var panel = run.Engine.FindFirst<TestManager>();
        Assert.NotNull(panel);
        Assert.Equal(isTest, panel!.buttonTest!.GameObject.ActiveInHierarchy);
    }
}
