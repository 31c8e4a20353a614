/*
 * Checks how ChangeColorUnit swaps the materials of a model's parts for a white spawn flash or
 * fade copies, and how it hands the originals back. The constructor builds one small model of four
 * parts, one of them inactive and two sharing a name, which the tests all use. Tests of the flash
 * remember the parts' own materials, start it, and advance the host's frames to see when they
 * return.
 */
using Velmora.Engine;
using Velmora.GamePlay.Unit;
using Velmora.Scenes.Combat;

namespace Velmora.Tests.GamePlay.Unit;

public class ChangeColorUnitTests
{
    private readonly Engine.Engine _engine = new(5);
    private readonly HeadlessHost _host;
    private readonly GameObject _model;
    private readonly MeshRenderer _body;
    private readonly MeshRenderer _armLeft;
    private readonly MeshRenderer _armRight;
    private readonly MeshRenderer _hiddenCape;
    private readonly ChangeColorUnit _tint;

    public ChangeColorUnitTests()
    {
        _host = new HeadlessHost(_engine);
        // The shared unit materials must be in the assets before the tint component asks for them.
        UnitMaterials.Register(_engine.Assets);
        _model = new GameObject("Model");
        _body = Part("Body", new Color(0.8f, 0.2f, 0.2f));
        // Two parts that share a name keep their own looks.
        _armLeft = Part("Arm", new Color(0.1f, 0.6f, 0.1f));
        _armRight = Part("Arm", new Color(0.1f, 0.1f, 0.7f));
        _hiddenCape = Part("Cape", new Color(0.3f, 0.3f, 0.3f));
        // Switched off before any effect starts, so the counts of 4 below show that inactive parts
        // are handled too.
        _hiddenCape.GameObject.SetActive(false);
        _tint = _model.AddComponent<ChangeColorUnit>();
    }

    private MeshRenderer Part(string name, Color color)
    {
        var renderer = new GameObject(name, _model.Transform).AddComponent<MeshRenderer>();
        renderer.Material = new Material(name, color);
        return renderer;
    }

    /// <summary>
    /// Returns the parts in a fixed order, which lets material lists taken at different moments be
    /// compared position by position.
    /// </summary>
    private MeshRenderer[] All => new[] { _body, _armLeft, _armRight, _hiddenCape };

    [Fact]
    public void The_spawn_flash_turns_every_part_white_and_gives_each_its_own_material_back_after_a_fifth_of_a_second()
    {
        var own = All.Select(r => r.Material).ToArray();
        _tint.ChangeStartEffect();
        Assert.Equal(4, _tint.renderes.Count);
        foreach (var renderer in All)
        {
            Assert.Equal(Color.White, renderer.Material!.Color);
            Assert.Equal("white", renderer.Material.Name);
        }
        Assert.Equal(4, All.Select(r => r.Material).Distinct().Count()); // each part its own white copy

        _host.RunFrames(11); // 0.183 s
        Assert.Equal("white", _body.Material!.Name);
        _host.RunFrames(2);  // past 0.2 s
        Assert.Equal(own, All.Select(r => r.Material).ToArray());
    }

    [Fact]
    public void A_second_spawn_reuses_the_lists_built_the_first_time()
    {
        _tint.ChangeStartEffect();
        var white = _body.Material;
        // Fifteen frames are 0.25 s, so the first flash has ended before the second begins.
        _host.RunFrames(15);
        _tint.ChangeStartEffect();
        Assert.Same(white, _body.Material);
        // Still one entry per part; building the lists again would have added to them or replaced
        // the white copy.
        Assert.Equal(4, _tint.mapMat.Count);
    }

    [Fact]
    public void A_model_switched_off_during_the_flash_comes_back_with_its_own_materials()
    {
        var own = All.Select(r => r.Material).ToArray();
        _tint.ChangeStartEffect();
        _model.SetActive(false);
        // Switching the model off must restore the materials at once, without waiting for the
        // flash to run out.
        Assert.Equal(own, All.Select(r => r.Material).ToArray());
        _model.SetActive(true);
        // Runs past the flash's 0.2 s, so an end step left pending from before the switch-off
        // would show up here.
        _host.RunFrames(20);
        Assert.Equal(own, All.Select(r => r.Material).ToArray());
    }

    [Fact]
    public void The_fade_copies_carry_each_part_s_colour_and_show_it_tinted_mid_grey()
    {
        _tint.ChangeAlpha(0.3f);
        Assert.All(All, r => Assert.Equal(RenderMode.Fade, r.Material!.RenderMode));
        // Each colour channel is halved: 0.8 becomes 0.4 and 0.2 becomes 0.1. Alpha stays 1 here
        // although 0.3 was asked for.
        Assert.Equal(new Color(0.4f, 0.1f, 0.1f, 1f), _body.Material!.Color);
        // The right arm's blue is expected. Matching parts by name could have given it the left
        // arm's green, (0.05, 0.3, 0.05).
        Assert.Equal(new Color(0.05f, 0.05f, 0.35f, 1f), _armRight.Material!.Color);
    }
}
