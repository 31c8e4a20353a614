/*
 * Tests the bootstrap that the start scene builds: the values it reads from the build settings,
 * and its handling of pause, the escape key, saving, support links, loading notices and its own
 * destruction. Each test gets a StartupRun, usually through Start, which writes the settings to a
 * file, loads the start scene and returns the bootstrap. Tests then step frames on the run's host
 * and read captured log lines, opened addresses, posted events or the save file. Much of what they
 * touch is reached through static instances, so the scene has to be started before those are used.
 */
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.UI;
using Velmora.Tests.Data.User;

namespace Velmora.Tests.Startup;

public sealed class GameSetupTests : IDisposable
{
    /// <summary>
    /// Count compares whole texts, so the tags and the trailing newline are part of the match.
    /// </summary>
    private const string SavedLine = "<b>Local PlayerRoammingData is Saved!</b>\n";

    private StartupRun? _run;

    public void Dispose() => _run?.Dispose();

    /// <summary>
    /// The callback edits the default settings before they are written to the file, so a test names
    /// only the entries it changes.
    /// </summary>
    private GameSetup Start(Action<Dictionary<string, object>>? settings = null)
    {
        _run = new StartupRun(settings: settings);
        return _run.Start();
    }

    /// <summary>
    /// Collects the payloads of one event in the order they are posted. Events posted before this
    /// call are missing, so call it after Start and just before the action under test.
    /// </summary>
    private List<object?> Heard(EventID id)
    {
        var heard = new List<object?>();
        EventDispatcher.Instance!.RegisterListener(id, (_, param) => heard.Add(param));
        return heard;
    }

    [Fact]
    public void The_bootstrap_is_the_link_of_the_core_services_from_its_creation()
    {
        // Another setup fills the link first, so the checks below prove that the bootstrap
        // replaces an existing value and does not merely fill an empty link.
        GameSetupLink.Instance.Set(new TestGameSetup());
        var setup = Start();

        Assert.Same(setup, GameSetupLink.Instance.Value);
        Assert.Same(setup.TimeLocal, SaveTime.Clock);
        Assert.Same(setup.TimeLocal, setup.TimeUTC);
        Assert.Equal(7, setup.GameVersion);
        Assert.Equal(5, setup.GameId);
        Assert.Equal("key-android", setup.ClientKey);
        Assert.Equal("ads-android", setup.AdsAppKey);
        Assert.True(PlatformGameServices.Instance.IsInitialized);
    }

    /// <summary>
    /// Without isTest the production list is used whatever the local flag says; with it, the local
    /// flag picks between the sandbox and local lists. The provider gives the index: ANDROID 0, IOS
    /// 1, ANDROID_PREMIUM 2. So false, true, IOS reads prod1, while true, true, ANDROID_PREMIUM
    /// reads local2.
    /// </summary>
    [Theory]
    [InlineData(false, false, "ANDROID", "prod0", "gprod0")]
    [InlineData(false, true, "IOS", "prod1", "gprod1")]
    [InlineData(true, false, "IOS", "sand1", "gsand1")]
    [InlineData(true, true, "ANDROID_PREMIUM", "local2", "glocal2")]
    public void Server_lists_follow_the_test_and_local_flags_and_the_provider(bool isTest, bool isLocal, string provider, string server, string gift)
    {
        var setup = Start(s =>
        {
            s["isTest"] = isTest;
            s["isTestServerLocal"] = isLocal;
            s["gameProviderType"] = provider;
        });

        Assert.Equal("http://127.0.0.1:1/" + server + "/", setup.ServerUrl);
        Assert.Equal("http://127.0.0.1:1/" + gift + "/", setup.ServerGiftCodeUrl);
        Assert.Equal(setup.serverTime[(int)Enum.Parse<GameProviderType>(provider)], setup.ServerTimeURL);
        Assert.Equal(provider == "ANDROID_PREMIUM", setup.IsPremium);
    }

    [Fact]
    public void Switching_the_local_flag_at_run_time_changes_the_next_server_read_but_never_the_time_service()
    {
        var setup = Start(s => s["isTest"] = true);
        var time = setup.ServerTimeURL;
        // The address has already been read once here, so the change to local0 below shows that
        // the list is chosen on each read and not kept from the first.
        Assert.EndsWith("/sand0/", setup.ServerUrl);

        setup.SetIsTestServerLocal(true);

        Assert.EndsWith("/local0/", setup.ServerUrl);
        Assert.EndsWith("/glocal0/", setup.ServerGiftCodeUrl);
        Assert.Equal(time, setup.ServerTimeURL);
    }

    [Fact]
    public void A_provider_without_an_entry_reads_empty_and_logs_instead_of_failing()
    {
        // A single entry covers only index 0, so the IOS index of 1 lies past the end of the list.
        var setup = Start(s => s["clientKeys"] = new[] { "only-android" });
        setup.GameProviderType = GameProviderType.IOS;

        Assert.Equal("", setup.ClientKey);
        Assert.Contains(_run!.Lines, l => l.Level == LogLevel.Error && l.Text == "[Setup] No clientKeys entry for provider IOS");
    }

    /// <summary>
    /// Both flags are needed: ignoreWatchAds alone has no effect outside a test build.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void Adverts_count_as_watched_only_in_a_test_build_that_asks_for_it(bool isTest, bool ignoreWatchAds, bool expected)
    {
        var setup = Start(s =>
        {
            s["isTest"] = isTest;
            s["ignoreWatchAds"] = ignoreWatchAds;
        });

        Assert.Equal(expected, setup.IgnoreWatchAds);
        Assert.Equal(expected, AdsManager.Instance.IsTest());
    }

    /// <summary>
    /// One true flag is enough, so each of the last three cases turns on a different one alone.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, false)]
    [InlineData(true, false, false, true)]
    [InlineData(false, true, false, true)]
    [InlineData(false, false, true, true)]
    public void Analytics_counts_as_a_test_run_for_a_test_build_logging_or_a_test_account(bool isTest, bool showLog, bool testAccount, bool expected)
    {
        var setup = Start(s =>
        {
            s["isTest"] = isTest;
            s["showLog"] = showLog;
        });
        // This flag belongs to the user data and not to the build settings, so it is set after
        // Start, and IsTestAnalytics must pick it up when read.
        BaseRoamingData.Instance.AnalyticsRoamingData.IsAccountTest = testAccount;

        Assert.Equal(expected, setup.IsTestAnalytics);
        Assert.Equal(showLog, Log.IsShowLog());
    }

    /// <summary>
    /// A running scale of 1.5 replaces the cached 1 and comes back on resume. A scale of 0 is not
    /// remembered, so a cached 2 stays and is restored. When both are 0 there is nothing to
    /// restore, and both the clock and the cache end at 1.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1f, 1.5f, 1.5f)]
    [InlineData(0f, 2f, 2f, 2f)]
    [InlineData(0f, 0f, 0f, 1f)]
    public void Pausing_remembers_a_running_scale_and_resuming_restores_it_or_1(float scale, float cache, float cacheAfterPause, float scaleAfterResume)
    {
        var setup = Start();
        setup.TimeScale = scale;
        setup.timeScaleCache = cache;
        // Registered after the scale is set above, so the list holds only the changes made by
        // pausing and resuming.
        var posted = Heard(EventID.TimeScaleChange);

        setup.IsPause = true;

        Assert.True(setup.IsPause);
        Assert.Equal(0f, _run!.Engine.Clock.TimeScale);
        Assert.Equal(cacheAfterPause, setup.timeScaleCache);
        Assert.Contains(_run.Lines, l => l.Level == LogLevel.Error && l.Text == "pause game");

        setup.IsPause = false;

        Assert.False(setup.IsPause);
        Assert.Equal(scaleAfterResume, _run.Engine.Clock.TimeScale);
        Assert.Equal(scaleAfterResume, setup.timeScaleCache);
        Assert.Equal(new object?[] { 0f, scaleAfterResume }, posted);
    }

    [Fact]
    public void Escape_posts_once_per_press_in_the_frame_it_goes_down()
    {
        Start();
        var run = _run!;
        var frames = new List<long>();
        EventDispatcher.Instance!.RegisterListener(EventID.InputKeyCodeEscape, (_, _) => frames.Add(run.Engine.Clock.FrameCount));

        run.Host.RunFrames(2);
        run.Engine.Input.SetKey(Key.Escape, true);
        run.Host.RunFrames(5);
        run.Engine.Input.SetKey(Key.Escape, false);
        run.Host.RunFrames(2);
        run.Engine.Input.SetKey(Key.Escape, true);
        run.Host.Step();

        // Frames 1 and 2 pass idle, the key is held during 3 to 7, up during 8 and 9, and down
        // again in 10. Posting on every held frame would also have added 4 to 7.
        Assert.Equal(new long[] { 3, 10 }, frames);
    }

    [Fact]
    public void The_app_pause_writes_the_document_once_with_a_waiting_request_and_posts_the_pause_state()
    {
        Start();
        var run = _run!;
        run.Host.RunFrames(30);
        var posted = Heard(EventID.ApplicationPause);
        BaseRoamingData.Instance.CurrencyRoammingData.Gem = 42;
        BaseRoamingData.Instance.SaveData(true);
        Assert.Equal(1, AutoSaveData.Instance!.PendingCount);
        // Start-up may already have written saves, so the test counts from here and expects
        // exactly one more.
        var before = run.Count(SavedLine);

        run.Engine.SetAppPaused(true);

        Assert.Equal(before + 1, run.Count(SavedLine));
        // The pause must use up the waiting request; left pending, it would cause a second write
        // later.
        Assert.Equal(0, AutoSaveData.Instance.PendingCount);
        Assert.Contains("\"04\":{\"00\":42", File.ReadAllText(Path.Combine(run.DataDir, BaseRoamingData.FileName)));

        run.Engine.SetAppPaused(false);

        Assert.Equal(before + 1, run.Count(SavedLine));
        Assert.Equal(new object?[] { true, false }, posted);
    }

    [Fact]
    public void A_clean_exit_writes_the_document_once_with_the_play_time_even_when_nothing_asked_for_a_save()
    {
        Start();
        var run = _run!;
        run.Host.RunFrames(150);
        // The tutorial battle's start counts for the achievements, whose save is written by now; nothing else is pending.
        Assert.Equal(0, AutoSaveData.Instance!.PendingCount);
        var before = run.Count(SavedLine);

        // Runs 30 more frames and then leaves as the program does; the exit itself has to cause
        // the write, since no request is pending.
        run.Host.Run(30);

        Assert.Equal(before + 1, run.Count(SavedLine));
        var saved = SaveFile.Read(run.DataDir);
        // 150 and 30 frames make 180, which is 3 seconds at 60 frames a second.
        Assert.Equal(3, saved.AnalyticsRoamingData.TimePlaying);
    }

    [Fact]
    public void Support_opens_the_social_page_then_the_mail_half_a_second_later_even_with_the_game_paused()
    {
        var setup = Start();
        var run = _run!;
        run.Host.RunFrames(5);
        // Pausing sets the time scale to 0, so the wait for the mail must not depend on scaled
        // time.
        setup.IsPause = true;

        setup.OpenSupport();
        Assert.Equal("socialapp://page/velmora.page", run.Engine.Device.OpenedUrls[^1]);
        // Half a second is 30 frames: after 29 the mail must not be open yet, and two more frames
        // carry the wait past its end.
        run.Host.RunFrames(29);
        Assert.DoesNotContain("mailto:help@velmora.invalid", run.Engine.Device.OpenedUrls);
        run.Host.RunFrames(2);

        Assert.Single(run.Engine.Device.OpenedUrls, "mailto:help@velmora.invalid");
        Assert.False(setup.canOpenMail);
    }

    [Fact]
    public void Support_opens_no_mail_when_the_social_page_sent_the_app_to_the_background()
    {
        var setup = Start();
        var run = _run!;
        run.Host.RunFrames(5);

        setup.OpenSupport();
        run.Host.RunFrames(10);
        // The pause comes 10 frames in, before the half second is over, and must cancel the mail.
        // The 60 frames that follow are twice the wait, so a mail still due would have appeared.
        run.Engine.SetAppPaused(true);
        run.Engine.SetAppPaused(false);
        run.Host.RunFrames(60);

        Assert.DoesNotContain("mailto:help@velmora.invalid", run.Engine.Device.OpenedUrls);
        Assert.False(setup.canOpenMail);
    }

    [Fact]
    public void The_store_link_is_the_market_page_of_the_app()
    {
        var setup = Start();

        setup.OpenStore();

        Assert.Equal("market://details?id=com.velmora.test", _run!.Engine.Device.OpenedUrls[^1]);
    }

    [Fact]
    public void The_server_client_loading_notices_show_the_small_overlay_and_hide_both()
    {
        var setup = Start();
        var panel = PanelLoading.Instance!;
        var closed = Heard(EventID.CloseLoading);

        setup.HandleOnShowLoading();
        Assert.True(panel.miniLoading!.ActiveSelf);
        Assert.False(panel.fullLoading!.ActiveSelf);

        setup.HandleOnHideLoading();
        Assert.False(panel.miniLoading.ActiveSelf);
        // Hiding posts CloseLoading exactly once; the listener was in place before the overlay was
        // shown.
        Assert.Single(closed);
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData(null)]
    public void A_broken_or_missing_settings_file_logs_an_error_and_the_shipped_settings_are_used(string? content)
    {
        _run = new StartupRun();
        var file = Path.Combine(_run.Root, "other.json");
        // With null no file is written, so the path points at nothing and covers the missing case.
        if (content != null) File.WriteAllText(file, content);
        // Replaces the path that the StartupRun constructor set, and must come before Start, which
        // loads the scene that reads it.
        BuildSettings.FilePath = file;

        var setup = _run.Start();

        Assert.Contains(_run.Lines, l => l.Level == LogLevel.Error && l.Text == "[Setup] Using the shipped build settings instead of " + file);
        Assert.Equal("http://127.0.0.1:5085/time", setup.ServerTimeURL);
        Assert.Equal(86400, setup.TimeSecondsInDay);
        Assert.False(setup.IsTest);
        // The run's own build.json turns logging on, so a false here also shows that those
        // settings were not used.
        Assert.False(Log.IsShowLog());
    }

    [Fact]
    public void Destroying_the_bootstrap_lets_go_of_the_link_and_of_the_server_client_notices()
    {
        var setup = Start();
        var panel = PanelLoading.Instance!;
        GameObject.Destroy(setup.GameObject);

        // No frame runs between Destroy and this check, so the link must be cleared during the
        // call itself.
        Assert.Null(GameSetupLink.Instance.Value);
        setup.HandleOnShowLoading();
        // Puts the overlay back to hidden after the direct call above, so the last check sees only
        // what the request does.
        panel.Hide(null);
        // A request with loading on would raise the notice; nothing listens any more, so the overlay stays hidden.
        GameClient.Instance.Setup(null, GameProviderType.ANDROID, "k");
        GameClient.Instance.CreateGET("http://127.0.0.1:1/", null, null, null, showLoading: true);
        Assert.False(panel.miniLoading!.ActiveSelf);
    }
}
