namespace Velmora.Data.Local;

/// <summary>One variant of the gem-priced special bundle, offered at one rank.</summary>
[Serializable]
public class SpecialOfferSlot1LevelData
{
    /// <summary>The rank index at which this variant is offered.</summary>
    public int level;
    /// <summary>Seconds one offer period lasts.</summary>
    public long time;
    /// <summary>The chest in the bundle; none (-1) for no chest.</summary>
    public ChestType chestType = ChestType.none;
    /// <summary>Lowest quantity of the bundle's card.</summary>
    public int minCardEpic;
    /// <summary>Highest quantity of the bundle's card; 0 means the bundle has no epic card.</summary>
    public int maxCardEpic;
    /// <summary>Not 0: the bundle's card is a legend card instead of an epic one.</summary>
    public int numberCardLegend;
    /// <summary>Price in gems.</summary>
    public int price;
    /// <summary>Purchases allowed per offer period (the store never allows more than 3).</summary>
    public int limitBuy;
}
