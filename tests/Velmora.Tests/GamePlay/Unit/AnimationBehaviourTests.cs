/*
 * Checks the state behaviour that spawns a debris copy when an animator enters its state and
 * destroys it when the state is left. The constructor builds a two-state controller, attaches the
 * behaviour to skill0 and captures the log. Tests call Play and then step the engine before they
 * look at the copy or the log lines.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.GamePlay.Unit;

namespace Velmora.Tests.GamePlay.Unit;

public class AnimationBehaviourTests
{
    private readonly Engine.Engine _engine = new(seed: 9);
    private readonly List<string> _lines = new();
    private readonly Animator _animator;
    private readonly AnimatorController _controller;

    public AnimationBehaviourTests()
    {
        Log.Output = (_, text) => _lines.Add(text);
        var debris = new ObjectTemplate("Debris", go =>
        {
            var body = go.AddComponent<Rigidbody>();
            // With gravity on, the fall would mix into the vertical velocity read later; without
            // it, the motion comes from the push alone.
            body.UseGravity = false;
        });
        _controller = new AnimatorController("skill");
        var layer = _controller.AddLayer("Base");
        layer.AddState("idle");
        layer.AddState("skill0").AddBehaviour(new AnimationBehaviour { particle = debris, radius = 4f, power = 60f });
        var model = new GameObject("Model");
        // A position away from the origin shows that the copy takes the model's place.
        model.Transform.Position = new Vector3(2f, 0f, 1f);
        _animator = model.AddComponent<Animator>();
        _animator.Controller = _controller;
    }

    /// <summary>
    /// Going through the animator gives that animator's own behaviour instance, not the one stored
    /// in the controller.
    /// </summary>
    private GameObject? Copy() => _animator.GetBehaviour<AnimationBehaviour>()!.spawned;

    [Fact]
    public void Entering_the_state_puts_a_copy_at_the_root_thrown_upward_and_leaving_it_removes_the_copy()
    {
        _animator.Play("skill0");
        _engine.Step();
        var copy = Copy();
        Assert.NotNull(copy);
        Assert.Equal("Debris", copy!.Name);
        Assert.Equal(Quaternion.Identity, copy.Transform.Rotation);
        Assert.Equal(new Vector3(2f, 0f, 1f), copy.Transform.Position);
        _engine.Step();
        var body = copy.GetComponent<Rigidbody>()!;
        // Pushed from 3 below the root: straight up, since the copy stands on the root.
        Assert.True(body.Velocity.Y > 0f);
        Assert.Equal(0f, body.Velocity.X, 4);
        Assert.Equal(0f, body.Velocity.Z, 4);

        _animator.Play("idle");
        _engine.Step();
        // The local reference still points at the copy after the behaviour has cleared its field,
        // so the destruction can be checked separately.
        Assert.True(copy.IsDestroyed);
        Assert.Null(Copy());
    }

    [Fact]
    public void Each_animator_has_its_own_copy_and_the_controllers_prototype_keeps_none()
    {
        var other = new GameObject("Other").AddComponent<Animator>();
        other.Controller = _controller;
        _animator.Play("skill0");
        other.Play("skill0");
        _engine.Step();
        Assert.NotNull(Copy());
        Assert.NotSame(Copy(), other.GetBehaviour<AnimationBehaviour>()!.spawned);
        // A copy stored on the controller's own behaviour would be shared by the animators that
        // use it, so it must stay null.
        Assert.Null(((AnimationBehaviour)_controller.Layers[0].GetState("skill0")!.Behaviours[0]).spawned);
    }

    [Fact]
    public void Each_step_of_the_state_writes_its_debug_line_and_the_two_other_passes_theirs()
    {
        _animator.Play("skill0");
        _engine.Step();
        _engine.Step();
        // The step that enters the state already writes a line, so two steps give two.
        Assert.Equal(2, _lines.Count(l => l == "On Attack Update "));
        var behaviour = _animator.GetBehaviour<AnimationBehaviour>()!;
        var info = _animator.GetCurrentStateInfo();
        // These two passes are called by hand. The final comparison expects one line from each, so
        // stepping the engine must not have written them too.
        behaviour.OnStateMove(_animator, info, 0);
        behaviour.OnStateIK(_animator, info, 0);
        Assert.Equal(new[] { "On Attack Move ", "On Attack IK " }, _lines.Where(l => l != "On Attack Update "));
    }
}
