/*
 * Checks that twenty animators playing, fading and firing events allocate no managed memory once
 * warmed up. A Brain on each unit switches its animator between states, clip events reach
 * CountingListener by method name, and state notices reach CountingState. The test warms up, reads
 * the counters and the thread's allocated bytes, steps again and compares.
 */
using System.Numerics;
using Velmora.Engine;
using static Velmora.Engine.Tests.Animation.AnimatorFixtures;

namespace Velmora.Engine.Tests.Animation;

/// <summary>Counts clip events without building strings, so the step itself is all that allocates.</summary>
public sealed class CountingListener : Behaviour
{
    public int Hits;
    public int Ends;
    private void Hit() => Hits++;
    private void End() => Ends++;
}

/// <summary>Counts state notices without building strings.</summary>
public sealed class CountingState : StateBehaviour
{
    public int Enters;
    public int Exits;
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Enters++;
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Exits++;
}

/// <summary>Switches its animator between running and attacking every few steps, as a unit's brain would.</summary>
public sealed class Brain : Behaviour
{
    public Animator Animator = null!;
    public int Period = 40;
    private int _count;

    protected override void OnUpdate()
    {
        _count++;
        if (_count % Period == 0) Animator.CrossFadeInFixedTime("atk", Fade);
        else if (_count % Period == Period / 2) Animator.CrossFadeInFixedTime("run", Fade);
        // 97 divides none of the periods used here, so the hit trigger lands at shifting points of
        // the run and attack cycle.
        if (_count % 97 == 0) Animator.SetTrigger(Animator.StringToHash("hit"));
    }
}

public class AnimatorAllocationTests
{
    [Fact]
    public void Stepping_busy_animators_allocates_nothing_once_running()
    {
        var engine = new Engine(seed: 1);
        var listeners = new List<CountingListener>();
        for (var i = 0; i < 20; i++)
        {
            var go = new GameObject("unit" + i);
            var animator = go.AddComponent<Animator>();
            var hero = Hero();
            foreach (var state in hero.Layers[0].States) state.AddBehaviour(new CountingState());
            animator.Controller = new AnimatorOverrideController(hero);
            animator.SetFloat("attack_speed", 1f + i * 0.1f);
            listeners.Add(go.AddComponent<CountingListener>());
            // Periods run from 120 to 177 steps, so the units drift apart instead of switching
            // together.
            go.AddComponent(new Brain { Animator = animator, Period = 120 + i * 3 });
        }
        // 300 steps take even the slowest unit (period 177) through run at step 88, attack at 177
        // and three hit triggers, so first-use allocations fall before the measurement.
        for (var i = 0; i < 300; i++) engine.Step();

        // The LINQ sums allocate, so they are taken before the byte count starts.
        var hitsBefore = listeners.Sum(l => l.Hits);
        var endsBefore = listeners.Sum(l => l.Ends);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++) engine.Step();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The window really was busy: hits and clip ends fired in it.
        Assert.True(listeners.Sum(l => l.Hits) > hitsBefore + 20);
        Assert.True(listeners.Sum(l => l.Ends) > endsBefore + 20);
        Assert.True(listeners[0].GetComponent<Animator>()!.GetBehaviour<CountingState>()!.Enters > 0);
    }
}
