/*
 * Drives a panel through its scale animations and reads the outcome from the content's scale and a
 * journal of callbacks. A test builds a fixture for one animation type, calls Show or Hide, then
 * steps the engine, since the tween moves only as frames pass. The hide test first runs the show
 * to full size, so the shrink starts from a settled scale.
 */
using Velmora.UI;

namespace Velmora.Tests.UI;

/// <summary>The self-showing panel's pops, which run on the UI tween library's scale sequence.</summary>
public class BasePanelIntegrationTests
{
    [Fact]
    public void The_scale_show_grows_the_content_to_full_size_on_game_time_then_reports_shown()
    {
        var f = new BasePanelFixture(PanelAnimationType.SCALE);
        f.Panel.Show(null, false);
        Assert.InRange(f.Scale, 0.6f, 0.7f);

        // A stopped game clock must hold the tween: sixty frames leave the scale in its first
        // band.
        f.Engine.Clock.TimeScale = 0f;
        f.Steps(60);
        Assert.InRange(f.Scale, 0.6f, 0.7f);
        Assert.Empty(f.Journal);

        f.Engine.Clock.TimeScale = 1f;
        f.Steps(25);
        Assert.Equal(1f, f.Scale);
        Assert.Equal(new[] { "showed" }, f.Journal);
    }

    [Theory]
    [InlineData(PanelAnimationType.SCALE, 0.6f)]
    [InlineData(PanelAnimationType.SCALE_FAST, 0.7f)]
    public void The_hide_shrinks_the_content_then_closes_the_panel(PanelAnimationType type, float end)
    {
        var f = new BasePanelFixture(type);
        f.Panel.Show(null, false);
        f.Steps(45);
        Assert.Equal(1f, f.Scale);

        f.Panel.Hide(false);
        // Hide returns with the panel still active, because the shrink needs frames to play before
        // the close.
        Assert.True(f.Panel.GameObject.ActiveSelf);
        f.Steps(20);

        Assert.False(f.Panel.GameObject.ActiveSelf);
        Assert.Equal(end, f.Scale);
        Assert.Equal(new[] { "showed", "closed, active True" }, f.Journal);
    }

    [Fact]
    public void A_panel_deactivated_during_its_show_never_reports_shown()
    {
        var f = new BasePanelFixture(PanelAnimationType.SCALE_FAST);
        f.Panel.Show(null, false);
        f.Steps(5);

        f.Panel.GameObject.SetActive(false);
        f.Steps(60);

        Assert.Empty(f.Journal);
    }
}
