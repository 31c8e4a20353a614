using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.GamePlay;

namespace Velmora.Menu.Deck;

/// <summary>The god tab: the gods in their fixed order (no sorting), free, locked, then the deck's god.</summary>
public sealed class PanelCastleCard : IPanelCard
{
    /// <summary>The gods the tab lists, in order; Apollo and the bosses are not among them.</summary>
    public readonly List<CastleType> castleTypes = new()
    {
        CastleType.TrojanHorse, CastleType.Hermes, CastleType.Achilles, CastleType.Hades, CastleType.Athena, CastleType.Poseidon, CastleType.Heracles,
    };

    /// <inheritdoc />
    public override List<UnitUserData> SortData()
    {
        var free = new List<UnitUserData>();
        var locked = new List<UnitUserData>();
        var inUse = new List<UnitUserData>();
        var deck = DeckSelected;
        foreach (var type in castleTypes)
        {
            if (GamePlayUtility.CastleExclude(type)) continue;
            var record = UnitRoamingData.GetCastleData((int)type);
            if (!record.isUnlocked) locked.Add(record);
            else if (deck.IsSelectCardCastyle(type)) inUse.Add(record);
            else free.Add(record);
        }
        return CardTabSort.Assemble(free, locked, inUse, () => new CastleUserData { unitType = -1 });
    }

    /// <inheritdoc />
    public override void Refesh()
    {
        datas = null;
        scroller?.SetData(Datas, true);
    }
}
