using System.Text.Json.Serialization;
using Velmora.Data.Local;

namespace Velmora.AI;

/// <summary>The counter-deck opponent's answers to one player card: weighted alternatives and the roll that picks one.</summary>
[Serializable]
public class AIBattleSpecialData
{
    /// <summary>An editor label, the card's name.</summary>
    public string title = "";
    /// <summary>The player's card answered.</summary>
    public CardType cardNeedCounter;
    /// <summary>The weighted alternatives, in order.</summary>
    public List<CaseCounterData> caseCounters = new();
    /// <summary>The roll that picks an alternative; −1 until rolled. Not saved.</summary>
    [JsonIgnore] public float randomCase = -1f;
}
