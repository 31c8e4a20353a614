/*
 * Runs a small physics and animation world to its end and compares the event log with that of a
 * second run. Run builds an engine from a seed, a ground box and twelve Actor objects that share
 * one log and one animator controller, then steps 600 frames and appends the final positions. The
 * actors keep drawing from their engine's random stream while they play, so one draw out of order
 * shifts what follows. The test method calls Run with equal seeds and with a different one.
 */
using System.Collections;
using System.Numerics;
using Velmora.Engine;

namespace Velmora.Engine.Tests.Core;

/// <summary>A whole little world run twice: every gameplay event must come out the same, step for step.</summary>
public class DeterminismTests
{
    private sealed class Actor : Behaviour
    {
        /// <summary>
        /// Run sets these three fields in the object initialiser, before AddComponent, because
        /// OnStarted already uses the animator.
        /// </summary>
        public List<string> Log = null!;
        public Animator Animator = null!;
        public Rigidbody Body = null!;

        protected override void OnStarted()
        {
            Animator.CrossFadeInFixedTime("run", 0.14f);
            StartSequence(Wander());
            InvokeRepeating(Jolt, Engine.Random.Range(0.2f, 1f), 0.75f);
        }

        private IEnumerator Wander()
        {
            while (true)
            {
                yield return new WaitForSeconds(Engine.Random.Range(0.1f, 0.6f));
                Animator.CrossFadeInFixedTime(Engine.Random.Range(0, 2) == 0 ? "run" : "atk", 0.14f);
            }
        }

        private void Jolt() => Body.AddForce(new Vector3(Engine.Random.Range(-3f, 3f), Engine.Random.Range(1f, 4f), 0f), ForceMode.Impulse);

        /// <summary>
        /// Called by name through the animation event at 0.3 s in the atk clip, so the two names
        /// must match. The R format writes a float so that it reads back exactly, which lets even
        /// the smallest drift change the log.
        /// </summary>
        private void Hit() => Log.Add($"{Engine.Clock.FrameCount} {Name} hit {Transform.Position.X:R}");

        protected override void OnTriggerEnter(Collider other) => Log.Add($"{Engine.Clock.FrameCount} {Name} meets {other.Name}");

        protected override void OnTriggerExit(Collider other) => Log.Add($"{Engine.Clock.FrameCount} {Name} leaves {other.Name}");
    }

    private static List<string> Run(ulong seed)
    {
        var engine = new Engine(seed);
        var log = new List<string>();
        var ground = new GameObject("Ground");
        // A height of 1 centred at -0.5 puts the top face at y = 0, the lowest height an actor can
        // start at.
        ground.AddComponent(new BoxCollider { Size = new Vector3(40f, 1f, 20f), Center = new Vector3(0f, -0.5f, 0f) });

        var controller = new AnimatorController("Actor");
        var layer = controller.AddLayer("Base");
        layer.AddState("run", new AnimationClip("run", 0.5f, loop: true), "run");
        var atk = layer.AddState("atk", new AnimationClip("atk", 0.6f, false, new AnimationEvent(0.3f, "Hit")), "attack");
        atk.AddExitTransition("run");

        for (var i = 0; i < 12; i++)
        {
            var go = new GameObject("actor" + i);
            go.Transform.Position = new Vector3(engine.Random.Range(-5f, 5f), engine.Random.Range(0f, 2f), 0f);
            go.AddComponent(new SphereCollider { Radius = 0.6f, IsTrigger = true });
            var body = go.AddComponent(new Rigidbody { Mass = 1f });
            var animator = go.AddComponent<Animator>();
            animator.Controller = controller;
            go.AddComponent(new Actor { Log = log, Animator = animator, Body = body });
        }

        var host = new HeadlessHost(engine);
        for (var frame = 0; frame < 600; frame++)
        {
            if (frame == 200) engine.Clock.TimeScale = 0.5f;
            if (frame == 400) engine.Clock.TimeScale = 2f;
            host.Step();
        }
        foreach (var actor in engine.FindAll<Actor>())
            log.Add($"end {actor.Name} {actor.Transform.Position.X:R} {actor.Transform.Position.Y:R}");
        return log;
    }

    [Fact]
    public void The_same_seed_and_inputs_give_the_same_event_log_twice_and_another_seed_does_not()
    {
        var first = Run(42);
        var second = Run(42);
        // Two empty logs would also be equal, so the log must first be shown to hold animation and
        // trigger events.
        Assert.Contains(first, l => l.Contains(" hit "));
        Assert.Contains(first, l => l.Contains(" meets "));
        Assert.Contains(first, l => l.Contains(" leaves "));
        Assert.Equal(first, second);
        Assert.NotEqual(first, Run(43));
    }
}
