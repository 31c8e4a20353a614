/*
 * Runs AdsManager against the simulated advert network on an engine that the tests step by hand,
 * at 60 steps a second. Init sets up the adapter and its first video loads within a step;
 * ShowRewardedAd then puts up an overlay with a five-second countdown, and the network answers one
 * step after the overlay goes. The answer reaches the caller's callback, is posted on the bus as
 * AdsShowComplete, and is followed by a request for the next video. Refusals by the manager itself
 * come back inside the call, without a post or a request. The tests rely on exact step counts, so
 * a change of timing in the network breaks them.
 */
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora.Tests.Online;

public sealed class AdsManagerTests
{
    private const string AppKey = "mediation-app-key-5d1f93";
    /// <summary>
    /// Logged once for each rewarded video the manager asks for, so counting these lines counts the
    /// loads. StartUp leaves one and a show that the network has answered adds another; the
    /// interstitial load adds none.
    /// </summary>
    private const string RequestLine = "[Ads] Request ads typeMediationAds";
    private const int CountdownSteps = 300; // 5 s of real time at 60 steps a second

    private readonly Engine.Engine _engine;
    private readonly List<(LogLevel Level, string Text)> _lines = new();
    /// <summary>
    /// The same object is handed to GameSetupLink in the constructor, so tests can still change its
    /// key and flags, as long as they do so before the call that reads them.
    /// </summary>
    private readonly TestGameSetup _build = new() { AdsAppKey = AppKey };
    /// <summary>
    /// Holds what the bus receives, while _results holds what the caller's callback receives.
    /// Comparing the two tells an answer from the network, which fills both, from a refusal by the
    /// manager, which fills only _results.
    /// </summary>
    private readonly List<AdsManager.AdsCallbackData> _posted = new();
    private readonly List<AdsCallbackType> _results = new();

    public AdsManagerTests()
    {
        _engine = new Engine.Engine(11);
        // Log.Output is static, so each test points it at its own list and does not read lines
        // left by an earlier one.
        Log.Output = (level, text) => _lines.Add((level, text));
        GameSetupLink.Instance.Set(_build);
        var bus = new GameObject("bus").AddComponent<EventDispatcher>();
        bus.RegisterListener(EventID.AdsShowComplete, (_, data) => _posted.Add((AdsManager.AdsCallbackData)data!));
    }

    /// <summary>
    /// Looked up on each use instead of being kept in a field, so a test works with the current
    /// instance.
    /// </summary>
    private static AdsManager Ads => AdsManager.Instance;
    private static SimulatedAdNetwork Network => SimulatedAdNetwork.Instance;

    // What start-up does, then one step for the network's first video to load.
    private void StartUp()
    {
        // Init comes first because the two loads need the adapter that it sets up.
        Ads.Init();
        Ads.LoadRewardAds();
        Ads.LoadInterstitialAds();
        _engine.Step();
    }

    private void Steps(int count)
    {
        for (var i = 0; i < count; i++) _engine.Step();
    }

    private int RequestLines() => _lines.Count(l => l.Text == RequestLine);

    /// <summary>
    /// Moving, pressing and releasing each get a step of their own so that the engine sees them as
    /// separate changes. A click therefore uses three steps, which matters to tests that count
    /// them.
    /// </summary>
    private void Click(Button button)
    {
        var centre = ((RectTransform)button.Transform).GetScreenRect().Center;
        _engine.Input.SetPointerPosition(centre);
        _engine.Step();
        _engine.Input.SetPointerDown(true);
        _engine.Step();
        _engine.Input.SetPointerDown(false);
        _engine.Step();
    }

    [Fact]
    public void A_rewarded_video_counts_down_on_real_time_at_time_scale_0_and_finishes_with_one_bus_post_and_one_reload()
    {
        // Stops game time. The countdown must still run, and Clock.Time is checked at the end to
        // be 0.
        _engine.Clock.TimeScale = 0f;
        StartUp();
        Assert.True(Ads.IsRewardedAdReady());
        var requestsBefore = RequestLines();

        Ads.ShowRewardedAd(_results.Add);
        var overlay = Network.Overlay!;
        Assert.NotNull(overlay);
        // The video on screen has used up the loaded one, so nothing is ready until the reload.
        Assert.False(Ads.IsRewardedAdReady());
        Assert.Equal(SortingBands.Advert, overlay.GetComponent<Canvas>()!.SortingOrder);
        Assert.Equal("5", overlay.SecondsText.Value);
        foreach (var text in overlay.GameObject.GetComponentsInChildren<Text>())
        {
            var rect = ((RectTransform)text.Transform).Rect;
            Assert.True(text.PreferredWidth <= rect.Width && text.PreferredHeight <= rect.Height, $"\"{text.Value}\" overflows its box");
        }

        Steps(60);
        Assert.Equal("4", overlay.SecondsText.Value);
        // 60 + 239 = 299 steps so far, one short of the five seconds, so the overlay must still be
        // up. Step 300 removes it and step 301 brings the answer.
        Steps(CountdownSteps - 61);
        Assert.Empty(_results);
        Assert.NotNull(Network.Overlay);

        _engine.Step(); // the countdown runs out; the network answers on the next step
        Assert.Null(Network.Overlay);
        Assert.Empty(_results);
        _engine.Step();

        Assert.Equal(new[] { AdsCallbackType.Finished }, _results);
        var posted = Assert.Single(_posted);
        Assert.Equal((AdsPlacementType.DEFAULT, AdsType.MediationAds, ShowAdsType.RewardVideo, AdsCallbackType.Finished),
            (posted.AdsPlacementType, posted.AdsType, posted.ShowAdsType, posted.AdsCallbackType));
        Assert.Equal(requestsBefore + 1, RequestLines());
        Assert.Null(_engine.FindObject(SimulatedAdOverlay.ObjectName));
        Assert.Equal(0d, _engine.Clock.Time);
        Assert.True(Ads.IsRewardedAdReady(), "the next video did not load after the show");

        // Another five seconds, long enough for a leftover countdown to run out and answer a
        // second time.
        Steps(CountdownSteps);
        Assert.Single(_results);
    }

    [Fact]
    public void Closing_the_advert_early_with_its_close_button_answers_Skipped_and_loads_the_next_one()
    {
        StartUp();
        Ads.ShowRewardedAd(_results.Add);
        Steps(120);
        var close = Network.Overlay!.CloseButton;
        Assert.Equal("×", UIKit.CaptionOf(close)!.Value);
        // The close button must be the first hit at its own centre; any graphic lying over it
        // would take the click.
        var hits = new List<Graphic>();
        _engine.EventSystem.RaycastAll(((RectTransform)close.Transform).GetScreenRect().Center, hits);
        Assert.Same(close.GameObject, hits[0].GameObject);

        Click(close);
        // Click ends with the release; this further step is the one the network takes to answer.
        _engine.Step();

        Assert.Equal(new[] { AdsCallbackType.Skipped }, _results);
        Assert.Equal(AdsCallbackType.Skipped, Assert.Single(_posted).AdsCallbackType);
        Assert.DoesNotContain(_lines, l => l.Text.StartsWith("[Ads] Rewarded video rewarded"));
        // One request from StartUp and one reload: a skipped video is replaced just like a
        // finished one.
        Assert.Equal(2, RequestLines());
        Assert.True(Ads.IsRewardedAdReady());
    }

    [Fact]
    public void The_back_key_during_an_advert_closes_the_advert_and_nothing_under_it()
    {
        StartUp();
        var stack = Velmora.Scenes.ScreenTemplates.BuildStack();
        Velmora.Scenes.ScreenTemplates.Register(_engine.Assets);
        // Gives the back key something to close under the advert. The stack must still hold this
        // popup after the first press and be empty only after the second.
        stack.ShowPanel(PanelType.PopupInfo, new PopupInfoData("Under the advert", ""), true);
        Steps(30);
        Ads.ShowRewardedAd(_results.Add);
        Steps(60);
        Assert.True(SimulatedAdNetwork.AdvertShowing);

        _engine.Input.SetKey(Key.Escape, true);
        _engine.Step();
        // The key is released before the wait so that the second press below counts as a new one.
        _engine.Input.SetKey(Key.Escape, false);
        Steps(30);

        Assert.Equal(new[] { AdsCallbackType.Skipped }, _results);
        Assert.False(SimulatedAdNetwork.AdvertShowing);
        Assert.Single(stack.MenuPopupStack);

        // The next press is the screens' again.
        _engine.Input.SetKey(Key.Escape, true);
        _engine.Step();
        _engine.Input.SetKey(Key.Escape, false);
        Steps(30);
        Assert.Empty(stack.MenuPopupStack);
    }

    [Fact]
    public void The_unavailable_switch_makes_the_next_show_answer_NotAvailable_and_only_that_one()
    {
        StartUp();
        // A one-shot switch: the next show uses it up and resets it, so the show at the end of the
        // test gets its overlay again.
        Network.NextUnavailable = true;

        Ads.ShowRewardedAd(_results.Add);
        Assert.Null(Network.Overlay);
        Assert.Empty(_results);
        // This refusal comes from the network, so it takes a step to arrive, and it is posted and
        // followed by a reload like any other network answer.
        _engine.Step();

        Assert.Equal(new[] { AdsCallbackType.NotAvailable }, _results);
        Assert.Equal(AdsCallbackType.NotAvailable, Assert.Single(_posted).AdsCallbackType);
        Assert.False(Network.NextUnavailable);
        Assert.Equal(2, RequestLines());
        Assert.True(Ads.IsRewardedAdReady());

        Ads.ShowRewardedAd(_results.Add);
        Assert.NotNull(Network.Overlay);
    }

    /// <summary>
    /// Each row leaves out one condition: no Init, an empty key, or no step for the video that Init
    /// started loading. StartUp is not used, so no request line is expected.
    /// </summary>
    [Theory]
    [InlineData("not initialised", false, AppKey, 1)]
    [InlineData("no app key in the build", true, "", 1)]
    [InlineData("video still loading", true, AppKey, 0)]
    public void With_no_video_to_show_the_manager_is_not_ready_and_answers_Failed_at_once(string why, bool init, string key, int steps)
    {
        _build.AdsAppKey = key;
        if (init) Ads.Init();
        Steps(steps);

        Assert.False(Ads.IsRewardedAdReady(), why);
        Ads.ShowRewardedAd(_results.Add);

        Assert.Equal(new[] { AdsCallbackType.Failed }, _results);
        Assert.Null(Network.Overlay);
        // Two more steps give a late second answer the chance to show itself.
        Steps(2);
        Assert.Single(_results);
        Assert.Empty(_posted);
        Assert.Equal(0, RequestLines());
    }

    [Fact]
    public void The_adapter_asked_to_show_with_nothing_loaded_answers_NotAvailable_at_once()
    {
        // Works on the adapter directly. The manager would stop the call with Failed, whereas the
        // adapter answers NotAvailable.
        var adapter = new MediationAds();
        adapter.Initialize("", Array.Empty<string>());

        adapter.ShowAds(AdsPlacementType.DEFAULT, ShowAdsType.RewardVideo, _results.Add);

        Assert.Equal(new[] { AdsCallbackType.NotAvailable }, _results);
        Assert.Contains(_lines, l => l.Level == LogLevel.Warning && l.Text.StartsWith("[Ads] Advert network not started"));
    }

    [Fact]
    public void A_replaced_pending_load_answers_NotAvailable_and_the_newer_one_gets_the_loaded_video()
    {
        Ads.Init();
        var first = new List<AdsCallbackType>();
        var second = new List<AdsCallbackType>();

        Ads.RequestAds(AdsPlacementType.DEFAULT, ShowAdsType.RewardVideo, AdsType.MediationAds, first.Add);
        // There is room for one waiting load callback. The newer request takes the place, and the
        // older one is answered inside this call so that its caller is not left waiting.
        Ads.RequestAds(AdsPlacementType.DEFAULT, ShowAdsType.RewardVideo, AdsType.MediationAds, second.Add);
        Assert.Equal(new[] { AdsCallbackType.NotAvailable }, first);
        Assert.Empty(second);

        _engine.Step();
        // For a load, Finished means that the video is ready, not that it was watched.
        Assert.Equal(new[] { AdsCallbackType.Finished }, second);
        Assert.Single(first);

        var third = new List<AdsCallbackType>();
        Ads.RequestAds(AdsPlacementType.DEFAULT, ShowAdsType.RewardVideo, AdsType.MediationAds, third.Add);
        // The video is already loaded by now, so the answer comes inside the call, without a step.
        Assert.Equal(new[] { AdsCallbackType.Finished }, third);
    }

    [Fact]
    public void A_replaced_pending_show_answers_NotAvailable_once_and_the_running_video_then_answers_no_one()
    {
        var adapter = new MediationAds();
        adapter.Initialize(AppKey, Array.Empty<string>());
        _engine.Step();
        var first = new List<AdsCallbackType>();
        var second = new List<AdsCallbackType>();

        adapter.ShowAds(AdsPlacementType.DEFAULT, ShowAdsType.RewardVideo, first.Add);
        // The first show's video is still running, so the second call ends the first caller's wait
        // and finds no video for itself. Both get NotAvailable, and the 302 steps below prove that
        // the running video adds no answer when it ends.
        adapter.ShowAds(AdsPlacementType.DEFAULT, ShowAdsType.RewardVideo, second.Add);
        Steps(CountdownSteps + 2);

        Assert.Equal(new[] { AdsCallbackType.NotAvailable }, first);
        Assert.Equal(new[] { AdsCallbackType.NotAvailable }, second);
    }

    [Fact]
    public void Initialising_again_answers_the_dropped_adapters_pending_show_and_leaves_one_adapter_that_answers_once()
    {
        StartUp();
        Ads.ShowRewardedAd(_results.Add);

        // A second Init replaces the adapter while a show is pending. Its caller must be answered
        // now, since the dropped adapter will not report the video's end.
        Ads.Init();
        Assert.Equal(new[] { AdsCallbackType.NotAvailable }, _results);
        Assert.Equal(1, Ads.CountAds);
        Steps(CountdownSteps + 2);
        Assert.Single(_results);

        var next = new List<AdsCallbackType>();
        Ads.ShowRewardedAd(next.Add);
        // 300 steps of countdown and one for the answer, so a Finished here also shows that the
        // new adapter works normally.
        Steps(CountdownSteps + 1);
        Assert.Equal(new[] { AdsCallbackType.Finished }, next);
    }

    /// <summary>
    /// StartUp is left out on purpose: with no video at all, Finished can only come from the skip,
    /// and the other two rows get Failed. A skipped advert is answered inside the call and causes
    /// no post, request or overlay.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void Only_a_test_build_set_to_skip_adverts_counts_a_rewarded_advert_as_watched_at_once(bool isTest, bool ignoreWatchAds, bool skips)
    {
        _build.IsTest = isTest;
        _build.IgnoreWatchAds = ignoreWatchAds;

        Assert.Equal(skips, Ads.IsRewardedAdReady());
        Ads.ShowRewardedAd(_results.Add);

        Assert.Equal(new[] { skips ? AdsCallbackType.Finished : AdsCallbackType.Failed }, _results);
        Steps(2);
        Assert.Single(_results);
        Assert.Empty(_posted);
        Assert.Equal(0, RequestLines());
        Assert.Null(Network.Overlay);
    }

    [Fact]
    public void Neither_the_app_key_nor_the_signed_in_user_id_reaches_a_log_line_even_with_logging_on()
    {
        const string userId = "player-token-8c2e47";
        // Set before StartUp so that the network receives an id; HasUserId below confirms that it
        // did.
        MediationAds.SignedInUserId = () => userId;
        Log.SetMode(true);
        StartUp();
        Ads.ShowRewardedAd(_results.Add);
        EventDispatcher.Instance!.PostEvent(null, EventID.ApplicationPause, true);
        // Pause and resume follow each other with no step between, so the countdown loses no time
        // and still ends within the 301 steps.
        EventDispatcher.Instance!.PostEvent(null, EventID.ApplicationPause, false);
        Steps(CountdownSteps + 1);
        Ads.GetAdsFromType(AdsType.MediationAds)!.ShowTestUI(ShowAdsType.RewardVideo);

        Assert.Equal(new[] { AdsCallbackType.Finished }, _results);
        Assert.True(Network.Started);
        Assert.True(Network.HasUserId);
        Assert.True(Network.AdaptersDebug);
        // These two lines prove that the log was really being written. Without them the search for
        // the key and the id could pass on an empty log.
        Assert.Contains(_lines, l => l.Text.StartsWith("[Ads] Integration check: network started"));
        Assert.Contains(_lines, l => l.Text.StartsWith("[Ads] Application pause: True"));
        Assert.DoesNotContain(_lines, l => l.Text.Contains(AppKey) || l.Text.Contains(userId));
    }

    [Fact]
    public void The_countdown_holds_while_the_app_is_paused()
    {
        StartUp();
        Ads.ShowRewardedAd(_results.Add);
        Steps(60);
        EventDispatcher.Instance!.PostEvent(null, EventID.ApplicationPause, true);
        // Ten seconds, twice the whole countdown, so a timer that kept running would long since
        // have closed the overlay.
        Steps(CountdownSteps * 2);
        Assert.Equal("4", Network.Overlay!.SecondsText.Value);

        EventDispatcher.Instance!.PostEvent(null, EventID.ApplicationPause, false);
        // The 60 steps before the pause count towards the five seconds, so 240 more use up the
        // countdown and the step after them brings the answer.
        Steps(CountdownSteps - 60);
        Assert.Empty(_results);
        _engine.Step();
        Assert.Equal(new[] { AdsCallbackType.Finished }, _results);
    }

    [Fact]
    public void Interstitials_are_never_ready_and_a_load_of_one_fails_with_the_networks_error_logged()
    {
        StartUp();
        Assert.False(Ads.IsInterstitialAdReady());
        Assert.False(Ads.CanShowAds(AdsPlacementType.DEFAULT, ShowAdsType.Interstitial));

        Ads.ShowInterstitial(_results.Add);
        Assert.Equal(new[] { AdsCallbackType.Failed }, _results);

        var load = new List<AdsCallbackType>();
        // Goes past the manager, which refuses at once, to the adapter's own load. That request
        // does reach the network, so its failure arrives a step later with an error line.
        Ads.GetAdsFromType(AdsType.MediationAds)!.RequestAds(AdsPlacementType.DEFAULT, ShowAdsType.Interstitial, load.Add);
        Assert.Empty(load);
        _engine.Step();
        Assert.Equal(new[] { AdsCallbackType.Failed }, load);
        Assert.Contains(_lines, l => l.Level == LogLevel.Error && l.Text.StartsWith("[Ads] Interstitial load failed"));
        Assert.Empty(_posted);
    }

    [Theory]
    [InlineData(AdsType.ThirdNetworkAds)]
    [InlineData(AdsType.AdmobAds)]
    [InlineData(AdsType.FacebookAds)]
    public void The_adapters_of_networks_the_game_does_not_run_never_show_and_answer_NotAvailable(AdsType type)
    {
        if (type == AdsType.FacebookAds) Assert.Null(Ads.GetAds(type));
        // This adapter is found only once its component exists in the scene, so GetAds gives null
        // before this line; the other two types are there without it.
        if (type == AdsType.FacebookAds) new GameObject("facebook").AddComponent<FacebookAds>();
        var adapter = Ads.GetAds(type)!;

        Assert.Equal(type, adapter.AdsType);
        Assert.False(adapter.CanShowAds(AdsPlacementType.DEFAULT, ShowAdsType.RewardVideo));
        adapter.ShowAds(AdsPlacementType.DEFAULT, ShowAdsType.RewardVideo, _results.Add);
        Assert.Equal(new[] { AdsCallbackType.NotAvailable }, _results);
        // A value outside the enum gives null and an error line with its number, not an exception.
        Assert.Null(Ads.GetAds((AdsType)9));
        Assert.Contains(_lines, l => l.Level == LogLevel.Error && l.Text == "[Ads] Not implement: 9");
    }
}
