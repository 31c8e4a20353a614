/*
 * Checks that NameConstants turns a chest type into the text key "ui/" plus its member name, and
 * that key into the English name. Values outside the known chests give an empty string for both.
 * The constructor prepares an engine first, because the static lookups are passed none.
 */
using Velmora.Data.Local;

namespace Velmora.Tests.Data.Local;

public class NameConstantsTests
{
    public NameConstantsTests()
    {
        // The shipped English text, with no stored language choice.
        var engine = new Engine.Engine();
        // A random folder name that does not exist keeps a language choice saved on the machine
        // from changing the expected names.
        engine.Device.PersistentDataPath = Path.Combine(Path.GetTempPath(), "velmora-no-data-" + Guid.NewGuid().ToString("N"));
    }

    [Theory]
    [InlineData(ChestType.free_chest, "Free Chest")]
    [InlineData(ChestType.silver_chest, "Silver Chest")]
    [InlineData(ChestType.mytical_chest, "Mythical Chest")]
    [InlineData(ChestType.legend_chest, "Legendary Chest")]
    [InlineData(ChestType.god_chest, "God Chest")]
    public void A_chest_is_named_by_the_term_of_its_member_name(ChestType chest, string english)
    {
        Assert.Equal("ui/" + chest, NameConstants.GetTermChest(chest));
        Assert.Equal(english, NameConstants.GetNameChest(chest));
    }

    [Fact]
    public void Every_chest_has_its_own_term_in_chest_order()
    {
        // The valid chests are 0 to 10; -1 and 11 in the test below are the first values outside
        // on either side.
        for (var value = 0; value <= 10; value++)
            Assert.Equal("ui/" + (ChestType)value, NameConstants.GetTermChest((ChestType)value));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(11)]
    [InlineData(-2)]
    [InlineData(int.MaxValue)]
    public void A_value_that_is_no_chest_has_an_empty_name(int value)
    {
        Assert.Equal("", NameConstants.GetTermChest((ChestType)value));
        Assert.Equal("", NameConstants.GetNameChest((ChestType)value));
    }
}
