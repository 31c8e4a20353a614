using System.Text.Json.Serialization;

namespace Velmora.Data.Local;

/// <summary>The price of one castle: its unlock price in the god-unlock table, its god card in the store.</summary>
[Serializable]
public class PriceCastleCardData
{
    /// <summary>Authoring label: the castle's name.</summary>
    public string title = "";

    /// <summary>The castle priced.</summary>
    public CastleType type;

    /// <summary>The price.</summary>
    public BaseItem? priceItem;

    /// <summary>The castle priced.</summary>
    [JsonIgnore] public CastleType Type { get => type; set => type = value; }

    /// <summary>The price.</summary>
    [JsonIgnore] public BaseItem? PriceItem { get => priceItem; set => priceItem = value; }
}
