using System.Collections;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;

namespace Velmora;

/// <summary>
/// Reminds the player through local notifications when a chest becomes ready and when the store's daily
/// deals refresh. It computes no time itself: each timer's end arrives on the event bus and becomes one
/// notification of its category; opening a chest cancels the reminder of that chest's category.
/// <para>
/// A notification is scheduled under its category as its id, so each category has at most one pending
/// reminder: a new one replaces it, and cancelling the category removes it, however close together two
/// announcements come.
/// </para>
/// <para>
/// Lifecycle: on start it initialises <see cref="LocalNotificationService"/>, then one second of game time
/// later registers on the bus (<see cref="EventID.CooldownChestComplete"/>, <see cref="EventID.OpenChest"/>,
/// <see cref="EventID.CooldownChestFreeComplete"/>, <see cref="EventID.CooldownChestVictoryComplete"/>,
/// <see cref="EventID.ShopDailyDealRefresh"/>), so posts of the first second are not seen. When destroyed it
/// removes what it registered, in the same order, while the bus exists. Texts are the translations at the
/// moment of the event. Scene single instance; main thread only.
/// </para>
/// </summary>
public sealed class GameNotification : SceneSingleton<GameNotification>
{
    /// <summary>A slot chest's unlock countdown ended.</summary>
    public const string CategoryOpenChest = "notification.category.openchest";

    /// <summary>The next free chest is available.</summary>
    public const string CategoryOpenFreeChest = "notification.category.openfreechest";

    /// <summary>The victory chest is available again.</summary>
    public const string CategoryOpenVictoryChest = "notification.category.openvictorychest";

    /// <summary>The store's daily deals refresh.</summary>
    public const string CategoryShopRefresh = "notification.category.shoprefresh";

    /// <summary>Seconds of game time between start and registering on the bus.</summary>
    public const float RegisterDelay = 1f;

    private readonly Action<Component, object?> _onCooldownChestComplete;
    private readonly Action<Component, object?> _onOpenChest;
    private readonly Action<Component, object?> _onCooldownChestFreeComplete;
    private readonly Action<Component, object?> _onCooldownVictoryChestComplete;
    private readonly Action<Component, object?> _onShopDailyDealRefresh;
    private bool _registered;

    /// <summary>Made by the engine when the component is added.</summary>
    public GameNotification()
    {
        _onCooldownChestComplete = HandleCooldownChestComplete;
        _onOpenChest = HandleOpenChest;
        _onCooldownChestFreeComplete = HandleCooldownChestFreeComplete;
        _onCooldownVictoryChestComplete = HandleCooldownVictoryChestComplete;
        _onShopDailyDealRefresh = HandleShopDailyDealRefresh;
    }

    /// <summary>The platform layer the reminders go to.</summary>
    public static LocalNotificationService Service => LocalNotificationService.Instance;

    /// <inheritdoc />
    protected override void OnStarted()
    {
        try
        {
            Service.Initialize();
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            Log.Exception(e);
        }
        StartSequence(RegisterLater());
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (!_registered) return;
        _registered = false;
        if (EventDispatcher.Instance is not { } bus) return;
        bus.RemoveListener(EventID.CooldownChestComplete, _onCooldownChestComplete);
        bus.RemoveListener(EventID.OpenChest, _onOpenChest);
        bus.RemoveListener(EventID.CooldownChestFreeComplete, _onCooldownChestFreeComplete);
        bus.RemoveListener(EventID.CooldownChestVictoryComplete, _onCooldownVictoryChestComplete);
        bus.RemoveListener(EventID.ShopDailyDealRefresh, _onShopDailyDealRefresh);
    }

    private IEnumerator RegisterLater()
    {
        yield return WaitUtils.Wait(RegisterDelay);
        if (EventDispatcher.Instance is not { } bus) yield break;
        bus.RegisterListener(EventID.CooldownChestComplete, _onCooldownChestComplete);
        bus.RegisterListener(EventID.OpenChest, _onOpenChest);
        bus.RegisterListener(EventID.CooldownChestFreeComplete, _onCooldownChestFreeComplete);
        bus.RegisterListener(EventID.CooldownChestVictoryComplete, _onCooldownVictoryChestComplete);
        bus.RegisterListener(EventID.ShopDailyDealRefresh, _onShopDailyDealRefresh);
        _registered = true;
    }

    /// <summary>
    /// Replaces the pending reminder of <paramref name="categoryId"/> by one due at <paramref name="time"/>
    /// (Unix seconds of the game clock). Nothing while the service is not initialised. When the pending list
    /// answers, the category's reminder is cancelled; then, if <paramref name="time"/> is still ahead of the
    /// game clock, the new one is scheduled that many seconds ahead on the service's clock (only the distance
    /// carries over, since the two clocks may differ).
    /// </summary>
    public void PushNotification(string categoryId, string title, string body, long time)
    {
        var service = Service;
        if (!service.IsInitialized) return;
        try
        {
            service.GetPendingNotificationRequests(pending =>
            {
                CancelMatching(service, pending, categoryId);
                var content = new LocalNotificationContent(categoryId, title, body);
                var delay = time - SaveTime.Now;
                if (delay <= 0) return;
                Log.Info("[Noti] Show notification: " + body);
                service.Schedule(categoryId, content, service.NowInSeconds + delay);
            });
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            Log.Exception(e);
        }
    }

    /// <summary>Cancels the pending reminder of <paramref name="categoryId"/> when the pending list answers.</summary>
    public void CancelPendingNotification(string categoryId)
    {
        var service = Service;
        try
        {
            service.GetPendingNotificationRequests(pending => CancelMatching(service, pending, categoryId));
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            Log.Exception(e);
        }
    }

    /// <summary>A slot chest started unlocking; the parameter is the end of its countdown (a long).</summary>
    public void HandleCooldownChestComplete(Component sender, object? param) =>
        PushFromEvent(param, CategoryOpenChest, "ui/noti_3_title", "ui/noti_3");

    /// <summary>The free chest was claimed; the parameter is when the next one is available (a long).</summary>
    public void HandleCooldownChestFreeComplete(Component sender, object? param) =>
        PushFromEvent(param, CategoryOpenFreeChest, "ui/noti_2_title", "ui/noti_2");

    /// <summary>The victory chest was claimed; the parameter is when it is available again (a long).</summary>
    public void HandleCooldownVictoryChestComplete(Component sender, object? param) =>
        PushFromEvent(param, CategoryOpenVictoryChest, "ui/noti_1_title", "ui/noti_1");

    /// <summary>The store's daily deals run until the parameter (a long, the end of the day).</summary>
    public void HandleShopDailyDealRefresh(Component sender, object? param) =>
        PushFromEvent(param, CategoryShopRefresh, "ui/noti_0_title", "ui/noti_0");

    /// <summary>A chest was opened (the parameter is its <see cref="ChestType"/>): cancels the reminder of its category.</summary>
    public void HandleOpenChest(Component sender, object? param)
    {
        ChestType chestType;
        switch (param)
        {
            case ChestType type: chestType = type; break;
            case int number: chestType = (ChestType)number; break;
            default:
                Log.Warning("[Noti] OpenChest without a chest type");
                return;
        }
        CancelPendingNotification(CategoryOf(chestType));
    }

    /// <summary>The category whose reminder opening a chest of <paramref name="chestType"/> cancels.</summary>
    public static string CategoryOf(ChestType chestType) => chestType switch
    {
        ChestType.free_chest => CategoryOpenFreeChest,
        ChestType.victory_chest => CategoryOpenVictoryChest,
        _ => CategoryOpenChest,
    };

    private void PushFromEvent(object? param, string categoryId, string titleTerm, string bodyTerm)
    {
        long time;
        switch (param)
        {
            case long seconds: time = seconds; break;
            case int seconds: time = seconds; break;
            default:
                Log.Warning("[Noti] " + categoryId + " without a time");
                return;
        }
        PushNotification(categoryId, GameLocalize.GetText(titleTerm), GameLocalize.GetText(bodyTerm), time);
    }

    private static void CancelMatching(LocalNotificationService service, IReadOnlyList<LocalNotificationRequest> pending, string categoryId)
    {
        for (var i = 0; i < pending.Count; i++)
        {
            if (!string.Equals(pending[i].Identifier, categoryId, StringComparison.Ordinal)) continue;
            Log.Info("[Noti] Cancel notification: " + categoryId);
            service.RemovePendingNotificationRequest(pending[i].Identifier);
        }
    }
}
