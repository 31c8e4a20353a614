/*
 * Checks that ten looping skeleton views sharing one SkeletonData allocate no managed memory once
 * running. Views are initialised and given a listener and an animation during set-up, then the
 * engine warms up and the thread's allocated bytes are compared across 600 steps.
 */
using System.Numerics;
using Velmora.Engine.Animation2D;
using Velmora.Engine.UI;

namespace Velmora.Engine.Tests.Animation2D;

public class SkeletonAllocationTests
{
    [Fact]
    public void Stepping_looping_skeletons_with_listeners_allocates_nothing_once_running()
    {
        var engine = new Engine(seed: 1);
        var canvas = UIObject.CreateCanvas("Canvas");
        var data = new SkeletonData();
        data.AddBone("body", null, "Skeleton/body", new Vector2(40f, 80f), Vector2.Zero);
        data.AddBone("arm", "body", "Skeleton/arm", new Vector2(10f, 40f), new Vector2(20f, 30f));
        data.CreateAnimation("sway")
            .Rotate("arm", (0f, 0f), (0.25f, 40f), (0.5f, 0f))
            .Move("body", (0f, Vector2.Zero), (0.5f, new Vector2(0f, 10f)))
            .Tint("arm", (0f, Color.White), (0.5f, Color.Red));
        var passes = 0;
        for (var i = 0; i < 10; i++)
        {
            var view = UIObject.Create("Figure" + i, canvas.Transform).GameObject.AddComponent<SkeletonGraphic>();
            view.SkeletonData = data;
            // AnimationState is null until this call, so the listener and the animation must come
            // after it.
            view.Initialize(false);
            view.AnimationState!.Complete += _ => passes++;
            view.AnimationState.SetAnimation(0, "sway", true);
        }
        for (var i = 0; i < 120; i++) engine.Step();

        var passesBefore = passes;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++) engine.Step();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The loop lasts 0.5 s, or 30 steps, so 600 steps give each of the ten views 20
        // completions.
        Assert.Equal(passesBefore + 10 * 20, passes);
    }
}
