using Velmora.Data.Local;

namespace Velmora.AI;

/// <summary>One counter card and how many of it.</summary>
[Serializable]
public class CardCounterData
{
    /// <summary>An editor label, "number * card".</summary>
    public string title = "";
    /// <summary>The counter card.</summary>
    public CardType cardCounter;
    /// <summary>How many of it.</summary>
    public int number;
}
