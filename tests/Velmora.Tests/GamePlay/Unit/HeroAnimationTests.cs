/*
 * Tests HeroAnimation on a real Animator, from requesting a type to the timed recovery from hits
 * and knock-downs. A test spawns a unit with its own clip rows, calls SetAnimation, runs the
 * engine clock and compares the state shown with the type last requested, which can differ. The
 * constructor hooks a logger into the states of the shared controller, so the entered list records
 * fades on whichever unit plays it. Times in the tests allow for the fade, because the current
 * state stays the old one until the fade is over.
 */
using Velmora.Engine;
using Velmora.GamePlay.Unit;

namespace Velmora.Tests.GamePlay.Unit;

public class HeroAnimationTests
{
    /// <summary>Counts the states entered on every animator that plays the shared controller.</summary>
    private sealed class EnterLog : StateBehaviour
    {
        /// <summary>
        /// Settable at creation so that the loggers on different states can write to one list,
        /// which keeps the order of entry across states.
        /// </summary>
        public List<string> Entered { get; init; } = new();

        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Entered.Add(stateInfo.Name);
    }

    /// <summary>
    /// Field initialisers run before the constructor body, so the engine exists by the time the
    /// constructor loads the shared controller.
    /// </summary>
    private readonly Engine.Engine _engine = new(seed: 5);
    private readonly List<string> _entered = new();
    private readonly List<(LogLevel Level, string Text)> _log = new();

    public HeroAnimationTests()
    {
        Log.Output = (level, text) => _log.Add((level, text));
        var shared = HeroAnimationController.Load()!;
        // The overrides made for units wrap this same controller, so behaviours added here also
        // hear the units that are spawned later.
        foreach (var state in shared.Layers[0].States) state.AddBehaviour(new EnterLog { Entered = _entered });
    }

    /// <summary>
    /// The "unit_" prefix tells a unit's own clip apart from the placeholder, which bears the bare
    /// name of the type.
    /// </summary>
    private static AnimationStateData Row(AnimationType type, float length, float speed = 1f) =>
        new() { AnimationType = type, Clip = new AnimationClip("unit_" + type, length), Speed = speed };

    /// <summary>A unit whose model (a child carrying the animator) is wired on the template before it is activated.</summary>
    private static HeroAnimation Spawn(params AnimationStateData[] rows)
    {
        var unit = new GameObject("Unit", null, active: false);
        var model = new GameObject("Model", unit.Transform);
        var animation = unit.AddComponent<HeroAnimation>();
        animation.animator = model.AddComponent<Animator>();
        animation.animations.AddRange(rows);
        unit.SetActive(true);
        return animation;
    }

    private void RunFor(double seconds)
    {
        // The loop stops at the first step that reaches the end time. The small slack keeps a
        // rounding error in the summed time from costing one step too many.
        var end = _engine.Clock.Time + seconds;
        while (_engine.Clock.Time < end - 1e-9) _engine.Step();
    }

    /// <summary>
    /// During a fade this is still the state being left, so callers run past the fade before they
    /// expect the new name.
    /// </summary>
    private static string Current(IAnimation a) => a.animator!.GetCurrentStateInfo().Name;

    [Fact]
    public void The_unit_plays_an_override_of_the_shared_controller_made_once_with_its_own_clips()
    {
        var atk = Row(AnimationType.atk, 0.8f);
        var a = Spawn(atk);
        var b = Spawn();
        Assert.NotNull(a.overrideController);
        Assert.Same(a.overrideController, a.animator!.Controller);
        Assert.Same(HeroAnimationController.Load(), a.overrideController!.RuntimeController);
        // Both units wrap one shared controller but hold separate overrides, so the clips of one
        // unit cannot show up on the other.
        Assert.Same(b.overrideController!.RuntimeController, a.overrideController.RuntimeController);
        Assert.NotSame(a.overrideController, b.overrideController);

        var made = a.overrideController;
        // Switching the unit off and on must keep the existing override instead of wrapping the
        // controller again.
        a.GameObject.SetActive(false);
        a.GameObject.SetActive(true);
        Assert.Same(made, a.animator.Controller);

        a.SetAnimation(AnimationType.atk);
        b.SetAnimation(AnimationType.atk);
        // Long enough for the fade to end. Unit a then shows its own clip, and b, which has no
        // rows, shows the placeholder "atk".
        RunFor(0.3);
        Assert.Same(atk.Clip, a.animator.GetCurrentClip());
        Assert.Equal("atk", b.animator!.GetCurrentClip()!.Name);
    }

    [Fact]
    public void Idle_asked_twice_fades_once_while_run_asked_twice_fades_twice()
    {
        var idle = Row(AnimationType.idle, 1f);
        var a = Spawn(idle);
        RunFor(0.5);
        // Drops whatever was entered during start-up, so the log covers just the requests below.
        _entered.Clear();

        Assert.Same(idle, a.SetAnimation(AnimationType.idle));
        // Null means the request was dropped. The second idle is refused both right after the
        // first and half a second later, once the fade has ended.
        Assert.Null(a.SetAnimation(AnimationType.idle));
        RunFor(0.5);
        Assert.Null(a.SetAnimation(AnimationType.idle));
        RunFor(0.5);
        Assert.Equal(new[] { "idle" }, _entered);

        _entered.Clear();
        a.SetAnimation(AnimationType.run);
        RunFor(0.5);
        // Run has no such guard: asking again enters the state a second time, so the clip starts
        // over.
        a.SetAnimation(AnimationType.run);
        RunFor(0.5);
        Assert.Equal(new[] { "run", "run" }, _entered);
        Assert.Equal(AnimationType.run, a.AnimationType);
    }

    [Fact]
    public void A_type_without_a_clip_fades_to_its_placeholder_and_lasts_0()
    {
        // Three cases in one unit: victory has a row without a clip, binding has no row, and lose
        // has both clip and speed, giving 0.9 / 3 = 0.3 s. The first two last 0.
        var a = Spawn(new AnimationStateData { AnimationType = AnimationType.victory }, Row(AnimationType.lose, 0.9f, speed: 3f));
        Assert.Equal(0f, a.GetLength(AnimationType.victory));
        Assert.Equal(0f, a.GetLength(AnimationType.binding));
        Assert.Equal(0.3f, a.GetLength(AnimationType.lose), 5);

        var row = a.SetAnimation(AnimationType.victory);
        // The row is returned even though it holds no clip, so a non-null result does not promise
        // a clip to play.
        Assert.Same(a.animations[0], row);
        RunFor(0.3);
        Assert.Equal("victory", Current(a));
        Assert.Equal(("victory", HeroAnimationController.PlaceholderLength), (a.animator!.GetCurrentClip()!.Name, a.animator.GetCurrentClip()!.Length));
    }

    [Fact]
    public void Clip_length_over_speed_is_a_rows_time_and_0_without_a_clip()
    {
        Assert.Equal(0.25f, Row(AnimationType.hit, 0.5f, speed: 2f).Time);
        // Without a clip the result is 0 whatever the speed, so a caller that waits for Time does
        // not wait at all.
        Assert.Equal(0f, new AnimationStateData { Speed = 2f }.Time);
    }

    [Fact]
    public void A_hit_returns_to_idle_after_its_time_yet_the_unit_still_reports_hit()
    {
        var a = Spawn(Row(AnimationType.hit, 0.5f));
        a.SetAnimation(AnimationType.hit);
        // 0.45 s is just short of the hit's 0.5 s. The next 0.3 s take the clock to 0.75 s, which
        // leaves 0.25 s for the fade back to idle.
        RunFor(0.45);
        Assert.Equal("hit", Current(a));
        RunFor(0.3);
        Assert.Equal("idle", Current(a));
        // The recovery changes what the animator shows but not the remembered request, so
        // AnimationType cannot be used to tell whether the hit is still playing.
        Assert.Equal(AnimationType.hit, a.AnimationType);
        Assert.Equal(AnimationType.hit, a.currentState);
    }

    [Fact]
    public void A_hit_that_was_replaced_before_its_time_leaves_the_new_state_alone()
    {
        var a = Spawn(Row(AnimationType.hit, 0.5f));
        a.SetAnimation(AnimationType.hit);
        RunFor(0.2);
        a.SetAnimation(AnimationType.stun);
        // The hit's time runs out 0.3 s into this second. Stun loops and has no exit of its own,
        // so idle here could come just from a hit timer that ignored the change.
        RunFor(1);
        Assert.Equal("stun", Current(a));
    }

    [Fact]
    public void A_knock_down_stands_up_after_its_time_and_is_idle_a_second_after_the_stand_up_whatever_plays_then()
    {
        var a = Spawn(Row(AnimationType.knock_down, 0.6f), Row(AnimationType.standup, 0.4f));
        a.SetAnimation(AnimationType.knock_down);
        // The knock-down lasts 0.6 s. At 0.55 s it still shows, and at 0.8 s the stand-up has
        // replaced it, fade included.
        RunFor(0.55);
        Assert.Equal("knock_down", Current(a));
        RunFor(0.25);
        Assert.Equal("standup", Current(a));
        Assert.Equal(AnimationType.knock_down, a.AnimationType);

        // Something else plays before the stand-up's second is over: the recovery still ends in idle.
        RunFor(0.3);
        // Played straight on the animator, so it does not pass through SetAnimation and the
        // recovery gets no word of it. This is 1.1 s after the knock-down, before the final idle
        // due at 2 s.
        a.animator!.Play("victory");
        RunFor(0.5);
        Assert.Equal("victory", Current(a));
        RunFor(0.6); // 0.6 + 0.4 + 1 s after the knock-down, plus the fade
        Assert.Equal("idle", Current(a));
    }

    [Fact]
    public void A_knock_down_that_no_longer_shows_when_its_time_is_up_does_not_stand_up()
    {
        var a = Spawn(Row(AnimationType.knock_down, 0.6f), Row(AnimationType.standup, 0.4f));
        a.SetAnimation(AnimationType.knock_down);
        RunFor(0.3);
        // At 0.6 s the knock-down's timer finds another state showing and must leave it alone. The
        // entered list is checked too, since a brief stand-up would not be seen in the final
        // state.
        a.SetAnimation(AnimationType.dead);
        RunFor(3);
        Assert.Equal("dead", Current(a));
        Assert.DoesNotContain("standup", _entered);
    }

    [Fact]
    public void A_hit_during_a_knock_down_keeps_both_timers_while_a_knock_down_stops_a_pending_hit_timer()
    {
        var a = Spawn(Row(AnimationType.knock_down, 1f), Row(AnimationType.standup, 0.4f), Row(AnimationType.hit, 0.5f));
        a.SetAnimation(AnimationType.knock_down);
        RunFor(0.1);
        a.SetAnimation(AnimationType.hit);
        // One timer belongs to the knock-down and one to the hit: a hit does not cancel the
        // recovery that was already waiting.
        Assert.Equal(2, _engine.Sequences.RunningCount);

        var b = Spawn(Row(AnimationType.knock_down, 1f), Row(AnimationType.standup, 0.4f), Row(AnimationType.hit, 0.5f));
        RunFor(2); // a's timers are over
        Assert.Equal(0, _engine.Sequences.RunningCount);
        b.SetAnimation(AnimationType.hit);
        RunFor(0.1);
        b.SetAnimation(AnimationType.knock_down);
        // In the other order the count is 1, because the knock-down ends the hit's timer.
        // Otherwise the hit would try to bring the unit back to idle while it lies on the ground.
        Assert.Equal(1, _engine.Sequences.RunningCount);
        // The knock-down's second is over and 0.2 s are left for the fade into the stand-up.
        RunFor(1.2);
        Assert.Equal("standup", Current(b));
    }

    [Fact]
    public void Deactivating_the_unit_ends_its_recovery()
    {
        var a = Spawn(Row(AnimationType.hit, 0.5f));
        a.SetAnimation(AnimationType.hit);
        a.GameObject.SetActive(false);
        // Checked without a step in between: the timer ends during the deactivation itself and not
        // on the next update.
        Assert.Equal(0, _engine.Sequences.RunningCount);
    }

    [Fact]
    public void A_cross_fade_runs_the_animator_at_the_types_own_speed_and_back_at_1_for_a_type_without_one()
    {
        var atk = Row(AnimationType.atk, 1f, speed: 2f);
        var a = Spawn(atk, Row(AnimationType.run, 0.5f));
        // Rows at speed 1 are left out of this list: run is missing although it has a row.
        Assert.Equal(new[] { atk }, a.animationsSpeed);

        Assert.Same(atk, a.SetAnimation(AnimationType.atk));
        Assert.Equal(2f, a.AnimationSpeed);
        a.SetAnimation(AnimationType.run);
        Assert.Equal(1f, a.AnimationSpeed);
        // A speed set by hand lasts until the next cross-fade. Skill0 has no row, so the request
        // below puts the animator back to 1 and not to 0.5.
        a.AnimationSpeed = 0.5f;
        a.SetAnimation(AnimationType.skill0);
        Assert.Equal(1f, a.animator!.Speed);
    }

    [Fact]
    public void The_hit_recovery_of_a_sped_up_hit_waits_its_sped_up_time()
    {
        // The wait is 0.6 / 2 = 0.3 s. The hit still shows at 0.25 s, and idle shows at 0.5 s,
        // before the unscaled 0.6 s would have passed.
        var a = Spawn(Row(AnimationType.hit, 0.6f, speed: 2f));
        a.SetAnimation(AnimationType.hit);
        RunFor(0.25);
        Assert.Equal("hit", Current(a));
        RunFor(0.25);
        Assert.Equal("idle", Current(a));
    }

    [Fact]
    public void Tags_and_names_of_the_state_being_faded_to_are_answered_apart_from_the_current_state()
    {
        var a = Spawn();
        a.SetAnimation(AnimationType.run);
        // One step into the fade, run is the state being faded to and idle is still the current
        // one. IsTag and IsName look at the former, IsAnimTagHash at the latter.
        _engine.Step();
        Assert.True(a.IsTag("run", 0));
        Assert.True(a.IsName("run", 0));
        Assert.False(a.IsAnimTagHash("run"));
        Assert.True(a.IsAnimTagHash("idle"));
        RunFor(0.3);
        // With the fade over there is no next state, so IsTag and IsName answer false even though
        // run is playing. Use IsAnimTagHash to ask about the state that has settled.
        Assert.False(a.IsTag("run", 0));
        Assert.False(a.IsName("run", 0));
        Assert.True(a.IsAnimTagHash("run"));
        Assert.InRange(a.GetNormalizedTime(), 0.1f, 2f);
        Assert.Equal(a.GetNormalizedTime(), a.NormalizedTime);
    }

    [Fact]
    public void Parameter_calls_reach_the_animator_by_hash()
    {
        var a = Spawn();
        a.SetFloat(AnimationConstants.AttackSpeed, 1.5f);
        Assert.Equal(1.5f, a.animator!.GetFloat("attack_speed"));
        a.Play(Animator.StringToHash("dead"));
        _engine.Step();
        Assert.Equal("dead", Current(a));
    }

    [Fact]
    public void Wiring_finds_the_animator_below_or_above_and_appends_a_plain_row_for_each_missing_type()
    {
        var unit = new GameObject("Unit");
        var model = new GameObject("Model", unit.Transform);
        var animator = model.AddComponent<Animator>();
        var a = unit.AddComponent<HeroAnimation>();
        var atk = Row(AnimationType.atk, 0.7f, speed: 2f);
        a.animations.Add(atk);
        a.SetReference();
        Assert.Same(animator, a.animator);
        var types = Enum.GetValues<AnimationType>().Where(t => t != AnimationType.none && t != AnimationType.atk);
        // The existing row keeps its place at the front and the missing types follow in enum
        // order, so rows filled in by hand are neither moved nor overwritten.
        Assert.Equal(new[] { AnimationType.atk }.Concat(types), a.animations.Select(r => r.AnimationType));
        Assert.Same(atk, a.animations[0]);
        Assert.Equal((0.7f, 2f), (atk.Clip!.Length, atk.Speed));
        Assert.All(a.animations.Skip(1), r => Assert.Equal((null, 1f), (r.Clip, r.Speed)));

        // SetReference has already filled the list, so a second fill must add nothing. 21 is the
        // number of types without none.
        a.CreateListData();
        Assert.Equal(21, a.animations.Count);

        var onModel = model.AddComponent<HeroAnimation>();
        // A second animator higher up makes the search order visible: the weapon must take the
        // nearest one, on Model, and not the one on Unit.
        var parentAnimator = unit.AddComponent<Animator>();
        var child = new GameObject("Weapon", model.Transform).AddComponent<HeroAnimation>();
        child.SetReference();
        Assert.Same(animator, child.animator);
        onModel.SetReference();
        Assert.Same(animator, onModel.animator);
        Assert.NotSame(parentAnimator, child.animator);
    }

    [Fact]
    public void Without_an_animator_every_call_answers_nothing_and_the_request_is_still_remembered()
    {
        var a = new GameObject("Unit").AddComponent<HeroAnimation>();
        Assert.False(a.ExistAnimator);
        Assert.Null(a.SetAnimation(AnimationType.run));
        // The request is remembered although the call returned null, so AnimationType alone does
        // not prove that something was played.
        Assert.Equal(AnimationType.run, a.AnimationType);
        Assert.False(a.IsAnimTagHash("idle"));
        Assert.False(a.IsTag("run", 0));
        Assert.Equal((0f, 0f, 0f), (a.GetNormalizedTime(), a.NormalizedTime, a.AnimationSpeed));
        a.SetAnimation(AnimationType.hit);
        // A hit would normally start a recovery timer, but with no animator there is nothing to
        // bring back to idle and none is started.
        Assert.Equal(0, _engine.Sequences.RunningCount);
        Assert.Null(a.overrideController);
    }

    [Fact]
    public void Developer_controls_play_by_name_in_any_case_and_set_or_forget_the_request_without_playing()
    {
        var a = Spawn();
        a.PlayAnimationTrigger("KNOCK_DOWN");
        Assert.Equal(AnimationType.knock_down, a.AnimationType);
        // An unknown name logs an error and leaves the last request as it was.
        a.PlayAnimationTrigger("flying");
        Assert.Equal(AnimationType.knock_down, a.AnimationType);
        Assert.Contains(_log, l => l.Level == LogLevel.Error && l.Text == "[Animation] Not implement: flying");

        RunFor(0.3);
        _entered.Clear();
        // Sets the remembered request without playing it. The idle asked for next is then refused
        // as a repeat, which shows that the guard compares with the remembered type and not with
        // the state on screen.
        a.SetCurrentSate(AnimationType.idle);
        Assert.Null(a.SetAnimation(AnimationType.idle));
        // Forgetting the request opens the guard again, so the same idle now plays and is the one
        // entry in the log.
        a.ResetCurrenState();
        Assert.Equal(AnimationType.none, a.AnimationType);
        a.SetAnimation(AnimationType.idle);
        RunFor(0.3);
        Assert.Equal(new[] { "idle" }, _entered);
    }
}
