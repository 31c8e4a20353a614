using System.Text.Json.Serialization;

namespace Velmora.Data.Local;

/// <summary>
/// The god-card chest of one rank: how many cards of one god it gives, and the weights of the god grade
/// groups (entry ids 0 common, 1 rare, 2 epic, 3 legend). It never gives TrojanHorse or Apollo: those come
/// out as Hermes and Achilles.
/// </summary>
[Serializable]
public class GodChestRankData
{
    /// <summary>Authoring label ("Rank " and the index).</summary>
    public string Title = "";
    /// <summary>Fewest cards.</summary>
    public int MinQuantityCard;
    /// <summary>Most cards (included).</summary>
    public int MaxQuantityCard;
    /// <summary>Weights of the god grade groups.</summary>
    public ListRandomItem randomItem = new();

    /// <summary>The trophy-road table.</summary>
    [JsonIgnore] public ProgressionTable? ProgressionData => BaseData.Instance.ProgressionData;

    /// <summary>The player's rank; 0 without a trophy-road table.</summary>
    [JsonIgnore] public int CurrentRank => ProgressionData?.GetCurrentRank() ?? 0;

    /// <summary>
    /// A new Castle item: a quantity drawn in the range, then a 40 % chance of the god of the player's rank,
    /// else a god of a weighted grade group among those whose number is not above the rank index.
    /// </summary>
    public BaseItem GetItemReward()
    {
        var item = new BaseItem(ItemType.Castle) { quantity = MathUtility.Random(MinQuantityCard, MaxQuantityCard + 1) };
        CastleType castle;
        if (MathUtility.Random(0, 100) < 40)
        {
            castle = ProgressionData?.GetCurrentCastleType() ?? CastleType.TrojanHorse;
        }
        else
        {
            var entry = (randomItem ?? new ListRandomItem()).RandomReward();
            castle = (entry?.id) switch
            {
                0 => GetRandomCard(GetCastleCardUnlock(ConfigConstants.CommonGod)),
                1 => GetRandomCard(GetCastleCardUnlock(ConfigConstants.RareGod)),
                2 => GetRandomCard(GetCastleCardUnlock(ConfigConstants.EpicGod)),
                3 => GetRandomCard(GetCastleCardUnlock(ConfigConstants.LegendGod)),
                _ => CastleType.TrojanHorse,
            };
        }
        // The first castle is everyone's own and Apollo is not a god card.
        if (castle == CastleType.TrojanHorse) castle = CastleType.Hermes;
        else if (castle == CastleType.Apollo) castle = CastleType.Achilles;
        item.id = (int)castle;
        return item;
    }

    /// <summary>The castles of <paramref name="group"/> whose number is not above the player's rank index.</summary>
    public List<CastleType> GetCastleCardUnlock(IReadOnlyList<int> group)
    {
        var rank = CurrentRank;
        var result = new List<CastleType>();
        foreach (var castle in group)
            if (castle <= rank) result.Add((CastleType)castle);
        return result;
    }

    /// <summary>Hermes for an empty list, the only value of a single one, else a uniform pick.</summary>
    public CastleType GetRandomCard(List<CastleType> castles) => castles.Count switch
    {
        0 => CastleType.Hermes,
        1 => castles[0],
        _ => castles[MathUtility.Random(0, castles.Count)],
    };
}
