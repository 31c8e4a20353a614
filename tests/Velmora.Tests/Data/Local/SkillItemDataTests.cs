/*
 * Checks how a SkillItemData reads its parameters by key and level, how values grow with upgrades,
 * and what is logged when a key is missing. The tests share skill 0 of the Warrior from the
 * fixture assets, and fetch another skill where one without parameters or without upgrade_value is
 * needed. Log lines collect in _lines, which must stay empty or hold exactly the expected error.
 */
using Velmora.Data.Local;

namespace Velmora.Tests.Data.Local;

public class SkillItemDataTests
{
    private readonly List<(LogLevel Level, string Text)> _lines = new();
    private readonly SkillItemData _skill;

    public SkillItemDataTests()
    {
        FixtureAssets.NewEngine(_lines);
        _skill = AllDataLocal.Instance.GetOrCreateUnit(CardType.Warrior)!.SkillsData.GetSkillData(0)!;
    }

    /// <summary>
    /// A level outside the list, below zero as well as past the end, reads the last value, so
    /// damage at -1 is 80. The percent entry is divided by 100, 25 reading as 0.25, while
    /// upgrade_value 0.1 is left as it is.
    /// </summary>
    [Theory]
    [InlineData("damage", 0, 60f)]
    [InlineData("damage", 1, 70f)]
    [InlineData("damage", 2, 80f)]
    [InlineData("damage", 5, 80f)]
    [InlineData("damage", -1, 80f)]
    [InlineData("stun_percent", 0, 0.25f)]
    [InlineData("stun_percent", 1, 0.30f)]
    [InlineData("stun_percent", 9, 0.30f)]
    [InlineData("range", 3, 2f)]
    [InlineData("upgrade_value", 0, 0.1f)]
    public void A_value_is_read_by_key_and_level_with_the_percent_rule(string key, int level, float expected)
    {
        Assert.Equal(expected, _skill.GetValue(key, level), 1e-6f);
        Assert.Empty(_lines);
    }

    [Fact]
    public void A_percent_entry_keeps_its_whole_number_in_the_raw_forms()
    {
        Assert.Equal(25f, _skill.GetRawValue("stun_percent", 0));
        Assert.Equal(25f, _skill.GetStat("stun_percent", 0)!.RawValue);
        Assert.Equal(0.25f, _skill.GetStat("stun_percent", 0)!.Value);
        Assert.False(_skill.IsPercent);
        Assert.Equal(new[] { "damage", "stun_percent", "range", "upgrade_value", "cooldown" }, _skill.GetKeys());
    }

    [Fact]
    public void A_missing_key_logs_and_reads_zero()
    {
        Assert.Equal(0f, _skill.GetValue("mana", 1));
        Assert.Null(_skill.GetStat("mana", 1));
        Assert.Equal([(LogLevel.Error, "[Skill] Error find stat: mana id: 0")], _lines);
    }

    [Fact]
    public void A_skill_without_parameters_logs_and_reads_zero()
    {
        var bare = AllDataLocal.Instance.GetOrCreateUnit(CardType.Pirate)!.SkillsData.GetSkillData(0)!;
        Assert.Equal(0f, bare.GetValue("damage", 0));
        // A skill with no parameters at all logs a different message from one that merely lacks
        // the key. The log is compared before the calls below, so it covers GetValue alone.
        Assert.Equal([(LogLevel.Error, "[Skill] Get stats fail: damage id: 0")], _lines);
        Assert.Empty(bare.GetDescriptionParams(1, false, false));
        Assert.Empty(bare.GetKeys());
        Assert.False(bare.IsPercent);
        Assert.Null(bare.GetStatNew("damage"));
    }

    /// <summary>
    /// Growth starts from the first entry and compounds: damage at level 2 is 60 × 1.1 × 1.1 =
    /// 72.6, not the 80 listed for that level.
    /// </summary>
    [Theory]
    [InlineData("damage", 0, 60f)]
    [InlineData("damage", 2, 72.6f)]
    [InlineData("range", 3, 2f)]
    [InlineData("stun_percent", 3, 0.25f)]
    [InlineData("upgrade_value", 1, 0.11f)]
    public void The_upgrade_value_grows_the_first_entry_except_range_and_keys_that_cannot_upgrade(string key, int level, float expected) =>
        Assert.Equal(expected, _skill.GetValueStat(key, level), 1e-4f);

    [Fact]
    public void Growth_of_an_asked_key_that_is_missing_logs_and_reads_zero()
    {
        Assert.Equal(0f, _skill.GetValueStat("mana", 2));
        Assert.Equal([(LogLevel.Error, "[Skill] Error find stat: mana id: 0")], _lines);
    }

    /// <summary>
    /// Here growth starts from the entry of the level, 70 × 1.1 = 77, and range grows too. A god at
    /// level 2 gets 20 added to damage and range, 80 to 100 and 2 to 22. With both flags set the
    /// magic book rule wins: 80 × 1.21 = 96.8. The list leaves out upgrade_value itself.
    /// </summary>
    [Theory]
    [InlineData(1, false, false, new[] { 70f, 30f, 2f, 10f })]
    [InlineData(1, true, false, new[] { 77f, 30f, 2.2f, 11f })]
    [InlineData(2, false, true, new[] { 100f, 30f, 22f, 10f })]
    [InlineData(2, true, true, new[] { 96.8f, 30f, 2.42f, 12.1f })]
    public void Description_values_are_raw_and_grow_as_a_magic_book_or_a_god(int level, bool isMagicbook, bool isGod, float[] expected)
    {
        var values = _skill.GetDescriptionParams(level, isMagicbook, isGod);
        Assert.Equal(expected.Length, values.Count);
        for (var i = 0; i < expected.Length; i++) Assert.Equal(expected[i], values[i], 1e-3f);
        Assert.Empty(_lines);
    }

    [Fact]
    public void A_magic_book_description_without_an_upgrade_value_logs_and_does_not_grow()
    {
        var hades = AllDataLocal.Instance.GetOrCreateCastle(CastleType.Hades)!;
        var cooldown = hades.SkillsData.GetSkillData(1)!;
        Assert.Equal(new[] { 20f }, cooldown.GetDescriptionParams(3, true, false));
        Assert.Equal([(LogLevel.Error, "[Skill] Error find stat: upgrade_value id: 1")], _lines);
    }
}
