using System.Text.Json.Serialization;

namespace Velmora.Data.Local;

/// <summary>
/// The contents of one chest type at one rank, and the roll of its contents. Every roll reads the current
/// save (rank, owned cards) and draws from the engine's shared generator, always in the same order, so a
/// seeded run opens the same chest the same way.
/// </summary>
[Serializable]
public class RewardChestData
{
    /// <summary>Authoring label (the chest type's name).</summary>
    public string title = "";
    /// <summary>The chest type.</summary>
    public ChestType type;
    /// <summary>Total common cards in the chest; the last common stack takes what the others leave.</summary>
    public int CommonCards;
    /// <summary>Rare cards, one stack of one card type.</summary>
    public int RareCards;
    /// <summary>Percent chance of one extra rare card; a miss adds one common card instead.</summary>
    public int RateRareCards;
    /// <summary>Epic cards, one stack.</summary>
    public int EpicCards;
    /// <summary>Percent chance of one extra epic card; a miss adds one common card instead.</summary>
    public int RateEpicCards;
    /// <summary>Legend cards, one stack.</summary>
    public int LegendCards;
    /// <summary>Percent chance of one extra legend card; a miss adds one common card instead.</summary>
    public int RateLegendCards;
    /// <summary>Fewest coins.</summary>
    public int minCoin;
    /// <summary>Coin bound (excluded).</summary>
    public int maxCoin;
    /// <summary>Fewest gems.</summary>
    public int minGem;
    /// <summary>Gem bound (excluded).</summary>
    public int maxGem;
    /// <summary>Store price in coins; 0 or less means not for coins.</summary>
    public int priceCoin;
    /// <summary>Store price in gems; 0 or less means not for gems.</summary>
    public int priceGem;
    /// <summary>The common stacks, in order.</summary>
    public List<ChestCardCommonData> commonCard = new();

    /// <summary>The card table.</summary>
    [JsonIgnore] public CardTable? CardData => BaseData.Instance.CardData;

    /// <summary>The trophy-road table.</summary>
    [JsonIgnore] public ProgressionTable? ProgressionData => BaseData.Instance.ProgressionData;

    /// <summary>The least number of common cards the chest shows: the sum of the stacks' minimums.</summary>
    public int GetMinQuantityCommonCard()
    {
        var sum = 0;
        if (commonCard == null) return sum;
        foreach (var stack in commonCard)
            if (stack != null) sum += stack.min;
        return sum;
    }

    /// <summary>The sum of the stacks' maximums.</summary>
    public int GetMaxQuantityCommonCard()
    {
        var sum = 0;
        if (commonCard == null) return sum;
        foreach (var stack in commonCard)
            if (stack != null) sum += stack.max;
        return sum;
    }

    /// <summary>
    /// A fresh list of the rolled contents, in this order: legend, epic and rare stacks (each when the chest
    /// has them), the common stacks, coins, gems. Draws, in order: each grade's extra-card chance then its
    /// card, each common stack's card then quantity, an early silver chest's swap, the redraws of repeated
    /// commons, the coins, the gems.
    /// </summary>
    public List<BaseItem> GetItemReward()
    {
        var result = new List<BaseItem>();
        var commonTotal = CommonCards;
        AddGradeStack(result, LegendCards, RateLegendCards, GradeType.Legend, ref commonTotal);
        AddGradeStack(result, EpicCards, RateEpicCards, GradeType.Epic, ref commonTotal);
        AddGradeStack(result, RareCards, RateRareCards, GradeType.Rare, ref commonTotal);

        var commons = new List<BaseItem>();
        if (commonCard != null)
            foreach (var stack in commonCard)
                if (stack != null) commons.Add(stack.GetRandomCard());

        SwapEarlySilverCard(commons);
        MakeCommonsDistinct(commons);
        result.AddRange(commons);

        if (commons.Count > 0)
        {
            var rest = commonTotal;
            for (var i = 0; i < commons.Count - 1; i++) rest -= commons[i].quantity;
            if (rest > 0) commons[^1].quantity = rest;
        }

        var coin = MathUtility.Random(minCoin, maxCoin);
        if (coin > 0) result.Add(new BaseItem(0, coin, ItemType.Coin));
        var gem = MathUtility.Random(minGem, maxGem);
        if (gem > 0) result.Add(new BaseItem(0, gem, ItemType.Gem));
        return result;
    }

    private void AddGradeStack(List<BaseItem> result, int cards, int rate, GradeType grade, ref int commonTotal)
    {
        if (cards <= 0) return;
        var quantity = cards;
        if (rate > 0)
        {
            if (MathUtility.Random(0, 100) < rate) quantity++;
            else commonTotal++;
        }
        var card = CardData?.GetRandomCardType(grade) ?? CardType.Archers;
        result.Add(new BaseItem((int)card, quantity, ItemType.Card));
    }

    // A silver chest of the first ranks tends to open a card the player does not own yet, possibly a rare one.
    private void SwapEarlySilverCard(List<BaseItem> commons)
    {
        if (commons.Count == 0 || type != ChestType.silver_chest) return;
        var progression = ProgressionData;
        if (progression == null) return;
        var rank = progression.GetCurrentRank();
        if (rank > 2) return;
        var pool = new List<BaseItem>();
        pool.AddRange(progression.GetCardCommonLockInRank(0, GradeType.Common));
        pool.AddRange(progression.GetCardCommonLockInRank(0, GradeType.Rare));
        if (rank == 1)
        {
            pool.AddRange(progression.GetCardCommonLockInRank(1, GradeType.Common));
            pool.AddRange(progression.GetCardCommonLockInRank(1, GradeType.Rare));
        }
        else if (rank == 2)
        {
            pool.AddRange(progression.GetCardCommonLockInRank(2, GradeType.Common));
            pool.AddRange(progression.GetCardCommonLockInRank(2, GradeType.Rare));
        }
        if (pool.Count > 0) commons[0].id = pool[MathUtility.Random(0, pool.Count)].id;
    }

    // Two stacks of one card read as one; a repeat is redrawn from the pool less every card of the stacks up
    // to it. A pool may list a card more than once, so every copy goes, or the redraw could land on it again.
    private void MakeCommonsDistinct(List<BaseItem> commons)
    {
        for (var i = 0; i < commons.Count; i++)
        {
            for (var j = i + 1; j < commons.Count; j++)
            {
                if (commons[i].id != commons[j].id) continue;
                var pool = CardData?.GetCardCommonCurrentRank() ?? new List<CardType>();
                for (var k = 0; k <= j; k++)
                {
                    var shown = (CardType)commons[k].id;
                    pool.RemoveAll(card => card == shown);
                }
                if (pool.Count == 0)
                {
                    Log.Error("[ChestData] no other common card to replace a repeat of: " + PathConstants.EnumName((CardType)commons[j].id));
                    continue;
                }
                commons[j].id = (int)pool[MathUtility.Random(0, pool.Count)];
            }
        }
    }
}
