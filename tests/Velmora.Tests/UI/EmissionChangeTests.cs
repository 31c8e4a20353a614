/*
 * Checks that a stand's emission colour pulses with game time and that the pulse shape is right.
 * The first test steps the engine through one full cycle and reads the colour from the renderer's
 * own material instance; the second tests the PingPong helper directly.
 */
using Velmora.Engine;
using Velmora.UI;

namespace Velmora.Tests.UI;

public class EmissionChangeTests
{
    private readonly Engine.Engine _engine = new(seed: 5);

    private void Steps(int n)
    {
        for (var i = 0; i < n; i++) _engine.Step();
    }

    [Fact]
    public void The_stand_glows_from_dim_to_full_and_back_every_3_4_s_of_game_time_on_its_own_material()
    {
        var stand = new GameObject("GodStand");
        var shared = new Material("marble", new Color(1f, 1f, 1f));
        var renderer = stand.AddComponent<MeshRenderer>();
        renderer.Material = shared;
        stand.AddComponent<EmissionChange>();

        float Glow() => renderer.MaterialInstance.GetColor("_EmissionColor").R;
        var dim = EmissionChange.LinearToGamma(0.15f);
        Steps(1);
        Assert.InRange(Glow(), dim, dim + 0.02f);
        // At sixty steps a second, 102 frames in total are 1.7 s, half the cycle and so the
        // brightest point; 102 more return to dim.
        Steps(101);
        Assert.Equal(1f, Glow(), 0.01f);
        Steps(102);
        Assert.Equal(dim, Glow(), 0.01f);
        // The shared material must stay untouched, or other objects using it would glow too.
        Assert.False(shared.HasColor("_EmissionColor"));

        var glow = renderer.MaterialInstance.GetColor("_EmissionColor");
        Assert.Equal(glow.R, glow.A);
        _engine.Clock.TimeScale = 0f;
        Steps(30);
        Assert.Equal(glow, renderer.MaterialInstance.GetColor("_EmissionColor"));
    }

    /// <summary>
    /// Past the length the value falls back: 1.2 gives 1.7 - 1.2 = 0.5. At 1.7 a new climb begins,
    /// so 2.2 gives 0.5 again.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.85f, 0.85f)]
    [InlineData(1.2f, 0.5f)]
    [InlineData(1.7f, 0f)]
    [InlineData(2.2f, 0.5f)]
    public void The_ping_pong_runs_up_to_its_length_and_back(float u, float expected) =>
        Assert.Equal(expected, EmissionChange.PingPong(u, 0.85f), 4);
}
