using System.Text.Json.Serialization;

namespace Velmora.Data.Local;

/// <summary>The gem price of one castle's god card.</summary>
[Serializable]
public class PriceCastleCardData
{
    /// <summary>Authoring label: the castle type's name.</summary>
    public string title = "";
    /// <summary>The castle priced.</summary>
    public CastleType type;
    /// <summary>The price.</summary>
    public BaseItem? priceItem;

    [JsonIgnore] public CastleType Type { get => type; set => type = value; }
    [JsonIgnore] public BaseItem? PriceItem { get => priceItem; set => priceItem = value; }
}
