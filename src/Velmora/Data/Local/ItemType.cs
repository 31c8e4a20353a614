namespace Velmora.Data.Local;

/// <summary>The kind of thing a reward or cost is; it gives the item id its meaning.</summary>
public enum ItemType
{
    Gem = 0,
    Coin = 1,
    Card = 2,
    Castle = 3,
    GroubCard = 4,
    Chest = 5,
    GroubCastle = 6,
    Emoji = 7,
    UnlockTest = 8,
    DailyPoint = 9,
}
