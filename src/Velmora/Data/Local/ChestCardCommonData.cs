using System.Text.Json.Serialization;

namespace Velmora.Data.Local;

/// <summary>One common-card stack of a chest: a random common card of the player's rank, in a quantity range.</summary>
[Serializable]
public class ChestCardCommonData
{
    /// <summary>Authoring label ("Common Card " and the index).</summary>
    public string title = "";
    /// <summary>Fewest cards of the stack.</summary>
    public int min;
    /// <summary>Most cards of the stack (included).</summary>
    public int max;

    [JsonIgnore] public string Title { get => title; set => title = value; }
    [JsonIgnore] public int Min { get => min; set => min = value; }
    [JsonIgnore] public int Max { get => max; set => max = value; }

    /// <summary>
    /// A new Card item: a uniform pick from the common pool of ranks 0 to the player's rank, then a quantity
    /// from <see cref="min"/> to <see cref="max"/> included (drawn in that order). An empty pool gives Archers,
    /// logged, as the grade draws do.
    /// </summary>
    public BaseItem GetRandomCard()
    {
        var pool = BaseData.Instance.CardData?.GetCardCommonCurrentRank();
        CardType card;
        if (pool == null || pool.Count == 0)
        {
            Log.Error("[ChestData] common card pool empty at the current rank");
            card = CardType.Archers;
        }
        else
        {
            card = pool[MathUtility.Random(0, pool.Count)];
        }
        var quantity = MathUtility.Random(min, max + 1);
        return new BaseItem((int)card, quantity, ItemType.Card);
    }
}
