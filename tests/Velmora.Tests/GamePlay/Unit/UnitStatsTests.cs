/*
 * Pins down how a unit's stats and status flags are reset at the start of a life. The stat tests
 * hand a level list to SetData and then call Init, which builds the runtime and base lists from it
 * and sets the maximum health. Init is called a second time, for stats and for flags alike, to
 * prove that nothing set in between survives.
 */
using Velmora.GamePlay.Unit;

namespace Velmora.Tests.GamePlay.Unit;

public class UnitStatsTests
{
    private static List<StatItem> Level(params (StatType type, float value)[] stats)
    {
        var list = new List<StatItem>();
        foreach (var (type, value) in stats) list.Add(new StatItem(type, value));
        return list;
    }

    /// <summary>
    /// Lists the stats in descending order, so entries merely copied in sequence would land at the
    /// wrong index. Stat i is worth 10 * i + 5, which makes each value distinct and nonzero: index
    /// 2 gives 25.
    /// </summary>
    private static List<StatItem> AllStats()
    {
        var list = new List<StatItem>();
        for (var i = UnitStats.StatCount - 1; i >= 0; i--) list.Add(new StatItem((StatType)i, 10f * i + 5f));
        return list;
    }

    [Fact]
    public void Init_lays_out_every_stat_at_its_own_index_in_two_lists_that_share_no_entry()
    {
        var stats = new UnitStats();
        stats.SetData(AllStats());
        stats.Init();

        Assert.Equal(UnitStats.StatCount, stats.runtimeStats.Count);
        Assert.Equal(UnitStats.StatCount, stats.baseStats.Count);
        for (var i = 0; i < UnitStats.StatCount; i++)
        {
            Assert.Equal((StatType)i, stats.runtimeStats[i].StatType);
            Assert.Equal((StatType)i, stats.baseStats[i].StatType);
            Assert.Equal(10f * i + 5f, stats.GetStat((StatType)i));
            // Separate entries keep a runtime change out of the base value, and out of the level
            // data that the next Init reads.
            Assert.NotSame(stats.runtimeStats[i], stats.baseStats[i]);
            Assert.DoesNotContain(stats.runtimeStats[i], stats.statsData);
        }
        Assert.Equal(5f, stats.MaxHealth);
    }

    [Fact]
    public void A_new_life_starts_from_the_level_values_and_drops_the_buffs_of_the_earlier_one()
    {
        var stats = new UnitStats();
        stats.SetData(AllStats());
        stats.Init();
        // Dirties the runtime value, the base value and the maximum, since a reset could miss one
        // of them.
        stats.SetStat(StatType.Damage, 999f);
        stats.SetBaseStat(StatType.Armor, 77f);
        stats.MaxHealth = 1f;

        stats.Init();

        for (var i = 0; i < UnitStats.StatCount; i++)
            Assert.Equal(stats.GetBaseStat((StatType)i), stats.GetStat((StatType)i));
        // The loop above would also pass if both lists kept the same stale value, so these numbers
        // tie them to the level data.
        Assert.Equal(25f, stats.GetStat(StatType.Damage));
        Assert.Equal(15f, stats.GetBaseStat(StatType.Armor));
        Assert.Equal(5f, stats.MaxHealth);
    }

    /// <summary>
    /// Each tuple reads runtime, base, maximum; every step changes one of them and expects the
    /// other two to stay.
    /// </summary>
    [Fact]
    public void Runtime_base_and_maximum_health_change_independently()
    {
        var stats = new UnitStats();
        stats.SetData(Level((StatType.Health, 100f)));
        stats.Init();

        stats.SetStat(StatType.Health, 40f);
        Assert.Equal((40f, 100f, 100f), (stats.GetStat(StatType.Health), stats.GetBaseStat(StatType.Health), stats.MaxHealth));

        stats.SetBaseStat(StatType.Health, 120f);
        Assert.Equal((40f, 120f, 100f), (stats.GetStat(StatType.Health), stats.GetBaseStat(StatType.Health), stats.MaxHealth));

        stats.MaxHealth = 150f;
        Assert.Equal((40f, 120f, 150f), (stats.GetStat(StatType.Health), stats.GetBaseStat(StatType.Health), stats.MaxHealth));
    }

    [Fact]
    public void A_stat_the_data_lacks_counts_zero_and_the_first_entry_of_a_doubled_one_wins()
    {
        var stats = new UnitStats();
        stats.SetData(Level((StatType.Damage, 7f), (StatType.Damage, 9f), (StatType.Health, 50f)));
        stats.Init();

        Assert.Equal(7f, stats.GetStat(StatType.Damage));
        Assert.Equal(0f, stats.GetStat(StatType.Armor));
        Assert.Equal(0f, stats.GetBaseStat(StatType.LaneAffect));
        Assert.Equal(UnitStats.StatCount, stats.runtimeStats.Count);
    }

    [Fact]
    public void Every_status_flag_reads_false_after_init_also_one_that_was_set_at_death()
    {
        var state = new UnitState();
        state.Init();
        Assert.Equal(7, state.status.Count);
        state.SetStatus(StatusType.Stun, true);
        state.SetStatus(StatusType.AntiEffect, true);
        Assert.True(state.IsStatus(StatusType.Stun));

        state.Init();

        // Still 7 and not 14: a second Init must not append another set of flags.
        Assert.Equal(7, state.status.Count);
        foreach (var type in Enum.GetValues<StatusType>()) Assert.False(state.IsStatus(type));
    }
}
