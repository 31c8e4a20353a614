using System.Text.Json.Serialization;

namespace Velmora.Data.User;

/// <summary>
/// Gems, coins and daily-challenge points (root key "04"; key "02" is never written). Every change through
/// the properties stores at least 0 and announces the new count; a file may hold other values, read as stored.
/// </summary>
public sealed class CurrencyRoammingData : ISaveRoamingData
{
    [JsonInclude, JsonPropertyName("00")] public int gem;
    [JsonInclude, JsonPropertyName("01")] public int coin;
    [JsonInclude, JsonPropertyName("03")] public int dailyPoint;

    /// <summary>Gems. Setting plays ReceiveGem on a rise, stores max(v, 0), posts GemChange and refreshes the flying currency.</summary>
    [JsonIgnore]
    public int Gem { get => gem; set => SetPurse(ref gem, value, UISoundType.ReceiveGem, EventID.GemChange); }

    /// <summary>Coins. Setting plays ReceiveCoin on a rise, stores max(v, 0), posts CoinChange and refreshes the flying currency.</summary>
    [JsonIgnore]
    public int Coin { get => coin; set => SetPurse(ref coin, value, UISoundType.ReceiveCoin, EventID.CoinChange); }

    // Gems and coins change alike: a sound on a rise (compared before clamping), the clamp, the post, the particles.
    private static void SetPurse(ref int stored, int value, UISoundType rise, EventID changed)
    {
        if (stored < value) SoundManager.Instance?.PlaySoundSFX(rise);
        stored = Math.Max(value, 0);
        Post(changed, stored);
        GameHooks.ShowCurrencyParticles.Value?.Invoke();
    }

    /// <summary>Daily-challenge points. Setting stores max(v, 0) and posts DailyPointChange; no sound, no particles.</summary>
    [JsonIgnore]
    public int DailyPoint
    {
        get => dailyPoint;
        set
        {
            dailyPoint = Math.Max(value, 0);
            Post(EventID.DailyPointChange, dailyPoint);
        }
    }

    private static void Post(EventID id, int value)
    {
        if (EventDispatcher.Instance is { } bus) bus.PostEvent(bus, id, value);
    }

    /// <inheritdoc />
    public void SaveData(bool canSaveCloud) => BaseRoamingData.Instance.SaveData(canSaveCloud);

    /// <inheritdoc />
    public void RefreshData() { }
}
