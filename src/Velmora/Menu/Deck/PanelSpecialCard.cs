using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.GamePlay;

namespace Velmora.Menu.Deck;

/// <summary>
/// The special-card tab. Its order is worked out at its first refresh and kept for the panel's life (each
/// cell still shows its live state); it does nothing while hidden.
/// </summary>
public sealed class PanelSpecialCard : IPanelCard
{
    /// <inheritdoc />
    public override List<UnitUserData> SortData() =>
        CardTabSort.SortCards(UnitRoamingData.Units, c => c != CardType.None && (int)c != 19 && GamePlayUtility.IsSpecialCard(c), DeckSelected, Ranks, true);

    /// <inheritdoc />
    public override void Refesh()
    {
        if (!GameObject.ActiveInHierarchy) return;
        scroller?.SetData(Datas, false);
    }
}
