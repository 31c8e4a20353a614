using System.Numerics;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Menu.Hub;
using Velmora.Menu.Tutorial;
using Velmora.Scenes;
using Velmora.Tests.Data.User;
using Velmora.UI;

namespace Velmora.Tests.Menu.Hub;

/// <summary>A screen that only counts its openings, standing in for a screen whose issue is still to come.</summary>
internal sealed class StandInScreen : SimpleBasePopup<StandInScreen>
{
    public object? Data;

    public override void SetData(object? data) => Data = data;
}

/// <summary>A component that only owns what is registered in its name.</summary>
internal sealed class Holder : Behaviour
{
}

/// <summary>The tutorial overlay as the hub sees it: it records each requested step and shows none.</summary>
internal sealed class FixtureOverlay : Behaviour, ITutorialOverlay
{
    public readonly List<int> Requests = new();

    public int IndexStep => Requests.Count > 0 ? Requests[^1] : -1;

    public void LoadStep(int step, bool pause, float delay) => Requests.Add(step);

    public bool IsStepShowing(int step) => false;

    protected override void OnActivated()
    {
        TutorialHooks.Overlay.Provide(this, this);
        GameHooks.TutorialStepShowing.Provide(this, () => false);
    }
}

/// <summary>
/// The real hub over a real save in a temporary data folder, read with the shipped assets (tables and terms): the
/// event bus, the loading overlay, the scene's stack with every shipped screen, the hub as the menu scene builds
/// it, and optionally the fixture tutorial overlay and a fixture component holding the chest-slot and rank-area
/// targets (the widgets that register them come later).
/// </summary>
internal sealed class HubFixture : IDisposable
{
    public readonly SaveFixture Save = new();
    public readonly EventDispatcher Bus;
    public readonly MenuManager Menu;
    public FixtureOverlay? Overlay;
    public Behaviour? Targets;
    public PanelMainMenu Hub = null!;
    public readonly List<string> Toasts = new();
    private readonly GameObject _toastOwner;

    public HubFixture()
    {
        Save.Engine.Assets.RootFolder = Path.Combine(AppContext.BaseDirectory, "assets");
        Bus = new GameObject("Events").AddComponent<EventDispatcher>();
        _toastOwner = new GameObject("Toasts");
        ToastHooks.ShowToast.Provide(_toastOwner.AddComponent<Holder>(), Toasts.Add);
        PanelLoading.Create();
        ScreenTemplates.Register(Save.Engine.Assets);
        Menu = ScreenTemplates.BuildStack();
    }

    public Engine.Engine Engine => Save.Engine;

    public BaseRoamingData Data => Save.Data;

    /// <summary>Adds the fixture overlay, and the chest-slot and rank-area targets as a later widget would register them.</summary>
    public HubFixture WithTutorial(bool targets = true)
    {
        Overlay = new GameObject("Overlay").AddComponent<FixtureOverlay>();
        if (targets)
        {
            Targets = new GameObject("Chest And Rank").AddComponent<Holder>();
            TutorialTargets.Register(TutorialTarget.ChestSlot0, Targets, () => new Vector2(640f, 660f));
            TutorialTargets.Register(TutorialTarget.RankArea, Targets, () => new Vector2(450f, 38f));
        }
        return this;
    }

    /// <summary>Registers a stand-in screen for <paramref name="type"/>.</summary>
    public void StandIn(PanelType type) => ScreenTemplates.Add(Engine.Assets, type, root =>
        ScreenTemplates.StandardScreen(root, type.ToString(), UIKit.DialogSize, _ => new StandInScreen { animationType = PanelAnimationType.NONE }));

    /// <summary>Builds the hub, as the menu scene does (it activates at once).</summary>
    public PanelMainMenu Build(bool showEveryControl = false)
    {
        Hub = MenuHubBuilder.Build(null, showEveryControl);
        return Hub;
    }

    /// <summary>Sets the total cups without the rank-up's own side effects on the rating flags.</summary>
    public void SetCups(int cups)
    {
        var progression = Data.ProgressionRoamingData;
        progression.AddCup(cups - progression.GetAllCup());
        GameData.Instance.CanShowVoteGame0 = GameData.Instance.CanShowVoteGame1 = false;
    }

    public void Steps(int count)
    {
        for (var i = 0; i < count; i++) Engine.Step();
    }

    public void StepSeconds(double seconds) => Save.StepSeconds(seconds);

    /// <summary>A press and release of the pointer at the centre of <paramref name="c"/>.</summary>
    public void Tap(Component c)
    {
        var at = ((RectTransform)c.Transform).GetScreenRect().Center;
        Engine.Input.SetPointerPosition(at);
        Engine.Input.SetPointerDown(true);
        Engine.Step();
        Engine.Input.SetPointerDown(false);
        Engine.Step();
    }

    /// <summary>The names of the screens open on the stack, bottom first.</summary>
    public string[] Open() => Menu.MenuPopupStack.Select(p => p.GameObject.Name).ToArray();

    public IEnumerable<string> Errors => Save.Lines.Where(l => l.Level is LogLevel.Error or LogLevel.Exception).Select(l => l.Text);

    public void Dispose() => Save.Dispose();
}
