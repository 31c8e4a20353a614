using Velmora.Engine;

namespace Velmora.Engine.Tests.Animation;

/// <summary>Writes "state:hook" for every state notice it hears into a shared log.</summary>
public sealed class StateLog : StateBehaviour
{
    public List<string> Log { get; set; } = new();

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Log.Add($"{stateInfo.Name}:enter");
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Log.Add($"{stateInfo.Name}:exit");
}

/// <summary>Answers clip events by name, writing what it heard and whether the animator was fading.</summary>
public sealed class EventListener : Behaviour
{
    public List<string> Log { get; set; } = new();
    public Animator? Animator { get; set; }

    private void Write(string what) => Log.Add(Animator != null && Animator.IsInTransition(0) ? what + " (fading)" : what);

    private void Hit() => Write("Hit");
    private void End() => Write("End");
    private void Begin() => Write("Begin");
    private void IdleTick() => Write("IdleTick");
    private void Shoot(string side) => Write("Shoot " + side);
}

/// <summary>A second listener with a different parameter kind for the same event name.</summary>
public sealed class IntListener : Behaviour
{
    public List<string> Log { get; set; } = new();
    private void Hit(int strength) => Log.Add("IntListener Hit " + strength);
}

/// <summary>The shape of the game's shared hero controller, small enough to reason about step by step.</summary>
public static class AnimatorFixtures
{
    public const float Fade = 0.14f;

    /// <summary>
    /// idle (loop 1 s, "idle"), run (loop 0.5 s, "run"), atk (1 s, "attack", scaled by "attack_speed", back to
    /// idle at its end), hit (0.5 s, "hit", from any state on the "hit" trigger, back to idle).
    /// </summary>
    public static AnimatorController Hero(List<string>? stateLog = null, AnimationClip? attackClip = null)
    {
        var c = new AnimatorController("Animation/HeroAnimation");
        c.AddParameter("attack_speed", AnimatorParameterType.Float).DefaultFloat = 1f;
        c.AddParameter("hit", AnimatorParameterType.Trigger);
        c.AddParameter("run_type", AnimatorParameterType.Int);
        var layer = c.AddLayer("Base");
        var idle = layer.AddState("idle", new AnimationClip("idle", 1f, loop: true), "idle");
        var run = layer.AddState("run", new AnimationClip("run", 0.5f, loop: true), "run");
        var atk = layer.AddState("atk", attackClip ?? new AnimationClip("atk", 1f, false, new AnimationEvent(0.5f, "Hit"), new AnimationEvent(1f, "End")), "attack");
        atk.SpeedParameter = "attack_speed";
        atk.AddExitTransition("idle");
        var hit = layer.AddState("hit", new AnimationClip("hit", 0.5f), "hit");
        hit.AddExitTransition("idle");
        layer.AddAnyStateTransition("hit").AddCondition(AnimatorConditionMode.If, 0f, "hit");
        if (stateLog != null)
            foreach (var s in new[] { idle, run, atk, hit })
                s.AddBehaviour(new StateLog { Log = stateLog });
        return c;
    }

    public static (Animator Animator, EventListener Listener) Spawn(RuntimeAnimatorController controller, List<string>? eventLog = null, string name = "unit")
    {
        var go = new GameObject(name);
        var animator = go.AddComponent<Animator>();
        animator.Controller = controller;
        var listener = go.AddComponent(new EventListener { Log = eventLog ?? new List<string>(), Animator = animator });
        return (animator, listener);
    }

    public static void Steps(this Engine engine, int count)
    {
        for (var i = 0; i < count; i++) engine.Step();
    }
}
