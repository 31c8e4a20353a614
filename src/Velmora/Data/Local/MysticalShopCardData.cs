using Velmora.Data.User;

namespace Velmora.Data.Local;

/// <summary>
/// The mystical shop's card offer of one grade. Common and rare offers are sales of the player's own copies
/// (capped at the copies owned); epic and legend offers are purchases. Only cards the player owns are offered.
/// </summary>
[Serializable]
public class MysticalShopCardData
{
    public GradeType gradeType;
    /// <summary>Fewest cards in an offer.</summary>
    public int QuantityMin;
    /// <summary>Most cards in an offer.</summary>
    public int QuantityMax;
    /// <summary>Weight of a gem price.</summary>
    public float GemRate;
    /// <summary>Weight of a coin price.</summary>
    public float CoinRate;
    /// <summary>Gems per card.</summary>
    public int GemPrice;
    /// <summary>Coins per card.</summary>
    public int CoinPrice;

    /// <summary>The offer of this grade; none when the player owns no card of the grade's pool at the current rank.</summary>
    public MysticalItem GetItem()
    {
        var reward = GetItemReward();
        var type = TypeOf(gradeType);
        if (reward == null || type == MysticalItemType.none) return new MysticalItem();
        return new MysticalItem(reward, GetItemSpend(reward.quantity), type);
    }

    /// <summary>
    /// A card of the grade's pool at the player's rank that the player owns, drawn uniformly, with a quantity from
    /// <see cref="QuantityMin"/> to <see cref="QuantityMax"/> (capped at the copies owned for Common and Rare);
    /// null when no such card exists.
    /// </summary>
    public BaseItem? GetItemReward()
    {
        var pool = BaseData.Instance.CardData?.GetCardTypes(gradeType) ?? new List<CardType>();
        pool.RemoveAll(card => CopiesOwned(card) <= 0);
        var quantity = MysticalShopDraw.Range(QuantityMin, QuantityMax);
        if (pool.Count == 0) return null;
        var chosen = pool[MathUtility.Random(0, pool.Count)];
        if (gradeType is GradeType.Common or GradeType.Rare) quantity = Math.Min(quantity, CopiesOwned(chosen));
        return new BaseItem((int)chosen, quantity, ItemType.Card);
    }

    /// <summary>The price of <paramref name="quantity"/> cards, in coins or gems by the two weights.</summary>
    public BaseItem GetItemSpend(int quantity)
    {
        Span<float> weights = stackalloc float[] { GemRate, CoinRate };
        return MysticalShopDraw.Weighted(weights) == 1
            ? new BaseItem(quantity * CoinPrice, ItemType.Coin)
            : new BaseItem(quantity * GemPrice, ItemType.Gem);
    }

    private static MysticalItemType TypeOf(GradeType grade) => grade switch
    {
        GradeType.Common => MysticalItemType.card_common,
        GradeType.Rare => MysticalItemType.card_rare,
        GradeType.Epic => MysticalItemType.card_epic,
        GradeType.Legend => MysticalItemType.card_legend,
        _ => MysticalItemType.none,
    };

    // Looks the record up without creating one: an offer must not add cards to the collection.
    private static int CopiesOwned(CardType card)
    {
        foreach (var record in BaseRoamingData.Instance.UnitRoamingData.Units)
            if (record != null && record.unitType == (int)card) return record.numberCard;
        return 0;
    }
}
