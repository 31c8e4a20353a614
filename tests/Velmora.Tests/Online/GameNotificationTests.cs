/*
 * Checks that timer events posted on the event bus turn into pending local notifications, and that
 * later timers, opened chests and destruction of the component remove or prevent them. A typical
 * test creates the component, steps the engine past its registration delay, posts an event, steps
 * again and then asks the notification service what is pending. End times are absolute seconds on
 * the fixture's game clock, not durations. Log lines with the [Noti] prefix serve as a second
 * record of what was shown or cancelled.
 */
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.Tests.Data.User;

namespace Velmora.Tests.Online;

public sealed class GameNotificationTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own
    /// fixture, and Dispose releases it.
    /// </summary>
    private readonly SaveFixture _f = new();
    private readonly EventDispatcher _bus;

    public GameNotificationTests()
    {
        _f.Engine.Assets.RootFolder = Path.Combine(AppContext.BaseDirectory, "assets");
        _bus = new GameObject("bus").AddComponent<EventDispatcher>();
    }

    public void Dispose() => _f.Dispose();

    private static LocalNotificationService Service => LocalNotificationService.Instance;

    /// <summary>
    /// Listeners are attached only after RegisterDelay, so the extra 0.05 seconds carries the clock
    /// past that point. An event posted earlier would go unheard.
    /// </summary>
    private GameNotification StartNotifications()
    {
        var notification = new GameObject("notifications").AddComponent<GameNotification>();
        _f.StepSeconds(GameNotification.RegisterDelay + 0.05);
        return notification;
    }

    /// <summary>
    /// The answer comes through a callback, so the engine is stepped before it is read. If the
    /// callback had not run by then, null would be returned and the calling assertion would fail.
    /// </summary>
    private IReadOnlyList<LocalNotificationRequest> Pending()
    {
        IReadOnlyList<LocalNotificationRequest>? answer = null;
        Service.GetPendingNotificationRequests(list => answer = list);
        _f.Engine.Step();
        return answer!;
    }

    /// <summary>
    /// The payload depends on the event: an end time for timers, a ChestType for OpenChest. The
    /// step afterwards lets the reaction finish before the caller inspects anything.
    /// </summary>
    private void Post(EventID id, object param)
    {
        _bus.PostEvent(_bus, id, param);
        _f.Engine.Step();
    }

    private IEnumerable<string> NotiLines() => _f.Lines.Where(l => l.Text.StartsWith("[Noti]", StringComparison.Ordinal)).Select(l => l.Text);

    [Theory]
    [InlineData(EventID.CooldownChestComplete, GameNotification.CategoryOpenChest, "Chest unlocked", "A chest has finished unlocking. Open it now!")]
    [InlineData(EventID.CooldownChestFreeComplete, GameNotification.CategoryOpenFreeChest, "Free chest ready", "Your free chest is ready. Come and claim it!")]
    [InlineData(EventID.CooldownChestVictoryComplete, GameNotification.CategoryOpenVictoryChest, "Victory chest is back", "Your victory chest is ready to fill again. Win battles to claim it!")]
    [InlineData(EventID.ShopDailyDealRefresh, GameNotification.CategoryShopRefresh, "Daily deals refreshed", "New daily deals are waiting in the store.")]
    public void Each_timer_on_the_bus_schedules_one_reminder_of_its_category_at_its_end(EventID id, string category, string title, string body)
    {
        StartNotifications();
        var end = _f.Now + 3600;

        Post(id, end);

        var request = Assert.Single(Pending());
        // The category doubles as the request identifier, which is what allows a later timer to
        // find and replace the earlier reminder.
        Assert.Equal(category, request.Identifier);
        Assert.Equal(category, request.Content.CategoryIdentifier);
        Assert.Equal(title, request.Content.Title);
        Assert.Equal(body, request.Content.Body);
        Assert.Equal(end, request.DueInSeconds);
        Assert.Contains("[Noti] Show notification: " + body, NotiLines());
    }

    [Fact]
    public void A_second_timer_of_a_category_replaces_its_reminder_even_when_both_come_in_one_step()
    {
        StartNotifications();
        var now = _f.Now;
        Post(EventID.ShopDailyDealRefresh, now + 5000);
        Post(EventID.CooldownChestComplete, now + 100);

        // These two bypass Post because it steps after each event, and both must arrive before a
        // single step.
        _bus.PostEvent(_bus, EventID.CooldownChestComplete, now + 200);
        _bus.PostEvent(_bus, EventID.CooldownChestComplete, now + 300);
        _f.Engine.Step();

        var pending = Pending();
        // Of the chest end times 100, 200 and 300 only the last survives, next to the untouched
        // shop reminder at 5000.
        Assert.Equal(2, pending.Count);
        Assert.Equal(now + 5000, pending.Single(r => r.Identifier == GameNotification.CategoryShopRefresh).DueInSeconds);
        Assert.Equal(now + 300, pending.Single(r => r.Identifier == GameNotification.CategoryOpenChest).DueInSeconds);
        Assert.Contains("[Noti] Cancel notification: " + GameNotification.CategoryOpenChest, NotiLines());
    }

    /// <summary>
    /// Zero is the boundary: an end equal to the current time already counts as past.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-30)]
    public void A_timer_ending_now_or_in_the_past_schedules_nothing_and_still_cancels_the_old_reminder(long fromNow)
    {
        StartNotifications();
        Post(EventID.CooldownChestFreeComplete, _f.Now + 600);

        Post(EventID.CooldownChestFreeComplete, _f.Now + fromNow);

        Assert.Empty(Pending());
        // The single show line belongs to the first timer, so the second was never shown, not
        // merely removed afterwards.
        Assert.Single(NotiLines(), l => l.StartsWith("[Noti] Show notification: ", StringComparison.Ordinal));
    }

    [Fact]
    public void Only_the_distance_to_the_game_clock_carries_over_to_a_schedule_clock_that_differs()
    {
        StartNotifications();
        // The device clock runs 120 seconds behind the game clock. A timer 3600 seconds ahead in
        // game time must be due at deviceNow + 3600, which is 3480 seconds after the game's
        // current time.
        var deviceNow = _f.Now - 120;
        Service.Clock = () => deviceNow;

        Post(EventID.CooldownChestComplete, _f.Now + 3600);

        Assert.Equal(deviceNow + 3600, Assert.Single(Pending()).DueInSeconds);
    }

    /// <summary>
    /// Free and victory chests have categories of their own, while the great and silver chests
    /// share the general one.
    /// </summary>
    [Theory]
    [InlineData(ChestType.free_chest, GameNotification.CategoryOpenFreeChest)]
    [InlineData(ChestType.victory_chest, GameNotification.CategoryOpenVictoryChest)]
    [InlineData(ChestType.great_chest, GameNotification.CategoryOpenChest)]
    [InlineData(ChestType.silver_chest, GameNotification.CategoryOpenChest)]
    public void Opening_a_chest_cancels_the_reminder_of_its_category_only(ChestType chest, string cancelled)
    {
        StartNotifications();
        // Read once, so that the steps inside Post cannot shift the four end times against each
        // other.
        var now = _f.Now;
        Post(EventID.CooldownChestComplete, now + 100);
        Post(EventID.CooldownChestFreeComplete, now + 200);
        Post(EventID.CooldownChestVictoryComplete, now + 300);
        Post(EventID.ShopDailyDealRefresh, now + 400);

        Post(EventID.OpenChest, chest);

        var left = Pending().Select(r => r.Identifier).ToHashSet();
        var expected = new[]
        {
            GameNotification.CategoryOpenChest, GameNotification.CategoryOpenFreeChest,
            GameNotification.CategoryOpenVictoryChest, GameNotification.CategoryShopRefresh,
        }.Where(c => c != cancelled).ToHashSet();
        Assert.Equal(expected, left);
        Assert.Contains("[Noti] Cancel notification: " + cancelled, NotiLines());
    }

    [Fact]
    public void Timers_announced_in_the_first_second_are_not_seen_and_later_ones_are()
    {
        new GameObject("notifications").AddComponent<GameNotification>();
        _f.StepSeconds(0.5);
        Post(EventID.CooldownChestComplete, _f.Now + 900);
        Assert.Empty(Pending());

        // Together with the earlier half second this makes at least 1.1 seconds, enough for the
        // listeners to be attached.
        _f.StepSeconds(0.6);
        Post(EventID.CooldownChestComplete, _f.Now + 900);

        Assert.Single(Pending());
    }

    [Fact]
    public void A_push_before_the_service_is_initialised_does_nothing_and_logs_nothing()
    {
        var notification = new GameObject("notifications").AddComponent<GameNotification>();

        notification.PushNotification(GameNotification.CategoryOpenChest, "t", "b", _f.Now + 600);
        _f.StepSeconds(0.1);

        // Confirms that the service did start within the 0.1 seconds, so the empty list means the
        // early push was dropped and not held back for later.
        Assert.True(Service.IsInitialized);
        Assert.Empty(Pending());
        Assert.Empty(NotiLines());
    }

    [Fact]
    public void Once_destroyed_it_hears_no_timer_and_leaves_the_other_listeners_alone()
    {
        var notification = StartNotifications();
        var heard = 0;
        // This independent listener is the control: its count of one proves the event was still
        // delivered after the component had gone.
        _bus.RegisterListener(EventID.CooldownChestComplete, (_, _) => heard++);

        GameObject.Destroy(notification.GameObject);
        // Lets the destruction take effect before the next event is posted.
        _f.Engine.Step();
        Post(EventID.CooldownChestComplete, _f.Now + 900);

        Assert.Equal(1, heard);
        Assert.Empty(Pending());
    }

    [Fact]
    public void Claiming_the_free_chest_schedules_its_reminder_for_the_end_of_its_cool_down()
    {
        StartNotifications();
        var chests = _f.Data.ChestRoamingData;
        var now = _f.Now;

        // Goes through the real chest data instead of posting an event by hand, so it also covers
        // the announcement made when the chest is claimed.
        chests.OpenFreeChest();
        _f.Engine.Step();

        var request = Assert.Single(Pending());
        Assert.Equal(GameNotification.CategoryOpenFreeChest, request.Identifier);
        Assert.Equal(now + ConfigConstants.TimeNextOpenFreeChest, request.DueInSeconds);
    }
}
