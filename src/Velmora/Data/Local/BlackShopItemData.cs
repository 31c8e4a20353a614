using System.Text.Json.Serialization;

namespace Velmora.Data.Local;

/// <summary>One black-shop item and its price in daily points.</summary>
[Serializable]
public class BlackShopItemData
{
    /// <summary>The item sold.</summary>
    public BaseItem itemRewrad = new(ItemType.Coin);
    /// <summary>Daily points, at least 0.</summary>
    public int price;

    [JsonIgnore] public BaseItem ItemRewrad { get => itemRewrad; set => itemRewrad = value; }
    [JsonIgnore] public int Price => price;
}
