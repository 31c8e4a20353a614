using System.Text.Json.Serialization;
using Velmora.Data.User;

namespace Velmora.Data.Local;

/// <summary>
/// Which cards can be found at each trophy-road rank, by grade ("Data/CardData"), and each card's level values.
/// A pool of a grade is the union of that grade's lists from rank 0 up to the player's current rank (capped at
/// the last row), rebuilt on every call, repeats kept.
/// </summary>
[Serializable]
public class CardTable
{
    /// <summary>One row per rank index from 0.</summary>
    public List<GroubCardRankData> groubCardRanks = new();
    /// <summary>One row per card type.</summary>
    public List<InfoCardData> infoCards = new();

    [JsonIgnore] public List<GroubCardRankData> GroubCardRanks => groubCardRanks;

    /// <summary>The player's rank, read afresh on every use.</summary>
    [JsonIgnore] public int currentRank => BaseData.Instance.ProgressionData?.GetCurrentRank() ?? 0;

    /// <summary>A new list of the common cards of ranks 0 to the current rank.</summary>
    public List<CardType> GetCardCommonCurrentRank() => Pool(currentRank, r => r.common);
    /// <summary>A new list of the rare cards of ranks 0 to the current rank.</summary>
    public List<CardType> GetCardRareCurrentRank() => Pool(currentRank, r => r.rare);
    /// <summary>A new list of the epic cards of ranks 0 to the current rank.</summary>
    public List<CardType> GetCardEpicCurrentRank() => Pool(currentRank, r => r.epic);
    /// <summary>A new list of the legend cards of ranks 0 to the current rank.</summary>
    public List<CardType> GetCardLegendsCurrentRank() => Pool(currentRank, r => r.legends);
    /// <summary>A new list of the epic cards of ranks 0 to the rank before the current one (0 at rank 0).</summary>
    public List<CardType> GetCardEpicPreRank() => Pool(PreviousRank(), r => r.epic);
    /// <summary>A new list of the legend cards of ranks 0 to the rank before the current one (0 at rank 0).</summary>
    public List<CardType> GetCardLegendsPrevRank() => Pool(PreviousRank(), r => r.legends);

    private int PreviousRank() => Math.Max(currentRank - 1, 0);

    private List<CardType> Pool(int rank, Func<GroubCardRankData, List<CardType>?> grade)
    {
        var pool = new List<CardType>();
        if (groubCardRanks == null) return pool;
        var last = Math.Min(rank, groubCardRanks.Count - 1);
        for (var i = 0; i <= last; i++)
        {
            var row = groubCardRanks[i];
            if (row != null && grade(row) is { } cards) pool.AddRange(cards);
        }
        return pool;
    }

    /// <summary>The pool of <paramref name="gradeType"/> with its fallbacks: an empty rare pool gives the common one, epic the rare one, legend the epic one; other grades nothing.</summary>
    public List<CardType> GetCardTypes(GradeType gradeType)
    {
        switch (gradeType)
        {
            case GradeType.Common: return GetCardCommonCurrentRank();
            case GradeType.Rare:
                var rare = GetCardRareCurrentRank();
                return rare.Count > 0 ? rare : GetCardCommonCurrentRank();
            case GradeType.Epic:
                var epic = GetCardEpicCurrentRank();
                return epic.Count > 0 ? epic : GetCardRareCurrentRank();
            case GradeType.Legend:
                var legend = GetCardLegendsCurrentRank();
                return legend.Count > 0 ? legend : GetCardEpicCurrentRank();
            default: return new List<CardType>();
        }
    }

    /// <summary>A uniformly drawn element of <see cref="GetCardTypes"/>; Archers when that pool is empty.</summary>
    public CardType GetRandomCardType(GradeType gradeType)
    {
        var pool = GetCardTypes(gradeType);
        return pool.Count == 0 ? CardType.Archers : pool[MathUtility.Random(0, pool.Count)];
    }

    /// <summary>A card-group item becomes a new Card item of a random card of its grade (same quantity); anything else a copy.</summary>
    public BaseItem ConvertBaseItem(BaseItem item) => item.ItemType == ItemType.GroubCard
        ? new BaseItem((int)GetRandomCardType((GradeType)item.id), item.quantity, ItemType.Card)
        : new BaseItem(item.id, item.quantity, item.type);

    /// <summary>True when the card is in the common, rare, epic or legend pool at the current rank.</summary>
    public bool IsCardCanUnlock(CardType cardType) =>
        GetCardCommonCurrentRank().Contains(cardType) || GetCardRareCurrentRank().Contains(cardType)
        || GetCardEpicCurrentRank().Contains(cardType) || GetCardLegendsCurrentRank().Contains(cardType);

    /// <summary>
    /// The card for the store's special offer: among the candidates (for Epic the previous rank's epic pool then the
    /// current one; otherwise the current legend pool then the previous one), the unlocked card whose design grade is
    /// <paramref name="gradeType"/> and that has been in the most battles, the first one met on a tie; -1 (None) when
    /// none qualifies. Reading a candidate creates its save record when missing.
    /// </summary>
    public CardType GetRandomCardSpecialOfferUnlock(GradeType gradeType)
    {
        List<CardType> candidates;
        if (gradeType == GradeType.Epic)
        {
            candidates = GetCardEpicPreRank();
            candidates.AddRange(GetCardEpicCurrentRank());
        }
        else
        {
            candidates = GetCardLegendsCurrentRank();
            candidates.AddRange(GetCardLegendsPrevRank());
        }

        var units = BaseRoamingData.Instance.UnitRoamingData;
        var best = CardType.None;
        var bestUse = -1;
        foreach (var card in candidates)
        {
            var record = units.GetOrCreateUnit((int)card);
            if (!record.isUnlocked) continue;
            var design = AllDataLocal.Instance.GetOrCreateUnit(card);
            if (design == null || design.grade != gradeType) continue;
            // Strictly more battles only: the first card met keeps a tie.
            if (record.pointUse > bestUse)
            {
                bestUse = record.pointUse;
                best = card;
            }
        }
        return best;
    }

    /// <summary>The first level row of <paramref name="cardType"/>; when missing, logged and a new row (5, 3, 0, 0) not added to the table.</summary>
    public InfoCardData GetInfoCard(CardType cardType)
    {
        if (infoCards != null)
            foreach (var row in infoCards)
                if (row != null && row.cardType == cardType) return row;
        Log.Error("[CardData]not found data GetInfoCard() cardtype: " + PathConstants.EnumName(cardType));
        return new InfoCardData(cardType, 5, 3, 0, 0);
    }
}
