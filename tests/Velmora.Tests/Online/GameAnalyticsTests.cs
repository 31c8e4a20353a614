/*
 * Drives GameAnalytics through a real Engine and checks the JSON lines that AnalyticsService
 * appends to a record file in a temporary folder. The usual path is Init, one engine step to make
 * the service ready, some event calls, then a read of the file. Whether a call writes depends on
 * readiness, on the flag given to Init or SetCanLogEvent, and on the test flags in the linked
 * setup. The Engine must exist first, since a new one brings a new GameAnalytics instance.
 */
using System.Text.Json;
using Velmora.Data.Local;
using Velmora.GamePlay;

namespace Velmora.Tests.Online;

public sealed class GameAnalyticsTests : IDisposable
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("velmora-analytics-");
    private readonly Engine.Engine _engine;
    private readonly List<(LogLevel Level, string Text)> _lines = new();
    /// <summary>
    /// Linked by reference in the constructor, so a test can flip IsTest or IsTestAnalytics here
    /// halfway through a run.
    /// </summary>
    private readonly TestGameSetup _build = new();

    public GameAnalyticsTests()
    {
        _engine = new Engine.Engine(3);
        _engine.Device.PersistentDataPath = _dir.FullName;
        Log.Output = (level, text) => _lines.Add((level, text));
        GameSetupLink.Instance.Set(_build);
    }

    public void Dispose() => _dir.Delete(recursive: true);

    private static GameAnalytics Analytics => GameAnalytics.Instance;

    private string RecordPath => Path.Combine(_dir.FullName, AnalyticsService.FileName);

    /// <summary>
    /// Reads the file afresh on each call and gives an empty list while no file exists, so a test
    /// that expects silence needs no special case. Clone detaches the element from its
    /// JsonDocument, which is not kept.
    /// </summary>
    private List<JsonElement> Records() =>
        File.Exists(RecordPath)
            ? File.ReadAllLines(RecordPath).Select(line => JsonDocument.Parse(line).RootElement.Clone()).ToList()
            : new List<JsonElement>();

    private List<string> EventNames() => Records().Select(r => r.GetProperty("event").GetString()!).ToList();

    /// <summary>
    /// Init alone leaves Initialized false; the step lets the start-up finish. This uses up frame
    /// 1, which matters to tests that check frame numbers.
    /// </summary>
    private void StartReady(bool canLog = true)
    {
        Analytics.Init(canLog);
        _engine.Step();
    }

    [Fact]
    public void Events_before_the_service_is_ready_are_dropped_and_later_ones_are_recorded()
    {
        Analytics.Init(true);
        Analytics.EventLogin();
        Assert.False(Analytics.Initialized);
        Assert.False(Analytics.CanLogEvent);

        _engine.Step();
        Assert.True(Analytics.Initialized);
        Assert.Contains(_lines, l => l.Level == LogLevel.Info && l.Text.StartsWith("[Analytics]"));
        // Getting ready creates no file; the first recorded event does. The login sent before the
        // step is not queued either, so only the tutorial event shows up below.
        Assert.False(File.Exists(RecordPath));

        Analytics.TutorialBegin();
        Assert.Equal(new[] { AnalyticsServiceNames.EventTutorialBegin }, EventNames());
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void A_test_build_or_test_account_writes_nothing_yet_the_service_still_reports_ready(bool isTest, bool isTestAnalytics)
    {
        _build.IsTest = isTest;
        _build.IsTestAnalytics = isTestAnalytics;
        // Start-up allows logging only outside test runs.
        StartReady(!GameSetupLink.Instance.Value!.IsTestAnalytics);

        Analytics.LevelStart(GameMode.StoryMode, 1, 0);
        Analytics.LogCurrencyChange(AnalyticsConstants.gem, AnalyticsConstants.victory, 0, 5);
        Analytics.LogUserProperty(AnalyticsConstants.gem, 5);
        Analytics.SetUserId("player");

        Assert.True(Analytics.Initialized);
        Assert.False(Analytics.CanLogEvent);
        Assert.False(File.Exists(RecordPath));
    }

    /// <summary>
    /// Three logins give one record: the flags are read at the time of each event, and either one
    /// alone is enough to stop it.
    /// </summary>
    [Fact]
    public void Logging_stops_at_once_when_the_run_becomes_a_test_run()
    {
        StartReady();
        Analytics.EventLogin();
        _build.IsTest = true;
        Analytics.EventLogin();
        _build.IsTest = false;
        _build.IsTestAnalytics = true;
        Analytics.EventLogin();

        Assert.Single(Records());
    }

    [Fact]
    public void Init_with_false_on_an_available_service_initialises_and_sends_nothing()
    {
        StartReady(canLog: false);
        Analytics.AdsImpression(AnalyticsConstants.reward_video, AnalyticsConstants.free_gem);

        Assert.True(Analytics.Initialized);
        Assert.False(File.Exists(RecordPath));

        // Opening the gate needs no second Init, and the impression refused earlier is not sent
        // afterwards, hence one record.
        Analytics.SetCanLogEvent(true);
        Analytics.AdsImpression(AnalyticsConstants.reward_video, AnalyticsConstants.free_gem);
        Assert.Single(Records());
    }

    [Fact]
    public void Each_event_is_one_line_with_its_step_its_name_and_its_parameters_in_order()
    {
        StartReady();
        _engine.Step();
        Analytics.AdsImpression(AnalyticsConstants.reward_video, AnalyticsConstants.ads_reward_victory);
        _engine.Step();
        Analytics.OpenChest(ChestType.gem_chest, AnalyticsConstants.chest);

        var lines = File.ReadAllLines(RecordPath);
        Assert.Equal(2, lines.Length);
        // StartReady and the next step make this frame 2, and at 60 steps a second 2/60 is written
        // as 0.033; the next event falls on frame 3, at 3/60 = 0.05. The full-text comparison also
        // pins key order and the trailing space in the location.
        Assert.Equal("{\"frame\":2,\"time\":0.033,\"event\":\"ads_impression\",\"params\":{\"content_type\":\"reward_video\",\"location\":\"ads_reward_victory \"}}", lines[0]);
        Assert.Equal("{\"frame\":3,\"time\":0.05,\"event\":\"chest_open\",\"params\":{\"item_id\":9}}", lines[1]);
    }

    /// <summary>
    /// The sign of new minus old picks the event, and the value is the absolute difference rounded
    /// to a whole number, with halves going to the even neighbour: 2.5 gives 2 and 3.5 gives 4. A
    /// change that rounds to 0, such as 5 to 4.5, is still sent; only equal values send nothing,
    /// marked by the null. 16777216 is 2 to the 24th, up to which a float holds each whole number
    /// exactly.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f, null, 0d)]
    [InlineData(10f, 7f, "spend_currency", 3d)]
    [InlineData(7f, 10f, "earn_currency", 3d)]
    [InlineData(0f, 2.5f, "earn_currency", 2d)]
    [InlineData(0f, 3.5f, "earn_currency", 4d)]
    [InlineData(7.5f, 5f, "spend_currency", 2d)]
    [InlineData(5f, 4.5f, "spend_currency", 0d)]
    [InlineData(1f, 1.4f, "earn_currency", 0d)]
    [InlineData(100f, 101.6f, "earn_currency", 2d)]
    [InlineData(16777216f, 0f, "spend_currency", 16777216d)]
    public void A_currency_change_names_its_direction_and_sends_the_size_rounded_half_to_even(float oldValue, float newValue, string? expectedEvent, double expectedValue)
    {
        StartReady();
        Analytics.LogCurrencyChange(AnalyticsConstants.daily_point, AnalyticsConstants.daily_quest, oldValue, newValue);

        var records = Records();
        if (expectedEvent == null)
        {
            Assert.Empty(records);
            return;
        }
        var record = Assert.Single(records);
        Assert.Equal(expectedEvent, record.GetProperty("event").GetString());
        var parameters = record.GetProperty("params");
        Assert.Equal(new[] { "source", "virtual_currency_name", "value" }, parameters.EnumerateObject().Select(p => p.Name));
        Assert.Equal("daily_quest", parameters.GetProperty("source").GetString());
        Assert.Equal("daily_point ", parameters.GetProperty("virtual_currency_name").GetString());
        Assert.Equal(expectedValue, parameters.GetProperty("value").GetDouble());
    }

    [Fact]
    public void A_story_mode_loss_logs_the_mode_event_then_the_standard_level_end_with_rank_result_and_ai_level()
    {
        StartReady();
        // The third argument, 4, arrives as the text level_name and the fourth, 2, as the number
        // level. The mode event, built from a prefix and the mode name, carries no parameters.
        Analytics.LevelEnd(GameMode.StoryMode, BattleResultType.Lose, 4, 2, 0);

        var records = Records();
        Assert.Equal(new[] { "end_storymode", AnalyticsServiceNames.EventLevelEnd }, EventNames());
        Assert.Empty(records[0].GetProperty("params").EnumerateObject());
        var parameters = records[1].GetProperty("params");
        Assert.Equal("4", parameters.GetProperty("level_name").GetString());
        Assert.Equal("lose", parameters.GetProperty("success").GetString());
        Assert.Equal(JsonValueKind.Number, parameters.GetProperty("level").ValueKind);
        Assert.Equal(2, parameters.GetProperty("level").GetInt64());
    }

    [Fact]
    public void A_campaign_battle_logs_only_its_campaign_events_with_the_stage()
    {
        StartReady();
        Analytics.LevelStart(GameMode.Campaign, 3, 14);
        Analytics.LevelEnd(GameMode.Campaign, BattleResultType.Win, 3, 1, 14);

        Assert.Equal(new[] { "start_campaign", "campaign_stage_start", "end_campaign", "campaign_stage_end" }, EventNames());
        // Odd positions hold the campaign_stage events; the ones before them are the prefixed mode
        // events. Both stage events carry the same two parameters, so the result and the AI level
        // passed to LevelEnd do not appear.
        foreach (var record in Records().Where((_, i) => i % 2 == 1))
        {
            var parameters = record.GetProperty("params");
            Assert.Equal(new[] { "level_name", "campaign_stage" }, parameters.EnumerateObject().Select(p => p.Name));
            Assert.Equal("3", parameters.GetProperty("level_name").GetString());
            Assert.Equal(14, parameters.GetProperty("campaign_stage").GetInt64());
        }
    }

    [Fact]
    public void A_daily_challenge_logs_its_own_start_and_end_and_an_unknown_mode_only_the_prefixed_events()
    {
        StartReady();
        Analytics.LevelStart(GameMode.DailyChallenge, 2, 0);
        Analytics.LevelEnd(GameMode.DailyChallenge, BattleResultType.Draw, 2, 5, 0);
        // 7 is not a defined GameMode, so its name comes out as the number and the events become
        // start_7 and end_7, with no mode-specific event after them.
        Analytics.LevelStart((GameMode)7, 2, 0);
        Analytics.LevelEnd((GameMode)7, BattleResultType.Win, 2, 5, 0);

        Assert.Equal(new[] { "start_dailychallenge", "daily_challenge_start", "end_dailychallenge", "daily_challenge_end", "start_7", "end_7" }, EventNames());
        var end = Records()[3].GetProperty("params");
        Assert.Equal("draw", end.GetProperty("success").GetString());
        Assert.Equal(5, end.GetProperty("level").GetInt64());
        Assert.Equal(new[] { "level_name" }, Records()[1].GetProperty("params").EnumerateObject().Select(p => p.Name));
    }

    [Fact]
    public void Card_castle_and_chest_events_carry_only_what_each_sends()
    {
        StartReady();
        Analytics.AddCard(CardType.Thanatos, 3, AnalyticsConstants.chest);
        Analytics.CardUnlock(CardType.Thanatos, AnalyticsConstants.chest);
        Analytics.AddCastle(CastleType.Hades, 1, AnalyticsConstants.popup_unlock_god);
        Analytics.CastleUnlock(CastleType.Hades, AnalyticsConstants.popup_unlock_god);
        Analytics.AddChest((int)ChestType.silver_chest, AnalyticsConstants.victory);

        var records = Records();
        Assert.Equal(new[] { "card_add", "card_unlock", "castle_add", "castle_unlock", "chest_add" }, EventNames());
        // Compares raw JSON, so an added, missing or reordered parameter fails. The add events for
        // cards and castles give a quantity and not which card or castle; the unlock events give
        // the id, 56 for Thanatos and 6 for Hades.
        string Params(int i) => records[i].GetProperty("params").GetRawText();
        Assert.Equal("{\"quantity\":3,\"source\":\"chest\"}", Params(0));
        Assert.Equal("{\"item_id\":56,\"source\":\"chest\"}", Params(1));
        Assert.Equal("{\"quantity\":1,\"source\":\"popup_unlock_god\"}", Params(2));
        Assert.Equal("{\"item_id\":6,\"source\":\"popup_unlock_god\"}", Params(3));
        Assert.Equal("{\"item_id\":2}", Params(4));
    }

    [Fact]
    public void User_properties_are_sent_as_invariant_text_and_an_absent_value_sends_nothing()
    {
        StartReady();
        Analytics.LogUserProperty(AnalyticsConstants.win_rate, null);
        Analytics.LogUserProperty(AnalyticsConstants.coin, 1250);
        Analytics.LogUserProperty(AnalyticsConstants.campaign_stage, 2.5f);

        var records = Records();
        Assert.Equal(2, records.Count);
        // Numbers are sent as JSON strings, so 1250 arrives as "1250", and 2.5 keeps its point
        // whatever the machine's culture is.
        Assert.Equal(("coin", "1250"), (records[0].GetProperty("user_property").GetString(), records[0].GetProperty("value").GetString()));
        Assert.Equal(("campaign_stage", "2.5"), (records[1].GetProperty("user_property").GetString(), records[1].GetProperty("value").GetString()));
    }

    [Fact]
    public void The_user_id_is_recorded_only_as_its_hash()
    {
        StartReady();
        Analytics.SetUserId("local-player-7f3a");

        var text = File.ReadAllText(RecordPath);
        Assert.DoesNotContain("local-player-7f3a", text);
        var recorded = Assert.Single(Records()).GetProperty("user_id").GetString()!;
        Assert.Equal(AnalyticsService.HashUserId("local-player-7f3a"), recorded);
        Assert.Matches("^[0-9a-f]{32}$", recorded);
        Assert.NotEqual(recorded, AnalyticsService.HashUserId("local-player-7f3b"));
    }

    [Fact]
    public void A_service_with_nowhere_to_record_logs_an_error_and_stays_uninitialised()
    {
        // A plain file stands where a parent folder is needed, so the data folder cannot be
        // created, whatever rights the test runs with.
        var blocker = Path.Combine(_dir.FullName, "not-a-folder");
        File.WriteAllText(blocker, "");
        _engine.Device.PersistentDataPath = Path.Combine(blocker, "data");
        StartReady();
        Analytics.EventLogin();

        Assert.False(Analytics.Initialized);
        Assert.Contains(_lines, l => l.Level == LogLevel.Error && l.Text.Contains(nameof(AnalyticsDependencyStatus.UnavailableStorage)));
        Assert.False(Directory.Exists(Path.Combine(blocker, "data")));
    }

    [Fact]
    public void Each_run_starts_with_a_fresh_uninitialised_analytics()
    {
        StartReady(canLog: false);
        var first = Analytics;
        Assert.True(first.Initialized);

        // Building a second Engine is what replaces the instance. Both runs share one folder, but
        // the first was started with logging off, so the lone login in the file comes from the
        // second.
        var next = new Engine.Engine(4);
        next.Device.PersistentDataPath = _dir.FullName;
        Assert.NotSame(first, GameAnalytics.Instance);
        Assert.False(GameAnalytics.Instance.Initialized);
        GameAnalytics.Instance.Init(true);
        next.Step();
        GameAnalytics.Instance.EventLogin();
        Assert.Equal(new[] { AnalyticsServiceNames.EventLogin }, EventNames());
    }
}
