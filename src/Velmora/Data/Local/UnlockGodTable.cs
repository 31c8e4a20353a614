namespace Velmora.Data.Local;

/// <summary>The price of opening each god castle ("Data/UnlockGodData"). Read-only at run time.</summary>
[Serializable]
public class UnlockGodTable
{
    /// <summary>One price row per castle that can be opened; the first row of a castle counts.</summary>
    public List<PriceCastleCardData> priceCastleCards = new();

    /// <summary>The price of <paramref name="castleType"/>: the first row's own item (not a copy); null when the castle has no row.</summary>
    public BaseItem? GetPriceCastleCard(CastleType castleType)
    {
        if (priceCastleCards == null) return null;
        foreach (var row in priceCastleCards)
            if (row != null && row.type == castleType) return row.priceItem;
        return null;
    }
}
