namespace Velmora.Data.Local;

/// <summary>What a row of the store's gem and coin section sells.</summary>
public enum CurrencyType
{
    none = -1,
    /// <summary>Coins for gems.</summary>
    coin = 1,
    /// <summary>Gems for one watched rewarded advert.</summary>
    ads = 2,
}
