namespace Velmora.AI;

/// <summary>One alternative answer of the counter-deck opponent and its weight.</summary>
[Serializable]
public class CaseCounterData
{
    /// <summary>An editor label listing the counter cards.</summary>
    public string title = "";
    /// <summary>The counter cards of the alternative.</summary>
    public List<CardCounterData> cardCouters = new();
    /// <summary>The alternative's weight.</summary>
    public float point;

    /// <summary>Whether one of its counter cards is <paramref name="type"/>.</summary>
    public bool HaveCardType(Velmora.Data.Local.CardType type)
    {
        if (cardCouters == null) return false;
        foreach (var card in cardCouters)
            if (card != null && card.cardCounter == type) return true;
        return false;
    }
}
