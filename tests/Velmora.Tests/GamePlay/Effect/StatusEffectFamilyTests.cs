/*
 * Checks the effects that act on a unit over time: stat changes, burns, status flags, damage hooks
 * and reflections, plus the rising mana cost text. Each test starts a template through the test
 * bed, advances the engine clock and reads the result from the unit, which records its hits and
 * status writes. Run times are chosen to land just before or just after an expected end, such as
 * 2.1 s for an effect of 2 s. Many expected numbers depend on the unit's starting values, set in
 * the constructor.
 */
using System.Numerics;
using Velmora.Data.Local;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Unit;
using static Velmora.Tests.GamePlay.Effect.TestEffectTemplates;

namespace Velmora.Tests.GamePlay.Effect;

public class StatusEffectFamilyTests
{
    private readonly EffectTestBed _bed = new();
    private readonly TestUnit _unit;

    public StatusEffectFamilyTests()
    {
        // Health 50, speed 3 and damage 45 are built into the expected numbers below; changing one
        // means working those out again.
        _unit = TestUnit.Create("Warrior", health: 50f, moveSpeed: 3f, damage: 45f);
    }

    /// <summary>
    /// The effect stores the change it really made, not the amount asked for: 3 - 5 is held at 0,
    /// so it records -3. At the end it subtracts that record from the current speed, 1 - (-3) = 4,
    /// so a change made by something else in between survives.
    /// </summary>
    [Fact]
    public void A_slow_of_5_on_speed_3_stops_at_0_records_minus_3_and_gives_3_back_over_a_change_made_meanwhile()
    {
        var slow = _bed.Stat(Slow, _unit, 2f, 5f, increase: false);
        Assert.IsType<SlowEffect>(slow);
        Assert.False(slow.IsBuff);
        Assert.Equal(0f, _unit.MoveSpeed);
        Assert.Equal(-3f, slow.valueChange);

        _unit.MoveSpeed = 1f; // another effect's change in between
        _bed.Run(2.1);
        Assert.Equal(4f, _unit.MoveSpeed);
        Assert.Equal(0f, slow.valueChange);
    }

    /// <summary>
    /// 45 + 20 would be 65, but the unit's 50 health caps it, so the recorded change is 5 and the
    /// end gives 50 - 5 = 45. Taking back the full 20 would leave 30.
    /// </summary>
    [Fact]
    public void A_damage_buff_stops_at_the_maximum_health_and_takes_back_only_the_change_made()
    {
        var buff = _bed.Stat(DamageBuff, _unit, 1f, 20f, increase: true);
        Assert.True(buff.IsBuff);
        Assert.Equal(50f, _unit.Damage);
        Assert.Equal(5f, buff.valueChange);
        _bed.Run(1.1);
        Assert.Equal(45f, _unit.Damage);
    }

    [Fact]
    public void A_stat_change_without_restore_stays_after_the_end()
    {
        // The seventh argument is the restore flag; the bed's Stat helper passes true for it, so
        // this test builds its data by hand.
        _bed.Start<StatEffect>(Slow, new StatEffectData(null, _unit, 1f, Vector3.Zero, 1f, false, false, false));
        Assert.Equal(2f, _unit.MoveSpeed);
        _bed.Run(1.1);
        Assert.Equal(2f, _unit.MoveSpeed);
    }

    [Fact]
    public void A_stat_template_without_a_stat_is_refused_and_changes_nothing()
    {
        var none = _bed.Stat(NoStat, _unit, 2f, 5f, increase: true);
        Assert.False(none.CanApply);
        Assert.Equal(45f, _unit.Damage);
    }

    /// <summary>
    /// The anti effect lasts 5 s, so it still holds when the slow's 2 s run out. A refused slow
    /// that gave its amount back anyway would lift the speed to 4.
    /// </summary>
    [Fact]
    public void A_refused_slow_takes_nothing_back()
    {
        _bed.On<AntiEffect>(Anti, _unit, 5f);
        var slow = _bed.Stat(Slow, _unit, 2f, 1f, increase: false);
        Assert.False(slow.CanApply);
        _bed.Run(2.1);
        Assert.Equal(3f, _unit.MoveSpeed);
    }

    /// <summary>
    /// 2 s at 0.25 s a tick makes 8 ticks of 100 / 8 = 12.5. As the first falls at time 0, the last
    /// comes at 1.75 s and not at 2 s, which keeps the sum at 100.
    /// </summary>
    [Fact]
    public void A_burn_of_100_over_2_seconds_ticks_12_5_every_quarter_second_the_first_at_once()
    {
        var attacker = TestUnit.Create("Mage");
        var burn = _bed.Start<BurnEffect>(Burn, new BurnEffectData(attacker, _unit, 2f, Vector3.Zero, 100f));
        Assert.Equal(12.5f, burn.damage);
        var first = Assert.Single(_unit.Hits);
        Assert.Equal((12.5f, AttackType.Burn, (IUnit?)attacker), first);

        _bed.Run(1.0);
        Assert.Equal(5, _unit.Hits.Count); // 0, 0.25, 0.5, 0.75, 1.0
        _bed.Run(1.5);
        Assert.Equal(8, _unit.Hits.Count);
        Assert.Equal(100f, _unit.Hits.Sum(h => h.Damage), 3);
        Assert.True(burn.isDispose);
    }

    /// <summary>
    /// With the maximum duration there is no finite number of ticks to divide by, so 40 is taken as
    /// damage per second: 40 × 0.25 = 10 a tick. Ticks from 0 to 2.75 s make 12 within 2.9 s.
    /// </summary>
    [Fact]
    public void A_burn_meant_to_last_the_battle_reads_its_damage_as_a_rate_and_ticks_until_disposed()
    {
        var burn = _bed.Start<BurnEffect>(Burn, new BurnEffectData(null, _unit, ConfigConstants.MaxTimeDuration, Vector3.Zero, 40f));
        Assert.Equal(10f, burn.damage);
        _bed.Run(2.9);
        Assert.Equal(12, _unit.Hits.Count);
        Assert.All(_unit.Hits, h => Assert.Equal(10f, h.Damage));
        burn.Dispose();
        _bed.Run(1.0);
        Assert.Equal(12, _unit.Hits.Count);
    }

    /// <summary>
    /// The tick count is duration / 0.25, so 1 s gives 4 ticks of 8 / 4 = 2. The effect gets its
    /// data but is not started, because the split is worked out in SetData.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 8f, 8f)]   // one tick of the whole damage
    [InlineData(1f, 8f, 2f)]
    [InlineData(0f, 8f, 8f)]      // no ticks to spread over: the whole amount
    public void A_burn_spreads_its_damage_over_the_ticks_of_its_duration(float duration, float total, float perTick)
    {
        var burn = _bed.Spawn<BurnEffect>(Burn);
        burn.SetData(new BurnEffectData(null, _unit, duration, Vector3.Zero, total));
        Assert.Equal(perTick, burn.damage);
        Assert.Equal(ConfigConstants.TimeBurnDefault, burn.timePerDamage);
    }

    [Fact]
    public void A_burn_that_kills_its_victim_stops_ticking()
    {
        // The hook kills the unit from inside the health change, so the burn is ended in the
        // middle of its own first tick. 400 over 8 ticks is 50, exactly the unit's health, and the
        // burn is already disposed when Start returns.
        _unit.OnStatChange += (u, type, _, value) => { if (type == StatType.Health && value <= 0f) ((TestUnit)u).Kill(); };
        var burn = _bed.Start<BurnEffect>(Burn, new BurnEffectData(null, _unit, 2f, Vector3.Zero, 400f)); // 50 a tick
        Assert.True(burn.isDispose);
        _bed.Run(1.0);
        Assert.Single(_unit.Hits);
    }

    /// <summary>
    /// Pairs each template with the flag it must hold. Frozen has no flag of its own and shares
    /// Stun.
    /// </summary>
    public static TheoryData<string, StatusType> FlagTemplates => new()
    {
        { StunA, StatusType.Stun },
        { Frozen, StatusType.Stun },
        { Silent, StatusType.Silent },
        { Anti, StatusType.AntiEffect },
    };

    [Theory]
    [MemberData(nameof(FlagTemplates))]
    public void A_flag_effect_holds_its_flag_for_its_duration(string template, StatusType flag)
    {
        var effect = _bed.On<DynamicEffect>(template, _unit, 1f);
        Assert.True(_unit.IsStatus(flag));
        // Of these templates only Anti counts as a buff.
        Assert.Equal(template != Anti, !effect.IsBuff);
        _bed.Run(0.9);
        Assert.True(_unit.IsStatus(flag));
        _bed.Run(0.2);
        Assert.False(_unit.IsStatus(flag));
    }

    /// <summary>
    /// A second effect holds the same flag first, because a failed effect that cleared the flag on
    /// its way out would end the holder's status too.
    /// </summary>
    [Theory]
    [InlineData(StunA, StunB, StatusType.Stun)]
    [InlineData(Frozen, StunB, StatusType.Stun)]
    [InlineData(Silent, SilentB, StatusType.Silent)]
    [InlineData(Anti, AntiOther, StatusType.AntiEffect)]
    public void A_flag_effect_without_a_positive_duration_never_sets_its_flag_nor_clears_another_s(string template, string holder, StatusType flag)
    {
        _bed.On<DynamicEffect>(holder, _unit, 5f);
        Assert.True(_unit.IsStatus(flag));
        // Drops the holder's own write, so anything recorded from here on comes from the failed
        // effect.
        _unit.StatusWrites.Clear();

        var failed = _bed.On<DynamicEffect>(template, _unit, 0f);

        Assert.True(failed.isDispose);
        Assert.Empty(_unit.StatusWrites);
        Assert.True(_unit.IsStatus(flag));
    }

    [Fact]
    public void A_stun_whose_skill_value_is_missing_never_stuns()
    {
        // A skill reads 0 for a missing "stun_time" and passes it as the duration.
        var stun = _bed.On<StunEffect>(StunA, _unit, 0f);
        _bed.Run(1.0);
        Assert.False(_unit.EverSet(StatusType.Stun));
        Assert.True(stun.isDispose);
    }

    [Fact]
    public void A_stat_change_or_a_burn_without_a_positive_duration_changes_nothing()
    {
        _bed.Stat(Slow, _unit, 0f, 2f, increase: false);
        _bed.Start<BurnEffect>(Burn, new BurnEffectData(null, _unit, 0f, Vector3.Zero, 10f));
        _bed.Run(1.0);
        Assert.Equal(3f, _unit.MoveSpeed);
        Assert.Empty(_unit.Hits);
    }

    [Fact]
    public void A_knockout_needs_a_dynamic_unit_and_refuses_a_plain_one()
    {
        var knockout = _bed.On<KnockoutEffect>(Knockout, _unit, 2f);
        Assert.False(knockout.CanApply);
        Assert.False(_unit.EverSet(StatusType.Knockout));
    }

    /// <summary>
    /// The hook works from the asked damage and not from what an earlier hook left: reducing 10 by
    /// 0.25 gives 7.5, where starting from 4 would give 3. Negative damage is a heal and passes
    /// through unchanged.
    /// </summary>
    [Theory]
    [InlineData(Immortal, 0f, 10f, 0f)]
    [InlineData(Immortal, 0f, -10f, -10f)]
    [InlineData(Reduce, 0.25f, 10f, 7.5f)]
    [InlineData(Reduce, 0.25f, -10f, -10f)]
    public void Immortal_and_reduce_damage_rewrite_hits_from_the_asked_amount_and_leave_heals(string template, float value, float damage, float expected)
    {
        var effect = _bed.On<DynamicEffect>(template, _unit, 2f, value);
        Assert.True(effect.IsBuff);
        var calculated = damage < 0f ? damage : 4f; // an earlier hook already rewrote the hit
        _unit.OnCalculateTakeDamage!.Invoke(ref calculated, damage, DamageType.Physic, AttackType.Melee, null, _unit);
        Assert.Equal(expected, calculated);

        _bed.Run(2.1);
        // The hook must be removed when the effect ends, or the unit would keep its protection.
        Assert.Null(_unit.OnCalculateTakeDamage);
    }

    /// <summary>
    /// The hit of 10 on right sends 5 to left, which sends 2.5 back to right. There the first
    /// effect has already reflected, so the chain stops instead of recursing. The limit is counted
    /// in frames, which is why a second hit without a frame step gives left nothing.
    /// </summary>
    [Fact]
    public void Two_reflections_that_point_at_each_other_stop_after_one_each_and_reflect_again_two_frames_later()
    {
        var left = _unit;
        var right = TestUnit.Create("Archer", health: 100f);
        var hitter = TestUnit.Create("Knight");
        _bed.Frames(1);
        // On left, listening to right; on right, listening to left.
        _bed.On<ReverseDamageEffect>(Reverse, left, 5f, 0.5f, attacker: right);
        _bed.On<ReverseDamageEffect>(Reverse, right, 5f, 0.5f, attacker: left);

        right.TakeDamage(10f, DamageType.Physic, AttackType.Melee, hitter, right);

        Assert.Equal(new[] { (10f, AttackType.Melee, (IUnit?)hitter), (2.5f, AttackType.Melee, (IUnit?)left) }, right.Hits);
        Assert.Equal(new[] { (5f, AttackType.Melee, (IUnit?)right) }, left.Hits);

        right.TakeDamage(10f, DamageType.Physic, AttackType.Melee, hitter, right);
        Assert.Single(left.Hits); // within two frames: no reflection
        _bed.Frames(3);
        right.TakeDamage(10f, DamageType.Physic, AttackType.Melee, hitter, right);
        Assert.Equal(2, left.Hits.Count);
    }

    /// <summary>
    /// The listener takes its full 20, from 100 to 80, and the effect's holder takes half of that,
    /// from 50 to 40.
    /// </summary>
    [Fact]
    public void A_reflection_leaves_the_hit_on_its_listener_unchanged_and_stops_when_it_ends()
    {
        var listener = TestUnit.Create("Archer");
        _bed.Frames(1);
        _bed.On<ReverseDamageEffect>(Reverse, _unit, 1f, 0.5f, attacker: listener);
        listener.TakeDamage(20f, DamageType.Physic, AttackType.Range, null, listener);
        Assert.Equal(80f, listener.Health);
        Assert.Equal(40f, _unit.Health);
        _bed.Run(1.1);
        listener.TakeDamage(20f, DamageType.Physic, AttackType.Range, null, listener);
        Assert.Equal(40f, _unit.Health);
        Assert.Null(listener.OnCalculateTakeDamage);
    }

    [Fact]
    public void Blind_and_invisible_effects_change_nothing_on_the_unit()
    {
        var blind = _bed.On<BlindEffect>(Blind, _unit, 1f);
        Assert.True(blind.CanApply);
        Assert.False(blind.IsBuff);
        Assert.Empty(_unit.StatusWrites);
        Assert.True(new InvisibleEffect().IsBuff);
    }

    [Theory]
    [InlineData(4f, "-4")]
    [InlineData(10f, "-10")]
    [InlineData(2.5f, "-2.5")]
    public void The_cost_text_reads_minus_the_cost_without_decimals_for_a_whole_cost(float cost, string text)
    {
        // Neither an attacker nor a victim is given, so the text must work from the position in
        // its data alone.
        var mana = _bed.Start<UseManaEffect>(UseMana, new StatEffectData(null, null, 1f, new Vector3(0f, 1f, 0f), cost, false, true, false));
        Assert.Equal(text, mana.mana!.Text);
        Assert.Equal(1f, mana.mana.Color.A);
    }

    /// <summary>
    /// The text waits briefly, then finishes its rise and fade before its 1 s is up: at 0.85 s it
    /// is fully risen and transparent yet still updating, and it ends only once the duration has
    /// passed.
    /// </summary>
    [Fact]
    public void The_cost_text_rises_a_little_fades_out_and_ends_after_its_duration()
    {
        var at = new Vector3(-2f, 1f, 0f);
        var mana = _bed.Start<UseManaEffect>(UseMana, new StatEffectData(null, null, 1f, at, 4f, false, true, false));
        Assert.Equal(at, mana.Transform.Position);
        _bed.Run(0.05);
        Assert.Equal(at, mana.Transform.Position);
        Assert.Equal(1f, mana.mana!.Color.A);
        _bed.Run(0.8);
        Assert.Equal(at.Y + UseManaEffect.RiseHeight, mana.Transform.Position.Y, 4);
        Assert.Equal(0f, mana.mana.Color.A, 4);
        Assert.True(mana.canUpdate);
        _bed.Run(0.2);
        Assert.True(mana.isDispose);
    }
}
