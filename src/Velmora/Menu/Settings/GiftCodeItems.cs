using Velmora.Data.Local;
using Velmora.GamePlay;

namespace Velmora.Menu.Settings;

/// <summary>
/// The check a gift reply's items pass before anything is granted: the reply comes from outside the game, so
/// each item must hold a quantity of at least 1 and an id the game holds for its kind: a card that player card
/// lists hold (<see cref="GamePlayUtility.CardExclude"/> lets it through), a god of the god tab, a chest, an
/// emoji. Gems, coins and daily points take any id (it is not read); an UnlockTest item passes and keeps its
/// effect (the test mode). Card and god groups, which the grant cannot give, and unknown kinds are refused.
/// Each refused item is logged.
/// </summary>
public static class GiftCodeItems
{
    /// <summary>The items of <paramref name="items"/> that may be granted, in order; null entries and refused items are left out.</summary>
    public static List<BaseItem> Accept(IReadOnlyList<BaseItem?>? items)
    {
        var accepted = new List<BaseItem>();
        if (items == null) return accepted;
        foreach (var item in items)
        {
            if (item != null && IsGrantable(item)) accepted.Add(item);
            else Log.Error("[GiftCode] Gift item refused: " + Describe(item));
        }
        return accepted;
    }

    /// <summary>True when <paramref name="item"/> may be granted (see the class rules).</summary>
    public static bool IsGrantable(BaseItem item)
    {
        if (item.quantity < 1) return false;
        return item.ItemType switch
        {
            ItemType.Gem or ItemType.Coin or ItemType.DailyPoint or ItemType.UnlockTest => true,
            ItemType.Card => Enum.IsDefined((CardType)item.id) && !GamePlayUtility.CardExclude((CardType)item.id),
            ItemType.Castle => Enum.IsDefined((CastleType)item.id) && !GamePlayUtility.CastleExclude((CastleType)item.id),
            ItemType.Chest => Enum.IsDefined((ChestType)item.id) && (ChestType)item.id != ChestType.none,
            ItemType.Emoji => Enum.IsDefined((EmojiType)item.id) && (EmojiType)item.id != EmojiType.none,
            _ => false,
        };
    }

    private static string Describe(BaseItem? item) =>
        item == null ? "none" : "type " + item.type + ", id " + item.id + ", quantity " + item.quantity;
}
