/*
 * Checks RaylibRenderer.Glowing, which adds a material's emission colour to the surface colour it
 * is given, and hands that colour back unchanged when there is no glow or no material.
 */
using Velmora.Engine;
using Velmora.Engine.Raylib;

namespace Velmora.Tests.Raylib;

public sealed class RaylibRendererGlowTests
{
    [Theory]
    [InlineData(0.5f, 0.2f, 0.7f)]
    [InlineData(0.9f, 0.3f, 1f)]
    [InlineData(0.5f, 0f, 0.5f)]
    public void A_glowing_material_lifts_its_surface_colour_by_the_glow_each_channel_kept_to_one(float surface, float glow, float drawn)
    {
        var material = new Material("stand", new Color(surface, surface * 0.5f, 0f, 0.8f));
        material.SetColor("_EmissionColor", new Color(glow, glow, glow, glow));

        var colour = RaylibRenderer.Glowing(material, material.Color);

        // With surface 0.9 and glow 0.3, red sums to 1.2 and is held at 1, while green gives 0.45
        // + 0.3 = 0.75. Alpha stays at 0.8 although the emission colour carries an alpha too.
        Assert.Equal(drawn, colour.R, 5);
        Assert.Equal(MathF.Min(1f, surface * 0.5f + glow), colour.G, 5);
        Assert.Equal(glow, colour.B, 5);
        Assert.Equal(0.8f, colour.A);
    }

    [Fact]
    public void A_material_without_a_glow_draws_its_own_colour()
    {
        var material = new Material("plain", new Color(0.3f, 0.4f, 0.5f));

        Assert.Equal(material.Color, RaylibRenderer.Glowing(material, material.Color));
        Assert.Equal(Color.White, RaylibRenderer.Glowing(null, Color.White));
    }
}
