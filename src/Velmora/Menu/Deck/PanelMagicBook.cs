using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.GamePlay;

namespace Velmora.Menu.Deck;

/// <summary>The magic-book tab.</summary>
public sealed class PanelMagicBook : IPanelCard
{
    /// <inheritdoc />
    public override List<UnitUserData> SortData() =>
        CardTabSort.SortCards(UnitRoamingData.Units, c => c != CardType.None && (int)c != 19 && GamePlayUtility.IsMagicCard(c), DeckSelected, Ranks, false);
}
