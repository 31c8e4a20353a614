/*
 * Runs messages through a real MenuManager: Show puts the screen on the stack, a button click
 * starts the close, and the callback follows once the stack has closed it. The constructor must
 * add the menu and register the templates before a test calls Show. The last test needs no stack
 * and only moves an item cell over several frames.
 */
using System.Numerics;
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.Scenes;
using Velmora.UI;

namespace Velmora.Tests.UI;

/// <summary>The message screens on the scene's screen stack, and the cell's move tween.</summary>
public sealed class PopupMessageStackIntegrationTests : IDisposable
{
    private readonly UiFixture _f = new();
    private readonly MenuManager _menu;

    public PopupMessageStackIntegrationTests()
    {
        var host = new GameObject("Menu", _f.Canvas.Transform);
        _menu = host.AddComponent<MenuManager>();
        ScreenTemplates.Register(_f.Engine.Assets);
    }

    public void Dispose() => _f.Dispose();

    private PopupMessage Screen => _menu.GetPanel(PanelType.PopupMessage)!.GetComponent<PopupMessage>()!;

    [Fact]
    public void A_second_message_while_one_is_open_is_dropped_with_a_warning_naming_it()
    {
        // The second message would add 10, so a final count of 1 proves that only the first one's
        // callback ran, and only once.
        var calls = 0;
        Assert.True(new PopupMessageData().SetDataInfo("First", "a", () => calls++).Show());
        Assert.False(new PopupMessageData().SetDataInfo("Second", "b", () => calls += 10).Show());
        Assert.Contains(_f.Warnings, w => w.Contains("\"Second\"") && w.Contains("\"First\""));
        Assert.Equal("First", Screen.textTitle!.Value);
        Screen.buttonMesClose!.OnClick.Invoke();
        _f.Steps(30);
        Assert.Equal(1, calls);
        Assert.Empty(_menu.MenuPopupStack);
    }

    [Fact]
    public void A_button_runs_its_callback_only_after_the_stack_has_closed_the_screen()
    {
        // Starts as true, so the test also fails if the callback never runs.
        var openWhenCalled = true;
        new PopupMessageData().SetDataYesNo("t", "c", "", "", () => openWhenCalled = Screen.GameObject.ActiveSelf, null).Show();
        Screen.buttonYes!.OnClick.Invoke();
        _f.Steps(30);
        Assert.False(openWhenCalled);
        Assert.Empty(_menu.MenuPopupStack);
    }

    [Fact]
    public void A_moved_cell_arrives_at_its_end_and_calls_back_once()
    {
        var cell = ItemWidgetKit.CreateBaseItemUI(_f.Canvas.Transform);
        var done = 0;
        cell.Move(new Vector3(100f, 100f, 0f), new Vector3(300f, 200f, 0f), 0.2f, () => done++);
        // The 0.2 s move takes 12 frames; the remaining steps would expose a second callback.
        _f.Steps(30);
        Assert.Equal(new Vector3(300f, 200f, 0f), cell.Transform.Position);
        Assert.Equal(1, done);
    }
}
