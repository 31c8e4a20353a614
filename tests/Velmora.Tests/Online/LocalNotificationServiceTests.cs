/*
 * Runs the notification schedule from request to toast: a test schedules requests, moves the
 * fixture's clock, runs engine steps and compares the texts that reached the toast hook. The hook
 * writes into one list per test, which keeps its entries across a simulated restart. NextRun swaps
 * in a new engine and game setup over the same data folder, so what a later run lists must have
 * come from disk. The tests that expect toasts call Initialize first, while those that only read
 * the schedule do without it.
 */
using Velmora.Data.User;
using Velmora.Tests.Data.Local;
using Velmora.Tests.Data.User;

namespace Velmora.Tests.Online;

public sealed class LocalNotificationServiceTests : IDisposable
{
    private readonly SaveFixture _f = new();
    private readonly List<string> _toasts = new();

    public LocalNotificationServiceTests() => ToastHooks.ShowToast.Set(_toasts.Add);

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Asked for at each use rather than kept in a field, so a call made after NextRun goes to the
    /// instance that is current then.
    /// </summary>
    private static LocalNotificationService Service => LocalNotificationService.Instance;

    private static LocalNotificationContent Content(string category, string body = "body") => new(category, "title of " + category, body);

    /// <summary>
    /// Turns the callback answer into a return value by running one engine step for it to arrive
    /// in. That step also moves the engine on, which counts in tests that time their checks.
    /// </summary>
    private IReadOnlyList<LocalNotificationRequest> Pending(Engine.Engine engine)
    {
        IReadOnlyList<LocalNotificationRequest>? answer = null;
        Service.GetPendingNotificationRequests(list => answer = list);
        engine.Step();
        return answer!;
    }

    /// <summary>A later run of the app on the same data folder, its game clock at <paramref name="now"/>, with toasts.</summary>
    private Engine.Engine NextRun(long now)
    {
        var engine = FixtureAssets.NewEngine(_f.Lines);
        engine.Device.PersistentDataPath = _f.DataDir;
        var setup = new TestGameSetup();
        GameSetupLink.Instance.Set(setup);
        setup.TimeLocal.Setup(TimeManager.GetDateTimeFromSeconds(now), false, setup.TimeSecondsInDay);
        // Set again for the new engine; toasts of both runs land in the same list.
        ToastHooks.ShowToast.Set(_toasts.Add);
        return engine;
    }

    [Fact]
    public void The_schedule_is_kept_in_the_data_folder_and_read_again_by_the_next_run()
    {
        var now = _f.Now;
        Service.Schedule("notification.category.openchest", new LocalNotificationContent("notification.category.openchest", "Coffre déverrouillé", "Ouvrez-le « maintenant » !"), now + 600);
        Service.Schedule("notification.category.shoprefresh", Content("notification.category.shoprefresh"), now + 900);

        // Ten seconds later neither request is due yet, so both must still be listed.
        var next = NextRun(now + 10);

        var pending = Pending(next);
        Assert.Equal(2, pending.Count);
        Assert.Equal("notification.category.openchest", pending[0].Identifier);
        Assert.Equal("notification.category.openchest", pending[0].Content.CategoryIdentifier);
        Assert.Equal("Coffre déverrouillé", pending[0].Content.Title);
        Assert.Equal("Ouvrez-le « maintenant » !", pending[0].Content.Body);
        Assert.Equal(now + 600, pending[0].DueInSeconds);
        Assert.Equal(now + 900, pending[1].DueInSeconds);
    }

    [Fact]
    public void A_due_request_is_shown_once_as_a_toast_and_dropped_from_the_schedule_and_never_before()
    {
        Service.Initialize();
        Service.Schedule("a", Content("a", "The chest is ready"), _f.Now + 3);

        _f.StepSeconds(2.5);
        Assert.Empty(_toasts);
        Assert.Single(Pending(_f.Engine));

        // Together the waits pass 4 s: the request is due at 3 s, and a check made once a second
        // may come up to a second after that.
        _f.StepSeconds(1.6);
        Assert.Equal(new[] { "The chest is ready" }, _toasts);

        _f.StepSeconds(3);
        Assert.Single(_toasts);
        Assert.Empty(Pending(_f.Engine));
        // The restart shows that the shown request also left the stored schedule, not just the one
        // in memory.
        NextRun(_f.Now);
        Assert.Empty(Pending(Engine.Engine.Current!));
    }

    [Fact]
    public void Requests_that_fell_due_while_the_game_was_closed_show_at_the_first_step_earliest_first_and_later_ones_wait()
    {
        var now = _f.Now;
        // Scheduled in reverse order of due time, so "first" before "second" can only come from
        // ordering by due time.
        Service.Schedule("late", Content("late", "second"), now + 200);
        Service.Schedule("early", Content("early", "first"), now + 100);
        Service.Schedule("future", Content("future", "not yet"), now + 5000);

        var next = NextRun(now + 1000);
        LocalNotificationService.Instance.Initialize();
        next.Step();

        Assert.Equal(new[] { "first", "second" }, _toasts);
        Assert.Equal("future", Assert.Single(Pending(next)).Identifier);
    }

    [Fact]
    public void Without_a_toast_service_a_due_request_waits_until_one_exists()
    {
        ToastHooks.ShowToast.Set(null);
        Service.Initialize();
        Service.Schedule("a", Content("a", "ready"), _f.Now + 1);

        _f.StepSeconds(3);
        Assert.Single(Pending(_f.Engine));

        ToastHooks.ShowToast.Set(_toasts.Add);
        // Just over a second, enough to reach the next check.
        _f.StepSeconds(1.1);
        Assert.Equal(new[] { "ready" }, _toasts);
    }

    [Fact]
    public void The_schedule_is_checked_once_a_second_and_at_once_when_the_app_resumes_but_not_while_it_is_paused()
    {
        Service.Initialize();
        // The first step after Initialize already checks the schedule. Spending it while nothing
        // is scheduled means the next check is a second away.
        _f.Engine.Step();
        Service.Schedule("a", Content("a", "one"), _f.Now + 1000);
        Service.Schedule("b", Content("b", "two"), _f.Now + 3000);

        // Moves the game clock without running steps. "a" is now overdue, yet a single step shows
        // nothing, because the pause between checks is not measured on this clock.
        _f.AddSeconds(2000);
        _f.Engine.Step();
        Assert.Empty(_toasts);
        _f.StepSeconds(1);
        Assert.Equal(new[] { "one" }, _toasts);

        _f.Engine.SetAppPaused(true);
        // The clock is now about 4000 s on, past the 3000 s of "b", so only the pause holds it
        // back.
        _f.AddSeconds(2000);
        for (var i = 0; i < 3; i++) _f.Engine.Step();
        Assert.Single(_toasts);
        _f.Engine.SetAppPaused(false);
        _f.Engine.Step();
        Assert.Equal(new[] { "one", "two" }, _toasts);

        Service.Schedule("c", Content("c", "three"), _f.Now + 10);
        _f.Engine.SetAppPaused(true);
        _f.AddSeconds(100);
        // Two seconds of steps would bring at least one ordinary check if the app were not paused.
        _f.StepSeconds(2);
        Assert.Equal(2, _toasts.Count);
        _f.Engine.SetAppPaused(false);
        _f.Engine.Step();
        Assert.Equal(new[] { "one", "two", "three" }, _toasts);
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("[]")]
    [InlineData("{\"requests\":3}")]
    [InlineData("{\"requests\":[{\"id\":\"broken\"},{\"id\":\"kept\",\"category\":\"c\",\"title\":\"t\",\"body\":\"b\",\"due\":99}]}")]
    public void An_unreadable_schedule_is_logged_and_keeps_only_its_readable_requests(string text)
    {
        File.WriteAllText(Path.Combine(_f.DataDir, LocalNotificationService.FileName), text);

        var pending = Pending(_f.Engine);

        Assert.Contains(_f.Lines, l => l.Level != LogLevel.Info);
        // Only the last text contains a complete request; its neighbour "broken" lacks every field
        // but the id and is dropped alone.
        Assert.Equal(text.Contains("kept") ? new[] { "kept" } : Array.Empty<string>(), pending.Select(r => r.Identifier).ToArray());
        // A damaged file must not block saving: the new request has to reach the next run.
        Service.Schedule("new", Content("new"), 5);
        NextRun(_f.Now);
        Assert.Contains("new", Pending(Engine.Engine.Current!).Select(r => r.Identifier));
    }
}
