/*
 * Checks the calculated view of a unit or castle, which combines a saved record, a design record
 * and growth steps into fourteen stats. Views come from GetCalculateData on records held by the
 * fixture's save data, or are built directly around a UnitUserData. The level and flags are read
 * from the record when asked, so changing the record after the view exists must show in the view.
 * An explicit level passed to GetStat or GetStats replaces the saved one for that call.
 */
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.GamePlay.Unit;
using Velmora.Tests.Data.User;
using static Velmora.Tests.Data.User.CollectionContent;

namespace Velmora.Tests.Data.Local;

public sealed class CalculateUnitDataTests : IDisposable
{
    private readonly SaveFixture _f = new();

    public CalculateUnitDataTests() => _f.UseUpgrades(new[] { Steps(GradeType.Common, 10) }, new[] { Steps(GradeType.Legend, 10) });

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Expected values in StatType order, so a stat's enum number is also its index here.
    /// Reordering the enum breaks each test that indexes by it.
    /// </summary>
    private static readonly float[] WarriorBase = { 400, 10, 40, 1.2f, 1.5f, 1.5f, 0.1f, 0, 0, 1.5f, 0, 3.9f, 0, 0 };

    [Fact]
    public void At_level_zero_the_fourteen_stats_are_the_base_values_in_enum_order_with_percents_divided()
    {
        var warrior = _f.Data.UnitRoamingData.GetUnit((int)CardType.Warrior).GetCalculateData();
        var stats = warrior.GetStats();
        Assert.Equal(Enumerable.Range(0, 14).Select(i => (StatType)i), stats.Select(s => s.StatType));
        Assert.Equal(WarriorBase, stats.Select(s => s.Value));
        Assert.Equal(stats.Select(s => s.Value), warrior.StatsData.Select(s => s.Value));
        // GetStats hands out a different list from StatsData, though the values are equal.
        Assert.NotSame(stats, warrior.StatsData);
    }

    [Fact]
    public void A_grown_level_multiplies_each_stat_by_its_growth_and_leaves_stats_without_growth_alone()
    {
        var record = _f.Data.UnitRoamingData.GetUnit((int)CardType.Warrior);
        var warrior = record.GetCalculateData();
        // The level is raised after the view was created, which proves the view does not keep the
        // level it started with.
        record.Level = 3;
        var stats = warrior.GetStats();
        Assert.Equal(3, warrior.Level);
        // Growth compounds per level: health grows 10% a level, so 1.1 cubed is 1.331 and 400
        // becomes 532.4. Armor grows 5%, and 1.05 cubed is 1.157625.
        Assert.Equal(400 * 1.331f, stats[(int)StatType.Health].Value, 0.01f);
        Assert.Equal(10 * 1.157625f, stats[(int)StatType.Armor].Value, 0.001f);
        Assert.Equal(40 * 1.331f, warrior.GetStat(StatType.Damage)!.Value, 0.01f);
        Assert.Equal(1.5f, stats[(int)StatType.CritDamage].Value);
        Assert.Equal(3.9f, stats[(int)StatType.Cost].Value);
        Assert.Equal(WarriorBase[(int)StatType.Health], warrior.GetStat(0, StatType.Health)!.Value);
        // Asking for level 2 ignores the saved level 3: 400 times 1.1 squared is 484.
        Assert.Equal(484f, warrior.GetStat(2, StatType.Health)!.Value, 0.01f);
        Assert.Same(warrior.localData, record.GetLocalData());
        Assert.Equal(3, record.GetLocalData()!.Mana);
    }

    [Theory]
    [InlineData(StatType.None)]
    [InlineData((StatType)14)]
    [InlineData((StatType)(-7))]
    public void A_type_outside_the_stats_has_no_stat(StatType type)
    {
        var warrior = _f.Data.UnitRoamingData.GetUnit((int)CardType.Warrior).GetCalculateData();
        Assert.Null(warrior.GetStat(type));
        Assert.Null(warrior.GetStat(2, type));
    }

    [Fact]
    public void A_castle_reads_its_castle_name_and_type_and_the_same_number_as_a_card_type()
    {
        var hades = _f.Data.UnitRoamingData.GetCastleData((int)CastleType.Hades);
        hades.Level = 2;
        var data = hades.GetCalculateData();
        // The record's id is read through both enums, so the castle Hades also appears as card
        // type number 6.
        Assert.Equal(("Hades", CastleType.Hades, (CardType)6, 2), (data.UnitName, data.CastleType, data.CardType, data.Level));
        // Two levels of 8% growth: 3000 times 1.08 squared is 3499.2.
        Assert.Equal(3000 * 1.08f * 1.08f, data.GetStat(StatType.Health)!.Value, 0.1f);
        Assert.Equal(0f, data.GetStat(StatType.Damage)!.Value);
        Assert.Equal(new[] { 0, 1 }, data.SkillsData!.Skills.Select(s => s.Id));
        Assert.Equal("Icon/Castle/icon_Hades", data.SpriteAttack!.Name);
    }

    [Fact]
    public void The_view_reads_the_record_through_and_carries_the_level_of_the_opponent_it_was_built_for()
    {
        var spawn = new UnitUserData((int)CardType.Warrior, 1) { CanSkill = false };
        var data = new CalculateUnitData(spawn.GetLocalData(), spawn, 4);
        Assert.Equal((4, "Warrior", CardType.Warrior, false, false), (data.Mutation, data.UnitName, data.CardType, data.CanSkill, data.SpawnAnyWhere));
        spawn.CanSkill = true;
        Assert.True(data.CanSkill);
        // Without the third argument the opponent level is 0, and a null design record is accepted
        // by the constructor.
        Assert.Equal(0, new CalculateUnitData(null, spawn).Mutation);
    }

    [Fact]
    public void A_unit_without_a_design_record_reads_fourteen_zero_stats_and_no_skills()
    {
        var data = _f.Data.UnitRoamingData.GetUnit((int)CardType.Priam).GetCalculateData();
        Assert.Null(data.localData);
        // Fourteen entries must still come back, so indexing by StatType keeps working; growing
        // zero to level 5 leaves zero.
        Assert.Equal(Enumerable.Repeat(0f, 14), data.GetStats(5).Select(s => s.Value));
        Assert.Null(data.SkillsData);
        Assert.Null(data.SpriteAttack);
        Assert.DoesNotContain(_f.Lines, l => l.Level != LogLevel.Info);
    }
}
