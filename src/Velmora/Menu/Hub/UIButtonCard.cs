using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.Menu.Hub;

/// <summary>
/// The hub's card-collection button: a red count of the unit cards whose upgrade can be paid now, and a mark
/// while some unlocked card has not been looked at yet. The hub wires its press; it redraws on each showing.
/// </summary>
public sealed class UIButtonCard : Behaviour
{
    /// <summary>The button.</summary>
    public Button? buttonCard;

    /// <summary>The count badge (its first child holds the count) and the new-card mark.</summary>
    public GameObject? NotiUpgradeTroop, NotiNewTroop;

    /// <summary>The save's card part.</summary>
    public static UnitRoamingData unitRoamingData => BaseRoamingData.Instance.UnitRoamingData;

    /// <inheritdoc />
    protected override void OnActivated() => Refresh();

    /// <summary>Redraws both badges from the save.</summary>
    public void Refresh()
    {
        CollectionBadge.Count(NotiUpgradeTroop, unitRoamingData.NumberUnitCanUpgrade);
        NotiNewTroop?.SetActive(unitRoamingData.HaveUnitNew);
    }
}
