using System.Text.Json.Serialization;
using Velmora.Engine;

namespace Velmora.Data.Local;

/// <summary>
/// One row of the store's gem and coin section: a coin pack (<see cref="CurrencyType.coin"/>, coins for
/// gems) or a free-gem advert (<see cref="CurrencyType.ads"/>, gems for one watched advert, a few per day).
/// </summary>
[Serializable]
public class StoreGemCoinItemData
{
    /// <summary>What the row sells.</summary>
    public CurrencyType type = CurrencyType.none;
    /// <summary>Coins (coin pack) or gems (advert) the row gives.</summary>
    public int quantity;
    /// <summary>The sprite path of the row's icon.</summary>
    public string spriteIcon = "";
    /// <summary>Gems a coin pack costs.</summary>
    public int price;
    /// <summary>The bonus percent shown on the row; nothing is shown at 0.</summary>
    public float bonus;

    /// <summary>The row's icon; null when no path is set.</summary>
    [JsonIgnore] public Sprite? SpriteIcon => string.IsNullOrEmpty(spriteIcon) ? null : Engine.Engine.Current?.Assets.LoadSprite(spriteIcon);
}
