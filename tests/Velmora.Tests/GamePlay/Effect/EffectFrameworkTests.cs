/*
 * Checks the rules that effects share, on a test unit and a test bed with its own templates. An
 * effect is spawned, given data and started; a status effect then asks its victim whether it may
 * apply, and either joins the victim's effect list and sets its flag or is disposed at once.
 * Dispose undoes the effect immediately, and the object goes back to the pool after its template's
 * return delay. Tests move time with Run, in seconds, or Frames, and read flags, the effect list
 * and the record of status writes.
 */
using System.Numerics;
using Velmora.Data.Local;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Unit;
using Velmora.Scenes;
using static Velmora.Tests.GamePlay.Effect.TestEffectTemplates;

namespace Velmora.Tests.GamePlay.Effect;

public class EffectFrameworkTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the bed and the unit are
    /// never shared between tests.
    /// </summary>
    private readonly EffectTestBed _bed = new();
    private readonly TestUnit _unit;

    public EffectFrameworkTests()
    {
        _unit = TestUnit.Create("Warrior", position: new Vector3(-3f, 0f, 2f));
    }

    /// <summary>
    /// The newcomer's 2 s are compared with the time the running effect has left, here the full 3
    /// s. The refused effect is disposed without ever joining the unit's list.
    /// </summary>
    [Fact]
    public void A_newcomer_of_the_same_template_shorter_than_the_time_left_is_refused_and_the_running_one_goes_on()
    {
        var running = _bed.On<StunEffect>(StunA, _unit, 3f);
        var newcomer = _bed.On<StunEffect>(StunA, _unit, 2f);

        Assert.False(newcomer.CanApply);
        Assert.True(newcomer.isDispose);
        Assert.Equal(new IEffect[] { running }, _unit.Effects);
        Assert.True(running.canUpdate);
        Assert.Equal(3f, running.DurationRemain, 3);
        // The refusal took nothing back from the running stun.
        Assert.True(_unit.IsStatus(StatusType.Stun));
        Assert.DoesNotContain((StatusType.Stun, false), _unit.StatusWrites);

        // At 2.9 s the stun still holds; the further 0.2 s crosses its end at 3 s, so the refused
        // 2 s neither shortened nor lengthened it.
        _bed.Run(2.9);
        Assert.True(_unit.IsStatus(StatusType.Stun));
        _bed.Run(0.2);
        Assert.False(_unit.IsStatus(StatusType.Stun));
        Assert.Empty(_unit.Effects);
    }

    /// <summary>
    /// The 3 s row is the boundary: a newcomer exactly as long as the time left wins.
    /// </summary>
    [Theory]
    [InlineData(3f)]
    [InlineData(5f)]
    public void A_newcomer_of_the_same_template_as_long_or_longer_replaces_the_running_one_and_runs_its_own_time(float duration)
    {
        var running = _bed.On<StunEffect>(StunA, _unit, 3f);
        var newcomer = _bed.On<StunEffect>(StunA, _unit, duration);

        Assert.True(running.isDispose);
        Assert.True(newcomer.canUpdate);
        Assert.Equal(new IEffect[] { newcomer }, _unit.Effects);
        // The old one revoked its flag before the newcomer set it again.
        Assert.Equal(new[] { (StatusType.Stun, true), (StatusType.Stun, false), (StatusType.Stun, true) }, _unit.StatusWrites);

        // The time runs from the newcomer's own start: checks 0.1 s before and 0.1 s after its
        // duration bracket the end.
        _bed.Run(duration - 0.1f);
        Assert.True(_unit.IsStatus(StatusType.Stun));
        _bed.Run(0.2);
        Assert.False(_unit.IsStatus(StatusType.Stun));
    }

    /// <summary>
    /// After 1 s the first stun has 2 s left, so a 3 s newcomer replaces it. What remains is then 3
    /// s, not 2 + 3 = 5.
    /// </summary>
    [Fact]
    public void Durations_never_add_up()
    {
        _bed.On<StunEffect>(StunA, _unit, 3f);
        _bed.Run(1);
        var newcomer = _bed.On<StunEffect>(StunA, _unit, 3f);
        Assert.Equal(3f, newcomer.DurationRemain, 3);
        _bed.Run(3.1);
        Assert.False(_unit.IsStatus(StatusType.Stun));
    }

    /// <summary>
    /// The second effect is shorter than the first, which a non-stacking template would refuse;
    /// here it joins and nothing is replaced.
    /// </summary>
    [Fact]
    public void Effects_of_a_stacking_template_all_apply_side_by_side()
    {
        var a = _bed.On<StunEffect>(StunStack, _unit, 3f);
        var b = _bed.On<StunEffect>(StunStack, _unit, 1f);
        var c = _bed.On<StunEffect>(StunStack, _unit, 5f);
        Assert.Equal(new IEffect[] { a, b, c }, _unit.Effects);
        Assert.All(new[] { a, b, c }, e => Assert.True(e.canUpdate));
    }

    /// <summary>
    /// The time comparison applies within one template, so the shorter StunB is not refused beside
    /// StunA. The status is a flag and not a count: StunB's end at 1 s writes false while StunA
    /// still has almost 2 s to run.
    /// </summary>
    [Fact]
    public void Two_templates_of_one_kind_both_apply_and_the_first_to_end_clears_the_shared_flag()
    {
        var longer = _bed.On<StunEffect>(StunA, _unit, 3f);
        var shorter = _bed.On<StunEffect>(StunB, _unit, 1f);
        Assert.Equal(new IEffect[] { longer, shorter }, _unit.Effects);

        _bed.Run(1.1);
        Assert.True(longer.canUpdate);
        Assert.False(_unit.IsStatus(StatusType.Stun));
    }

    [Fact]
    public void A_unit_under_an_anti_effect_takes_buffs_and_refuses_debuffs()
    {
        var guard = _bed.On<AntiEffect>(Anti, _unit, 5f);
        Assert.True(_unit.IsStatus(StatusType.AntiEffect));

        var stun = _bed.On<StunEffect>(StunA, _unit, 2f);
        var slow = _bed.Stat(Slow, _unit, 2f, 1f, increase: false);
        var buff = _bed.Stat(DamageBuff, _unit, 2f, 5f, increase: true);
        var otherGuard = _bed.On<AntiEffect>(AntiOther, _unit, 2f);
        // Six seconds outlast the first guard's five, so this one replaces it. A guard does not
        // refuse other guards, since they are not debuffs.
        var sameGuard = _bed.On<AntiEffect>(Anti, _unit, 6f);

        Assert.False(stun.CanApply);
        Assert.False(slow.CanApply);
        Assert.True(buff.CanApply);
        Assert.True(otherGuard.CanApply);
        Assert.True(sameGuard.CanApply);
        Assert.True(guard.isDispose); // replaced by the longer one of its template
        Assert.False(_unit.IsStatus(StatusType.Stun));
        // The refused slow left the speed untouched, while the accepted buff of 5 shows in the
        // damage.
        Assert.Equal(3f, _unit.MoveSpeed);
        Assert.Equal(15f, _unit.Damage);
        Assert.Equal(new IEffect[] { buff, otherGuard, sameGuard }, _unit.Effects);
    }

    [Fact]
    public void A_status_effect_offered_to_a_dead_unit_is_refused()
    {
        _unit.isDead = true;
        var stun = _bed.On<StunEffect>(StunA, _unit, 2f);
        Assert.False(stun.CanApply);
        Assert.True(stun.isDispose);
        Assert.Empty(_unit.Effects);
        // EverSet looks at past writes too, so a flag that was set and quickly cleared would also
        // fail here.
        Assert.False(_unit.EverSet(StatusType.Stun));
    }

    [Fact]
    public void When_the_victim_dies_its_status_effects_end_at_once_while_a_plain_effect_on_it_runs_its_time()
    {
        var stun = _bed.On<StunEffect>(StunA, _unit, 9f);
        var slow = _bed.Stat(Slow, _unit, 9f, 1f, increase: false);
        var spark = _bed.On<BaseEffect>(Spark, _unit, 2f);

        _unit.Kill();

        Assert.True(stun.isDispose);
        Assert.True(slow.isDispose);
        // The list is empty although the spark is still running: a plain effect is not entered in
        // its victim's list, and the victim's death does not reach it.
        Assert.Empty(_unit.Effects);
        Assert.False(_unit.IsStatus(StatusType.Stun));
        Assert.True(spark.canUpdate);
        _bed.Run(2.1);
        Assert.True(spark.isDispose);
    }

    [Fact]
    public void Dispose_twice_in_one_use_acts_once_and_the_effect_enters_the_pool_once()
    {
        var stun = _bed.On<StunEffect>(StunA, _unit, 5f);
        stun.Dispose();
        stun.Dispose();
        // One true and one false: the second Dispose wrote nothing. A repeated revoke could clear
        // a flag that another effect had set in the meantime.
        Assert.Equal(new[] { (StatusType.Stun, true), (StatusType.Stun, false) }, _unit.StatusWrites);
        Assert.False(stun.IsPushToPool);

        _bed.Run(1.1); // the template's return delay of 1 s
        Assert.True(stun.IsPushToPool);
        // The pool gives the stun once and then another object, which proves that there is a
        // single entry.
        Assert.Same(stun, _bed.Pool.Spawn(StunA));
        Assert.NotSame(stun, _bed.Pool.Spawn(StunA));
    }

    [Fact]
    public void Despawn_twice_for_one_use_leaves_one_entry_in_the_pool()
    {
        var spark = _bed.Spawn<BaseEffect>(Spark);
        _bed.Pool.Despawn(spark);
        _bed.Pool.Despawn(spark);
        Assert.Same(spark, _bed.Pool.Spawn(Spark));
        Assert.NotSame(spark, _bed.Pool.Spawn(Spark));
    }

    [Fact]
    public void A_spawned_effect_starts_a_fresh_use_that_can_be_disposed_again()
    {
        var stun = _bed.On<StunEffect>(StunA, _unit, 1f);
        // One second of duration plus the one-second return delay, with a small margin, puts the
        // stun back in the pool for the next spawn.
        _bed.Run(2.1);
        var again = _bed.On<StunEffect>(StunA, _unit, 1f);
        Assert.Same(stun, again);
        Assert.False(again.isDispose);
        Assert.True(_unit.IsStatus(StatusType.Stun));
        _bed.Run(1.1);
        Assert.False(_unit.IsStatus(StatusType.Stun));
    }

    /// <summary>
    /// The two effects differ in their template's return delay: the zero one is pooled before
    /// Dispose returns, the other still waits. The object is switched off, and its data and end
    /// time are cleared, on that same call.
    /// </summary>
    [Fact]
    public void A_return_delay_of_zero_hands_the_effect_back_within_dispose()
    {
        var quick = _bed.Start<BaseEffect>(QuickReturn, new EffectData(null, null, 1f, Vector3.Zero, Vector3.Zero, 0f));
        var spark = _bed.Start<BaseEffect>(Spark, new EffectData(null, null, 1f, Vector3.Zero, Vector3.Zero, 0f));
        quick.Dispose();
        spark.Dispose();
        Assert.True(quick.IsPushToPool);
        Assert.False(spark.IsPushToPool);
        Assert.False(quick.GameObject.ActiveSelf);
        Assert.Null(quick.effectData);
        Assert.Equal(0f, quick.timeEnd);
    }

    [Fact]
    public void An_effect_without_a_victim_stays_at_the_data_position()
    {
        var at = new Vector3(4f, 0.5f, -2f);
        var spark = _bed.Start<BaseEffect>(Spark, new EffectData(null, null, 2f, at, Vector3.Zero, 0f));
        Assert.True(spark.GameObject.ActiveSelf);
        Assert.Equal(at, spark.Transform.Position);
        _bed.Frames(5);
        Assert.Equal(at, spark.Transform.Position);
    }

    [Fact]
    public void An_effect_s_sound_plays_where_the_effect_takes_place()
    {
        // The sound objects have to exist before the effect starts, because starting it is what
        // plays the clip.
        var sound = SoundObjects.Build();
        var at = new Vector3(5f, 0f, -2f);
        _bed.Start<BaseEffect>(Boom, new EffectData(null, null, 1f, at, Vector3.Zero, 0f));
        Assert.Contains(_bed.Engine.Audio.PlayLog, p => p.ClipName == "boom");
        Assert.Contains(sound.SourceInstances, s => s.Transform.Position == at);
    }

    /// <summary>
    /// Both effects have the same victim. The plain one reads the anchor when it starts and stays
    /// there, so moving the unit separates the two after one frame.
    /// </summary>
    [Fact]
    public void A_plain_effect_sits_on_its_victim_s_anchor_once_while_a_status_effect_follows_every_frame()
    {
        var spark = _bed.Start<BaseEffect>(SparkOnHead, new EffectData(null, _unit, 2f, Vector3.Zero, Vector3.Zero, 0f));
        var stun = _bed.On<StunEffect>(StunA, _unit, 2f);
        Assert.Equal(_unit.HeadPosition, spark.Transform.Position);
        Assert.Equal(_unit.Position, stun.Transform.Position);

        var start = _unit.HeadPosition;
        _unit.Transform.Position = new Vector3(1f, 0f, 2f);
        _bed.Frames(1);
        Assert.Equal(start, spark.Transform.Position);
        Assert.Equal(new Vector3(1f, 0f, 2f), stun.Transform.Position);
    }

    [Fact]
    public void Data_built_from_the_template_takes_its_duration_and_its_anchor_on_the_victim()
    {
        var spark = _bed.Spawn<BaseEffect>(SparkOnHead);
        spark.effectDuration = 1.5f;
        // This overload builds the data itself: the duration comes from effectDuration, which
        // therefore has to be set first, and the position from the template's anchor on the
        // victim. Look direction and value are left at zero.
        spark.SetData(null, _unit);
        Assert.Equal(1.5f, spark.Duration);
        Assert.Equal(_unit.HeadPosition, spark.effectData!.Position);
        Assert.Equal(Vector3.Zero, spark.effectData.LookDirection);
        Assert.Equal(0f, spark.effectData.Value);
    }

    [Fact]
    public void An_effect_turns_to_its_look_direction_and_keeps_its_rotation_for_a_zero_one()
    {
        var turned = _bed.Start<BaseEffect>(Spark, new EffectData(null, null, 1f, Vector3.Zero, new Vector3(0f, 0f, -1f), 0f));
        Assert.Equal(-1f, turned.Transform.Forward.Z, 4);
        var before = turned.Transform.Rotation;
        turned.Dispose();
        // Waiting out the return delay makes the next spawn reuse this very object, whose rotation
        // still comes from its first use. A zero direction gives nothing to turn to, so that
        // rotation stays.
        _bed.Run(1.1);
        var again = _bed.Start<BaseEffect>(Spark, new EffectData(null, null, 1f, Vector3.Zero, Vector3.Zero, 0f));
        Assert.Same(turned, again);
        Assert.Equal(before, again.Transform.Rotation);
    }

    [Fact]
    public void An_effect_of_9999_seconds_lasts_the_whole_battle_unless_disposed()
    {
        var stun = _bed.On<StunEffect>(StunA, _unit, ConfigConstants.MaxTimeDuration);
        // At 100 times speed, 90 s of running is 9000 s of game time, short of 9999; the next 10 s
        // bring it to 10000 and past the end.
        _bed.Engine.Clock.TimeScale = 100f;
        _bed.Run(90.0); // 9000 s of game time
        Assert.True(stun.canUpdate);
        Assert.True(_unit.IsStatus(StatusType.Stun));
        _bed.Run(10.0);
        Assert.True(stun.isDispose);
        Assert.False(_unit.IsStatus(StatusType.Stun));
    }

    /// <summary>
    /// With no time to run, the effect starts and ends within the same call, so it is already
    /// disposed and off the list when On returns. A negative duration also produces a message from
    /// the timer call.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void An_effect_without_a_positive_duration_ends_inside_its_apply_and_logs_it(float duration)
    {
        var stun = _bed.On<StunEffect>(StunA, _unit, duration);
        Assert.True(stun.isDispose);
        Assert.False(stun.GameObject.ActiveSelf);
        Assert.Empty(_unit.Effects);
        Assert.Contains("[Effect] Duration = 0", _bed.Logs);
        Assert.Contains("[Effect] Duration: " + duration, _bed.Logs);
        if (duration < 0f) Assert.Contains("[Invoke] time < 0: " + duration, _bed.Logs);
    }

    [Fact]
    public void A_status_effect_is_known_to_its_victim_only_while_it_runs()
    {
        var added = new List<DynamicEffect>();
        var removed = new List<DynamicEffect>();
        _unit.OnEffectAdded += (_, e) => added.Add(e);
        _unit.OnEffectRemove += (_, e) => removed.Add(e);
        var stun = _bed.On<StunEffect>(StunA, _unit, 1f);
        var refused = _bed.On<StunEffect>(StunA, _unit, 0.5f);
        _bed.Run(1.1);
        Assert.Equal(new DynamicEffect[] { stun }, added);
        Assert.Equal(new DynamicEffect[] { stun }, removed);
        Assert.False(refused.CanApply);
        // No handler may be left on the unit after the effects have ended or been refused; a
        // pooled effect would otherwise still react to its former victim.
        Assert.Null(_unit.OnEffectCheck);
        Assert.Null(_unit.OnDead);
    }

    [Fact]
    public void A_veto_from_another_listener_refuses_the_effect()
    {
        // Listeners on the check event share the effect's CanApply, so any of them can refuse it
        // by writing false. This one targets stuns only, and the silence passes.
        _unit.OnEffectCheck += (_, e) => { if (e is StunEffect) e.CanApply = false; };
        var stun = _bed.On<StunEffect>(StunA, _unit, 2f);
        var silent = _bed.On<SilentEffect>(Silent, _unit, 2f);
        Assert.False(stun.CanApply);
        Assert.True(silent.CanApply);
        Assert.False(_unit.EverSet(StatusType.Stun));
        Assert.True(_unit.IsStatus(StatusType.Silent));
    }

    [Fact]
    public void An_effect_that_ends_goes_back_to_the_pool_after_its_return_delay_and_keeps_its_source_tag_only_while_it_runs()
    {
        var stun = _bed.On<StunEffect>(StunA, _unit, 1f);
        stun.SourceEffectType = SourceEffectType.BoostSkill;
        // Just past the 1 s duration the effect is over and its tag is reset, but the return delay
        // is still running. The next second takes it past 2 s and into the pool.
        _bed.Run(1.05);
        Assert.True(stun.isDispose);
        Assert.Equal(SourceEffectType.None, stun.SourceEffectType);
        Assert.False(stun.IsPushToPool);
        _bed.Run(1.0);
        Assert.True(stun.IsPushToPool);
    }
}
