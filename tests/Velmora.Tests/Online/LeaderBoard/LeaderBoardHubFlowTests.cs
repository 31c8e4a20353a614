/*
 * Plays the leaderboard path through the whole started game: hub, rank button, panel, notice and
 * back. The save and the remote values are written first, then StartupRun starts the game, and the
 * test advances it frame by frame with StepUntil and presses buttons with Tap. The log is checked
 * last, when all requests have had time to fail.
 */
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Menu.Hub;
using Velmora.Tests.Startup;
using Velmora.UI;

namespace Velmora.Tests.Online.LeaderBoard;

/// <summary>The leaderboard as a returning player reaches it in the game, with the shipped build's kind of server list: loopback addresses where nothing listens.</summary>
public sealed class LeaderBoardHubFlowTests : IDisposable
{
    /// <summary>
    /// Bounds the wait, so a screen that never appears fails an assertion instead of hanging the
    /// run.
    /// </summary>
    private const int MaxFrames = 1200;
    private readonly StartupRun _run = new(showLog: true);

    public void Dispose() => _run.Dispose();

    private void Step() => _run.Host.Step();

    private bool StepUntil(Func<bool> done)
    {
        for (var i = 0; i < MaxFrames && !done(); i++) Step();
        // Asked once more after the loop, so a condition met on the very last step still counts.
        return done();
    }

    /// <summary>
    /// Move, press and release get a step each, because the engine samples the pointer once per
    /// step and would miss a press and release made within one.
    /// </summary>
    private void Tap(Component c)
    {
        var input = _run.Engine.Input;
        input.SetPointerPosition(((RectTransform)c.Transform).GetScreenRect().Center);
        Step();
        input.SetPointerDown(true);
        Step();
        input.SetPointerDown(false);
        Step();
    }

    private MenuManager Menu => MenuManager.Instance!;

    private string[] Open() => Menu.MenuPopupStack.Select(p => p.GameObject.Name).ToArray();

    [Fact]
    public void With_the_remote_switch_on_and_no_server_the_hub_shows_the_button_once_the_values_are_in_and_the_panel_shows_no_data_under_the_notice_until_closed()
    {
        // Both files must exist before Start: the save and the remote switch are read while the
        // game comes up.
        _run.WriteSave("{\"011\":{\"08\":true}}");
        File.WriteAllText(Path.Combine(_run.DataDir, RemoteConfigService.FileName), "{\"leader_board\": \"true\"}");
        _run.Start();

        PanelMainMenu? found = null;
        Assert.True(StepUntil(() => (found = _run.Engine.FindFirst<PanelMainMenu>()) != null && GameRemoteConfig.Instance.IsSyncData), "the hub never came up with the remote values");
        var hub = found!;
        // The pattern also holds when there is no overlay instance at all. The tap has to wait for
        // this, since an active overlay would cover the button.
        Assert.True(StepUntil(() => hub.buttonRank!.GameObject.ActiveInHierarchy && PanelLoading.Instance?.fullLoading is not { ActiveSelf: true }), "the leaderboard button never showed");

        Tap(hub.buttonRank!);
        var panel = Menu.GetPanel(PanelType.PanelLeaderBoard)!.GetComponent<PanelLeaderBoard>()!;
        Assert.True(StepUntil(() => panel.textDataNull!.ActiveSelf && Menu.GetPanel(PanelType.PopupMessage) is { ActiveSelf: true }), "no data and the notice never showed");
        var message = Menu.GetPanel(PanelType.PopupMessage)!.GetComponent<PopupMessage>()!;
        Assert.Equal(GameLocalize.GetText(LeaderBoardService.TermCannotConnect), message.MessageData!.Content);
        Assert.Equal(new[] { nameof(PanelType.PanelLeaderBoard), nameof(PanelType.PopupMessage) }, Open());
        Assert.False(panel.playerContainer!.ActiveSelf);

        // Lets the notice finish its opening animation before its close button is tapped.
        for (var i = 0; i < LeaderBoardFixture.PopSteps; i++) Step();
        Tap(message.buttonMesClose!);
        // One tap has to empty the stack, closing the leaderboard panel together with the notice.
        Assert.True(StepUntil(() => Open().Length == 0), "closing the notice did not return to the hub");
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.True(hub.GameObject.ActiveInHierarchy);
        // Nothing listens on the loopback address: the requests were refused at once, none ran into a time-out.
        Assert.DoesNotContain(_run.Lines, l => l.Text.Contains("Timed Out"));
        // Shows that requests were really sent and failed; without it, the check for time-outs
        // would also pass if none had gone out.
        Assert.Contains(_run.Lines, l => l.Text.StartsWith("Request Finished with Error!") );
        Assert.DoesNotContain(_run.Lines, l => l.Level == LogLevel.Exception);
    }
}
