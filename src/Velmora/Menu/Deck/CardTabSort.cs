using Velmora.Data.Local;
using Velmora.Data.User;

namespace Velmora.Menu.Deck;

/// <summary>
/// The ordering rules the collection tabs share: the free and in-use groups by mana with an exchange sort
/// (not stable, so equal costs keep their order only until a cheaper card is swapped past them), the locked
/// group in trophy-road order, and the three groups joined with a divider between non-empty ones.
/// </summary>
public static class CardTabSort
{
    /// <summary>Orders <paramref name="records"/> in place by the mana of <paramref name="mana"/>: for each i, each later j is swapped in when strictly cheaper.</summary>
    public static void SortByMana(List<UnitUserData> records, Func<UnitUserData, int> mana)
    {
        for (var i = 0; i < records.Count; i++)
            for (var j = i + 1; j < records.Count; j++)
                if (mana(records[j]) < mana(records[i])) (records[i], records[j]) = (records[j], records[i]);
    }

    /// <summary>
    /// The locked cards in trophy-road order: rank by rank, the first locked record of each card the rank
    /// unlocks (its special card only, when <paramref name="special"/>). A card no rank names is left out; one
    /// named twice is listed twice.
    /// </summary>
    public static List<UnitUserData> SortLocked(List<UnitUserData> locked, IReadOnlyList<RankData>? ranks, bool special)
    {
        var result = new List<UnitUserData>();
        if (ranks == null) return result;
        foreach (var rank in ranks)
        {
            if (rank == null) continue;
            if (special)
            {
                if (rank.SpecialCard != null && Find(locked, rank.SpecialCard.id) is { } card) result.Add(card);
                continue;
            }
            if (rank.CardUnlocks == null) continue;
            foreach (var item in rank.CardUnlocks)
                if (item != null && Find(locked, item.id) is { } card) result.Add(card);
        }
        return result;
    }

    /// <summary>Free, then locked, then in use, with a divider from <paramref name="divider"/> before each group that follows something.</summary>
    public static List<UnitUserData> Assemble(List<UnitUserData> free, List<UnitUserData> locked, List<UnitUserData> inUse, Func<UnitUserData> divider)
    {
        var result = new List<UnitUserData>(free);
        if (result.Count > 0 && locked.Count > 0) result.Add(divider());
        result.AddRange(locked);
        if (result.Count > 0 && inUse.Count > 0) result.Add(divider());
        result.AddRange(inUse);
        return result;
    }

    /// <summary>The mana of a card record's design (0 without one).</summary>
    public static int ManaOf(UnitUserData record) => AllDataLocal.Instance.GetOrCreateUnit((CardType)record.unitType)?.Mana ?? 0;

    /// <summary>
    /// A card tab's list: the records of <paramref name="belongs"/> grouped as locked, in use (in a slot of
    /// <paramref name="deck"/>) or free; free and in use by mana, locked by the trophy road.
    /// </summary>
    public static List<UnitUserData> SortCards(IEnumerable<UnitUserData> records, Func<CardType, bool> belongs, DeckSelectedUserData deck,
        IReadOnlyList<RankData>? ranks, bool special)
    {
        var free = new List<UnitUserData>();
        var locked = new List<UnitUserData>();
        var inUse = new List<UnitUserData>();
        foreach (var record in records)
        {
            if (record == null || !belongs((CardType)record.unitType)) continue;
            if (!record.isUnlocked) locked.Add(record);
            else if (deck.IsSelectCardHero(record.unitType)) inUse.Add(record);
            else free.Add(record);
        }
        SortByMana(free, ManaOf);
        SortByMana(inUse, ManaOf);
        return Assemble(free, SortLocked(locked, ranks, special), inUse, () => new UnitUserData { unitType = -1 });
    }

    private static UnitUserData? Find(List<UnitUserData> records, int type)
    {
        foreach (var record in records)
            if (record.unitType == type) return record;
        return null;
    }
}
