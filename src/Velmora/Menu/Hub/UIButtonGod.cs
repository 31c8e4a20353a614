using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.Menu.Hub;

/// <summary>
/// The hub's god-collection button: a red count of the gods whose upgrade can be paid now, and a mark while
/// some unlocked god has not been looked at yet. The hub wires its press and redraws it.
/// </summary>
public sealed class UIButtonGod : Behaviour
{
    /// <summary>The button.</summary>
    public Button? buttonGod;

    /// <summary>The count badge (its first child holds the count) and the new-god mark.</summary>
    public GameObject? NotiUpgradeCastle, NotiNewCastle;

    /// <summary>The save's card part.</summary>
    public static UnitRoamingData unitRoamingData => BaseRoamingData.Instance.UnitRoamingData;

    /// <summary>Redraws both badges from the save.</summary>
    public void Refresh()
    {
        CollectionBadge.Count(NotiUpgradeCastle, unitRoamingData.NumberCastleCanUpgrade);
        NotiNewCastle?.SetActive(unitRoamingData.HaveCastleNew);
    }
}
