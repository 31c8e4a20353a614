/*
 * Checks the order and the frames of the start-up steps, from clearing the battle events to
 * opening the first scene, with mobile services or analytics working or not. Watch steps a
 * StartupRun one frame at a time and records when each step first shows in the static game state,
 * while steps visible only in the log are found with FrameOf. Saves, static settings and service
 * replacements have to be in place before Start loads the scene.
 */
using System.Text.Json.Nodes;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.GamePlay;
using Velmora.GamePlay.Unit;
using Velmora.UI;

namespace Velmora.Tests.Startup;

public sealed class StartUpSequenceTests : IDisposable
{
    /// <summary>
    /// The time service points at a closed loopback port, so the sync ends in False.
    /// </summary>
    private const string SyncFalse = "[Setup] Sync time server result: False";
    private const string FetchLine = "Fetching data...";

    private StartupRun? _run;

    public void Dispose() => _run?.Dispose();

    /// <summary>
    /// Each frame is the first in which the step was seen, or -1 if it never was within the watched
    /// frames.
    /// </summary>
    private sealed record Marks(long Clear, long Refresh, long Request, long UnitsComplete, int StartGameCalls);

    // Steps the run frame by frame and notes the frame of each observable step of the start-up. The battle
    // hub is the one a stale battle would leave: a spawn handler, a battle-start handler, a queued death and
    // a damage cut; the clear is the frame in which the spawn handler is gone.
    private static Marks Watch(StartupRun run, int frames)
    {
        long clear = -1, refresh = -1, request = -1, units = -1;
        var startGameCalls = 0;
        BattleEventManager.OnUnitSpawn += _ => { };
        BattleEventManager.OnStartGame += _ => startGameCalls++;
        BattleEventManager.UnitDeadIn10Seconds.Enqueue(new UnitDeadData(TeamType.Ally, LaneType.MID, CardType.Warrior, 0f, 1, default, 1f));
        BattleEventManager.ReduceAllyDamagePercent = 0.25f;
        for (var i = 0; i < frames; i++)
        {
            run.Host.Step();
            // Read after the step, so a mark names the frame that has just run.
            var frame = run.Engine.Clock.FrameCount;
            if (clear < 0 && BattleEventManager.OnUnitSpawn == null)
            {
                clear = frame;
                // Checked in the same frame as the lost spawn handler, so the queue and the damage
                // cut must be cleared together with it.
                Assert.Empty(BattleEventManager.UnitDeadIn10Seconds);
                Assert.Equal(0f, BattleEventManager.ReduceAllyDamagePercent);
            }
            var data = BaseRoamingData.Instance;
            if (refresh < 0 && data.analyticsRoamingData is { DayPlaying: > 0 }) refresh = frame;
            if (request < 0 && PanelLoading.Instance?.fullLoading is { ActiveSelf: true }) request = frame;
            if (units < 0 && data.unitRoamingData?.units is { Count: UnitRoamingData.CardTypeCount }) units = frame;
        }
        // Raised by hand after the loop, so the count reaches at least 1 only if the battle-start
        // handler survived the clear.
        BattleEventManager.InvokeOnStartGame(GameMode.StoryMode);
        return new Marks(clear, refresh, request, units, startGameCalls);
    }

    /// <summary>
    /// Only a first run whose services never report waits the full 180 frames. Then the clear is in
    /// frame 1, the refresh in 2, the sync line in 3, the loading request in 184 and the fetch in
    /// 244, all inside the 320 watched frames. Without the wait, the request is in frame 4 and the
    /// fetch in 64.
    /// </summary>
    [Theory]
    [InlineData(false, true, 0, "TutorialBattleScene")]
    [InlineData(false, false, 180, "TutorialBattleScene")]
    [InlineData(true, false, 0, "MenuScene")]
    [InlineData(true, true, 0, "MenuScene")]
    public void The_start_up_runs_its_steps_in_their_frames_and_opens_the_first_scene(bool firstBattleDone, bool servicesUp, int waitFrames, string scene)
    {
        var run = _run = new StartupRun();
        if (firstBattleDone) run.WriteSave("{\"011\":{\"08\":true}}");
        if (!servicesUp) GameSetup.MobileServicesStart = () => { };
        // Starts from a mode other than StoryMode, so the check below can tell whether the
        // tutorial path changed it.
        BattleStartData.GameMode = GameMode.Campaign;
        run.Start();

        var marks = Watch(run, 320);

        Assert.Equal(1, marks.Clear);
        // The surviving battle-start handler hears the start after the clear; the tutorial battle starts one of its own.
        Assert.Equal(firstBattleDone ? 1 : 2, marks.StartGameCalls);
        Assert.Equal(marks.Clear + 1, marks.Refresh);
        Assert.Equal(marks.Clear + 2, run.FrameOf(SyncFalse));
        Assert.Equal(marks.Clear + 3 + waitFrames, marks.Request);
        Assert.Equal(marks.Request + 60, run.FrameOf(FetchLine));
        Assert.Equal(marks.Request + 60, marks.UnitsComplete);
        Assert.Equal(scene, run.Engine.Scenes.ActiveScene.Name);
        Assert.Equal(firstBattleDone ? GameMode.Campaign : GameMode.StoryMode, BattleStartData.GameMode);
        Assert.True(GameSetup.IsValidInstance, "the bootstrap did not survive the scene load");
        Assert.Equal(1, run.Count(SyncFalse));
    }

    [Fact]
    public void The_start_up_logs_the_steps_in_order()
    {
        var run = _run = new StartupRun();
        run.Start();
        run.Host.RunFrames(80);

        var order = new[] { "[Log] Set log: True", "[Time] Is sync time success: False", SyncFalse, FetchLine };
        var frames = order.Select(run.FrameOf).ToArray();
        // FrameOf gives -1 for a missing line, which would sort to the front and could pass the
        // order check unnoticed.
        Assert.DoesNotContain(-1L, frames);
        // Lines written in the same frame have equal numbers and count as ordered.
        Assert.Equal(frames.OrderBy(f => f), frames);
    }

    [Fact]
    public void With_analytics_up_a_first_run_sends_tutorial_begin_and_the_six_user_properties_in_order()
    {
        var run = _run = new StartupRun(showLog: false);
        run.Start();
        run.Host.RunFrames(62);
        var path = Path.Combine(run.DataDir, AnalyticsService.FileName);
        Assert.False(File.Exists(path) && File.ReadAllText(path).Contains("user_property"), "user properties went out before the first scene was a second old");

        run.Host.RunFrames(10);

        var records = File.ReadAllLines(path).Select(l => JsonNode.Parse(l)!).ToList();
        var properties = records.Where(r => r["user_property"] != null).ToList();
        Assert.Equal(new[] { "win_rate", "rank_current", "gem", "coin", "day_play", "campaign_stage" },
            properties.Select(p => (string)p["user_property"]!).ToArray());
        var data = BaseRoamingData.Instance;
        // Indexes 2 and 4 are gem and day_play in the order asserted just above.
        Assert.Equal(data.CurrencyRoammingData.Gem.ToString(), (string)properties[2]["value"]!);
        Assert.Equal(data.AnalyticsRoamingData.DayPlaying.ToString(), (string)properties[4]["value"]!);
        var tutorial = records.FindIndex(r => (string?)r["event"] == "tutorial_begin");
        Assert.True(tutorial >= 0 && tutorial < records.IndexOf(properties[0]), "tutorial_begin is missing or came after the properties");
    }

    [Fact]
    public void With_analytics_down_no_property_is_set_and_no_remote_fetch_starts_yet_new_units_are_added()
    {
        // A plain file takes the place of the parent folder, so the data folder below it cannot be
        // created and analytics fails to start.
        var root = Path.Combine(Path.GetTempPath(), "velmora-blocked-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(root, "a file where the data folder should be");
        try
        {
            var run = _run = new StartupRun(dataDir: Path.Combine(root, "data"));
            run.Start();
            run.Host.RunFrames(120);

            Assert.Contains(run.Lines, l => l.Text.StartsWith("[Analytics] Could not resolve analytics dependencies", StringComparison.Ordinal));
            Assert.Equal(-1, run.FrameOf(FetchLine));
            Assert.False(GameRemoteConfig.Instance.IsSyncData);
            // The units must be completed even though the remote fetch never began.
            Assert.Equal(UnitRoamingData.CardTypeCount, BaseRoamingData.Instance.UnitRoamingData.Units.Count);
            Assert.Equal("TutorialBattleScene", run.Engine.Scenes.ActiveScene.Name);
        }
        finally
        {
            // Disposing the run deletes only its own root folder, and this file lies outside it.
            File.Delete(root);
        }
    }
}
