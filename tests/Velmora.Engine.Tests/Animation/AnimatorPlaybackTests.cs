/*
 * Checks what an animator does while it plays: time, speed scaling, freezing, clip events,
 * override controllers, layer weights, state behaviours and parameters. The tests spawn units,
 * step the engine a counted number of 1/60 s steps and read the state info or a log that listeners
 * fill when clip events call them by name. Expected step counts follow from clip times, so
 * changing a length in the shared Hero controller changes them too.
 */
using Velmora.Engine;
using static Velmora.Engine.Tests.Animation.AnimatorFixtures;

namespace Velmora.Engine.Tests.Animation;

public class AnimatorPlaybackTests
{
    private readonly Engine _engine = new(seed: 1);

    /// <summary>
    /// The hit lies at 0.5 s of clip time and each step adds speed / 60 s: 30 steps at speed 1, 15
    /// at speed 2 and 60 at speed 0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 30)]
    [InlineData(2f, 15)]
    [InlineData(0.5f, 60)]
    public void Attack_speed_scales_the_attack_state_so_its_hit_comes_sooner_or_later(float attackSpeed, int stepsToHit)
    {
        var log = new List<string>();
        var (a, _) = Spawn(Hero(), log);
        _engine.Step();
        a.SetFloat("attack_speed", attackSpeed);
        a.Play("atk");

        var steps = 0;
        // The limit ends the loop when no hit comes, and the step count then fails the assertion.
        while (log.Count == 0 && steps < 200)
        {
            _engine.Step();
            steps++;
        }

        Assert.Equal(stepsToHit, steps);
        var info = a.GetCurrentStateInfo(0);
        Assert.Equal(1f, info.Length);
        Assert.Equal(attackSpeed, info.SpeedMultiplier);
        // The step that fires the hit may overshoot it by at most one step of scaled time, 2 / 60
        // at speed 2.
        Assert.InRange(info.NormalizedTime, 0.5f, 0.5f + attackSpeed / 60f);
    }

    [Fact]
    public void The_attack_speed_parameter_leaves_states_without_it_alone()
    {
        var (a, _) = Spawn(Hero());
        a.SetFloat("attack_speed", 4f);
        a.Play("run");
        // 15 steps are 0.25 s, half of the 0.5 s run clip; scaled by 4 the result would be 2.
        _engine.Steps(15);
        Assert.Equal(0.5f, a.GetCurrentStateInfo(0).NormalizedTime, 4);
    }

    [Theory]
    [InlineData("animator speed")]
    [InlineData("time scale")]
    public void A_frozen_animator_advances_no_clip_no_fade_and_fires_no_event(string freeze)
    {
        var log = new List<string>();
        var (a, _) = Spawn(Hero(), log);
        _engine.Step();
        var idleTime = a.GetCurrentStateInfo(0).NormalizedTime;
        if (freeze == "animator speed") a.Speed = 0f;
        else _engine.Clock.TimeScale = 0f;
        // Starting at 0.49 s puts the attack 0.01 s before its hit, so even one unfrozen step of
        // 1/60 s would fire it.
        a.CrossFadeInFixedTime("atk", Fade, 0, fixedTimeOffset: 0.49f);

        _engine.Steps(120);
        // The fade does begin while frozen, but neither its progress nor either clip moves.
        Assert.True(a.IsInTransition(0));
        Assert.Equal(idleTime, a.GetCurrentStateInfo(0).NormalizedTime);
        Assert.Equal(0.49f, a.GetNextStateInfo(0).NormalizedTime, 5);
        Assert.Empty(log);

        a.Speed = 1f;
        _engine.Clock.TimeScale = 1f;
        _engine.Steps(9);
        Assert.Equal("atk", a.GetCurrentStateInfo(0).Name);
        Assert.Equal(new[] { "Hit (fading)" }, log);
    }

    [Fact]
    public void The_normalised_time_of_a_looping_clip_counts_its_loops()
    {
        var (a, _) = Spawn(Hero());
        a.Play("run");
        _engine.Steps(45);
        var info = a.GetCurrentStateInfo(0);
        Assert.True(info.IsLooping);
        Assert.Equal(0.5f, info.Length);
        // 45 steps are 0.75 s, or 1.5 passes of 0.5 s: the whole part counts loops, the fraction
        // is the place in the clip.
        Assert.Equal(1.5f, info.NormalizedTime, 4);
    }

    [Fact]
    public void Events_fire_when_playback_crosses_them_including_time_zero_and_every_loop_with_the_end_before_the_wrap()
    {
        var c = new AnimatorController("loop");
        // The events are listed out of time order, yet the log shows them firing by time.
        c.AddLayer("Base").AddState("spin", new AnimationClip("spin", 0.5f, true, new AnimationEvent(0.5f, "End"), new AnimationEvent(0f, "Begin")));
        var log = new List<string>();
        Spawn(c, log);

        _engine.Steps(59);
        Assert.Equal(new[] { "Begin", "End", "Begin" }, log);
        _engine.Step();
        Assert.Equal(new[] { "Begin", "End", "Begin", "End", "Begin" }, log);
    }

    [Fact]
    public void Clip_events_call_methods_by_name_with_their_parameter_on_active_behaviours_in_component_order()
    {
        // Three events share time 0 and fire in the order listed. Within one event the receivers
        // answer in component order, each with or without the parameter as its method declares,
        // and an event that finds no method is passed over. The disabled listener hears nothing.
        var clip = new AnimationClip("cast", 1f, false,
            new AnimationEvent(0f, "Hit") { IntParameter = 7 },
            new AnimationEvent(0f, "Shoot") { StringParameter = "L" },
            new AnimationEvent(0f, "Missing"));
        var c = new AnimatorController("cast");
        c.AddLayer("Base").AddState("cast", clip);
        var log = new List<string>();
        var go = new GameObject("unit");
        go.AddComponent<Animator>().Controller = c;
        go.AddComponent(new EventListener { Log = log });
        go.AddComponent(new IntListener { Log = log });
        go.AddComponent(new EventListener { Log = log, Enabled = false });
        go.AddComponent<Core.Probe>();

        _engine.Step();
        Assert.Equal(new[] { "Hit", "IntListener Hit 7", "Shoot L" }, log);
    }

    [Fact]
    public void An_override_controller_plays_the_units_own_clip_in_place_of_the_placeholder()
    {
        var hero = Hero();
        var own = new AnimationClip("achilles_atk", 0.5f, false, new AnimationEvent(0.25f, "Hit"));
        var overrides = new AnimatorOverrideController(hero) { ["atk"] = own };
        var logA = new List<string>();
        var logB = new List<string>();
        var (a, _) = Spawn(overrides, logA, "a");
        var (b, _) = Spawn(hero, logB, "b");
        _engine.Step();
        a.Play("atk");
        b.Play("atk");
        _engine.Step();

        Assert.Same(own, a.GetCurrentClip(0));
        Assert.Equal(0.5f, a.GetCurrentStateInfo(0).Length);
        Assert.Equal("attack", a.GetCurrentStateInfo(0).Tag);
        Assert.Equal("atk", b.GetCurrentClip(0)!.Name);

        // With the step above this makes 15, or 0.25 s: the own clip reaches its hit while the
        // placeholder's is due at 0.5 s.
        _engine.Steps(14);
        Assert.Equal(new[] { "Hit" }, logA);
        Assert.Empty(logB);

        // The own clip is half as long, so only that unit is back in idle after 0.5 s.
        _engine.Steps(15);
        Assert.Equal("idle", a.GetCurrentStateInfo(0).Name);
        Assert.Equal("atk", b.GetCurrentStateInfo(0).Name);

        // Setting null removes the override, and the next play uses the base controller's 1 s clip
        // again.
        overrides["atk"] = null;
        a.Play("atk");
        _engine.Step();
        Assert.Equal(1f, a.GetCurrentStateInfo(0).Length);
    }

    [Fact]
    public void A_layer_at_weight_zero_fires_no_events_while_the_base_layer_always_weighs_one()
    {
        var c = new AnimatorController("layers");
        c.AddLayer("Base").AddState("idle", new AnimationClip("idle", 1f, true));
        c.AddLayer("Upper", defaultWeight: 0f).AddState("wave", new AnimationClip("wave", 1f, true, new AnimationEvent(0.1f, "Hit")));
        var log = new List<string>();
        var (a, _) = Spawn(c, log);

        a.SetLayerWeight(0, 0f);
        _engine.Steps(30);
        Assert.Empty(log);
        Assert.Equal(1f, a.GetLayerWeight(0));
        Assert.Equal(0f, a.GetLayerWeight(1));

        a.SetLayerWeight(a.GetLayerIndex("Upper"), 0.5f);
        // 60 steps are one whole loop of the 1 s clip, so the event is crossed exactly once
        // wherever playback stood.
        _engine.Steps(60);
        Assert.Equal(new[] { "Hit" }, log);
    }

    private sealed class SpawnOnEnter : StateBehaviour
    {
        /// <summary>
        /// The test sets a value other than this default, which shows that the copies take over
        /// field values.
        /// </summary>
        public float Power = 3f;
        public int Entered;
        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Entered++;
    }

    [Fact]
    public void Each_animator_hears_its_states_through_its_own_copies_of_the_state_behaviours()
    {
        var hero = Hero();
        var prototype = hero.Layers[0].GetState("atk")!.AddBehaviour(new SpawnOnEnter { Power = 5f });
        var (a, _) = Spawn(hero, name: "a");
        var (b, _) = Spawn(new AnimatorOverrideController(hero), name: "b");
        a.Play("atk");
        _engine.Step();

        var copyA = a.GetBehaviour<SpawnOnEnter>()!;
        var copyB = b.GetBehaviour<SpawnOnEnter>()!;
        Assert.NotSame(copyA, copyB);
        Assert.NotSame(prototype, copyA);
        Assert.Equal(5f, copyB.Power);
        // Only unit a played the attack. The prototype on the controller stays at zero because
        // notices go to the copies.
        Assert.Equal((1, 0, 0), (copyA.Entered, copyB.Entered, prototype.Entered));
        Assert.Same(copyA, a.GetBehaviours<SpawnOnEnter>("atk").Single());
    }

    [Theory]
    [InlineData("", 0x811C9DC5u)]
    [InlineData("a", 0xE40C292Cu)]
    [InlineData("foobar", 0xBF9CF968u)]
    [InlineData("attack_speed", 0x0ABFA3B9u)]
    [InlineData("é", 0x1E9DE8C1u)]
    [InlineData("ἀ", 0x12186710u)]
    public void Name_hashes_are_32_bit_FNV_1a_of_the_UTF8_bytes(string name, uint expected)
    {
        // Hashes above 0x7FFFFFFF wrap to negative ints: 0xE40C292C becomes -468965076.
        Assert.Equal(unchecked((int)expected), Animator.StringToHash(name));
    }

    [Fact]
    public void Parameters_answer_by_name_and_by_hash_and_ignore_unknown_names_and_types()
    {
        var (a, _) = Spawn(Hero());
        a.SetFloat(Animator.StringToHash("attack_speed"), 1.75f);
        a.SetInteger("run_type", 3);
        // A setter of the wrong type changes nothing: the float keeps 1.75 and reads as false. An
        // unknown name is not created and reads as 0.
        a.SetBool("attack_speed", true);
        a.SetFloat("nothing", 9f);

        Assert.Equal(1.75f, a.GetFloat("attack_speed"));
        Assert.Equal(3, a.GetInteger(Animator.StringToHash("run_type")));
        Assert.False(a.GetBool("attack_speed"));
        Assert.Equal(0f, a.GetFloat("nothing"));
        Assert.False(a.HasParameter("nothing"));
    }
}
