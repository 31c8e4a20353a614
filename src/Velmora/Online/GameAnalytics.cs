using System.Globalization;
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.GamePlay;

namespace Velmora;

/// <summary>
/// The game's analytics: it decides whether anything is sent at all, names the events, shapes their
/// parameters and rounds currency amounts, then hands them to <see cref="AnalyticsService"/>.
/// <para>
/// Logging is allowed (<see cref="CanLogEvent"/>) only when <see cref="Init"/> allowed it, the service has reported
/// itself ready (<see cref="Initialized"/>), and the bootstrap does not mark this run as one analytics must skip
/// (a test build, logging on, a test account: <see cref="IGameSetup.IsTestAnalytics"/>, read at each call so a
/// run that becomes a test run stops at once). Every operation does nothing otherwise; what is dropped is not
/// queued. The service's readiness check runs whatever <see cref="Init"/> is given, so <see cref="Initialized"/>
/// also tells start-up that the platform services are up. Its completion only logs and sets the flag; on a
/// phone it may come from another thread, so the flag is read and written atomically. Every operation is
/// called on the main thread.
/// </para>
/// </summary>
public sealed class GameAnalytics
{
    private static readonly HostScoped<GameAnalytics?> Slot = new(() => null);

    private volatile bool initialized;
    private bool canLogEvent = true;

    private GameAnalytics() { }

    /// <summary>The run's analytics, created on first use with event logging allowed and not yet initialised.</summary>
    public static GameAnalytics Instance => Slot.Value ??= new GameAnalytics();

    /// <summary>The service events go to.</summary>
    public AnalyticsService Service { get; } = new();

    /// <summary>True once the service reported itself ready; never turns false again.</summary>
    public bool Initialized => initialized;

    /// <summary>True when events are sent now (see the class summary).</summary>
    public bool CanLogEvent => canLogEvent && initialized && !IsTestRun();

    /// <summary>
    /// Start-up's call (with false in test builds, builds with logging on and for test accounts): stores whether
    /// events may be sent, then starts the service's readiness check, which answers on a later step.
    /// </summary>
    public void Init(bool canLog)
    {
        canLogEvent = canLog;
        try
        {
            Service.CheckDependenciesAsync(HandleDependencyCheck);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            Log.Exception(e);
        }
    }

    /// <summary>Sets whether events may be sent, leaving the readiness as it is.</summary>
    public void SetCanLogEvent(bool canLog) => canLogEvent = canLog;

    /// <summary>Sends the event <paramref name="name"/> without parameters.</summary>
    public void LogEvent(string name)
    {
        if (!CanLogEvent) return;
        Service.LogEvent(name, ReadOnlySpan<AnalyticsParameter>.Empty);
    }

    /// <summary>Sends the event <paramref name="name"/> with the given parameters, in order.</summary>
    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        if (!CanLogEvent) return;
        Service.LogEvent(name, parameters);
    }

    /// <summary>Sets the user property <paramref name="name"/> to the text of <paramref name="value"/> (invariant culture); nothing for none.</summary>
    public void LogUserProperty(string name, object? value)
    {
        if (!CanLogEvent || value == null) return;
        var text = value is IFormattable formattable ? formattable.ToString(null, CultureInfo.InvariantCulture) : value.ToString();
        if (text == null) return;
        Service.SetUserProperty(name, text);
    }

    /// <summary>Sets the service's user id (sign-in hands the platform player id).</summary>
    public void SetUserId(string? id)
    {
        if (!CanLogEvent || id == null) return;
        Service.SetUserId(id);
    }

    /// <summary>
    /// A currency went from <paramref name="oldValue"/> to <paramref name="newValue"/>: "earn_currency" when it rose,
    /// "spend_currency" when it fell, nothing when equal; the value is the difference's size rounded to a whole
    /// number, halves to the even neighbour.
    /// </summary>
    public void LogCurrencyChange(string name, string source, float oldValue, float newValue)
    {
        if (!CanLogEvent) return;
        var difference = (double)newValue - oldValue;
        string eventName;
        if (difference > 0) eventName = AnalyticsConstants.earn_currency;
        else if (difference < 0) eventName = AnalyticsConstants.spend_currency;
        else return;
        LogEvent(eventName,
            new AnalyticsParameter(AnalyticsServiceNames.ParameterSource, source),
            new AnalyticsParameter(AnalyticsServiceNames.ParameterVirtualCurrencyName, name),
            new AnalyticsParameter(AnalyticsServiceNames.ParameterValue, RoundCurrency(difference)));
    }

    /// <summary>The value a currency change sends: |<paramref name="difference"/>| rounded to a whole number, halves to even.</summary>
    public static double RoundCurrency(double difference) => Math.Round(Math.Abs(difference), MidpointRounding.ToEven);

    /// <summary>An advert is about to be shown: "ads_impression" with its kind and location.</summary>
    public void AdsImpression(string content, string location)
    {
        if (!CanLogEvent) return;
        LogEvent(AnalyticsConstants.ads_impression,
            new AnalyticsParameter(AnalyticsServiceNames.ParameterContentType, content),
            new AnalyticsParameter(AnalyticsServiceNames.ParameterLocation, location));
    }

    /// <summary>A rewarded advert finished or an interstitial closed: "ads_complete" with its kind and location.</summary>
    public void AdsComplete(string contentType, string location)
    {
        if (!CanLogEvent) return;
        LogEvent(AnalyticsConstants.ads_complete,
            new AnalyticsParameter(AnalyticsServiceNames.ParameterContentType, contentType),
            new AnalyticsParameter(AnalyticsServiceNames.ParameterLocation, location));
    }

    /// <summary>Copies of a card were added: "card_add" with the quantity and the source (the card is not sent).</summary>
    public void AddCard(CardType cardType, int quantity, string source)
    {
        if (!CanLogEvent) return;
        LogEvent(AnalyticsConstants.card_add,
            new AnalyticsParameter(AnalyticsServiceNames.ParameterQuantity, (long)quantity),
            new AnalyticsParameter(AnalyticsServiceNames.ParameterSource, source));
    }

    /// <summary>A card was unlocked: "card_unlock" with its number as the item id and the source.</summary>
    public void CardUnlock(CardType cardType, string source)
    {
        if (!CanLogEvent) return;
        LogEvent(AnalyticsConstants.card_unlock,
            new AnalyticsParameter(AnalyticsServiceNames.ParameterItemId, (long)cardType),
            new AnalyticsParameter(AnalyticsServiceNames.ParameterSource, source));
    }

    /// <summary>Copies of a castle were added: "castle_add" with the quantity and the source (the castle is not sent).</summary>
    public void AddCastle(CastleType castleType, int quantity, string source)
    {
        if (!CanLogEvent) return;
        LogEvent(AnalyticsConstants.castle_add,
            new AnalyticsParameter(AnalyticsServiceNames.ParameterQuantity, (long)quantity),
            new AnalyticsParameter(AnalyticsServiceNames.ParameterSource, source));
    }

    /// <summary>A castle was unlocked: "castle_unlock" with its number as the item id and the source.</summary>
    public void CastleUnlock(CastleType castleType, string source)
    {
        if (!CanLogEvent) return;
        LogEvent(AnalyticsConstants.castle_unlock,
            new AnalyticsParameter(AnalyticsServiceNames.ParameterItemId, (long)castleType),
            new AnalyticsParameter(AnalyticsServiceNames.ParameterSource, source));
    }

    /// <summary>A chest (a <see cref="ChestType"/> number) was won: "chest_add" with it as the item id only.</summary>
    public void AddChest(int chestType, string source)
    {
        if (!CanLogEvent) return;
        LogEvent(AnalyticsConstants.chest_add, new AnalyticsParameter(AnalyticsServiceNames.ParameterItemId, (long)chestType));
    }

    /// <summary>A chest was opened: "chest_open" with its number as the item id only.</summary>
    public void OpenChest(ChestType chestType, string source)
    {
        if (!CanLogEvent) return;
        LogEvent(AnalyticsConstants.chest_open, new AnalyticsParameter(AnalyticsServiceNames.ParameterItemId, (long)chestType));
    }

    /// <summary>
    /// A battle started: "start_" + the lower-case mode, then the mode's own event with the rank as the level
    /// name (a campaign battle adds "campaign_stage" = <paramref name="campaignStage"/>; a normal battle uses the
    /// service's level-start event).
    /// </summary>
    public void LevelStart(GameMode gameMode, int rank, int campaignStage)
    {
        if (!CanLogEvent) return;
        LogEvent("start_" + ModeName(gameMode));
        var levelName = new AnalyticsParameter(AnalyticsServiceNames.ParameterLevelName, rank.ToString(CultureInfo.InvariantCulture));
        switch (gameMode)
        {
            case GameMode.Campaign:
                LogEvent(AnalyticsConstants.campaign_stage_start, levelName, new AnalyticsParameter(AnalyticsConstants.campaign_stage, (long)campaignStage));
                break;
            case GameMode.DailyChallenge:
                LogEvent(AnalyticsConstants.daily_challenge_start, levelName);
                break;
            case GameMode.StoryMode:
                LogEvent(AnalyticsServiceNames.EventLevelStart, levelName);
                break;
        }
    }

    /// <summary>
    /// A battle ended: "end_" + the lower-case mode, then the mode's own event: a campaign battle sends the rank
    /// and the stage; the daily challenge and normal battles (the service's level-end event) send the rank, the
    /// lower-case result and the opponent's level <paramref name="levelAI"/>.
    /// </summary>
    public void LevelEnd(GameMode gameMode, BattleResultType result, int rank, int levelAI, int campaignStage)
    {
        if (!CanLogEvent) return;
        LogEvent("end_" + ModeName(gameMode));
        var levelName = new AnalyticsParameter(AnalyticsServiceNames.ParameterLevelName, rank.ToString(CultureInfo.InvariantCulture));
        switch (gameMode)
        {
            case GameMode.Campaign:
                LogEvent(AnalyticsConstants.campaign_stage_end, levelName, new AnalyticsParameter(AnalyticsConstants.campaign_stage, (long)campaignStage));
                break;
            case GameMode.DailyChallenge:
            case GameMode.StoryMode:
                LogEvent(gameMode == GameMode.DailyChallenge ? AnalyticsConstants.daily_challenge_end : AnalyticsServiceNames.EventLevelEnd,
                    levelName,
                    new AnalyticsParameter(AnalyticsServiceNames.ParameterSuccess, result.ToString().ToLowerInvariant()),
                    new AnalyticsParameter(AnalyticsServiceNames.ParameterLevel, (long)levelAI));
                break;
        }
    }

    /// <summary>The service's tutorial-begin event.</summary>
    public void TutorialBegin() => LogEvent(AnalyticsServiceNames.EventTutorialBegin);

    /// <summary>The service's tutorial-complete event.</summary>
    public void TutorialComplete() => LogEvent(AnalyticsServiceNames.EventTutorialComplete);

    /// <summary>The service's login event.</summary>
    public void EventLogin() => LogEvent(AnalyticsServiceNames.EventLogin);

    /// <summary>Achievements are not reported to analytics; kept for its callers.</summary>
    public void UnlockAchievement(string name) { }

    /// <summary>Editor-only logging; there is no editor, so nothing is sent.</summary>
    public void LogEditor(params object[] args) { }

    /// <summary>The readiness check's continuation: switches collection on, then marks the service ready when it is.</summary>
    internal void HandleDependencyCheck(AnalyticsDependencyStatus status)
    {
        Service.CollectionEnabled = true;
        if (status == AnalyticsDependencyStatus.Available)
        {
            initialized = true;
            Log.Info("[Analytics] Analytics ready: " + Service.AppName);
        }
        else
        {
            Log.Error("[Analytics] Could not resolve analytics dependencies: " + status);
        }
    }

    private static bool IsTestRun() => GameSetupLink.Instance.Value is { } setup && (setup.IsTestAnalytics || setup.IsTest);

    private static string ModeName(GameMode gameMode) => gameMode.ToString().ToLowerInvariant();
}
