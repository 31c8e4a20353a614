using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.GamePlay;

namespace Velmora.Menu.Deck;

/// <summary>The unit-card tab.</summary>
public sealed class PanelHeroCard : IPanelCard
{
    /// <inheritdoc />
    public override List<UnitUserData> SortData() =>
        CardTabSort.SortCards(UnitRoamingData.Units, c => GamePlayUtility.IsUnitCard(c) && !GamePlayUtility.CardExclude(c), DeckSelected, Ranks, false);
}
