using Velmora.Data.Local;

namespace Velmora.AI;

/// <summary>The counter-deck opponent's answers while the player's rank belongs to one castle.</summary>
[Serializable]
public class SpecialRankData
{
    /// <summary>An editor label, the castle's name.</summary>
    public string title = "";
    /// <summary>The castle of the player's rank.</summary>
    public CastleType castleType;
    /// <summary>The answers, one per player card.</summary>
    public List<AIBattleSpecialData> cardCounters = new();

    /// <summary>Draws a new roll for every player card of the row.</summary>
    public void SetRandomCaseCounter()
    {
        if (cardCounters == null) return;
        foreach (var row in cardCounters) row?.SetRandomCase();
    }

    /// <summary>The counter cards of the case chosen for <paramref name="type"/>; none without a row or a case.</summary>
    public List<CardCounterData>? GetCardCounters(CardType type)
    {
        if (cardCounters == null) return null;
        foreach (var row in cardCounters)
            if (row != null && row.cardNeedCounter == type) return row.GetCaseCounter()?.cardCouters;
        return null;
    }
}
