/*
 * Checks the sequences of TweenUIManager: which clock each runs on, what it writes first, where it
 * ends and when it calls back. A test starts a sequence on the host, which runs it up to its first
 * wait inside StartSequence, then steps the engine by frames of 1/60 s and reads the target. Eased
 * moves run on real time and ignore the time scale, while linear moves and delays stand still at
 * scale 0. Callbacks are mostly counted rather than flagged, so a second call would show.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.UI;
using Color = Velmora.Engine.Color;

namespace Velmora.Tests.UI;

public class TweenUIManagerTests
{
    /// <summary>
    /// Only x changes, so a position's X is the progress times 10.
    /// </summary>
    private static readonly Vector3 Start = new(0, 0, 0), End = new(10, 0, 0);

    private readonly Engine.Engine _engine = new(seed: 7);
    private readonly TweenHost _host;
    private readonly TweenUIManager _tweens = TweenUIManager.Instance;

    public TweenUIManagerTests()
    {
        _engine.Step(); // so the frame clock has a frame time
        _host = TweenHost.Create();
    }

    private void Steps(int n)
    {
        for (var i = 0; i < n; i++) _engine.Step();
    }

    /// <summary>Steps until <paramref name="done"/> holds; returns the number of steps taken.</summary>
    private int StepUntil(Func<bool> done, int limit = 600)
    {
        // Counts from 1, so the result is the number of frames run, including the one on which the
        // condition came true. The limit of 600 frames, or 10 s, turns a tween that never ends
        // into a failure instead of a hang.
        for (var i = 1; i <= limit; i++)
        {
            _engine.Step();
            if (done()) return i;
        }
        throw new Xunit.Sdk.XunitException("never happened");
    }

    // Progress steps of a fixed-step tween: its clock adds the fixed interval until it reaches the duration.
    private static int FixedSteps(float duration, float interval)
    {
        var n = 0;
        for (var t = 0f; t < duration; t += interval) n++;
        return n;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void The_eased_world_move_starts_inside_the_call_and_arrives_on_real_time_at_any_time_scale(float timeScale)
    {
        _engine.Clock.TimeScale = timeScale;
        // One frame passes under the new scale before the move starts.
        _engine.Step();
        var target = new GameObject("card");
        var calls = 0;

        _host.StartSequence(_tweens.IEMoveEffect(target, Start, End, 0.2f, () => calls++));
        // Read before any step, so the start position was written inside the StartSequence call.
        Assert.Equal(Start, target.Transform.Position);

        // Fixed intervals of real time: the move takes its 0.2 s (12 frames of 1/60 s), give or take the last wait.
        var frames = StepUntil(() => calls > 0);
        Assert.InRange(frames, 12, 14);
        Assert.InRange(target.Transform.Position.X, 9.9f, 10f); // the last eased write
        // Ten more frames would reveal a second callback.
        Steps(10);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void At_time_scale_0_the_frame_clock_move_stands_still_while_the_fixed_step_move_arrives()
    {
        _engine.Clock.TimeScale = 0f;
        _engine.Step();
        var eased = new GameObject("eased");
        var linear = new GameObject("linear");
        bool easedDone = false, linearDone = false;

        _host.StartSequence(_tweens.IEMoveEffect(eased, Start, End, 0.2f, () => easedDone = true));
        var linearMove = _host.StartSequence(_tweens.IEMove(linear, Start, End, 0.2f, () => linearDone = true));
        // Sixty frames are five times the duration, so the second move is not merely late: its
        // clock adds nothing at scale 0, and it stays at its start, still running.
        Steps(60);

        Assert.True(easedDone);
        Assert.False(linearDone);
        Assert.True(linearMove.IsRunning);
        Assert.Equal(Start, linear.Transform.Position);
    }

    [Fact]
    public void An_eased_move_between_equal_points_calls_back_inside_the_call_without_waiting()
    {
        var target = new GameObject("card");
        var calls = 0;
        // At 10, adding 1e-6 moves a float to its next value, so the points differ slightly and
        // the tween must compare with a tolerance. It then calls back at once instead of spending
        // the full second.
        var move = _host.StartSequence(_tweens.IEMoveEffect(target, End, End + new Vector3(1e-6f, 0, 0), 1f, () => calls++));
        Assert.Equal(1, calls);
        Assert.False(move.IsRunning);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_eased_move_whose_target_goes_away_calls_back_one_fixed_interval_later_leaving_it_in_place(bool destroy)
    {
        var target = new GameObject("card");
        var calls = 0;
        _host.StartSequence(_tweens.IEMoveEffect(target, Start, End, 1f, () => calls++));
        Steps(10); // the fifth progress step ran on this frame; the next is due two frames on
        var where = target.Transform.Position;
        // Both ways of losing the target must behave alike: no more writes, but still a callback.
        if (destroy) GameObject.Destroy(target);
        else target.SetActive(false);

        Steps(2); // the step that finds it gone writes nothing and waits one more interval
        Assert.Equal(0, calls);
        Steps(1);
        // Progress steps come every two frames. The one on frame 12 finds the target gone, so
        // frame 13 is still silent and the callback comes on frame 14.
        Assert.Equal(0, calls);
        Steps(1);
        Assert.Equal(1, calls);
        Assert.Equal(where, target.Transform.Position);
    }

    [Fact]
    public void A_linear_move_whose_target_is_deactivated_ends_there_without_calling_back()
    {
        var target = new GameObject("banner");
        var calls = 0;
        var move = _host.StartSequence(_tweens.IEMove(target, Start, End, 0.5f, () => calls++));
        Steps(6);
        // The 0.5 s move takes 30 frames, so after 6 of them x is 10 * 6 / 30 = 2.
        Assert.Equal(End.X * 6 / 30f, target.Transform.Position.X, 4);
        var where = target.Transform.Position;
        target.SetActive(false);

        // Far longer than the rest of the move. Unlike the eased move, the linear one drops its
        // callback when the target is deactivated.
        Steps(100);
        Assert.Equal(0, calls);
        Assert.False(move.IsRunning);
        Assert.Equal(where, target.Transform.Position);
    }

    [Fact]
    public void A_linear_move_ends_at_its_last_clamped_write_and_calls_back()
    {
        var target = new GameObject("banner");
        var calls = 0;
        _host.StartSequence(_tweens.IEMove(target, Start, End, 0.1f, () => calls++));
        StepUntil(() => calls > 0);
        // The move does not snap to its end. It covers 0.1 s in 6 frames, so a last write one
        // frame short would leave x at 10 * 5 / 6, about 8.3, which the range allows.
        Assert.InRange(target.Transform.Position.X, 8f, 10f);
    }

    [Fact]
    public void The_eased_move_of_a_UI_element_runs_on_real_time_over_anchored_positions()
    {
        // At scale 0 only a tween on real time can finish, here in about the 6 frames that 0.1 s
        // takes.
        _engine.Clock.TimeScale = 0f;
        _engine.Step();
        var element = UIObject.Create("badge");
        var calls = 0;
        _host.StartSequence(_tweens.IEMoveEffect(element, Start, End, 0.1f, () => calls++));
        Assert.Equal(Start, element.AnchoredPosition3D);
        var frames = StepUntil(() => calls > 0);
        Assert.InRange(frames, 6, 8);
        // As with the world move, the last eased write stands and is not replaced by the exact
        // end.
        Assert.InRange(element.AnchoredPosition3D.X, 9f, 10f);
    }

    [Fact]
    public void The_move_between_two_elements_activates_its_object_and_follows_a_moving_end()
    {
        var from = UIObject.Create("from");
        var to = UIObject.Create("to");
        to.AnchoredPosition = new Vector2(100, 0);
        // Created inactive, so the ActiveSelf check below shows that the tween itself switches it
        // on.
        var flyer = UIObject.Create("flyer", active: false);
        var calls = 0;

        _host.StartSequence(_tweens.IEMoveEffect(flyer.GameObject, from, to, 0.1f, () => calls++));
        Assert.True(flyer.GameObject.ActiveSelf);
        // Clock before value: the first write already holds one frame of progress.
        Assert.Equal(100 * EaseUI.OutCirc(1 / 6f), flyer.AnchoredPosition.X, 3);

        Steps(2);
        // The end is moved in mid-flight; arriving at y 50 shows that the tween reads the
        // element's position as it goes and not just once at the start.
        to.AnchoredPosition = new Vector2(100, 50);
        StepUntil(() => calls > 0);
        Assert.Equal(100f, flyer.AnchoredPosition.X, 0);
        Assert.Equal(50f, flyer.AnchoredPosition.Y, 0);
    }

    [Theory]
    [InlineData(true, 0.8f)]
    [InlineData(false, 0.2f)]
    public void The_blur_move_activates_its_object_and_writes_the_image_alpha_from_the_blur_range(bool isBlur, float firstAlpha)
    {
        var go = UIObject.Create("glow", active: false).GameObject;
        var image = go.AddComponent<Image>();
        image.Color = new Color(0.1f, 0.2f, 0.3f, 1f);
        var calls = 0;
        _host.StartSequence(_tweens.IEMoveBlurEffect(go, Start, End, 0.2f, 1f, isBlur, 0.1f, () => calls++));
        Assert.True(go.ActiveSelf);
        // Read before any step. The range starts at 0.2: without blur that is the alpha itself,
        // with blur it is 1 - 0.2 = 0.8.
        Assert.Equal(firstAlpha, image.Color.A, 5);
        // Only the alpha may change; red, green and blue keep the values set above.
        Assert.Equal((0.1f, 0.2f, 0.3f), (image.Color.R, image.Color.G, image.Color.B));
        StepUntil(() => calls > 0);
    }

    [Fact]
    public void A_fill_on_an_inactive_image_calls_back_inside_the_call_and_leaves_the_fill()
    {
        var image = UIObject.Create("bar", active: false).GameObject.AddComponent<Image>();
        image.FillAmount = 0.3f;
        var calls = 0;
        // This overload takes a start and an end and does not activate the image: it gives up at
        // once, calls back and leaves 0.3 in place.
        var fill = _host.StartSequence(_tweens.IEFillAmount(image, 0f, 1f, 0.5f, () => calls++, false));
        Assert.Equal(1, calls);
        Assert.False(fill.IsRunning);
        Assert.Equal(0.3f, image.FillAmount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fill_writes_one_frame_of_progress_first_and_ends_exactly_at_its_end(bool nonEffect)
    {
        var image = UIObject.Create("bar").GameObject.AddComponent<Image>();
        var calls = 0;
        _host.StartSequence(_tweens.IEFillAmount(image, 0.2f, 0.8f, 0.45f, () => calls++, nonEffect));
        // One frame of a 0.45 s fill is x = 0.037. The linear fill then writes about 0.222, while
        // OutCirc, which rises steeply at first, already gives about 0.362.
        var x = 1 / 60f / 0.45f;
        Assert.Equal(0.2f + 0.6f * (nonEffect ? x : EaseUI.OutCirc(x)), image.FillAmount, 5);

        var frames = StepUntil(() => calls > 0);
        // Unlike the moves, a fill writes its exact end value before the callback.
        Assert.Equal(0.8f, image.FillAmount);
        Assert.InRange(frames, 27, 28);
    }

    [Fact]
    public void A_frame_much_longer_than_an_eased_fill_still_fills_it_rather_than_writing_an_undefined_value()
    {
        var image = UIObject.Create("bar").GameObject.AddComponent<Image>();
        image.FillAmount = 0f;
        // One frame is more than three times this duration, so x would be about 3.33. OutCirc
        // takes the root of 1 - (x - 1)², which is negative there and would give NaN, so progress
        // has to be held at the end.
        _host.StartSequence(_tweens.IEFillAmount(image, 0.005f, null, nonEffect: false));
        Assert.Equal(1f, image.FillAmount);

        _host.StartSequence(_tweens.IEFillAmountDeincrese(image, 0.005f, null, nonEffect: false));
        Assert.Equal(0f, image.FillAmount);
    }

    [Fact]
    public void The_zero_to_one_fill_activates_its_image_and_the_decreasing_one_runs_from_one_down()
    {
        var image = UIObject.Create("bar", active: false).GameObject.AddComponent<Image>();
        var calls = 0;
        _host.StartSequence(_tweens.IEFillAmount(image, 0.5f, () => calls++, nonEffect: true));
        // This overload has no start and end arguments, always runs from 0 to 1 and switches the
        // image on itself.
        Assert.True(image.GameObject.ActiveSelf);
        // Half a second is 30 frames, and the first one is already counted inside the call. The
        // decreasing fill mirrors it with 1 - 1/30.
        Assert.Equal(1 / 30f, image.FillAmount, 5);
        StepUntil(() => calls > 0);

        _host.StartSequence(_tweens.IEFillAmountDeincrese(image, 0.5f, () => calls++, nonEffect: true));
        Assert.Equal(1 - 1 / 30f, image.FillAmount, 5);
        StepUntil(() => calls > 1);
        Assert.InRange(image.FillAmount, 0f, 0.001f);
    }

    [Fact]
    public void The_edge_marker_fill_ends_on_its_last_eased_value_with_the_marker_on_the_fill_edge()
    {
        var bar = UIObject.Create("bar");
        bar.SizeDelta = new Vector2(200, 20);
        bar.AnchoredPosition = new Vector2(50, 0);
        var image = bar.GameObject.AddComponent<Image>();
        var marker = UIObject.Create("marker");
        marker.AnchoredPosition = new Vector2(0, 7);
        var calls = 0;

        _host.StartSequence(_tweens.IEFillAmount(image, marker, 0f, 1f, 0.04f, 0.1f, () => calls++));
        StepUntil(() => calls > 0);

        // Three frames of clock before value: the last write is at x = 1.25, just below full.
        Assert.Equal(EaseUI.OutCirc(3 / 60f / 0.04f), image.FillAmount, 4);
        Assert.True(image.FillAmount < 1f);
        // The marker's x is the bar's position minus half its width plus the filled part: 50 - 100
        // + 200 * 0.968, about 143.6. Its y of 7 is left alone.
        Assert.Equal(new Vector2(50 - 100 + 200 * image.FillAmount, 7), marker.AnchoredPosition);
    }

    /// <summary>
    /// The threshold of 0.1 is inclusive: a fill of exactly 0.1 shows the marker at -150 + 30 =
    /// -120, while 0.05 hides it and leaves its x at -500.
    /// </summary>
    [Theory]
    [InlineData(0.05f, false)]
    [InlineData(0.1f, true)]
    [InlineData(0.6f, true)]
    public void The_edge_marker_hides_below_its_threshold_and_otherwise_sits_on_the_fill_edge(float fill, bool shown)
    {
        var bar = UIObject.Create("bar");
        bar.SizeDelta = new Vector2(300, 20);
        var marker = UIObject.Create("marker");
        marker.AnchoredPosition = new Vector2(-500, 4);

        _tweens.UpdateHightImage(bar, marker, fill, 0.1f);

        Assert.Equal(shown, marker.GameObject.ActiveSelf);
        Assert.Equal(shown ? -150 + 300 * fill : -500, marker.AnchoredPosition.X, 3);
        Assert.Equal(4f, marker.AnchoredPosition.Y);
    }

    [Fact]
    public void A_scale_writes_its_start_inside_the_call_and_ends_exactly_at_its_end()
    {
        var go = new GameObject("emoji");
        var calls = 0;
        _host.StartSequence(_tweens.IEScale(go, 0.2f, 0.5f, 2f, () => calls++, false));
        // A scale writes its start first, with no progress yet, whereas the fills begin one frame
        // in.
        Assert.Equal(new Vector3(0.5f), go.Transform.LocalScale);
        Steps(3);
        // Three of 12 frames give x = 0.25, where OutCirc is about 0.661, so the scale is about
        // 1.49.
        Assert.Equal(0.5f + 1.5f * EaseUI.OutCirc(3 / 60f / 0.2f), go.Transform.LocalScale.Y, 4);
        StepUntil(() => calls > 0);
        Assert.Equal(new Vector3(2f), go.Transform.LocalScale);
    }

    [Fact]
    public void A_per_axis_scale_ends_exactly_at_its_end_vector()
    {
        var go = new GameObject("card");
        var calls = 0;
        // One axis grows and one shrinks, so a single factor used for all axes would fail.
        _host.StartSequence(_tweens.IEScale(go, 0.1f, new Vector3(1, 1, 1), new Vector3(1.1f, 0.9f, 1), () => calls++, false));
        Assert.Equal(Vector3.One, go.Transform.LocalScale);
        StepUntil(() => calls > 0);
        Assert.Equal(new Vector3(1.1f, 0.9f, 1), go.Transform.LocalScale);
    }

    [Fact]
    public void A_scale_of_an_inactive_object_changes_nothing_and_still_calls_back()
    {
        var go = new GameObject("hidden");
        go.Transform.LocalScale = new Vector3(3);
        go.SetActive(false);
        var calls = 0;
        _host.StartSequence(_tweens.IEScale(go, 0.1f, 0f, 2f, () => calls++, false));
        // More than the 6 frames of the tween, so the callback has had time to come, and a second
        // one would be counted.
        Steps(10);
        Assert.Equal(1, calls);
        Assert.Equal(new Vector3(3), go.Transform.LocalScale);
    }

    [Fact]
    public void A_scale_of_no_duration_ends_inside_the_call()
    {
        var go = new GameObject("pop");
        var calls = 0;
        // With no duration there is nothing to wait for: the end value and the callback both come
        // before StartSequence returns, with no division by zero on the way.
        _host.StartSequence(_tweens.IEScale(go, 0f, 0f, 1.5f, () => calls++, false));
        Assert.Equal(1, calls);
        Assert.Equal(new Vector3(1.5f), go.Transform.LocalScale);
    }

    [Fact]
    public void A_forever_scale_repeats_from_its_start_and_never_calls_back()
    {
        var go = new GameObject("pulse");
        var calls = 0;
        var pulse = _host.StartSequence(_tweens.IEScale(go, 0.1f, 1f, 1.2f, () => calls++, true));
        var restarts = 0;
        var last = go.Transform.LocalScale.X;
        for (var i = 0; i < 120; i++)
        {
            _engine.Step();
            var now = go.Transform.LocalScale.X;
            Assert.InRange(now, 1f, 1.2f);
            // The scale only grows within a round, so a drop means a new round has begun. In 120
            // frames a 0.1 s round of 6 to 8 frames fits 15 to 20 times.
            if (now < last) restarts++;
            last = now;
        }
        Assert.Equal(0, calls);
        Assert.True(pulse.IsRunning);
        Assert.InRange(restarts, 15, 21);
    }

    [Fact]
    public void The_scale_and_fade_pulse_never_writes_an_undefined_alpha_past_its_end()
    {
        var image = UIObject.Create("shine").GameObject.AddComponent<Image>();
        var calls = 0;
        _host.StartSequence(_tweens.IEScaleBlurIncrease(image, 0.04f, 1f, 2f, 0.2f, 1f, false, () => calls++));
        // The first frame is x = 1 / 2.4, about 0.417, where InCirc is about 0.091; the alpha is
        // then 1 - (0.2 + 0.073), about 0.727.
        Assert.Equal(1f - (0.2f + 0.8f * EaseUI.InCirc(1 / 60f / 0.04f)), image.Color.A, 5);
        StepUntil(() => calls > 0);
        // The last step runs at x = 1.25, where the in-circle has no value; it is read at the end instead.
        Assert.Equal(0f, image.Color.A, 6);
        // Only the alpha's curve is held at its end. The scale's OutCirc still has a value at
        // 1.25, about 0.968, so the scale stops near 1.968 and not at 2.
        Assert.Equal(1f + EaseUI.OutCirc(1.25f), image.Transform.LocalScale.X, 5);
    }

    [Fact]
    public void Deactivating_the_host_stops_a_tween_without_its_callback()
    {
        var go = new GameObject("emoji");
        var calls = 0;
        _host.StartSequence(_tweens.IEScale(go, 0.2f, 0f, 1f, () => calls++, false));
        Steps(3);
        var scale = go.Transform.LocalScale;
        // Sequences belong to their host, so switching it off ends them where they are, and code
        // that relies on the callback gets none. The target itself stays active here.
        _host.GameObject.SetActive(false);
        Steps(60);
        Assert.Equal(0, calls);
        Assert.Equal(scale, go.Transform.LocalScale);
    }

    private ScrollRect Scroll()
    {
        var canvas = UIObject.CreateCanvas("Root");
        var view = UIObject.Create("view", canvas.Transform);
        view.SizeDelta = new Vector2(200, 200);
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        var content = UIObject.Create("content", view);
        // Content of 600 in a view of 200 leaves 400 units to scroll on each axis, so both
        // normalised positions can take values between 0 and 1.
        content.SizeDelta = new Vector2(600, 600);
        scroll.Content = content;
        return scroll;
    }

    [Fact]
    public void A_vertical_scroll_tween_moves_only_the_vertical_position_and_ends_at_its_end()
    {
        var scroll = Scroll();
        scroll.HorizontalNormalizedPosition = 0.3f;
        var calls = 0;
        // The false argument selects the vertical axis.
        _host.StartSequence(_tweens.IEMoveScrollRect(scroll, false, 1f, 0.25f, 0.2f, () => calls++));
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 4);
        Steps(6);
        // Six of 12 frames are half the way, and the vertical tween is linear: 1 - 0.75 * 0.5 =
        // 0.625.
        Assert.Equal(1f - 0.75f * 0.5f, scroll.VerticalNormalizedPosition, 3);
        StepUntil(() => calls > 0);
        Assert.Equal(0.25f, scroll.VerticalNormalizedPosition, 4);
        Assert.Equal(0.3f, scroll.HorizontalNormalizedPosition, 4);
    }

    [Fact]
    public void The_horizontal_scroll_tween_eases_and_ends_at_its_end()
    {
        var scroll = Scroll();
        scroll.VerticalNormalizedPosition = 0.6f;
        var calls = 0;
        _host.StartSequence(_tweens.IEScrollHorizontal(scroll, 0.2f, 0f, 1f, () => calls++));
        Assert.Equal(0f, scroll.HorizontalNormalizedPosition, 4);
        Steps(6);
        // This tween eases: halfway in time OutCirc(0.5) is already about 0.866.
        Assert.Equal(EaseUI.OutCirc(0.5f), scroll.HorizontalNormalizedPosition, 3);
        StepUntil(() => calls > 0);
        Assert.Equal(1f, scroll.HorizontalNormalizedPosition, 4);
        Assert.Equal(0.6f, scroll.VerticalNormalizedPosition, 4);
    }

    [Theory]
    [InlineData(0f, 100f, "100")]
    [InlineData(1f, 2.5f, "2.5")]
    [InlineData(0f, 1234.5678f, "1234.568")]
    public void A_count_up_shows_short_number_texts_and_ends_with_the_plain_end_value(float start, float end, string last)
    {
        var text = UIObject.Create("stat").GameObject.AddComponent<Text>();
        var calls = 0;
        var shown = new List<string>();
        _host.StartSequence(_tweens.IEUpgrade(text, 0.5f, start, end, () => calls++));
        // Taken before any step, so the list begins with the text written inside the call.
        shown.Add(text.Value);
        while (calls == 0)
        {
            _engine.Step();
            shown.Add(text.Value);
        }

        Assert.Equal(UICalculator.LamTronSo(start), shown[0]);
        // The last text is not shortened like the ones before it: 1234.5678 ends as "1234.568",
        // with three decimals.
        Assert.Equal(last, shown[^1]);
        var previous = float.MinValue;
        // Leaves out the last text, which may break the pattern. The others have at most two
        // decimals, none above 20, and never fall.
        foreach (var s in shown.Take(shown.Count - 1))
        {
            Assert.Matches(new Regex(@"^\d+(\.\d{1,2})?$"), s);
            var v = float.Parse(s, CultureInfo.InvariantCulture);
            Assert.True(v >= previous, $"{s} after {previous}");
            if (v > 20) Assert.DoesNotContain('.', s);
            previous = v;
        }
    }

    [Fact]
    public void A_count_up_past_20_shows_whole_numbers()
    {
        var text = UIObject.Create("stat").GameObject.AddComponent<Text>();
        _host.StartSequence(_tweens.IEUpgrade(text, 1f, 0f, 100f, null));
        Steps(15); // a quarter of the way: 25
        Assert.Equal("25", text.Value);
    }

    [Fact]
    public void A_delay_of_zero_calls_back_on_the_next_frame()
    {
        var calls = 0;
        _host.StartSequence(_tweens.IEDelay(0f, () => calls++));
        Assert.Equal(0, calls);
        // Even a delay of 0 waits one frame, so the callback never runs inside StartSequence.
        _engine.Step();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_delay_waits_game_time_and_stands_still_at_time_scale_0()
    {
        var calls = 0;
        _host.StartSequence(_tweens.IEDelay(0.5f, () => calls++));
        // Half a second is 30 frames, so the callback must be missing after 29 and there after one
        // more.
        Steps(29);
        Assert.Equal(0, calls);
        _engine.Step();
        Assert.Equal(1, calls);

        _engine.Clock.TimeScale = 0f;
        // The object to hide may be null. At scale 0 the 0.1 s never pass, so 60 frames bring no
        // callback.
        _host.StartSequence(_tweens.IEDelayHide(null, 0.1f, () => calls++));
        Steps(60);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_blur_of_zero_calls_back_inside_the_call_and_a_longer_one_runs_on_the_frame_clock()
    {
        var calls = 0;
        _host.StartSequence(_tweens.IEBlur(Color.White, 0f, 1f, 0f, () => calls++));
        Assert.Equal(1, calls);

        // Clock before check: six frames of 1/60 s cover 0.1 s, the first inside the call.
        _host.StartSequence(_tweens.IEBlur(Color.White, 0f, 1f, 0.09f, () => calls++));
        // After the call and five steps the clock stands at 0.1 s, past 0.09, but the sequence
        // only notices on its next run, so the callback takes a sixth step.
        Steps(5);
        Assert.Equal(1, calls);
        _engine.Step();
        Assert.Equal(2, calls);
    }

    [Fact]
    public void SetColor_changes_only_the_alpha()
    {
        var image = UIObject.Create("i").GameObject.AddComponent<Image>();
        var text = UIObject.Create("t").GameObject.AddComponent<Text>();
        image.Color = new Color(0.1f, 0.2f, 0.3f, 1f);
        text.Color = new Color(0.4f, 0.5f, 0.6f, 1f);
        // The image and text overloads must both keep red, green and blue, so the whole colour is
        // compared.
        _tweens.SetColor(image, 0.25f);
        _tweens.SetColor(text, 0.75f);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.25f), image.Color);
        Assert.Equal(new Color(0.4f, 0.5f, 0.6f, 0.75f), text.Color);
    }
}
