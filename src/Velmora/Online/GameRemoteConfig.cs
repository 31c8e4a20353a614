using System.Globalization;
using System.Text.Json;

namespace Velmora;

/// <summary>
/// The switches the game's operators can change without a new build, over <see cref="RemoteConfigService"/>.
/// Until a fetch has succeeded every getter gives its default, so the game plays the same offline as with an
/// unconfigured server; after one, values stay usable for the rest of the run (nothing turns them off), and a
/// later failed fetch keeps the values already active. Nothing retries by itself.
/// <para>
/// A fetch's completion only logs and sets the ready flag; it may come from another thread on a phone, so the
/// flag is read and written atomically. Values are stored as text and read as JSON: "true"/"false" for a bool,
/// digits for an int, a number for a float; empty or unreadable text gives the default.
/// </para>
/// </summary>
public sealed class GameRemoteConfig : Singleton<GameRemoteConfig>
{
    /// <summary>Bool, default false: a defeat or draw costs no cups while the player holds fewer than 900.</summary>
    public const string KeyDeincreaseCupDefeat = "deincrease_cup_defeat";

    /// <summary>Int, default 0: read by the victory popup of normal battles.</summary>
    public const string KeyPopupVote = "popup_vote";

    /// <summary>Bool, default false: shows the leaderboard button of the main menu.</summary>
    public const string KeyLeaderBoard = "leader_board";

    /// <summary>Float percentage, default the caller's: the campaign's chest drop chance.</summary>
    public const string KeyCampaignDropChestPercent = "campaign_drop_chest_percent";

    /// <summary>Int, default 0: the cool-down of the chest advert.</summary>
    public const string KeyCooldownAdsChest = "cooldown_ads_chest";

    private volatile bool canRemote;
    private bool canUseService;

    /// <summary>The service the values come from.</summary>
    public RemoteConfigService Service { get; } = new();

    /// <summary>True once a fetch succeeded: fetched values are read from then on.</summary>
    public bool IsSyncData => canRemote;

    /// <summary>Stores whether the service may be used and, when it may, starts a fetch. Start-up calls it with true.</summary>
    public void Init(bool canUse)
    {
        canUseService = canUse;
        if (canUse) FetchDataAsync();
    }

    /// <summary>Starts another fetch when the service may be used.</summary>
    public void ReloadDataAsync()
    {
        if (canUseService) FetchDataAsync();
    }

    /// <summary>Nothing to do: values live in the service, which keeps no cache of its own to drop.</summary>
    public void ClearDataCache() { }

    /// <summary>
    /// The value of <paramref name="key"/> read as <typeparamref name="T"/>, or <paramref name="valueDefault"/> while
    /// no fetch has succeeded, when the key's text is empty, or when it does not read as <typeparamref name="T"/>
    /// (the exception is logged).
    /// </summary>
    public T GetValueNew<T>(string key, T valueDefault)
    {
        if (!canRemote) return valueDefault;
        var text = Service.GetValue(key);
        if (string.IsNullOrEmpty(text)) return valueDefault;
        try
        {
            var value = JsonSerializer.Deserialize<T>(text);
            return value is null ? valueDefault : value;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Exception(e);
            return valueDefault;
        }
    }

    /// <summary>The same as <see cref="GetValueNew{T}"/> with 0 (or none) as the default.</summary>
    public T? GetValue<T>(string key) => GetValueNew<T?>(key, default);

    /// <summary>The value of <paramref name="key"/> read as a JSON list; <paramref name="valueDefault"/> in the cases <see cref="GetValueNew{T}"/> gives its default.</summary>
    public List<T>? GetListValue<T>(string key, List<T>? valueDefault = null) => GetValueNew(key, valueDefault);

    /// <summary>The campaign's chest drop chance as a fraction (the configured percentage / 100), else <paramref name="valueDefault"/>.</summary>
    public float GetCampaignDropChestPercent(float valueDefault)
    {
        var percent = GetValueNew<float?>(KeyCampaignDropChestPercent, null);
        return percent.HasValue ? percent.Value / 100f : valueDefault;
    }

    /// <summary>The configured cool-down of the chest advert; 0 before a successful fetch or when not configured.</summary>
    public int GetCooldownAdsChest() => GetValue<int>(KeyCooldownAdsChest);

    private void FetchDataAsync()
    {
        Log.Info("Fetching data...");
        try
        {
            Service.FetchAsync(HandleFetchCompleted);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IOException)
        {
            Log.Exception(e);
        }
    }

    /// <summary>The fetch's continuation: one line about the call, then one about the service's status.</summary>
    internal void HandleFetchCompleted(RemoteFetchResult result)
    {
        switch (result.TaskStatus)
        {
            case RemoteFetchTaskStatus.Canceled: Log.Info("Fetch canceled."); break;
            case RemoteFetchTaskStatus.Faulted: Log.Info("Fetch encountered an error."); break;
            default: Log.Info("Fetch completed successfully!"); break;
        }

        switch (result.LastFetchStatus)
        {
            case RemoteLastFetchStatus.Success:
                Service.ActivateAsync();
                Log.Info(string.Format(CultureInfo.InvariantCulture, "Remote data loaded and ready (last fetch time {0}).", result.FetchTime));
                canRemote = true;
                break;
            case RemoteLastFetchStatus.Failure:
                switch (result.FailureReason)
                {
                    case RemoteFetchFailureReason.Throttled:
                        Log.Info("Fetch throttled until " + result.ThrottledEndTime.ToString(CultureInfo.InvariantCulture));
                        break;
                    case RemoteFetchFailureReason.Invalid:
                        break;
                    default:
                        Log.Info("Fetch failed for unknown reason");
                        break;
                }
                break;
            case RemoteLastFetchStatus.Pending:
                Log.Info("Latest Fetch call still pending.");
                break;
        }
    }
}
