/*
 * Pins down the animator controller that hero units share: its caching, its list of states and the
 * tag, loop, exit and speed parameter of those states. Tests of the structure call Build and
 * inspect the result, while the playback test takes the cached controller from Load and steps a
 * real Animator. The engine field is needed even where a test does not name it, because it is
 * created before the test body runs and owns the asset cache that Load is compared with.
 */
using Velmora.Engine;
using Velmora.GamePlay.Unit;

namespace Velmora.Tests.GamePlay.Unit;

public class HeroAnimationControllerTests
{
    private readonly Engine.Engine _engine = new(seed: 3);

    private static AnimatorState State(AnimatorController c, AnimationType type) => c.Layers[0].GetState(type.ToString())!;

    [Fact]
    public void The_shared_controller_is_registered_once_and_served_by_path_from_the_cache()
    {
        var first = HeroAnimationController.Load();
        Assert.NotNull(first);
        Assert.Same(first, HeroAnimationController.Load());
        // Loading by path, from the engine's assets or through BaseData, must give the same
        // instance, so a change made to the shared controller is seen by whoever loads it.
        Assert.Same(first, _engine.Assets.LoadController("Animation/HeroAnimation"));
        Assert.Same(first, Velmora.Data.Local.BaseData.Instance.GetDataFromResources<AnimatorController>("Animation/HeroAnimation", true));
    }

    [Fact]
    public void Every_clip_type_has_its_state_with_a_placeholder_clip_of_the_same_name_and_idle_comes_first()
    {
        var c = HeroAnimationController.Build();
        var layer = Assert.Single(c.Layers);
        Assert.Equal("idle", layer.DefaultState);
        // Enum.GetValues returns values in numeric order, so the next comparison fixes the order
        // of the states as well as their names. The value none is left out because it has no
        // state.
        var types = Enum.GetValues<AnimationType>().Where(t => t != AnimationType.none).ToList();
        Assert.Equal(types.Select(t => t.ToString()), layer.States.Select(s => s.Name));
        foreach (var state in layer.States) Assert.Equal(state.Name, state.Clip!.Name);
    }

    [Theory]
    [InlineData(AnimationType.idle, "idle", true, false)]
    [InlineData(AnimationType.run, "run", true, false)]
    [InlineData(AnimationType.atk, "attack", false, true)]
    [InlineData(AnimationType.atk1, "attack", false, true)]
    [InlineData(AnimationType.atk2, "attack", false, true)]
    [InlineData(AnimationType.skill0, "skill", false, true)]
    [InlineData(AnimationType.skill5, "skill", false, true)]
    [InlineData(AnimationType.start, "", false, true)]
    [InlineData(AnimationType.standup, "", false, true)]
    [InlineData(AnimationType.hit, "hit", false, false)]
    [InlineData(AnimationType.knock_down, "knockout", false, false)]
    [InlineData(AnimationType.dead, "", false, false)]
    [InlineData(AnimationType.stun, "", true, false)]
    [InlineData(AnimationType.victory, "", true, false)]
    public void States_carry_their_tag_loop_and_return_to_idle(AnimationType type, string tag, bool loops, bool returns)
    {
        var state = State(HeroAnimationController.Build(), type);
        Assert.Equal(tag, state.Tag);
        Assert.Equal(loops, state.Clip!.IsLooping);
        // SingleOrDefault throws on two or more transitions, so this line also proves that a state
        // has at most one way out.
        var exit = state.Transitions.SingleOrDefault();
        Assert.Equal(returns, exit != null);
        if (exit == null) return;
        // Exit time 1 is one full play of the clip. With no conditions attached, the return to
        // idle depends on time alone.
        Assert.Equal(("idle", true, 1f), (exit.DestinationState, exit.HasExitTime, exit.ExitTime));
        Assert.Empty(exit.Conditions);
    }

    [Fact]
    public void Only_the_three_attacks_are_scaled_by_attack_speed_which_starts_at_1()
    {
        var c = HeroAnimationController.Build();
        var parameter = Assert.Single(c.Parameters);
        Assert.Equal(("attack_speed", AnimatorParameterType.Float, 1f), (parameter.Name, parameter.Type, parameter.DefaultFloat));
        var scaled = c.Layers[0].States.Where(s => s.SpeedParameter != null).Select(s => (s.Name, s.SpeedParameter));
        Assert.Equal(new[] { ("atk", (string?)"attack_speed"), ("atk1", "attack_speed"), ("atk2", "attack_speed") }, scaled);
        // Code sets the parameter by this hash, so the constant must match the hash of the name
        // "attack_speed" or the speed would not reach the state.
        Assert.Equal(AnimationConstants.AttackSpeed, parameter.NameHash);
    }

    [Fact]
    public void An_attack_at_double_speed_returns_to_idle_after_half_its_clip_while_death_holds()
    {
        var animator = new GameObject("Model").AddComponent<Animator>();
        animator.Controller = HeroAnimationController.Load();
        // At speed 2 the one-second placeholder is played through in 0.5 s, which is where the
        // step counts below come from.
        animator.SetFloat(AnimationConstants.AttackSpeed, 2f);
        animator.Play("atk");
        Steps(20); // 0.33 s: half the placeholder's second is not over yet
        Assert.True(animator.GetCurrentStateInfo().IsTag("attack"));
        Steps(25); // 0.75 s: back in idle once the 0.14 s fade after 0.5 s is over
        Assert.True(animator.GetCurrentStateInfo().IsName("idle"));

        animator.Play("dead");
        // 180 steps are 3 s, three times the placeholder's length, so a return to idle at the end
        // of the clip would have shown by now.
        Steps(180);
        Assert.True(animator.GetCurrentStateInfo().IsName("dead"));
        Assert.False(animator.IsInTransition());
    }

    private void Steps(int n)
    {
        for (var i = 0; i < n; i++) _engine.Step();
    }
}
