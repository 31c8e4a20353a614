namespace Velmora.Meta.Store;

/// <summary>What a <see cref="PopupSale"/> shows.</summary>
public enum PopupSaleType
{
    /// <summary>No offer of its own.</summary>
    None = 0,
    /// <summary>The gem bundle.</summary>
    Special_Offer_2 = 1,
}
