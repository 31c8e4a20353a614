using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Menu.Tutorial;
using Velmora.UI;

namespace Velmora.Meta.Chest;

/// <summary>
/// The hub's four chest slots, with the free and the victory chest beside them. While active it redraws on RefreshGroubChest (the info popup posts it whenever it
/// closes) and registers slot 0's button as the tutorial's chest target.
/// </summary>
public sealed class PanelGroubChest : Behaviour
{
    /// <summary>The slots, in slot order.</summary>
    public List<ChestUI> chestUIs = new();

    /// <summary>The free chest and the victory chest, which stand with the slots and redraw with them.</summary>
    public FreeChestUI? freeChestUI;

    /// <summary>The victory chest.</summary>
    public VictoryChestUI? victoryChestUI;

    private Action<Component, object?>? _listener;

    /// <summary>Redraws every slot when the group is active.</summary>
    public void Refresh()
    {
        if (!GameObject.ActiveInHierarchy) return;
        for (var i = 0; i < chestUIs.Count; i++) chestUIs[i]?.SetData(i);
        freeChestUI?.Refresh();
        victoryChestUI?.Refresh();
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        _listener ??= (_, _) => Refresh();
        EventDispatcher.Instance?.RegisterListener(EventID.RefreshGroubChest, _listener);
        if (chestUIs.Count > 0 && chestUIs[0] is { ButtonBox: { } box } slot0)
            TutorialTargets.Register(TutorialTarget.ChestSlot0, this, () => ((RectTransform)box.Transform).GetScreenRect().Center, slot0.HandleOnClickButtonBox);
        Refresh();
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        EventDispatcher.Instance?.RemoveListener(EventID.RefreshGroubChest, _listener);
        TutorialTargets.Unregister(TutorialTarget.ChestSlot0, this);
    }
}
