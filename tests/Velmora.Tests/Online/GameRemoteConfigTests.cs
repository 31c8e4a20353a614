/*
 * Exercises the remote configuration client against a JSON file that the service reads from the
 * engine's persistent data folder. Each test writes that file, calls Init to start a fetch, steps
 * the engine once so the answer is handled, and then reads values through the typed getters. Until
 * a fetch has succeeded the getters return defaults, so the order of Init, step and read matters.
 * The client is reached through a static Instance whose state follows the current engine, and
 * captured log lines show which path an answer took.
 */
using System.Text.Json;

namespace Velmora.Tests.Online;

public sealed class GameRemoteConfigTests : IDisposable
{
    /// <summary>
    /// A separate folder per test case keeps a configuration written by one case from being found
    /// by another.
    /// </summary>
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("velmora-remote-");
    private readonly Engine.Engine _engine;
    private readonly List<(LogLevel Level, string Text)> _lines = new();

    /// <summary>
    /// The data path has to point at the temporary folder before any fetch starts. Log.Output is
    /// static, so each construction redirects it to the list of the newest test instance.
    /// </summary>
    public GameRemoteConfigTests()
    {
        _engine = new Engine.Engine(7);
        _engine.Device.PersistentDataPath = _dir.FullName;
        Log.Output = (level, text) => _lines.Add((level, text));
    }

    public void Dispose() => _dir.Delete(recursive: true);

    /// <summary>
    /// Every value is written as a JSON string, even numbers and flags, and an existing file is
    /// overwritten. A key passed twice makes ToDictionary throw.
    /// </summary>
    private void WriteConfig(params (string Key, string Text)[] values)
    {
        var map = values.ToDictionary(v => v.Key, v => v.Text);
        File.WriteAllText(Path.Combine(_dir.FullName, RemoteConfigService.FileName), JsonSerializer.Serialize(map));
    }

    /// <summary>
    /// Exception entries are left out here, so tests that care about them search _lines directly.
    /// </summary>
    private List<string> InfoLines() => _lines.Where(l => l.Level == LogLevel.Info).Select(l => l.Text).ToList();

    // Each key read the way its caller reads it.
    private static object Read(string key) => key switch
    {
        GameRemoteConfig.KeyDeincreaseCupDefeat => GameRemoteConfig.Instance.GetValueNew(key, false),
        GameRemoteConfig.KeyLeaderBoard => GameRemoteConfig.Instance.GetValueNew(key, false),
        GameRemoteConfig.KeyPopupVote => GameRemoteConfig.Instance.GetValueNew(key, 0),
        GameRemoteConfig.KeyCampaignDropChestPercent => GameRemoteConfig.Instance.GetCampaignDropChestPercent(0.1f),
        GameRemoteConfig.KeyCooldownAdsChest => GameRemoteConfig.Instance.GetCooldownAdsChest(),
        _ => throw new ArgumentOutOfRangeException(nameof(key)),
    };

    /// <summary>
    /// Text that cannot be parsed as the wanted type logs an exception and gives the default, while
    /// empty text gives the default silently. The drop chance arrives as a percentage and is
    /// divided by 100, so "25" reads as 0.25, but the caller's default of 0.1 is already a fraction
    /// and is returned unscaled. The cooldown accepts -5, so no lower bound is applied, and "600"
    /// inside its own quotes is refused as a number.
    /// </summary>
    [Theory]
    [InlineData("deincrease_cup_defeat", "true", true, false)]
    [InlineData("deincrease_cup_defeat", "yes", false, true)]
    [InlineData("deincrease_cup_defeat", "", false, false)]
    [InlineData("leader_board", "true", true, false)]
    [InlineData("leader_board", "false", false, false)]
    [InlineData("leader_board", "1", false, true)]
    [InlineData("popup_vote", "3", 3, false)]
    [InlineData("popup_vote", "3.5", 0, true)]
    [InlineData("popup_vote", "three", 0, true)]
    [InlineData("campaign_drop_chest_percent", "25", 0.25f, false)]
    [InlineData("campaign_drop_chest_percent", "12.5", 0.125f, false)]
    [InlineData("campaign_drop_chest_percent", "lots", 0.1f, true)]
    [InlineData("campaign_drop_chest_percent", "", 0.1f, false)]
    [InlineData("cooldown_ads_chest", "600", 600, false)]
    [InlineData("cooldown_ads_chest", "\"600\"", 0, true)]
    [InlineData("cooldown_ads_chest", "-5", -5, false)]
    public void After_a_fetch_each_key_reads_its_typed_value_and_a_bad_text_keeps_the_default(string key, string text, object expected, bool logsException)
    {
        WriteConfig((key, text));
        GameRemoteConfig.Instance.Init(true);
        _engine.Step();
        Assert.True(GameRemoteConfig.Instance.IsSyncData);

        Assert.Equal(expected, Read(key));
        Assert.Equal(logsException, _lines.Any(l => l.Level == LogLevel.Exception));
    }

    /// <summary>
    /// Checks two moments: before Init, and after Init but before the engine step that delivers the
    /// answer.
    /// </summary>
    [Theory]
    [InlineData("deincrease_cup_defeat", false)]
    [InlineData("leader_board", false)]
    [InlineData("popup_vote", 0)]
    [InlineData("campaign_drop_chest_percent", 0.1f)]
    [InlineData("cooldown_ads_chest", 0)]
    public void Until_a_fetch_has_succeeded_every_key_gives_its_default_even_when_configured(string key, object expected)
    {
        // Each key gets text that is valid for its type and differs from its default, so a value
        // leaking out early would show, for example 42 as a drop chance of 0.42.
        WriteConfig((key, key == "popup_vote" || key == "cooldown_ads_chest" || key == "campaign_drop_chest_percent" ? "42" : "true"));

        Assert.Equal(expected, Read(key));
        GameRemoteConfig.Instance.Init(true);
        Assert.Equal(expected, Read(key));
    }

    [Fact]
    public void The_fetch_answers_on_the_next_step_and_only_then_raises_the_ready_flag()
    {
        WriteConfig(("leader_board", "true"));
        GameRemoteConfig.Instance.Init(true);

        // The first line is logged within Init itself, while the result has to wait for the step.
        Assert.Equal(new[] { "Fetching data..." }, InfoLines());
        Assert.False(GameRemoteConfig.Instance.IsSyncData);
        Assert.False(GameRemoteConfig.Instance.GetValueNew("leader_board", false));

        _engine.Step();
        var lines = InfoLines();
        Assert.Equal(3, lines.Count);
        Assert.Equal("Fetch completed successfully!", lines[1]);
        // The fetch time varies from run to run, so only the text around it is compared.
        Assert.StartsWith("Remote data loaded and ready (last fetch time ", lines[2]);
        Assert.EndsWith(").", lines[2]);
        Assert.True(GameRemoteConfig.Instance.IsSyncData);
        Assert.True(GameRemoteConfig.Instance.GetValueNew("leader_board", false));
    }

    /// <summary>
    /// Failure is reported through the log and not thrown, and the getters go on returning the
    /// defaults they are given, here 0.3.
    /// </summary>
    [Fact]
    public void A_missing_file_is_a_failed_fetch_and_the_defaults_stay()
    {
        GameRemoteConfig.Instance.Init(true);
        _engine.Step();

        Assert.Equal(new[] { "Fetching data...", "Fetch encountered an error.", "Fetch failed for unknown reason" }, InfoLines());
        Assert.False(GameRemoteConfig.Instance.IsSyncData);
        Assert.False(GameRemoteConfig.Instance.GetValueNew("deincrease_cup_defeat", false));
        Assert.Equal(0.3f, GameRemoteConfig.Instance.GetCampaignDropChestPercent(0.3f));
    }

    /// <summary>
    /// The first text is valid JSON with an array at its root, the second is an object cut off in
    /// the middle. Both end as the same kind of failure.
    /// </summary>
    [Theory]
    [InlineData("[\"leader_board\", \"true\"]")]
    [InlineData("{\"leader_board\": ")]
    public void A_file_that_is_not_an_object_of_key_and_text_is_a_failed_fetch(string content)
    {
        File.WriteAllText(Path.Combine(_dir.FullName, RemoteConfigService.FileName), content);
        GameRemoteConfig.Instance.Init(true);
        _engine.Step();

        Assert.False(GameRemoteConfig.Instance.IsSyncData);
        Assert.Contains("Fetch failed for unknown reason", InfoLines());
        Assert.False(GameRemoteConfig.Instance.GetValueNew("leader_board", false));
    }

    [Fact]
    public void A_key_missing_from_the_configuration_gives_the_callers_default_after_a_successful_fetch()
    {
        WriteConfig(("leader_board", "true"));
        GameRemoteConfig.Instance.Init(true);
        _engine.Step();

        Assert.True(GameRemoteConfig.Instance.IsSyncData);
        Assert.Equal(0.2f, GameRemoteConfig.Instance.GetCampaignDropChestPercent(0.2f));
        // Passing true shows that the caller's own default comes back, since a plain false could
        // also be the type's default value.
        Assert.True(GameRemoteConfig.Instance.GetValueNew("deincrease_cup_defeat", true));
        Assert.Equal(0, GameRemoteConfig.Instance.GetCooldownAdsChest());
        // A missing key is an ordinary case, unlike a value that cannot be parsed, and leaves no
        // exception in the log.
        Assert.DoesNotContain(_lines, l => l.Level == LogLevel.Exception);
    }

    [Fact]
    public void Values_that_are_not_strings_count_as_their_json_text_and_null_as_empty()
    {
        // Written by hand because WriteConfig can only produce string values. The bare true and 4
        // are read as the texts "true" and "4", null acts like empty text and so yields the
        // caller's default, and the array is parsed from its JSON text into a list.
        File.WriteAllText(Path.Combine(_dir.FullName, RemoteConfigService.FileName),
            "{\"leader_board\": true, \"popup_vote\": 4, \"deincrease_cup_defeat\": null, \"names\": [\"a\", \"b\"]}");
        GameRemoteConfig.Instance.Init(true);
        _engine.Step();

        Assert.True(GameRemoteConfig.Instance.GetValueNew("leader_board", false));
        Assert.Equal(4, GameRemoteConfig.Instance.GetValue<int>("popup_vote"));
        Assert.True(GameRemoteConfig.Instance.GetValueNew("deincrease_cup_defeat", true));
        Assert.Equal(new List<string> { "a", "b" }, GameRemoteConfig.Instance.GetListValue<string>("names"));
        Assert.Null(GameRemoteConfig.Instance.GetValue<string>("absent"));
    }

    [Fact]
    public void Without_permission_nothing_is_fetched_not_even_on_reload()
    {
        // A valid file is present, so the lack of any result comes from the refused permission and
        // not from a failed read.
        WriteConfig(("leader_board", "true"));
        GameRemoteConfig.Instance.Init(false);
        GameRemoteConfig.Instance.ReloadDataAsync();
        _engine.Step();

        // Covers every log level: without permission not even the "Fetching data..." line may
        // appear.
        Assert.Empty(_lines);
        Assert.False(GameRemoteConfig.Instance.IsSyncData);
    }

    [Fact]
    public void A_reload_brings_changed_values_and_a_later_failed_fetch_keeps_the_active_ones()
    {
        WriteConfig(("popup_vote", "1"));
        GameRemoteConfig.Instance.Init(true);
        _engine.Step();
        Assert.Equal(1, GameRemoteConfig.Instance.GetValueNew("popup_vote", 0));

        WriteConfig(("popup_vote", "2"));
        // Changing the file has no effect by itself, because values are served from the last
        // successful fetch until a reload has completed.
        Assert.Equal(1, GameRemoteConfig.Instance.GetValueNew("popup_vote", 0));
        GameRemoteConfig.Instance.ReloadDataAsync();
        _engine.Step();
        Assert.Equal(2, GameRemoteConfig.Instance.GetValueNew("popup_vote", 0));

        File.Delete(Path.Combine(_dir.FullName, RemoteConfigService.FileName));
        GameRemoteConfig.Instance.ReloadDataAsync();
        _engine.Step();
        Assert.Equal("Fetch failed for unknown reason", InfoLines()[^1]);
        // A failed reload does not lower the flag, so it means that some fetch has succeeded in
        // this run, not that the latest one did.
        Assert.True(GameRemoteConfig.Instance.IsSyncData);
        Assert.Equal(2, GameRemoteConfig.Instance.GetValueNew("popup_vote", 0));
    }

    [Fact]
    public void An_earlier_fetch_that_ends_while_a_later_one_is_in_flight_reports_it_pending_and_waits_for_it()
    {
        WriteConfig(("leader_board", "true"));
        GameRemoteConfig.Instance.Init(true);
        GameRemoteConfig.Instance.ReloadDataAsync();
        var ready = new List<bool>();
        // Posted after both fetches were started, this reads the flag during the same step. The
        // single true recorded shows that the second fetch had already raised it by then.
        _engine.Completions.Post(() => ready.Add(GameRemoteConfig.Instance.IsSyncData));
        _engine.Step();

        // The first answer arrives while the second fetch is outstanding, so it completes but
        // finds the last fetch status pending and activates nothing. The sixth line carries a
        // fetch time and is therefore checked separately by its beginning.
        Assert.Equal(new[]
        {
            "Fetching data...", "Fetching data...",
            "Fetch completed successfully!", "Latest Fetch call still pending.",
            "Fetch completed successfully!",
        }, InfoLines().Take(5));
        Assert.StartsWith("Remote data loaded and ready", InfoLines()[5]);
        Assert.Equal(new[] { true }, ready);
    }

    [Fact]
    public void The_ready_flag_and_values_belong_to_one_run()
    {
        WriteConfig(("leader_board", "true"));
        GameRemoteConfig.Instance.Init(true);
        _engine.Step();
        Assert.True(GameRemoteConfig.Instance.IsSyncData);

        // Constructing another engine is enough to make it the current one. The same folder still
        // holds a valid file, yet the flag is down and the default returns until this run fetches
        // for itself.
        var next = new Engine.Engine(8);
        next.Device.PersistentDataPath = _dir.FullName;
        Assert.False(GameRemoteConfig.Instance.IsSyncData);
        Assert.False(GameRemoteConfig.Instance.GetValueNew("leader_board", false));
    }

    /// <summary>
    /// Feeds results straight to the handler, with no file and no engine step. The task status
    /// picks the first line, and the last fetch status with the failure reason picks the second. An
    /// Invalid failure has no second line, which the null stands for.
    /// </summary>
    [Theory]
    [InlineData(RemoteFetchTaskStatus.Canceled, RemoteLastFetchStatus.Failure, RemoteFetchFailureReason.Error, "Fetch canceled.", "Fetch failed for unknown reason")]
    [InlineData(RemoteFetchTaskStatus.Faulted, RemoteLastFetchStatus.Failure, RemoteFetchFailureReason.Throttled, "Fetch encountered an error.", "Fetch throttled until 01/02/2030 03:04:05")]
    [InlineData(RemoteFetchTaskStatus.Faulted, RemoteLastFetchStatus.Failure, RemoteFetchFailureReason.Invalid, "Fetch encountered an error.", null)]
    [InlineData(RemoteFetchTaskStatus.Completed, RemoteLastFetchStatus.Pending, RemoteFetchFailureReason.None, "Fetch completed successfully!", "Latest Fetch call still pending.")]
    [InlineData(RemoteFetchTaskStatus.Completed, RemoteLastFetchStatus.Success, RemoteFetchFailureReason.None, "Fetch completed successfully!", "Remote data loaded and ready (last fetch time 06/07/2029 08:09:10).")]
    public void Every_answer_of_the_service_is_logged_with_its_own_lines(RemoteFetchTaskStatus task, RemoteLastFetchStatus last, RemoteFetchFailureReason reason, string first, string? second)
    {
        // The fetch time and the throttle end are different dates, so a message that used the
        // wrong one would fail. Both are printed month first.
        var result = new RemoteFetchResult(task, last, reason, new DateTime(2029, 6, 7, 8, 9, 10, DateTimeKind.Utc), new DateTime(2030, 1, 2, 3, 4, 5, DateTimeKind.Utc));
        GameRemoteConfig.Instance.HandleFetchCompleted(result);

        var expected = second == null ? new[] { first } : new[] { first, second };
        Assert.Equal(expected, InfoLines());
        // Only a last fetch status of Success raises the flag. A Completed task whose status is
        // Pending leaves it down.
        Assert.Equal(last == RemoteLastFetchStatus.Success, GameRemoteConfig.Instance.IsSyncData);
    }
}
