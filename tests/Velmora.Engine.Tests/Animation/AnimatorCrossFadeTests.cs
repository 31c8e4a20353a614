/*
 * Checks how an animator moves between states: cross-fades, plays, exit transitions, triggers and
 * deactivation. Each test spawns a unit on a small controller, asks for a change, then steps the
 * engine a counted number of 1/60 s steps, because fades and triggers take effect only in a step.
 * State notices and clip events are written to lists, and passing one list to both Hero and Spawn
 * shows their order relative to each other.
 */
using Velmora.Engine;
using static Velmora.Engine.Tests.Animation.AnimatorFixtures;

namespace Velmora.Engine.Tests.Animation;

public class AnimatorCrossFadeTests
{
    /// <summary>
    /// xUnit builds the class anew for each test, so no engine is shared. Spawn takes no engine,
    /// yet its objects are driven by stepping this one.
    /// </summary>
    private readonly Engine _engine = new(seed: 1);

    [Fact]
    public void During_a_cross_fade_the_current_tag_stays_and_the_next_state_is_reported_until_the_fade_ends()
    {
        var (a, _) = Spawn(Hero());
        _engine.Step();
        a.CrossFadeInFixedTime("atk", Fade);
        // The request only queues the fade; the next step starts it.
        Assert.False(a.IsInTransition(0));

        _engine.Step();
        Assert.True(a.IsInTransition(0));
        Assert.True(a.GetCurrentStateInfo(0).IsTag("idle"));
        Assert.True(a.GetNextStateInfo(0).IsTag("attack"));
        Assert.True(a.GetNextStateInfo(0).IsName("atk"));

        // 0.14 s of fixed time: 8 steps of 1/60 s fall short, the 9th completes the fade.
        _engine.Steps(7);
        Assert.True(a.IsInTransition(0));
        Assert.Equal("idle", a.GetCurrentStateInfo(0).Tag);

        _engine.Step();
        Assert.False(a.IsInTransition(0));
        Assert.Equal("attack", a.GetCurrentStateInfo(0).Tag);
        Assert.True(a.GetCurrentStateInfo(0).IsName(Animator.StringToHash("atk")));
        Assert.False(a.GetNextStateInfo(0).IsValid);
    }

    [Fact]
    public void Only_the_incoming_clip_fires_its_events_during_a_fade()
    {
        var c = new AnimatorController("fade");
        var layer = c.AddLayer("Base");
        layer.AddState("idle", new AnimationClip("idle", 1f, true, new AnimationEvent(0.3f, "IdleTick")), "idle");
        layer.AddState("atk", new AnimationClip("atk", 1f, false, new AnimationEvent(0.05f, "Hit")), "attack");
        var log = new List<string>();
        var (a, _) = Spawn(c, log);

        _engine.Steps(10);
        // Idle has played 10 steps here, so its event at 0.3 s comes about 8 steps into the fade.
        a.CrossFadeInFixedTime("atk", 0.5f);
        // The idle clip passes its event at 0.3 s during the fade, silently; the attack's hit fires while
        // fading. The 0.5 s fade ends on its 30th step.
        _engine.Steps(29);
        Assert.True(a.IsInTransition(0));
        Assert.True(a.GetCurrentStateInfo(0).NormalizedTime > 0.3f);
        Assert.Equal(new[] { "Hit (fading)" }, log);
    }

    [Fact]
    public void A_cross_fade_asked_for_during_a_fade_keeps_the_current_state_and_replaces_the_next()
    {
        var log = new List<string>();
        var (a, _) = Spawn(Hero(log));
        _engine.Step();
        a.CrossFadeInFixedTime("atk", Fade);
        _engine.Step();
        a.CrossFadeInFixedTime("hit", Fade);
        _engine.Step();

        Assert.Equal("idle", a.GetCurrentStateInfo(0).Name);
        Assert.Equal("hit", a.GetNextStateInfo(0).Name);
        // The replaced state gets its exit at once, while idle, still current, gets none until the
        // second fade ends.
        Assert.Equal(new[] { "idle:enter", "atk:enter", "atk:exit", "hit:enter" }, log);

        // The second fade counts from zero: one step above and eight here make the nine that 0.14
        // s needs.
        _engine.Steps(8);
        Assert.Equal("hit", a.GetCurrentStateInfo(0).Name);
        Assert.Equal("idle:exit", log[^1]);
    }

    /// <summary>
    /// With no exit fade the attack exits before idle enters. With 0.1 s idle enters as the fade
    /// starts and the attack exits about six steps later, within the ten extra steps. End carries
    /// no fading mark in either row, since it fires before the transition begins.
    /// </summary>
    [Theory]
    [InlineData(0f, new[] { "idle:enter", "idle:exit", "atk:enter", "Hit", "End", "atk:exit", "idle:enter" })]
    [InlineData(0.1f, new[] { "idle:enter", "idle:exit", "atk:enter", "Hit", "End", "idle:enter", "atk:exit" })]
    public void An_attack_ends_with_its_last_event_then_its_exit_transition_back_to_idle(float exitFade, string[] expected)
    {
        var log = new List<string>();
        var controller = Hero(log);
        controller.Layers[0].GetState("atk")!.Transitions[0].Duration = exitFade;
        var (a, _) = Spawn(controller, log);
        _engine.Step();
        a.Play("atk");

        // The 1 s clip ends on the 60th step after the play.
        _engine.Steps(59);
        Assert.Equal("attack", a.GetCurrentStateInfo(0).Tag);
        _engine.Step();
        _engine.Steps(10);

        Assert.Equal(expected, log);
        Assert.True(a.GetCurrentStateInfo(0).IsTag("idle"));
        Assert.False(a.IsInTransition(0));
    }

    [Fact]
    public void A_clip_that_ends_during_its_fade_in_leaves_by_its_exit_transition_right_after_the_fade()
    {
        var c = Hero();
        // The clip ends after 6 steps, the fade after 9. An incoming state does not take its own
        // exit transition, so it waits at its end until it is current and leaves on step 10.
        c.Layers[0].GetState("hit")!.Clip = new AnimationClip("hit", 0.1f, false, new AnimationEvent(0.1f, "End"));
        var log = new List<string>();
        var (a, _) = Spawn(c, log);
        _engine.Step();
        a.CrossFadeInFixedTime("hit", Fade);

        _engine.Steps(9);
        Assert.Equal("hit", a.GetCurrentStateInfo(0).Name);
        Assert.Equal(new[] { "End (fading)" }, log);
        _engine.Step();
        Assert.Equal("idle", a.GetCurrentStateInfo(0).Name);
    }

    [Fact]
    public void A_trigger_fires_the_transition_from_any_state_once_and_is_consumed()
    {
        var log = new List<string>();
        var (a, _) = Spawn(Hero(log));
        _engine.Step();
        a.SetTrigger(Animator.StringToHash("hit"));
        // A set trigger reads as true until a transition consumes it.
        Assert.True(a.GetBool("hit"));

        _engine.Step();
        Assert.Equal("hit", a.GetCurrentStateInfo(0).Tag);
        Assert.False(a.GetBool("hit"));

        // The 0.5 s hit clip exits to idle and nothing sends it back.
        _engine.Steps(40);
        Assert.Equal("idle", a.GetCurrentStateInfo(0).Name);
        Assert.Equal(new[] { "idle:enter", "idle:exit", "hit:enter", "hit:exit", "idle:enter" }, log);

        // Resetting before the step withdraws the trigger, so no transition sees it.
        a.SetTrigger("hit");
        a.ResetTrigger("hit");
        _engine.Step();
        Assert.Equal("idle", a.GetCurrentStateInfo(0).Name);
    }

    [Fact]
    public void Deactivating_ends_the_playing_state_and_the_animator_starts_again_from_its_default()
    {
        var log = new List<string>();
        var (a, _) = Spawn(Hero(log));
        _engine.Step();
        a.SetFloat("attack_speed", 3f);
        a.Play("atk");
        _engine.Step();

        // Deactivation acts without a step: the attack exits, the parameter returns to its default
        // and the query names idle, though idle has had no new enter notice.
        a.GameObject.SetActive(false);
        Assert.Equal(new[] { "idle:enter", "idle:exit", "atk:enter", "atk:exit" }, log);
        Assert.Equal("idle", a.GetCurrentStateInfo(0).Name);
        Assert.Equal(1f, a.GetFloat("attack_speed"));

        // Values set while the pooled object waits are kept for its next life.
        a.SetFloat("attack_speed", 2f);
        a.GameObject.SetActive(true);
        _engine.Step();
        Assert.Equal("idle:enter", log[^1]);
        Assert.Equal(2f, a.GetFloat("attack_speed"));
    }

    [Fact]
    public void Unknown_states_are_ignored_and_queries_answer_by_name_and_by_hash()
    {
        var (a, _) = Spawn(Hero());
        _engine.Step();
        // Hero has one layer, so both requests miss: one by state name, the other by layer index.
        a.CrossFadeInFixedTime("no_such_state", Fade);
        a.Play("idle", layer: 3);
        _engine.Step();

        Assert.Equal("idle", a.GetCurrentStateInfo(0).Name);
        Assert.False(a.IsInTransition(0));
        Assert.True(a.HasState("knock_down") == false && a.HasState("atk"));
        Assert.True(a.HasState(0, Animator.StringToHash("hit")));
        Assert.False(a.GetCurrentStateInfo(5).IsValid);
        Assert.False(a.GetNextStateInfo(0).IsTag(""));
    }

    [Fact]
    public void A_controller_whose_transition_names_no_state_is_rejected_when_given_to_an_animator()
    {
        var c = Hero();
        // Adding the transition accepts an unknown target name; the check comes when the
        // controller is assigned to an animator.
        c.Layers[0].GetState("run")!.AddExitTransition("nowhere");
        var go = new GameObject("unit");
        var animator = go.AddComponent<Animator>();

        var error = Assert.Throws<InvalidOperationException>(() => animator.Controller = c);
        Assert.Contains("nowhere", error.Message);
    }
}
