/*
 * Checks that the rendering system's lists hold just the renderers that are active and enabled,
 * and that a sprite's width stays valid. The lists are read straight after each change with no
 * engine step between, so they have to be up to date at once.
 */
using Velmora.Engine;

namespace Velmora.Engine.Tests.Rendering;

public class RenderingSystemTests
{
    private readonly Engine _engine = new(seed: 1);

    [Fact]
    public void Renderers_are_listed_while_active_and_enabled_in_activation_order()
    {
        // Body, head and bar hang under this object, so switching it off must reach them without
        // touching them directly.
        var parent = new GameObject("Unit");
        var body = new GameObject("Body", parent.Transform).AddComponent<MeshRenderer>();
        var head = new GameObject("Head", parent.Transform).AddComponent<MeshRenderer>();
        var bar = new GameObject("Bar", parent.Transform).AddComponent<SpriteRenderer>();
        var text = new GameObject("Damage").AddComponent<WorldText>();
        var sparks = new GameObject("Sparks").AddComponent<ParticleSystem>();
        var rendering = _engine.Rendering;
        Assert.Equal(new[] { body, head }, rendering.MeshRenderers);
        Assert.Equal(new[] { bar }, rendering.SpriteRenderers);
        Assert.Equal(new[] { text }, rendering.WorldTexts);
        Assert.Equal(new[] { sparks }, rendering.Particles);

        parent.SetActive(false);
        Assert.Empty(rendering.MeshRenderers);
        Assert.Empty(rendering.SpriteRenderers);
        Assert.False(body.Visible);

        parent.SetActive(true);
        // Disabling one component hides only that one; the body on its sibling object stays
        // listed.
        head.Enabled = false;
        Assert.Equal(new[] { body }, rendering.MeshRenderers);
        Assert.False(head.Visible);
        Assert.True(body.Visible);

        GameObject.Destroy(body.GameObject);
        // Destroys only the component, where the line above destroys a whole object; both must
        // leave the lists immediately.
        GameObject.Destroy(text);
        Assert.Empty(rendering.MeshRenderers);
        Assert.Empty(rendering.WorldTexts);
    }

    [Fact]
    public void A_sprite_renderer_takes_a_new_width_at_run_time_and_never_a_negative_one()
    {
        var strip = new GameObject("Fog").AddComponent<SpriteRenderer>();
        strip.Alignment = SpriteAlignment.Ground;
        strip.Pivot = new System.Numerics.Vector2(1f, 0.5f);
        strip.Width = 12.5f;
        // Width and Size.X are two views of the same value.
        Assert.Equal(12.5f, strip.Size.X);
        // Negative widths are raised to zero instead of being refused, so a shrinking strip may
        // overshoot without an exception.
        strip.Width = -1f;
        Assert.Equal(0f, strip.Width);
    }
}
