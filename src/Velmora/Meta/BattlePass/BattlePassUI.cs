using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.Meta.BattlePass;

/// <summary>
/// The hub's battle-pass widget: the points inside the current tier as "n/100" with a bar ("100/100" and a full bar
/// at the top tier), and the claim badge while a reached tier has a reward unclaimed. It redraws when it shows and
/// whenever the pass points change.
/// </summary>
public sealed class BattlePassUI : Behaviour
{
    /// <summary>"points in the tier/points of the tier".</summary>
    public Text? textPoint;

    /// <summary>The progress inside the current tier.</summary>
    public Image? imageProgressionBar;

    /// <summary>The claim badge's objects, shown while something can be claimed.</summary>
    public List<GameObject> goNoti = new();

    private Action<Component, object?>? onChange;
    private EventDispatcher? bus;

    /// <inheritdoc />
    protected override void OnActivated()
    {
        onChange ??= (_, _) => Refresh();
        bus = EventDispatcher.Instance;
        bus?.RegisterListener(EventID.ChangePointBattlePass, onChange);
        Refresh();
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        if (bus is { IsDestroyed: false }) bus.RemoveListener(EventID.ChangePointBattlePass, onChange);
        bus = null;
    }

    /// <summary>Redraws the points, the bar and the claim badge from the save.</summary>
    public void Refresh()
    {
        var table = BaseData.Instance.BattlePassData;
        if (table == null) return;
        var claimable = table.GetLastItemCanReward() != -1;
        for (var i = 0; i < goNoti.Count; i++) goNoti[i]?.SetActive(claimable);
        if (Transform.ChildCount > 0) Transform.GetChild(0).GameObject.SetActive(!claimable);
        var points = BaseRoamingData.Instance.BattlePassRoamingData.Point;
        if (points == table.GetMaxPoint())
        {
            if (textPoint != null) textPoint.Value = 100 + "/" + 100;
            if (imageProgressionBar != null) imageProgressionBar.FillAmount = 1f;
            return;
        }
        var inTier = points - table.CurrentPoint;
        var tierSize = table.NextPoint - table.CurrentPoint;
        if (textPoint != null) textPoint.Value = inTier + "/" + tierSize;
        if (imageProgressionBar != null) imageProgressionBar.FillAmount = (float)inTier / tierSize;
    }
}
