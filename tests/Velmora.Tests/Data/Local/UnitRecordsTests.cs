/*
 * Checks how AllDataLocal turns unit assets into cached records and what those records answer
 * about skills, stats and levels. The constructor builds an engine over the fixture assets and
 * collects its log in _lines, which several tests compare as a whole, so one extra line fails
 * them. The first request for a type reads its asset and later requests return the same object.
 * Separate fixture assets stand for the bad cases: empty, unreadable, stored under the wrong name,
 * or without stats.
 */
using Velmora.Data.Local;
using Velmora.GamePlay.Unit;

namespace Velmora.Tests.Data.Local;

public class UnitRecordsTests
{
    private readonly List<(LogLevel Level, string Text)> _lines = new();
    private readonly Engine.Engine _engine;

    public UnitRecordsTests() => _engine = FixtureAssets.NewEngine(_lines);

    /// <summary>
    /// Setting the root folder is used here to make the engine forget what it has loaded. A record
    /// that is still the same object afterwards must come from the cache of AllDataLocal.
    /// </summary>
    private void ForgetEngineCache() => _engine.Assets.RootFolder = FixtureAssets.Root;

    [Fact]
    public void A_card_record_is_read_whole_and_loaded_once()
    {
        var warrior = AllDataLocal.Instance.GetOrCreateUnit(CardType.Warrior)!;
        ForgetEngineCache();
        Assert.Same(warrior, AllDataLocal.Instance.GetOrCreateUnit(CardType.Warrior));
        Assert.Equal(("Warrior", "Warrior", "melee", GradeType.Common, false), (warrior.UnitName, warrior.UiName, warrior.UnitType, warrior.Grade, warrior.SpawnAnyWhere));
        Assert.Equal("Icon/Hero/icon_Warrior", warrior.SpriteIcon!.Name);
        Assert.Equal(14, warrior.BaseStatsData.Stats.Count);
        // A percent stat is stored as a whole number and divided by 100 when read as Value: 150
        // becomes 1.5.
        Assert.Equal(1.5f, warrior.BaseStatsData.GetStat(StatType.CritDamage)!.Value);
        Assert.Equal(150f, warrior.BaseStatsData.GetStat(StatType.CritDamage)!.RawValue);
        Assert.Null(warrior.BaseStatsData.GetStat(StatType.None));
        var skill = warrior.SkillsData.GetSkillData(0)!;
        Assert.Equal(("skill/warrior_skill_name_0", "skill/warrior_skill_description_0", 3), (skill.NameKey, skill.DescriptionKey, skill.LevelUnlock));
        Assert.Equal("Icon/Skill/icon_warrior_0", skill.SpriteSkill!.Name);
        Assert.Null(warrior.SkillsData.GetSkillData(1));
        Assert.Empty(_lines);
    }

    [Fact]
    public void A_castle_record_shares_the_list_and_unlocks_its_skills_by_level()
    {
        var hades = AllDataLocal.Instance.GetOrCreateCastle(CastleType.Hades)!;
        Assert.Same(hades, AllDataLocal.Instance.GetOrCreateCastle(CastleType.Hades));
        Assert.Equal(GradeType.Legend, hades.Grade);
        Assert.Equal(new[] { 0, 1 }, hades.SkillsData.Skills.Select(s => s.Id));
        var second = hades.SkillsData.GetSkillData(1)!;
        // The second skill opens at level 2 itself, so the comparison includes the unlock level.
        Assert.False(second.IsUnlock(1));
        Assert.True(second.IsUnlock(2));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_none_type_logs_and_finds_nothing(bool card)
    {
        var record = card ? AllDataLocal.Instance.GetOrCreateUnit(CardType.None) : AllDataLocal.Instance.GetOrCreateCastle(CastleType.None);
        Assert.Null(record);
        // Castles and cards share this message, which is why one expected text serves both cases.
        Assert.Equal([(LogLevel.Error, "Add card type: None")], _lines);
    }

    [Fact]
    public void Missing_empty_and_unreadable_records_give_null()
    {
        var reports = new List<string>();
        // An unreadable asset is reported through the engine's Diagnostics event, so the test
        // listens there as well as to the log. A missing asset gives null without a log line, and
        // an empty one adds a single error.
        _engine.Diagnostics += (message, _) => reports.Add(message);
        Assert.Null(AllDataLocal.Instance.GetOrCreateUnit(CardType.Skeletons));
        Assert.Empty(_lines);
        Assert.Null(AllDataLocal.Instance.GetOrCreateUnit(CardType.Golem));
        Assert.Equal([(LogLevel.Error, "[Data] Unit record empty: Data/Unit/Golem")], _lines);
        Assert.Null(AllDataLocal.Instance.GetOrCreateUnit(CardType.Dwarf));
        Assert.Contains(reports, r => r.Contains("Data/Unit/Dwarf"));
    }

    [Fact]
    public void A_record_stored_under_another_name_is_not_found_for_that_name()
    {
        // The Archers asset holds a record named Warrior. The caller still receives it, with an
        // error logged, but a later request for Warrior must load its own asset instead of
        // matching the misnamed record by name.
        var misnamed = AllDataLocal.Instance.GetOrCreateUnit(CardType.Archers)!;
        Assert.Equal("Warrior", misnamed.UnitName);
        Assert.Equal([(LogLevel.Error, "[Data] Unit record name Warrior differs from its asset: Data/Unit/Archers")], _lines);
        var warrior = AllDataLocal.Instance.GetOrCreateUnit(CardType.Warrior)!;
        Assert.NotSame(misnamed, warrior);
        Assert.Equal(14, warrior.BaseStatsData.Stats.Count);
    }

    [Fact]
    public void A_record_without_stats_reads_mana_zero_with_an_error_and_grows_nothing()
    {
        var pirate = AllDataLocal.Instance.GetOrCreateUnit(CardType.Pirate)!;
        // Mana is read from the Cost stat, so a record without stats gives zero and one error
        // instead of throwing.
        Assert.Equal(0, pirate.Mana);
        Assert.Equal([(LogLevel.Error, "[Unit] Missing stat Cost: Pirate")], _lines);
        Assert.Empty(pirate.CalculateTotalStats(4).Stats);
        Assert.Null(pirate.SpriteIcon);
    }

    [Fact]
    public void A_reward_item_finds_its_record_through_the_cache()
    {
        var card = AllDataLocal.Instance.GetUnitData(new BaseItem((int)CardType.Warrior, 1, ItemType.Card))!;
        // The cached record is the very object inside the loaded table, not a copy, so a change to
        // one would show in the other.
        Assert.Same(BaseData.Instance.GetDataFromResources<UnitTable>("Data/Unit/Warrior", false)!.UnitData, card);
        Assert.Equal("Hades", AllDataLocal.Instance.GetUnitData(new BaseItem((int)CastleType.Hades, 1, ItemType.Castle))!.UnitName);
        // The id is that of Warrior, but the item type decides where to look, and a gem has no
        // unit record.
        Assert.Null(AllDataLocal.Instance.GetUnitData(new BaseItem((int)CardType.Warrior, 1, ItemType.Gem)));
        Assert.Null(AllDataLocal.Instance.GetUnitData(new BaseItem((int)CardType.Skeletons, 1, ItemType.Card)));
        Assert.Null(AllDataLocal.Instance.GetUnitData(null));
    }

    [Fact]
    public void Stats_grow_per_level_by_their_growth_entries_while_mana_keeps_the_base_cost()
    {
        var warrior = AllDataLocal.Instance.GetOrCreateUnit(CardType.Warrior)!;
        var level0 = warrior.CalculateTotalStats(0);
        // At level 0 no growth has been applied, so the computed stats match the base stats entry
        // by entry.
        Assert.Equal(warrior.BaseStatsData.Stats.Select(s => (s.StatType, s.RawValue, s.IsPercent)), level0.Stats.Select(s => (s.StatType, s.RawValue, s.IsPercent)));
        var level3 = warrior.CalculateTotalStats(3);
        Assert.Same(level3, warrior.CalculateData);
        // Growth compounds per level: 400 × 1.1 × 1.1 × 1.1 is 532.4. This line expects the exact
        // float of the same formula, while the next allows a small tolerance around the decimal
        // value.
        Assert.Equal(400f * MathF.Pow(1.1f, 3f), level3.GetStat(StatType.Health)!.Value);
        Assert.Equal(532.4f, level3.GetStat(StatType.Health)!.Value, 0.01f);
        Assert.Equal(10f * MathF.Pow(1.05f, 3f), level3.GetStat(StatType.Armor)!.Value);
        Assert.Equal(3.9f, level3.GetStat(StatType.Cost)!.Value);
        Assert.True(level3.GetStat(StatType.CritDamage)!.IsPercent);
        // Mana still reads 3 although Cost in the level 3 stats has grown to 3.9.
        Assert.Equal(3, warrior.Mana);
        // The calculation writes to a new set of stats; if it changed the base, a second call
        // would grow already grown values.
        Assert.Equal(400f, warrior.BaseStatsData.GetStat(StatType.Health)!.Value);
    }
}
