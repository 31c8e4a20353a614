/*
 * Pins down how a skill turns its row of key and value entries into numbers at a given level. Two
 * small probes expose the protected readers of the castle and magic book bases. Both get the same
 * row through SetData, which has to run before a value is read.
 */
using Velmora.Data.Local;
using Velmora.GamePlay.Skill;

namespace Velmora.Tests.GamePlay.Skill;

public class SkillValueTests
{
    private sealed class CastleProbe : ICastleSkill
    {
        public float Up(string key) => UpValue(key);
    }

    private sealed class BookProbe : IMagicBookSkill
    {
        public float G => Growth;
        public float Read(string key) => GetValue(key);
    }

    // Per level: "damage" 100, 120, 150 (three entries), "upgrade_value" 10 % at every level, "slow" 40 % (one entry).
    private static SkillItemData Row()
    {
        var row = new SkillItemData { id = 1 };
        foreach (var v in new[] { 100f, 120f, 150f }) row.stats!.Add(new StatSkillItemData { key = "damage", value = v });
        // Four entries give level 3 a growth value of its own, while "damage" stops at level 2 and
        // so tests the fallback.
        for (var i = 0; i < 4; i++) row.stats!.Add(new StatSkillItemData { key = "upgrade_value", value = 10f, isPercent = true });
        row.stats!.Add(new StatSkillItemData { key = "slow", value = 40f, isPercent = true });
        return row;
    }

    /// <summary>
    /// The two growth rules differ. At level 3 the castle adds the percent times the level, 150 +
    /// 0.1 * 3 = 150.3, while the book compounds it, 150 * 1.1^3 = 199.65. At level 0 both leave
    /// 100 as it is.
    /// </summary>
    [Theory]
    [InlineData(0, 100f, 0.4f, 100f, 100f)]
    [InlineData(1, 120f, 0.4f, 120.1f, 132f)]
    [InlineData(3, 150f, 0.4f, 150.3f, 199.65f)] // past the last entry the last one holds; G = 1.1^3
    public void Values_are_read_at_the_level_and_grown_by_the_castle_and_book_rules(int level, float asRead, float percent, float castleUp, float bookGrown)
    {
        var castle = new CastleProbe();
        castle.SetData(Row(), level);
        var book = new BookProbe();
        book.SetData(Row(), level);

        Assert.Equal(asRead, book.Read("damage"), 3);
        Assert.Equal(percent, book.Read("slow"), 5);
        Assert.Equal(castleUp, castle.Up("damage"), 3);
        Assert.Equal(bookGrown, book.Read("damage") * book.G, 2);
    }

    [Fact]
    public void A_key_the_row_lacks_reads_zero()
    {
        var book = new BookProbe();
        book.SetData(Row(), 2);
        Assert.Equal(0f, book.Read("stun_time"));
        // The row has no "range" entry either, so the property falls back to zero just as a direct
        // read does.
        Assert.Equal(0f, book.range);
    }
}
