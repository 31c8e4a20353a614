using Velmora.Dev;
using Velmora.Engine;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// The visual test scene "Test/Cheat": the menu hub over the hub's fixture save, as a test build shows it: the
/// "DEV" button, its command list opened by a press on the first frame, and the log viewer and frame counter of a
/// run with logging on. It builds the run-wide objects it misses.
/// </summary>
public static class TestCheatScene
{
    /// <summary>The name the scene is registered and opened under.</summary>
    public const string Name = "Test/Cheat";

    /// <summary>Builds the run-wide objects, the hub's fixture and hub, the panel and the overlays; registered as the scene's builder.</summary>
    public static void Build(Scene scene)
    {
        var save = TestRunObjects.Ensure(withLoading: true);
        TestMenuHubScene.Apply(save);
        ScreenTemplates.Register(Engine.Engine.Current!.Assets);
        ScreenTemplates.BuildStack();
        MenuHubBuilder.Build(null, showEveryControl: true);
        var cheat = CheatUIBuilder.Place();
        // This scene stands for a test build: no bootstrap is there to read the flag from.
        if (cheat != null)
        {
            cheat.canCheat = true;
            cheat.GameObject.AddComponent(new PressOnce { cheat = cheat });
        }
        if (Engine.Engine.Current!.FindObject(DevOverlayBuilder.CanvasName) == null) DevOverlayBuilder.Build();
        Log.Info("[Test] Developer panel scene: the list is open, logging is on");
    }

    // Presses the corner button once play has begun, after the panel's own first run closed the list.
    private sealed class PressOnce : Behaviour
    {
        public CheatUI? cheat;

        protected override void OnUpdate()
        {
            cheat?.HandleCheatButton();
            Enabled = false;
        }
    }
}
