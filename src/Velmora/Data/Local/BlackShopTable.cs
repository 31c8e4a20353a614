using System.Text.Json.Serialization;

namespace Velmora.Data.Local;

/// <summary>The black shop's items ("Data/BlackShopData"), in display order, bought with daily points.</summary>
[Serializable]
public class BlackShopTable
{
    public List<BlackShopItemData> blackShopItems = new();

    [JsonIgnore] public List<BlackShopItemData> BlackShopItems { get => blackShopItems; set => blackShopItems = value; }

    /// <summary>Row <paramref name="index"/>, clamped into the list with error lines; null only for an empty shop.</summary>
    public BlackShopItemData? GetItem(int index)
    {
        if (index < 0)
        {
            Log.Error("not found data (index < 0) BlackShopTable GetItem() index: " + index);
            index = 0;
        }
        var count = blackShopItems?.Count ?? 0;
        if (index >= count)
        {
            Log.Error("not found data (index >= blackShopItems.Count) BlackShopTable GetItem() index: " + index);
            index = count - 1;
        }
        return index < 0 ? null : blackShopItems![index];
    }
}
