using Velmora.Engine;
using Velmora.UI;

namespace Velmora.Meta.Chest;

/// <summary>
/// The scene's one way into the chest-opening popup, provided as <see cref="GameHooks.ShowChestOpening"/> while it
/// lives. The stack ignores a screen asked for while it is open or closing, and what it was asked to show is already
/// paid for, so a reveal asked for meanwhile waits here and opens once the popup has closed, in order.
/// </summary>
public sealed class PopupOpenChestOpener : Behaviour
{
    /// <summary>The name of the object that carries it.</summary>
    public const string ObjectName = "Chest Opening";

    private readonly Queue<PopupOpenChestData> _waiting = new();

    /// <summary>The reveals waiting for the popup to close.</summary>
    public int Waiting => _waiting.Count;

    /// <summary>Makes the scene's opener.</summary>
    public static PopupOpenChestOpener Build() => new GameObject(ObjectName).AddComponent<PopupOpenChestOpener>();

    /// <inheritdoc />
    protected override void OnCreated()
    {
        base.OnCreated();
        GameHooks.ShowChestOpening.Provide(this, Open);
    }

    /// <summary>Opens the popup with <paramref name="data"/>, or keeps it until the popup showing now has closed.</summary>
    public void Open(PopupOpenChestData data)
    {
        if (_waiting.Count > 0 || IsBusy())
        {
            _waiting.Enqueue(data);
            return;
        }
        Show(data);
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (_waiting.Count == 0 || IsBusy()) return;
        Show(_waiting.Dequeue());
    }

    private static bool IsBusy() => MenuManager.Instance?.GetPanel(PanelType.PopupOpenChest) is { ActiveSelf: true };

    private static void Show(PopupOpenChestData data)
    {
        var menu = MenuManager.Instance;
        if (menu == null)
        {
            Log.Error("[UI] No panel stack for the chest opening: nothing is granted");
            return;
        }
        menu.ShowPanel(PanelType.PopupOpenChest, data, true);
    }
}
