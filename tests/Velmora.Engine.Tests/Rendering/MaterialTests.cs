/*
 * Checks how renderers share materials, how materials store colours, and which materials load by
 * path. A renderer uses the shared material until its instance is read, which gives it a private
 * copy to change freely. The tests rely on reference identity to tell shared from copied.
 */
using Velmora.Engine;

namespace Velmora.Engine.Tests.Rendering;

public class MaterialTests
{
    private readonly Engine _engine = new(seed: 1);

    private static MeshRenderer Renderer(string name, Material material)
    {
        var r = new GameObject(name).AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Get(MeshKind.Box);
        r.Material = material;
        return r;
    }

    [Fact]
    public void A_material_instance_is_copied_on_first_use_and_leaves_the_shared_one_alone()
    {
        var shared = new Material("team", Color.Blue);
        var a = Renderer("a", shared);
        var b = Renderer("b", shared);

        // Reading the property is what makes the copy, and later reads return the same one. From
        // then on Material gives the copy too, so changes through either stay with this renderer.
        var own = a.MaterialInstance;
        own.Color = Color.Red;
        Assert.Same(own, a.MaterialInstance);
        Assert.Same(own, a.Material);
        Assert.True(a.HasMaterialInstance);
        Assert.Equal(Color.Blue, shared.Color);
        Assert.Same(shared, b.Material);
        Assert.False(b.HasMaterialInstance);

        // Assigning a shared material drops the copy; the next instance copies the new one.
        var white = _engine.Assets.LoadMaterial("Materials/white")!;
        // The red copy must not survive this, which is why the second instance is expected to be
        // white.
        a.Material = white;
        Assert.False(a.HasMaterialInstance);
        var second = a.MaterialInstance;
        Assert.NotSame(white, second);
        Assert.Equal(Color.White, second.Color);
    }

    [Fact]
    public void The_main_colour_property_is_the_colour_and_other_properties_are_kept_by_name()
    {
        var m = new Material("glow", Color.White);
        // This name is an alias for the main colour, not a separate entry.
        m.SetColor("_Color", Color.Green);
        Assert.Equal(Color.Green, m.Color);
        Assert.Equal(Color.Green, m.GetColor("_Color"));
        Assert.False(m.HasColor("_EmissionColor"));
        // A property never set reads as Clear, so only HasColor tells it from one set to Clear.
        Assert.Equal(Color.Clear, m.GetColor("_EmissionColor"));
        m.SetColor("_EmissionColor", new Color(0.5f, 0.5f, 0.5f, 0.5f));
        // Copied before the original changes, so the copy must own its property table; a shared
        // one would read black below.
        var copy = new Material(m);
        m.SetColor("_EmissionColor", Color.Black);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), copy.GetColor("_EmissionColor"));
    }

    [Fact]
    public void The_white_and_fade_materials_are_there_by_path()
    {
        var white = _engine.Assets.LoadMaterial("Materials/white");
        var fade = _engine.Assets.LoadMaterial("Materials/fade");
        Assert.NotNull(white);
        Assert.Equal(RenderMode.Opaque, white!.RenderMode);
        Assert.Equal(RenderMode.Fade, fade!.RenderMode);
        // The static call and the engine's own assets hand out the same object.
        Assert.Same(white, Assets.LoadMaterial("Materials/white"));
        // An unknown path gives null rather than an exception.
        Assert.Null(_engine.Assets.LoadMaterial("Materials/none"));
    }
}
