using System.Collections;
using System.Numerics;
using Velmora.Engine;

namespace Velmora.Benchmarks;

/// <summary>
/// A busy field of figures built on the engine alone: each has an animator that cycles run and attack
/// with a clip event, a trigger volume that meets the figures coming the other way, and a sequence that
/// waits on game time and flips its direction. Used by the step benchmark and its allocation check.
/// </summary>
public static class LayerField
{
    private static readonly WaitForSeconds Turn = new(1.5f);

    /// <summary>Builds <paramref name="count"/> figures on a fresh engine and warms it up.</summary>
    public static Engine.Engine Build(int count, int warmupSteps = 600)
    {
        var engine = new Engine.Engine(seed: 7);
        var controller = Controller();
        for (var i = 0; i < count; i++)
        {
            var lane = i % 3;
            var go = new GameObject("figure" + i);
            go.Transform.Position = new Vector3(engine.Random.Range(-10f, 10f), 0f, (lane - 1) * 7f);
            go.AddComponent(new SphereCollider { Radius = 0.5f, IsTrigger = true });
            var animator = go.AddComponent<Animator>();
            animator.Controller = new AnimatorOverrideController(controller);
            animator.SetFloat("attack_speed", 1f + (i % 5) * 0.2f);
            go.AddComponent(new Figure { Animator = animator, Direction = i % 2 == 0 ? 1f : -1f });
        }
        for (var i = 0; i < warmupSteps; i++) engine.Step();
        return engine;
    }

    private static AnimatorController Controller()
    {
        var c = new AnimatorController("Figure");
        c.AddParameter("attack_speed", AnimatorParameterType.Float).DefaultFloat = 1f;
        var layer = c.AddLayer("Base");
        layer.AddState("idle", new AnimationClip("idle", 1f, loop: true), "idle");
        layer.AddState("run", new AnimationClip("run", 0.6f, true, new AnimationEvent(0.3f, "Step")), "run");
        var atk = layer.AddState("atk", new AnimationClip("atk", 0.8f, false, new AnimationEvent(0.4f, "Hit")), "attack");
        atk.SpeedParameter = "attack_speed";
        atk.AddExitTransition("run");
        return c;
    }

    /// <summary>Walks while its animator runs, attacks what its trigger meets, and turns round on a timer.</summary>
    public sealed class Figure : Behaviour
    {
        public Animator Animator = null!;
        public float Direction = 1f;
        public int Hits;
        public int Meetings;

        protected override void OnStarted()
        {
            Animator.CrossFadeInFixedTime("run", 0.14f);
            StartSequence(TurnAround());
        }

        protected override void OnUpdate()
        {
            if (!Animator.GetCurrentStateInfo(0).IsTag("run")) return;
            var p = Transform.Position;
            p.X += Direction * 2f * Engine.Clock.DeltaTime;
            if (p.X > 12f || p.X < -12f) Direction = -Direction;
            Transform.Position = p;
        }

        protected override void OnTriggerEnter(Collider other)
        {
            Meetings++;
            Animator.CrossFadeInFixedTime("atk", 0.14f);
        }

        private IEnumerator TurnAround()
        {
            while (true)
            {
                yield return Turn;
                Direction = -Direction;
            }
        }

        private void Hit() => Hits++;
        private void Step() { }
    }
}
