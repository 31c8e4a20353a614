using System.Text.Json.Serialization;
using Velmora.Data.Local;

namespace Velmora.AI;

/// <summary>
/// One card case of the opponent: weighted tank and ranged pools for a low and a high mana ceiling, its magic
/// books, the chance of trying cheaper cards first, and the switches of its special placement rules.
/// </summary>
[Serializable]
public class AIBattleCase
{
    /// <summary>An editor label, "Case " and the index.</summary>
    public string title = "";
    /// <summary>Tank cards while the opponent's mana ceiling is 6 or less.</summary>
    public List<AIBattleRankCard> card_tank_mid = new();
    /// <summary>Tank cards while the ceiling is above 6.</summary>
    public List<AIBattleRankCard> card_tank_high = new();
    /// <summary>Ranged cards while the ceiling is 6 or less.</summary>
    public List<AIBattleRankCard> card_range_mid = new();
    /// <summary>Ranged cards while the ceiling is above 6.</summary>
    public List<AIBattleRankCard> card_range_high = new();
    /// <summary>The case's magic books (their weights play no part).</summary>
    public List<AIBattleRankCard> card_magicbook = new();
    /// <summary>Percent chance that a draw first tries the pool filtered by card mana.</summary>
    public float rate;
    /// <summary>Switches of the special placement rules, one per card.</summary>
    public bool isAISpecialStandardBearer, isAISpecialSpectre, isAISpecialGenie, isAISpecialRaper, isAISpecialDemon,
        isAISpecialFireElement, isAISpecialStormElemon;

    /// <summary>Tank cards while the ceiling is 6 or less.</summary>
    [JsonIgnore] public List<AIBattleRankCard> Card_tank_mid => card_tank_mid;
    /// <summary>Tank cards while the ceiling is above 6.</summary>
    [JsonIgnore] public List<AIBattleRankCard> Card_tank_high => card_tank_high;
    /// <summary>Ranged cards while the ceiling is 6 or less.</summary>
    [JsonIgnore] public List<AIBattleRankCard> Card_range_mid => card_range_mid;
    /// <summary>Ranged cards while the ceiling is above 6.</summary>
    [JsonIgnore] public List<AIBattleRankCard> Card_range_high => card_range_high;
    /// <summary>The case's magic books.</summary>
    [JsonIgnore] public List<AIBattleRankCard> Card_magicbook => card_magicbook;
    /// <summary>Percent chance of trying the mana-filtered pool first.</summary>
    [JsonIgnore] public float Rate => rate;
    /// <summary>The Standard Bearer rule is on.</summary>
    [JsonIgnore] public bool IsAISpecialStandardBearer => isAISpecialStandardBearer;
    /// <summary>The Spectre rule is on.</summary>
    [JsonIgnore] public bool IsAISpecialSpectre => isAISpecialSpectre;
    /// <summary>The Genie rule is on.</summary>
    [JsonIgnore] public bool IsAISpecialGenie => isAISpecialGenie;
    /// <summary>The Reaper rule is on.</summary>
    [JsonIgnore] public bool IsAISpecialRaper => isAISpecialRaper;
    /// <summary>The Demon rule is on.</summary>
    [JsonIgnore] public bool IsAISpecialDemon => isAISpecialDemon;
    /// <summary>The Fire Elemental rule is on.</summary>
    [JsonIgnore] public bool IsAISpecialFireElement { get => isAISpecialFireElement; set => isAISpecialFireElement = value; }
    /// <summary>The Storm Elemental rule is on.</summary>
    [JsonIgnore] public bool IsAISpecialStormElemon { get => isAISpecialStormElemon; set => isAISpecialStormElemon = value; }

    /// <summary>A tank card for a mana ceiling of <paramref name="maxMana"/>, trying the mana-filtered pool first by the case's rate; -1 without a pool.</summary>
    public CardType GetRandomCardTanksSpecial(int maxMana, bool isHightMana) =>
        Draw(PoolFor(card_tank_mid, card_tank_high, maxMana), maxMana, isHightMana);

    /// <summary>A ranged card for a mana ceiling of <paramref name="maxMana"/>, by the same rule.</summary>
    public CardType GetRandomCardRangeSpecial(int maxMana, bool isHightMana) =>
        Draw(PoolFor(card_range_mid, card_range_high, maxMana), maxMana, isHightMana);

    /// <summary>A new list: the tank pool for the ceiling without the cards above 7 mana (with <paramref name="isHightMana"/>, without those of 7 or less).</summary>
    public List<AIBattleRankCard> GetCardTanksSpecial(int maxMana, bool isHightMana) =>
        Filter(PoolFor(card_tank_mid, card_tank_high, maxMana), isHightMana);

    /// <summary>A new list: the ranged pool for the ceiling filtered by card mana in the same way.</summary>
    public List<AIBattleRankCard> GetCardRangesSpecial(int maxMana, bool isHightMana) =>
        Filter(PoolFor(card_range_mid, card_range_high, maxMana), isHightMana);

    /// <summary>
    /// A weighted pick: the first entry whose running weight reaches a draw from 0 to the total (both included),
    /// so an entry of weight 0 wins only on a draw of exactly 0 at its place; -1 for an empty list.
    /// </summary>
    public CardType GetRandomCard(List<AIBattleRankCard>? cards)
    {
        if (cards == null || cards.Count == 0) return CardType.None;
        var total = 0f;
        foreach (var card in cards)
            if (card != null) total += card.Point;
        var roll = MathUtility.Random(0f, total);
        var sum = 0f;
        foreach (var card in cards)
        {
            if (card == null) continue;
            sum += card.Point;
            if (sum >= roll) return card.cardtype;
        }
        return CardType.None;
    }

    /// <summary>True when the card is in one of the two tank pools.</summary>
    public bool IsCardTanks(CardType cardType) => Holds(card_tank_mid, cardType) || Holds(card_tank_high, cardType);

    /// <summary>True when the card is in one of the two ranged pools.</summary>
    public bool IsCardRange(CardType cardType) => Holds(card_range_mid, cardType) || Holds(card_range_high, cardType);

    /// <summary>The editor's "Set title": "Case " and the index, and each entry by its card.</summary>
    public void SetTitle(int index)
    {
        title = "Case " + index;
        foreach (var pool in new[] { card_tank_mid, card_tank_high, card_range_mid, card_range_high, card_magicbook })
            if (pool != null)
                foreach (var card in pool)
                    if (card != null) card.title = PathConstants.EnumName(card.cardtype);
    }

    // The high pool above a ceiling of 6 when it has cards, else the mid pool; none when both are empty.
    private static List<AIBattleRankCard>? PoolFor(List<AIBattleRankCard>? mid, List<AIBattleRankCard>? high, int maxMana)
    {
        if (maxMana > 6 && high is { Count: > 0 }) return high;
        return mid is { Count: > 0 } ? mid : null;
    }

    private CardType Draw(List<AIBattleRankCard>? pool, int maxMana, bool isHightMana)
    {
        if (pool == null) return CardType.None;
        var roll = MathUtility.Random(0, 100);
        List<AIBattleRankCard>? list = null;
        if (rate > roll) list = Filter(pool, isHightMana);
        if (list == null || list.Count == 0) list = pool;
        return GetRandomCard(list);
    }

    private static List<AIBattleRankCard> Filter(List<AIBattleRankCard>? pool, bool isHightMana)
    {
        var list = new List<AIBattleRankCard>();
        if (pool == null) return list;
        foreach (var card in pool)
        {
            if (card == null) continue;
            var mana = AllDataLocal.Instance.GetOrCreateUnit(card.cardtype)?.Mana ?? 0;
            if (isHightMana ? mana > 7 : mana <= 7) list.Add(card);
        }
        return list;
    }

    private static bool Holds(List<AIBattleRankCard>? pool, CardType cardType)
    {
        if (pool == null) return false;
        foreach (var card in pool)
            if (card != null && card.cardtype == cardType) return true;
        return false;
    }
}
