using System.Text.Json.Serialization;

namespace Velmora.Data.Local;

/// <summary>
/// The lucky-victory odds of one castle: the percent chances of a coin, card-group or chest reward, their
/// quantities and their daily limits. The roll does not apply the limits; the save's advert counters do.
/// </summary>
[Serializable]
public class LuckyVictoryRankData
{
    /// <summary>Authoring label: the castle's name.</summary>
    public string title = "";
    /// <summary>The castle of the player's rank that this row serves.</summary>
    public CastleType castleType;
    /// <summary>Percent chance of a coin reward.</summary>
    public float rateCoin;
    /// <summary>Coin rewards allowed per day.</summary>
    public int maxGetCoinInDay;
    /// <summary>Coin quantity range, both ends included.</summary>
    public int minCoin, maxCoin;
    /// <summary>Percent chance of a card-group reward.</summary>
    public float rateCard;
    /// <summary>Card-group rewards allowed per day.</summary>
    public int maxGetGroubCardInDay;
    /// <summary>Percent chance, within a card-group reward, of the epic group.</summary>
    public float rateCardEpic;
    /// <summary>Epic quantity range.</summary>
    public int minCardEpic, maxCardEpic;
    /// <summary>Percent chance, within a card-group reward, of the rare group.</summary>
    public float rateCardRare;
    /// <summary>Rare quantity range.</summary>
    public int minCardRare, maxCardRare;
    /// <summary>Carried for the authors; the common group takes what the epic and rare chances leave.</summary>
    public float rateCardCommon;
    /// <summary>Common quantity range.</summary>
    public int minCardCommon, maxCardCommon;
    /// <summary>Percent chance of a chest reward.</summary>
    public float rateChest;
    /// <summary>Chest rewards allowed per day.</summary>
    public int maxGetChestInDay;
    /// <summary>The weighted chests (Chest items, quantity 1).</summary>
    public ListRandomItem? chest;

    /// <summary>The castle this row serves.</summary>
    [JsonIgnore] public CastleType CastleType { get => castleType; set => castleType = value; }
    /// <summary>Coin rewards allowed per day.</summary>
    [JsonIgnore] public int MaxGetCoinInDay { get => maxGetCoinInDay; set => maxGetCoinInDay = value; }
    /// <summary>Card-group rewards allowed per day.</summary>
    [JsonIgnore] public int MaxGetGroubCardInDay { get => maxGetGroubCardInDay; set => maxGetGroubCardInDay = value; }
    /// <summary>Chest rewards allowed per day.</summary>
    [JsonIgnore] public int MaxGetChestInDay { get => maxGetChestInDay; set => maxGetChestInDay = value; }

    private static readonly Func<float> PercentDraw = () => MathUtility.Random(0f, 100f);

    /// <summary>
    /// One rolled reward: coins, a card group (id the grade: 0 common, 1 rare, 2 epic) or a chest entry of
    /// <see cref="chest"/> (the list's own object; callers copy before changing it); null when the draw falls
    /// past the three chances. Percent draws are floats from 0 to 100, both ends included.
    /// </summary>
    public BaseItem? GetRandomItem() => GetRandomItem(PercentDraw);

    // The roll with its percent draws handed in, so the thresholds can be checked draw by draw.
    internal BaseItem? GetRandomItem(Func<float> percentDraw)
    {
        var r = percentDraw();
        if (r < rateCoin)
            return new BaseItem(0, DataUtility.RandomInt(minCoin, maxCoin), ItemType.Coin);
        if (r < rateCoin + rateCard)
        {
            var r2 = percentDraw();
            // Drawn whichever group wins, so the generator's sequence does not depend on the group.
            var common = DataUtility.RandomInt(minCardCommon, maxCardCommon);
            if (r2 < rateCardEpic)
                return new BaseItem((int)GradeType.Epic, DataUtility.RandomInt(minCardEpic, maxCardEpic), ItemType.GroubCard);
            if (r2 < rateCardEpic + rateCardRare)
                return new BaseItem((int)GradeType.Rare, DataUtility.RandomInt(minCardRare, maxCardRare), ItemType.GroubCard);
            return new BaseItem((int)GradeType.Common, common, ItemType.GroubCard);
        }
        if (r < rateCoin + rateCard + rateChest)
            return chest?.RandomReward();
        return null;
    }
}
