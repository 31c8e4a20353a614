/*
 * Fixes the JSON form and copying rules of BaseItem and ListBaseItem, and how enum values print.
 * The short keys "00", "01" and "02" are what stored data is matched by, so the tests compare
 * whole JSON strings and a renamed or added key fails at once.
 */
using System.Text.Json;
using Velmora.Data.Local;

namespace Velmora.Tests.Data.Local;

public class ItemTypesTests
{
    /// <summary>
    /// A subclass with one extra field, used to see whether copying and writing keep or drop what
    /// BaseItem does not know.
    /// </summary>
    private sealed class Weighted : BaseItem
    {
        public int point = 5;
    }

    [Fact]
    public void An_item_writes_only_its_three_keys_and_a_missing_key_reads_as_zero()
    {
        var json = JsonSerializer.Serialize(new BaseItem(3, 10, ItemType.Card));
        Assert.Equal("{\"00\":3,\"01\":10,\"02\":2}", json);
        // The absent "01" leaves the quantity at 0, and the unknown key "99" is ignored instead of
        // failing the read.
        var read = JsonSerializer.Deserialize<BaseItem>("{\"00\":4,\"02\":5,\"99\":1}")!;
        Assert.Equal((4, 0, ItemType.Chest), (read.Id, read.Quantity, read.ItemType));
        // Serializing through the declared type BaseItem leaves out point, although the object is
        // a Weighted.
        Assert.Equal("{\"00\":0,\"01\":1,\"02\":0}", JsonSerializer.Serialize<BaseItem>(new Weighted { quantity = 1 }));
    }

    [Fact]
    public void Clone_keeps_the_class_and_convert_gives_a_plain_item()
    {
        var item = new Weighted { id = 2, quantity = 3, type = 2, point = 9 };
        // Clone must return the runtime class with point intact, while ConvertBaseItem below must
        // return exactly BaseItem, hence the type comparison there.
        var clone = Assert.IsType<Weighted>(item.Clone());
        Assert.Equal(9, clone.point);
        var plain = item.ConvertBaseItem();
        Assert.Equal(typeof(BaseItem), plain.GetType());
        Assert.Equal((2, 3, 2), (plain.id, plain.quantity, plain.type));
    }

    [Fact]
    public void A_fresh_list_reads_as_one_kept_empty_list_and_round_trips_under_its_key()
    {
        var list = new ListBaseItem();
        // Reading Items twice must give the same list; a new empty list per read would lose
        // whatever a caller added to it.
        Assert.Same(list.Items, list.Items);
        Assert.Empty(list.Items);
        list.AddItem(new BaseItem(7, ItemType.Coin));
        list.AddItem(new[] { new BaseItem(1, 2, ItemType.Card) });
        var json = JsonSerializer.Serialize(list);
        Assert.Equal("{\"00\":[{\"00\":0,\"01\":7,\"02\":1},{\"00\":1,\"01\":2,\"02\":2}]}", json);
        Assert.Equal(2, JsonSerializer.Deserialize<ListBaseItem>(json)!.Items.Count);
    }

    [Fact]
    public void Values_that_are_not_members_turn_into_their_number()
    {
        // 57 is no member of CardType, so ToString falls back to the digits. The count below keeps
        // the number of real cards at 57, None excluded.
        Assert.Equal("57", ((CardType)57).ToString());
        Assert.Equal("none", ChestType.none.ToString());
        Assert.Equal("None", CastleType.None.ToString());
        Assert.Equal(57, Enum.GetValues<CardType>().Count(c => c != CardType.None));
    }
}
