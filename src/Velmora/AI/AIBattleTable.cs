using System.Text.Json.Serialization;

namespace Velmora.AI;

/// <summary>The opponent AI's table ("Data/AIBattleData"). The advert counters read its two advert factors.</summary>
[Serializable]
public class AIBattleTable
{
    /// <summary>Win-rate points taken off per gem advert watched.</summary>
    public float increaseRatePerOneAds;
    /// <summary>The cap of the advert term of the win rate.</summary>
    public float maxRateIncreaseWatchAds;

    /// <summary>Win-rate points taken off per gem advert watched.</summary>
    [JsonIgnore] public float IncreaseRatePerOneAds => increaseRatePerOneAds;
    /// <summary>The cap of the advert term of the win rate.</summary>
    [JsonIgnore] public float MaxRateIncreaseWatchAds => maxRateIncreaseWatchAds;
}
