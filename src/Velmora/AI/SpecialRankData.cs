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
}
