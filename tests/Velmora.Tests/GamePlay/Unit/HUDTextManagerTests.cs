/*
 * Checks how HUDTextManager turns text and numbers into floating labels, read back through the
 * Shown list of the FloatingTextManager on the same GameObject. The constructor makes the engine
 * first, then adds the text manager ahead of the HUD manager. xUnit builds a new instance of the
 * class for each test, so Assert.Single counts the labels of one test.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.GamePlay.Unit;

namespace Velmora.Tests.GamePlay.Unit;

public class HUDTextManagerTests
{
    private readonly Engine.Engine _engine = new(4);
    private readonly FloatingTextManager _texts;
    private readonly HUDTextManager _hud;

    public HUDTextManagerTests()
    {
        var go = new GameObject("HUDText");
        _texts = go.AddComponent<FloatingTextManager>();
        _hud = go.AddComponent<HUDTextManager>();
    }

    [Fact]
    public void The_damage_text_shows_at_the_point_in_the_default_style()
    {
        Assert.Same(_hud, HUDTextManager.Instance);
        _hud.ShowText("-7", new Vector3(1f, 2f, 3f));
        var label = Assert.Single(_texts.Shown);
        Assert.Equal("-7", label.Text);
        var offset = _texts.GetStyle(FloatingTextManager.DefaultStyle)!.Offset;
        Assert.Equal(new Vector3(1f, 2f, 3f) + offset, label.Transform.Position);
    }

    [Theory]
    [InlineData(7.9f, "7")]
    [InlineData(-2.5f, "-2")]
    [InlineData(12f, "12")]
    public void A_number_over_an_object_is_cut_to_a_whole_number(float value, string expected)
    {
        // The cut goes toward zero: -2.5 becomes "-2", where rounding down would give "-3".
        var target = new GameObject("Target");
        _hud.ShowText(value, target);
        Assert.Equal(expected, Assert.Single(_texts.Shown).Text);
    }

    [Fact]
    public void A_number_at_a_point_shows_as_plain_text_and_a_whole_number_over_an_object_as_is()
    {
        _hud.ShowText(2.5f, Vector3.Zero);
        _hud.ShowText(40, new GameObject("Target"));
        Assert.Equal(new[] { "2.5", "40" }, _texts.Shown.Select(t => t.Text));
    }

    [Fact]
    public void Without_a_floating_text_component_nothing_shows_and_nothing_fails()
    {
        // This second manager has no FloatingTextManager beside it. The empty list at the end also
        // shows that it does not borrow the one on the other object.
        var bare = new GameObject("Bare").AddComponent<HUDTextManager>();
        bare.ShowText("-1", Vector3.Zero);
        bare.ShowText(3, new GameObject("T"));
        Assert.Empty(_texts.Shown);
    }
}
