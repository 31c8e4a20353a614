/*
 * Exercises tweens that run on real time instead of game time, for scale, move and fill amount.
 * Each tween method returns a sequence that the host runs: its first write happens inside
 * StartSequence, and the later ones come with the engine steps. The caller passes the start
 * moment, so progress is the real time passed since that moment divided by the duration. The
 * constructor sets the time scale to 0 for all the tests here, so any movement seen comes from the
 * real-time clock.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora.Tests.UI;

public class UIEffectTweenNoneTimeTests
{
    private readonly Engine.Engine _engine = new(seed: 3);
    private readonly TweenHost _host;
    private readonly UIEffectTweenNoneTime _tweens = UIEffectTweenNoneTime.Instance;
    private readonly GameObject _target = new("target");

    public UIEffectTweenNoneTimeTests()
    {
        // The clock is moved on before and after the time scale changes, so the tweens start from
        // a running real-time clock with game time already standing still.
        _engine.Step();
        _engine.Clock.TimeScale = 0f;
        _engine.Step();
        _host = TweenHost.Create();
    }

    /// <summary>
    /// The current real time as the start moment of a tween. Subtracting from it makes the tween
    /// believe it began earlier.
    /// </summary>
    private float Now => (float)_engine.Clock.RealtimeSinceStartup;

    private void Steps(int n)
    {
        for (var i = 0; i < n; i++) _engine.Step();
    }

    [Fact]
    public void At_time_scale_0_a_scale_ends_on_real_time_exactly_at_its_end_scale()
    {
        var started = Now;
        double? endedAt = null;
        _host.StartSequence(_tweens.IEScale(_target, 0.5f, 0.2f, 1.3f, started, () => endedAt = _engine.Clock.RealtimeSinceStartup, false));
        // The start scale is written before StartSequence returns, so no frame shows the target at
        // its old scale.
        Assert.Equal(new Vector3(0.2f), _target.Transform.LocalScale);

        Steps(29);
        Assert.Null(endedAt);
        Assert.True(_target.Transform.LocalScale.X < 1.3f);
        Steps(2);
        // The step that ends reads the clock of the step before it, the first one at or past 0.5 s.
        Assert.NotNull(endedAt);
        Assert.InRange(endedAt!.Value - started, 0.5, 0.5 + 2.5 / 60);
        // The end value is compared exactly, which holds only if the last write sets the end scale
        // itself instead of an eased value near it.
        Assert.Equal(new Vector3(1.3f), _target.Transform.LocalScale);
    }

    [Fact]
    public void A_start_moment_in_the_past_makes_the_second_write_jump_ahead()
    {
        _host.StartSequence(_tweens.IEScale(_target, 1f, Vector3.Zero, Vector3.One, Now - 0.2f, null, false));
        // The first write is the start value even though 0.2 s are already counted as passed.
        Assert.Equal(Vector3.Zero, _target.Transform.LocalScale);
        _engine.Step();
        // The second write is eased at 0.2 s of 1 s. The elapsed time is 0.2 and not 0.2 plus a
        // step, since the step reads the clock of the one before it.
        Assert.Equal(EaseUI.OutCirc(0.2f), _target.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void A_start_moment_more_than_the_duration_ago_ends_on_the_second_step()
    {
        var calls = 0;
        _host.StartSequence(_tweens.IEScale(_target, 1f, 0f, 2f, Now - 1.5f, () => calls++, false));
        // Even a tween whose time is already over writes its start value first and leaves the end
        // value and the callback to the next step.
        Assert.Equal(Vector3.Zero, _target.Transform.LocalScale);
        Assert.Equal(0, calls);
        _engine.Step();
        Assert.Equal(1, calls);
        Assert.Equal(new Vector3(2f), _target.Transform.LocalScale);
    }

    [Fact]
    public void A_move_ends_exactly_at_its_end_and_a_scale_move_keeps_its_last_eased_scale()
    {
        var calls = 0;
        var end = new Vector3(3, 4, 0);
        _host.StartSequence(_tweens.IEScaleMove(_target, Vector3.Zero, end, Vector3.Zero, Vector3.One, 0.1f, Now, () => calls++));
        Steps(8);
        Assert.Equal(1, calls);
        Assert.Equal(end, _target.Transform.LocalPosition);
        var scale = _target.Transform.LocalScale.X;
        Assert.True(scale < 1f);
        // The last eased write comes 5 steps in, at 0.0833 s of 0.1 s, or progress 0.833. At 6
        // steps the time is up and only the position is set to its end, so the scale stays just
        // below 1.
        Assert.Equal(EaseUI.OutCirc(5 / 60f / 0.1f), scale, 3);

        var other = new GameObject("other");
        _host.StartSequence(_tweens.IEMove(other, Vector3.Zero, end, 0.1f, Now, () => calls++));
        Assert.Equal(Vector3.Zero, other.Transform.LocalPosition);
        Steps(8);
        Assert.Equal(2, calls);
        Assert.Equal(end, other.Transform.LocalPosition);
    }

    /// <summary>
    /// The sequence belongs to the host, not to the target, so deactivating the target does not
    /// stop it. Scale writes are skipped while the target is inactive, but the time runs on and the
    /// callback comes after about 18 steps.
    /// </summary>
    [Fact]
    public void A_target_deactivated_midway_keeps_its_value_and_the_callback_still_comes()
    {
        var calls = 0;
        _host.StartSequence(_tweens.IEScale(_target, 0.3f, 0f, 1f, Now, () => calls++, false));
        Steps(6);
        var scale = _target.Transform.LocalScale;
        _target.SetActive(false);
        Steps(30);
        Assert.Equal(1, calls);
        _target.SetActive(true);
        Assert.Equal(scale, _target.Transform.LocalScale);
    }

    [Fact]
    public void A_fill_ends_exactly_at_its_end_and_a_zero_duration_ends_inside_the_call()
    {
        var image = UIObject.Create("bar").GameObject.AddComponent<Image>();
        var calls = 0;
        _host.StartSequence(_tweens.IEFillAmount(image, 0.1f, 0.7f, 0.2f, Now, () => calls++, false));
        Assert.Equal(0.1f, image.FillAmount, 6);
        Steps(14);
        Assert.Equal(1, calls);
        Assert.Equal(0.7f, image.FillAmount);

        // With a duration of 0 the end value and the callback both come before StartSequence
        // returns, even with true as the last argument.
        _host.StartSequence(_tweens.IEFillAmount(image, 0f, 0.4f, 0f, Now, () => calls++, true));
        Assert.Equal(2, calls);
        Assert.Equal(0.4f, image.FillAmount);
    }

    [Fact]
    public void A_forever_scale_keeps_pulsing_on_real_time_and_never_calls_back()
    {
        var calls = 0;
        var pulse = _host.StartSequence(_tweens.IEScale(_target, 0.25f, 1f, 1.5f, Now, () => calls++, true));
        var restarts = 0;
        var last = _target.Transform.LocalScale.X;
        for (var i = 0; i < 120; i++)
        {
            _engine.Step();
            var now = _target.Transform.LocalScale.X;
            Assert.InRange(now, 1f, 1.5f);
            // Within a cycle the scale only grows, so a drop marks the start of a new one. A cycle
            // of 0.25 s takes 15 steps, and 120 steps hold eight.
            if (now < last) restarts++;
            last = now;
        }
        Assert.Equal(0, calls);
        Assert.True(pulse.IsRunning);
        Assert.Equal(7, restarts); // 2 s of real time hold eight 0.25 s cycles, the first not a restart
    }
}
