using Velmora.Data.Local;

namespace Velmora.AI;

/// <summary>A weighted entry of a card pool.</summary>
[Serializable]
public class AIBattleRankCard
{
    /// <summary>An editor label, the card's name.</summary>
    public string title = "";
    /// <summary>The card.</summary>
    public CardType cardtype;
    /// <summary>The entry's weight.</summary>
    public float Point;
}
