/*
 * Checks that a particle system placed on a canvas is turned into screen points, sizes and colours
 * that a host can draw. Sparks builds a system whose particles stay where they are emitted, so the
 * expected values can be worked out exactly. The remaining checks cover its place among the UI
 * graphics and the case of no particle system.
 */
using System.Numerics;
using Velmora.Engine.UI;

namespace Velmora.Engine.Tests.UI;

public class UIParticlesTests
{
    private readonly Engine _engine = new(seed: 2);
    private readonly Canvas _canvas;

    public UIParticlesTests()
    {
        // The screen matches the canvas scaler's 1280 × 720 reference, so one unit is one pixel
        // and sizes need no scaling.
        _engine.Screen.SetResolution(1280, 720, fullScreen: false);
        _canvas = UIObject.CreateCanvas("Canvas");
    }

    private (UIParticles graphic, ParticleSystem system) Sparks()
    {
        var rt = UIObject.Create("Sparks", _canvas.Transform);
        var ps = rt.GameObject.AddComponent<ParticleSystem>();
        // Without automatic play the particles come from Emit alone. Zero speed and radius pin
        // them to the origin, and no fading keeps their alpha constant.
        ps.PlayOnActivate = false;
        ps.StartSpeed = 0f;
        ps.ShapeRadius = 0f;
        ps.StartSize = 12f;
        ps.FadeOut = false;
        ps.StartColor = new Color(1f, 0.8f, 0.2f);
        ps.Transform.Position = new Vector3(200f, 100f, 0f);
        var graphic = rt.GameObject.AddComponent<UIParticles>();
        return (graphic, ps);
    }

    [Fact]
    public void Particles_on_a_canvas_are_drawn_at_their_screen_points_in_their_colour_times_the_graphics()
    {
        var (graphic, ps) = Sparks();
        graphic.Color = new Color(1f, 1f, 1f, 0.5f);
        ps.Emit(3);
        _engine.Step();
        var drawn = new (Vector2 Point, float Size, Color Color)[8];
        Assert.Equal(3, graphic.GetDrawParticles(drawn));
        for (var i = 0; i < 3; i++)
        {
            // World y points up and drawn points have y down, so 100 becomes 720 - 100 = 620.
            Assert.Equal(new Vector2(200f, 720f - 100f), drawn[i].Point);
            Assert.Equal(12f, drawn[i].Size);
            // Colours multiply per channel: green is 0.8 × 1 and alpha is 1 × 0.5.
            Assert.Equal(0.8f, drawn[i].Color.G, 4);
            Assert.Equal(0.5f, drawn[i].Color.A, 4);
        }
        // Three particles are alive, but the span's length caps the number written and returned.
        Assert.Equal(1, graphic.GetDrawParticles(drawn.AsSpan(0, 1)));
    }

    [Fact]
    public void A_particle_graphic_joins_the_ui_draw_order_lets_the_pointer_through_and_draws_nothing_without_a_system()
    {
        var (graphic, _) = Sparks();
        var order = new List<Graphic>();
        _engine.EventSystem.CollectDrawOrder(order);
        Assert.Contains(graphic, order);
        Assert.False(graphic.RaycastTarget);

        // No ParticleSystem is on this object, so System is null and the count must be 0 rather
        // than an exception.
        var bare = UIObject.Create("Bare", _canvas.Transform).GameObject.AddComponent<UIParticles>();
        Assert.Null(bare.System);
        Assert.Equal(0, bare.GetDrawParticles(new (Vector2, float, Color)[4]));
    }
}
