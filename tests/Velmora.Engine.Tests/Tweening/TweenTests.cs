/*
 * Checks how tweens move values over engine steps, and the easing curves behind them. A test
 * starts a tween through the engine's runner, advances whole steps and reads the value its setter
 * or transform received. Many durations are multiples of the step length and use linear easing, so
 * the value after each step can be worked out by hand; others are compared with a tolerance or a
 * bound. Completion, killing, ownership, loops, delays, time scale and failing setters are checked
 * through the handle's IsActive, callback counters and the final values.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.Tests.Scheduling;

namespace Velmora.Engine.Tests.Tweening;

public class TweenTests
{
    /// <summary>
    /// Durations written as multiples of this make progress per step a plain fraction: with 4 *
    /// Step a linear tween covers a quarter in each step.
    /// </summary>
    private const float Step = GameClock.StepDuration;

    private readonly Engine _engine = new(seed: 7);
    private readonly List<string> _log = new();

    private TweenRunner Tweens => _engine.Tweens;

    private void Steps(int n)
    {
        for (var i = 0; i < n; i++) _engine.Step();
    }

    [Fact]
    public void A_linear_move_reaches_its_target_exactly_on_its_last_step_and_then_calls_back_once()
    {
        var go = new GameObject("unit");
        var seenAtCallback = new List<Vector3>();
        // From 0 to 4 in four steps gives x = 1, 2, 3, 4. The callback records the position it
        // sees, which shows that the final value is written before the callback runs.
        var tween = Tweens.Move(go.Transform, new Vector3(4f, 0f, 0f), 4 * Step)
            .SetEase(Ease.Linear)
            .OnComplete(() => seenAtCallback.Add(go.Transform.Position));

        var xs = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            // Checked before each of the four steps, so the callback cannot have come earlier than
            // the fourth.
            Assert.Empty(seenAtCallback);
            _engine.Step();
            xs.Add(go.Transform.Position.X);
        }
        // Extra steps that would reveal a second callback.
        Steps(3);

        Assert.Equal(new[] { 1f, 2f, 3f, 4f }, xs, new ToleranceComparer(1e-4f));
        // Compared without tolerance: the target itself must be written, not a rounded result of
        // interpolation.
        Assert.Equal(new[] { new Vector3(4f, 0f, 0f) }, seenAtCallback);
        Assert.False(tween.IsActive);
    }

    [Theory]
    [InlineData(false, 1f, 0)]
    [InlineData(true, 4f, 1)]
    public void Kill_skips_the_callback_unless_asked_to_complete_which_jumps_to_the_end(bool complete, float expectedX, int expectedCallbacks)
    {
        var go = new GameObject("unit");
        var callbacks = 0;
        var tween = Tweens.Move(go.Transform, new Vector3(4f, 0f, 0f), 4 * Step).SetEase(Ease.Linear).OnComplete(() => callbacks++);
        Steps(1);

        // One step of four has put x at 1. A plain kill leaves it there with no callback;
        // completing jumps to 4 and calls back once. The steps that follow show that nothing is
        // written afterwards.
        tween.Kill(complete);
        Steps(5);

        Assert.Equal(expectedX, go.Transform.Position.X, 1e-4f);
        Assert.Equal(expectedCallbacks, callbacks);
        Assert.False(tween.IsActive);
    }

    /// <summary>
    /// Built from the enum itself, so an ease added later is tested at both ends without a change
    /// here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one_and_is_continuous_there(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 1e-5f);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 1e-5f);
        // Samples just inside both ends, to catch a curve that returns exact values at 0 and 1 but
        // jumps right beside them.
        Assert.Equal(0f, Easing.Evaluate(ease, 1e-4f), 1e-2f);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f - 1e-4f), 1e-2f);
    }

    /// <summary>
    /// In and Out forms of a curve mirror each other, so their values at one half add up to 1: 0.25
    /// and 0.75 for quad, 0.125 and 0.875 for cubic. InOut forms pass through 0.5. The back curves
    /// leave the 0 to 1 range, so results must not be clamped.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.InSine, 0.29289322f)]
    [InlineData(Ease.OutSine, 0.70710677f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InBack, -0.0876975f)]
    [InlineData(Ease.OutBack, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.5f)]
    [InlineData(Ease.InBounce, 0.234375f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    [InlineData(Ease.OutElastic, 1.015625f)]
    public void Every_ease_has_its_known_value_halfway(Ease ease, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, 0.5f), 1e-5f);
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("new life")]
    public void A_tween_whose_owner_is_destroyed_or_pooled_again_is_killed_silently(string what)
    {
        var go = new GameObject("unit");
        var callbacks = 0;
        var writes = 0;
        var value = 0f;
        var move = Tweens.Move(go.Transform, new Vector3(4f, 0f, 0f), 4 * Step).OnComplete(() => callbacks++);
        // Move is tied to its object through the transform, while a free value needs an explicit
        // owner. Counting setter calls shows that only the first step wrote.
        var fade = Tweens.To(() => value, v => { value = v; writes++; }, 1f, 4 * Step, owner: go).OnComplete(() => callbacks++);
        Steps(1);
        // No ease is set on these tweens, so the position after one step is recorded instead of
        // worked out.
        var x = go.Transform.Position.X;

        if (what == "destroy") GameObject.Destroy(go);
        else go.StartNewLife();
        Steps(6);

        Assert.Equal(0, callbacks);
        Assert.Equal(1, writes);
        Assert.Equal(x, go.Transform.Position.X);
        Assert.False(move.IsActive);
        Assert.False(fade.IsActive);
    }

    [Fact]
    public void A_tween_starts_at_the_next_tweens_phase_it_meets()
    {
        var caller = Caller.On("menu", _log);
        // The value -1 lies outside the 0 to 2 range of the tweens and means that the setter has
        // not run yet.
        var fromUpdate = -1f;
        var fromCallback = -1f;
        caller.Updated = () =>
        {
            // Updates come before the tweens phase, so this one already advances in step 1: 1
            // after the first step, 2 after the second.
            if (_engine.Clock.FrameCount == 1)
                Tweens.To(() => 0f, v => fromUpdate = v, 2f, 2 * Step).SetEase(Ease.Linear);
        };
        // A duration of zero completes in the tweens phase of step 1. The tween its callback
        // creates misses that pass and first advances in step 2.
        Tweens.To(() => 0f, _ => { }, 1f, 0f).OnComplete(() =>
            Tweens.To(() => 0f, v => fromCallback = v, 2f, 2 * Step).SetEase(Ease.Linear));

        Steps(1);
        Assert.Equal(1f, fromUpdate, 1e-4f);
        Assert.Equal(-1f, fromCallback);
        Steps(1);
        Assert.Equal(2f, fromUpdate, 1e-4f);
        Assert.Equal(1f, fromCallback, 1e-4f);
    }

    /// <summary>
    /// A single play from 0 to 2 takes two steps. Yoyo plays back through 1 to 0. With Restart the
    /// step that ends the first play already shows the start of the next, so 0 appears in place of
    /// 2, and 2 is seen only at the very end. A count of -1 loops without end.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Yoyo, 2, new[] { 1f, 2f, 1f, 0f }, false)]
    [InlineData(LoopType.Restart, 2, new[] { 1f, 0f, 1f, 2f }, false)]
    [InlineData(LoopType.Yoyo, -1, new[] { 1f, 2f, 1f, 0f, 1f, 2f }, true)]
    public void Loops_restart_or_play_back_and_an_endless_tween_never_completes(LoopType type, int loops, float[] expected, bool activeAfter)
    {
        var value = 0f;
        var completions = 0;
        var tween = Tweens.To(() => value, v => value = v, 2f, 2 * Step).SetEase(Ease.Linear).SetLoops(loops, type)
            .OnComplete(() => completions++);

        var seen = new List<float>();
        for (var i = 0; i < expected.Length; i++)
        {
            _engine.Step();
            seen.Add(value);
        }

        Assert.Equal(expected, seen, new ToleranceComparer(1e-4f));
        Assert.Equal(activeAfter, tween.IsActive);
        Assert.Equal(activeAfter ? 0 : 1, completions);
    }

    [Fact]
    public void At_time_scale_zero_only_unscaled_tweens_advance()
    {
        var scaled = 0f;
        var unscaled = 0f;
        Tweens.To(() => scaled, v => scaled = v, 1f, 4 * Step).SetEase(Ease.Linear);
        Tweens.To(() => unscaled, v => unscaled = v, 1f, 4 * Step).SetEase(Ease.Linear).SetUnscaled();
        // Set after both tweens were created, so the scale has to be applied in each step and not
        // fixed at the start. Two of four steps take the unscaled tween to 0.5.
        _engine.Clock.TimeScale = 0f;

        Steps(2);

        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, unscaled, 1e-4f);
    }

    [Fact]
    public void A_delayed_tween_reads_its_start_value_when_its_delay_is_over()
    {
        var go = new GameObject("unit");
        Tweens.Move(go.Transform, new Vector3(10f, 0f, 0f), 2 * Step).SetEase(Ease.Linear).SetDelay(2 * Step);

        Steps(1);
        // Moves the object during the delay. The tween must start from 6, giving 8 and 10; a start
        // value read at creation would give 5 after its first step.
        go.Transform.Position = new Vector3(6f, 0f, 0f);
        Steps(1);
        Assert.Equal(6f, go.Transform.Position.X, 1e-4f);
        Steps(1);
        Assert.Equal(8f, go.Transform.Position.X, 1e-4f);
        Steps(1);
        Assert.Equal(10f, go.Transform.Position.X, 1e-4f);
    }

    [Fact]
    public void Killing_by_owner_kills_the_tweens_of_the_object_and_its_components_only()
    {
        var unit = new GameObject("unit");
        var other = new GameObject("other");
        var value = 0f;
        var move = Tweens.Move(unit.Transform, Vector3.One, 1f);
        var scale = Tweens.Scale(unit.Transform, Vector3.One * 2f, 1f);
        var fade = Tweens.To(() => value, v => value = v, 1f, 1f, owner: unit);
        var elsewhere = Tweens.Move(other.Transform, Vector3.One, 1f);
        Steps(1);

        // Counts the two tweens on the unit's transform and the one that names the unit as owner,
        // three in all, and leaves the other object's tween running.
        var killed = Tweens.Kill(unit);

        Assert.Equal(3, killed);
        Assert.False(move.IsActive || scale.IsActive || fade.IsActive);
        Assert.True(elsewhere.IsActive);
        Assert.Equal(1, Tweens.ActiveCount);
    }

    [Fact]
    public void A_shake_draws_from_the_presentation_stream_and_ending_or_killing_it_settles_back_where_it_started()
    {
        var camera = new GameObject("camera");
        // A home away from the origin tells settling back at the start apart from settling at
        // zero.
        var home = new Vector3(0f, 10f, -8f);
        camera.Transform.LocalPosition = home;
        var shake = Tweens.Shake(camera.Transform, 10 * Step, 0.5f);

        var maxOffset = 0f;
        // Covers nine of the ten steps, while the shake is still moving; the step after the loop
        // is the one that must bring it home.
        for (var i = 0; i < 9; i++)
        {
            _engine.Step();
            var offset = camera.Transform.LocalPosition - home;
            Assert.True(MathF.Abs(offset.X) <= 0.5f && MathF.Abs(offset.Y) <= 0.5f && MathF.Abs(offset.Z) <= 0.5f);
            maxOffset = MathF.Max(maxOffset, offset.Length());
        }
        Steps(1);

        Assert.True(maxOffset > 0.05f);
        Assert.True(Vector3.Distance(home, camera.Transform.LocalPosition) < 1e-5f);
        Assert.False(shake.IsActive);

        var cut = Tweens.Shake(camera.Transform, 10 * Step, 0.5f);
        Steps(3);
        Assert.True(Vector3.Distance(home, camera.Transform.LocalPosition) > 1e-3f);
        // Unlike a killed move, which stays where it is, a killed shake puts the camera back at
        // once, without another step.
        cut.Kill();
        Assert.True(Vector3.Distance(home, camera.Transform.LocalPosition) < 1e-5f);
        // Seeded with 7 like the engine, so an equal first draw shows that neither shake took a
        // number from the engine's Random stream.
        var untouched = new RandomStream(7);
        Assert.Equal(untouched.NextUInt(), _engine.Random.NextUInt());
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void A_punch_swells_the_scale_springs_back_and_ends_where_it_began(float elasticity, bool goesBelow)
    {
        var button = new GameObject("button");
        var start = new Vector3(0.9f);
        button.Transform.LocalScale = start;
        var punch = Tweens.PunchScale(button.Transform, new Vector3(0.1f), 12 * Step, 3, elasticity);

        // The minimum starts at 10, above any scale reached here, so the first step replaces it.
        float max = 0f, min = 10f;
        for (var i = 0; i < 11; i++)
        {
            _engine.Step();
            max = MathF.Max(max, button.Transform.LocalScale.X);
            min = MathF.Min(min, button.Transform.LocalScale.X);
        }
        Steps(1);

        Assert.InRange(max, 0.93f, 1.0001f);
        // With a start of 0.9 and a punch of 0.1 the scale may range from 0.8 to 1.0. Elasticity 1
        // swings below the start, past 0.89, while 0 must stay above that.
        Assert.Equal(goesBelow, min < 0.89f);
        Assert.True(min >= 0.8f - 1e-4f);
        Assert.Equal(start, button.Transform.LocalScale);
        Assert.False(punch.IsActive);
    }

    [Fact]
    public void A_throwing_setter_ends_its_tween_and_is_reported_while_others_go_on()
    {
        var reports = new List<string>();
        _engine.Diagnostics += (context, e) => reports.Add($"{e!.Message} | {context}");
        var value = 0f;
        // The setter throws on its first write. A single report after four steps shows that the
        // tween was ended and not tried again, and the tween started after it still reaches 1.
        var broken = Tweens.To(() => 0f, _ => throw new InvalidOperationException("setter"), 1f, 4 * Step);
        Tweens.To(() => value, v => value = v, 1f, 4 * Step).SetEase(Ease.Linear);

        Steps(4);

        Assert.False(broken.IsActive);
        Assert.Equal(new[] { "setter | tween" }, reports);
        Assert.Equal(1f, value, 1e-4f);
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;
        /// <summary>
        /// Values within the tolerance count as equal but could hash differently, so one constant
        /// keeps equal values on equal hash codes.
        /// </summary>
        public int GetHashCode(float value) => 0;
    }
}
