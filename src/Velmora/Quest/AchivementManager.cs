using Velmora.Data.Local;
using Velmora.Data.User;

namespace Velmora.Quest;

/// <summary>
/// The achievement service of the menu scenes. What the collection calls when a god or a card is unlocked
/// for the first time lives here: the unlock quest events, posted with the value 1.
/// </summary>
public sealed partial class AchivementManager : SceneSingleton<AchivementManager>
{
    /// <summary>Posts the god-unlock quest event of <paramref name="castleType"/> (Hermes, Achilles, Hades, Athena, Poseidon, Heracles); other castles post nothing.</summary>
    public void PostEventUnlockCastle(CastleType castleType)
    {
        EventID? id = castleType switch
        {
            CastleType.Hermes => EventID.unlock_hermes,
            CastleType.Achilles => EventID.unlock_achilles,
            CastleType.Hades => EventID.unlock_hades,
            CastleType.Athena => EventID.unlock_athena,
            CastleType.Poseidon => EventID.unlock_poseidon,
            CastleType.Heracles => EventID.unlock_heracles,
            _ => null,
        };
        if (id is { } eventId) Post(eventId);
    }

    /// <summary>
    /// For an unlocked card whose trophy-road unlock rank and grade match one of the six rank quests (ranks 1,
    /// 3 and 6 with Epic; 4, 5 and 7 with Legend), posts that quest's event; otherwise nothing.
    /// </summary>
    public void PostEventUnlockCard(UnitUserData unit)
    {
        if (unit == null || !unit.isUnlocked) return;
        var rank = BaseData.Instance.ProgressionData?.GetRankUnlockCard((CardType)unit.unitType) ?? -1;
        var grade = unit.GetLocalData()?.Grade ?? GradeType.None;
        EventID? id = (rank, grade) switch
        {
            (1, GradeType.Epic) => EventID.unlock_epic_rank_hermes,
            (3, GradeType.Epic) => EventID.unlock_epic_rank_achilles,
            (6, GradeType.Epic) => EventID.unlock_epic_rank_hades,
            (4, GradeType.Legend) => EventID.unlock_legend_rank_athena,
            (5, GradeType.Legend) => EventID.unlock_legend_rank_poseidon,
            (7, GradeType.Legend) => EventID.unlock_legned_rank_heracles,
            _ => null,
        };
        if (id is { } eventId) Post(eventId);
    }

    private static void Post(EventID id)
    {
        if (EventDispatcher.Instance is { } bus) bus.PostEvent(bus, id, 1);
    }
}
