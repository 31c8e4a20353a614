/*
 * Covers showing and hiding a panel that has no animation, so Show and Hide finish inside their
 * calls and need no frames. Hiding is reached by a forced call, the escape event, a click on the
 * back button and a plain call without an event bus. The fixture's journal records the callbacks
 * in order, with the panel's active state at the moment of closing.
 */
using Velmora.Engine;
using Velmora.UI;

namespace Velmora.Tests.UI;

public class BasePanelTests
{
    [Fact]
    public void Show_activates_the_panel_and_reports_shown_and_a_forced_hide_reports_closed_before_deactivating()
    {
        var f = new BasePanelFixture(PanelAnimationType.NONE);

        f.Panel.Show(null, false);
        Assert.True(f.Panel.GameObject.ActiveSelf);
        f.Panel.Hide(true);

        Assert.False(f.Panel.GameObject.ActiveSelf);
        Assert.Equal(new[] { "showed", "closed, active True" }, f.Journal);
    }

    [Fact]
    public void The_escape_event_hides_the_panel_and_a_hidden_panel_no_longer_listens()
    {
        var f = new BasePanelFixture(PanelAnimationType.NONE);
        f.Panel.Show(null, false);

        f.Bus.PostEvent(f.Bus, EventID.InputKeyCodeEscape);
        Assert.False(f.Panel.GameObject.ActiveSelf);
        // This on and off pair bypasses Show, so the second escape is posted after the panel has
        // been enabled again and disabled; a listener left behind could add a second closed entry.
        f.Panel.GameObject.SetActive(true);
        f.Panel.GameObject.SetActive(false);
        f.Bus.PostEvent(f.Bus, EventID.InputKeyCodeEscape);

        Assert.Equal(new[] { "showed", "closed, active True" }, f.Journal);
    }

    [Fact]
    public void The_back_button_hides_the_panel()
    {
        var f = new BasePanelFixture(PanelAnimationType.NONE);
        f.Panel.Show(null, false);
        f.Engine.Step();

        var point = StackFixture.Centre(f.Panel.buttonBack!);
        f.Engine.Input.SetPointerPosition(point);
        // Press and release get a frame each, so the input system sees both states and can form a
        // click.
        f.Engine.Input.SetPointerDown(true);
        f.Engine.Step();
        f.Engine.Input.SetPointerDown(false);
        f.Engine.Step();

        Assert.False(f.Panel.GameObject.ActiveSelf);
        Assert.Equal("closed, active True", f.Journal[^1]);
    }

    [Fact]
    public void Without_an_event_bus_the_panel_shows_and_hides_without_complaint()
    {
        var f = new BasePanelFixture(PanelAnimationType.NONE, withBus: false);
        f.Engine.Step();

        f.Panel.Show(null, false);
        f.Panel.Hide(false);

        Assert.Equal(new[] { "showed", "closed, active True" }, f.Journal);
        Assert.DoesNotContain(f.Logs, l => l.Level >= LogLevel.Warning);
    }
}
