using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Scenes;
using Velmora.UI;

namespace Velmora.Tests.UI;

/// <summary>A small screen that writes its lifecycle into a shared journal.</summary>
internal sealed class JournalScreen : SimpleBasePopup<JournalScreen>
{
    public List<string> Journal = new();

    public object? Data;

    public void Note(string what) => Journal.Add(GameObject.Name + ":" + what);

    public override void SetData(object? data)
    {
        Data = data;
        Note("data " + data);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        Note("created");
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        Note("activated");
    }

    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        Note("deactivated");
    }
}

/// <summary>A fresh engine with a scene stack, and test screens registered under real screen types.</summary>
internal sealed class StackFixture
{
    public readonly Engine.Engine Engine;
    public readonly MenuManager Menu;
    public readonly List<string> Journal = new();
    public readonly List<(LogLevel Level, string Text)> Logs = new();

    public StackFixture(ulong seed = 7)
    {
        Engine = new Engine.Engine(seed);
        Log.Output = (level, text) => Logs.Add((level, text));
        Menu = ScreenTemplates.BuildStack();
    }

    /// <summary>Registers a standard test screen for <paramref name="type"/>.</summary>
    public void Screen(PanelType type, PanelAnimationType animation = PanelAnimationType.NONE, bool canEscape = true,
        float speed = 1f, int templateOrder = 0, Vector2? size = null)
    {
        ScreenTemplates.Add(Engine.Assets, type, root =>
        {
            ScreenTemplates.StandardScreen(root, type.ToString(), size ?? UIKit.DialogSize, frame => new JournalScreen
            {
                Journal = Journal,
                animationType = animation,
                canEscapeKeyClose = canEscape,
                SpeedAnimation = speed,
                buttonClose = frame.AddCloseButton(),
            });
            root.GetComponent<Canvas>()!.SortingOrder = templateOrder;
        });
    }

    public JournalScreen Popup(PanelType type) => Menu.GetPanel(type)!.GetComponent<JournalScreen>()!;

    public int Order(PanelType type) => Menu.GetPanel(type)!.GetComponent<Canvas>()!.SortingOrder;

    public string[] StackNames() => Menu.MenuPopupStack.Select(p => p.GameObject.Name).ToArray();

    public void Steps(int count)
    {
        for (var i = 0; i < count; i++) Engine.Step();
    }

    /// <summary>A press and release of the pointer at <paramref name="screenPoint"/> (two steps).</summary>
    public void Tap(Vector2 screenPoint)
    {
        Engine.Input.SetPointerPosition(screenPoint);
        Engine.Input.SetPointerDown(true);
        Engine.Step();
        Engine.Input.SetPointerDown(false);
        Engine.Step();
    }

    /// <summary>The centre of a UI component's rectangle on the screen.</summary>
    public static Vector2 Centre(Component c) => ((RectTransform)c.Transform).GetScreenRect().Center;

    /// <summary>The topmost raycast target at <paramref name="screenPoint"/>.</summary>
    public Graphic? TopHit(Vector2 screenPoint)
    {
        var hits = new List<Graphic>();
        Engine.EventSystem.RaycastAll(screenPoint, hits);
        return hits.Count > 0 ? hits[0] : null;
    }
}
