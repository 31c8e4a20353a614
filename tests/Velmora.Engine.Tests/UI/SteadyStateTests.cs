/*
 * Guards against per-frame garbage: it runs the same pointer route twice over buttons, a masked
 * scroll view and tagged text, and requires the second run to allocate zero bytes on this thread.
 */
using System.Numerics;
using Velmora.Engine.UI;

namespace Velmora.Engine.Tests.UI;

public class SteadyStateTests
{
    [Fact]
    public void Routing_the_pointer_over_a_busy_screen_allocates_nothing_once_warm()
    {
        var engine = new Engine(seed: 1);
        var hud = UIKit.Canvas("Hud");
        for (var i = 0; i < 20; i++) UIKit.Button("B" + i, hud.Transform, i * 60, 600, 50, 50);
        var popup = UIKit.Canvas("Popup", order: 3);
        var view = UIKit.Image("Scroll", popup.Transform, 100, 100, 300, 400);
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        var content = UIObject.Create("Content", view.Transform);
        scroll.Content = content;
        var texts = UIKit.Box("Labels", popup.Transform, 500, 100, 300, 300).GameObject.AddComponent<Text>();
        texts.Value = "<color=#FF0000>9</color> coins";

        void Wiggle(int steps)
        {
            for (var i = 0; i < steps; i++)
            {
                // The strides scatter the pointer over x 50 to 1249 and y 120 to 679, and the
                // button is held for five steps in ten, so presses and releases recur.
                engine.Input.SetPointerPosition(new Vector2(50 + (i * 37) % 1200, 120 + (i * 53) % 560));
                engine.Input.SetPointerDown(i % 10 < 5);
                engine.Step();
                _ = texts.Runs;
            }
        }

        // Warm-up: first-time costs such as JIT compilation and growing buffers fall outside the
        // measurement.
        Wiggle(200);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Wiggle(200);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
